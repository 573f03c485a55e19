using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>What a collision event carries: the other object, the contact point and normal, and the relative velocity.</summary>
public sealed record CollisionInfo(SceneObject Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
