using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Geometry;

/// <summary>
/// An infinite plane: the points p with dot(<see cref="Normal"/>, p) + <see cref="Distance"/> = 0. The map
/// picking uses horizontal planes (normal up). Files that also import System.Numerics name this type
/// through an alias, since that namespace has a Plane of its own.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    private Vector3 _normal;

    /// <summary>The plane with normal <paramref name="inNormal"/> (normalized) through <paramref name="inPoint"/>.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        _normal = Normalize(inNormal);
        Distance = -Vector3.Dot(_normal, inPoint);
    }

    /// <summary>The plane with normal <paramref name="inNormal"/> (normalized) at signed distance <paramref name="distance"/> from the origin.</summary>
    public Plane(Vector3 inNormal, float distance)
    {
        _normal = Normalize(inNormal);
        Distance = distance;
    }

    /// <summary>The plane through three points; its normal follows the clockwise order a, b, c seen from the front.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        _normal = Normalize(Vector3.Cross(b - a, c - a));
        Distance = -Vector3.Dot(_normal, a);
    }

    /// <summary>Unit normal; setting it normalizes the value.</summary>
    public Vector3 Normal
    {
        readonly get => _normal;
        set => _normal = Normalize(value);
    }

    /// <summary>Signed distance term: the plane holds p where dot(Normal, p) + Distance = 0.</summary>
    public float Distance { readonly get; set; }

    /// <summary>The same plane facing the other way.</summary>
    public readonly Plane Flipped => new(-_normal, -Distance);

    public void SetNormalAndPosition(Vector3 inNormal, Vector3 inPoint)
    {
        _normal = Normalize(inNormal);
        Distance = -Vector3.Dot(_normal, inPoint);
    }

    /// <summary>Signed distance of <paramref name="point"/>: positive on the side the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(_normal, point) + Distance;

    /// <summary>Whether <paramref name="point"/> lies on the side the normal points to.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 a, Vector3 b)
    {
        var da = GetDistanceToPoint(a);
        var db = GetDistanceToPoint(b);
        return (da > 0f && db > 0f) || (da <= 0f && db <= 0f);
    }

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - _normal * GetDistanceToPoint(point);

    /// <summary>
    /// Intersects a ray with the plane. True when the ray meets the plane in front of its origin, with
    /// <paramref name="enter"/> the distance along the ray. A ray parallel to the plane gives false and 0; a
    /// plane behind the origin gives false and the negative distance.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.Direction, _normal);
        var toPlane = -Vector3.Dot(ray.Origin, _normal) - Distance;
        if (MathUtil.Approximately(along, 0f))
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }

    public readonly bool Equals(Plane other) => _normal == other._normal && Distance == other.Distance;

    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_normal, Distance);

    public static bool operator ==(Plane left, Plane right) => left.Equals(right);

    public static bool operator !=(Plane left, Plane right) => !left.Equals(right);

    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "(normal:({0:F1}, {1:F1}, {2:F1}), distance:{3:F1})", _normal.X, _normal.Y, _normal.Z, Distance);

    private static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
