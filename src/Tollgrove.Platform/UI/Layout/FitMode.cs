namespace Tollgrove.Platform.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained = 0,

    MinSize = 1,

    PreferredSize = 2,
}
