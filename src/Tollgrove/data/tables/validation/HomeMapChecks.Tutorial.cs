/*
 * Checks that the map still fits the cells, buildings and numbers the tutorial is written around.
 * CheckTutorial tests the road cells and the disabled rectangle, then the two entrances, and hands
 * over to CheckGuideRoadJoins and CheckGuideView only when both city and village are found.
 * CheckGuideTree runs in either case. GuideRoadCells is the shared list of the first road's cells,
 * and the fixed coordinates here must be changed together with it. Problems are reported on the
 * map and do not stop the later checks.
 */
using Quarn;
using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    /// <summary>
    /// Both ids are also in s_PlaceLevels, so CheckPlaces reports a missing city or village and the
    /// checks here can skip it quietly.
    /// </summary>
    private const int GuideCityId = 6;
    private const int GuideVillageId = 7;
    private static readonly Vector2Int s_GuideTreeCell = new(25, 43);
    /// <summary>
    /// The two entrances are the end cells of GuideRoadCells, (29, 39) and (33, 35); moving one
    /// means moving the other.
    /// </summary>
    private static readonly Vector2Int s_GuideCityEntrance = new(29, 39);
    private static readonly Vector2Int s_GuideVillageEntrance = new(33, 35);

    // The first road: five cells east along height 39, then four south along width 33; and the rectangle the
    // tutorial disables around them, with the tutorial tree's row.
    private const int GuideRectLeft = 19, GuideRectRight = 37, GuideRectBottom = 29, GuideRectTop = 43;

    /// <summary>
    /// Yields nine cells, the number GuideRoadPieces reserves in the road allowance. The corner
    /// (33, 39) comes from the first loop only, so no cell appears twice. The second loop runs from
    /// the village end upwards, so the sequence is not the order in which the road is walked.
    /// </summary>
    private static IEnumerable<Vector2Int> GuideRoadCells()
    {
        for (var w = 29; w <= 33; w++)
            yield return new Vector2Int(w, 39);
        for (var h = 35; h <= 38; h++)
            yield return new Vector2Int(33, h);
    }

    /// <summary>
    /// Reads the grids at fixed cells without bounds tests, so the map must be at least 38 cells
    /// wide and 44 high, enough for the rectangle's far corner (37, 43).
    /// </summary>
    private static void CheckTutorial(Map map)
    {
        var doc = map.Doc;
        var firstLevel = HomeMapLayout.EntryLevels[0];
        foreach (var cell in GuideRoadCells())
        {
            // The opening level is compared, not the area number, and river fails too although a
            // road elsewhere may cross it.
            if (doc.Terrain[cell.X, cell.Y] != MapTerrain.Ground || map.Level(cell.X, cell.Y) != firstLevel)
                map.Report("tutorial road cell " + Cell(cell) + " is " + MapTerrain.Name(doc.Terrain[cell.X, cell.Y]) + " of area " + Text(doc.Entry[cell.X, cell.Y]) + "; the first road is painted on ground (a valid cell) that opens at level " + Text(firstLevel) + ".");
            // Any object counts, a road piece included, because the player has to paint all nine
            // cells.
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
                // The break leaves only the inner loop; with w at 37 the outer loop's increment
                // makes it 38 and ends that loop as well.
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
        // Both comparisons are strict, so centres level with each other on either axis are
        // reported too.
        if (city is not null && village is not null && !(village.Centre.X > city.Centre.X && village.Centre.Z < city.Centre.Z))
            map.Report(Where(village.Line) + "must lie at a larger width and a smaller height index than the tutorial city (line " + Text(city.Line.LineNumber) + "): the tutorial's touch strip runs between them that way.");

        if (city is not null && village is not null)
        {
            CheckGuideRoadJoins(map, city, village);
            CheckGuideView(map, city, village);
        }
        CheckGuideTree(map);
    }

    /// <summary>
    /// With the nine cells laid, the map's roads and the tutorial's join the city's first car park (the road cell
    /// 1.5 units ahead of it, where the first truck's trip begins) to the country side's entrance.
    /// </summary>
    private static void CheckGuideRoadJoins(Map map, PlacedObject city, PlacedObject village)
    {
        var doc = map.Doc;
        // Without a known park model there is no start cell, and the check ends without a report
        // of its own.
        if (FirstParkExit(map, city) is not { } start)
            return;
        // The roads are drawn on a separate grid, so the nine cells can be treated as laid while
        // map.Held, which other checks read, stays as the map file has it.
        var road = new bool[doc.Width, doc.Height];
        foreach (var placed in map.Placed)
        {
            if (placed.Kind != BuildingKind.Road)
                continue;
            for (var i = 0; i < placed.Show.X; i++)
            {
                for (var j = 0; j < placed.Show.Y; j++)
                    road[placed.Line.WidthIndex + i, placed.Line.HeightIndex + j] = true;
            }
        }
        foreach (var cell in GuideRoadCells())
            road[cell.X, cell.Y] = true;
        var end = village.Entrance;
        // The park exit is computed from a model position and may fall outside the map, so
        // Contains is asked before the grid is read.
        if (!doc.Contains(start.X, start.Y) || !road[start.X, start.Y])
        {
            map.Report(Where(city.Line) + "has its first car park lead out onto " + Cell(start) + ", which holds no road once the tutorial's nine cells are laid; the first truck starts its trip there.");
            return;
        }
        // A breadth-first search over road cells. Cells are marked when they are queued, not when
        // they are taken out, so none is queued twice and the search ends even where roads form a
        // loop.
        var seen = new bool[doc.Width, doc.Height];
        var queue = new Queue<Vector2Int>();
        seen[start.X, start.Y] = true;
        queue.Enqueue(start);
        Span<Vector2Int> sides = stackalloc Vector2Int[] { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (cell == end)
                return;
            // Only side neighbours join: (33, 39) leads to (33, 38), but two road cells that touch
            // at a corner are not connected.
            foreach (var side in sides)
            {
                var next = cell + side;
                // An entrance that holds no road is never queued, so it ends in the report below
                // just as a gap in the road does.
                if (!doc.Contains(next.X, next.Y) || seen[next.X, next.Y] || !road[next.X, next.Y])
                    continue;
                seen[next.X, next.Y] = true;
                queue.Enqueue(next);
            }
        }
        map.Report(Where(village.Line) + "has its entrance " + Cell(end) + " where the roads from the tutorial city's first car park " + Cell(start) + " do not lead once the tutorial's nine cells are laid.");
    }

    /// <summary>The cell of the point ahead of the place's first car park, from the model its first star shows; null when the model is not a known place (the reference checks report it).</summary>
    private static Vector2Int? FirstParkExit(Map map, PlacedObject place)
    {
        // Goes from the building's star 1 row to its entity row, whose template name identifies
        // the model; a gap at either step gives null.
        var star = map.Tables.Star.GetStar(place.Line.BuildingId, 1);
        var entity = star is null ? null : map.Tables.Entity.GetDataRow(star.EntityID);
        if (entity is null)
            return null;
        PlaceSpec? spec = null;
        foreach (var candidate in MapAssets.Places)
        {
            // The template name must equal the building folder prefix plus the place's name
            // exactly, including case.
            if (string.Equals(Constant.EntitySubFolder.Building + candidate.Name, entity.TemplateName, StringComparison.Ordinal))
                spec = candidate;
        }
        if (spec is null)
            return null;
        var park = PlaceModel.ParkPosition(spec, 1);
        var line = place.Line;
        // The lead is added along the model's own Z axis, before CellAt is given the facing, so
        // the point stays ahead of the park whichever way the place is turned. Dividing by
        // CellSize turns world units into the cell units used for the grid.
        return MapFootprint.CellAt(line.WidthIndex, line.HeightIndex, place.Row.Size, line.Facing, park.X / HomeMapSettings.CellSize, (park.Z + PlaceModel.ParkLead) / HomeMapSettings.CellSize);
    }

    /// <summary>Cell (25, 43) holds a decoration that a level-1 player fells with the first level's energy and that, with the first start's resources, pays the tutorial city's second star; nothing stands in its row and column beside it.</summary>
    private static void CheckGuideTree(Map map)
    {
        var doc = map.Doc;
        var tree = map.Held[s_GuideTreeCell.X, s_GuideTreeCell.Y];
        // The remaining tests need a decoration to work on, so anything else on the cell gives one
        // report and ends the check.
        if (tree is null || tree.Kind != BuildingKind.Decorate)
        {
            map.Report("cell " + Cell(s_GuideTreeCell) + " holds " + (tree is null ? "nothing" : "building " + Text(tree.Line.BuildingId) + " (line " + Text(tree.Line.LineNumber) + ")") + "; the tutorial fells a tree there.");
            return;
        }
        var felling = map.Tables.SceneObject.GetDataRow(r => r.BuildingId == tree.Line.BuildingId);
        var level1 = map.Tables.Player.GetDataRow(1);
        // A missing felling row is left to CheckNature, which reports it for every decoration. The
        // level and energy tests are alternatives, so at most one of them reports.
        if (felling is not null && felling.Level > 1)
            map.Report(Where(tree.Line) + "is the tutorial's tree on " + Cell(s_GuideTreeCell) + " but is felled from level " + Text(felling.Level) + "; the tutorial fells it at level 1.");
        else if (felling is not null && level1 is not null && felling.Hp * felling.Cost.Y > level1.Power)
            map.Report(Where(tree.Line) + "is the tutorial's tree on " + Cell(s_GuideTreeCell) + " and takes " + Text(felling.Hp * felling.Cost.Y) + " energy to fell; level 1 has " + Text(level1.Power) + ".");
        // The table check counts the best tree a level-1 player may fell; the tutorial fells this one before step 8.
        var start = new ContentCheckContext(map.Tables, null, new List<ContentProblem>()).ParamNumbers("Defalut_Resource");
        var star2 = map.Tables.Star.GetStar(GuideCityId, 2);
        // The yield is hit points times the resource per hit, added to the second number of the
        // start parameter. With 30 at the start and 4 x 5 from the tree, a star costing 50 is just
        // affordable and one costing 51 is reported. The test is skipped when any of the rows or
        // the parameter is missing.
        if (felling is not null && start is { Length: >= 2 } && star2 is not null && star2.BuildingResource > start[1] + felling.Hp * felling.Resource)
            map.Report(Where(tree.Line) + "is the tutorial's tree on " + Cell(s_GuideTreeCell) + " and yields " + Text(felling.Hp * felling.Resource) + " resources; with the first start's " + Text((int)start[1]) + " the tutorial city's second star (" + Text(star2.BuildingResource) + ") is out of reach at step 8.");
        Span<Vector2Int> sides = stackalloc Vector2Int[] { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };
        foreach (var side in sides)
        {
            var cell = s_GuideTreeCell + side;
            // The bounds test comes first because the cell above the tree, (25, 44), lies outside
            // a map 44 cells high. Diagonal neighbours are not looked at, and any kind of object
            // beside the tree is reported, roads included.
            if (doc.Contains(cell.X, cell.Y) && map.Held[cell.X, cell.Y] is { } next)
                map.Report(Where(next.Line) + "stands beside the tutorial's tree " + Cell(s_GuideTreeCell) + "; its row and column neighbours stay empty so a tap there finds the tree.");
        }
    }
}
