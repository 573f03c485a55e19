using System.Numerics;

namespace Quarn;

/// <summary>An event with a 3D vector (the point a mouse click hit).</summary>
[Serializable]
public sealed class EventVector3 : KitEvent<Vector3>
{
}
