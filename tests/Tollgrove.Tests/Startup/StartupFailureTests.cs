/*
 * Breaks one thing per case and checks where start-up halts. Faults in content files are made in a
 * ContentCopy before StartupRig launches from it; faults in live objects are set after the launch
 * but before the first frame. The test then runs until the loading screen has an error line, lets
 * more time pass and compares the screen, the current procedure and the log.
 */
using Quarn;

namespace Tollgrove.Tests.Startup;

/// <summary>Start-up that can not go on stops on the loading screen with a short line saying why, and logs the details.</summary>
public sealed class StartupFailureTests
{
    [Theory]
    [InlineData("failed load", "Can not load DataTables/Star.bytes.", "Star.bytes")]
    [InlineData("no row type", "Table Nonsense has no row type.", "Quarn.DRNonsense")]
    [InlineData("missing scene row", "Scene 7 is not in the table Scene.", "no DRScene row has id 7")]
    [InlineData("failed scene load", "Can not load scene Main.", "Assets/Game/Nowhere/Missing.bin")]
    [InlineData("empty next procedure", "There is no procedure to enter.", "ProcedureTypeKey")]
    [InlineData("broken build record", "The build record is missing or unreadable.", "SettingVersion")]
    public void StartupStops_WithItsErrorLineOnTheLoadingScreen(string failure, string line, string detail)
    {
        // Declared before the rig, so it is disposed after it and the folder outlives the running
        // host.
        using var content = new ContentCopy();
        switch (failure)
        {
            case "failed load":
                content.Delete(Path.Combine("DataTables", "Star.bytes"));
                break;
            case "no row type":
                // Adds a table name to the list. The logged detail shows the row type looked for:
                // "Nonsense" gives Quarn.DRNonsense.
                content.Edit("QuarnKit.json", "\"SightPlace\"", "\"SightPlace\",\n    \"Nonsense\"");
                break;
            case "missing scene row":
                // Points the default scene at id 7, for which the table Scene has no row.
                content.Edit(Path.Combine("Configs", "DefaultConfig.txt"), "\tScene.Default\tint\t1", "\tScene.Default\tint\t7");
                break;
            case "broken build record":
                // Renaming the key leaves the record as valid JSON but without a SettingVersion.
                content.Edit("BuildInfo.json", "\"SettingVersion\"", "\"SettingsVersion\"");
                break;
        }
        using var rig = new StartupRig(contentRoot: content.Root);
        rig.Host.ExpectErrors("Start-up stopped: " + line, detail);
        // These two need the launched objects. The rig has not stepped yet, so the changes are in
        // place before any procedure uses them.
        switch (failure)
        {
            case "failed scene load":
                rig.Scenes.SetSceneDependencies(MainScene.AssetPath, new[] { "Assets/Game/Nowhere/Missing.bin" });
                break;
            case "empty next procedure":
                rig.Launcher.GetComponent<LauncherProcedures>()!.m_DefaultProcedureTypeName = string.Empty;
                break;
        }

        rig.Host.RunUntil(() => rig.LoadingScreen.ErrorText is not null, 5, "the error line");
        // Remembered before more time passes, to show that start-up stays in the procedure where
        // it stopped.
        var stoppedIn = rig.Current?.GetType();
        rig.Host.Advance(3);

        Assert.Equal(line, rig.LoadingScreen.ErrorText);
        Assert.True(rig.LoadingScreen.Visible);
        Assert.IsNotType<ProcedureMain>(rig.Current);
        Assert.Equal(stoppedIn, rig.Current?.GetType());
        // The screen shows only the short line; the log entry starts with it and also carries the
        // detail.
        Assert.Contains(rig.Errors, e => e.StartsWith("Start-up stopped: " + line, StringComparison.Ordinal) && e.Contains(detail, StringComparison.Ordinal));
        // Reported once, however many frames it stays.
        Assert.Single(rig.Errors, e => e.StartsWith("Start-up stopped: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyNextProcedure_StoredLater_MovesOn()
    {
        using var rig = new StartupRig();
        rig.Host.ExpectErrors("Start-up stopped: There is no procedure to enter.");
        rig.Launcher.GetComponent<LauncherProcedures>()!.m_DefaultProcedureTypeName = string.Empty;
        rig.Host.RunUntil(() => rig.LoadingScreen.ErrorText is not null, 5, "the error line");

        // With no next procedure the launch waits in ProcedureChangeScene, so the type can still
        // be set on that live instance. RunToGame then steps until ProcedureMain has finished its
        // init.
        var changeScene = Assert.IsType<ProcedureChangeScene>(rig.Current);
        changeScene.SetNextProcedure(typeof(ProcedureMain));
        rig.RunToGame();
    }
}
