using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    private const int GuideCityId = 6;
    private const int GuideVillageId = 7;
    private const int GuideTreeId = 311;
    private static readonly Vector2Int s_GuideTreeCell = new(25, 43);
    private static readonly Vector2Int s_GuideCityEntrance = new(29, 39);
    private static readonly Vector2Int s_GuideVillageEntrance = new(33, 35);

    // The first road: five cells east along height 39, then four south along width 33; and the rectangle the
    // tutorial disables around them, with the tutorial tree's row.
    private const int GuideRectLeft = 19, GuideRectRight = 37, GuideRectBottom = 29, GuideRectTop = 43;

    private static IEnumerable<Vector2Int> GuideRoadCells()
    {
        for (var w = 29; w <= 33; w++)
            yield return new Vector2Int(w, 39);
        for (var h = 35; h <= 38; h++)
            yield return new Vector2Int(33, h);
    }

    private static void CheckTutorial(Map map)
    {
        var doc = map.Doc;
        var firstLevel = HomeMapLayout.EntryLevels[0];
        foreach (var cell in GuideRoadCells())
        {
            if (doc.Terrain[cell.X, cell.Y] != MapTerrain.Ground || map.Level(cell.X, cell.Y) != firstLevel)
                map.Report("tutorial road cell " + Cell(cell) + " is " + MapTerrain.Name(doc.Terrain[cell.X, cell.Y]) + " of area " + Text(doc.Entry[cell.X, cell.Y]) + "; the first road is painted on ground that opens at level " + Text(firstLevel) + ".");
            if (map.Held[cell.X, cell.Y] is { } held)
                map.Report(Where(held.Line) + "stands on tutorial road cell " + Cell(cell) + ", which the first road needs empty.");
        }
        for (var w = GuideRectLeft; w <= GuideRectRight; w++)
        {
            for (var h = GuideRectBottom; h <= GuideRectTop; h++)
            {
                if (doc.Entry[w, h] == 0)
                    continue;
                map.Report("cell " + Cell(w, h) + " of the tutorial's rectangle " + Cell(GuideRectLeft, GuideRectBottom) + " to " + Cell(GuideRectRight, GuideRectTop) + " lies in area " + Text(doc.Entry[w, h]) + "; the rectangle lies in area 0.");
                w = GuideRectRight; // one line is enough
                break;
            }
        }

        var city = map.FindBuilding(GuideCityId);
        var village = map.FindBuilding(GuideVillageId);
        if (city is not null && city.Entrance != s_GuideCityEntrance)
            map.Report(Where(city.Line) + "has its entrance on " + Cell(city.Entrance) + "; the tutorial's road begins at " + Cell(s_GuideCityEntrance) + ".");
        if (village is not null && village.Entrance != s_GuideVillageEntrance)
            map.Report(Where(village.Line) + "has its entrance on " + Cell(village.Entrance) + "; the tutorial's road ends at " + Cell(s_GuideVillageEntrance) + ".");
        if (city is not null && village is not null && !(village.Centre.X > city.Centre.X && village.Centre.Z < city.Centre.Z))
            map.Report(Where(village.Line) + "must lie at a larger width and a smaller height index than the tutorial city (line " + Text(city.Line.LineNumber) + "): the tutorial's touch strip runs between them that way.");

        var tree = map.Held[s_GuideTreeCell.X, s_GuideTreeCell.Y];
        if (tree is null || tree.Line.BuildingId != GuideTreeId)
        {
            map.Report("cell " + Cell(s_GuideTreeCell) + " holds " + (tree is null ? "nothing" : "building " + Text(tree.Line.BuildingId) + " (line " + Text(tree.Line.LineNumber) + ")") + "; the tutorial fells a pine (" + Text(GuideTreeId) + ") there.");
            return;
        }
        Span<Vector2Int> sides = stackalloc Vector2Int[] { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };
        foreach (var side in sides)
        {
            var cell = s_GuideTreeCell + side;
            if (doc.Contains(cell.X, cell.Y) && map.Held[cell.X, cell.Y] is { } next)
                map.Report(Where(next.Line) + "stands beside the tutorial's pine " + Cell(s_GuideTreeCell) + "; its row and column neighbours stay empty so a tap there finds the pine.");
        }
    }
}
