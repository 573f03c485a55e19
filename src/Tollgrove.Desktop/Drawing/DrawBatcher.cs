using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// One camera's share of the 3D pass, worked out without the window: the static chunks and loose renderers
/// on the camera's layers whose world boxes reach into its frustum, and of those chunks the index runs to
/// draw (the blocks in view, neighbours joined into one draw; the downward faces only when they may show); the opaque loose ones grouped by (mesh,
/// colour) in the order the groups first show; the see-through ones sorted far to near (drawn one by one
/// after the opaque ones, as before). Buffers are reused: a steady frame allocates nothing.
/// </summary>
internal sealed class DrawBatcher
{
    /// <summary>The colour of a renderer without a material.</summary>
    public static readonly Color FallbackColor = new(0.75f, 0.75f, 0.75f);

    private const long DropGroupAfterPasses = 600;

    private readonly Dictionary<DrawGroupKey, DrawGroup> _groupIndex = new();
    private readonly List<DrawGroup> _groups = new();
    private readonly List<StaticChunk> _chunks = new();
    private readonly List<ChunkDraw> _chunkDraws = new();
    private float[] _chunkDistances = new float[64];
    private float[] _transparentKeys = new float[64];
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private long _pass;

    /// <summary>The opaque groups of the last <see cref="Build"/>, each with at least one matrix.</summary>
    public IReadOnlyList<DrawGroup> Groups => _groups;

    /// <summary>The chunks of the last <see cref="Build"/> that may show, nearest first.</summary>
    public IReadOnlyList<StaticChunk> VisibleChunks => _chunks;

    /// <summary>The index runs of <see cref="VisibleChunks"/> to draw, chunk by chunk in that order.</summary>
    public IReadOnlyList<ChunkDraw> ChunkDraws => _chunkDraws;

    /// <summary>The see-through renderers of the last <see cref="Build"/>, far to near.</summary>
    public ReadOnlySpan<MeshRenderer> Transparent => _transparent.AsSpan(0, TransparentCount);

    public int TransparentCount { get; private set; }

    /// <summary>Loose renderers on the camera's layers left out of the last <see cref="Build"/> by the frustum.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Loose renderers the last <see cref="Build"/> kept (grouped or see-through).</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Sorts what <paramref name="camera"/> may see of <paramref name="loose"/> and <paramref name="chunks"/>.</summary>
    public void Build(Camera camera, IReadOnlyList<MeshRenderer> loose, IReadOnlyList<StaticChunk> chunks)
    {
        _pass++;
        for (var i = 0; i < TransparentCount; i++)
            _transparent[i] = null!;
        TransparentCount = 0;
        CulledCount = 0;
        VisibleCount = 0;
        _chunks.Clear();
        var frustum = camera.CalculateFrustum();

        var cameraPosition = camera.Transform.Position;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.PartCount > 0 && camera.DrawsLayer(chunk.Layer) && frustum.Intersects(chunk.Bounds))
                AddChunkNearFirst(chunk, chunk.Bounds.SqrDistance(cameraPosition));
        }
        _chunkDraws.Clear();
        for (var i = 0; i < _chunks.Count; i++)
            AddChunkDraws(camera, frustum, _chunks[i]);

        // Groups of the last pass drop out of the list; they stay in the index to be picked up again.
        _groups.Clear();
        for (var i = 0; i < loose.Count; i++)
        {
            var renderer = loose[i];
            if (!camera.DrawsLayer(renderer.Layer))
                continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds))
            {
                CulledCount++;
                continue;
            }
            VisibleCount++;
            var material = renderer.MaterialCount > 0 ? renderer.GetSharedMaterial(0) : null;
            if (material is not null && material.IsTransparent)
            {
                AddTransparent(renderer, -Vector3.DistanceSquared(bounds.Center, cameraPosition));
                continue;
            }
            GroupOf(renderer.SharedMesh, material?.Color ?? FallbackColor).Add(renderer.Transform.LocalToWorldMatrix);
        }

        if (TransparentCount > 1)
            Array.Sort(_transparentKeys, _transparent, 0, TransparentCount);
    }

    /// <summary>Forgets groups no pass has used for a while (meshes gone from the scene); call now and then, not every frame.</summary>
    public void DropStaleGroups()
    {
        _groups.Clear();
        foreach (var pair in _groupIndex)
        {
            if (_pass - pair.Value.LastPass > DropGroupAfterPasses)
                _groups.Add(pair.Value);
        }
        for (var i = 0; i < _groups.Count; i++)
            _groupIndex.Remove(new DrawGroupKey(_groups[i].Mesh, _groups[i].Color));
        _groups.Clear();
    }

    /// <summary>
    /// Keeps the visible chunks near to far, so the software rasterizer's depth test drops what nearer chunks
    /// hide before shading it (a few dozen chunks: insertion is cheap).
    /// </summary>
    private void AddChunkNearFirst(StaticChunk chunk, float distance)
    {
        var at = _chunks.Count;
        _chunks.Add(chunk);
        if (_chunkDistances.Length < _chunks.Count)
            Array.Resize(ref _chunkDistances, _chunks.Count * 2);
        while (at > 0 && _chunkDistances[at - 1] > distance)
        {
            _chunks[at] = _chunks[at - 1];
            _chunkDistances[at] = _chunkDistances[at - 1];
            at--;
        }
        _chunks[at] = chunk;
        _chunkDistances[at] = distance;
    }

    /// <summary>The runs of <paramref name="chunk"/>'s parts in the frustum: whole blocks, neighbours joined.</summary>
    private void AddChunkDraws(Camera camera, in Frustum frustum, StaticChunk chunk)
    {
        var parts = chunk.Parts;
        for (var p = 0; p < chunk.PartCount; p++)
        {
            var part = parts[p];
            // The downward faces come last: a camera above them all draws the part without them.
            if (part.UpperIndexCount < part.IndexCount && DownFaces.MaySee(camera, part.DownTop, chunk.Bounds))
            {
                _chunkDraws.Add(new ChunkDraw(chunk, p, 0, part.IndexCount));
                continue;
            }
            var blocks = part.Blocks;
            var start = 0;
            var end = 0;
            for (var b = 0; b < blocks.Length; b++)
            {
                if (!frustum.Intersects(blocks[b].Bounds))
                    continue;
                if (blocks[b].Start != end)
                {
                    if (end > start)
                        _chunkDraws.Add(new ChunkDraw(chunk, p, start, end - start));
                    start = blocks[b].Start;
                }
                end = blocks[b].Start + blocks[b].Count;
            }
            if (end > start)
                _chunkDraws.Add(new ChunkDraw(chunk, p, start, end - start));
        }
    }

    private DrawGroup GroupOf(Mesh mesh, Color color)
    {
        var key = new DrawGroupKey(mesh, color);
        if (!_groupIndex.TryGetValue(key, out var group))
        {
            group = new DrawGroup(mesh, color);
            _groupIndex.Add(key, group);
        }
        if (group.LastPass != _pass)
        {
            group.LastPass = _pass;
            group.Clear();
            _groups.Add(group);
        }
        return group;
    }

    private void AddTransparent(MeshRenderer renderer, float key)
    {
        if (TransparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
        }
        _transparentKeys[TransparentCount] = key;
        _transparent[TransparentCount] = renderer;
        TransparentCount++;
    }
}
