using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>
/// Builds the map's ground as one flat-shaded, vertex-coloured mesh from the cells' terrain types: ground at
/// height 0 in two greens laid like a chessboard (so the cells read), rivers lower and blue, mountains as rock
/// peaks rising from a ridge shared with their mountain neighbours (snow on the high ones), and cells of type
/// `None` as sea, lowest of all, which also runs out beyond the grid. Where two cells stand at different
/// heights a wall of the higher one's side colour closes the step.
/// </summary>
public static class TerrainMesh
{
    public const float SeaHeight = -0.9f;
    public const float RiverHeight = -0.45f;
    public const float GroundHeight = 0f;

    /// <summary>The height of a mountain cell's edge, where it meets its mountain neighbours.</summary>
    public const float RidgeHeight = 1.6f;

    /// <summary>How far the sea runs out past the grid on every side.</summary>
    public const float SeaMargin = 150f;

    public static readonly Color GroundA = new(0.45f, 0.71f, 0.34f);
    public static readonly Color GroundB = new(0.435f, 0.69f, 0.33f);
    public static readonly Color GroundSide = new(0.55f, 0.42f, 0.27f);
    public static readonly Color River = new(0.28f, 0.6f, 0.9f);
    public static readonly Color RiverBank = new(0.78f, 0.7f, 0.5f);
    public static readonly Color Sea = new(0.17f, 0.42f, 0.72f);
    public static readonly Color Rock = new(0.58f, 0.56f, 0.54f);
    public static readonly Color RockDark = new(0.45f, 0.43f, 0.42f);
    public static readonly Color Snow = new(0.95f, 0.96f, 0.98f);

    /// <summary>Peaks above this height get snow caps.</summary>
    public const float SnowLine = 4.2f;

    public static Mesh Build(MapCells cells, Mesh? reuse = null)
    {
        var b = new Writer();
        // The sea under and around everything.
        var min = cells.Origin + new Vector3(-SeaMargin, SeaHeight - 0.02f, -SeaMargin);
        var max = cells.Origin + new Vector3(cells.Width * cells.CellSize + SeaMargin, SeaHeight - 0.02f, cells.Height * cells.CellSize + SeaMargin);
        b.Quad(new Vector3(min.X, min.Y, min.Z), new Vector3(min.X, min.Y, max.Z), new Vector3(max.X, min.Y, max.Z), new Vector3(max.X, min.Y, min.Z), Sea);
        for (var w = 0; w < cells.Width; w++)
        {
            for (var h = 0; h < cells.Height; h++)
            {
                var type = (EGridItemType)cells.ValueAt(w, h);
                var corner = cells.Corner(w, h);
                var size = cells.CellSize;
                if (type == EGridItemType.Mountain)
                    Peak(b, corner, size, PeakHeight(w, h));
                else
                    Top(b, corner, size, HeightOf(type), TopColour(type, w, h));
                Walls(b, cells, w, h, type, corner, size);
            }
        }
        var mesh = reuse ?? new Mesh("Terrain");
        b.WriteTo(mesh);
        return mesh;
    }

    /// <summary>The height of a cell's flat top, or of a mountain's edge.</summary>
    public static float HeightOf(EGridItemType type) => type switch
    {
        EGridItemType.Ground => GroundHeight,
        EGridItemType.River => RiverHeight,
        EGridItemType.Mountain => RidgeHeight,
        _ => SeaHeight,
    };

    /// <summary>The colour of a flat cell's top: ground alternates two greens.</summary>
    public static Color TopColour(EGridItemType type, int w, int h) => type switch
    {
        EGridItemType.Ground => ((w + h) & 1) == 0 ? GroundA : GroundB,
        EGridItemType.River => River,
        EGridItemType.Mountain => Rock,
        _ => Sea,
    };

    /// <summary>A mountain cell's peak height: between 2.6 and 5.4, fixed per cell so a map always looks the same.</summary>
    public static float PeakHeight(int w, int h)
    {
        var hash = unchecked((uint)(w * 73856093) ^ (uint)(h * 19349663));
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        return 2.6f + (hash % 1000) / 1000f * 2.8f;
    }

