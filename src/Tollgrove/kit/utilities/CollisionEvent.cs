namespace Quarn;

/// <summary>An event with a collision between two objects.</summary>
[Serializable]
public sealed class CollisionEvent : KitEvent<CollisionInfo>
{
}
