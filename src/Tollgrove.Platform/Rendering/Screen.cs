namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The size of the current runtime's screen in pixels (<see cref="Runtime.Runtime.Screen"/>). The desktop
/// host sets it from the window before every frame; with no window (the headless host, tests) it stays at the
/// phone-like default of 540 by 960, which is also what it reads on a thread with no runtime.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width => Runtime.Runtime.CurrentOrNull?.Screen.Width ?? DefaultWidth;

    public static int Height => Runtime.Runtime.CurrentOrNull?.Screen.Height ?? DefaultHeight;

    /// <summary>Called by the host at the start of a frame; sizes below 1 pixel are taken as 1. Fails with no current runtime.</summary>
    public static void SetSize(int width, int height) => Runtime.Runtime.Current.Screen.SetSize(width, height);
}
