/*
 * Keeps one device mesh for each Mesh object, matched by reference, so drawing can ask for it each
 * frame without sending it again. TryGet finds or makes the entry, has Upload rebuild it when the
 * version differs, and stamps the frame that Evict later measures age from, so both need the same
 * frame counter. Upload checks the mesh, welds its vertices and fills the device buffers. Uploads
 * share one weld helper and one normals buffer, so they must run one at a time, with the window's
 * GL context current.
 */
using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The graphics-device copies of the game's meshes, uploaded on first draw and again whenever a mesh's
/// <see cref="Mesh.Version"/> moves. Copies not drawn for a while are freed. Vertices merge as in the chunks
/// (<see cref="MeshWeld"/>): a flat-faced mesh goes up in the flat layout, to be drawn with the flat shader.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The limit itself is still kept: a copy last asked for at frame 100 survives Evict(700) and
    /// goes at Evict(701).
    /// </summary>
    private const long EvictAfterFrames = 600;
    /// <summary>
    /// Indices are sent as ushort, so 65535 is the highest vertex they can name, which makes 65536
    /// vertices.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private readonly MeshWeld _weld = new();
    private Vector3[] _normalScratch = Array.Empty<Vector3>();

    /// <summary>The device mesh of <paramref name="mesh"/> and whether it is in the flat layout, or false when it has nothing drawable.</summary>
    public bool TryGet(Mesh mesh, long frame, out Rl.Mesh gpu, out bool flat)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            // A start value meant to differ from the mesh's version, so a new entry goes through
            // the upload below.
            entry = new Entry { Version = int.MinValue };
            _entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            // The old copy must go first, because Upload overwrites entry.Gpu and its handles
            // would be lost.
            if (entry.Uploaded)
                UnloadMesh(entry.Gpu);
            entry.Uploaded = Upload(mesh, out entry.Gpu, out entry.Flat);
            // Stored after a failed upload too, so a bad mesh logs its error once per version and
            // not at every draw.
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        flat = entry.Flat;
        return entry.Uploaded;
    }

    /// <summary>Frees the copies of meshes not drawn in the last <see cref="EvictAfterFrames"/> frames.</summary>
    public void Evict(long frame)
    {
        _evict.Clear();
        foreach (var pair in _entries)
        {
            if (frame - pair.Value.LastUsed > EvictAfterFrames)
                _evict.Add(pair.Key);
        }
        // Removal waits until the enumeration above has ended.
        for (var i = 0; i < _evict.Count; i++)
        {
            var entry = _entries[_evict[i]];
            if (entry.Uploaded)
                UnloadMesh(entry.Gpu);
            _entries.Remove(_evict[i]);
        }
        // Emptied again so the list does not keep evicted meshes alive.
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Uploaded)
                UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }

    private unsafe bool Upload(Mesh mesh, out Rl.Mesh gpu, out bool flat)
    {
        gpu = default;
        flat = false;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
            return false;
        if (vertices.Length > MaxVertices)
        {
            Log.Error("Mesh '" + mesh.Name + "' has " + vertices.Length + " vertices; at most " + MaxVertices + " can be drawn.");
            return false;
        }
        // Leftover indices that make no whole triangle are not counted: 8 indices give 6.
        var indexCount = triangles.Length - triangles.Length % 3;
        for (var i = 0; i < indexCount; i++)
        {
            // The unsigned compare also catches negatives, as -1 becomes 4294967295.
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                Log.Error("Mesh '" + mesh.Name + "' has a triangle index " + triangles[i] + " outside its " + vertices.Length + " vertices.");
                return false;
            }
        }

        var normals = mesh.Normals is { } given && given.Length == vertices.Length ? given : MeshNormals.Compute(vertices, triangles, indexCount, ref _normalScratch);
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var uv = mesh.Uv is { } u && u.Length == vertices.Length ? u : null;
        var weld = _weld.Get(mesh, normals);
        flat = weld.Flat;
        var kept = weld.KeptCount;

        gpu = new Rl.Mesh(kept, weld.CornerCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<Vector3>();
        var gpuNormals = gpu.NormalsAs<Vector3>();
        var texCoords = gpu.TexCoordsAs<Vector2>();
        for (var k = 0; k < kept; k++)
        {
            // Position and texture coordinate come from vertex Kept[k], normal and colour from
            // Shade[k]. With Kept[2] = 5 and Shade[2] = 7, slot 2 has the place of vertex 5 and
            // the normal of vertex 7.
            positions[k] = vertices[weld.Kept[k]];
            gpuNormals[k] = normals[weld.Shade[k]];
            texCoords[k] = uv is null ? Vector2.Zero : uv[weld.Kept[k]];
        }
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < weld.CornerCount; i++)
            indices[i] = (ushort)weld.Corners[i];
        if (colors is not null)
        {
            gpu.AllocColors();
            var bytes = gpu.ColorsAs<byte>();
            for (var k = 0; k < kept; k++)
            {
                var color = colors[weld.Shade[k]];
                bytes[k * 4] = color.ToByte(0);
                bytes[k * 4 + 1] = color.ToByte(1);
                bytes[k * 4 + 2] = color.ToByte(2);
                bytes[k * 4 + 3] = color.ToByte(3);
            }
        }
        // Writes the buffer handles into gpu, which UnloadMesh needs later; false asks for buffers
        // that are not meant to be updated.
        UploadMesh(ref gpu, false);
        return true;
    }

    /// <summary>
    /// A class, so TryGet can change the fields in place without storing the entry again.
    /// </summary>
    private sealed class Entry
    {
        public Rl.Mesh Gpu;
        public int Version;
        public long LastUsed;
        public bool Uploaded;
        public bool Flat;
    }
}
