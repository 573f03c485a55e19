using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// How a sprite looks, in code: a name, a size in pixels (one pixel is one canvas unit at native size), an
/// optional nine-slice border (left, bottom, right, top) and shapes painted in order, in pixels from the
/// top-left corner. The host rasterizes it once into a texture (<see cref="SpritePainter"/> does the shapes,
/// the host's font the texts). Built once at registration with the chained methods below, then only read.
/// </summary>
public sealed class SpriteRecipe
{
    private readonly List<SpriteShape> _shapes = new();

    public SpriteRecipe(string name, float width, float height, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(width >= 1f) || !(height >= 1f))
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite recipe is at least 1 by 1 pixel.");
        Name = name;
        Width = width;
        Height = height;
        Border = border;
    }

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    public SpriteRecipe Add(SpriteShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shapes.Add(shape);
        return this;
    }

    public SpriteRecipe Rect(float x, float y, float width, float height, Color color, Color? bottom = null)
        => Add(SpriteShape.RoundedRect(x, y, width, height, 0f, color, bottom));

    public SpriteRecipe RoundedRect(float x, float y, float width, float height, float radius, Color color, Color? bottom = null)
        => Add(SpriteShape.RoundedRect(x, y, width, height, radius, color, bottom));

    public SpriteRecipe RoundedRectOutline(float x, float y, float width, float height, float radius, float thickness, Color color)
        => Add(SpriteShape.RoundedRectOutline(x, y, width, height, radius, thickness, color));

    public SpriteRecipe Circle(float centerX, float centerY, float radius, Color color, Color? bottom = null)
        => Add(SpriteShape.Ellipse(centerX, centerY, radius, radius, color, bottom));

    public SpriteRecipe Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color color, Color? bottom = null)
        => Add(SpriteShape.Ellipse(centerX, centerY, radiusX, radiusY, color, bottom));

    public SpriteRecipe Ring(float centerX, float centerY, float radius, float thickness, Color color)
        => Add(SpriteShape.Ring(centerX, centerY, radius, thickness, color));

    public SpriteRecipe Polygon(Color color, params Vector2[] points) => Add(SpriteShape.Polygon(points, color));

    public SpriteRecipe Polygon(Color top, Color bottom, params Vector2[] points) => Add(SpriteShape.Polygon(points, top, bottom));

    public SpriteRecipe Line(float x1, float y1, float x2, float y2, float thickness, Color color)
        => Add(SpriteShape.Line(x1, y1, x2, y2, thickness, color));

    /// <summary>A polyline of round-ended strokes through the points.</summary>
    public SpriteRecipe Stroke(float thickness, Color color, params Vector2[] points)
    {
        for (var i = 1; i < points.Length; i++)
            Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, thickness, color);
        return this;
    }

    public SpriteRecipe Text(string text, float centerX, float centerY, float pixelSize, Color color)
        => Add(SpriteShape.TextAt(text, centerX, centerY, pixelSize, color));

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public SpriteRecipe Star(float centerX, float centerY, float outerRadius, float innerRadius, int points, Color color, Color? bottom = null)
    {
        if (points < 2)
            throw new ArgumentOutOfRangeException(nameof(points), points, "A star has at least two tips.");
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            corners[i] = new Vector2(centerX + r * MathF.Cos(angle), centerY + r * MathF.Sin(angle));
        }
        return Add(SpriteShape.Polygon(corners, color, bottom));
    }

    /// <summary>A regular polygon of <paramref name="sides"/> sides, rotated by <paramref name="rotationDegrees"/> (0: a corner points up).</summary>
    public SpriteRecipe RegularPolygon(float centerX, float centerY, float radius, int sides, float rotationDegrees, Color color, Color? bottom = null)
    {
        if (sides < 3)
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon has at least three sides.");
        var corners = new Vector2[sides];
        var start = -MathF.PI / 2f + rotationDegrees * MathF.PI / 180f;
        for (var i = 0; i < sides; i++)
        {
            var angle = start + i * 2f * MathF.PI / sides;
            corners[i] = new Vector2(centerX + radius * MathF.Cos(angle), centerY + radius * MathF.Sin(angle));
        }
        return Add(SpriteShape.Polygon(corners, color, bottom));
    }

    public override string ToString() => Name;
}
