using Tollgrove.Platform.Runtime;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Quarn;

/// <summary>
/// How start-up stops when it can not go on (a table or scene that fails to load, a missing scene row, no
/// procedure to enter): the reason is logged as an error with its details, and its short line is shown on
/// the loading screen, so the player sees why the game does not start instead of a loading bar that never ends.
/// The run remembers it, so the host ends the process with a failing exit code once the player closes the window
/// (or the headless run ends), and scripts and CI see a broken start.
/// </summary>
public static class StartupFailure
{
    /// <summary>Logs "Start-up stopped: " + <paramref name="line"/> and the detail, and shows the line on the loading screen.</summary>
    public static void Report(string line, string? detail = null)
    {
        ArgumentNullException.ThrowIfNull(line);
        Log.Error(string.IsNullOrEmpty(detail) ? "Start-up stopped: " + line : "Start-up stopped: " + line + " (" + detail + ")");
        if (KitContext.CurrentOrNull is { } context)
            context.State<StartupStop>().Line ??= line;
        var screen = FindLoadingScreen();
        screen?.ShowError(line);
    }

    /// <summary>The first line start-up stopped with on <paramref name="runtime"/>, or null when it has not stopped.</summary>
    public static string? StoppedLine(PlatformRuntime runtime) => KitContext.Of(runtime).State<StartupStop>().Line;

    private static LoadingScreen? FindLoadingScreen()
        => GameInstance.HasRuntime ? GameInstance.World.FindFirstObjectOfType<LoadingScreen>() : null;
}
