using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Merges the static renderers into chunks by map region (<see cref="RegionSize"/> world units square, by the
/// centre of each renderer's world box) and layer. Once a frame, before any camera draws, <see cref="Update"/>
/// looks only at what changed: the static renderers the registry reports (joined, left, moved, changed mesh,
/// materials, layer or flag) and, when a shared mesh's version or a shared material's colour moved, every
/// member. A static, opaque renderer with a drawable mesh joins or stays in its chunk; the rest are handed
/// back as loose renderers with the non-static ones. A member that moved or changed marks its chunk, and only
/// marked chunks are rebuilt, all in that frame. Within a chunk, members go in by squares of
/// <see cref="BlockSize"/> (<see cref="ChunkPart.Blocks"/>), so a camera can leave out the squares it does not see.
/// </summary>
internal sealed class StaticChunkSet
{
    public const float RegionSize = 8f;

    /// <summary>The side of the squares a chunk's triangles are kept in, a whole fraction of <see cref="RegionSize"/>.</summary>
    public const float BlockSize = 2f;

    private const int BlocksPerSide = (int)(RegionSize / BlockSize);

    private static readonly Func<Mesh, int> MeshStamp = static mesh => mesh.Version;
    private static readonly Func<Material, Color> MaterialStamp = static material => material.Color;

    private readonly Dictionary<MeshRenderer, StaticChunkMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z, int Layer), StaticChunk> _chunkIndex = new();
    private readonly List<StaticChunk> _chunks = new();
    private readonly List<StaticChunkMember> _looseStatics = new();
    private readonly List<MeshRenderer> _changed = new();
    private readonly UseTally<Mesh, int> _meshes = new();
    private readonly UseTally<Material, Color> _materials = new();
    private readonly MeshWeld _weld = new();
    private Vector3[] _normalScratch = Array.Empty<Vector3>();
    private long[] _blockOrder = Array.Empty<long>();
    private RenderRegistry? _registry;

    /// <summary>Every chunk made so far, in the order they were made; an emptied chunk stays with no parts.</summary>
    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Static renderers in chunks now.</summary>
    public int MemberCount => _members.Count - _looseStatics.Count;

    /// <summary>Chunks rebuilt in the last <see cref="Update"/>.</summary>
    public int RebuiltLastFrame { get; private set; }

    /// <summary>Static renderers the last <see cref="Update"/> looked at (none in a frame where nothing changed).</summary>
    public int VisitedLastFrame { get; private set; }

    /// <summary>
    /// The frame's pass: follows the changes of <paramref name="registry"/>'s static renderers, fills
    /// <paramref name="loose"/> (cleared first) with what draws outside the chunks and rebuilds the chunks
    /// whose content changed. The first pass over a registry looks at every renderer.
    /// </summary>
    public void Update(RenderRegistry registry, List<MeshRenderer> loose)
    {
        RebuiltLastFrame = 0;
        VisitedLastFrame = 0;
        if (!ReferenceEquals(registry, _registry))
        {
            ForgetAll();
            _registry = registry;
        }
        if (!registry.DrainStaticChanges(this, _changed))
        {
            CollectMembers();
            var renderers = registry.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].IsStatic)
                    _changed.Add(renderers[i]);
            }
        }
        for (var i = 0; i < _changed.Count; i++)
            Look(registry, _changed[i]);
        // Shared meshes and materials do not know their renderers: when one changed in place, look at all.
        if (_meshes.Sweep(MeshStamp) | _materials.Sweep(MaterialStamp))
        {
            CollectMembers();
            for (var i = 0; i < _changed.Count; i++)
                Look(registry, _changed[i]);
        }
        _changed.Clear();

        for (var i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            if (chunk.Dirty)
            {
                Rebuild(chunk);
                RebuiltLastFrame++;
            }
        }

        loose.Clear();
        var nonStatic = registry.NonStaticRenderers;
        for (var i = 0; i < nonStatic.Count; i++)
            loose.Add(nonStatic[i]);
        for (var i = 0; i < _looseStatics.Count; i++)
            loose.Add(_looseStatics[i].Renderer);
    }

    private void CollectMembers()
    {
        _changed.Clear();
        foreach (var renderer in _members.Keys)
            _changed.Add(renderer);
    }

    /// <summary>Brings the renderer's place (chunk, loose or none) up to date with its state now.</summary>
    private void Look(RenderRegistry registry, MeshRenderer renderer)
    {
        VisitedLastFrame++;
        if (!renderer.IsStatic || !registry.Holds(renderer))
        {
            if (_members.Remove(renderer, out var gone))
                Forget(gone);
            return;
        }
        var material = renderer.MaterialCount > 0 ? renderer.GetSharedMaterial(0) : null;
        var color = material?.Color ?? DrawBatcher.FallbackColor;
        var mesh = renderer.SharedMesh;
        var transformVersion = renderer.Transform.Version;
        var layer = renderer.Layer;
        if (!_members.TryGetValue(renderer, out var member))
        {
            member = new StaticChunkMember { Renderer = renderer };
            _members.Add(renderer, member);
        }
        else if (transformVersion == member.TransformVersion && ReferenceEquals(mesh, member.Mesh) && mesh.Version == member.MeshVersion
            && ReferenceEquals(material, member.Material) && color == member.Color && layer == member.Layer)
        {
            return;
        }
        Refresh(member, mesh, material, transformVersion, color, layer);
        if (!member.MeshValid || color.A < 0.999f)
        {
            // A see-through one draws after the opaque ones; a mesh the merge cannot hold is drawn (or its fault
            // named) by the mesh cache.
            member.Chunk?.Remove(member);
            member.Chunk = null;
            if (member.LooseIndex < 0)
            {
                member.LooseIndex = _looseStatics.Count;
                _looseStatics.Add(member);
            }
            return;
        }
        RemoveLoose(member);
        var chunk = ChunkFor(renderer.Bounds.Center, layer);
        if (chunk != member.Chunk)
        {
            member.Chunk?.Remove(member);
            chunk.Add(member);
        }
        else
        {
            chunk.Dirty = true;
        }
    }

    private void Refresh(StaticChunkMember member, Mesh mesh, Material? material, int transformVersion, Color color, int layer)
    {
        if (!ReferenceEquals(mesh, member.Mesh) || mesh.Version != member.MeshVersion)
        {
            member.MeshValid = mesh.VertexCount > 0 && mesh.Triangles.Length >= 3 && mesh.VertexCount <= ChunkPart.MaxVertices
                && MeshNormals.IndicesInRange(mesh);
        }
        if (!ReferenceEquals(mesh, member.Mesh))
        {
            if (member.Mesh is not null)
                _meshes.Remove(member.Mesh);
            _meshes.Add(mesh, mesh.Version);
        }
        if (!ReferenceEquals(material, member.Material))
        {
            if (member.Material is not null)
                _materials.Remove(member.Material);
            if (material is not null)
                _materials.Add(material, material.Color);
        }
        member.Mesh = mesh;
        member.MeshVersion = mesh.Version;
        member.Material = material;
        member.TransformVersion = transformVersion;
        member.Color = color;
        member.Layer = layer;
    }

    private void Forget(StaticChunkMember member)
    {
        member.Chunk?.Remove(member);
        member.Chunk = null;
        RemoveLoose(member);
        if (member.Mesh is not null)
            _meshes.Remove(member.Mesh);
        if (member.Material is not null)
            _materials.Remove(member.Material);
    }

    private void ForgetAll()
    {
        foreach (var member in _members.Values)
        {
            member.Chunk?.Remove(member);
            member.Chunk = null;
        }
        _members.Clear();
        _looseStatics.Clear();
        _meshes.Clear();
        _materials.Clear();
    }

    private void RemoveLoose(StaticChunkMember member)
    {
        var index = member.LooseIndex;
        if (index < 0)
            return;
        var last = _looseStatics.Count - 1;
        if (index != last)
        {
            _looseStatics[index] = _looseStatics[last];
            _looseStatics[index].LooseIndex = index;
        }
        _looseStatics.RemoveAt(last);
        member.LooseIndex = -1;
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

    private void Rebuild(StaticChunk chunk)
    {
        var members = chunk.Members;
        var bounds = default(Bounds);
        for (var m = 0; m < members.Count; m++)
        {
            var memberBounds = members[m].Renderer.Bounds;
            if (m == 0)
                bounds = memberBounds;
            else
                bounds.Encapsulate(memberBounds);
        }
        SortByBlock(chunk);
        // Flat-laid meshes and the others draw with different shaders, so they go in parts of their own.
        var parts = AppendAll(chunk, flat: true, 0);
        parts = AppendAll(chunk, flat: false, parts);
        chunk.PartCount = parts;
        chunk.Bounds = bounds;
        chunk.BuildCount++;
        chunk.Dirty = false;
    }

    /// <summary>
    /// Fills <see cref="_blockOrder"/> with the chunk's members by square (row by row, in the order they are
    /// held within one): the square in the high half, the member's index in the low half.
    /// </summary>
    private void SortByBlock(StaticChunk chunk)
    {
        var members = chunk.Members;
        if (_blockOrder.Length < members.Count)
            _blockOrder = new long[Math.Max(members.Count, _blockOrder.Length * 2)];
        var originX = chunk.RegionX * RegionSize;
        var originZ = chunk.RegionZ * RegionSize;
        for (var m = 0; m < members.Count; m++)
        {
            var center = members[m].Renderer.Bounds.Center;
            var x = Math.Clamp((int)MathF.Floor((center.X - originX) / BlockSize), 0, BlocksPerSide - 1);
            var z = Math.Clamp((int)MathF.Floor((center.Z - originZ) / BlockSize), 0, BlocksPerSide - 1);
            _blockOrder[m] = ((long)(z * BlocksPerSide + x) << 32) | (uint)m;
        }
        Array.Sort(_blockOrder, 0, members.Count);
    }

    /// <summary>Appends the members of one layout kind, square by square, into parts from <paramref name="firstPart"/> on; returns the parts used in all.</summary>
    private int AppendAll(StaticChunk chunk, bool flat, int firstPart)
    {
        var members = chunk.Members;
        var used = firstPart;
        ChunkPart? part = null;
        var block = -1;
        var blockBounds = default(Bounds);
        for (var o = 0; o < members.Count; o++)
        {
            var member = members[(int)(_blockOrder[o] & uint.MaxValue)];
            var mesh = member.Mesh!;
            var normals = MeshNormals.Get(mesh, ref _normalScratch);
            var weld = _weld.Get(mesh, normals);
            if (weld.Flat != flat)
                continue;
            var memberBlock = (int)(_blockOrder[o] >> 32);
            var bounds = member.Renderer.Bounds;
            if (part is null || !part.Fits(weld.KeptCount))
            {
                if (part is not null)
                {
                    part.EndBlock(blockBounds);
                    part.Finish();
                }
                part = chunk.PartAt(used++);
                part.Clear(flat);
                block = memberBlock;
                blockBounds = bounds;
            }
            else if (memberBlock != block)
            {
                part.EndBlock(blockBounds);
                block = memberBlock;
                blockBounds = bounds;
            }
            else
            {
                blockBounds.Encapsulate(bounds);
            }
            Append(part, member, normals, weld);
        }
        if (part is not null)
        {
            part.EndBlock(blockBounds);
            part.Finish();
        }
        return used;
    }

    /// <summary>
    /// The member's mesh in world space, its welded vertices only (<see cref="MeshWeld"/>): positions by its
    /// matrix, normals by the matrix's inverse transpose, the colour baked in.
    /// </summary>
    private static void Append(ChunkPart part, StaticChunkMember member, Vector3[] normals, MeshWeldMap weld)
    {
        var mesh = member.Mesh!;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var matrix = member.Renderer.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(matrix, out var inverse))
            inverse = Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = member.Color;
        var kept = weld.Kept;
        var shade = weld.Shade;
        var corners = weld.Corners;

        var first = part.Reserve(weld.KeptCount, weld.CornerCount);
        var bytes = part.Colors;
        for (var k = 0; k < weld.KeptCount; k++)
        {
            var i = shade[k];
            var at = first + k;
            part.Positions[at] = Vector3.Transform(vertices[kept[k]], matrix);
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = normal.Length();
            part.Normals[at] = length > 1e-12f ? normal / length : Vector3.UnitY;
            var tint = colors is null ? color : color * colors[i];
            bytes[at * 4] = tint.ToByte(0);
            bytes[at * 4 + 1] = tint.ToByte(1);
            bytes[at * 4 + 2] = tint.ToByte(2);
            bytes[at * 4 + 3] = tint.ToByte(3);
        }
        for (var i = 0; i + 2 < weld.CornerCount; i += 3)
            part.AddTriangle((ushort)(first + corners[i]), (ushort)(first + corners[i + 1]), (ushort)(first + corners[i + 2]));
    }
}
