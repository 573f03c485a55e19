/*
 * Gathers the faults of a map text into one problem list instead of stopping at the first.
 * Validate parses the text, builds one Map that carries the tables, the document and the problems,
 * and hands it to each check in turn. PlaceObjects tests the object lines one by one and passes
 * the sound ones to Fit, which records them in Placed and Held. A check that reads those two must
 * therefore run after PlaceObjects. CheckEntries and CheckRim look only at the cell grids.
 */
using Quarn;
using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The content checks of the home map text: every line in the writer's format, every object's rows there, every
/// footprint on free cells that take it (bridges on river, everything else on ground), and what the tutorial, the
/// area unlocks and the economy need of the map. Each fault names the map file and, where there is one, the line.
/// </summary>
public static partial class HomeMapChecks
{
    public static IReadOnlyList<ContentProblem> Validate(GameTableSet tables, string mapText, string file = HomeMapLayout.MapFile)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(mapText);
        var doc = MapTextParser.Parse(mapText, HomeMapLayout.Width, HomeMapLayout.Height);
        var map = new Map(tables, doc, file);
        // Format faults do not end the run; the checks below still work on the lines that could be
        // read.
        foreach (var error in doc.Errors)
            map.Report(error);
        CheckEntries(map);
        PlaceObjects(map);
        CheckTutorial(map);
        CheckPlaces(map);
        CheckReach(map);
        CheckRim(map);
        CheckNature(map);
        CheckRoads(map);
        return map.Problems;
    }

    private static void CheckEntries(Map map)
    {
        var levels = HomeMapLayout.EntryLevels;
        var reported = 0;
        for (var w = 0; w < map.Doc.Width; w++)
        {
            for (var h = 0; h < map.Doc.Height; h++)
            {
                // Entries index EntryLevels, so with 5 levels the value 5 is the first one
                // reported. Once MaxCellReports is reached the loops run on silently, which keeps
                // one wrong area from flooding the list.
                if (map.Doc.Entry[w, h] < levels.Count || reported >= MaxCellReports)
                    continue;
                map.Report("cell " + Cell(w, h) + " names area entry " + Text(map.Doc.Entry[w, h]) + "; the scene has entries 0 to " + Text(levels.Count - 1) + ".");
                reported++;
            }
        }
    }

    /// <summary>Places every readable object line in file order as the game's reader would, reporting why a line would leave no object.</summary>
    private static void PlaceObjects(Map map)
    {
        var uids = new Dictionary<int, MapObjectLine>();
        foreach (var line in map.Doc.Objects)
        {
            var where = Where(line);
            // This fault alone does not stop the line: it still claims its uid and can still be
            // placed, so its cells count in later overlap tests.
            if (line.Uid < 1 || line.Uid > MaxUid)
                map.Report(where + "uid " + Text(line.Uid) + " lies outside 1 to " + Text(MaxUid) + "; the player's objects take the ids above the map's.");
            // The first line keeps the uid. A later one is skipped before its other fields are
            // looked at and holds no cells, as in the game.
            if (uids.TryGetValue(line.Uid, out var first))
            {
                map.Report(where + "uid " + Text(line.Uid) + " is taken by line " + Text(first.LineNumber) + "; the game drops the second object.");
                continue;
            }
            // The uid is claimed before the building is looked up, so a line with an unknown
            // building still blocks its uid for later lines.
            uids.Add(line.Uid, line);
            var row = map.Tables.Building.GetDataRow(line.BuildingId);
            if (row is null)
            {
                map.Report(where + "building " + Text(line.BuildingId) + " has no row in Building.");
                continue;
            }
            // Turns false for a missing Star row or a bad facing. An unexpected star or extra
            // field is reported too, but the object still goes to Fit and takes its cells.
            var rowsOk = true;
            if (map.Tables.Star.GetStar(line.BuildingId, line.Star) is null)
            {
                map.Report(where + "building " + Text(line.BuildingId) + " has no Star row for star " + Text(line.Star) + ".");
                rowsOk = false;
            }
            // A star can have its row and still be wrong: a place written with star 2 may pass the
            // lookup above and is reported here, because the map wants 1.
            var wantedStar = BuildingKind.IsPlace(row.BuildingType) ? 1 : 0;
            if (line.Star != wantedStar)
                map.Report(where + "star " + Text(line.Star) + "; a " + BuildingKind.Name(row.BuildingType) + " is written with star " + Text(wantedStar) + ".");
            // ShowSize treats an unknown facing as unturned, so such a line must not reach Fit,
            // where it would claim cells by guesswork.
            if (line.Facing < 0 || line.Facing > 3)
            {
                map.Report(where + "facing " + Text(line.Facing) + " is none of 0 (forward), 1 (right), 2 (back), 3 (left).");
                rowsOk = false;
            }
            if (row.BuildingType == BuildingKind.Road)
            {
                if (!MapTextParser.TryReadInt(line.Extra, out var shape) || shape < 0 || shape > 3)
                    map.Report(where + "a road's extra field \"" + line.Extra + "\" is not its shape 0 to 3.");
            }
            else if (line.Extra.Length > 0)
            {
                map.Report(where + "the extra field \"" + line.Extra + "\" is not empty; only roads carry one.");
            }
            if (rowsOk)
                Fit(map, line, row);
        }
    }

    /// <summary>
    /// Tests the whole footprint before claiming a cell, so a rejected object leaves Held untouched
    /// and yields one fault, for its first bad cell. The line's own cell is the corner with the
    /// lowest indices: size 2 x 3 at (10, 20) facing right shows as 3 x 2 and covers (10, 20) to
    /// (12, 21).
    /// </summary>
    private static void Fit(Map map, MapObjectLine line, DRBuilding row)
    {
        var show = MapFootprint.ShowSize(row.Size, line.Facing);
        var bridge = row.BuildingType == BuildingKind.Road && row.SubType == 2;
        for (var i = 0; i < show.X; i++)
        {
            for (var j = 0; j < show.Y; j++)
            {
                int w = line.WidthIndex + i, h = line.HeightIndex + j;
                string? fault = null;
                // The bounds test comes first because the tests after it index the grids with w
                // and h.
                if (!map.Doc.Contains(w, h))
                    fault = "lies outside the grid";
                else if (!MapTerrain.TakesObjects(map.Doc.Terrain[w, h]))
                    fault = "is " + MapTerrain.Name(map.Doc.Terrain[w, h]) + "; only ground and river take objects";
                else if (bridge && map.Doc.Terrain[w, h] != MapTerrain.River)
                    fault = "is " + MapTerrain.Name(map.Doc.Terrain[w, h]) + "; a bridge stands on river only";
                else if (!bridge && map.Doc.Terrain[w, h] == MapTerrain.River)
                    fault = "is river; only a bridge stands there";
                else if (map.Held[w, h] is { } other)
                    fault = "is held by line " + Text(other.Line.LineNumber) + " (building " + Text(other.Line.BuildingId) + ")";
                if (fault is not null)
                {
                    map.Report(Where(line) + "footprint cell " + Cell(w, h) + " " + fault + ".");
                    return;
                }
            }
        }
        // Lines arrive in file order, so of two overlapping objects the earlier gets the cells and
        // the later is reported.
        var placed = new PlacedObject(line, row, show);
        map.Placed.Add(placed);
        for (var i = 0; i < show.X; i++)
        {
            for (var j = 0; j < show.Y; j++)
                map.Held[line.WidthIndex + i, line.HeightIndex + j] = placed;
        }
    }

    /// <summary>
    /// The rim is the outermost ring of cells, corners included: 14 of the 20 cells in a 5 x 4
    /// grid. Reports are capped as in CheckEntries.
    /// </summary>
    private static void CheckRim(Map map)
    {
        var reported = 0;
        for (var w = 0; w < map.Doc.Width; w++)
        {
            for (var h = 0; h < map.Doc.Height; h++)
            {
                var edge = w == 0 || h == 0 || w == map.Doc.Width - 1 || h == map.Doc.Height - 1;
                if (!edge || map.Doc.Terrain[w, h] == MapTerrain.Mountain || reported >= MaxCellReports)
                    continue;
                map.Report("cell " + Cell(w, h) + " on the map's edge is " + MapTerrain.Name(map.Doc.Terrain[w, h]) + "; mountains close the rim.");
                reported++;
            }
        }
    }

    /// <summary>
    /// Ends with a space, so callers append their message directly.
    /// </summary>
    internal static string Where(MapObjectLine line)
        => MapTextParser.Line(line.LineNumber) + "(uid " + Text(line.Uid) + ", building " + Text(line.BuildingId) + " at " + Cell(line.WidthIndex, line.HeightIndex) + ") ";

    internal static string Cell(int w, int h) => "(" + Text(w) + ", " + Text(h) + ")";

    internal static string Cell(Vector2Int c) => Cell(c.X, c.Y);
}
