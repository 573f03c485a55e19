using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>Where a ray first met an object's box bounds.</summary>
public readonly record struct BoundsRayHit(SceneObject SceneObject, Vector3 Point, float Distance);
