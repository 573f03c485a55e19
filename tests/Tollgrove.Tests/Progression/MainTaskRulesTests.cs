/*
 * Checks how a main task's target and progress are worked out, and which names go into its
 * description. The rig loads small hand-written tables and one player record, then each test picks
 * a task row by id and reads it through GetProgress or FillParameters. A task row holds only a
 * kind and a target id, so its answer depends on the other tables and on what the rig saved. The
 * last test loads the shipped tables instead and holds each shipped task to the same bounds.
 */
using Quarn;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Progression;

public sealed class MainTaskRulesTests
{
    /// <summary>
    /// Stands in for the map's decorations with one fixed answer. The answer matters to the
    /// cut-tree kind, so tests of other kinds pass either value.
    /// </summary>
    private sealed class Decorations(bool removable) : IRemovableDecorations
    {
        public bool AnyRemovable() => removable;
    }

    // Player level 6; city 1001 at income level 5 with three trucks; nothing saved for city 1002.
    private static RoleRig Rig()
    {
        var rig = new RoleRig();
        rig.SmallTables();
        // Names to tell apart in the descriptions.
        rig.Table<DRBuilding>(
            "city\t1001\t1\t2,2\tI\tName_City\t\t\t0",
            "city 2\t1002\t1\t2,2\tI\tName_City2\t\t\t0",
            "farm\t2001\t2\t2,2\tI\tName_Farm\t\t\t0",
            "dirt\t3001\t3\t1,1\tI\tName_Dirt\t\t\t1",
            "paved\t3002\t3\t1,1\tI\tN\t\t\t1",
            "asphalt\t3003\t3\t1,1\tI\tN\t\t\t1",
            "tree\t4001\t4\t1,1\tI\tN\t\t\t0",
            "train station\t6001\t6\t3,2\tI\tN\t\t\t1",
            "resort\t7001\t7\t3,3\tI\tName_Resort\t\t\t0");
        rig.Table<DRVehicleType>(
            "truck\t1\t1\t1\t2101\tName_Truck\tI\t1\tD\t1,1,1",
            "bus\t2\t2\t2\t2103\tName_Bus\tI\t3\tD\t1,1,1",
            "coach gift\t4\t2\t4\t2104\tN\tI\t-1\tD\t1,1,1");
        rig.Table<DRProduct>("wheat\t3\tI\t1\tName_Wheat\tD");
        rig.Table<DRSightPlace>("mill\t2\tI\tName_Mill\tI\tD");
        rig.Table<DRPlayer>(
            "level 1\t1\t0\t2,0,0\t20\t0",
            "level 2\t2\t10\t4,1,0\t25\t40",
            "level 3\t3\t20\t6,2,1\t30\t90",
            "level 4\t4\t20\t6,2,1\t30\t90",
            "level 5\t5\t20\t6,2,1\t30\t90",
            "level 6\t6\t20\t6,2,1\t30\t90");
        // The two cities' income tracks interleave and skip ids: a target counts rows, not ids.
        rig.Table<DRCityUpgrade>(
            "1001 l1\t10\t1001\t1\t0\t1",
            "1002 l1\t11\t1002\t1\t0\t1",
            "1001 l2\t20\t1001\t1\t10\t2",
            "1001 l3\t35\t1001\t1\t20\t3",
            "1002 l2\t40\t1002\t1\t10\t2");
        // Row 3 is the second truck row of city 1001, so a task aimed at it asks for two trucks.
        // Row 4 names car type 9, which the vehicle types above don't have, so the city's fleet
        // has no entry to count.
        rig.Table<DRCityVehicle>(
            "1001 truck 1\t1\t1001\t1\t1\t0\t1",
            "1001 bus 1\t2\t1001\t2\t1\t0\t1",
            "1001 truck 2\t3\t1001\t1\t2\t0\t1",
            "1001 unknown car\t4\t1001\t9\t1\t0\t1");
        // Star rows are shared by different sorts of building: rows 1 and 2 belong to city 1001,
        // row 3 to a road and row 4 to a tree. A star task finds its place through the row it
        // targets.
        rig.Table<DRStar>(
            "1001 s1\t1\t1001\t1\t0\t0\t\t0\t1",
            "1001 s2\t2\t1001\t2\t10\t0\t\t0\t1",
            "dirt\t3\t3001\t1\t0\t0\t\t0\t1",
            "tree\t4\t4001\t1\t0\t0\t\t0\t1");
        // The second column is the task id that the tests ask for, the third its kind and the
        // fifth its target. For most kinds the target is a row id in another table: task 1 aims at
        // income row 35, the third row of city 1001. For the level kind it is the level itself, as
        // in task 3 with 8.
        rig.Table<DRMainTask>(
            "income l3\t1\t3\tD\t35\t10\t\t0",
            "city 2 income l1\t2\t3\tD\t11\t10\t\t0",
            "level 8\t3\t15\tD\t8\t10\t\t0",
            "coaches\t4\t8\tD\t4\t10\t\t0",
            "second truck lot\t5\t8\tD\t3\t10\t\t0",
            "dirt star\t6\t16\tD\t3\t10\t\t0",
            "tree star\t7\t16\tD\t4\t10\t\t0",
            "city star 2\t8\t16\tD\t2\t10\t\t0",
            "truck l2\t9\t1\tD\t12\t10\t\t0",
            "dirt allowance\t10\t14\tD\t3001\t10\t\t0",
            "goods order\t12\t18\tD\t0\t10\t\t0",
            "trip order\t13\t18\tD\t0\t10\t\t0",
            "cut tree\t14\t17\tD\t0\t10\t\t0",
            "wheat l2\t15\t10\tD\t203\t10\t\t0",
            "mill l2\t16\t13\tD\t702\t10\t\t0",
            "level 8\t17\t15\tD\t8\t10\t\t0");
        // The player level is saved before Init, while the city's level and truck count are set
        // afterwards, because they live on the role object that Init returns.
        rig.Setting.SetRoleLevel(6);
        var role = rig.Init();
        var city = role.GetCityInfo(1001)!;
        city.Level = 5;
        city.GetCarInfo(1)!.Count = 3;
        return rig;
    }

