using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// The window-free arithmetic of UI drawing, in the element's normalized rect (u right, v up, both 0..1):
/// which part of a filled image shows, where a nine-slice cuts, where a point of the rect lands on the screen,
/// and the scissor box of a clip rect.
/// </summary>
internal static class UIGeometry
{
    /// <summary>Room a radial fill's polygon needs: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The shown part of a horizontal or vertical fill as a normalized rect (origin 0 fills from the left or the
    /// bottom, 1 from the right or the top); false when nothing shows.
    /// </summary>
    public static bool LinearFill(FillMethod method, int origin, float amount, out Rect shown)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        shown = new Rect(0f, 0f, 1f, 1f);
        if (amount <= 0f)
            return false;
        if (method == FillMethod.Horizontal)
            shown = new Rect(origin == 1 ? 1f - amount : 0f, 0f, amount, 1f);
        else
            shown = new Rect(0f, origin == 1 ? 1f - amount : 0f, 1f, amount);
        return true;
    }

    /// <summary>
    /// The shown part of a radial fill as a fan: <paramref name="points"/>[0] is the centre, the rest run along
    /// the rect's edge in the sweep's direction. Radial 360 turns about the centre from the edge named by the
    /// origin (0 bottom, 1 right, 2 top, 3 left); radial 180 about the middle of that edge, radial 90 about the
    /// corner (0 bottom left, 1 top left, 2 top right, 3 bottom right). Returns the number of points written,
    /// 0 when nothing shows.
    /// </summary>
    public static int RadialFill(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return 0;
        origin &= 3;
        Vector2 centre;
        float startAngle;
        float sweep;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                centre = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                // The start edge lies 45 degrees from the inward diagonal, on the side the sweep leaves from.
                var inward = MathF.Atan2(0.5f - centre.Y, 0.5f - centre.X) * MathUtil.Rad2Deg;
                startAngle = inward + (clockwise ? 45f : -45f);
                sweep = 90f;
                break;
            }
            case FillMethod.Radial180:
            {
                centre = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                var inward = MathF.Atan2(0.5f - centre.Y, 0.5f - centre.X) * MathUtil.Rad2Deg;
                startAngle = inward + (clockwise ? 90f : -90f);
                sweep = 180f;
                break;
            }
            default:
                centre = new Vector2(0.5f, 0.5f);
                startAngle = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        sweep *= amount;
        // Clockwise on a y-up rect is towards smaller angles.
        var direction = clockwise ? -1f : 1f;

        var count = 0;
        points[count++] = centre;
        points[count++] = EdgePoint(centre, startAngle);

        // The corners strictly inside the sweep, in sweep order.
        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var cornerCount = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = new Vector2(c == 1 || c == 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
            if (corner == centre)
                continue;
            var angle = MathF.Atan2(corner.Y - centre.Y, corner.X - centre.X) * MathUtil.Rad2Deg;
            var offset = Wrap360((angle - startAngle) * direction);
            if (offset <= 1e-3f || offset >= sweep - 1e-3f)
                continue;
            var at = cornerCount++;
            while (at > 0 && offsets[at - 1] > offset)
            {
                offsets[at] = offsets[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            offsets[at] = offset;
            corners[at] = corner;
        }
        for (var c = 0; c < cornerCount; c++)
            points[count++] = corners[c];
        points[count++] = EdgePoint(centre, startAngle + sweep * direction);
        return count;
    }

    /// <summary>
    /// Where a nine-slice cuts one axis: the two borders (in canvas units, or pixels of the sprite for its
    /// texture) as fractions of <paramref name="size"/>, both shrunk alike when they do not fit.
    /// </summary>
    public static (float Low, float High) SliceCuts(float size, float lowBorder, float highBorder)
    {
        lowBorder = MathF.Max(0f, lowBorder);
        highBorder = MathF.Max(0f, highBorder);
        if (!(size > 1e-5f))
            return (0.5f, 0.5f);
        var total = lowBorder + highBorder;
        if (total > size)
        {
            var k = size / total;
            lowBorder *= k;
            highBorder *= k;
        }
        return (lowBorder / size, 1f - highBorder / size);
    }

    /// <summary>
    /// The screen point (top-left origin, y down) of a normalized rect point, for the element's screen corners
    /// (bottom-left origin); bilinear, so a rotated element or a world canvas seen in perspective follows.
    /// </summary>
    public static Vector2 ToScreen(in UIDrawItem item, float u, float v, float screenHeight)
    {
        var bottom = Vector2.Lerp(item.BottomLeft, item.BottomRight, u);
        var top = Vector2.Lerp(item.TopLeft, item.TopRight, u);
        var p = Vector2.Lerp(bottom, top, v);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>The texture coordinate (t down from the image's top row) of a normalized point; render textures keep their rows bottom first.</summary>
    public static Vector2 TexCoord(Rect uvRect, float u, float v, bool bottomRowFirst)
    {
        var s = uvRect.X + u * uvRect.Width;
        var t = uvRect.Y + v * uvRect.Height;
        return new Vector2(s, bottomRowFirst ? t : 1f - t);
    }

    /// <summary>The scissor box (top-left origin, whole pixels covering the clip) of a clip rect; false when it is empty.</summary>
    public static bool ToScissor(Rect clip, int screenHeight, out int x, out int y, out int width, out int height)
    {
        x = (int)MathF.Floor(clip.XMin);
        y = (int)MathF.Floor(screenHeight - clip.YMax);
        width = (int)MathF.Ceiling(clip.XMax) - x;
        height = (int)MathF.Ceiling(screenHeight - clip.YMin) - y;
        if (width <= 0 || height <= 0 || clip.Width <= 0f || clip.Height <= 0f)
        {
            width = height = 0;
            return false;
        }
        return true;
    }

    private static Vector2 EdgePoint(Vector2 centre, float angleDegrees)
    {
        var radians = angleDegrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (MathF.Abs(d.X) < 1e-6f)
            d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f)
            d.Y = 0f;
        var t = float.PositiveInfinity;
        if (d.X > 0f)
            t = MathF.Min(t, (1f - centre.X) / d.X);
        else if (d.X < 0f)
            t = MathF.Min(t, -centre.X / d.X);
        if (d.Y > 0f)
            t = MathF.Min(t, (1f - centre.Y) / d.Y);
        else if (d.Y < 0f)
            t = MathF.Min(t, -centre.Y / d.Y);
        if (float.IsInfinity(t))
            t = 0f;
        var p = centre + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }

    private static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
