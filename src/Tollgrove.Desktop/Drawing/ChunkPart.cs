using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// One merged mesh of a static chunk: world-space positions and normals, colours (RGBA bytes, the material's
/// colour times the vertex colour) and 16-bit triangle indices, in buffers kept from one rebuild to the next.
/// A flat part holds flat-laid meshes only (<see cref="MeshWeldMap.Flat"/>): it is drawn with a colour taken
/// from each triangle's last corner, not interpolated.
///
/// Triangles that face straight down (the undersides of things standing on the map) come after all the others,
/// from <see cref="UpperIndexCount"/> on, so a camera above them all can leave them out of the draw
/// (<see cref="DownFaces"/>); the software rasterizer would transform them only to find them facing away.
/// The others are kept in <see cref="Blocks"/>, one run per small square of the map, so a camera that sees only
/// a corner of the chunk draws only the runs there.
/// </summary>
internal sealed class ChunkPart
{
    /// <summary>The most vertices 16-bit indices can reach.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public byte[] Colors = Array.Empty<byte>();
    public ushort[] Indices = Array.Empty<ushort>();
    private ushort[] _down = Array.Empty<ushort>();
    private int _downCount;
    private ChunkBlock[] _blocks = Array.Empty<ChunkBlock>();

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The indices before the downward faces; all of them when there are none.</summary>
    public int UpperIndexCount { get; private set; }

    /// <summary>The highest point of a downward face; negative infinity when there are none.</summary>
    public float DownTop { get; private set; } = float.NegativeInfinity;

    /// <summary>Whether its triangles take their colour from their last corner.</summary>
    public bool Flat { get; private set; }

    /// <summary>The runs of the indices before <see cref="UpperIndexCount"/>, in order and back to back, none empty.</summary>
    public ReadOnlySpan<ChunkBlock> Blocks => _blocks.AsSpan(0, BlockCount);

    public int BlockCount { get; private set; }

    public void Clear(bool flat)
    {
        VertexCount = 0;
        IndexCount = 0;
        UpperIndexCount = 0;
        BlockCount = 0;
        _downCount = 0;
        DownTop = float.NegativeInfinity;
        Flat = flat;
    }

    /// <summary>Adds a triangle of vertices already reserved, keeping a downward one for the end.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        if (!DownFaces.FacesDown(Positions[a], Positions[b], Positions[c]))
        {
            Indices[IndexCount++] = a;
            Indices[IndexCount++] = b;
            Indices[IndexCount++] = c;
            return;
        }
        Grow(ref _down, _downCount + 3);
        _down[_downCount++] = a;
        _down[_downCount++] = b;
        _down[_downCount++] = c;
        DownTop = MathF.Max(DownTop, MathF.Max(Positions[a].Y, MathF.Max(Positions[b].Y, Positions[c].Y)));
    }

    /// <summary>
    /// Counts the triangles added since the last call as one more block, around <paramref name="bounds"/> (its
    /// members' world box); nothing when none were added.
    /// </summary>
    public void EndBlock(Bounds bounds)
    {
        var start = BlockCount == 0 ? 0 : _blocks[BlockCount - 1].Start + _blocks[BlockCount - 1].Count;
        if (IndexCount == start)
            return;
        Grow(ref _blocks, BlockCount + 1);
        _blocks[BlockCount++] = new ChunkBlock { Start = start, Count = IndexCount - start, Bounds = bounds };
    }

    /// <summary>Puts the downward faces after the others; call once every triangle is in and its last block ended.</summary>
    public void Finish()
    {
        UpperIndexCount = IndexCount;
        _down.AsSpan(0, _downCount).CopyTo(Indices.AsSpan(IndexCount));
        IndexCount += _downCount;
        _downCount = 0;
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
        Grow(ref Indices, IndexCount + _downCount + indices);
        VertexCount += vertices;
        return first;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed)
            return;
        var size = Math.Max(needed, Math.Max(16, array.Length * 2));
        Array.Resize(ref array, size);
    }
}
