namespace Tollgrove.Platform.UI;

/// <summary>How the reference resolution meets a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend of matching the width and matching the height (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The canvas is at least the reference size (the smaller of the two ratios).</summary>
    Expand = 1,

    /// <summary>The canvas is at most the reference size (the larger of the two ratios).</summary>
    Shrink = 2,
}
