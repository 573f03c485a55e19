using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.PlayTests.Resume;

/// <summary>
/// A game as a player leaves it, to resume: a data folder and the clock when it was shut down. Until the
/// first run's own folder is kept, <see cref="FromLateSave"/> makes one from the save fuzz's late save.
/// </summary>
/// <param name="Stars">The star total the player saw as the game was left, when known (the stand-in records it).</param>
/// <param name="Orders">The orders running as the game was left (<see cref="Describe"/>), when known.</param>
internal sealed record LateFolder(string DataPath, DateTime LeftAt, int? Stars = null, IReadOnlyList<string>? Orders = null)
{
    /// <summary>Game seconds the bot plays the stand-in before its shutdown.</summary>
    public const double PlaySeconds = 120;

    /// <summary>Trees felled beyond the late save's one, so regrowth has candidates to draw from.</summary>
    public const int MoreTreesFelled = 3;

    /// <summary>
    /// The late save (level 12, tutorial over, a road, fleets, an order in transit, a vehicle upgrade
    /// running) copied into a fresh folder and started; energy and speed-up spent and more trees felled as a
    /// player spends them, so the time away has something to give back; played on a while by the bot; shut down.
    /// </summary>
    public static LateFolder FromLateSave(double frameTime)
    {
        var data = Path.Combine(Path.GetTempPath(), "tollgrove-resume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.Copy(Tollgrove.Tests.Fuzz.LateGameSave.FixturePath, SavedState.FileIn(data));
        using var run = new HomeMapRun(0, dataPath: data, frameTime: frameTime) { KeepData = true }.Start(1);
        var role = RoleInfo.Instance;
        Assert.True(role.AddEnergy(-(role.GetEnergy() / 2)), "energy spent");
        Assert.True(role.AddSpeedUpTime(-(role.SpeedupRemainTime * 3 / 4)), "speed-up spent");
        FellTrees(run, MoreTreesFelled);
        var bot = new PlayerBot(run.Rig.Host, run.Rig.Recorder, new NoTutorial());
        var start = bot.Watchdog.GameSeconds;
        bot.PlayUntil(() => bot.Watchdog.GameSeconds - start >= PlaySeconds, PlaySeconds + 60, "a while of play before leaving");
        var stars = role.StarCount;
        var orders = Describe(run.Mode);
        run.Rig.Host.Shutdown();
        return new LateFolder(data, run.Rig.Host.Clock.UtcNow, stars, orders);
    }

    /// <summary>
    /// A copy of a folder an earlier run kept (run 1's, shut down normally), so resuming it leaves the
    /// original as it is; what was seen as it was left comes along.
    /// </summary>
    public LateFolder Copy()
    {
        var data = Path.Combine(Path.GetTempPath(), "tollgrove-resume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.Copy(SavedState.FileIn(DataPath), SavedState.FileIn(data));
        return this with { DataPath = data };
    }

    /// <summary>The running orders of <paramref name="mode"/>, each as "city > village: product", in order.</summary>
    public static List<string> Describe(HomeMode mode)
        => mode.OrderList.Where(o => !o.IsDeleted)
            .Select(o => o.City.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " > " + o.Village.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ": " + o.ProductType.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Order(StringComparer.Ordinal).ToList();

    private static void FellTrees(HomeMapRun run, int count)
    {
        var kinds = ParamUtil.GetIntArray(Constant.Param.Tree_AutoGenerate_Type);
        var felled = 0;
        for (var round = 0; round < count && felled < count; round++)
        {
            foreach (var kind in kinds)
            {
                if (felled < count && run.System.GetBuildingByBuildingId(kind) is { } tree && !tree.IsLock() && run.System.DeleteObjById(tree.UId))
                    felled++;
            }
        }
        Assert.Equal(count, felled);
    }

    public void Delete()
    {
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
