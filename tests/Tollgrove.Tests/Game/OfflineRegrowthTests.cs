/*
 * Checks how many felled trees GameController.GenerateOfflineTree brings back for a time away, and
 * what WriteFirstRunCurrencies stores from its text. A regrowth test writes map records as text
 * into the rig's settings, calls Init, runs the regrowth, and then reads the records in
 * RoleInfo.Instance, the settings text or both. Parameters and records go in before Init, since
 * the tests rely on RoleInfo.Instance holding them afterwards. RoleInfo.Instance and
 * GameInstance.Random are static, so each run builds and disposes its own rig.
 */
using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Game;

/// <summary>Offline regrowth of felled trees and the currencies of a first start.</summary>
public sealed class OfflineRegrowthTests
{
    /// <summary>
    /// Rig lists both tree ids in Tree_AutoGenerate_Type but not Rock, so a felled rock adds to the
    /// records without being a seed.
    /// </summary>
    private const int Tree = 4001;
    private const int TreeWithoutRow = 4002;
    private const int Rock = 5001;

    /// <summary>
    /// The lowest limit wins, and fractions are dropped. In the first row 3000 seconds at 10
    /// minutes a tree allow 5, but the ratio of 0.25 allows only 2. With ratio 1 the 5 stands, and
    /// with 3 seeds and ten hours the seeds run out first. 599 seconds is one short of a tree, and
    /// 8 x 0.1 = 0.8 gives none.
    /// </summary>
    [Theory]
    // regrowing seeds, other felled objects, ratio, minutes per tree, seconds away, regrown
    [InlineData(8, 2, "0.25", "10", 3000, 2)]
    [InlineData(8, 2, "1", "10", 3000, 5)]
    [InlineData(3, 7, "1", "10", 36000, 3)]
    [InlineData(8, 2, "0.25", "10", 599, 0)]
    [InlineData(8, 0, "0.1", "10", 36000, 0)]
    public void Regrowth_TakesTheSmallestOfSeedsTimeBudgetAndShare(int seeds, int others, string ratio, string cd, double offline, int expected)
    {
        using var rig = Rig(ratio, cd);
        var records = new StringBuilder();
        for (var i = 0; i < seeds; i++)
            Record(records, 10 + i, 0, Tree, i, 0);
        for (var i = 0; i < others; i++)
            Record(records, 50 + i, 0, Rock, i, 5);
        rig.Setting.SetMapBuildingInfo(records.ToString());
        rig.Init();
        // Seeded after Init, right before the draw, so the choice of trees is repeatable; the
        // expected count does not depend on it.
        GameInstance.Random.SetSeed(7);

        Assert.Equal(expected, GameController.GenerateOfflineTree(offline));
        // A regrown tree has 3 hit points where a felled one has 0. The return value, the records
        // in memory and the saved text must agree.
        Assert.Equal(expected, RoleInfo.Instance.MapBuildingArr.Count(r => r.Hp == 3));
        Assert.Equal(expected, Count(rig.Setting.GetMapBuildingInfo(), ";3;"));
    }

    [Fact]
    public void Regrowth_BelowOneTreeOfTime_SavesNothing()
    {
        using var rig = Rig("1", "10");
        var records = new StringBuilder();
        Record(records, 10, 0, Tree, 0, 0);
        rig.Setting.SetMapBuildingInfo(records.ToString());
        // Init has to come first, because the next step edits a record that it loaded from the
        // settings.
        rig.Init();
        // A change in memory only: a save would write it.
        RoleInfo.Instance.MapBuildingArr[0].Info += ",9";

        Assert.Equal(0, GameController.GenerateOfflineTree(599));
        Assert.DoesNotContain(",9", rig.Setting.GetMapBuildingInfo(), StringComparison.Ordinal);
    }

    [Fact]
    public void Regrowth_LeavesASeedUnderAPlayerBuiltRoad_Cut()
    {
        using var rig = Rig("1", "10");
        var records = new StringBuilder();
        // Seed 10 shares cell (3, 4) with custom building 100, while seed 12 stands free. Time and
        // ratio would allow both, so only the road can hold the count at 1.
        Record(records, 10, 0, Tree, 3, 4);
        Record(records, 12, 0, Tree, 8, 8);
        rig.Setting.SetMapBuildingInfo(records.ToString());
        var custom = new StringBuilder();
        Record(custom, 100, 1, 3001, 3, 4);
        rig.Setting.SetCustomBuildingInfo(custom.ToString());
        rig.Init();

        Assert.Equal(1, GameController.GenerateOfflineTree(36000));
        var hp = RoleInfo.Instance.MapBuildingArr.ToDictionary(r => r.UId, r => r.Hp);
        Assert.Equal(0, hp[10]);
        Assert.Equal(3, hp[12]);
    }

