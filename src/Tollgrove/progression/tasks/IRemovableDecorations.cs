namespace Tollgrove;

/// <summary>Whether the map still holds a decoration the player may cut down (the cut-tree task reads it).</summary>
public interface IRemovableDecorations
{
    /// <summary>True when some unlocked decoration of the map can be removed now.</summary>
    bool AnyRemovable();
}
