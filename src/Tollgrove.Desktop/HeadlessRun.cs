using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--headless</c>: the same game on <see cref="HeadlessHost"/> (fixed 1/60 s frames, a manual clock, no
/// input, nothing drawn), then a normal shutdown, also when SIGTERM, SIGINT or SIGHUP ends it early. Without
/// <c>--data-dir</c> it works in a temporary folder, so a smoke run never touches the player's saved game; with
/// it, it holds the folder's lock like the window does. The exit code is 0 for a clean run, 1 when start-up
/// stopped or any error line was logged (the headless host's rule for tests), 3 when the folder is in use.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var frames = options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        using var folderLock = options.DataDir is null ? null : ExitCodes.TakeDataFolder(options.DataDir);
        // The lock must be held before the settings store reads the folder: a refused run touches nothing.
        if (options.DataDir is not null && folderLock is null)
            return ExitCodes.DataFolderInUse;

        Log.ConsoleLevel = LogLevel.Info;
        using var signals = ShutdownSignals.Register();
        string? stopped = null;
        try
        {
            using var host = new HeadlessHost(options.DataDir);
            // Host application without a window: analytics and the version name as on the desktop; no video can play.
            var hostApp = new DesktopHostApp(host.Runtime.Time, host.DataPath, host.Runtime.App.ContentRoot, withWindow: false);
            GameLauncher.Launch(host.Runtime, new GameLaunchOptions { HostApplication = hostApp, WriteFileLog = true });
            for (var i = 0; i < frames && !host.HasExited && !signals.Requested; i++)
                host.Step();
            if (signals.SignalName is { } signal)
                Log.Info(signal + " received: shutting down normally.");
            var ran = host.FrameCount;
            host.Shutdown();
            stopped = StartupFailure.StoppedLine(host.Runtime);
            Console.WriteLine("Ran " + ran.ToString(CultureInfo.InvariantCulture) + " frames headless; data folder " + host.DataPath + ".");
        }
        catch (LoggedErrorsException ex)
        {
            // The host's dispose, after the shutdown wrote the save: the run logged errors.
            Console.Error.WriteLine(stopped is not null ? "Start-up stopped: " + stopped : "The headless run failed: " + ex.Message);
            return ExitCodes.Failed;
        }
        if (stopped is not null)
        {
            Console.Error.WriteLine("Start-up stopped: " + stopped);
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }
}
