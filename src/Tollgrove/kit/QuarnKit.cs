namespace Quarn;

/// <summary>Names of the project settings record and the game's folders, and the record itself.</summary>
public static class QuarnKit
{
    /// <summary>Name of the project settings record in the built-in resources.</summary>
    public const string SourceFileName = "QuarnKit";

    /// <summary>Name of the game's asset folder ("Assets/Game/").</summary>
    public const string GameFolder = "Game";

    public const string LauncherSceneName = "Launcher";

    /// <summary>The project settings record, loaded (or made) on the first call and kept for the run (the current runtime's context).</summary>
    public static QuarnKitData SourceData()
    {
        var context = KitContext.Current;
        if (context.SourceData is null)
            CheckSourceData();
        return context.SourceData!;
    }

    /// <summary>
    /// Loads the shipped record; when none was shipped, makes a fresh one named after the product. A shipped
    /// record is used as stored, even with an empty name.
    /// </summary>
    public static void CheckSourceData()
    {
        var context = KitContext.Current;
        context.SourceData = GameInstance.App.LoadBuiltinResource<QuarnKitData>(SourceFileName);
        if (context.SourceData is not null)
            return;
        var made = new QuarnKitData();
        made.Init();
        context.SourceData = made;
    }
}
