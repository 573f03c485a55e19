/*
 * Checks the GameUtils functions that turn a path of cell centres into the corner nodes a vehicle
 * drives over, keeping right. A step between two points is classed as a direction, the pair of
 * directions at a point picks its corners, and each corner is looked up in a cache keyed by cell
 * and corner, so lanes crossing one cell share node objects. The grid and the cache are static
 * state tied to the current host, so each test starts a host and sets the grid before it builds a
 * lane.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using static Tollgrove.GameUtils;

namespace Tollgrove.Tests.Transport;

public sealed class LaneTableTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    /// <summary>
    /// The origin at minus half a cell puts the centre of cell (0, 0) on the world's zero point, so
    /// its corners lie at plus and minus 0.5 on x and z.
    /// </summary>
    private readonly LaneHandGrid m_Grid = new(cellSize: 1f, origin: new Vector3(-0.5f, 0f, -0.5f));

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the static grid is
    /// set; a grid set ahead of the host would belong to the runtime before it.
    /// </summary>
    public LaneTableTests() => LaneGrid = m_Grid;

    public void Dispose() => m_Host.Dispose();

    // Every cell of the corner table: the corners one path point adds, by the step leaving it and the one reaching it.
    public static TheoryData<ERoadDir, ERoadDir, string> CornerTable => new()
    {
        { ERoadDir.Forward, ERoadDir.None, "BR FR" },
        { ERoadDir.Forward, ERoadDir.Forward, "BR FR" },
        { ERoadDir.Forward, ERoadDir.Right, "BL BR FR" },
        { ERoadDir.Forward, ERoadDir.Back, "FR" },
        { ERoadDir.Forward, ERoadDir.Left, "FR" },
        { ERoadDir.Right, ERoadDir.None, "BL BR" },
        { ERoadDir.Right, ERoadDir.Forward, "BR" },
        { ERoadDir.Right, ERoadDir.Right, "BL BR" },
        { ERoadDir.Right, ERoadDir.Back, "FL BL BR" },
        { ERoadDir.Right, ERoadDir.Left, "BR" },
        { ERoadDir.Back, ERoadDir.None, "FL BL" },
        { ERoadDir.Back, ERoadDir.Forward, "BL" },
        { ERoadDir.Back, ERoadDir.Right, "BL" },
        { ERoadDir.Back, ERoadDir.Back, "FL BL" },
        { ERoadDir.Back, ERoadDir.Left, "FR FL BL" },
        { ERoadDir.Left, ERoadDir.None, "FR FL" },
        { ERoadDir.Left, ERoadDir.Forward, "BR FR FL" },
        { ERoadDir.Left, ERoadDir.Right, "FL" },
        { ERoadDir.Left, ERoadDir.Back, "FL" },
        { ERoadDir.Left, ERoadDir.Left, "FR FL" },
        { ERoadDir.None, ERoadDir.None, "" },
        { ERoadDir.None, ERoadDir.Forward, "BR FR" },
        { ERoadDir.None, ERoadDir.Right, "BL BR" },
        { ERoadDir.None, ERoadDir.Back, "FL BL" },
        { ERoadDir.None, ERoadDir.Left, "FR FL" },
    };

    /// <summary>
    /// The leaving step comes first in a row. Forward after Right is a left turn: the vehicle
    /// arrives along the near side, BL to BR, then leaves up the right side to FR, three corners.
    /// Right after Forward is a right turn and needs only BR.
    /// </summary>
    [Theory]
    [MemberData(nameof(CornerTable))]
    public void APathPoint_AddsTheCornersOfItsTurn_KeepingRight(ERoadDir nextDir, ERoadDir preDir, string corners)
    {
        var list = new List<RoadPathNode>();
        PointNodeModify(list, Vector3.Zero, nextDir, preDir);

        var expected = corners.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ESubNodeDir>).Select(c => GetSubNodePos(Vector3.Zero, c));
        // Compares in order as well as by position, since the order of the corners is the order of
        // driving.
        Assert.Equal(expected, list.Select(n => n.Pos));
    }

    [Fact]
    public void APathOfOnePoint_GivesEmptyLanes()
    {
        // A single point has no step into it or out of it, which matches the None, None row of the
        // corner table.
        var path = m_Grid.Path((3, 3));
        var outbound = new List<RoadPathNode>();
        var back = new List<RoadPathNode>();

        RoadPathNodeModify(path, outbound);
        RoadPathNodeModifyReverse(path, back);

        Assert.Empty(outbound);
        Assert.Empty(back);
    }

    /// <summary>
    /// Steps start from (2, 0, 2), so only the difference can count. With (0.05, 0.11) x is under a
    /// tenth and z decides. No case sits on 0.1 itself, where float rounding of the sum would
    /// settle the result.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0f, ERoadDir.None)]
    [InlineData(-0.09f, 0.099f, ERoadDir.None)]
    [InlineData(0.11f, 0f, ERoadDir.Right)]
    [InlineData(-0.11f, 0.5f, ERoadDir.Left)]
    [InlineData(0.05f, 0.11f, ERoadDir.Forward)]
    [InlineData(0.05f, -0.11f, ERoadDir.Back)]
    // A step along both axes counts as its x part.
    [InlineData(0.5f, 0.9f, ERoadDir.Right)]
    public void AStep_IsClassedByX_ThenZ_AndUnderATenthIsNone(float dx, float dz, ERoadDir expected)
        => Assert.Equal(expected, GetDir(new Vector3(2f, 0f, 2f), new Vector3(2f + dx, 0f, 2f + dz)));

    [Fact]
    public void TwoPathsThroughOneCorner_ShareItsNode_PlacedByTheFirstPoint()
    {
        var first = new List<RoadPathNode>();
        var second = new List<RoadPathNode>();

        // Both end in cell (0, 0): the first at its centre, the second off centre in the same cell.
        RoadPathNodeModify(new List<Vector3> { new(0f, 0f, -1f), Vector3.Zero }, first);
        RoadPathNodeModify(new List<Vector3> { new(0.2f, 0f, -0.8f), new(0.2f, 0f, 0.2f) }, second);

        Assert.Same(first[^1], second[^1]);
        // Half a cell from the second path's own last point would be (0.7, 0, 0.7); getting 0.5
        // shows that the cached node is returned without being moved.
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), second[^1].Pos);
        first[^1].SetUsed(-7);
        Assert.True(second[^1].Used());
    }

    [Fact]
    public void AStraightPassageHeadingPlusZ_RunsOnTheRight_AndTheReturnOnTheOtherSide()
    {
        var path = new List<Vector3> { new(0f, 0f, -1f), Vector3.Zero, new(0f, 0f, 1f) };
        var outbound = new List<RoadPathNode>();
        var back = new List<RoadPathNode>();

        RoadPathNodeModify(path, outbound);
        RoadPathNodeModifyReverse(path, back);

        // Two nodes a point; the middle point's are the passage through (0, 0, 0).
        Assert.Equal(new[] { new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) }, outbound.Skip(2).Take(2).Select(n => n.Pos));
        Assert.Equal(new[] { new Vector3(-0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, -0.5f) }, back.Skip(2).Take(2).Select(n => n.Pos));
        // With no node in common, vehicles going out and coming back on a straight road never wait
        // for the same corner.
        Assert.Empty(outbound.Intersect(back));
    }

    [Fact]
    public void TheLaneOperations_AppendWithoutClearing()
    {
        var path = new List<Vector3> { Vector3.Zero, new(0f, 0f, 1f) };
        var lane = new List<RoadPathNode>();

        RoadPathNodeModify(path, lane);
        RoadPathNodeModify(path, lane);

        // Two points give two nodes each, so one call adds 4 and the second brings the list to 8.
        Assert.Equal(8, lane.Count);
        Assert.Equal(lane.Take(4), lane.Skip(4));
    }

    [Theory]
    // Cells whose old packed keys (w * 10000 + h * 10 + corner) were equal.
    [InlineData(0, 1000, 1, 0, 1)]
    [InlineData(-1, 0, 0, -1000, 1)]
    [InlineData(2, -5, 1, 995, 1)]
    public void CellsFarApartOrBelowZero_NeverShareANode(int w1, int h1, int w2, int h2, int corner)
    {
        // Worked for the last row: 2 * 10000 - 5 * 10 + 1 and 1 * 10000 + 995 * 10 + 1 both make
        // 19951.
        var a = GetPathNode(m_Grid.Centre(w1, h1), (ESubNodeDir)corner);
        var b = GetPathNode(m_Grid.Centre(w2, h2), (ESubNodeDir)corner);

        Assert.NotSame(a, b);
        // The exact count holds because xUnit builds the class anew for each case, and with it a
        // host whose cache is empty.
        Assert.Equal(2, PathCacheDic.Count);
    }

    [Fact]
    public void EachRuntime_StartsWithAnEmptyCache()
    {
        // Puts a node in the first host's cache, so that the empty cache seen below can only come
        // from starting the second host.
        GetPathNode(Vector3.Zero, ESubNodeDir.FR);
        using var other = new HeadlessHost();
        Assert.Empty(PathCacheDic);
        LaneGrid = m_Grid;
        Assert.NotNull(GetPathNode(Vector3.Zero, ESubNodeDir.FR));
    }
}
