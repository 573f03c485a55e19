namespace Tollgrove.Platform.UI;

/// <summary>What text does at the bottom of its rect.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not shown (the first line always is).</summary>
    Truncate = 0,

    /// <summary>Every line is shown, past the rect if need be.</summary>
    Overflow = 1,
}
