using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>What the chunk set remembers of one static renderer, to see when it moved or changed.</summary>
internal sealed class StaticChunkMember
{
    public MeshRenderer Renderer = null!;
    /// <summary>The chunk it is merged into; null while it draws loose.</summary>
    public StaticChunk? Chunk;
    public int IndexInChunk = -1;
    /// <summary>Its place among the static renderers drawn loose, else -1.</summary>
    public int LooseIndex = -1;
    public int TransformVersion;
    public Mesh? Mesh;
    public int MeshVersion;
    public bool MeshValid;
    public Material? Material;
    public Color Color;
    public int Layer;
}
