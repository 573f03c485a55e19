using System.Numerics;

namespace Tollgrove;

/// <summary>
/// A lane node at one corner of a road cell, shared by every order and vehicle that passes that corner (the
/// node cache of <see cref="GameUtils"/> makes them). The serial id of the vehicle holding it is what makes
/// vehicles queue and give way: a vehicle only moves on to a node nobody holds.
/// </summary>
public sealed class RoadPathNode
{
    public RoadPathNode(Vector3 pos)
    {
        Pos = pos;
    }

    /// <summary>World position of the node, fixed when the cache made it.</summary>
    public Vector3 Pos { get; }

    /// <summary>Serial id of the vehicle holding the node; 0 when free.</summary>
    public int EntityID { get; set; }

    /// <summary>Frees the node whoever holds it.</summary>
    public void Clear() => EntityID = 0;

    /// <summary>
    /// Frees the node only while <paramref name="entityId"/> holds it, so a vehicle leaving never frees a node
    /// another vehicle has taken since (after an overtake or a gridlock escape, say). True when it freed it.
    /// </summary>
    public bool Free(int entityId)
    {
        if (entityId == 0 || EntityID != entityId)
            return false;
        EntityID = 0;
        return true;
    }

    public void SetUsed(int id) => EntityID = id;

    public bool Used() => EntityID != 0;
}
