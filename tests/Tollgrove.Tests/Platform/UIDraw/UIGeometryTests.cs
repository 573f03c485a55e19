/*
 * Checks the arithmetic behind drawing UI images: radial and linear fills, nine-slice cuts,
 * scissor boxes and the mapping of points and texture coordinates. The calls need no host or
 * window, only plain values. Fills work in a unit square with y pointing up, and a radial fill is
 * returned as a triangle fan whose first point is the hub. The helpers at the end measure such a
 * fan and test whether it contains a point.
 */
using System.Numerics;
using Tollgrove.Desktop;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.UIDraw;

/// <summary>The window-free arithmetic of the desktop's UI drawing (the source file is linked into the tests).</summary>
public sealed class UIGeometryTests
{
    public static TheoryData<FillMethod, int, bool, float, float, Vector2, Vector2?> RadialCases => new()
    {
        // method, origin, clockwise, amount, expected area, a point inside, a point not yet filled
        { FillMethod.Radial360, 0, true, 0.25f, 0.25f, new(0.2f, 0.2f), new Vector2(0.8f, 0.2f) },
        { FillMethod.Radial360, 0, false, 0.25f, 0.25f, new(0.8f, 0.2f), new Vector2(0.2f, 0.2f) },
        { FillMethod.Radial360, 2, true, 0.25f, 0.25f, new(0.8f, 0.8f), new Vector2(0.2f, 0.8f) },
        { FillMethod.Radial360, 1, true, 0.5f, 0.5f, new(0.5f, 0.2f), new Vector2(0.5f, 0.8f) },
        { FillMethod.Radial360, 3, true, 0.75f, 0.75f, new(0.5f, 0.8f), new Vector2(0.2f, 0.3f) },
        { FillMethod.Radial180, 0, true, 0.5f, 0.5f, new(0.2f, 0.5f), new Vector2(0.8f, 0.5f) },
        { FillMethod.Radial180, 0, false, 0.5f, 0.5f, new(0.8f, 0.5f), new Vector2(0.2f, 0.5f) },
        { FillMethod.Radial180, 1, true, 0.5f, 0.5f, new(0.5f, 0.8f), new Vector2(0.5f, 0.2f) },
        { FillMethod.Radial90, 0, true, 0.5f, 0.5f, new(0.2f, 0.8f), new Vector2(0.8f, 0.2f) },
        { FillMethod.Radial90, 0, false, 0.5f, 0.5f, new(0.8f, 0.2f), new Vector2(0.2f, 0.8f) },
        { FillMethod.Radial90, 2, true, 0.5f, 0.5f, new(0.8f, 0.2f), new Vector2(0.2f, 0.8f) },
        { FillMethod.Radial360, 0, true, 1f, 1f, new(0.9f, 0.1f), null },
        { FillMethod.Radial90, 3, false, 1.5f, 1f, new(0.1f, 0.9f), null },
    };

    /// <summary>
    /// Worked case: Radial360 with origin 0 starts at the bottom centre, so a clockwise quarter
    /// fills the lower left quadrant, which holds (0.2, 0.2) but not (0.8, 0.2). An amount of 1.5
    /// gives the same full area as 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialCases))]
    public void RadialFill_CoversTheSweptShare_OnTheSweptSide(FillMethod method, int origin, bool clockwise, float amount, float area, Vector2 inside,
        Vector2? outside)
    {
        // The caller owns the buffer and sizes it for the largest fan. RadialFill returns how many
        // points it wrote, and entries past that count are not part of the shape.
        var points = new Vector2[UIGeometry.MaxRadialPoints];
        var count = UIGeometry.RadialFill(method, origin, clockwise, amount, points);

        Assert.InRange(count, 3, UIGeometry.MaxRadialPoints);
        Assert.Equal(area, FanArea(points, count), 3);
        Assert.True(FanContains(points, count, inside), "inside point " + inside);
        if (outside is { } empty)
            Assert.False(FanContains(points, count, empty), "unfilled point " + empty);
        foreach (var p in points.AsSpan(0, count))
        {
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
    }

    /// <summary>
    /// Zero and negative amounts both count as empty: the radial fill reports no points and the
    /// linear one returns false.
    /// </summary>
    [Fact]
    public void NothingToFill_DrawsNothing()
    {
        var points = new Vector2[UIGeometry.MaxRadialPoints];
        Assert.Equal(0, UIGeometry.RadialFill(FillMethod.Radial360, 0, true, 0f, points));
        Assert.Equal(0, UIGeometry.RadialFill(FillMethod.Radial90, 1, false, -1f, points));
        Assert.False(UIGeometry.LinearFill(FillMethod.Horizontal, 0, 0f, out _));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 2f, 0f, 0f, 1f, 1f)]
    public void LinearFill_ShowsTheOriginSide(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        // Origin 1 fills from the far side, so 0.3 starts at 1 - 0.3 = 0.7. An amount of 2 is held
        // to 1 and shows the whole square.
        Assert.True(UIGeometry.LinearFill(method, origin, amount, out var shown));
        Assert.Equal(x, shown.X, 4);
        Assert.Equal(y, shown.Y, 4);
        Assert.Equal(width, shown.Width, 4);
        Assert.Equal(height, shown.Height, 4);
    }

