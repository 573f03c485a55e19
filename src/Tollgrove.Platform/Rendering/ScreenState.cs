namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The screen size of one runtime, in pixels. The desktop host sets it from the window before every frame;
/// with no window (the headless host, tests) it stays at <see cref="Screen.DefaultWidth"/> by
/// <see cref="Screen.DefaultHeight"/>.
/// </summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = Screen.DefaultWidth;

    public int Height { get; private set; } = Screen.DefaultHeight;

    /// <summary>Sizes below 1 pixel are taken as 1.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
