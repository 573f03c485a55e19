/*
 * Keeps each static chunk's meshes on the graphics device between frames. Get finds the chunk's
 * Entry, compares the build counts and, when they differ, unloads the old meshes, runs Upload for
 * each part and stores the new count. Dispose unloads what is left, and as that calls into the
 * graphics library, it must run while the window is still open.
 */
using System.Numerics;
using Tollgrove.Desktop.Drawing;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The graphics-device copies of the static chunks' merged meshes, uploaded again only when a chunk was
/// rebuilt (its <see cref="StaticChunk.BuildCount"/> moved).
/// </summary>
internal sealed class ChunkMeshCache : IDisposable
{
    private readonly Dictionary<StaticChunk, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The device meshes of <paramref name="chunk"/>, its first <see cref="StaticChunk.PartCount"/> parts.</summary>
    public ReadOnlySpan<Rl.Mesh> Get(StaticChunk chunk)
    {
        if (!_entries.TryGetValue(chunk, out var entry))
        {
            // No chunk whose count starts at zero or above matches -1, so a new entry goes through
            // the upload below.
            entry = new Entry { BuildCount = -1 };
            _entries.Add(chunk, entry);
        }
        if (entry.BuildCount != chunk.BuildCount)
        {
            entry.Unload();
            // The array grows but does not shrink: going from 3 parts to 2 keeps three slots, and
            // Count stops the span before the stale third.
            if (entry.Parts.Length < chunk.PartCount)
                entry.Parts = new Rl.Mesh[chunk.PartCount];
            for (var i = 0; i < chunk.PartCount; i++)
                entry.Parts[i] = Upload(chunk.Parts[i]);
            entry.Count = chunk.PartCount;
            entry.BuildCount = chunk.BuildCount;
        }
        return entry.Parts.AsSpan(0, entry.Count);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Unload();
        _entries.Clear();
    }

    private static Rl.Mesh Upload(ChunkPart part)
    {
        var vertexCount = part.VertexCount;
        var gpu = new Rl.Mesh(vertexCount, part.IndexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        part.Positions.AsSpan(0, vertexCount).CopyTo(gpu.VerticesAs<Vector3>());
        part.Normals.AsSpan(0, vertexCount).CopyTo(gpu.NormalsAs<Vector3>());
        gpu.TexCoordsAs<Vector2>().Clear();
        part.Colors.AsSpan(0, vertexCount * 4).CopyTo(gpu.ColorsAs<byte>());
        part.Indices.AsSpan(0, part.IndexCount).CopyTo(gpu.IndicesAs<ushort>());
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public Rl.Mesh[] Parts = Array.Empty<Rl.Mesh>();
        public int Count;
        public int BuildCount;

        public void Unload()
        {
            for (var i = 0; i < Count; i++)
                UnloadMesh(Parts[i]);
            // With the count at zero, a second Unload frees nothing twice.
            Count = 0;
        }
    }
}
