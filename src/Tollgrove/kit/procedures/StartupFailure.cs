using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// How start-up stops when it can not go on (a table or scene that fails to load, a missing scene row, no
/// procedure to enter): the reason is logged as an error with its details, and its short line is shown on
/// the loading screen, so the player sees why the game does not start instead of a loading bar that never ends.
/// </summary>
public static class StartupFailure
{
    /// <summary>Logs "Start-up stopped: " + <paramref name="line"/> and the detail, and shows the line on the loading screen.</summary>
    public static void Report(string line, string? detail = null)
    {
        ArgumentNullException.ThrowIfNull(line);
        Log.Error(string.IsNullOrEmpty(detail) ? "Start-up stopped: " + line : "Start-up stopped: " + line + " (" + detail + ")");
        var screen = FindLoadingScreen();
        screen?.ShowError(line);
    }

    private static LoadingScreen? FindLoadingScreen()
        => GameInstance.HasRuntime ? GameInstance.World.FindFirstObjectOfType<LoadingScreen>() : null;
}
