namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The size of the screen in pixels. The desktop host sets it from the window before every frame; with no
/// window (the headless host, tests) it stays at the phone-like default of 540 by 960.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Called by the host at the start of a frame; sizes below 1 pixel are taken as 1.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Back to the default size; for tests that changed it.</summary>
    public static void ResetToDefault() => SetSize(DefaultWidth, DefaultHeight);
}
