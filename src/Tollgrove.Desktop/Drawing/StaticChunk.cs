using Tollgrove.Platform.Geometry;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// The static renderers of one map region on one layer, merged into as few meshes as 16-bit indices allow
/// (<see cref="Parts"/>). It is rebuilt when a member joins, leaves, moves or changes; <see cref="BuildCount"/>
/// counts the rebuilds, so the host knows to upload it again and tests can tell which chunks were rebuilt.
/// </summary>
internal sealed class StaticChunk
{
    private readonly List<StaticChunkMember> _members = new();
    private readonly List<ChunkPart> _parts = new();

    public StaticChunk(int regionX, int regionZ, int layer)
    {
        RegionX = regionX;
        RegionZ = regionZ;
        Layer = layer;
    }

    public int RegionX { get; }

    public int RegionZ { get; }

    public int Layer { get; }

    /// <summary>The world box around every member, as of the last rebuild.</summary>
    public Bounds Bounds { get; internal set; }

    public IReadOnlyList<StaticChunkMember> Members => _members;

    /// <summary>The merged meshes of the last rebuild; only the first <see cref="PartCount"/> hold anything.</summary>
    public IReadOnlyList<ChunkPart> Parts => _parts;

    public int PartCount { get; internal set; }

    /// <summary>Rebuilds so far; it moves whenever the merged meshes change.</summary>
    public int BuildCount { get; internal set; }

    /// <summary>Needs a rebuild before it is drawn.</summary>
    public bool Dirty { get; internal set; }

    internal void Add(StaticChunkMember member)
    {
        member.Chunk = this;
        member.IndexInChunk = _members.Count;
        _members.Add(member);
        Dirty = true;
    }

    internal void Remove(StaticChunkMember member)
    {
        var index = member.IndexInChunk;
        var last = _members.Count - 1;
        if (index != last)
        {
            _members[index] = _members[last];
            _members[index].IndexInChunk = index;
        }
        _members.RemoveAt(last);
        member.IndexInChunk = -1;
        Dirty = true;
    }

    /// <summary>Part <paramref name="index"/>, made on first need and cleared.</summary>
    internal ChunkPart PartAt(int index)
    {
        while (_parts.Count <= index)
            _parts.Add(new ChunkPart());
        return _parts[index];
    }
}