    private static void Top(Writer b, Vector3 corner, float size, float y, Color colour)
    {
        var a = corner + new Vector3(0f, y, 0f);
        b.Quad(a, a + new Vector3(0f, 0f, size), a + new Vector3(size, 0f, size), a + new Vector3(size, 0f, 0f), colour);
    }

    private static void Peak(Writer b, Vector3 corner, float size, float height)
    {
        var y = RidgeHeight;
        var c00 = corner + new Vector3(0f, y, 0f);
        var c01 = corner + new Vector3(0f, y, size);
        var c11 = corner + new Vector3(size, y, size);
        var c10 = corner + new Vector3(size, y, 0f);
        var tip = corner + new Vector3(size * 0.5f, height, size * 0.5f);
        // Light and shade on opposite faces, so the peaks read as peaks from above.
        var snow = height > SnowLine;
        b.Triangle(c00, c01, tip, snow ? Snow : Rock);
        b.Triangle(c01, c11, tip, snow ? Snow : Rock);
        b.Triangle(c11, c10, tip, RockDark);
        b.Triangle(c10, c00, tip, snow ? Snow : RockDark);
    }

    // The step down to each lower neighbour, drawn by the higher cell (beyond the grid lies the sea).
    private static void Walls(Writer b, MapCells cells, int w, int h, EGridItemType type, Vector3 corner, float size)
    {
        var top = HeightOf(type);
        var side = type switch
        {
            EGridItemType.Mountain => RockDark,
            EGridItemType.River => RiverBank,
            _ => GroundSide,
        };
        for (var d = 0; d < 4; d++)
        {
            var (dw, dh) = d switch { 0 => (0, 1), 1 => (1, 0), 2 => (0, -1), _ => (-1, 0) };
            var other = (EGridItemType)cells.At(w + dw, h + dh, (int)EGridItemType.None);
            var bottom = HeightOf(other);
            if (bottom >= top)
                continue;
            Vector3 p, q;
            switch (d)
            {
                case 0: p = corner + new Vector3(size, 0f, size); q = corner + new Vector3(0f, 0f, size); break;
                case 1: p = corner + new Vector3(size, 0f, 0f); q = corner + new Vector3(size, 0f, size); break;
                case 2: p = corner; q = corner + new Vector3(size, 0f, 0f); break;
                default: p = corner + new Vector3(0f, 0f, size); q = corner; break;
            }
            // A ground bank over water turns sandy.
            var colour = type == EGridItemType.Ground && other is EGridItemType.River or EGridItemType.None ? RiverBank : side;
            b.Quad(p + new Vector3(0f, bottom, 0f), p + new Vector3(0f, top, 0f), q + new Vector3(0f, top, 0f), q + new Vector3(0f, bottom, 0f), colour);
        }
    }

    private sealed class Writer
    {
        private readonly List<Vector3> m_Positions = new();
        private readonly List<Vector3> m_Normals = new();
        private readonly List<Color> m_Colors = new();
        private readonly List<int> m_Triangles = new();

        /// <summary>A quad of four corners in order around it, wound clockwise from its front (the side its corners turn clockwise on).</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
        {
            var normal = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
            var first = m_Positions.Count;
            Add(a, normal, colour);
            Add(b, normal, colour);
            Add(c, normal, colour);
            Add(d, normal, colour);
            m_Triangles.Add(first);
            m_Triangles.Add(first + 1);
            m_Triangles.Add(first + 2);
            m_Triangles.Add(first);
            m_Triangles.Add(first + 2);
            m_Triangles.Add(first + 3);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour)
        {
            var normal = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
            var first = m_Positions.Count;
            Add(a, normal, colour);
            Add(b, normal, colour);
            Add(c, normal, colour);
            m_Triangles.Add(first);
            m_Triangles.Add(first + 1);
            m_Triangles.Add(first + 2);
        }

        public void WriteTo(Mesh mesh)
        {
            mesh.Clear();
            mesh.Vertices = m_Positions.ToArray();
            mesh.Normals = m_Normals.ToArray();
            mesh.Colors = m_Colors.ToArray();
            mesh.Triangles = m_Triangles.ToArray();
        }

        private void Add(Vector3 position, Vector3 normal, Color colour)
        {
            m_Positions.Add(position);
            m_Normals.Add(normal);
            m_Colors.Add(colour);
        }
    }
}
