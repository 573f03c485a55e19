using System.Numerics;
using Quarn;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// Plans a road between two places over the map's cells as they are drawn: open land with nothing on it, or
/// road already laid (which costs nothing). Water, locked areas, trees and buildings are in the way. The
/// ends are the free cells beside each place nearest its road marker (a city's car park, a village's gate).
/// </summary>
internal static class RoadPlanner
{
    private const float NewCellCost = 1f;
    private const float RoadCellCost = 0.05f;

    /// <summary>The cells to pave, in path order, or null when no open way joins them.</summary>
    public static List<GridItem>? Plan(GridMapTemplate<GridItem> map, BuildObject from, Vector3 fromMarker, BuildObject to, Vector3 toMarker)
    {
        var start = NearestFreeNeighbour(map, from, fromMarker);
        var goal = NearestFreeNeighbour(map, to, toMarker);
        if (start is null || goal is null)
            return null;
        var cost = new Dictionary<GridItem, float> { [start] = 0f };
        var came = new Dictionary<GridItem, GridItem>();
        var open = new PriorityQueue<GridItem, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var cell, out var at))
        {
            if (cell == goal)
                return Unwind(came, goal);
            if (at > cost[cell])
                continue;
            foreach (var next in Neighbours(map, cell))
            {
                if (!Passable(next))
                    continue;
                var step = cost[cell] + (next.IsRoad() ? RoadCellCost : NewCellCost);
                if (cost.TryGetValue(next, out var known) && known <= step)
                    continue;
                cost[next] = step;
                came[next] = cell;
                open.Enqueue(next, step);
            }
        }
        return null;
    }

    private static bool Passable(GridItem cell) => cell.Valid && !cell.IsLock() && !cell.IsRiver() && (cell.PlaceBuilding is null || cell.IsRoad());

    private static GridItem? NearestFreeNeighbour(GridMapTemplate<GridItem> map, BuildObject place, Vector3 marker)
    {
        GridItem? best = null;
        var bestDistance = float.MaxValue;
        for (var w = 0; w < map.Width; w++)
        {
            for (var h = 0; h < map.Height; h++)
            {
                var cell = map.GetGridItem(w, h);
                if (cell is null || cell.PlaceBuilding != place)
                    continue;
                foreach (var next in Neighbours(map, cell))
                {
                    if (!Passable(next))
                        continue;
                    var distance = Vector3.DistanceSquared(next.WorldPos, marker);
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = next;
                    }
                }
            }
        }
        return best;
    }

    private static IEnumerable<GridItem> Neighbours(GridMapTemplate<GridItem> map, GridItem cell)
    {
        var (w, h) = (cell.WidthIndex, cell.HeightIndex);
        if (map.GetGridItem(w + 1, h) is { } east)
            yield return east;
        if (map.GetGridItem(w - 1, h) is { } west)
            yield return west;
        if (map.GetGridItem(w, h + 1) is { } north)
            yield return north;
        if (map.GetGridItem(w, h - 1) is { } south)
            yield return south;
    }

    private static List<GridItem> Unwind(Dictionary<GridItem, GridItem> came, GridItem goal)
    {
        var path = new List<GridItem> { goal };
        var cell = goal;
        while (came.TryGetValue(cell, out var previous))
        {
            path.Add(previous);
            cell = previous;
        }
        path.Reverse();
        return path;
    }
}
