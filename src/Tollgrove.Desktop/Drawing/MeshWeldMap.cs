namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// One mesh's weld (<see cref="MeshWeld"/>): the first <see cref="KeptCount"/> entries of <see cref="Kept"/>
/// name the vertices kept, in first-seen order; <see cref="Remap"/> gives every vertex its kept slot.
/// </summary>
internal sealed class MeshWeldMap
{
    /// <summary>The mesh version it was worked out for; -1 before the first time.</summary>
    public int Version = -1;
    public int KeptCount;
    public int[] Kept = Array.Empty<int>();
    public int[] Remap = Array.Empty<int>();
}
