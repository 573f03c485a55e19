using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>What a static chunk remembers of one of its renderers, to see when it moved or changed.</summary>
internal sealed class StaticChunkMember
{
    public MeshRenderer Renderer = null!;
    public StaticChunk Chunk = null!;
    public int IndexInChunk = -1;
    public int TransformVersion;
    public Mesh Mesh = null!;
    public int MeshVersion;
    public bool MeshValid;
    public Color Color;
    public int Layer;
    public long LastSeenFrame;
}
