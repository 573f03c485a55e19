using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    /// <summary>
    /// From the tutorial city's entrance, a road can reach every place's entrance over free ground and river
    /// (roads already there count as free; trees and rocks do not, so no connection waits on felling); the places
    /// of area 0 need no bridge, every later one exactly one river cell, and no ground of area 0 runs straight into
    /// a later area, so a one-cell river or the mountains lie before each of them.
    /// </summary>
    private static void CheckReach(Map map)
    {
        var city = map.FindBuilding(GuideCityId);
        if (city is null)
            return;
        var start = city.Entrance;
        if (!Passable(map, start.X, start.Y))
        {
            map.Report(Where(city.Line) + "has its entrance " + Cell(start) + " on a cell a road cannot take.");
            return;
        }
        var rivers = RiverCrossings(map, start);
        foreach (var placed in map.Placed)
        {
            if (!BuildingKind.IsPlace(placed.Kind) || placed == city)
                continue;
            var entrance = placed.Entrance;
            if (!map.Doc.Contains(entrance.X, entrance.Y) || rivers[entrance.X, entrance.Y] == int.MaxValue)
            {
                map.Report(Where(placed.Line) + "has its entrance " + Cell(entrance) + " where no road from the tutorial city's entrance " + Cell(start) + " can reach.");
                continue;
            }
            var crossings = rivers[entrance.X, entrance.Y];
            var firstArea = map.Doc.Entry[placed.Line.WidthIndex, placed.Line.HeightIndex] == 0;
            if (firstArea && crossings > 0)
                map.Report(Where(placed.Line) + "stands in area 0 but a road reaches it only over " + Text(crossings) + " river cell(s); the valley's places need no bridge.");
            else if (!firstArea && crossings != 1)
                map.Report(Where(placed.Line) + "is reached from the tutorial city over " + Text(crossings) + " river cells; the way to a later area crosses the one-cell river once.");
        }
        CheckValleyEdge(map);
    }

    private static bool Passable(Map map, int w, int h)
        => map.Doc.Contains(w, h) && MapTerrain.TakesObjects(map.Doc.Terrain[w, h]) && (map.Held[w, h] is null || map.Held[w, h]!.Kind == BuildingKind.Road);

    /// <summary>The fewest river cells a road from <paramref name="start"/> must cross to each cell (0-1 breadth-first search); int.MaxValue where none gets.</summary>
    private static int[,] RiverCrossings(Map map, Vector2Int start)
    {
        var doc = map.Doc;
        var cost = new int[doc.Width, doc.Height];
        for (var w = 0; w < doc.Width; w++)
        {
            for (var h = 0; h < doc.Height; h++)
                cost[w, h] = int.MaxValue;
        }
        var queue = new LinkedList<Vector2Int>();
        cost[start.X, start.Y] = doc.Terrain[start.X, start.Y] == MapTerrain.River ? 1 : 0;
        queue.AddFirst(start);
        Span<Vector2Int> sides = stackalloc Vector2Int[] { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };
        while (queue.First is { } node)
        {
            queue.RemoveFirst();
            var cell = node.Value;
            foreach (var side in sides)
            {
                var next = cell + side;
                if (!Passable(map, next.X, next.Y))
                    continue;
                var step = doc.Terrain[next.X, next.Y] == MapTerrain.River ? 1 : 0;
                var total = cost[cell.X, cell.Y] + step;
                if (total >= cost[next.X, next.Y])
                    continue;
                cost[next.X, next.Y] = total;
                if (step == 0)
                    queue.AddFirst(next);
                else
                    queue.AddLast(next);
            }
        }
        return cost;
    }

    private static void CheckValleyEdge(Map map)
    {
        var doc = map.Doc;
        var reported = 0;
        for (var w = 0; w < doc.Width; w++)
        {
            for (var h = 0; h < doc.Height; h++)
            {
                if (doc.Entry[w, h] != 0 || doc.Terrain[w, h] != MapTerrain.Ground)
                    continue;
                foreach (var (dw, dh) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1) })
                {
                    int nw = w + dw, nh = h + dh;
                    if (!doc.Contains(nw, nh) || doc.Entry[nw, nh] == 0 || doc.Terrain[nw, nh] != MapTerrain.Ground || reported >= MaxCellReports)
                        continue;
                    map.Report("ground " + Cell(w, h) + " of area 0 runs into the ground of area " + Text(doc.Entry[nw, nh]) + " at " + Cell(nw, nh) + "; a river or a mountain lies before every later area.");
                    reported++;
                }
            }
        }
    }
}
