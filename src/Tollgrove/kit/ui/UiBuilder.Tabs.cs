using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Quarn;

public sealed partial class UiBuilder
{
    /// <summary>The name of tab <paramref name="index"/> of a strip ("Tab0", "Tab1", ...), for paths and the tutorial.</summary>
    public static string TabName(int index) => TabPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The prefix of the tabs' names.</summary>
    public const string TabPrefix = "Tab";

    /// <summary>The name of a tab's caption.</summary>
    public const string TabCaptionName = "Text";

    /// <summary>
    /// A strip of tabs across <paramref name="rect"/>, one per term of <paramref name="captionTerms"/>, left to
    /// right, named <see cref="TabName"/>: toggles of <paramref name="style"/>'s sprites in one exclusive group on
    /// <paramref name="rect"/>, each captioned with its term (<see cref="TabCaptionName"/>), tab
    /// <paramref name="selected"/> on. A null term leaves that caption empty for the code to fill.
    /// </summary>
    public UiTabs Tabs(RectTransform rect, IReadOnlyList<string?> captionTerms, UiTabStyle style, int selected = 0)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(captionTerms);
        if (captionTerms.Count == 0)
            throw new ArgumentException("A tab strip needs at least one tab.", nameof(captionTerms));
        ArgumentOutOfRangeException.ThrowIfNegative(selected);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(selected, captionTerms.Count);

        var group = rect.SceneObject.AddComponent<ToggleGroup>();
        var row = Row(rect, style.Spacing);
        row.ChildForceExpandWidth = style.TabWidth <= 0f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        var toggles = new Toggle[captionTerms.Count];
        var captions = new UIText[captionTerms.Count];
        for (var i = 0; i < captionTerms.Count; i++)
        {
            var tab = Create(rect.Transform, TabName(i));
            if (style.TabWidth > 0f)
                tab.SceneObject.AddComponent<LayoutElement>().PreferredWidth = style.TabWidth;
            toggles[i] = Toggle(tab, style.OffSprite, style.OnSprite, group, i == selected);
            var caption = Inset(tab.Transform, TabCaptionName, 6f);
            var term = captionTerms[i];
            captions[i] = term is null ? Text(caption, string.Empty, style.Caption) : TermText(caption, term, style.Caption);
        }
        return new UiTabs(group, toggles, captions, selected);
    }
}
