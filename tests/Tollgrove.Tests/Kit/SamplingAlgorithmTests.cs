/*
 * Checks GeneratePoints, which scatters random points over a region, at least a radius apart and
 * sorted by distance from a pivot. Because the points are random, the tests check properties over
 * several seeds instead of fixed positions. The remaining tests cover input that yields no points
 * and the overload that adds to the caller's list.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Utility;
using Pivot = Quarn.SamplingAlgorithm.Pivot;

namespace Tollgrove.Tests.Kit;

public sealed class SamplingAlgorithmTests
{
    private static readonly Vector2 Region = new(10f, 10f);

    [Theory]
    [InlineData(Pivot.TopLeft, 0f, 10f)]
    [InlineData(Pivot.TopCenter, 5f, 10f)]
    [InlineData(Pivot.TopRight, 10f, 10f)]
    [InlineData(Pivot.MiddleLeft, 0f, 5f)]
    [InlineData(Pivot.MiddleCenter, 5f, 5f)]
    [InlineData(Pivot.MiddleRight, 10f, 5f)]
    [InlineData(Pivot.BottomLeft, 0f, 0f)]
    [InlineData(Pivot.BottomCenter, 5f, 0f)]
    [InlineData(Pivot.BottomRight, 10f, 0f)]
    public void PointsOfATenByTenRegion_AreTwoApart_Inside_AndNearestThePivotFirst(Pivot pivot, float pivotX, float pivotY)
    {
        // Y grows upward: a top pivot has Y 10 and a bottom pivot Y 0.
        var from = new Vector3(pivotX, pivotY, 0f);
        for (var seed = 1; seed <= 5; seed++)
        {
            var points = SamplingAlgorithm.GeneratePoints(2f, Region, pivot, 30, new SharedRandom(seed));

            // About a dozen points fill 100 square units at a spacing of 2 to 4.
            Assert.InRange(points.Count, 8, 30);
            for (var i = 0; i < points.Count; i++)
            {
                var p = points[i];
                Assert.True(p.X >= 0f && p.X < 10f && p.Y >= 0f && p.Y < 10f && p.Z == 0f, "outside: " + p);
                // Comparing each point with its predecessor is enough to prove the whole list is
                // in order.
                if (i > 0)
                    Assert.True(Vector3.Distance(points[i - 1], from) <= Vector3.Distance(p, from), "out of order at " + i);
                for (var j = 0; j < i; j++)
                    Assert.True(Vector3.Distance(points[j], p) >= 2f - 1e-4f, "too close: " + points[j] + " and " + p);
            }
        }
    }

    /// <summary>
    /// Each row spoils one argument and keeps the others usable, so that argument alone causes the
    /// empty result.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 10f, 0)]
    [InlineData(2f, 10f, 10f, -1)]
    [InlineData(0f, 10f, 10f, 30)]
    [InlineData(-2f, 10f, 10f, 30)]
    [InlineData(2f, 0f, 10f, 30)]
    [InlineData(2f, 10f, -5f, 30)]
    public void NoTries_OrARadiusOrSideNotAboveZero_GivesNoPoints(float radius, float width, float height, int tries)
    {
        Assert.Empty(SamplingAlgorithm.GeneratePoints(radius, new Vector2(width, height), Pivot.BottomLeft, tries, new SharedRandom(7)));
    }

    [Fact]
    public void PointsAppendedToAList_SortTheWholeListFromThePivot()
    {
        // This point is about 56.6 from the bottom left corner, while points of the region are at
        // most about 14.1 away. It starts first and must end last.
        var far = new Vector3(40f, 40f, 0f);
        var points = new List<Vector3> { far };

        var same = SamplingAlgorithm.GeneratePoints(points, 2f, Region, Pivot.BottomLeft, 30, new SharedRandom(3));

        Assert.Same(points, same);
        Assert.True(points.Count > 1);
        Assert.Equal(far, points[^1]);
    }
}
