using System.Numerics;
using Quarn;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// Plans a road between two places over the map's cells as they are drawn: open land with nothing on it, or
/// road already laid (which costs nothing). Locked areas and buildings are in the way; water and trees are too,
/// unless the plan may cross them: a bridge over water (a bridge allowance is small) and a road where a tree
/// stood (a player fells it first), so both cost far more than open land.
/// The ends are the free cells beside each place nearest its road marker (a city's car park, a village's gate).
/// </summary>
internal static class RoadPlanner
{
    private const float NewCellCost = 1f;
    private const float RoadCellCost = 0.05f;
    private const float TreeCellCost = 8f;
    private const float BridgeCellCost = 6f;

    /// <summary>The cells to pave, in path order, or null when no open way joins them.</summary>
    /// <param name="crossing">Whether the way may cross water (by bridges) and standing trees of open areas (felled first).</param>
    public static List<GridItem>? Plan(GridMapTemplate<GridItem> map, BuildObject from, Vector3 fromMarker, BuildObject to, Vector3 toMarker, bool crossing = false)
    {
        var start = NearestFreeNeighbour(map, from, fromMarker, crossing);
        var goal = NearestFreeNeighbour(map, to, toMarker, crossing);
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
                if (!Passable(next, crossing))
                    continue;
                var step = cost[cell] + (next.IsRoad() ? RoadCellCost : IsTree(next) ? TreeCellCost : next.IsRiver() ? BridgeCellCost : NewCellCost);
                if (cost.TryGetValue(next, out var known) && known <= step)
                    continue;
                cost[next] = step;
                came[next] = cell;
                open.Enqueue(next, step);
            }
        }
        return null;
    }

    /// <summary>Whether a tree stands on the cell (a decoration the map draws there).</summary>
    public static bool IsTree(GridItem cell) => cell.PlaceBuilding is { BuildType: BuildObject.EBuildingType.Decorate };

    /// <summary>Whether the cell is water with nothing on it (a bridge goes there).</summary>
    public static bool IsOpenWater(GridItem cell) => cell.IsRiver() && cell.PlaceBuilding is null;

    private static bool Passable(GridItem cell, bool crossing)
    {
        if (!cell.Valid || cell.IsLock())
            return false;
        if (cell.IsRoad())
            return true;
        if (cell.IsRiver())
            return crossing && cell.PlaceBuilding is null;
        return cell.PlaceBuilding is null || (crossing && IsTree(cell) && !cell.PlaceBuilding.IsLock());
    }

    private static GridItem? NearestFreeNeighbour(GridMapTemplate<GridItem> map, BuildObject place, Vector3 marker, bool crossing)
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
                    if (!Passable(next, crossing) || next.IsRiver())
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
