/*
 * Checks that the listed places stand on the map once, within a single area that opens at the
 * expected level. CheckPlaces first collects the places by building id, then compares them with
 * the level table, and last tests the neighbourhood of cities and stations. That last pass needs
 * the finished dictionary, because a near village may come later in the map than the place that
 * names it.
 */
using System.Globalization;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    /// <summary>The level at which each place of the map opens: the tutorial's three at once, the stations when their tutorial steps wait for them.</summary>
    private static readonly (int BuildingId, int Level)[] s_PlaceLevels =
    {
        (6, 1), (7, 1), (37, 1), (40, 4), (9, 4), (8, 6), (10, 6), (41, 9), (42, 12),
    };

    /// <summary>
    /// The first line of a building id wins: a repeat is reported and still checked for its area,
    /// but the later passes look only at the first.
    /// </summary>
    private static void CheckPlaces(Map map)
    {
        var seen = new Dictionary<int, PlacedObject>();
        foreach (var placed in map.Placed)
        {
            if (!BuildingKind.IsPlace(placed.Kind))
                continue;
            if (seen.TryGetValue(placed.Line.BuildingId, out var first))
                map.Report(Where(placed.Line) + "places building " + Text(placed.Line.BuildingId) + " a second time (line " + Text(first.Line.LineNumber) + "); each place stands once.");
            else
                seen.Add(placed.Line.BuildingId, placed);
            CheckOneArea(map, placed);
        }
        foreach (var (id, level) in s_PlaceLevels)
        {
            if (!seen.TryGetValue(id, out var placed))
            {
                map.Report("building " + Text(id) + " is not on the map; it opens at level " + Text(level) + ".");
                continue;
            }
            // The level is read at the line's own cell; CheckOneArea has reported any place whose
            // other cells lie in a different area, so one cell can speak for the footprint.
            var at = map.Level(placed.Line.WidthIndex, placed.Line.HeightIndex);
            if (at != level)
                map.Report(Where(placed.Line) + "stands in an area that opens at level " + Text(at) + "; building " + Text(id) + " opens at level " + Text(level) + ".");
        }
        foreach (var placed in seen.Values)
        {
            if (placed.Kind is BuildingKind.City or BuildingKind.TradeStation)
                CheckNearVillage(map, placed, seen);
            if (placed.Kind == BuildingKind.TradeStation && placed.Row.SubType == 2 && !TouchesRiver(map, placed))
                map.Report(Where(placed.Line) + "is a harbour with no river cell beside its footprint; it stands by the water.");
        }
    }

    /// <summary>
    /// Compares the footprint's cells with the area of the line's own cell and stops at the first
    /// stray one, so a place gives at most one report here. The grid is read without a bounds test,
    /// which relies on placed objects fitting on the map.
    /// </summary>
    private static void CheckOneArea(Map map, PlacedObject placed)
    {
        var entry = map.Doc.Entry[placed.Line.WidthIndex, placed.Line.HeightIndex];
        for (var i = 0; i < placed.Show.X; i++)
        {
            for (var j = 0; j < placed.Show.Y; j++)
            {
                int w = placed.Line.WidthIndex + i, h = placed.Line.HeightIndex + j;
                if (map.Doc.Entry[w, h] == entry)
                    continue;
                map.Report(Where(placed.Line) + "reaches from area " + Text(entry) + " into area " + Text(map.Doc.Entry[w, h]) + " at " + Cell(w, h) + "; a place opens with one area.");
                return;
            }
        }
    }

    /// <summary>The near village (first of <c>Distance</c>) is the nearest of the listed villages on the map.</summary>
    private static void CheckNearVillage(Map map, PlacedObject place, Dictionary<int, PlacedObject> places)
    {
        var ids = place.Row.Distance.Split(';');
        if (ids.Length == 0 || !int.TryParse(ids[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var nearId) || !places.TryGetValue(nearId, out var near))
            return; // the table checks report a Distance that does not read; a village missing from the map is reported above
        var nearDistance = Distance(place, near);
        for (var i = 1; i < ids.Length; i++)
        {
            // Only a strictly smaller distance is reported, so a tie passes: with the near village
            // 10 cells away, another at 10 is fine and one at 9.5 is not. Ids that do not parse or
            // are not on the map are skipped.
            if (int.TryParse(ids[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && places.TryGetValue(id, out var other) && Distance(place, other) < nearDistance)
                map.Report(Where(place.Line) + "lies nearer to village " + Text(id) + " (line " + Text(other.Line.LineNumber) + ") than to its near village " + Text(nearId) + " (line " + Text(near.Line.LineNumber) + ").");
        }
    }

    /// <summary>
    /// Straight-line distance between footprint centres in cell units, not the length of a road.
    /// </summary>
    private static double Distance(PlacedObject a, PlacedObject b)
    {
        var (ax, az) = a.Centre;
        var (bx, bz) = b.Centre;
        return Math.Sqrt((ax - bx) * (ax - bx) + (az - bz) * (az - bz));
    }

    /// <summary>
    /// Scans the footprint and a ring one cell wide around it, and accepts only river cells that
    /// share an edge with the footprint.
    /// </summary>
    private static bool TouchesRiver(Map map, PlacedObject placed)
    {
        for (var i = -1; i <= placed.Show.X; i++)
        {
            for (var j = -1; j <= placed.Show.Y; j++)
            {
                // Exactly one index may be on the ring. For a 2 x 3 footprint, (-1, 0) is a side
                // cell and counts; the corner (-1, -1) has both on the ring and (0, 0) has
                // neither, so both are passed over.
                var side = (i == -1 || i == placed.Show.X) != (j == -1 || j == placed.Show.Y);
                int w = placed.Line.WidthIndex + i, h = placed.Line.HeightIndex + j;
                // Contains comes before the terrain read because the ring can leave the map when a
                // place stands at its edge.
                if (side && map.Doc.Contains(w, h) && map.Doc.Terrain[w, h] == MapTerrain.River)
                    return true;
            }
        }
        return false;
    }
}
