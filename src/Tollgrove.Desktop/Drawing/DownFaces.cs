using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Triangles that face straight down, and whether a camera may see any of a chunk part's. A face is downward
/// when its winding's normal (the side the 3D pass keeps) is within <see cref="MaxTilt"/> of straight down;
/// such a face is seen only from below its plane, so a camera higher than the part's highest downward face by
/// more than that tilt can make up over the horizontal distance sees none of them. The test only ever leaves
/// out faces that face away, whatever the camera.
/// </summary>
internal static class DownFaces
{
    /// <summary>The most a downward face's normal leans from straight down (its horizontal share).</summary>
    public const float MaxTilt = 0.004f;

    // The game's frame is left-handed with clockwise front faces: the front side is the cross product's side
    // as written (see SceneRenderer).
    private const float MinDownShare = 0.99999f;

    /// <summary>Whether the triangle (a, b, c), in the game's winding, faces straight down.</summary>
    public static bool FacesDown(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (!(length > 1e-20f))
            return false;
        normal /= length;
        return normal.Y <= -MinDownShare && MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z) <= MaxTilt;
    }

    /// <summary>
    /// Whether <paramref name="camera"/> may see a downward face of a part whose downward faces reach up to
    /// <paramref name="downTop"/> and lie within <paramref name="bounds"/>.
    /// </summary>
    public static bool MaySee(Camera camera, float downTop, Bounds bounds)
    {
        if (float.IsNegativeInfinity(downTop))
            return false;
        var transform = camera.Transform;
        if (camera.Orthographic)
        {
            // Every view ray runs along forward: a face is seen when forward climbs against its normal.
            var forward = transform.Forward;
            return forward.Y > -MaxTilt * 1.01f * new Vector2(forward.X, forward.Z).Length();
        }
        var eye = transform.Position;
        var dx = MathF.Max(MathF.Abs(eye.X - bounds.Min.X), MathF.Abs(eye.X - bounds.Max.X));
        var dz = MathF.Max(MathF.Abs(eye.Z - bounds.Min.Z), MathF.Abs(eye.Z - bounds.Max.Z));
        return eye.Y - downTop <= MaxTilt * 1.01f * MathF.Sqrt(dx * dx + dz * dz) + 1e-4f;
    }
}
