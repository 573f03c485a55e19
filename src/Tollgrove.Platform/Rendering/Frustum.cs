using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The six planes around what a camera sees (left, right, bottom, top, near, far), each stored as a normal
/// pointing inwards and a distance: a point p is on the inner side when dot(normal, p) + distance is 0 or more.
/// The planes come from the camera's pose and lens the same way <see cref="Camera.WorldToViewportPoint"/>
/// does its maths, so a box that shows on the picture by a hair is never culled, and one a hair beyond an
/// edge is. A box beyond a corner but inside each plane on its own counts as visible (the usual, safe side).
/// </summary>
public readonly struct Frustum
{
    public const int PlaneCount = 6;

    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    public Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>Plane <paramref name="index"/> (0 left, 1 right, 2 bottom, 3 top, 4 near, 5 far) as (normal, distance).</summary>
    public Vector4 GetPlane(int index) => index switch
    {
        0 => _left,
        1 => _right,
        2 => _bottom,
        3 => _top,
        4 => _near,
        5 => _far,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The frustum of <paramref name="camera"/> as it stands now (its picture's aspect included).</summary>
    public static Frustum FromCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var transform = camera.Transform;
        var rotation = transform.Rotation;
        var position = transform.Position;
        var near = camera.NearClipPlane;
        var far = camera.FarClipPlane;
        var aspect = camera.Aspect;
        Vector3 left, right, bottom, top;
        float sideDistance, upDistance;
        if (camera.Orthographic)
        {
            // x >= -halfWidth and so on: parallel sides at the picture's half sizes.
            var halfHeight = camera.OrthographicSize;
            var halfWidth = halfHeight * aspect;
            left = Vector3.UnitX;
            right = -Vector3.UnitX;
            bottom = Vector3.UnitY;
            top = -Vector3.UnitY;
            sideDistance = halfWidth;
            upDistance = halfHeight;
        }
        else
        {
            // x >= -tan(fov / 2) * aspect * z and so on: sides through the camera's position.
            var tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
            var tanX = tan * aspect;
            left = Vector3.Normalize(new Vector3(1f, 0f, tanX));
            right = Vector3.Normalize(new Vector3(-1f, 0f, tanX));
            bottom = Vector3.Normalize(new Vector3(0f, 1f, tan));
            top = Vector3.Normalize(new Vector3(0f, -1f, tan));
            sideDistance = 0f;
            upDistance = 0f;
        }
        return new Frustum(
            ToWorld(left, sideDistance, rotation, position),
            ToWorld(right, sideDistance, rotation, position),
            ToWorld(bottom, upDistance, rotation, position),
            ToWorld(top, upDistance, rotation, position),
            ToWorld(Vector3.UnitZ, -near, rotation, position),
            ToWorld(-Vector3.UnitZ, far, rotation, position));
    }

    /// <summary>Whether <paramref name="point"/> lies inside or on the frustum.</summary>
    public bool Contains(Vector3 point)
        => Side(_left, point) >= 0f && Side(_right, point) >= 0f && Side(_bottom, point) >= 0f
            && Side(_top, point) >= 0f && Side(_near, point) >= 0f && Side(_far, point) >= 0f;

    /// <summary>Whether any part of <paramref name="bounds"/> may show: false only when the box lies wholly beyond one plane.</summary>
    public bool Intersects(in Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        return Reaches(_left, center, extents) && Reaches(_right, center, extents) && Reaches(_bottom, center, extents)
            && Reaches(_top, center, extents) && Reaches(_near, center, extents) && Reaches(_far, center, extents);
    }

    private static float Side(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    /// <summary>The box's corner furthest along the plane's normal is on the inner side or on the plane.</summary>
    private static bool Reaches(Vector4 plane, Vector3 center, Vector3 extents)
    {
        var reach = MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z;
        return Side(plane, center) + reach >= 0f;
    }

    /// <summary>A plane given in the camera's own axes (x right, y up, z forward, origin at the camera) in world space.</summary>
    private static Vector4 ToWorld(Vector3 localNormal, float localDistance, Quaternion rotation, Vector3 position)
    {
        var normal = Vector3.Transform(localNormal, rotation);
        return new Vector4(normal, localDistance - Vector3.Dot(normal, position));
    }
}
