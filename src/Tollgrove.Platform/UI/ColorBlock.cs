/*
 * Holds a control's state tints as an immutable value; ColorFor picks one by state and applies the
 * multiplier on the way out, so the stored tints stay unscaled.
 */
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>The tints of a control's colour transition, one per state, times <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.784f, 0.784f, 0.784f),
        new Color(0.784f, 0.784f, 0.784f, 0.5f));

    public Color ColorFor(SelectionState state)
    {
        // A state without a case of its own takes NormalColor instead of throwing.
        var color = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return color * ColorMultiplier;
    }
}
