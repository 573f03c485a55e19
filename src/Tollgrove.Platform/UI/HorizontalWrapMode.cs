namespace Tollgrove.Platform.UI;

/// <summary>What text does at the right edge of its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rect's width.</summary>
    Wrap = 0,

    /// <summary>Lines run on past the rect; only line breaks in the text start new lines.</summary>
    Overflow = 1,
}