    [Fact]
    public void Regrowth_LeavesASeedWithoutASceneObjectRow_Cut_AndStillSavesTheRecords()
    {
        using var rig = Rig("1", "10");
        var records = new StringBuilder();
        Record(records, 11, 0, TreeWithoutRow, 6, 6);
        Record(records, 13, 0, TreeWithoutRow, 7, 6);
        rig.Setting.SetMapBuildingInfo(records.ToString());
        rig.Init();
        // Marks the record in memory only. Finding ",9" in the settings later proves that a save
        // ran although no tree regrew, unlike the case with too little time.
        RoleInfo.Instance.MapBuildingArr[0].Info += ",9";

        Assert.Equal(0, GameController.GenerateOfflineTree(36000));
        Assert.All(RoleInfo.Instance.MapBuildingArr, r => Assert.Equal(0, r.Hp));
        Assert.Contains(",9", rig.Setting.GetMapBuildingInfo(), StringComparison.Ordinal);
    }

    [Fact]
    public void Regrowth_WithTheSameSeed_RegrowsTheSameTrees()
    {
        var first = RegrownWithSeed(11);
        // Ten seeds at 0.25 allow 2.5, cut to 2. Checking the length keeps two empty results from
        // passing as equal.
        Assert.Equal(2, first.Length);
        Assert.Equal(first, RegrownWithSeed(11));
    }

    [Theory]
    [InlineData("500,50", 500.0, 50)]
    [InlineData("500,50.5", 500.0, 50)]
    [InlineData("500,51.5", 500.0, 52)]
    [InlineData("12.25,49.4", 12.25, 49)]
    public void FirstRun_SeedsCoinsAsTheyAre_AndResourcesRoundedHalfToEven(string value, double coins, int resources)
    {
        // Half to even sends 50.5 down to 50 and 51.5 up to 52, while the coins keep their
        // fraction, as in 12.25.
        using var rig = new RoleRig();
        GameController.WriteFirstRunCurrencies(rig.Setting, value);
        Assert.Equal(coins, rig.Setting.GetCoinCount());
        Assert.Equal(resources, rig.Setting.GetResourceCount());
    }

    private static int[] RegrownWithSeed(int seed)
    {
        using var rig = Rig("0.25", "10");
        var records = new StringBuilder();
        for (var i = 0; i < 10; i++)
            Record(records, 10 + i, 0, Tree, i, 0);
        rig.Setting.SetMapBuildingInfo(records.ToString());
        rig.Init();
        GameInstance.Random.SetSeed(seed);
        GameController.GenerateOfflineTree(36000);
        // The ids come in record order, not in the order drawn.
        return RoleInfo.Instance.MapBuildingArr.Where(r => r.Hp != 0).Select(r => r.UId).ToArray();
    }

    /// <summary>
    /// The caller owns the rig and must dispose it; it must also store its records and call Init
    /// itself.
    /// </summary>
    private static RoleRig Rig(string ratio, string cd)
    {
        var rig = new RoleRig();
        rig.SmallTables();
        rig.Params(
            "Tree_AutoGenerate_Type=" + Tree.ToString(CultureInfo.InvariantCulture) + "," + TreeWithoutRow.ToString(CultureInfo.InvariantCulture),
            "Tree_AutoGenerate_CD=" + cd,
            "Tree_AutoGenerate_Ratio=" + ratio);
        return rig;
    }

    /// <summary>"uid;hp;store line|", the store line "uid,building,star,w,h,facing".</summary>
    private static void Record(StringBuilder text, int uid, int hp, int buildingId, int w, int h)
        => text.Append(CultureInfo.InvariantCulture, $"{uid};{hp};{uid},{buildingId},0,{w},{h},0|");

    private static int Count(string text, string fragment)
    {
        // The search resumes one character after each hit, so matches that share a semicolon are
        // both counted.
        var count = 0;
        for (var at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }
}
