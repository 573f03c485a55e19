using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Geometry;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>A ray from <paramref name="origin"/>; the direction is normalized (a zero direction stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length, or zero for a ray made from a zero direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public bool Equals(Ray other) => Origin == other.Origin && Direction == other.Direction;

    public override bool Equals(object? obj) => obj is Ray other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Origin, Direction);

    public static bool operator ==(Ray left, Ray right) => left.Equals(right);

    public static bool operator !=(Ray left, Ray right) => !left.Equals(right);

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "Origin: ({0:F2}, {1:F2}, {2:F2}), Dir: ({3:F3}, {4:F3}, {5:F3})",
            Origin.X, Origin.Y, Origin.Z, Direction.X, Direction.Y, Direction.Z);
}