    /// <summary>
    /// Progress is capped at the target. Task 1 counts rows 10, 20 and 35 for a target of 3, and
    /// city level 5 reads as 3. Task 5 wants two trucks, and the three owned read as 2. Task 2
    /// reads 1 although city 1002 has nothing saved, since its new record already stands at the
    /// first level.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)] // the third row of city 1001's track, the city at level 5
    [InlineData(2, 1, 1)] // the first row of city 1002's track
    [InlineData(3, 8, 6)] // a player-level task for level 8 at level 6
    [InlineData(4, 1, 0)] // a car type the city's fleet has no entry for
    [InlineData(5, 2, 2)] // the second truck row, three trucks owned
    [InlineData(6, 1, 0)] // a star task on a road
    [InlineData(7, 1, 0)] // ... and on a decoration
    [InlineData(8, 2, 1)] // the city's second star, the city at star 1
    [InlineData(9, 2, 1)] // the truck's second level, the truck at level 1
    public void Progress_ReadsTheTrackAndThePlayersRecord(int taskId, int total, int current)
    {
        using var rig = Rig();
        var task = GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(taskId)!;

        task.GetProgress(new Decorations(false), out var readTotal, out var readCurrent);

        Assert.Equal((total, current), (readTotal, readCurrent));
    }

    /// <summary>
    /// Reading progress is not free of side effects: asking about a place with no record creates
    /// one and saves it. Code that calls GetProgress just to display a task can therefore write to
    /// the settings.
    /// </summary>
    [Fact]
    public void ReadingAPlacesProgress_MakesAndStoresItsRecord()
    {
        using var rig = Rig();
        // Without this check the test would also pass if Init had already stored the record.
        Assert.Null(rig.Setting.GetString("kRoleBuildingInfo_1002"));

        GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(2)!.GetProgress(new Decorations(false), out _, out _);

        Assert.NotNull(rig.Setting.GetString("kRoleBuildingInfo_1002"));
    }

    /// <summary>
    /// Order tasks have no table to count from. Their progress comes from one saved pair of task id
    /// and amount, which counts only when the id matches: a pair saved for 12 gives task 12 a 1 and
    /// task 13 a 0.
    /// </summary>
    [Theory]
    [InlineData(12, null, 0)]
    [InlineData(12, 12, 1)]
    [InlineData(13, 12, 0)] // the pair names task 12: task 13 gets nothing
    public void AnOrderTask_ReadsOnlyItsOwnSavedPair(int taskId, int? savedFor, int current)
    {
        using var rig = Rig();
        if (savedFor is { } id)
            rig.Setting.SetCurrentTaskProgress(id, 1);

        GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(taskId)!.GetProgress(new Decorations(false), out var total, out var read);

        Assert.Equal((1, current), (total, read));
    }

    /// <summary>
    /// The decorations are asked first. With nothing removable the task reads 1 of 1 even without a
    /// pair, so the player can't get stuck on it; otherwise only a pair saved for task 14 counts,
    /// and one for task 12 reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1)] // nothing left to cut: done without a saved pair
    [InlineData(true, null, 0)]
    [InlineData(true, 14, 1)]
    [InlineData(true, 12, 0)]
    public void ACutTreeTask_IsDoneWhenNothingCanBeCut_ElseReadsItsSavedPair(bool removable, int? savedFor, int current)
    {
        using var rig = Rig();
        if (savedFor is { } id)
            rig.Setting.SetCurrentTaskProgress(id, 1);

        GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(14)!.GetProgress(new Decorations(removable), out var total, out var read);

        Assert.Equal((1, current), (total, read));
    }

