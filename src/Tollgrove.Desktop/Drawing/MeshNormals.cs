using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>Smooth normals for a mesh that has none, worked out into a reused buffer without touching the game's mesh.</summary>
internal static class MeshNormals
{
    /// <summary>The mesh's own normals when it has one per vertex, else smooth ones in <paramref name="scratch"/> (grown as needed).</summary>
    public static Vector3[] Get(Mesh mesh, ref Vector3[] scratch)
    {
        var vertices = mesh.Vertices;
        if (mesh.Normals is { } given && given.Length == vertices.Length)
            return given;
        var triangles = mesh.Triangles;
        return Compute(vertices, triangles, triangles.Length - triangles.Length % 3, ref scratch);
    }

    /// <summary>Area-weighted vertex normals of the first <paramref name="indexCount"/> indices (all in range).</summary>
    public static Vector3[] Compute(Vector3[] vertices, int[] triangles, int indexCount, ref Vector3[] scratch)
    {
        if (scratch.Length < vertices.Length)
            scratch = new Vector3[vertices.Length];
        var normals = scratch;
        Array.Clear(normals, 0, vertices.Length);
        for (var t = 0; t + 2 < indexCount; t += 3)
        {
            var face = Mesh.FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            normals[triangles[t]] += face;
            normals[triangles[t + 1]] += face;
            normals[triangles[t + 2]] += face;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }

    /// <summary>Whether every index of the mesh's whole triangles names one of its vertices.</summary>
    public static bool IndicesInRange(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        var count = (uint)mesh.Vertices.Length;
        var indexCount = triangles.Length - triangles.Length % 3;
        for (var i = 0; i < indexCount; i++)
        {
            if ((uint)triangles[i] >= count)
                return false;
        }
        return true;
    }
}
