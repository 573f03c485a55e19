using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Makes the bot's late save (Fixtures/README.md) again when <see cref="MakeVariable"/> is "1": a new game on
/// an empty folder played by the bot alone at frames of 1/20 s as run 1 plays it, up to
/// <see cref="FixtureLevel"/> (or its game-time budget), then a normal shutdown; the settings file it leaves
/// is the fixture. Without the variable it does nothing, so the suite never rewrites the checked-in file.
/// </summary>
public sealed class BotSaveMaker(ITestOutputHelper output)
{
    public const string MakeVariable = "TOLLGROVE_MAKE_BOT_SAVE";

    /// <summary>The level the run plays to before it closes the game.</summary>
    public const int FixtureLevel = 3;

    /// <summary>Where the fixture lies, from the repository's root.</summary>
    public const string FixtureFile = "tests/Tollgrove.PlayTests/Fixtures/bot-late-game.dat";

    [Fact]
    public void MakesTheBotsLateSave_WhenAsked()
    {
        if (Environment.GetEnvironmentVariable(MakeVariable) != "1")
            return;
        var target = Path.Combine(RepositoryRoot(), FixtureFile);
        using var run = new PlayRun(output, 1.0 / 20.0);
        run.PlayUntil(() => RoleInfo.Instance.Level >= FixtureLevel, FirstRun.BudgetSeconds, "level " + FixtureLevel);
        run.Host.Shutdown();
        File.Copy(Path.Combine(run.Map.DataPath, SettingManager.DefaultFileName), target, overwrite: true);
        output.WriteLine("Wrote " + target);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tollgrove.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("No Tollgrove.sln above " + AppContext.BaseDirectory + ".");
    }
}
