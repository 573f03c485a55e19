/*
 * Checks two static helpers of TransportOrder on small hand-made grids: CountRoadType, which picks
 * a road type from the pieces under a path, and TrimLanes, which shortens a pair of lanes in
 * place. The lane cases build their nodes through GameUtils, which reads the static LaneGrid, so
 * the constructor sets that first.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Transport;

public sealed class OrderTableTests : IDisposable
{
    // The lane nodes live in the run's cache.
    private readonly HeadlessHost m_Host = new();
    private readonly LaneHandGrid m_Grid = new(5f);

    public OrderTableTests() => GameUtils.LaneGrid = m_Grid;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// A type needs two pieces to count, and a third gives it no advantage. In 7, 9, 9, 7 both
    /// types qualify; 7 is first met at index 0 and 9 at index 1, so 9 wins. In 7, 9 neither
    /// qualifies and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 7, 7, 9, 9 }, 9)]
    [InlineData(new[] { 7, 9 }, 0)]
    [InlineData(new[] { 9, 9, 7, 7 }, 7)]
    [InlineData(new[] { 7, 9, 9, 7 }, 9)]
    [InlineData(new[] { 0, 7, 0, 7 }, 7)]
    [InlineData(new int[0], 0)]
    public void The_road_type_is_of_the_types_on_two_pieces_the_one_first_met_latest(int[] types, int expected)
    {
        var grid = new LaneHandGrid(5f);
        for (var w = 0; w < types.Length; w++)
        {
            // Type 0 leaves the cell without a road.
            if (types[w] != 0)
                grid.Road(types[w], w, 0, w, 0);
        }
        var services = new OrderFakeServices(grid);
        var points = Cells(grid, types.Length);
        Assert.Equal(expected, TransportOrder.CountRoadType(services, points, new List<int>(), new List<int>(), 0));
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 0)]
    [InlineData(new[] { 1, 1, 2 }, 7)]
    [InlineData(new[] { 1, 2, 1 }, 7)]
    public void Points_in_a_row_on_one_piece_count_once(int[] pieces, int expected)
    {
        // One road of type 7 covers the whole row, so only the piece numbers set below differ: 1,
        // 1, 2 makes two runs and gives 7, while 1, 1, 1 is a single run and gives 0.
        var grid = new LaneHandGrid(5f).Road(7, 0, 0, pieces.Length - 1, 0);
        var services = new OrderFakeServices(grid);
        for (var w = 0; w < pieces.Length; w++)
            services.Pieces[(w, 0)] = pieces[w];
        Assert.Equal(expected, TransportOrder.CountRoadType(services, Cells(grid, pieces.Length), new List<int>(), new List<int>(), 0));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_city_end_of_both_lanes_loses_one_node_through_the_road_centre_else_two(bool passCenter, int trimmed)
    {
        var points = Cells(m_Grid, 5);
        var send = new List<RoadPathNode>();
        var back = new List<RoadPathNode>();
        GameUtils.RoadPathNodeModify(points, send);
        GameUtils.RoadPathNodeModifyReverse(points, back);
        // Copied because TrimLanes cuts the lists it is given.
        var fullSend = new List<RoadPathNode>(send);
        var fullBack = new List<RoadPathNode>(back);
        // Straight ahead of the last node: the turn test keeps it.
        TransportOrder.TrimLanes(send, back, passCenter, fullSend[^1].Pos + new Vector3(1f, 0f, 0f));
        // The city end is the start of the outbound lane and the end of the return lane, so the
        // two lists lose nodes at opposite ends.
        Assert.Equal(fullSend.GetRange(trimmed, fullSend.Count - trimmed), send);
        Assert.Equal(fullBack.GetRange(0, fullBack.Count - trimmed), back);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void Heading_up_z_an_entrance_towards_minus_x_ends_the_outbound_lane_one_node_earlier(float entranceX, bool shorter)
    {
        var grid = m_Grid;
        var points = new List<Vector3> { grid.Centre(0, 0), grid.Centre(0, 1), grid.Centre(0, 2), grid.Centre(0, 3) };
        var send = new List<RoadPathNode>();
        GameUtils.RoadPathNodeModify(points, send);
        var before = send.Count;
        var last = send[^1].Pos;
        // The entrance lies 3 to the side and 0.5 ahead of the last node. Passing the centre costs
        // one node, and an entrance towards minus x costs a second.
        TransportOrder.TrimLanes(send, new List<RoadPathNode>(), passCenter: true, last + new Vector3(entranceX * 3f, 0f, 0.5f));
        Assert.Equal(before - 1 - (shorter ? 1 : 0), send.Count);
    }

    private static List<Vector3> Cells(LaneHandGrid grid, int count)
    {
        var points = new List<Vector3>();
        for (var w = 0; w < count; w++)
            points.Add(grid.Centre(w, 0));
        return points;
    }
}