    [Fact]
    public void ARoadTask_ReadsTheRoadsAllowance()
    {
        using var rig = Rig();
        var allowance = rig.Role.RoadInfo(3001)!.Count;

        GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(10)!.GetProgress(new Decorations(false), out var total, out var current);

        // The target is one road, so an allowance of 6 reads as 1 and an allowance of 0 as 0.
        Assert.Equal((1, Math.Min(1, allowance)), (total, current));
    }

    /// <summary>
    /// A task with one name to show fills String, one with both a place and a thing fills String1
    /// and String2, and a level task fills nothing. Task 5 goes from vehicle row 3 to city 1001 and
    /// car type 1, which gives Name_City and Name_Truck.
    /// </summary>
    [Theory]
    [InlineData(9, "String=Name_Truck")]
    [InlineData(1, "String=Name_City")]
    [InlineData(8, "String=Name_City")]
    [InlineData(5, "String1=Name_City String2=Name_Truck")]
    [InlineData(15, "String1=Name_Farm String2=Name_Wheat")]
    [InlineData(16, "String1=Name_Resort String2=Name_Mill")]
    [InlineData(17, "")]
    public void Parameters_NameTheTasksPlaceAndThing_ByKind(int taskId, string expected)
    {
        using var rig = Rig();
        var text = RectTransform.Create("Desc", null).SceneObject.AddComponent<UIText>();
        var task = GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(taskId)!;
        text.SetTerm(task.Des);

        task.FillParameters(text);

        var parameters = text.GetLocalizationBinding()!.Parameters;
        // Sorting by key makes the text independent of the order in which the parameters were
        // added. An empty set joins to an empty string, which is what task 17 expects.
        Assert.Equal(expected, string.Join(" ", parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void EveryShippedTask_ReadsATargetAndAProgressWithinIt()
    {
        using var rig = new RoleRig();
        rig.Shipped<DRParam>("Param");
        rig.Shipped<DRBuilding>("Building");
        rig.Shipped<DRSceneObject>("SceneObject");
        rig.Shipped<DRPlayer>("Player");
        rig.Shipped<DRVehicleType>("VehicleType");
        rig.Shipped<DRVehicle>("Vehicle");
        rig.Shipped<DRRole>("Role");
        rig.Shipped<DRRoleUpgrade>("RoleUpgrade");
        rig.Shipped<DRCityUpgrade>("CityUpgrade");
        rig.Shipped<DRParking>("Parking");
        rig.Shipped<DRCityQueue>("CityQueue");
        rig.Shipped<DRLoadEfficiency>("LoadEfficiency");
        rig.Shipped<DRCitizen>("Citizen");
        rig.Shipped<DRCityVehicle>("CityVehicle");
        rig.Shipped<DRVillageUpgrade>("VillageUpgrade");
        rig.Shipped<DRVillageMake>("VillageMake");
        rig.Shipped<DRSightUpgrade>("SightUpgrade");
        rig.Shipped<DRSightCapacity>("SightCapacity");
        rig.Shipped<DRSightCost>("SightCost");
        rig.Shipped<DRStar>("Star");
        rig.Shipped<DREvent>("Event");
        rig.Shipped<DR7Days>("7Days");
        var tasks = rig.Shipped<DRMainTask>("MainTask");
        rig.Init();

        foreach (var task in tasks.GetAllDataRows())
        {
            // Decorations that can still be removed send a cut-tree task to its saved pair rather
            // than straight to done.
            task.GetProgress(new Decorations(true), out var total, out var current);
            Assert.True(total >= 1 && current >= 0 && current <= total, "task " + task.Id + " reads " + current + "/" + total);
            // The five kinds listed here belong to no single place and are skipped. Of the rest,
            // vehicle and role tasks may lack a place, while any other kind must resolve to one.
            // The last pattern covers both Vehicle and Role, as its "or" joins the two types and
            // not two conditions.
            if (task.Type is not (DRMainTask.TaskType.PlayerLevel or DRMainTask.TaskType.UnlockRoadBlock
                or DRMainTask.TaskType.CutTree or DRMainTask.TaskType.ProductionOrder or DRMainTask.TaskType.TravelOrder))
                Assert.True(MainTaskRules.PlaceOf(task) is not null || task.Type is DRMainTask.TaskType.Vehicle or DRMainTask.TaskType.Role, "task " + task.Id);
        }
        // A bad reference in a shipped table may only be logged and still give numbers in range,
        // so the log is checked too.
        Assert.DoesNotContain(rig.LogLines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }
}
