/*
 * Checks role levels and what follows from them: the star count and its target, energy maxima,
 * population and road allowances. Buildings are supplied as FakeBuilding objects in rig.Home, and
 * UpdateStar or UpdatePopulation must be called before the totals reflect them. LevelUp compares
 * the star count with the next level's row, then updates the level, the settings, the road
 * allowances and the task reports. Events are read from rig.Delivered after Deliver. In the small
 * tables there are three levels, which ask for 0, 10 and 20 stars.
 */
using Quarn;

namespace Tollgrove.Tests.State;

public sealed class RoleLevelTests
{
    [Fact]
    public void UpdateStar_CountsUnlockedBuildings_AndTheTargetAddsTheirNumberToTheNextRequirement()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        rig.Home.Buildings.Add(new FakeBuilding(1, 1001, 1, star: 2));
        rig.Home.Buildings.Add(new FakeBuilding(2, 2001, 2, star: 3));
        rig.Home.Buildings.Add(new FakeBuilding(3, 6001, 6, star: 1));
        // The locked building counts neither for its five stars nor as a building.
        rig.Home.Buildings.Add(new FakeBuilding(4, 1002, 1, star: 5) { Locked = true });

        role.UpdateStar();
        rig.Deliver();

        // Stars are 2 + 3 + 1 = 6. The target is the next level's 10 plus the three unlocked
        // buildings.
        Assert.Equal((6, 13), (role.StarCount, role.LvUpStar)); // the next level asks for 10
        Assert.Equal(new[] { "Star" }, rig.Delivered);
    }

    [Fact]
    public void LevelUp_TestsTheRequirementAlone_NotTheShownTarget_AndFiresLevelThenStar()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        rig.Home.Buildings.Add(new FakeBuilding(1, 1001, 1, star: 4));
        rig.Home.Buildings.Add(new FakeBuilding(2, 2001, 2, star: 3));
        rig.Home.Buildings.Add(new FakeBuilding(3, 6001, 6, star: 3));
        role.UpdateStar();
        Assert.Equal((10, 13), (role.StarCount, role.LvUpStar));
        rig.Deliver();
        // Drops the Star event of the update above, so the list checked later holds just what
        // LevelUp sends.
        rig.Delivered.Clear();

        // 10 stars reach level 2's requirement of 10, although the main screen shows 13 as the target.
        Assert.True(role.LevelUp());
        rig.Deliver();

        Assert.Equal(2, role.Level);
        Assert.Equal(2, rig.Setting.GetRoleLevel());
        Assert.Equal(25, role.EnergyMax);
        Assert.Equal(23, role.LvUpStar); // three buildings + level 3's 20
        Assert.Equal(new[] { "Level", "Star" }, rig.Delivered);
        // The new level is reported first, then one line for each road type. Type 3003 is reported
        // too, although its allowance at level 2 is still 0.
        Assert.Equal(new[] { "PlayerLevel 2 1", "UnlockRoadBlock 3001 1", "UnlockRoadBlock 3002 1", "UnlockRoadBlock 3003 1" }, rig.MainTask.Reports);
        Assert.Equal(new[] { 4, 1, 0 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.Max));
    }

    [Fact]
    public void LevelUp_WithTooFewStars_OrAtTheTop_ChangesNothing()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        // Nine stars are one short of the 10 that level 2 asks for.
        rig.Home.Buildings.Add(new FakeBuilding(1, 1001, 1, star: 9));
        role.UpdateStar();
        rig.Deliver();
        rig.Delivered.Clear();

        Assert.False(role.LevelUp());
        Assert.Equal(1, role.Level);

        rig.Setting.SetRoleLevel(3);
        rig.Restart();
        role = rig.Init();
        // The building list outlives the restart, so the entry is replaced instead of added; a
        // second building would raise the target by one.
        rig.Home.Buildings[0] = new FakeBuilding(1, 1001, 1, star: 50);
        role.UpdateStar();
        // There is no level 4 to ask for more, so the target is level 3's 20 plus one building.
        Assert.Equal(21, role.LvUpStar); // at the top the current level's requirement counts
        Assert.False(role.LevelUp());
        rig.Deliver();
        Assert.Equal(3, role.Level);
        Assert.Equal(new[] { "Star" }, rig.Delivered);
        Assert.Empty(rig.MainTask.Reports);
    }

    [Fact]
    public void ASavedLevelWithoutARow_IsBroughtToOne_AfterTheLoadedFileIsKept()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetRoleLevel(-4);
        // The level must be in a real file that is then loaded, since the copy made before a
        // repair is a copy of that file.
        Assert.True(rig.Setting.Save());
        var original = File.ReadAllBytes(rig.Setting.FilePath);
        rig.Setting.Load();

        // No table level lies below -4, so the search for a lower level finds nothing and level 1
        // is used.
        Assert.Equal(1, rig.Init().Level);

        // The copy lies beside the settings file and must equal the bytes from before the repair.
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.Setting.FilePath)!, "settings.dat.repaired-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));
    }

    [Fact]
    public void ALevelWithoutARow_ChangesNothing()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        // Setting a level without a row is ignored, unlike loading one, which falls back to a
        // level that exists.
        role.Level = 9;
        rig.Deliver();

        Assert.Equal((1, 20), (role.Level, role.EnergyMax));
        Assert.Equal(1, rig.Setting.GetRoleLevel());
        Assert.Empty(rig.Delivered);
    }

    [Fact]
    public void UpdatePopulation_CountsPlacedCitiesWhoseCellTheLevelHasUnlocked()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        role.GetCityInfo(1001)!.Population = 40;
        role.GetCityInfo(1002)!.Population = 30;
        role.GetTradeStationInfo(6001)!.Population = 500; // stations do not count
        rig.Home.Buildings.Add(new FakeBuilding(1, 1001, 1));
        // This city's cell unlocks at level 3 and the role is at level 1, so its population of 30
        // is left out.
        rig.Home.Buildings.Add(new FakeBuilding(2, 1002, 1) { CellUnlockLevel = 3 });
        rig.Home.Buildings.Add(new FakeBuilding(3, 6001, 6));

        role.UpdatePopulation();
        rig.Deliver();

        Assert.Equal(40, role.PopulationCount);
        Assert.Equal(new[] { "Population" }, rig.Delivered);
    }

    [Fact]
    public void RoadAllowances_TakeTheFirstLevelThatAllowsAPiece_AndTheFirstPrice()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        Assert.Equal(new[] { 3001, 3002, 3003 }, role.RoadTypeIds);
        // Level 1 allows 2,0,0, so the second type is first allowed at level 2 and the third at
        // level 3.
        Assert.Equal(new[] { 1, 2, 3 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.UnLockLv));
        Assert.Equal(new[] { 10, 25, 0 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.Cost));
        Assert.Equal(new[] { 2, 0, 0 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.Max));
        // An id that is not a road type gives null, not an empty allowance.
        Assert.Null(role.RoadInfo(4001));
    }

    [Fact]
    public void RoadAllowances_StopAtALevelWhoseListDoesNotFitTheRoadTypes()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // The fourth column lists the allowances by road type. Level 2 has four entries for three
        // types, so the scan for unlock levels ends there.
        rig.Table<DRPlayer>(
            "level 1\t1\t0\t2,0,0\t20\t0",
            "level 2\t2\t10\t4,1,0,5\t25\t40",
            "level 3\t3\t20\t6,2,1\t30\t90");
        var role = rig.Init();

        // Types two and three keep -1, meaning no unlock level was found, although the rows of
        // levels 2 and 3 do allow them.
        Assert.Equal(new[] { 1, -1, -1 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.UnLockLv));
        role.Level = 2; // the extra entry is ignored by the level itself
        Assert.Equal(new[] { 4, 1, 0 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.Max));
    }

    [Fact]
    public void RoadAllowances_FromTheShippedPlayerTable()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Replaces the small tables for buildings, scene objects, players and parameters. This has
        // to happen before Init, which works out the road types from them.
        rig.Shipped<DRBuilding>("Building");
        rig.Shipped<DRSceneObject>("SceneObject");
        var players = rig.Shipped<DRPlayer>("Player");
        rig.Shipped<DRParam>("Param");
        var role = rig.Init();

        Assert.Equal(new[] { 301, 302, 303, 310 }, role.RoadTypeIds);
        // Dirt from the start, the bridge at 2, paved at 3, asphalt at 6.
        Assert.Equal(new[] { 1, 3, 6, 2 }, role.RoadTypeIds.Select(id => role.RoadInfo(id)!.UnLockLv));
        // Goes through the levels by setting Level directly, so no stars are needed. Allowances
        // match the row's list by position, in the order of RoadTypeIds.
        foreach (var row in players.GetAllDataRows())
        {
            role.Level = row.Id;
            Assert.Equal(DRTableExtension.GetRoadArr(row), role.RoadTypeIds.Select(id => role.RoadInfo(id)!.Max).ToArray());
            Assert.Equal(row.Power, role.EnergyMax);
        }
    }

    [Theory]
    [InlineData(0, 2, 1, true, 1)]
    [InlineData(2, 2, 1, false, 2)] // at the allowance
    [InlineData(0, 2, -1, false, 0)]
    [InlineData(2, 2, -1, true, 1)]
    public void AddTrackCount_StaysWithinZeroAndTheAllowance(int count, int max, int change, bool taken, int after)
    {
        var track = new TrackInfo { Max = max };
        // The starting count is built with the method under test, so Max has to be set first or
        // the tracks would be refused.
        if (count > 0)
            Assert.True(track.AddTrackCount(count));
        Assert.Equal(taken, track.AddTrackCount(change));
        // A refused change leaves the count as it was; it is not cut down to the nearest limit.
        Assert.Equal(after, track.Count);
    }
}