    [Theory]
    [InlineData(100f, 20f, 30f, 0.2f, 0.7f)]
    // Borders wider than the element shrink alike and meet.
    [InlineData(40f, 30f, 50f, 0.375f, 0.375f)]
    [InlineData(0f, 10f, 10f, 0.5f, 0.5f)]
    [InlineData(64f, 0f, 0f, 0f, 1f)]
    public void SliceCuts_KeepBordersInsideTheElement(float size, float low, float high, float expectedLow, float expectedHigh)
    {
        // Cuts are fractions of the element's size, both measured from the low side: 20 and 30 in
        // 100 give 0.2 and 1 - 0.3 = 0.7. Borders of 30 and 50 in 40 are scaled by 40 / 80 to 15
        // and 25, so both cuts fall at 15 / 40 = 0.375. A size of zero still gives finite cuts.
        var (a, b) = UIGeometry.SliceCuts(size, low, high);
        Assert.Equal(expectedLow, a, 4);
        Assert.Equal(expectedHigh, b, 4);
    }

    [Fact]
    public void ScissorBox_CoversTheClip_FromTheTopLeft()
    {
        Assert.True(UIGeometry.ToScissor(new Rect(10.5f, 20.2f, 100f, 50f), 960, out var x, out var y, out var width, out var height));
        // Edges round outwards so that no partly covered pixel is lost: x runs from 10 to 111 and
        // y from 20 to 71. Counted from the top, the box begins at 960 - 71 = 889.
        Assert.Equal((10, 889, 101, 51), (x, y, width, height));
        // A clip with no width yields no box.
        Assert.False(UIGeometry.ToScissor(new Rect(10f, 10f, 0f, 50f), 960, out _, out _, out _, out _));
    }

    [Fact]
    public void RectPoints_MapThroughTheCorners_AndTexturesFlipOnlyWhenStoredTopFirst()
    {
        // An element turned a quarter counter-clockwise: its bottom edge runs up the screen.
        var item = new UIDrawItem
        {
            BottomLeft = new Vector2(100f, 100f),
            BottomRight = new Vector2(100f, 300f),
            TopRight = new Vector2(0f, 300f),
            TopLeft = new Vector2(0f, 100f),
        };
        // Corners are given with y up, and the result has y down: 960 - 100 = 860. The centre is
        // the mean of the corners, (50, 200), which becomes (50, 760).
        Assert.Equal(new Vector2(100f, 860f), UIGeometry.ToScreen(in item, 0f, 0f, 960f));
        Assert.Equal(new Vector2(50f, 760f), UIGeometry.ToScreen(in item, 0.5f, 0.5f, 960f));
        Assert.Equal(new Vector2(0f, 660f), UIGeometry.ToScreen(in item, 1f, 1f, 960f));

        var uv = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(new Vector2(0.25f, 0.5f), UIGeometry.TexCoord(uv, 0f, 0f, bottomRowFirst: false));
        // The upper edge of the uv rect is 0.5 + 0.5 = 1, which flips to 1 - 1 = 0. The check
        // before it looks the same with or without a flip, because 0.5 maps to itself.
        Assert.Equal(new Vector2(0.75f, 0f), UIGeometry.TexCoord(uv, 1f, 1f, bottomRowFirst: false));
        Assert.Equal(new Vector2(0.75f, 1f), UIGeometry.TexCoord(uv, 1f, 1f, bottomRowFirst: true));
    }

    /// <summary>
    /// Adds up the triangles around the first point. Absolute values make either winding count, but
    /// overlapping triangles would be counted twice. Fewer than three points give 0.
    /// </summary>
    private static float FanArea(Vector2[] points, int count)
    {
        var area = 0f;
        for (var k = 1; k + 1 < count; k++)
            area += MathF.Abs(Cross(points[k] - points[0], points[k + 1] - points[0])) * 0.5f;
        return area;
    }

    /// <summary>
    /// A point is in a triangle when it lies on the same side of all three edges, so mixed signs
    /// rule it out. This works for both windings, and a point on an edge counts as inside.
    /// </summary>
    private static bool FanContains(Vector2[] points, int count, Vector2 p)
    {
        for (var k = 1; k + 1 < count; k++)
        {
            var a = points[0];
            var b = points[k];
            var c = points[k + 1];
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            var negative = d1 < 0f || d2 < 0f || d3 < 0f;
            var positive = d1 > 0f || d2 > 0f || d3 > 0f;
            if (!(negative && positive))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b, positive when b is
    /// counter-clockwise from a: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
