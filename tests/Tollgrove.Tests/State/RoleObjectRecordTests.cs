/*
 * Checks how the player state keeps its records of placed objects and vehicles, and the exact text
 * it writes for them. Each test builds its own RoleRig and loads the small tables; those that need
 * saved data put it into the store before Init, because Init reads the lists from there. The tests
 * then act on the role and compare whole strings, so the field order and the separators are part
 * of what they pin down. Objects live in two lists, one for map objects and one for player-built
 * objects, with different rules for negative values and for zero.
 */
using Quarn;

namespace Tollgrove.Tests.State;

public sealed class RoleObjectRecordTests
{
    [Fact]
    public void ATreeCutOverSeveralTaps_GetsAMapRecord_AndItsStoreLineAtTheLastTap()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        var tree = new FakeBuilding(15, 4001, 4);

        // With taps left the record holds only the id and the count, so its third field stays
        // empty. The object's own line is written when the count reaches 0.
        role.UpdateBuildingInfo(tree, 2);
        Assert.Equal("15;2;|", rig.Setting.GetMapBuildingInfo());
        role.UpdateBuildingInfo(tree, -1); // a negative value changes a map record not at all
        Assert.Equal("15;2;|", rig.Setting.GetMapBuildingInfo());
        role.UpdateBuildingInfo(tree, 0);

