/*
 * Fixes the results of the geometry, parity, rotation and array helpers on small inputs that can
 * be worked out by hand. In the 3D cases the ground is the XZ plane with Y up, while the 2D
 * overload works in X and Y. Boundary cases matter most here: segments that merely touch, polygons
 * with too few corners, negative odd numbers and null entries.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Kit;

public sealed class MathTests
{
    /// <summary>
    /// The diagonals x = z and x + z = 4 meet at x = z = 2. Comparing to four decimals leaves room
    /// for float error.
    /// </summary>
    [Fact]
    public void Intersect3D_CrossingInTheHorizontalPlane_GivesThePoint()
    {
        var hit = Utilities.UMath.TryGetIntersectPoint(new Vector3(0, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4), new Vector3(4, 0, 0), out var point);
        Assert.True(hit);
        Assert.Equal(2f, point.X, 4);
        Assert.Equal(0f, point.Y, 4);
        Assert.Equal(2f, point.Z, 4);
    }

    /// <summary>
    /// Each row holds four points: start and end of segment a, then start and end of segment b.
    /// Sharing an end point is no crossing, and the last row crosses when seen from above but lies
    /// 1 apart in Y.
    /// </summary>
    [Theory]
    // b starts on a's end point.
    [InlineData(0, 0, 0, 2, 0, 0, 2, 0, 0, 2, 0, 3)]
    // b ends on a's middle.
    [InlineData(0, 0, 0, 4, 0, 0, 2, 0, 3, 2, 0, 0)]
    // Parallel.
    [InlineData(0, 0, 0, 4, 0, 0, 0, 0, 1, 4, 0, 1)]
    // Would cross if longer.
    [InlineData(0, 0, 0, 1, 0, 0, 2, 0, -1, 2, 0, 1)]
    // Different planes: one over the other.
    [InlineData(0, 0, 0, 4, 0, 4, 0, 1, 4, 4, 1, 0)]
    public void Intersect3D_TouchingParallelApartOrSkew_IsFalseWithZero(
        float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, float dx, float dy, float dz)
    {
        var hit = Utilities.UMath.TryGetIntersectPoint(new Vector3(ax, ay, az), new Vector3(bx, by, bz), new Vector3(cx, cy, cz), new Vector3(dx, dy, dz), out var point);
        Assert.False(hit);
        Assert.Equal(Vector3.Zero, point);
    }

    [Fact]
    public void Intersect2D_CrossingAndTouching()
    {
        Assert.True(Utilities.UMath.TryGetIntersectPoint(new Vector2(0, 0), new Vector2(4, 4), new Vector2(0, 4), new Vector2(4, 0), out var point));
        Assert.Equal(new Vector2(2, 2), point);
        // The same variable still holds (2, 2) from the first call, so the zero afterwards shows
        // that a miss overwrites it.
        Assert.False(Utilities.UMath.TryGetIntersectPoint(new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0), new Vector2(2, 3), out point));
        Assert.Equal(Vector2.Zero, point);
    }

    /// <summary>
    /// The corners span 0 to 4 in X and 0 to 2 in Z. Two corners enclose nothing and a null list is
    /// accepted, and both give false instead of throwing.
    /// </summary>
    [Fact]
    public void PointInPolygon_Rectangle()
    {
        var rect = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 2), new(0, 0, 2) };
        Assert.True(Utilities.UMath.PointInPolygon(new Vector3(1, 0, 1), rect));
        Assert.False(Utilities.UMath.PointInPolygon(new Vector3(5, 0, 1), rect));
        Assert.False(Utilities.UMath.PointInPolygon(new Vector3(1, 0, -1), rect));
        Assert.False(Utilities.UMath.PointInPolygon(new Vector3(1, 0, 1), rect.GetRange(0, 2)));
        Assert.False(Utilities.UMath.PointInPolygon(new Vector3(1, 0, 1), null));
    }

    /// <summary>
    /// In C# -3 % 2 is -1, so a test for a remainder of 1 would miss negative odd numbers. The
    /// lowest bit of -3 is 1.
    /// </summary>
    [Theory]
    [InlineData(-3, true)]
    [InlineData(-2, false)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void IsOdd_UsesTheLowestBit(int n, bool odd) => Assert.Equal(odd, Utilities.UMath.IsOdd(n));

    /// <summary>
    /// With forward along +Z, IsRight is true for -X and false for +X, so callers depend on this
    /// sign. IsForward needs a part along forward: (0.1, 0, 0.1) has one, and a direction at
    /// exactly 90 degrees does not.
    /// </summary>
    [Fact]
    public void SideTests_IsRightHoldsForALeftDirection()
    {
        var forward = new Vector3(0, 0, 1);
        Assert.True(Utilities.UMath.IsRight(forward, new Vector3(-1, 0, 0)));
        Assert.False(Utilities.UMath.IsRight(forward, new Vector3(1, 0, 0)));
        Assert.True(Utilities.UMath.IsForward(forward, new Vector3(0.1f, 0, 0.1f)));
        Assert.False(Utilities.UMath.IsForward(forward, new Vector3(1, 0, 0)));
    }

    /// <summary>
    /// Angles are in degrees. A quarter turn about Z takes +X to +Y, and one about Y takes +Z to
    /// +X. The cosine of 90 degrees isn't exactly 0 in floating point, hence the five-decimal
    /// comparison.
    /// </summary>
    [Fact]
    public void Rotations_AboutZAndY()
    {
        var z = Utilities.UMath.ApplyRotationToVector(new Vector3(1, 0, 0), 90);
        Assert.Equal(0f, z.X, 5);
        Assert.Equal(1f, z.Y, 5);
        var y = Utilities.UMath.ApplyRotationToVectorXZ(new Vector3(0, 0, 1), 90);
        Assert.Equal(1f, y.X, 5);
        Assert.Equal(0f, y.Z, 5);
    }

    /// <summary>
    /// ArrayInit fills the given array in place, whereas the longer array comes back as ArrayAdd's
    /// return value. RemoveDuplicates keeps the first of each value in its original order, without
    /// sorting, and treats null as a value like any other.
    /// </summary>
    [Fact]
    public void UStruct_ArrayOperations()
    {
        var arr = new int[3];
        Utilities.UStruct.ArrayInit(arr, 7);
        Assert.Equal(new[] { 7, 7, 7 }, arr);
        Assert.Equal(new[] { 7, 7, 7, 1 }, Utilities.UStruct.ArrayAdd(arr, 1));
        Assert.Equal(new[] { 3, 1, 2 }, Utilities.UStruct.RemoveDuplicates(new[] { 3, 1, 3, 2, 1 }));
        Assert.Equal(new List<string?> { "b", null, "a" }, Utilities.UStruct.RemoveDuplicates(new List<string?> { "b", null, "b", "a", null }));
    }
}
