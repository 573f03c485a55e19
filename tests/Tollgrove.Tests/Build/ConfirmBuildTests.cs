/*
 * Takes placements from PreviewBuild through AddPreviewBuilding to ConfirmBuild or
 * ClearPreviewInfo and checks what each ending leaves on the grid, in the role and in the daily
 * task count. The first test plays the shipped map through HomeMapRun with two different delays,
 * and the others use the small PlacementRig. Previews hold their cells under negative uids, and
 * confirming gives them serials counted up from BuildingSerisId.
 */
using Quarn;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>Confirming a placement: previews become saved player roads; a preview that no longer fits is dropped.</summary>
public sealed class ConfirmBuildTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ConfirmingThreePreviewsOnTheShippedMap_PlacesThreeSavedRoads_AndScansOnce(int delay)
    {
        using var run = new HomeMapRun(delay).Start();
        var system = run.System;
        var role = RoleInfo.Instance;
        var track = role.RoadInfo(HomeMapRun.DirtId)!;
        // Raises the allowance only when it has no room for three more roads, so it can't be what
        // refuses a preview.
        track.Max = Math.Max(track.Max, track.Count + 3);
        role.AddCoin(1000);
        var countBefore = track.Count;
        // Read before confirming, which uses up three serials. The other counts are also taken
        // first, because the shipped map may not start from zero.
        var serial = system.BuildingSerisId;
        var records = role.CustomBuildingArr.Length;
        var daily = GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RoadBuild);
        system.PreviewBuild(HomeMapRun.DirtId, 0);
        for (var i = 0; i < 3; i++)
        {
            var (w, h) = HomeMapRun.TutorialCells[i];
            Assert.NotNull(system.AddPreviewBuilding(system.GridMap!.GetGridItem(w, h)!.WorldPos));
        }
        // The previews' models come in before the player confirms.
        run.Rig.Host.RunFrames(delay + 5);
        // Confirming empties the preview list, so the models are copied out now to be compared
        // with those of the placed roads.
        var models = system.PreviewBuildList.Select(p => p.ShowEntity).ToArray();
        Assert.All(models, Assert.NotNull);
        var scans = system.ScanCount;

        Assert.Equal(3 * track.Cost, system.ConfirmCost());
        Assert.Equal(3, system.ConfirmBuild());

        Assert.True(serial >= 10000, "The shipped map leaves player uids from " + serial.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        var placed = new[] { serial, serial + 1, serial + 2 }.Select(system.GetBuildingByObjId).ToArray();
        Assert.All(placed, Assert.NotNull);
        // The placed roads, in uid order, must carry the very models of the previews, in the order
        // they were added.
        Assert.Equal(models, placed.Select(p => p!.ShowEntity));
        Assert.Equal(records + 3, role.CustomBuildingArr.Length);
        Assert.Equal(countBefore + 3, track.Count);
        Assert.Equal(daily + 3, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RoadBuild));
        Assert.Equal(3, run.Rig.AnalyticsEvents.Count(e => e == "PaveRoad"));
        Assert.Empty(system.PreviewBuildList);
        Assert.False(system.IsMultipleBuildMode);

        run.Rig.Host.Step();
        // The path scan comes with the next step, and three new roads share one. The 20 frames
        // that follow must not add another.
        Assert.Equal(scans + 1, system.ScanCount);
        run.Rig.Host.RunFrames(20);
        Assert.Equal(scans + 1, system.ScanCount);
    }

    [Fact]
    public void APreviewWhoseCellBecameUnusable_IsDroppedWithItsCellsFree_AndNeitherPaidNorCounted()
    {
        using var rig = new PlacementRig();
        var system = rig.System;
        system.PreviewBuild(PlacementRig.Dirt, 0);
        for (var w = 1; w <= 3; w++)
            Assert.NotNull(system.AddPreviewBuilding(rig.Point(w, 1)));
        var dropped = system.PreviewBuildList[1];
        // The cell is spoiled after its preview was accepted, so only a new check while confirming
        // can find it.
        rig.Cell(2, 1).SetGridType(EGridItemType.Mountain);
        var serial = system.BuildingSerisId;

        // Three previews are still listed, but only the two that fit are charged: 2 x 10 = 20.
        Assert.Equal(20, system.ConfirmCost());
        Assert.Equal(2, system.ConfirmBuild());

        Assert.Null(rig.Cell(2, 1).PlaceBuilding);
        Assert.True(dropped.IsDestroyed || !dropped.SceneObject.IsAlive);
        // The dropped preview uses up no serial, so the roads on columns 1 and 3 get consecutive
        // uids.
        Assert.Equal(new[] { serial, serial + 1 }, new[] { rig.Cell(1, 1), rig.Cell(3, 1) }.Select(c => c.PlaceBuilding!.UId));
        Assert.Equal(2, rig.Role.CustomBuildingArr.Length);
        Assert.Equal(2, rig.Role.RoadInfo(PlacementRig.Dirt)!.Count);
        Assert.Equal(2, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RoadBuild));
        // Nothing of the grid still points at the dropped preview.
        for (var w = 0; w < 8; w++)
        {
            for (var h = 0; h < 6; h++)
                Assert.NotSame(dropped, rig.Cell(w, h).PlaceBuilding);
        }
    }

    [Fact]
    public void EndingAPlacement_DropsEveryPreview_FreesItsCells_AndBringsBubblesAndTilesBack()
    {
        using var rig = new PlacementRig();
        var system = rig.System;
        system.PreviewBuild(PlacementRig.Dirt, 0);
        Assert.True(system.GridItemsRoot!.SceneObject.ActiveSelf);
        Assert.True(rig.Cell(1, 1).GridTile!.SceneObject.ActiveSelf);
        system.AddPreviewBuilding(rig.Point(1, 1));
        system.AddPreviewBuilding(rig.Point(2, 1));
        // A held cell shows no free tile.
        Assert.False(rig.Cell(1, 1).GridTile!.SceneObject.ActiveSelf);

        system.ClearPreviewInfo();

        Assert.Empty(system.PreviewBuildList);
        Assert.Null(rig.Cell(1, 1).PlaceBuilding);
        // The tile gets its own active flag back although the root above it is hidden, so the two
        // ActiveSelf values differ.
        Assert.True(rig.Cell(1, 1).GridTile!.SceneObject.ActiveSelf);
        Assert.False(system.GridItemsRoot.SceneObject.ActiveSelf);
        Assert.False(system.IsMultipleBuildMode);
        Assert.Null(system.PreviewBuildingDR);
        // The uids count down from -1 again.
        system.PreviewBuild(PlacementRig.Dirt, 0);
        Assert.Equal(-1, system.AddPreviewBuilding(rig.Point(4, 4))!.UId);
    }
}
