using System.Globalization;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--headless</c>: the same game on <see cref="HeadlessHost"/> (fixed 1/60 s frames, a manual clock, no
/// input, nothing drawn), then a normal shutdown. Without <c>--data-dir</c> it works in a temporary folder, so
/// a smoke run never touches the player's saved game.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var frames = options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        if (options.DataDir is not null)
            Directory.CreateDirectory(options.DataDir);
        using var host = new HeadlessHost(options.DataDir);
        Log.ConsoleLevel = LogLevel.Info;
        // Host application without a window: analytics and the version name as on the desktop; no video can play.
        var hostApp = new DesktopHostApp(host.Runtime.Time, host.DataPath, host.Runtime.App.ContentRoot, withWindow: false);
        GameLauncher.Launch(host.Runtime, new GameLaunchOptions { HostApplication = hostApp, WriteFileLog = true });
        host.RunFrames(frames);
        var ran = host.FrameCount;
        host.Shutdown();
        Console.WriteLine("Ran " + ran.ToString(CultureInfo.InvariantCulture) + " frames headless; data folder " + host.DataPath + ".");
        return 0;
    }
}
