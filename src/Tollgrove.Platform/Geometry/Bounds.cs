using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Geometry;

/// <summary>An axis-aligned box given by its centre and half-size (extents).</summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _extents;

    /// <summary>A box around <paramref name="center"/> of full size <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        _extents = size * 0.5f;
    }

    public Vector3 Center { readonly get; set; }

    /// <summary>Half the size.</summary>
    public Vector3 Extents
    {
        readonly get => _extents;
        set => _extents = value;
    }

    public Vector3 Size
    {
        readonly get => _extents * 2f;
        set => _extents = value * 0.5f;
    }

    public Vector3 Min
    {
        readonly get => Center - _extents;
        set => SetMinMax(value, Max);
    }

    public Vector3 Max
    {
        readonly get => Center + _extents;
        set => SetMinMax(Min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = default(Bounds);
        b.SetMinMax(min, max);
        return b;
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        _extents = (max - min) * 0.5f;
        Center = min + _extents;
    }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to hold <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    /// <summary>Grows the size by <paramref name="amount"/> along every axis (the extents by half of it).</summary>
    public void Expand(float amount) => _extents += new Vector3(amount * 0.5f);

    public void Expand(Vector3 amount) => _extents += amount * 0.5f;

    /// <summary>Whether <paramref name="point"/> lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var min = Min;
        var max = Max;
        var otherMin = other.Min;
        var otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>
    /// Slab test. True when the ray meets the box at or after its origin; <paramref name="distance"/> is the
    /// distance along the ray to where it enters, 0 when the origin is inside.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        var min = Min;
        var max = Max;
        var near = 0f;
        var far = float.PositiveInfinity;
        if (!Slab(ray.Origin.X, ray.Direction.X, min.X, max.X, ref near, ref far)
            || !Slab(ray.Origin.Y, ray.Direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(ray.Origin.Z, ray.Direction.Z, min.Z, max.Z, ref near, ref far))
        {
            distance = 0f;
            return false;
        }
        distance = near;
        return true;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>The axis-aligned box around this box after <paramref name="matrix"/> (row-vector convention, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>).</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = _extents;
        // Each world axis extent is the sum of the absolute contributions of the local extents.
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        var result = default(Bounds);
        result.Center = center;
        result._extents = extents;
        return result;
    }

    public readonly bool Equals(Bounds other) => Center == other.Center && _extents == other._extents;

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Center, _extents);

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "Center: ({0:F2}, {1:F2}, {2:F2}), Extents: ({3:F2}, {4:F2}, {5:F2})",
            Center.X, Center.Y, Center.Z, _extents.X, _extents.Y, _extents.Z);

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        if (t1 > near)
            near = t1;
        if (t2 < far)
            far = t2;
        return near <= far;
    }
}
