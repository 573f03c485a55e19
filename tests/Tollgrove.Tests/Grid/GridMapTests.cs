/*
 * Pins down how GridMapTemplate turns world points into cells and footprint origins, which cells a
 * placed object may take, and how PlaceObjectBase derives its pose from origin cell and facing. A
 * footprint grows from its origin, the cell of lowest indices, towards higher width and height.
 * Setting an object's OriginalGrid moves it, while UpdateHoldGrids is called separately to mark
 * the cells as held. Tests that place objects open a HeadlessHost first, and those that count pose
 * changes use RecordingPlaceObject, resetting it after the setup.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Grid;

public sealed class GridMapTests
{
    /// <summary>
    /// By default cells are 2 units wide from the world origin, so cell (w, h) starts at (2w, 2h)
    /// and has its centre at (2w + 1, 2h + 1).
    /// </summary>
    private static GridMapTemplate<GridItemBase> MakeGrid(int width, int height, float size = 2f, Vector3 corner = default)
        => new(width, height, size, corner, static (g, w, h) => new GridItemBase(g, w, h));

    /// <summary>
    /// Objects made without a uid share UnknownId and so compare equal; pass distinct ids where a
    /// test must tell them apart.
    /// </summary>
    private static RecordingPlaceObject MakeObject(int width, int height, int uid = PlaceObjectBase.UnknownId)
    {
        var obj = new SceneObject("Placed").AddComponent<RecordingPlaceObject>();
        obj.InitAttribute(width, height);
        obj.SetUId(uid);
        return obj;
    }

    [Fact]
    public void Cells_AreMadeWidthOuterHeightInner_AndKnowTheirCentreAndCorner()
    {
        var order = new List<(int, int)>();
        var grid = new GridMapTemplate<GridItemBase>(2, 3, 2f, new Vector3(10f, 1f, 20f), (g, w, h) =>
        {
            order.Add((w, h));
            return new GridItemBase(g, w, h);
        });

        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2) }, order);
        // With cells of 2 units, cell (1, 2) starts at x = 10 + 2 = 12 and z = 20 + 4 = 24, and
        // its centre lies one unit further on both axes. The corner's y is kept as the cell's
        // height.
        var cell = grid.GetGridItem(1, 2)!;
        Assert.Equal(new Vector3(13f, 1f, 25f), cell.WorldPos);
        Assert.Equal(new Vector3(12f, 1f, 24f), cell.OriginalWorldPos);
        Assert.Same(grid, cell.BelongMap);
        // The point's y of 0 differs from the grid's 1: only x and z choose the cell.
        Assert.Same(cell, grid.GetGridItem(new Vector3(13.9f, 0f, 24.1f)));
    }

    [Theory]
    // Left of and below the lower corner: negative indices, no cell, but a footprint origin clamped in.
    [InlineData(-0.1f, 3f, -1, 1, false, 0, 1)]
    [InlineData(3f, -4.5f, 1, -3, false, 1, 0)]
    [InlineData(25f, 25f, 12, 12, false, 8, 8)]
    [InlineData(3.9f, 4.5f, 1, 2, true, 1, 1)]
    [InlineData(2.1f, 1.9f, 1, 0, true, 0, 0)]
    public void WorldPoints_GiveUnclampedIndices_AndClampedFootprintOrigins(float x, float z, int w, int h, bool hasCell, int originW, int originH)
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(10, 10);
        var point = new Vector3(x, 0f, z);

        // Indices round down, not towards zero: -0.1 / 2 gives -1 and -4.5 / 2 gives -3.
        // Truncating would put points just outside into cell 0.
        Assert.Equal(new Vector2Int(w, h), grid.WorldPosToGridIndex(point));
        Assert.Equal(hasCell, grid.GetGridItem(point) is not null);
        // A 2 by 2 footprint in 10 cells can start at 8 at the latest, so the far point (25, 25)
        // ends there.
        var origin = grid.GetOriginalGrid(point, 2, 2);
        Assert.Equal((originW, originH), (origin.WidthIndex, origin.HeightIndex));
    }

    [Fact]
    public void EvenFootprint_CentresOnTheCellCornerNearestThePoint()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(10, 10);
        var obj = MakeObject(2, 2);
        var point = new Vector3(3.9f, 0f, 4.5f);

        Assert.Equal(new Vector3(3f, 0f, 5f), grid.GridIndexToWorldPos(1, 2));
        // The point lies in cell (1, 2), but its nearest cell corner is (4, 4). The footprint
        // therefore starts at cell (1, 1) and is centred on that corner.
        Assert.True(grid.UpdatePlaceObjectPos(point, obj));
        Assert.Equal(new Vector3(4f, 0f, 4f), obj.Transform.Position);
        Assert.Equal(new Vector3(4f, 0f, 4f), grid.GetPlaceObjWorldPos(point, obj));
        // This point falls in cell (2, 1), yet the same corner is nearest. The origin does not
        // change, and the result is false.
        Assert.False(grid.UpdatePlaceObjectPos(new Vector3(4.1f, 0f, 3.9f), obj));
    }

    [Fact]
    public void WideFootprint_AtTheLeftEdge_ClampsIntoTheGrid()
    {
        var grid = MakeGrid(10, 10);
        // Centring three cells on column 0 would start at column -1; the clamp moves the origin to
        // 0.
        var origin = grid.GetOriginalGrid(grid.GridIndexToWorldPos(0, 5), 3, 1);
        Assert.Equal((0, 5), (origin.WidthIndex, origin.HeightIndex));
    }

    [Fact]
    public void AnyClampedOrigin_KeepsTheFootprintInsideTheGrid()
    {
        // The grid covers x from -3 to 7.5 and z from 2 to 9.5, and the sampled points overshoot
        // it on all four sides. Footprints stop at 5 because the grid is 5 cells high, so even the
        // largest has a place to fit.
        var grid = MakeGrid(7, 5, size: 1.5f, corner: new Vector3(-3f, 0f, 2f));
        for (var w = 1; w <= 5; w++)
        {
            for (var h = 1; h <= 5; h++)
            {
                for (var x = -6f; x < 12f; x += 0.7f)
                {
                    for (var z = -2f; z < 12f; z += 0.7f)
                    {
                        var origin = grid.GetOriginalGrid(new Vector3(x, 0f, z), w, h);
                        // No cell is held here, so a refusal can only mean that the footprint
                        // leaves the grid.
                        Assert.True(grid.CanBuild(origin, w, h, null), $"{w}x{h} at ({x}, {z}) from {origin.VectorIndex}");
                    }
                }
            }
        }
    }

    [Fact]
    public void FitTest_HeldCells_BlockOthers_ButNotTheHolder()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(6, 6);
        var house = MakeObject(2, 1, uid: 7);
        house.OriginalGrid = grid.GetGridItem(2, 2);
        // Marks (2, 2) and (3, 2) as held by the house; the checks below depend on this call.
        grid.UpdateHoldGrids(house);
        var other = MakeObject(1, 1, uid: 8);

        Assert.Same(house, grid.GetGridItem(3, 2)!.PlaceObj);
        Assert.True(grid.CanBuild(house));
        // One wide and two high from (3, 1) reaches (3, 2), which the house holds. Starting one
        // column to the right misses it.
        Assert.False(grid.CanBuild(grid.GetGridItem(3, 1), 1, 2, other));
        Assert.False(grid.CanBuild(grid.GetGridItem(3, 1), 1, 2, null));
        Assert.True(grid.CanBuild(grid.GetGridItem(4, 1), 1, 2, other));
        Assert.False(grid.CanBuild(grid.GetGridItem(5, 1), 2, 1, other)); // leaves the grid
        Assert.False(grid.CanBuild(null, 1, 1, other));
        Assert.False(grid.CanBuild((PlaceObjectBase?)null));
        // An invalid cell blocks building even when nothing stands on it.
        grid.GetGridItem(4, 1)!.Valid = false;
        Assert.False(grid.CanBuild(grid.GetGridItem(4, 1), 1, 2, other));

        // x = 7.9 is still in cell (3, 2), held by the house, while 8.1 is in the free cell (4,
        // 2).
        Assert.True(grid.PressPlaceObj(new Vector3(7.9f, 0f, 5f), house));
        Assert.False(grid.PressPlaceObj(new Vector3(8.1f, 0f, 5f), house));
        grid.ClearHoldGrids(house);
        Assert.Null(grid.GetGridItem(3, 2)!.PlaceObj);
    }

    [Fact]
    public void EqualsTo_ComparesIds_AndNeverADestroyedObject()
    {
        using var host = new HeadlessHost();
        var a = MakeObject(1, 1);
        var b = MakeObject(1, 1);
        var c = MakeObject(1, 1, uid: 3);

        Assert.True(a.EqualsTo(b)); // both without identity
        Assert.False(a.EqualsTo(c));
        Assert.False(a.EqualsTo(null));
        b.DestroySelf();
        // Equality ends with DestroySelf itself, before the host's next step, after which the
        // scene object reads as destroyed.
        Assert.False(a.EqualsTo(b));
        host.Step();
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.False(a.EqualsTo(b));
    }

    [Fact]
    public void Turning_SwapsTheShownFootprint_AndRecentresFromTheSameOrigin()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(10, 10);
        var obj = MakeObject(3, 1);
        obj.OriginalGrid = grid.GetGridItem(2, 2);
        // The 3 by 1 footprint starts at (4, 4) in world units, so its centre is (4 + 3, 4 + 1).
        // Turned to 1 by 3 from the same cell, it is (4 + 1, 4 + 3).
        Assert.Equal(new Vector3(7f, 0f, 5f), obj.Transform.Position);

        obj.RotateDir();

        Assert.Equal(PlaceObjectBase.EDir.Right, obj.Dir);
        Assert.Equal((1, 3), (obj.ShowWidth, obj.ShowHeight));
        Assert.False(obj.IsHorizontal);
        Assert.Equal(new Vector3(5f, 0f, 7f), obj.Transform.Position);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        Assert.Equal(new[] { new Vector2Int(2, 2), new(2, 3), new(2, 4) }, obj.GetHoldGridList());
    }

    [Theory]
    [InlineData(PlaceObjectBase.EDir.Forward, PlaceObjectBase.EDir.Right, 0f, 1f)]
    [InlineData(PlaceObjectBase.EDir.Right, PlaceObjectBase.EDir.Back, 1f, 0f)]
    [InlineData(PlaceObjectBase.EDir.Back, PlaceObjectBase.EDir.Left, 0f, -1f)]
    [InlineData(PlaceObjectBase.EDir.Left, PlaceObjectBase.EDir.Forward, -1f, 0f)]
    public void RotateDir_TurnsAQuarterClockwise(PlaceObjectBase.EDir from, PlaceObjectBase.EDir to, float forwardX, float forwardZ)
    {
        using var host = new HeadlessHost();
        var obj = MakeObject(1, 1);
        obj.Dir = from;
        AssertNear(new Vector3(forwardX, 0f, forwardZ), obj.Transform.Forward);
        obj.RotateDir();
        Assert.Equal(to, obj.Dir);
    }

    [Fact]
    public void SettingTheSameFacing_ReappliesThePose_TurningToIt_DoesNot()
    {
        using var host = new HeadlessHost();
        var obj = MakeObject(1, 1);
        obj.Dir = PlaceObjectBase.EDir.Back;
        obj.ResetCounts();

        // RotateByDir skips a facing the object already has, whereas the Dir setter applies
        // position and rotation again even for an equal value.
        obj.RotateByDir(PlaceObjectBase.EDir.Back);
        Assert.Equal((0, 0), (obj.PositionCalls, obj.RotationCalls));
        obj.Dir = PlaceObjectBase.EDir.Back;
        Assert.Equal((1, 1), (obj.PositionCalls, obj.RotationCalls));
    }

    [Fact]
    public void AnotherCellObjectOfTheSameIndices_DoesNotReposition()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(4, 4);
        var twin = MakeGrid(4, 4);
        var obj = MakeObject(1, 1);
        obj.OriginalGrid = grid.GetGridItem(1, 1);
        obj.ResetCounts();

        // Origins are compared by indices, not by cell object, so the object keeps the first
        // grid's cell.
        obj.OriginalGrid = twin.GetGridItem(1, 1);
        Assert.Equal(0, obj.PositionCalls);
        Assert.Same(grid.GetGridItem(1, 1), obj.OriginalGrid);

        // Clearing the origin moves the object to the world's zero point, and asking for its held
        // cells then throws.
        obj.OriginalGrid = null;
        Assert.Equal(1, obj.PositionCalls);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.False(obj.IsInGrid(0, 0));
        Assert.Throws<InvalidOperationException>(() => obj.GetHoldGridList());
    }

    [Fact]
    public void DestroySelf_ForgetsTheOrigin_WhereTheObjectStands()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(4, 4);
        var obj = MakeObject(1, 1);
        obj.OriginalGrid = grid.GetGridItem(1, 1);
        obj.ResetCounts();

        obj.DestroySelf();

        Assert.Null(obj.OriginalGrid);
        // Unlike assigning null to OriginalGrid, DestroySelf drops the origin without a position
        // call, so the object does not jump to zero.
        Assert.Equal(0, obj.PositionCalls);
        Assert.False(obj.SceneObject.IsAlive);
    }

    [Theory]
    // Half the width bounds the search, whatever the height: 5 searches, 6 gives none.
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void AvailableGrid_StopsPastHalfTheWidth(int distance, bool searches)
    {
        // The height of 40 would allow a distance of 20, which shows that the width alone sets the
        // limit.
        var grid = MakeGrid(10, 40);
        var start = grid.GetGridItem(5, 20)!;
        var result = grid.GetAvailableGrid(start, 1, 1, distance);
        Assert.Equal(searches, result is not null);
    }

    [Fact]
    public void AvailableGrid_AtDistanceZero_IsTheStartCellWhenItFits()
    {
        var grid = MakeGrid(10, 10);
        var start = grid.GetGridItem(4, 4)!;
        Assert.Same(start, grid.GetAvailableGrid(start, 2, 2, 0));
        // The nearest cell corner to this point is (8, 8), so the search for a 2 by 2 footprint
        // starts from origin (3, 3), not from the cell under the point.
        Assert.Same(grid.GetGridItem(3, 3), grid.GetAvailableGrid(new Vector3(8.1f, 0f, 7.9f), 2, 2));
    }

    [Fact]
    public void AvailableGrid_WalksEachRing_RowsThenColumns_Alternately()
    {
        using var host = new HeadlessHost();
        var grid = MakeGrid(9, 9);
        var blocker = MakeObject(1, 1, uid: 1);
        var start = grid.GetGridItem(4, 4)!;
        // Block the whole ring of distance 1 but for the cells named, and see which the search takes.
        var expectedOrder = new[] { (3, 3), (3, 5), (4, 3), (4, 5), (5, 3), (5, 5), (3, 4), (5, 4) };
        // Each pass blocks the start cell and the first cells of the list, one more every time.
        // The search must then return the next entry: with three blocked, that is (4, 5).
        for (var taken = 0; taken < expectedOrder.Length; taken++)
        {
            grid.ClearHoldObj();
            grid.GetGridItem(4, 4)!.SetPlaceObj(blocker);
            for (var k = 0; k < taken; k++)
                grid.GetGridItem(expectedOrder[k].Item1, expectedOrder[k].Item2)!.SetPlaceObj(blocker);
            var found = grid.GetAvailableGrid(start, 1, 1, 0)!;
            Assert.Equal(expectedOrder[taken], (found.WidthIndex, found.HeightIndex));
        }

        // A ring fully blocked moves on to the next, whose first candidate is its lower left corner.
        grid.GetGridItem(5, 4)!.SetPlaceObj(blocker);
        // All eight cells around the start are now held, so the search goes on to distance 2,
        // whose lowest corner is (4 - 2, 4 - 2).
        var next = grid.GetAvailableGrid(start, 1, 1, 0)!;
        Assert.Equal((2, 2), (next.WidthIndex, next.HeightIndex));
    }

    /// <summary>
    /// Facing vectors come out of floating-point rotations, so they are compared by distance rather
    /// than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
