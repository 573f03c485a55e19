using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Geometry;

/// <summary>
/// A 2D rectangle from its corner (<see cref="X"/>, <see cref="Y"/>) and size, as screen and UI rects are
/// given: y grows upward, so (X, Y) is the bottom-left corner. Width and height are expected to be 0 or more.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect Zero => default;

    public float X { readonly get; set; }

    public float Y { readonly get; set; }

    public float Width { readonly get; set; }

    public float Height { readonly get; set; }

    public Vector2 Position
    {
        readonly get => new(X, Y);
        set { X = value.X; Y = value.Y; }
    }

    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>The centre; setting it moves the rect and keeps its size.</summary>
    public Vector2 Center
    {
        readonly get => new(X + Width * 0.5f, Y + Height * 0.5f);
        set { X = value.X - Width * 0.5f; Y = value.Y - Height * 0.5f; }
    }

    /// <summary>Left edge; setting it keeps the right edge.</summary>
    public float XMin
    {
        readonly get => X;
        set { var xMax = XMax; X = value; Width = xMax - value; }
    }

    /// <summary>Right edge; setting it keeps the left edge.</summary>
    public float XMax
    {
        readonly get => X + Width;
        set => Width = value - X;
    }

    /// <summary>Bottom edge; setting it keeps the top edge.</summary>
    public float YMin
    {
        readonly get => Y;
        set { var yMax = YMax; Y = value; Height = yMax - value; }
    }

    /// <summary>Top edge; setting it keeps the bottom edge.</summary>
    public float YMax
    {
        readonly get => Y + Height;
        set => Height = value - Y;
    }

    public readonly Vector2 Min => new(XMin, YMin);

    public readonly Vector2 Max => new(XMax, YMax);

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether the point lies inside: the minimum edges count as inside, the maximum edges do not.</summary>
    public readonly bool Contains(Vector2 point)
        => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>Whether the two rects share some area (touching edges do not overlap).</summary>
    public readonly bool Overlaps(Rect other)
        => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The point inside the rect for normalized coordinates (0,0 bottom left, 1,1 top right).</summary>
    public readonly Vector2 NormalizedToPoint(Vector2 normalized)
        => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect left, Rect right) => left.Equals(right);

    public static bool operator !=(Rect left, Rect right) => !left.Equals(right);

    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", X, Y, Width, Height);
}
