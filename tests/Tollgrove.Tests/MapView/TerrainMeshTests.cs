/*
 * Turns small character maps into terrain meshes and checks them triangle by triangle, without
 * counting on how many faces a cell gets. Cells makes a MapCells from the rows, TerrainMesh.Build
 * makes the mesh, and Faces cuts it into triangles with a normal and a colour. TopFaces narrows
 * those to the upward faces over one cell, which the height and colour tests read.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.MapView;

/// <summary>The map's ground from the cells' types: colour and height per type, the steps between them, and a size that stays drawable.</summary>
public sealed class TerrainMeshTests
{
    // Width along x, height along z; rows below are z = 0 at the top, one character per cell.
    //   G ground, R river, M mountain, . none (sea).
    private static readonly string[] Map =
    {
        "GGRGM",
        "GGRMM",
        ".GRG.",
    };

    [Theory]
    [InlineData(EGridItemType.Ground)]
    [InlineData(EGridItemType.River)]
    [InlineData(EGridItemType.Mountain)]
    [InlineData(EGridItemType.None)]
    public void EveryCellsTop_TakesItsTypesColourAndHeight(EGridItemType type)
    {
        var cells = Cells(Map);
        var mesh = TerrainMesh.Build(cells);

        for (var w = 0; w < cells.Width; w++)
        {
            for (var h = 0; h < cells.Height; h++)
            {
                // Map holds all four types, so each theory case reaches the assertions for at
                // least one cell.
                if ((EGridItemType)cells.ValueAt(w, h) != type)
                    continue;
                var top = TopFaces(mesh, cells, w, h);
                // The loop below would pass on an empty list, so a cell with no top face has to
                // fail here.
                Assert.NotEmpty(top);
                foreach (var (colour, y) in top)
                {
                    switch (type)
                    {
                        case EGridItemType.Ground:
                            Assert.Contains(colour, new[] { TerrainMesh.GroundA, TerrainMesh.GroundB });
                            Assert.Equal(TerrainMesh.GroundHeight, y, 3);
                            break;
                        case EGridItemType.River:
                            Assert.Equal(TerrainMesh.River, colour);
                            Assert.True(y < TerrainMesh.GroundHeight, "a river lies below the ground");
                            break;
                        case EGridItemType.Mountain:
                            Assert.Contains(colour, new[] { TerrainMesh.Rock, TerrainMesh.RockDark, TerrainMesh.Snow });
                            // The y compared is a face's highest corner, so a sloping mountain
                            // face passes even if its foot lies below RidgeHeight.
                            Assert.True(y >= TerrainMesh.RidgeHeight, "a mountain rises above the ground");
                            break;
                        default:
                            Assert.Equal(TerrainMesh.Sea, colour);
                            Assert.True(y < TerrainMesh.RiverHeight, "the sea lies below the rivers");
                            break;
                    }
                }
            }
        }
    }

    [Fact]
    public void GroundCellsAlternate_SoTheGridReads()
    {
        var cells = Cells(new[] { "GG", "GG" });
        var mesh = TerrainMesh.Build(cells);

        Assert.NotEqual(TopFaces(mesh, cells, 0, 0)[0].Colour, TopFaces(mesh, cells, 1, 0)[0].Colour);
        Assert.Equal(TopFaces(mesh, cells, 0, 0)[0].Colour, TopFaces(mesh, cells, 1, 1)[0].Colour);
    }

    [Fact]
    public void AStep_IsClosedByAWall_OnlyWhereTheNeighbourIsLower()
    {
        // Ground beside a river: one wall, on the ground's side of the shared edge, down to the water.
        var cells = Cells(new[] { "GR" });
        var mesh = TerrainMesh.Build(cells);
        // Cells passes an origin x of 10 and a cell size of 5, so the shared edge lies at x = 15.
        var edgeX = cells.Origin.X + cells.CellSize;
        var walls = Faces(mesh).Where(f => MathF.Abs(f.Normal.X) > 0.99f && f.Points.All(p => MathF.Abs(p.X - edgeX) < 1e-3f)).ToList();

        Assert.NotEmpty(walls);
        Assert.All(walls, f => Assert.True(f.Normal.X > 0f, "the wall faces the lower river"));
        Assert.Equal(TerrainMesh.RiverHeight, walls.Min(f => f.Points.Min(p => p.Y)), 3);
        Assert.Equal(TerrainMesh.GroundHeight, walls.Max(f => f.Points.Max(p => p.Y)), 3);
    }

    [Fact]
    public void EveryFace_IsWoundToFaceOutward()
    {
        // A triangle wound the wrong way gives a dot product near −1; the limit of 0.99 leaves
        // about eight degrees for rounding.
        var mesh = TerrainMesh.Build(Cells(Map));

        // Flat shading: each face's stored normal is its own clockwise front normal.
        Assert.All(Faces(mesh), f => Assert.True(Vector3.Dot(Vector3.Normalize(Mesh.FaceNormal(f.Points[0], f.Points[1], f.Points[2])), f.Normal) > 0.99f));
    }

    [Fact]
    public void AFullMapOfTheWorstMix_StaysOneDrawableMesh()
    {
        // Mountains and sea like a chessboard: every mountain has four walls.
        var cells = new MapCells(HomeMapSettingsWidth, HomeMapSettingsWidth, 5f, Vector3.Zero, (w, h) => ((w + h) & 1) == 0 ? (int)EGridItemType.Mountain : (int)EGridItemType.None);

        var mesh = TerrainMesh.Build(cells);

        // 65536 vertices are numbered 0 to 65535, the most a 16-bit index can reach.
        Assert.True(mesh.VertexCount <= ushort.MaxValue + 1, mesh.VertexCount + " vertices");
    }

    private const int HomeMapSettingsWidth = HomeMapSettings.Width;

    /// <summary>
    /// The row index is h and the character index w, so "GR" puts ground at w = 0 and river at w =
    /// 1. The first row sets the width, so no later row may be shorter. The origin is away from
    /// zero, so a mesh built without it would miss the places the tests look in.
    /// </summary>
    private static MapCells Cells(string[] rows)
        => new(rows[0].Length, rows.Length, 5f, new Vector3(10f, 0f, 20f), (w, h) => rows[h][w] switch
        {
            'G' => (int)EGridItemType.Ground,
            'R' => (int)EGridItemType.River,
            'M' => (int)EGridItemType.Mountain,
            _ => (int)EGridItemType.None,
        });

    /// <summary>The colours and heights of the upward faces lying over the cell's square, inside it.</summary>
    private static List<(Color Colour, float Y)> TopFaces(Mesh mesh, MapCells cells, int w, int h)
    {
        var corner = cells.Corner(w, h);
        var size = cells.CellSize;
        // All three corners must lie in the square, so a neighbour's top that just touches the
        // shared edge is left out, while the tolerance keeps corners on the border. The 0.3 limit
        // drops upright walls, whose normal has y = 0, and keeps slopes of up to about 72 degrees.
        return Faces(mesh)
            .Where(f => f.Normal.Y > 0.3f && f.Points.All(p => p.X >= corner.X - 1e-3f && p.X <= corner.X + size + 1e-3f && p.Z >= corner.Z - 1e-3f && p.Z <= corner.Z + size + 1e-3f))
            .Select(f => (f.Colour, f.Points.Max(p => p.Y)))
            .ToList();
    }

    private static IEnumerable<(Vector3[] Points, Vector3 Normal, Color Colour)> Faces(Mesh mesh)
    {
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // Normal and colour come from the triangle's first corner and stand for the whole
            // face, which holds as long as its three vertices carry the same values.
            var a = mesh.Triangles[t];
            yield return (new[] { mesh.Vertices[a], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]] }, mesh.Normals![a], mesh.Colors![a]);
        }
    }
}
