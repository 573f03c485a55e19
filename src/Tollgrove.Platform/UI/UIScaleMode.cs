namespace Tollgrove.Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into a scale factor.</summary>
public enum UIScaleMode
{
    /// <summary>A fixed factor (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is scaled to the screen.</summary>
    ScaleWithScreenSize = 1,
}
