using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>Names of the project settings record and the game's folders, and the record itself.</summary>
public static class QuarnKit
{
    /// <summary>Name of the project settings record in the built-in resources.</summary>
    public const string SourceFileName = "QuarnKit";

    /// <summary>Name of the game's asset folder ("Assets/Game/").</summary>
    public const string GameFolder = "Game";

    public const string LauncherSceneName = "Launcher";

    private static QuarnKitData? _sourceData;

    /// <summary>The project settings record, loaded (or made) on the first call and kept for the run.</summary>
    public static QuarnKitData SourceData()
    {
        if (_sourceData is null)
            CheckSourceData();
        return _sourceData!;
    }

    /// <summary>
    /// Loads the shipped record; when none was shipped, makes a fresh one named after the product. A shipped
    /// record is used as stored, even with an empty name.
    /// </summary>
    public static void CheckSourceData()
    {
        _sourceData = Runtime.Current.App.LoadBuiltinResource<QuarnKitData>(SourceFileName);
        if (_sourceData is not null)
            return;
        _sourceData = new QuarnKitData();
        _sourceData.Init();
    }

    /// <summary>Forgets the loaded record. Tests only; the game never calls it.</summary>
    internal static void ResetForTests() => _sourceData = null;
}
