using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// One shape of a <see cref="SpriteRecipe"/>, in sprite pixels measured from the top-left corner (y down).
/// A fill runs from <see cref="Color"/> at the shape's top to <see cref="ColorBottom"/> at its bottom.
/// </summary>
public sealed class SpriteShape
{
    private static readonly Vector2[] NoPoints = Array.Empty<Vector2>();

    private SpriteShape(SpriteShapeKind kind, Color color, Color colorBottom)
    {
        Kind = kind;
        Color = color;
        ColorBottom = colorBottom;
        Points = NoPoints;
        Text = string.Empty;
    }

    public SpriteShapeKind Kind { get; }

    /// <summary>Left edge (rectangles), centre x (ellipses, rings, texts).</summary>
    public float X { get; private init; }

    /// <summary>Top edge (rectangles), centre y (ellipses, rings, texts).</summary>
    public float Y { get; private init; }

    /// <summary>Width of a rectangle; x radius of an ellipse.</summary>
    public float Width { get; private init; }

    /// <summary>Height of a rectangle; y radius of an ellipse.</summary>
    public float Height { get; private init; }

    /// <summary>Corner radius of a rectangle; radius of a ring; pixel size of a text.</summary>
    public float Radius { get; private init; }

    /// <summary>Stroke width of outlines, rings and lines.</summary>
    public float Thickness { get; private init; }

    /// <summary>Corners of a polygon; the two ends of a line.</summary>
    public IReadOnlyList<Vector2> Points { get; private init; }

    public string Text { get; private init; }

    public Color Color { get; }

    public Color ColorBottom { get; }

    public static SpriteShape RoundedRect(float x, float y, float width, float height, float radius, Color top, Color? bottom = null)
        => new(SpriteShapeKind.RoundedRect, top, bottom ?? top) { X = x, Y = y, Width = Positive(width), Height = Positive(height), Radius = Math.Max(0f, radius) };

    public static SpriteShape RoundedRectOutline(float x, float y, float width, float height, float radius, float thickness, Color color)
        => new(SpriteShapeKind.RoundedRectOutline, color, color) { X = x, Y = y, Width = Positive(width), Height = Positive(height), Radius = Math.Max(0f, radius), Thickness = Positive(thickness) };

    public static SpriteShape Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color top, Color? bottom = null)
        => new(SpriteShapeKind.Ellipse, top, bottom ?? top) { X = centerX, Y = centerY, Width = Positive(radiusX), Height = Positive(radiusY) };

    public static SpriteShape Ring(float centerX, float centerY, float radius, float thickness, Color color)
        => new(SpriteShapeKind.Ring, color, color) { X = centerX, Y = centerY, Radius = Positive(radius), Thickness = Positive(thickness), Width = radius, Height = radius };

    public static SpriteShape Polygon(IReadOnlyList<Vector2> points, Color top, Color? bottom = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var copy = new Vector2[points.Count];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = points[i];
        return new SpriteShape(SpriteShapeKind.Polygon, top, bottom ?? top) { Points = copy };
    }

    public static SpriteShape Line(float x1, float y1, float x2, float y2, float thickness, Color color)
        => new(SpriteShapeKind.Line, color, color) { Points = new[] { new Vector2(x1, y1), new Vector2(x2, y2) }, Thickness = Positive(thickness) };

    public static SpriteShape TextAt(string text, float centerX, float centerY, float pixelSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new SpriteShape(SpriteShapeKind.Text, color, color) { Text = text, X = centerX, Y = centerY, Radius = Positive(pixelSize) };
    }

    /// <summary>The shape's extent (left, top, right, bottom) in sprite pixels, before anti-aliasing.</summary>
    public Vector4 GetBounds()
    {
        switch (Kind)
        {
            case SpriteShapeKind.RoundedRect:
            case SpriteShapeKind.RoundedRectOutline:
                return new Vector4(X, Y, X + Width, Y + Height);
            case SpriteShapeKind.Ellipse:
                return new Vector4(X - Width, Y - Height, X + Width, Y + Height);
            case SpriteShapeKind.Ring:
                var r = Radius + Thickness * 0.5f;
                return new Vector4(X - r, Y - r, X + r, Y + r);
            case SpriteShapeKind.Text:
                return new Vector4(X - Radius * Text.Length, Y - Radius, X + Radius * Text.Length, Y + Radius);
            default:
                var pad = Kind == SpriteShapeKind.Line ? Thickness * 0.5f : 0f;
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                for (var i = 0; i < Points.Count; i++)
                {
                    var p = Points[i];
                    minX = Math.Min(minX, p.X);
                    minY = Math.Min(minY, p.Y);
                    maxX = Math.Max(maxX, p.X);
                    maxY = Math.Max(maxY, p.Y);
                }
                return new Vector4(minX - pad, minY - pad, maxX + pad, maxY + pad);
        }
    }

    private static float Positive(float value) => value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A size must be above 0.");
}
