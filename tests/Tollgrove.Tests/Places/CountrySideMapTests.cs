/*
 * Runs country side 7 inside a started game on the authored map, to show that production, saving,
 * walking figures and credit for closed time work together there. Each test starts a HomeMapRun,
 * takes the farm from it and moves time with the run's host. The restart tests let a first run
 * keep its data, dispose it, then start a second run from the same path. Times are real seconds,
 * so the speed multiple shortens the waits.
 */
using Quarn;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Places;

/// <summary>Country side 7 on the authored map, from a game past the tutorial.</summary>
public sealed class CountrySideMapTests
{
    private const int Wheat = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Country_side_7_makes_a_unit_of_wheat_every_10_s_of_scaled_time_up_to_20(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start();
        var farm = Assert.IsType<CountrySide>(run.Place(HomeMapRun.CountrySideId));
        var wheat = farm.GetProductInfo(Wheat)!;
        var host = run.Rig.Host;
        Assert.Equal((10f, 20), (wheat.AddTime, wheat.Max));
        Assert.True(farm.CanProduct() && farm.CanProduct(Wheat));

        ExpectNextUnitAfter(run, wheat, 10.0);

        // At double speed the same unit comes in half the real time.
        GameController.Instance.SpeedMultiple = 2f;
        // An interval of 10 scaled seconds passes in 10 / 2 = 5 real seconds.
        ExpectNextUnitAfter(run, wheat, 5.0);

        // Writing the stored count directly leaves the running timer alone, so the last unit comes
        // within one interval of 5 real seconds.
        wheat.RoleProductData.Storage = 19;
        host.RunUntil(() => wheat.Storage == 20, 5.5, "a full store");
        // 20 real seconds at double speed are 40 scaled ones, time for four more units if the
        // store did not stop at 20.
        host.Advance(20.0);
        Assert.Equal(20, wheat.Storage);

        // A take from the full store starts a whole interval.
        Assert.True(farm.CostProduct(Wheat, 2));
        // 4.85 real seconds are 9.7 scaled, just short of the interval; the next 0.3 bring it to
        // 10.3. Time gathered while the store was full would make the unit come early.
        host.Advance(4.85);
        Assert.Equal(18, wheat.Storage);
        host.Advance(0.3);
        Assert.Equal(19, wheat.Storage);
        // Read back from the settings, which shows that making a unit saves the record without a
        // separate call.
        Assert.Equal(19, GameInstance.Setting.GetRoleBuildingInfo<RoleCountrySideInfo>(HomeMapRun.CountrySideId)!.GetProductInfo(Wheat)!.Storage);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_restart_keeps_the_levels_and_the_stores(int delay)
    {
        // Declared outside the using block because both values are needed after the first run is
        // disposed.
        int stored;
        string dataPath;
        using (var first = new HomeMapRun(delay, GameFixtures.PastTutorial) { KeepData = true }.Start())
        {
            dataPath = first.DataPath;
            var farm = Assert.IsType<CountrySide>(first.Place(HomeMapRun.CountrySideId));
            Assert.True(farm.UpgradeProductLevel(Wheat));
            Assert.True(farm.UpgradeAdditionalValueLevel());
            // At level 2 a unit takes 7.5 s, so two fit within the 20 s limit.
            first.Rig.Host.RunUntil(() => farm.GetProductInfo(Wheat)!.Storage >= 2, 20.0, "two units");
            stored = farm.GetProductInfo(Wheat)!.Storage;
        }

        using var second = new HomeMapRun(delay, dataPath: dataPath).Start();
        var again = Assert.IsType<CountrySide>(second.Place(HomeMapRun.CountrySideId));
        var wheat = again.GetProductInfo(Wheat)!;

        Assert.Equal((2, 2, stored), (again.CurrentLevel, wheat.RoleProductData.Level, wheat.Storage));
        Assert.Equal(7012, wheat.DrMakeData!.Id);
        // The level 2 row makes 8 a minute, which confirms that the restored level also sets the
        // interval.
        Assert.Equal(60f / 8f, wheat.AddTime);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Figures_walk_the_paths_of_country_side_7_up_to_two_a_star(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start();
        var farm = Assert.IsType<CountrySide>(run.Place(HomeMapRun.CountrySideId));

        run.Rig.Host.RunUntil(() => farm.PeopleList.Count >= 1, 12.0, "a figure at country side 7");

        Assert.True(farm.PeopleEntityShowing);
        Assert.Equal(farm.Star * 2, farm.BuildingBaseInfo.CurrentPeopleShowCount);
        run.Rig.Host.Advance(40.0);
        // The lower bound shows that figures are still about after 40 s, the upper one that the
        // cap of two a star holds.
        Assert.InRange(farm.PeopleList.Count, 1, farm.Star * 2);
    }

    [Fact]
    public void The_next_start_credits_the_wheat_made_while_the_game_was_closed()
    {
        int stored;
        string dataPath;
        using (var first = new HomeMapRun(1, GameFixtures.PastTutorial) { KeepData = true }.Start())
        {
            dataPath = first.DataPath;
            var farm = Assert.IsType<CountrySide>(first.Place(HomeMapRun.CountrySideId));
            first.Rig.Host.RunUntil(() => farm.GetProductInfo(Wheat)!.Storage >= 1, 11.0, "a unit");
            stored = farm.GetProductInfo(Wheat)!.Storage;
        }

        // The last unit was made 95 s before this start: nine whole intervals of 10 s.
        using var second = new HomeMapRun(1, store =>
        {
            // The callback edits the saved record before the second run reads it. 95 / 10 gives
            // nine units, the 5 s left over earn none, and the store of 20 has room for them.
            var record = store.GetRoleBuildingInfo<RoleCountrySideInfo>(HomeMapRun.CountrySideId)!;
            record.GetProductInfo(Wheat)!.AddSignTime = StartupRig.Start.AddSeconds(-95);
            store.SetRoleBuildingInfo(record);
        }, dataPath).Start();
        var wheat = Assert.IsType<CountrySide>(second.Place(HomeMapRun.CountrySideId)).GetProductInfo(Wheat)!;

        Assert.Equal(stored + 9, wheat.Storage);
        Assert.Equal(stored + 9, GameInstance.Setting.GetRoleBuildingInfo<RoleCountrySideInfo>(HomeMapRun.CountrySideId)!.GetProductInfo(Wheat)!.Storage);
    }

    // From one unit, the next comes after `seconds` of real time at the current speed.
    private static void ExpectNextUnitAfter(HomeMapRun run, CountrySide.ProductInfo wheat, double seconds)
    {
        // The first wait ends on a fresh unit, so the measurement starts at the beginning of an
        // interval. The unit after it must then arrive within 0.15 s either side of `seconds`. The
        // store needs room for two more units, or the waiting fails.
        var host = run.Rig.Host;
        var start = wheat.Storage;
        host.RunUntil(() => wheat.Storage > start, seconds + 0.5, "a unit");
        var before = wheat.Storage;
        host.Advance(seconds - 0.15);
        Assert.Equal(before, wheat.Storage);
        host.Advance(0.3);
        Assert.Equal(before + 1, wheat.Storage);
    }
}
