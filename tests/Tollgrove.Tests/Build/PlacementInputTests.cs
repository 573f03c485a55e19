/*
 * Plays taps and drags through the host's scripted mouse and checks the previews, the prices
 * pushed to the form and the camera lock. The tests open a placement with PreviewBuild and aim at
 * cells with rig.Point. A drag paints if it starts on a preview or if there is none yet, and
 * otherwise the camera stays free. Handlers added to Input.dragged sample the lock during the
 * drag, because it is released again by the end.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Build;

/// <summary>Placement through the real input path: the scripted mouse, the kit's input controller, the build system's handlers.</summary>
public sealed class PlacementInputTests
{
    [Fact]
    public void ATapOnAFreeCell_AddsAPreview_AndATapOnAPreview_TakesItOut_AndItsNeighboursRetile()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // Opened before the first tap, so that the price of the first piece is recorded too.
        var form = rig.OpenBuildForm();

        rig.Host.TapWorld(rig.Point(1, 1));
        rig.Host.TapWorld(rig.Point(2, 1));
        rig.Host.TapWorld(rig.Point(2, 2));
        // This road touches (1, 1) and (2, 2), hence a corner. The reference is kept because the
        // same object must turn straight once (2, 2) is taken out and one neighbour is left.
        var corner = (Road)rig.PreviewAt(2, 1)!;
        Assert.Equal(Road.ERoadType.Corner, corner.RoadType);
        Assert.Equal(new[] { -1, -2, -3 }, rig.System.PreviewBuildList.Select(p => p.UId));

        rig.Host.TapWorld(rig.Point(2, 2));

        Assert.Null(rig.Cell(2, 2).PlaceBuilding);
        Assert.Equal(2, rig.System.PreviewBuildList.Count);
        Assert.Equal(Road.ERoadType.Straight, corner.RoadType);
        // The price follows every change: 1, 2, 3 pieces, then 2 again (dirt costs 10 in the small tables).
        Assert.Equal(new[] { 10, 20, 30, 20 }, form.Costs);
        Assert.False(rig.Camera.LockControl);
    }

    [Fact]
    public void TheFirstDragOfAPlacement_PaintsALineFromAFreeCell_WithTheCameraLockedUntilTheRelease()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        var locks = new List<bool>();
        rig.Selection.Map.Input.dragged += _ => locks.Add(rig.Camera.LockControl);

        rig.Host.DragWorld(rig.Point(1, 2), rig.Point(5, 2), frames: 16);

        for (var w = 1; w <= 5; w++)
            Assert.True(rig.PreviewAt(w, 2) is not null, "No preview on (" + w.ToString(CultureInfo.InvariantCulture) + ", 2).");
        Assert.Equal(5, rig.System.PreviewBuildList.Count);
        // The count is checked as well because All is true for an empty list.
        Assert.True(locks.Count > 0 && locks.All(l => l));
        Assert.False(rig.Camera.LockControl);
        Assert.False(rig.System.ControlHold);
    }

    [Fact]
    public void ADragThatStartsOnAPreview_GrabsIt_LogsThePress_AndPaints()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        rig.Host.TapWorld(rig.Point(1, 4));

        rig.Host.DragWorld(rig.Point(1, 4), rig.Point(1, 1), frames: 12);

        // The grabbed preview on (1, 4) stays, and the drag adds (1, 3), (1, 2) and (1, 1).
        Assert.Equal(4, rig.System.PreviewBuildList.Count);
        Assert.Contains(rig.Selection.Map.Role.LogLines, l => l.EndsWith(BuildSystem.PressPlaceObjMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void ADragFromEmptyGroundOncePreviewsExist_AddsNothing_AndLeavesTheCameraFree()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // With one preview in place, a drag from empty ground no longer counts as the first one
        // and must not paint.
        rig.Host.TapWorld(rig.Point(1, 1));
        var locks = new List<bool>();
        rig.Selection.Map.Input.dragged += _ => locks.Add(rig.Camera.LockControl);

        rig.Host.DragWorld(rig.Point(3, 4), rig.Point(6, 4), frames: 12);

        Assert.Single(rig.System.PreviewBuildList);
        // Shows that drag events did arrive, so the absence of a lock below means something.
        Assert.NotEmpty(locks);
        Assert.DoesNotContain(true, locks);
    }

    [Fact]
    public void ATapOrDragThatStartsOverTheUI_ChangesNothing()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // The panel covers the start of both gestures. The drag then leaves it, but where it began
        // decides.
        rig.PanelOver(rig.Point(2, 2));

        rig.Host.TapWorld(rig.Point(2, 2));
        rig.Host.DragWorld(rig.Point(2, 2), rig.Point(5, 2), frames: 12);

        Assert.Empty(rig.System.PreviewBuildList);
        Assert.False(rig.Camera.LockControl);
    }

    [Fact]
    public void ADragWhoseCurrentPointIsOverTheUI_PaintsNothingThere()
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // Only the end cell is covered here, so painting starts normally and stops where the
        // pointer is over the panel.
        rig.PanelOver(rig.Point(5, 3));

        rig.Host.DragWorld(rig.Point(1, 3), rig.Point(5, 3), frames: 16);

        Assert.NotNull(rig.PreviewAt(1, 3));
        Assert.NotNull(rig.PreviewAt(3, 3));
        Assert.Null(rig.Cell(5, 3).PlaceBuilding);
    }

    [Fact]
    public void ATapBeyondTheGridsEdge_AddsOnTheEdgeCellWhilePlacing_AndReachesTheHomeModeWithNoCellOtherwise()
    {
        using var rig = new PlacementRig();
        // Six units before the first row, so the point lies outside the grid.
        var beyond = rig.Point(2, 0) - new Vector3(0f, 0f, 6f);

        rig.Host.TapWorld(beyond);
        rig.Host.TapWorld(rig.Point(4, 4));
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        rig.Host.TapWorld(beyond);

        // Only the two taps made before the placement reach the home mode, the outside one as
        // null. The third, at the same outside point, is taken by the placement and lands on edge
        // cell (2, 0).
        Assert.Equal(new GridItem?[] { null, rig.Cell(4, 4) }, rig.Home.Tapped.ToArray());
        Assert.NotNull(rig.PreviewAt(2, 0));
    }

    [Fact]
    public void NothingHappensWhileTheMapLoads()
    {
        // The answer delay keeps the second map's text on its way while the tap and the short drag
        // run.
        using var rig = new PlacementRig(answerDelay: 10);
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        // A map text on its way keeps the map loading.
        rig.Selection.Map.AddMap("Again", PlacementRig.RiverMap());
        rig.System.LoadMapData("Again");
        Assert.True(rig.System.IsLoading);

        rig.Host.TapWorld(rig.Point(1, 1));
        rig.Host.DragWorld(rig.Point(2, 2), rig.Point(4, 2), frames: 4);

        // Asserted again after the gestures, to show that loading had not ended in the middle of
        // them.
        Assert.True(rig.System.IsLoading);
        Assert.Empty(rig.System.PreviewBuildList);
    }
}
