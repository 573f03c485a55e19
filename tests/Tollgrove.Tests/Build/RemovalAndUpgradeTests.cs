/*
 * Checks what removing and upgrading pieces does to the state the build system keeps in step: the
 * cells, the uid registry, the saved records, the allowance count of a road type and the scan of
 * the path graph. Each test builds its own SelectionRig, allows road types, lays pieces and picks
 * or deletes them through the system. Baselines are read just before the act, and frames are
 * stepped after it where the scan count matters, because a scan waits for the models. A map piece
 * starts without a record and leaves one with Hp 0 when removed, while a removed player road loses
 * its record.
 */
using Quarn;

namespace Tollgrove.Tests.Build;

/// <summary>Removing roads and trees, and upgrading picked roads: allowances, records, tiling and the path scan.</summary>
public sealed class RemovalAndUpgradeTests
{
    /// <summary>
    /// The pieces stand on columns 1, 2 and 3 of row 2, so only the middle one touches both outer
    /// roads.
    /// </summary>
    [Theory]
    // A road between two roads: both neighbours turn straight up (they lose their side), and the path
    // graph is scanned once the models are in. A tree between them: nothing re-tiles, no scan.
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_the_middle_of_three(bool road)
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        var left = rig.MapRoad(1, 2);
        var middle = road ? rig.MapRoad(2, 2) : rig.MapTree(2, 2);
        var right = rig.MapRoad(3, 2);
        rig.Settle();
        rig.Map.Frame();
        // Read only after the models are in and a frame has run, so that a scan caused by laying
        // the pieces is not mistaken for one caused by the removal.
        var scans = rig.System.ScanCount;
        var count = rig.Track(SelectionRig.Dirt).Count;
        var before = (left.RoadType, left.Dir, right.RoadType, right.Dir);

        Assert.True(rig.System.DeleteObjById(middle.UId));
        for (var i = 0; i < 5; i++)
            rig.Map.Frame();

