/*
 * An immutable pair of integers compared by value, where each arithmetic operator builds a new
 * pair and the equality operators go through the typed Equals.
 */
using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Geometry;

/// <summary>A pair of integers: grid cell indices, pixel sizes.</summary>
public readonly struct Vector2Int : IEquatable<Vector2Int>
{
    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; }

    public int Y { get; }

    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    /// <summary>
    /// Computed in 32-bit int, so large components exceed the range: (40000, 30000) would need
    /// 2,500,000,000, above int.MaxValue.
    /// </summary>
    public int SqrMagnitude => X * X + Y * Y;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    /// <summary>
    /// Floats hold integers exactly only up to 16,777,216 in magnitude; 16,777,217 becomes
    /// 16,777,216.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    /// <summary>
    /// Must combine the same components Equals compares, so equal pairs find the same dictionary
    /// entry.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(Vector2Int left, Vector2Int right) => left.Equals(right);

    public static bool operator !=(Vector2Int left, Vector2Int right) => !left.Equals(right);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", X, Y);
}
