using System.Numerics;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// One merged mesh of a static chunk: world-space positions and normals, colours (RGBA bytes, the material's
/// colour times the vertex colour) and 16-bit triangle indices, in buffers kept from one rebuild to the next.
/// A flat part holds flat-laid meshes only (<see cref="MeshWeldMap.Flat"/>): it is drawn with a colour taken
/// from each triangle's last corner, not interpolated.
/// </summary>
internal sealed class ChunkPart
{
    /// <summary>The most vertices 16-bit indices can reach.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public byte[] Colors = Array.Empty<byte>();
    public ushort[] Indices = Array.Empty<ushort>();

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Whether its triangles take their colour from their last corner.</summary>
    public bool Flat { get; private set; }

    public void Clear(bool flat)
    {
        VertexCount = 0;
        IndexCount = 0;
        Flat = flat;
    }

    /// <summary>Whether <paramref name="vertices"/> more stay within <see cref="MaxVertices"/>.</summary>
    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Reserves <paramref name="vertices"/> vertices and <paramref name="indices"/> indices; returns the first new vertex.</summary>
    public int Reserve(int vertices, int indices)
    {
        var first = VertexCount;
        Grow(ref Positions, first + vertices);
        Grow(ref Normals, first + vertices);
        Grow(ref Colors, (first + vertices) * 4);
        Grow(ref Indices, IndexCount + indices);
        VertexCount += vertices;
        return first;
    }

    public void AddIndex(ushort index) => Indices[IndexCount++] = index;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed)
            return;
        var size = Math.Max(needed, Math.Max(16, array.Length * 2));
        Array.Resize(ref array, size);
    }
}
