using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop;

/// <summary>
/// Flat-shaded few-sided stand-ins for the round primitives, sized as they are (a cone of base diameter 1 and
/// height 1 centred on the origin; a column of diameter 1 and height 2), for the benchmark's map of low-poly
/// objects. Triangles are wound clockwise seen from outside, as the game's meshes are.
/// </summary>
internal static class LowPolyMeshes
{
    public static Mesh Cone(int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var tip = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a = Rim(i, sides, -0.5f);
            var b = Rim(i + 1, sides, -0.5f);
            Face(positions, normals, triangles, tip, a, b);
            Face(positions, normals, triangles, new Vector3(0f, -0.5f, 0f), b, a);
        }
        return Build("LowPolyCone" + sides, positions, normals, triangles);
    }

    public static Mesh Column(int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            var a = Rim(i, sides, -1f);
            var b = Rim(i + 1, sides, -1f);
            var c = Rim(i + 1, sides, 1f);
            var d = Rim(i, sides, 1f);
            Face(positions, normals, triangles, a, b, c);
            Face(positions, normals, triangles, a, c, d);
            Face(positions, normals, triangles, new Vector3(0f, 1f, 0f), d, c);
            Face(positions, normals, triangles, new Vector3(0f, -1f, 0f), b, a);
        }
        return Build("LowPolyColumn" + sides, positions, normals, triangles);
    }

    private static Vector3 Rim(int i, int sides, float y)
    {
        var angle = 2f * MathF.PI * (i % sides) / sides;
        return new Vector3(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle));
    }

    /// <summary>One flat triangle, turned so it faces away from the shape's axis.</summary>
    private static void Face(List<Vector3> positions, List<Vector3> normals, List<int> triangles, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Mesh.FaceNormal(a, b, c);
        var center = (a + b + c) / 3f;
        // A cap (all three corners at one height) faces up or down; a side faces away from the axis.
        var cap = a.Y == b.Y && b.Y == c.Y;
        var outward = cap ? new Vector3(0f, center.Y, 0f) : new Vector3(center.X, 0f, center.Z);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        var first = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
        triangles.Add(first);
        triangles.Add(first + 1);
        triangles.Add(first + 2);
    }

    private static Mesh Build(string name, List<Vector3> positions, List<Vector3> normals, List<int> triangles)
        => new(name) { Vertices = positions.ToArray(), Normals = normals.ToArray(), Triangles = triangles.ToArray() };
}
