namespace Quarn;

/// <summary>
/// How the tabs of <see cref="UiBuilder.Tabs"/> look: the sliced sprites of a tab off and on, the caption's
/// style, the gap between tabs, and a fixed tab width (0: the tabs share the strip's width equally).
/// </summary>
public readonly record struct UiTabStyle(string OffSprite, string OnSprite, UiTextStyle Caption, float Spacing = 8f)
{
    /// <summary>Width of every tab in reference units; 0 or less spreads the tabs over the whole strip.</summary>
    public float TabWidth { get; init; }
}
