using System.Numerics;
using Tollgrove.Desktop;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class CutOutMaskTests
{
    // A full-screen mask of 1000 by 2000 canvas units, centred on its pivot as the overlay's is.
    private static readonly Rect Mask = new(-500f, -1000f, 1000f, 2000f);

    private static Rect[] Split(Vector4 origin, float edge = 0f)
    {
        var pieces = new Rect[CutOutMask.PieceCount];
        Assert.True(CutOutMask.TrySplit(Mask, origin, edge, pieces));
        return pieces;
    }

    private static float Area(IEnumerable<Rect> rects) => rects.Sum(r => r.Width * r.Height);

    // Whether a point of the mask (0 to 1 per axis) is drawn dark.
    private static bool Dark(Rect[] pieces, Vector2 point) => pieces.Take(4).Any(p => !CutOutMask.IsEmpty(p) && p.Contains(point));

    [Theory]
    // a hole in the middle; one touching the left edge; one half off the top; one wider than the mask
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(-400f, 200f, 100f, 100f)]
    [InlineData(0f, 1000f, 200f, 100f)]
    [InlineData(0f, 0f, 800f, 100f)]
    public void TheFourPieces_CoverTheMaskButTheHole_WithoutOverlapping(float cx, float cy, float hw, float hh)
    {
        var pieces = Split(new Vector4(cx, cy, hw, hh));

        var hole = Rect.MinMaxRect(
            Math.Clamp((cx - hw + 500f) / 1000f, 0f, 1f), Math.Clamp((cy - hh + 1000f) / 2000f, 0f, 1f),
            Math.Clamp((cx + hw + 500f) / 1000f, 0f, 1f), Math.Clamp((cy + hh + 1000f) / 2000f, 0f, 1f));
        Assert.Equal(1f - hole.Width * hole.Height, Area(pieces.Take(4)), 4);
        Assert.False(Dark(pieces, hole.Center));
        Assert.All(pieces, p => Assert.True(CutOutMask.IsEmpty(p) || (p.XMin >= 0f && p.YMin >= 0f && p.XMax <= 1f && p.YMax <= 1f)));
    }

    [Fact]
    public void TheEdge_RingsTheHoleOnTheOutside_AtItsWidth()
    {
        var pieces = Split(new Vector4(0f, 0f, 100f, 50f), edge: 4f);

        // 208 by 108 units around a 200 by 100 hole, in shares of the 1000 by 2000 mask.
        Assert.Equal((208f * 108f - 200f * 100f) / (1000f * 2000f), Area(pieces.Skip(4)), 6);
        Assert.True(pieces[6].Contains(new Vector2((500f - 102f) / 1000f, 0.5f)));
        Assert.DoesNotContain(pieces.Skip(4), p => p.Contains(new Vector2(0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(0f, 50f)]
    public void AHoleOfNoSize_CutsNothing(float hw, float hh)
    {
        var pieces = new Rect[CutOutMask.PieceCount];

        Assert.False(CutOutMask.TrySplit(Mask, new Vector4(10f, 10f, hw, hh), 4f, pieces));
    }

    [Fact]
    public void OnlyAMaterialHoldingTheOrigin_IsCut()
    {
        var plain = new Material(Color.Black);
        var cut = new Material(Color.Black);
        cut.SetVector("_Origin", Vector4.Zero);

        Assert.False(CutOutMask.HasHole(null));
        Assert.False(CutOutMask.HasHole(plain));
        Assert.True(CutOutMask.HasHole(cut));
    }
}
