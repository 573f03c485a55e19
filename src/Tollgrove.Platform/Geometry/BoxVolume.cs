using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Geometry;

/// <summary>
/// A box in its object's local space (centre and size), with no physics: the scene marks areas with it (the
/// camera's bounds box) and code reads its corners through the object's transform.
/// </summary>
public sealed class BoxVolume : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A corner or any local point of the box in world space: centre + <paramref name="signs"/> × half the size, through the transform.</summary>
    public Vector3 LocalToWorld(Vector3 signs) => Transform.TransformPoint(Center + signs * Size * 0.5f);

    /// <summary>The world-space axis-aligned box around the transformed volume.</summary>
    public Bounds Bounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorldMatrix);

    /// <summary>Whether a world point lies inside the (possibly rotated) volume.</summary>
    public bool ContainsPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint) - Center;
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= MathF.Abs(half.X) && MathF.Abs(local.Y) <= MathF.Abs(half.Y) && MathF.Abs(local.Z) <= MathF.Abs(half.Z);
    }
}