        Assert.Null(rig.At(2, 2));
        Assert.False(rig.System.BuildingMap.ContainsKey(middle.UId));
        // Laying a map piece writes no record, so the one found here comes from the removal, for
        // the road and the tree alike.
        var hp = rig.Role.GetBuildingInfo(middle.UId)!.Hp;
        Assert.Equal(0, hp);
        if (road)
        {
            Assert.Equal((Road.ERoadType.Straight, PlaceObjectBase.EDir.Forward), (left.RoadType, left.Dir));
            Assert.Equal((Road.ERoadType.Straight, PlaceObjectBase.EDir.Forward), (right.RoadType, right.Dir));
            Assert.Equal(scans + 1, rig.System.ScanCount);
            Assert.Equal(count - 1, rig.Track(SelectionRig.Dirt).Count);
        }
        else
        {
            Assert.Equal(before, (left.RoadType, left.Dir, right.RoadType, right.Dir));
            Assert.Equal(scans, rig.System.ScanCount);
            Assert.Equal(count, rig.Track(SelectionRig.Dirt).Count);
        }
    }

    /// <summary>
    /// The lone map road gets uid 100, so 987654 matches nothing. The empty MapBuildingArr at the
    /// end also shows that no closing record is written for a uid that was never registered.
    /// </summary>
    [Fact]
    public void An_unknown_uid_removes_nothing()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.MapRoad(1, 1);
        var registered = rig.System.BuildingMap.Count;

        Assert.False(rig.System.DeleteObjById(987654));

        Assert.Equal(registered, rig.System.BuildingMap.Count);
        Assert.Empty(rig.Role.MapBuildingArr);
    }

    [Fact]
    public void Removing_a_selection_reports_the_roads_marks_each_and_scans_once()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 15);
        var mapRoad = rig.MapRoad(0, 0);
        var playerRoad = rig.PlayerRoad(1, 0);
        var other = rig.MapRoad(2, 0);
        rig.Settle();
        rig.Map.Frame();
        var scans = rig.System.ScanCount;

        // False picks for removal. The first road is passed as an object, the later ones are found
        // through the world position of their cells.
        rig.System.BeginMultipleSelect(mapRoad, false);
        rig.System.AddSelectBuilding(rig.Point(1, 0));
        rig.System.AddSelectBuilding(rig.Point(2, 0));
        // A road that went before the confirm (a single removal from elsewhere) is not reported.
        rig.System.DeleteObjById(other.UId);
        var removed = rig.System.DeleteSelObj();

        Assert.Equal(new[] { mapRoad, playerRoad }, removed.ToArray());
        Assert.False(rig.System.IsMultipleSelectMode);
        // Three dirt roads were laid. The single removal gives back one and the confirm two, so
        // zero also shows that the road deleted early is not counted twice.
        Assert.Equal(0, rig.Track(SelectionRig.Dirt).Count);
        // The map text would bring the map road back, so its removal has to stay on record with Hp
        // 0. The player road exists only through its record, so that is dropped.
        Assert.Equal(0, rig.Role.GetBuildingInfo(mapRoad.UId)!.Hp);
        Assert.Null(rig.Role.GetBuildingInfo(playerRoad.UId));
        for (var i = 0; i < 5; i++)
            rig.Map.Frame();
        // Three roads went in two calls with no frame between them, and together they cause a
        // single scan.
        Assert.Equal(scans + 1, rig.System.ScanCount);
    }

    [Fact]
    public void An_upgrade_moves_both_counts_rewrites_the_records_and_keeps_a_map_road_as_the_players()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 1);
        var mapRoad = rig.MapRoad(0, 0);
        var playerRoad = rig.PlayerRoad(1, 0);
        rig.Settle();
        rig.Map.Frame();
        // The first pick is free of any coin check, but the second is priced, so without coins
        // only one road would join.
        rig.Role.AddCoin(1000);
        var scans = rig.System.ScanCount;
        var oldUid = mapRoad.UId;
        // The road is upgraded in place and its store line changes with it, so the old line must
        // be read now to compare with the closed record.
        var oldLine = mapRoad.GetStoreData();
        var shape = (playerRoad.RoadType, playerRoad.Dir);

        rig.System.BeginMultipleSelect(playerRoad, true);
        rig.System.AddSelectBuilding(rig.Point(0, 0));
        Assert.True(rig.System.CanUpgradeSelection());
        Assert.True(rig.System.UpgradeRoad());

        // Both dirt roads move over: dirt goes from 2 to 0 and paved from the 1 set above to 3.
        Assert.Equal((0, 3), (rig.Track(SelectionRig.Dirt).Count, rig.Track(SelectionRig.Paved).Count));
        Assert.Equal(SelectionRig.Paved, mapRoad.BuildingId);
        Assert.Equal(SelectionRig.Paved, playerRoad.BuildingId);
        Assert.Equal(shape, (playerRoad.RoadType, playerRoad.Dir));
        Assert.Equal(playerRoad.GetStoreData(), rig.Role.GetBuildingInfo(playerRoad.UId)!.Info);
        // The map road: its old uid closed with its old line, a fresh uid with a player record of the new line.
        var closed = rig.Role.GetBuildingInfo(oldUid)!;
        Assert.Equal((0, oldLine), (closed.Hp, closed.Info));
        Assert.NotEqual(oldUid, mapRoad.UId);
        Assert.Same(mapRoad, rig.System.GetBuildingByObjId(mapRoad.UId));
        Assert.False(rig.System.BuildingMap.ContainsKey(oldUid));
        Assert.Contains(rig.Role.CustomBuildingArr, r => r.UId == mapRoad.UId && r.Info == mapRoad.GetStoreData());
        Assert.False(rig.System.IsMultipleSelectMode);
        for (var i = 0; i < 5; i++)
            rig.Map.Frame();
        // An upgrade leaves the shape and the links of the roads alone, so it needs no scan,
        // unlike a removal.
        Assert.Equal(scans, rig.System.ScanCount);
    }

    [Fact]
    public void An_upgrade_the_allowances_cannot_take_changes_nothing()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        var a = rig.MapRoad(0, 0);
        var b = rig.PlayerRoad(1, 0);
        rig.Settle();
        rig.Role.AddCoin(1000);
        // Both roads join while the counts still allow it. The shortage is made only afterwards,
        // so the refusal comes from the upgrade check and not from the picking.
        rig.System.BeginMultipleSelect(a, true);
        rig.System.AddSelectBuilding(rig.Point(1, 0));
        // The current type's count stayed short of its pieces on the map (its maximum fell with them placed).
        rig.Track(SelectionRig.Dirt).Count = 1;
        // The records are flattened to text because a kept reference to a record would change
        // along with it and hide an edit.
        var records = (string.Join("|", rig.Role.MapBuildingArr.Select(r => r.UId + ";" + r.Hp + ";" + r.Info)),
            string.Join("|", rig.Role.CustomBuildingArr.Select(r => r.UId + ";" + r.Hp + ";" + r.Info)));
        var uids = (a.UId, b.UId);

        Assert.False(rig.System.CanUpgradeSelection());
        Assert.False(rig.System.UpgradeRoad());

        Assert.Equal((1, 0), (rig.Track(SelectionRig.Dirt).Count, rig.Track(SelectionRig.Paved).Count));
        Assert.Equal((SelectionRig.Dirt, SelectionRig.Dirt), (a.BuildingId, b.BuildingId));
        Assert.Equal(uids, (a.UId, b.UId));
        Assert.Equal(records, (string.Join("|", rig.Role.MapBuildingArr.Select(r => r.UId + ";" + r.Hp + ";" + r.Info)),
            string.Join("|", rig.Role.CustomBuildingArr.Select(r => r.UId + ";" + r.Hp + ";" + r.Info))));
        Assert.All(a.MeshArr!, r => Assert.NotSame(rig.System.MaterialValid, r.SharedMaterial));
        // Two refused calls leave one toast between them, and the refused upgrade still ends the
        // selection mode.
        Assert.Equal(new[] { "String_Tips_NoRoadNum" }, rig.Toasts.ToArray());
        Assert.False(rig.System.IsMultipleSelectMode);
    }

    /// <summary>
    /// With two roads picked, 10 - 8 leaves two free pieces and passes, while 10 - 9 leaves one and
    /// fails. The last case has ten free pieces but a current count of 1, which cannot give back
    /// two.
    /// </summary>
    [Theory]
    // Room for the picked roads in the next type, and pieces to give back in the current one.
    [InlineData(2, 10, 8, 2, true)]
    [InlineData(2, 10, 9, 2, false)]
    [InlineData(2, 10, 0, 1, false)]
    public void CanUpgradeSelection_asks_both_allowances(int picked, int nextMax, int nextCount, int curCount, bool expected)
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        // Ample room while picking, so that each road joins; the figures under test are set only
        // once the selection stands.
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        rig.Role.AddCoin(1000);
        var first = rig.MapRoad(0, 0);
        for (var i = 1; i < picked; i++)
            rig.MapRoad(i, 0);
        rig.System.BeginMultipleSelect(first, true);
        for (var i = 1; i < picked; i++)
            rig.System.AddSelectBuilding(rig.Point(i, 0));
        Assert.Equal(picked, rig.System.SelectBuildDic.Count);
        rig.Allow(SelectionRig.Paved, nextMax, 30, count: nextCount);
        rig.Track(SelectionRig.Dirt).Count = curCount;

        Assert.Equal(expected, rig.System.CanUpgradeSelection());
    }
}
