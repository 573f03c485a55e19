using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// One area entry of the build system: the player level that opens it, its tile material and its lock mask.
/// Entries are addressed by their index; a cell of the map text names the index of its area.
/// </summary>
public sealed class GridCondition
{
    /// <summary>The player level at which the area unlocks.</summary>
    public int Condition { get; set; }

    /// <summary>Tile material of the area; the scene sets it, the game's code does not read it.</summary>
    public Material? TileMat { get; set; }

    /// <summary>The lock mask shown over the area while it is locked, or none; its <see cref="IAreaMask"/> component draws it.</summary>
    public Transform? Mask { get; set; }

    /// <summary>The mask's look, when the mask object carries one.</summary>
    public IAreaMask? MaskView => Mask?.SceneObject.GetComponent<IAreaMask>();
}
