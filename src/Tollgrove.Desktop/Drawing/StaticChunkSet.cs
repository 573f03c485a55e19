using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Merges the static renderers into chunks by map region (<see cref="RegionSize"/> world units square, by the
/// centre of each renderer's world box) and layer. Once a frame, before any camera draws, <see cref="Update"/>
/// walks the live renderers: a static, opaque renderer with a drawable mesh joins or stays in its chunk; the
/// rest are handed back as loose renderers to draw one by one or instanced. A member that moved (its
/// transform's version), changed mesh, colour or layer, or stopped being a member (destroyed, hidden, no
/// longer static, now see-through) marks its chunk, and only marked chunks are rebuilt, all in that frame.
/// </summary>
internal sealed class StaticChunkSet
{
    public const float RegionSize = 8f;

    private readonly Dictionary<MeshRenderer, StaticChunkMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z, int Layer), StaticChunk> _chunkIndex = new();
    private readonly List<StaticChunk> _chunks = new();
    private Vector3[] _normalScratch = Array.Empty<Vector3>();
    // PERF: the member found at each registry index last frame; the registry keeps its order until a renderer
    // leaves, so this spares almost every frame's dictionary look-up.
    private StaticChunkMember?[] _byIndex = Array.Empty<StaticChunkMember?>();
    private long _frame;

    /// <summary>Every chunk made so far, in the order they were made; an emptied chunk stays with no parts.</summary>
    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Static renderers in chunks now.</summary>
    public int MemberCount => _members.Count;

    /// <summary>Chunks rebuilt in the last <see cref="Update"/>.</summary>
    public int RebuiltLastFrame { get; private set; }

    /// <summary>
    /// The frame's walk: sorts <paramref name="renderers"/> into chunk members and <paramref name="loose"/>
    /// (cleared first), drops leavers and rebuilds the chunks whose content changed.
    /// </summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose)
    {
        _frame++;
        loose.Clear();
        for (var i = 0; i < _chunks.Count; i++)
            _chunks[i].SeenThisFrame = 0;
        if (_byIndex.Length < renderers.Count)
            Array.Resize(ref _byIndex, Math.Max(renderers.Count, _byIndex.Length * 2));
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsStatic || !Track(renderer, i))
                loose.Add(renderer);
        }
        RebuiltLastFrame = 0;
        for (var i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            if (chunk.SeenThisFrame != chunk.Members.Count)
                DropUnseen(chunk);
            if (chunk.Dirty)
            {
                Rebuild(chunk);
                RebuiltLastFrame++;
            }
        }
    }

    /// <summary>Whether the renderer is a chunk member after this frame's look at it.</summary>
    private bool Track(MeshRenderer renderer, int registryIndex)
    {
        var material = renderer.MaterialCount > 0 ? renderer.GetSharedMaterial(0) : null;
        if (material is not null && material.IsTransparent)
            return false;
        var color = material?.Color ?? DrawBatcher.FallbackColor;
        var mesh = renderer.SharedMesh;
        var transformVersion = renderer.Transform.Version;
        var layer = renderer.Layer;
        var member = _byIndex[registryIndex];
        if (member is null || !ReferenceEquals(member.Renderer, renderer) || member.IndexInChunk < 0)
            _members.TryGetValue(renderer, out member);
        if (member is null)
        {
            member = new StaticChunkMember { Renderer = renderer };
            Refresh(member, mesh, transformVersion, color, layer);
            if (!member.MeshValid)
                return false;
            _members.Add(renderer, member);
            ChunkFor(renderer.Bounds.Center, layer).Add(member);
        }
        else if (transformVersion != member.TransformVersion || !ReferenceEquals(mesh, member.Mesh) || mesh.Version != member.MeshVersion
            || color != member.Color || layer != member.Layer)
        {
            Refresh(member, mesh, transformVersion, color, layer);
            if (!member.MeshValid)
                return false; // left unseen, so the sweep drops it from its chunk
            var chunk = ChunkFor(renderer.Bounds.Center, layer);
            if (chunk != member.Chunk)
            {
                // Not counted as seen in either chunk yet: counting it in the new one below keeps both tallies right.
                member.Chunk.Remove(member);
                chunk.Add(member);
            }
            else
            {
                chunk.Dirty = true;
            }
        }
        member.LastSeenFrame = _frame;
        member.Chunk.SeenThisFrame++;
        _byIndex[registryIndex] = member;
        return true;
    }

    private static void Refresh(StaticChunkMember member, Mesh mesh, int transformVersion, Color color, int layer)
    {
        if (!ReferenceEquals(mesh, member.Mesh) || mesh.Version != member.MeshVersion)
        {
            // A mesh the merge cannot hold stays loose: the mesh cache draws it or names its fault.
            member.MeshValid = mesh.VertexCount > 0 && mesh.Triangles.Length >= 3 && mesh.VertexCount <= ChunkPart.MaxVertices
                && MeshNormals.IndicesInRange(mesh);
        }
        member.Mesh = mesh;
        member.MeshVersion = mesh.Version;
        member.TransformVersion = transformVersion;
        member.Color = color;
        member.Layer = layer;
    }

    private StaticChunk ChunkFor(Vector3 center, int layer)
    {
        var key = ((int)MathF.Floor(center.X / RegionSize), (int)MathF.Floor(center.Z / RegionSize), layer);
        if (!_chunkIndex.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(key.Item1, key.Item2, layer);
            _chunkIndex.Add(key, chunk);
            _chunks.Add(chunk);
        }
        return chunk;
    }

    private void DropUnseen(StaticChunk chunk)
    {
        var members = chunk.Members;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var member = members[i];
            if (member.LastSeenFrame == _frame)
                continue;
            chunk.Remove(member);
            _members.Remove(member.Renderer);
        }
    }

    private void Rebuild(StaticChunk chunk)
    {
        var members = chunk.Members;
        var partIndex = 0;
        var part = chunk.PartAt(0);
        part.Clear();
        var bounds = default(Bounds);
        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            var mesh = member.Mesh;
            if (!part.Fits(mesh.VertexCount))
            {
                partIndex++;
                part = chunk.PartAt(partIndex);
                part.Clear();
            }
            Append(part, member);
            var memberBounds = member.Renderer.Bounds;
            if (m == 0)
                bounds = memberBounds;
            else
                bounds.Encapsulate(memberBounds);
        }
        chunk.PartCount = members.Count == 0 ? 0 : partIndex + 1;
        chunk.Bounds = bounds;
        chunk.BuildCount++;
        chunk.Dirty = false;
    }

    /// <summary>The member's mesh in world space: positions by its matrix, normals by the matrix's inverse transpose, the colour baked in.</summary>
    private void Append(ChunkPart part, StaticChunkMember member)
    {
        var mesh = member.Mesh;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var indexCount = triangles.Length - triangles.Length % 3;
        var normals = MeshNormals.Get(mesh, ref _normalScratch);
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var matrix = member.Renderer.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(matrix, out var inverse))
            inverse = Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = member.Color;

        var first = part.Reserve(vertices.Length, indexCount);
        var bytes = part.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var at = first + i;
            part.Positions[at] = Vector3.Transform(vertices[i], matrix);
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = normal.Length();
            part.Normals[at] = length > 1e-12f ? normal / length : Vector3.UnitY;
            var tint = colors is null ? color : color * colors[i];
            bytes[at * 4] = tint.ToByte(0);
            bytes[at * 4 + 1] = tint.ToByte(1);
            bytes[at * 4 + 2] = tint.ToByte(2);
            bytes[at * 4 + 3] = tint.ToByte(3);
        }
        for (var i = 0; i < indexCount; i++)
            part.AddIndex((ushort)(first + triangles[i]));
    }
}
