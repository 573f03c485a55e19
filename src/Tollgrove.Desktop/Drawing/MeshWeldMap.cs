namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// One mesh's weld (<see cref="MeshWeld"/>): the first <see cref="KeptCount"/> slots, each with the vertex that
/// gives its position (<see cref="Kept"/>) and the one that gives its normal and colour (<see cref="Shade"/>),
/// and every triangle corner's slot (<see cref="Corners"/>, in the mesh's triangle order, a face's corners
/// possibly turned round without changing its winding). In the flat layout (<see cref="Flat"/>) only each
/// triangle's last corner carries its face's normal and colour, for a shader whose colour is not interpolated.
/// </summary>
internal sealed class MeshWeldMap
{
    /// <summary>The mesh version it was worked out for; -1 before the first time.</summary>
    public int Version = -1;
    public int KeptCount;
    public int CornerCount;
    public bool Flat;
    public int[] Kept = Array.Empty<int>();
    public int[] Shade = Array.Empty<int>();
    public int[] Corners = Array.Empty<int>();
}
