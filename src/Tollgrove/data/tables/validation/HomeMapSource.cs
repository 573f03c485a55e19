/*
 * Compiles the drawn map source into the line format that the game reads. Compile first reads the
 * sections through HomeMapSourceReader, with ReadLegend and ReadObjects taking the two list
 * sections, and only then resolves the grid characters into cell arrays indexed by width and
 * height. From those arrays and the listed objects it writes the text in one pass. The listed
 * objects must be written before the grid's, because that step also collects the entrance cells
 * that decide how roads join. Faults in the source are thrown with their line number, so no
 * partial text is returned.
 */
using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

/// <summary>
/// Builds the map text from its readable source (see the head of "MapData/Home.map"): a legend of grid
/// characters, a terrain grid with the one-cell objects drawn on it, an area grid, and the list of larger
/// objects. The text comes out in the writer's order and format: the "T" lines, the "C" lines, then the listed
/// objects in source order and the grid's objects by width index, then height index. Places take star 1 and
/// everything else star 0; roads take the shape and facing the game's tiling gives them; trees and rocks are
/// turned by their cell so that a grove does not look stamped. The same source always builds the same text.
/// </summary>
public static class HomeMapSource
{
    /// <summary>
    /// BuildingId is 0 for a character that stands for bare terrain.
    /// </summary>
    private sealed record Legend(int Terrain, int BuildingId);

    /// <summary>
    /// W and H are the footprint's corner with the lowest indices, whatever the facing.
    /// </summary>
    private sealed record Listed(int Line, int Uid, DRBuilding Row, int W, int H, int Facing);

