/*
 * Checks the rectangle's edge rules and edge setters, and a set of scalar helpers, against small
 * worked values.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Platform.Geometry;

public sealed class RectAndMathTests
{
    [Theory]
    [InlineData(10f, 20f, true)] // bottom-left corner is inside
    [InlineData(39.99f, 69.99f, true)]
    [InlineData(40f, 30f, false)] // right edge is outside
    [InlineData(20f, 70f, false)] // top edge is outside
    [InlineData(9.99f, 30f, false)]
    public void Contains_MinEdgesInside_MaxEdgesOutside(float x, float y, bool inside)
    {
        // Corner (10, 20) and size 30 by 50 put the far edges at x 40 and y 70.
        var rect = new Rect(10f, 20f, 30f, 50f);
        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Overlaps_TouchingEdgesDoNot_AndEdgeSettersKeepTheOppositeEdge()
    {
        var a = new Rect(0f, 0f, 10f, 10f);
        Assert.False(a.Overlaps(new Rect(10f, 0f, 5f, 5f)));
        Assert.True(a.Overlaps(new Rect(9.5f, 9.5f, 5f, 5f)));

        // Moving XMin from 0 to 4 shrinks the width to 6, and YMax at 20 doubles the height, which
        // gives the centre (7, 10).
        a.XMin = 4f;
        a.YMax = 20f;
        Assert.Equal(10f, a.XMax);
        Assert.Equal(6f, a.Width);
        Assert.Equal(20f, a.Height);
        Assert.Equal(new Vector2(7f, 10f), a.Center);
    }

    [Theory]
    [InlineData("DeltaAngle", 350f, 10f, 20f)]
    [InlineData("DeltaAngle", 10f, 350f, -20f)]
    [InlineData("Repeat", -1f, 5f, 4f)]
    [InlineData("Repeat", 12f, 5f, 2f)]
    [InlineData("PingPong", 7f, 5f, 3f)]
    [InlineData("InverseLerp", 2f, 2f, 0f)] // equal ends give 0, not NaN
    [InlineData("MoveTowards", 1f, 1.5f, 1.5f)] // never passes the target
    public void MathUtil_Table(string function, float a, float b, float expected)
    {
        // Rows hold two arguments, so the third is fixed here: the value 5 for InverseLerp and the
        // step 2 for MoveTowards, which has only 0.5 left to go. PingPong(7, 5) climbs to 5 and
        // comes back 2, giving 3.
        var actual = function switch
        {
            "DeltaAngle" => MathUtil.DeltaAngle(a, b),
            "Repeat" => MathUtil.Repeat(a, b),
            "PingPong" => MathUtil.PingPong(a, b),
            "InverseLerp" => MathUtil.InverseLerp(a, b, 5f),
            "MoveTowards" => MathUtil.MoveTowards(a, b, 2f),
            _ => throw new ArgumentOutOfRangeException(nameof(function)),
        };
        Assert.Equal(expected, actual, 4);
    }
}
