using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// How a text of <see cref="UiBuilder"/> looks: size in reference units, colour, alignment, weight, wrapping and
/// whether it takes touches. A form keeps its few styles as static fields and varies them with <c>with</c>.
/// </summary>
public readonly record struct UiTextStyle(int FontSize, Color Color, TextAnchor Alignment = TextAnchor.MiddleLeft)
{
    public FontStyle FontStyle { get; init; } = FontStyle.Normal;

    /// <summary>Horizontal overflow; null keeps the text's default.</summary>
    public HorizontalWrapMode? HorizontalOverflow { get; init; }

    /// <summary>Labels on buttons and rows leave the touch to what is under them.</summary>
    public bool RaycastTarget { get; init; } = true;

    /// <summary>Sets every property of the style on <paramref name="text"/>.</summary>
    public void ApplyTo(UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.FontSize = FontSize;
        text.FontStyle = FontStyle;
        text.Alignment = Alignment;
        text.Color = Color;
        if (HorizontalOverflow is { } overflow)
            text.HorizontalOverflow = overflow;
        text.RaycastTarget = RaycastTarget;
    }
}
