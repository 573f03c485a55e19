using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    private const int MaxUid = 9999;
    private const int MaxCellReports = 5;

    /// <summary>An object line that fits where it stands, with its row and its footprint on the grid.</summary>
    private sealed record PlacedObject(MapObjectLine Line, DRBuilding Row, Vector2Int Show)
    {
        public int Kind => Row.BuildingType;

        public Vector2Int Entrance => MapFootprint.EntranceCell(Line.WidthIndex, Line.HeightIndex, Row.Size, Line.Facing);

        public (double X, double Z) Centre => MapFootprint.Centre(Line.WidthIndex, Line.HeightIndex, Row.Size, Line.Facing);
    }

    /// <summary>The map as the checks read it: the document, the objects that fit and the cells they hold, and the problems found.</summary>
    private sealed class Map
    {
        public Map(GameTableSet tables, MapTextDocument doc, string file)
        {
            Tables = tables;
            Doc = doc;
            File = file;
            Held = new PlacedObject?[doc.Width, doc.Height];
        }

        public GameTableSet Tables { get; }

        public MapTextDocument Doc { get; }

        public string File { get; }

        public PlacedObject?[,] Held { get; }

        public List<PlacedObject> Placed { get; } = new();

        public List<ContentProblem> Problems { get; } = new();

        public void Report(string message) => Problems.Add(new ContentProblem(File, null, string.Empty, message));

        public int Level(int w, int h)
        {
            var entry = Doc.Entry[w, h];
            var levels = HomeMapLayout.EntryLevels;
            return entry < levels.Count ? levels[entry] : int.MaxValue;
        }

        public PlacedObject? FindBuilding(int buildingId)
        {
            foreach (var placed in Placed)
            {
                if (placed.Line.BuildingId == buildingId)
                    return placed;
            }
            return null;
        }
    }
}