        Assert.Equal("15;0;15,4001,1,40,52,0,0|", rig.Setting.GetMapBuildingInfo());
        // The record still exists, but a count of 0 means the object no longer stands.
        Assert.False(role.HasBuilding(15));
    }

    [Fact]
    public void AOneTapRemoval_KeepsTheStoreLine_SoTheTreeCanRegrow()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        // Going straight to 0 creates the record and its line in one call, with no earlier tap
        // needed.
        role.UpdateBuildingInfo(new FakeBuilding(16, 4001, 4), 0);
        Assert.Equal("16;0;16,4001,1,40,52,0,0|", rig.Setting.GetMapBuildingInfo());

        rig.Restart();
        role = rig.Init();
        // The id and position come back out of the stored line: 4001 is its second field, and 40
        // and 52 are its fourth and fifth.
        var record = role.GetBuildingInfo(16)!;
        Assert.Equal((4001, new Tollgrove.Platform.Geometry.Vector2Int(40, 52)), (record.BuildingId, record.Pos));
    }

    [Fact]
    public void PlayerBuiltObjects_AreAddedUpdatedAndRemoved()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        var road = new FakeBuilding(30, 3001, 3);
        var other = new FakeBuilding(31, 3002, 3);

        role.AddCustomBuilding(road, saveNow: true);
        role.AddCustomBuilding(other, saveNow: false);
        // The second road was added without saving, so the stored text has only the first. It
        // shows up in the store after the updates below.
        Assert.Equal("30;1;30,3001,1,40,52,0,0|", rig.Setting.GetCustomBuildingInfo());
        road.Star = 2;
        role.UpdateBuildingInfo(road, -1); // a negative value rewrites the line
        role.UpdateBuildingInfo(other, 3);
        // The first road keeps its middle value 1, since -1 is not stored as a count; only the
        // star in its line moves from 1 to 2.
        Assert.Equal("30;1;30,3001,2,40,52,0,0|31;3;31,3002,1,40,52,0,0|", rig.Setting.GetCustomBuildingInfo());
        // A player-built object at 0 loses its whole record, while a map object at 0 keeps one.
        role.UpdateBuildingInfo(road, 0); // removed
        Assert.Equal("31;3;31,3002,1,40,52,0,0|", rig.Setting.GetCustomBuildingInfo());
        Assert.True(role.HasBuilding(30)); // no record: stands
        role.RemoveCustomBuilding(31);
        Assert.Equal(string.Empty, rig.Setting.GetCustomBuildingInfo());
        Assert.Empty(rig.Setting.GetMapBuildingInfo());
    }

    [Fact]
    public void SavedLists_RoundTripExactly_MapRecordsWinASharedId_AndTheLargestUIdIsKnown()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Id 16 stands in both lists, with 0 here and 1 in the custom list, so the HasBuilding
        // result below shows which record was used.
        const string map = "15;1;15,3002,1,40,52,0,0|16;0;|";
        const string custom = "16;1;16,3001,1,3,4,0,0|40;1;40,3001,1,5,5,1,0|";
        rig.Setting.SetMapBuildingInfo(map);
        rig.Setting.SetCustomBuildingInfo(custom);
        var role = rig.Init();

        // Nothing changed since loading, so saving must give back the same text, including the
        // empty line field of id 16.
        role.SaveMapBuildingInfo();
        role.SaveCustomBuildingInfo();
        Assert.Equal(map, rig.Setting.GetMapBuildingInfo());
        Assert.Equal(custom, rig.Setting.GetCustomBuildingInfo());
        Assert.False(role.HasBuilding(16));
        Assert.Same(role.MapBuildingArr[1], role.GetBuildingInfo(16));
        Assert.Equal(new[] { 15, 16 }, role.MapBuildingArr.Select(r => r.UId));
        // The largest id comes from the custom list; the map list ends at 16, so both lists have
        // to be searched.
        Assert.Equal(40, role.MaxSavedUId);
    }

    [Fact]
    public void FirstStart_MakesOneVehicleRecordPerLevelOneRow_UnlockedByItsTypeRow()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        Assert.Equal(new[] { 1, 2, 4 }, role.CarList.Select(c => c.CarType));
        // The flags follow the unlock column of the type rows: 1 and 3 give true, and -1, the gift
        // type, gives false.
        Assert.Equal(new[] { true, true, false }, role.CarList.Select(c => c.UnLock));
        Assert.Equal(
            new[] { StructDefine.ECarCategory.Car, StructDefine.ECarCategory.Bus, StructDefine.ECarCategory.Bus },
            role.CarList.Select(c => c.VehicleType));
        // A first start makes the records in memory only; the store gets them at the explicit save
        // below.
        Assert.False(rig.Setting.HasSetting("CarInfo"));

        role.SaveCarInfo();
        Assert.Equal("1,1,True;2,1,True;4,1,False;", rig.Setting.GetCarInfo());
        var truck = role.GetCarData(1)!;
        // Row 11 is the truck's level 1 row, and the top level 2 comes from its second row, 12.
        Assert.Equal((11, 2), (truck.DRVehicleData!.Id, truck.MaxLevel));
        Assert.Null(role.GetCarData(7));
    }

    [Fact]
    public void IsUnlock_FollowsTheLevel_OrTheStoredFlagForGiftTypes()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        var bus = role.GetCarData(2)!; // unlocks at level 3; its new record's flag is true and has no effect
        var coach = role.GetCarData(4)!; // a gift type

        Assert.False(bus.IsUnlock);
        Assert.False(coach.IsUnlock);
        coach.UnLock = true;
        Assert.True(coach.IsUnlock);
        // Only the level changes here, and the bus opens at once, so IsUnlock is worked out on
        // each read.
        role.Level = 3;
        Assert.True(bus.IsUnlock);
        bus.UnLock = false;
        Assert.True(bus.IsUnlock);
    }

    [Fact]
    public void SavedVehicles_FollowTheTables_KeepingTheirOrder()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetCarInfo("2,1,True;9,2,False;1,2,True;");
        var role = rig.Init();

        // Type 9 has left the tables; type 4 is new and comes last.
        Assert.Equal(new[] { 2, 1, 4 }, role.CarList.Select(c => c.CarType));
        Assert.Equal(2, role.GetCarData(1)!.Level);
        // Init itself has written the adjusted list back; no save is called here.
        Assert.Equal("2,1,True;1,2,True;4,1,False;", rig.Setting.GetCarInfo());
        Assert.False(new RoleCarInfo("9,1,True").IsUnlock); // a type without a row is locked, not a crash
    }

    [Theory]
    [InlineData("1,3,True;", 2)] // the truck has two level rows
    [InlineData("1,0,True;", 1)] // an unreadable level reads as 0
    public void ASavedVehicleLevelTheTablesLack_IsBroughtIntoTheirRange(string saved, int level)
    {
        // The saved level is limited to the truck's rows, 11 for level 1 and 12 for level 2: 3
        // comes down to 2, and 0 goes up to 1.
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetCarInfo(saved);
        var role = rig.Init();

        Assert.Equal(level, role.GetCarData(1)!.Level);
        Assert.NotNull(role.GetCarData(1)!.DRVehicleData);
        // Only the start is compared, because the types missing from the saved text are appended
        // after the truck.
        Assert.StartsWith("1," + level + ",True;", rig.Setting.GetCarInfo(), StringComparison.Ordinal);
    }
}