    public static string Compile(string source, DataTable<DRBuilding> buildings, string file = HomeMapLayout.SourceFile)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(buildings);
        var reader = new HomeMapSourceReader(source, file);
        int width = 0, height = 0;
        var legend = new Dictionary<char, Legend>();
        string[]? terrain = null, areas = null;
        var listed = new List<Listed>();
        // The size must come before both grids, since Rows refuses a width or height of 0. The
        // legend may stand anywhere, because characters are looked up only after the loop. Next
        // drops blank lines, so words[0] exists.
        while (reader.Next(out var line, out var number))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "size" when words.Length == 3:
                    width = reader.Int(words[1], number, 1);
                    height = reader.Int(words[2], number, 1);
                    break;
                case "legend":
                    ReadLegend(reader, buildings, legend);
                    break;
                case "terrain":
                    terrain = reader.Rows(width, height, number, "terrain");
                    break;
                case "areas":
                    areas = reader.Rows(width, height, number, "areas");
                    break;
                case "objects":
                    ReadObjects(reader, buildings, listed);
                    break;
                default:
                    throw reader.Fail(number, "\"" + line + "\" is none of size W H, legend, terrain, areas, objects.");
            }
        }
        if (terrain is null || areas is null)
            throw reader.Fail(1, "the source needs a terrain and an areas section.");

        // Cells by [w, h]: the grid's rows run north (h = height - 1) first.
        var cellTerrain = new int[width, height];
        // 0 marks a cell without an object; ReadLegend accepts ids from 1 up, so no building can
        // be mistaken for it.
        var cellObject = new int[width, height];
        var cellEntry = new int[width, height];
        for (var row = 0; row < height; row++)
        {
            // With a height of 50, row 0 is h = 49 and row 49 is h = 0.
            var h = height - 1 - row;
            for (var w = 0; w < width; w++)
            {
                if (!legend.TryGetValue(terrain[row][w], out var entry))
                    throw reader.Fail(reader.RowLine("terrain", row), "'" + terrain[row][w] + "' at width index " + Text(w) + " is not in the legend.");
                cellTerrain[w, h] = entry.Terrain;
                cellObject[w, h] = entry.BuildingId;
                var area = areas[row][w];
                // One character per cell limits the areas to entries 0 to 9; '3' becomes 3.
                // Whether the scene has that entry is left to CheckEntries.
                if (area < '0' || area > '9')
                    throw reader.Fail(reader.RowLine("areas", row), "'" + area + "' at width index " + Text(w) + " is not an area digit.");
                cellEntry[w, h] = area - '0';
            }
        }

        // Each cell takes four characters, a semicolon and one digit in both the "T" and the "C"
        // lines; the fifth leaves room for line heads and objects. The builder grows if that is
        // too little.
        var text = new StringBuilder(width * height * 5);
        // One line per width index with the heights ascending, so a line of the text is a column
        // of the drawn grid read from south to north.
        for (var w = 0; w < width; w++)
        {
            text.Append('T').Append(Text(w));
            for (var h = 0; h < height; h++)
                text.Append(';').Append(Text(cellTerrain[w, h]));
            text.Append('\n');
        }
        for (var w = 0; w < width; w++)
        {
            text.Append('C').Append(Text(w));
            for (var h = 0; h < height; h++)
                text.Append(';').Append(Text(cellEntry[w, h]));
            text.Append('\n');
        }
        // Must be complete before the grid loop below, where ByEntrance looks up road cells in it.
        var entrances = new HashSet<Vector2Int>();
        foreach (var item in listed)
        {
            if (BuildingKind.IsPlace(item.Row.BuildingType))
                entrances.Add(MapFootprint.EntranceCell(item.W, item.H, item.Row.Size, item.Facing));
            // A listed road keeps the facing its source line gives and takes shape 0; only roads
            // drawn on the grid go through the tiling.
            var extra = item.Row.BuildingType == BuildingKind.Road ? "0" : string.Empty;
            AppendLine(text, item.Uid, item.Row.Id, BuildingKind.IsPlace(item.Row.BuildingType) ? 1 : 0, item.W, item.H, item.Facing, extra);
        }
        for (var w = 0; w < width; w++)
        {
            for (var h = 0; h < height; h++)
            {
                var id = cellObject[w, h];
                if (id == 0)
                    continue;
                // The row exists, because ReadLegend rejects an id without one.
                var row = buildings.GetDataRow(id)!;
                // Cell (12, 7) gets 4000 + 1200 + 7 = 5207. The uids stay distinct as long as h is
                // below 100.
                var uid = HomeMapLayout.GridObjectUidBase + 100 * w + h;
                if (row.BuildingType != BuildingKind.Road)
                {
                    // One step along either axis changes the sum by 3 modulo 4, so side-by-side
                    // cells never share a facing: (5, 2) gives 29 % 4 = 1 and (6, 2) gives 32 % 4
                    // = 0. The objects are one cell in size, so turning them leaves the footprint
                    // alone.
                    AppendLine(text, uid, id, 0, w, h, (w * 3 + h * 7) % 4, string.Empty);
                    continue;
                }
                // The bounds are tested before the array is indexed, so a road on the map's edge
                // has no neighbour beyond it. Only roads drawn on the grid count here.
                bool Connects(int x, int z) => x >= 0 && z >= 0 && x < width && z < height
                    && cellObject[x, z] != 0 && buildings.GetDataRow(cellObject[x, z])!.BuildingType == BuildingKind.Road;
                // The order of the arguments matters: h + 1, h - 1, w - 1, w + 1.
                var (shape, facing) = RoadTiling.Choose(
                    Connects(w, h + 1) || ByEntrance(w, h, w, h + 1),
                    Connects(w, h - 1) || ByEntrance(w, h, w, h - 1),
                    Connects(w - 1, h) || ByEntrance(w, h, w - 1, h),
                    Connects(w + 1, h) || ByEntrance(w, h, w + 1, h));
                AppendLine(text, uid, id, 0, w, h, facing, Text(shape));
            }
        }
        return text.ToString();

        // A place connects to the road on its entrance cell, from the side its footprint touches.
        bool ByEntrance(int roadW, int roadH, int x, int z)
        {
            // Most calls can end here without walking the list.
            if (!entrances.Contains(new Vector2Int(roadW, roadH)))
                return false;
            // The neighbour cell must lie in the footprint of a place whose own entrance is this
            // road cell; touching a wall is not enough. A 3 x 3 place at (10, 20) facing forward
            // has its entrance at (11, 23), so the road there joins towards (11, 22), while a road
            // at (12, 23) does not join the place.
            foreach (var item in listed)
            {
                var show = MapFootprint.ShowSize(item.Row.Size, item.Facing);
                if (BuildingKind.IsPlace(item.Row.BuildingType) && x >= item.W && z >= item.H && x < item.W + show.X && z < item.H + show.Y
                    && MapFootprint.EntranceCell(item.W, item.H, item.Row.Size, item.Facing) == new Vector2Int(roadW, roadH))
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// An empty extra still leaves its comma, so each line has seven fields.
    /// </summary>
    private static void AppendLine(StringBuilder text, int uid, int id, int star, int w, int h, int facing, string extra)
        => text.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5},{6}", uid, id, star, w, h, facing, extra)).Append('\n');

    private static void ReadLegend(HomeMapSourceReader reader, DataTable<DRBuilding> buildings, Dictionary<char, Legend> legend)
    {
        while (reader.NextInSection(out var line, out var number))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The reader cuts lines at "#", so that character can never be a legend key.
            if (words[0].Length != 1 || words.Length < 2 || words.Length > 3)
                throw reader.Fail(number, "a legend line is a character, a terrain and an optional building id.");
            var terrain = words[1] switch
            {
                "none" => MapTerrain.None,
                "ground" => MapTerrain.Ground,
                "river" => MapTerrain.River,
                "mountain" => MapTerrain.Mountain,
                _ => throw reader.Fail(number, "\"" + words[1] + "\" is none of ground, river, mountain, none."),
            };
            var id = 0;
            if (words.Length == 3)
            {
                id = reader.Int(words[2], number, 1);
                var row = buildings.GetDataRow(id) ?? throw reader.Fail(number, "building " + Text(id) + " has no row in Building.");
                // A grid character stands for a whole object in one cell, and the grid loop writes
                // star 0 and picks the facing itself. Larger buildings and places, which need star
                // 1 and a chosen facing, must be listed.
                if (row.Size.X != 1 || row.Size.Y != 1 || BuildingKind.IsPlace(row.BuildingType))
                    throw reader.Fail(number, "building " + Text(id) + " is not a one-cell road, decoration or obstacle; list it under objects.");
            }
            if (!legend.TryAdd(words[0][0], new Legend(terrain, id)))
                throw reader.Fail(number, "'" + words[0] + "' is in the legend twice.");
        }
    }

    private static void ReadObjects(HomeMapSourceReader reader, DataTable<DRBuilding> buildings, List<Listed> listed)
    {
        while (reader.NextInSection(out var line, out var number))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 5)
                throw reader.Fail(number, "an object line is: uid building-id width-index height-index facing.");
            var uid = reader.Int(words[0], number, 1);
            // Keeps listed uids apart from those computed for grid cells, which start at this
            // base.
            if (uid >= HomeMapLayout.GridObjectUidBase)
                throw reader.Fail(number, "uid " + Text(uid) + " is in the range of the grid's objects; listed objects stay below " + Text(HomeMapLayout.GridObjectUidBase) + ".");
            var id = reader.Int(words[1], number, 1);
            var row = buildings.GetDataRow(id) ?? throw reader.Fail(number, "building " + Text(id) + " has no row in Building.");
            // The position in the array is the facing number, so the order must stay: "back" gives
            // 2, and an unknown word gives -1.
            var facing = Array.IndexOf(new[] { "forward", "right", "back", "left" }, words[4]);
            if (facing < 0)
                throw reader.Fail(number, "\"" + words[4] + "\" is none of forward, right, back, left.");
            // Only negative indices are refused here; whether the footprint fits the grid and its
            // terrain is tested by Fit in HomeMapChecks.
            listed.Add(new Listed(number, uid, row, reader.Int(words[2], number, 0), reader.Int(words[3], number, 0), facing));
        }
    }
}
