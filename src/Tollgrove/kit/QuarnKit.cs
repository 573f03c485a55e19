namespace Quarn;

/// <summary>Names of the project settings record and the game's folders.</summary>
public static class QuarnKit
{
    public const string SourceFileName = "QuarnKit";
    public const string GameFolder = "Game";
    public const string LauncherSceneName = "Launcher";
}
