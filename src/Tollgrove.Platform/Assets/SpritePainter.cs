/*
 * Paints a recipe's shapes in list order onto a float canvas, later ones over earlier ones, then
 * converts the canvas to straight-alpha bytes. PaintShape visits the pixels around a shape's
 * bounds, asks Distance how far each centre is from the edge and turns that into coverage, while
 * PaintText takes its coverage from the mask. Both end in Blend, the one place that writes colour
 * to the canvas. Geometry stays in sprite pixels; scale is applied only when mapping to and from
 * texture pixels.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// Rasterizes sprite recipes into pixels, with anti-aliased edges: each pixel takes the share of a shape
/// that covers it, from the shape's distance to the pixel centre. Texts come from the host's font through an
/// <see cref="ISpriteTextMask"/>; without one they are left out. Runs once per recipe, never per frame.
/// </summary>
public static class SpritePainter
{
    /// <summary>Paints <paramref name="recipe"/> at <paramref name="scale"/> texture pixels per sprite pixel.</summary>
    public static SpriteImage Paint(SpriteRecipe recipe, float scale = 1f, ISpriteTextMask? textMask = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // Written as a negated comparison so that NaN is rejected too.
        if (!(scale > 0f) || float.IsInfinity(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be above 0.");
        // The small subtraction keeps float error from adding a pixel: 10.0004 gives 10, while
        // 10.4 still gives 11.
        var width = Math.Max(1, (int)MathF.Ceiling(recipe.Width * scale - 0.001f));
        var height = Math.Max(1, (int)MathF.Ceiling(recipe.Height * scale - 0.001f));
        var image = new SpriteImage(width, height);
        // Premultiplied red, green, blue, alpha per pixel, so overlapping edges blend without dark fringes.
        var canvas = new float[width * height * 4];
        var shapes = recipe.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Kind == SpriteShapeKind.Text)
                PaintText(canvas, width, height, shape, scale, textMask);
            else
                PaintShape(canvas, width, height, shape, scale);
        }
        var rgba = image.Rgba;
        for (var p = 0; p < width * height; p++)
        {
            var a = canvas[p * 4 + 3];
            // Almost empty pixels keep the zero bytes of the new image, which also avoids dividing
            // by a zero alpha.
            if (a <= 0.0001f)
                continue;
            // Dividing by alpha undoes the premultiplication, as SpriteImage holds straight
            // colour.
            rgba[p * 4] = ToByte(canvas[p * 4] / a);
            rgba[p * 4 + 1] = ToByte(canvas[p * 4 + 1] / a);
            rgba[p * 4 + 2] = ToByte(canvas[p * 4 + 2] / a);
            rgba[p * 4 + 3] = ToByte(a);
        }
        return image;
    }

    /// <summary>Signed distance in sprite pixels from <paramref name="p"/> to the shape's edge: below 0 inside.</summary>
    public static float Distance(SpriteShape shape, Vector2 p)
    {
        ArgumentNullException.ThrowIfNull(shape);
        switch (shape.Kind)
        {
            case SpriteShapeKind.RoundedRect:
                return RoundedRectDistance(shape, p);
            case SpriteShapeKind.RoundedRectOutline:
                var half = shape.Thickness * 0.5f;
                // Adding half moves the zero line to the middle of a band lying inside the edge.
                // With thickness 4, a point 2 inside gives -2, and points on the edge or 4 inside
                // give 0.
                return MathF.Abs(RoundedRectDistance(shape, p) + half) - half;
            case SpriteShapeKind.Ellipse:
                return EllipseDistance(p - new Vector2(shape.X, shape.Y), shape.Width, shape.Height);
            case SpriteShapeKind.Ring:
                return MathF.Abs(Vector2.Distance(p, new Vector2(shape.X, shape.Y)) - shape.Radius) - shape.Thickness * 0.5f;
            case SpriteShapeKind.Line:
                return SegmentDistance(p, shape.Points[0], shape.Points[1]) - shape.Thickness * 0.5f;
            case SpriteShapeKind.Polygon:
                return PolygonDistance(shape.Points, p);
            // Kinds without a distance, such as Text, count as infinitely far away and so get no
            // coverage.
            default:
                return float.MaxValue;
        }
    }

    private static void PaintShape(float[] canvas, int width, int height, SpriteShape shape, float scale)
    {
        var bounds = shape.GetBounds();
        // One extra pixel on each side leaves room for the soft edge outside the bounds; clamping
        // keeps the loops on the canvas, and a shape wholly outside yields an empty range.
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X * scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y * scale) - 1);
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(bounds.Z * scale) + 1);
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(bounds.W * scale) + 1);
        var top = bounds.Y;
        var span = Math.Max(0.0001f, bounds.W - bounds.Y);
        var gradient = shape.Color != shape.ColorBottom;
        for (var py = y0; py <= y1; py++)
        {
            var y = (py + 0.5f) / scale;
            var color = gradient ? Color.Lerp(shape.Color, shape.ColorBottom, (y - top) / span) : shape.Color;
            for (var px = x0; px <= x1; px++)
            {
                // Sampled at the pixel's centre in sprite pixels, then scaled, so the soft edge is
                // one texture pixel wide at any scale.
                var d = Distance(shape, new Vector2((px + 0.5f) / scale, y)) * scale;
                // A centre on the edge gets 0.5, one half a pixel inside gets 1, and one half a
                // pixel outside gets 0.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f)
                    Blend(canvas, (py * width + px) * 4, color, coverage);
            }
        }
    }

    private static void PaintText(float[] canvas, int width, int height, SpriteShape shape, float scale, ISpriteTextMask? textMask)
    {
        if (textMask is null || shape.Text.Length == 0)
            return;
        if (!textMask.TryGetMask(shape.Text, shape.Radius * scale, out var maskWidth, out var maskHeight, out var coverage))
            return;
        // The mask is centred on the shape's point and rounded to whole pixels, so each mask value
        // lands on exactly one canvas pixel.
        var left = (int)MathF.Round(shape.X * scale - maskWidth * 0.5f);
        var top = (int)MathF.Round(shape.Y * scale - maskHeight * 0.5f);
        for (var my = 0; my < maskHeight; my++)
        {
            var py = top + my;
            if (py < 0 || py >= height)
                continue;
            for (var mx = 0; mx < maskWidth; mx++)
            {
                var px = left + mx;
                if (px < 0 || px >= width)
                    continue;
                var c = coverage[my * maskWidth + mx];
                if (c != 0)
                    Blend(canvas, (py * width + px) * 4, shape.Color, c / 255f);
            }
        }
    }

    /// <summary>
    /// Source-over blending on premultiplied values, with i the index of the pixel's red. An opaque
    /// colour at coverage 0.5 over an opaque pixel mixes both halves and keeps alpha at 1.
    /// </summary>
    private static void Blend(float[] canvas, int i, Color color, float coverage)
    {
        var a = color.A * coverage;
        var keep = 1f - a;
        canvas[i] = color.R * a + canvas[i] * keep;
        canvas[i + 1] = color.G * a + canvas[i + 1] * keep;
        canvas[i + 2] = color.B * a + canvas[i + 2] * keep;
        canvas[i + 3] = a + canvas[i + 3] * keep;
    }

    private static float RoundedRectDistance(SpriteShape shape, Vector2 p)
    {
        var halfSize = new Vector2(shape.Width * 0.5f, shape.Height * 0.5f);
        // The radius is capped at half the shorter side: a 40 by 10 rectangle with radius 8 uses 5
        // and gets fully round ends.
        var radius = Math.Min(shape.Radius, Math.Min(halfSize.X, halfSize.Y));
        // Taking the absolute offset from the centre folds the four corners into one; q is then
        // measured from the centre of that corner's arc.
        var q = Vector2.Abs(p - new Vector2(shape.X, shape.Y) - halfSize) - halfSize + new Vector2(radius);
        // The first term measures points beyond the arc's centre, the second those deeper inside.
        // At the centre of a 20 by 10 rectangle with radius 0, q is (-10, -5) and the result is
        // -5.
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float EllipseDistance(Vector2 p, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 0.0001f)
            return p.Length() - rx;
        // A first-order estimate of the distance to the ellipse: exact on its edge, which is all the anti-aliasing needs.
        var k0 = new Vector2(p.X / rx, p.Y / ry).Length();
        var k1 = new Vector2(p.X / (rx * rx), p.Y / (ry * ry)).Length();
        // k1 is zero at the centre, where the estimate would be 0/0; the nearest edge there is the
        // smaller radius away.
        return k1 <= 0f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping t to the segment is what gives lines their round ends; a segment of no length
        // is measured as the point a.
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// The size comes from the nearest edge and the sign from the winding number, so corners may
    /// run in either direction.
    /// </summary>
    private static float PolygonDistance(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var best = float.MaxValue;
        var winding = 0;
        var count = points.Count;
        // j trails i by one and starts at the last corner, so the first edge closes the polygon.
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = Math.Min(best, SegmentDistance(p, a, b));
            var cross = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
            // Counts edges crossing p's height on one side of p, up as +1 and down as -1.
            // Including only one end of each edge's height range keeps a corner level with p from
            // counting twice, and level edges never count.
            if (a.Y <= p.Y)
            {
                if (b.Y > p.Y && cross > 0f)
                    winding++;
            }
            else if (b.Y <= p.Y && cross < 0f)
            {
                winding--;
            }
        }
        return winding != 0 ? -best : best;
    }

    /// <summary>
    /// Clamped because blending and division can leave a value slightly above 1, which would
    /// otherwise wrap in the byte cast.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
