/*
 * Exercises the build system's single preview, single selection, authoring calls, local path
 * update and dependence on the input controller. Placement and selection exclude each other:
 * selecting an object drops the previews, and starting a placement puts the selected object back
 * on its cell. Buildings are laid with AddBuildingByData records, whose fourth and fifth fields
 * are the width and height index of the cell. The last test repeats a placement on the shipped map
 * to check bubbles, arrows and the build effect.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>The parts of placement the game reaches rarely or never: single previews, single selection, authoring, the local path update, the input seam.</summary>
public sealed class PlacementModesTests
{
    [Fact]
    public void APlaceRow_GetsOnePreview_AtTheNearestFreeSpotFromTheLookPoint_AndTheCameraFocusesOnIt()
    {
        using var rig = new PlacementRig();
        rig.Camera.CurrLootAt = rig.Point(3, 3);
        // Puts a road on the very cell the camera looks at, so the search has to move on to
        // another spot.
        rig.System.AddBuildingByData("60,3001,0,3,3,0,0");

        rig.System.PreviewBuild(MapRig.City, 1);

        Assert.False(rig.System.IsMultipleBuildMode);
        var preview = Assert.Single(rig.System.PreviewBuildList);
        Assert.Equal(MapRig.City, preview.BuildingId);
        Assert.NotEqual(rig.Cell(3, 3), preview.OriginalGrid);
        Assert.True(rig.System.GridMap!.CanBuild(preview));
        Assert.Equal(preview.GetCenterPos(), Assert.Single(rig.Home.Focused));
        Assert.True(rig.System.GridItemsRoot!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSinglePreview_FollowsADragFromItself_AndTakesItsCellsWithIt()
    {
        using var rig = new PlacementRig();
        rig.Camera.CurrLootAt = rig.Point(1, 1);
        rig.System.PreviewBuild(MapRig.City, 1);
        var preview = rig.System.PreviewBuildList[0];
        // Read before the drag, because the preview's centre moves with it.
        var from = preview.GetCenterPos();

        rig.Host.DragWorld(from, from + new Vector3(10f, 0f, 0f), frames: 8);

        Assert.Equal(from + new Vector3(10f, 0f, 0f), preview.GetCenterPos());
        var origin = preview.OriginalGrid!;
        // The cell one step up on both axes belongs to the preview too, so a city takes up more
        // than a single cell.
        Assert.Same(preview, rig.Cell(origin.WidthIndex + 1, origin.HeightIndex + 1).PlaceBuilding);
        // The cells it was dragged away from must not keep a hold on it.
        Assert.Null(rig.Cell(origin.WidthIndex - 2, origin.HeightIndex).PlaceBuilding);
        Assert.False(rig.Camera.LockControl);
    }

    [Fact]
    public void SelectingOneObject_EndsThePlacement_AndStartingAPlacement_PutsTheSelectedObjectBack()
    {
        using var rig = new PlacementRig();
        rig.System.AddBuildingByData("61,3001,0,4,4,0,0");
        var road = rig.Cell(4, 4).PlaceBuilding!;
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        rig.System.AddPreviewBuilding(rig.Point(1, 1));

        rig.System.SetSelectObj(road);

        Assert.Empty(rig.System.PreviewBuildList);
        Assert.False(rig.System.IsMultipleBuildMode);
        Assert.Same(road, rig.System.SelectedPlaceObj);
        // The grid stays visible after the placement ends, because a selected object needs it as
        // well.
        Assert.True(rig.System.GridItemsRoot!.SceneObject.ActiveSelf);

        // Moves and turns the selected road without confirming, which gives the next PreviewBuild
        // something to undo: the road must return to (4, 4).
        road.OriginalGrid = rig.Cell(5, 4);
        rig.System.RotateSelObj();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);

        Assert.Null(rig.System.SelectedPlaceObj);
        Assert.Equal(rig.Cell(4, 4), road.OriginalGrid);
    }

    [Fact]
    public void TheAuthoringOperations_DoNothingInPlay()
    {
        using var rig = new PlacementRig();
        Assert.False(rig.System.EditorMode);
        rig.System.EditorGridType = 1;
        Assert.False(rig.System.EditeGridItem());
        // The request is ignored in play, so EditorMode still reads false two lines down.
        rig.System.SetEditorMode(true);
        rig.System.UpdateGridItemColor(rig.Cell(1, 1));
        Assert.False(rig.System.EditorMode);

        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        rig.System.AddPreviewBuilding(rig.Point(1, 1));
        // CancelBuild does act in play: it drops the previews of the open placement.
        rig.System.CancelBuild();
        Assert.Empty(rig.System.PreviewBuildList);
    }

    [Fact]
    public void TheLocalPathUpdate_RescansTheThreeByThreeCellsAroundTheCell_Only()
    {
        using var rig = new PlacementRig();
        var graph = GameInstance.Find<PathFinder>()!.Graphs[0];
        rig.System.AddBuildingByData("62,3001,0,2,2,0,0");
        rig.System.AddBuildingByData("63,3001,0,6,2,0,0");
        var scans = graph.ScanCount;

        // Around (3, 2) the update covers widths 2 to 4 and heights 1 to 3. The road on (2, 2)
        // becomes walkable, while the one on (6, 2) stays unknown to the graph.
        rig.System.UpdateAStarGraph(rig.Cell(3, 2));

        Assert.True(graph.IsWalkable(2, 2));
        Assert.False(graph.IsWalkable(6, 2));
        Assert.Equal(1, graph.WalkableCount);
        // The local update is not counted as a scan.
        Assert.Equal(scans, graph.ScanCount);
    }

    [Fact]
    public void WithoutAnInputController_EnablingTheBuildSystemLogsItsNeed()
    {
        using var host = new HeadlessHost();
        // Set up before the component is added, since adding it enables it and that is when the
        // message is logged.
        host.ExpectErrors(BuildSystem.RequiresInputControllerMessage);

        new SceneObject("BuildSystem").AddComponent<BuildSystem>();
    }

    [Fact]
    public void ADisabledBuildSystem_TakesNoTaps()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // Switched off with a placement already open, so the tap would add a preview if the
        // handlers were still listening.
        rig.System.Enabled = false;

        rig.Host.TapWorld(rig.Point(1, 1));

        Assert.Empty(rig.System.PreviewBuildList);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void OnTheShippedMap_PlacingHidesTheBubblesAndShowsEntranceArrows_AndConfirmingPlaysTheBuildEffect(int delay)
    {
        using var run = new HomeMapRun(delay).Start();
        var system = run.System;
        var city = (BuildingBase)run.Place(HomeMapRun.CityId);
        var bubble = city.ShowEntity!.Bubble!.SceneObject;
        Assert.True(bubble.ActiveSelf);
        RoleInfo.Instance.AddCoin(1000);

        system.PreviewBuild(HomeMapRun.DirtId, 0);
        var (w, h) = HomeMapRun.TutorialCells[0];
        system.AddPreviewBuilding(system.GridMap!.GetGridItem(w, h)!.WorldPos);
        // Entrance arrows are entities that load with the delay, so a few more frames than that
        // must pass before they are looked up.
        run.Rig.Host.RunFrames(delay + 3);

        Assert.False(bubble.ActiveSelf);
        Assert.NotEmpty(city.EnterArrows);
        // EnterArrows holds entity ids, which the loader turns back into entities to read their
        // asset names.
        Assert.All(city.EnterArrows, id => Assert.Contains("EffectEnterArrow", run.Mode.EntityLoader.GetEntity(id)?.EntityAssetName, StringComparison.Ordinal));

        Assert.Equal(1, system.ConfirmBuild());
        // The build effect is loaded in the same way and needs the same wait.
        run.Rig.Host.RunFrames(delay + 3);

        Assert.True(bubble.ActiveSelf);
        Assert.Empty(city.EnterArrows);
        Assert.Contains(run.Mode.EntityLoader.GetAllEntities(), e => e.EntityAssetName.Contains("EffectBuild", StringComparison.Ordinal));
    }
}
