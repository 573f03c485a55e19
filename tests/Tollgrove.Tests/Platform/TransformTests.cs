/*
 * Checks that a transform's world matrix, its inverse and its version keep up with changes made
 * higher in the parent chain. The tests build small hierarchies in a headless host, change an
 * ancestor or the parent, then read the child. The inverse tests share one helper, which inverts
 * the forward matrix itself and so does not lean on the inverse under test.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform;

public sealed class TransformTests
{
    /// <summary>
    /// Needs a transform whose world matrix can be inverted, so no zero scale on it or its
    /// ancestors. The matrices must agree to 4 decimals, the point only to 3, as its round trip
    /// gathers rounding in both directions.
    /// </summary>
    private static void AssertInverseHolds(Transform t)
    {
        Assert.True(Matrix4x4.Invert(t.LocalToWorldMatrix, out var expected));
        var actual = t.WorldToLocalMatrix;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 4);
        }
        var point = new Vector3(3f, -2f, 7f);
        var back = t.InverseTransformPoint(t.TransformPoint(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        Assert.Equal(point.Z, back.Z, 3);
    }

    [Fact]
    public void TheInverse_FollowsMovesOfTheTransformAndItsAncestors_ReadOrNotInBetween()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle", root).Transform;
        var leaf = new SceneObject("Leaf", middle).Transform;
        middle.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.LocalPosition = new Vector3(0f, 0f, 2f);
        AssertInverseHolds(leaf);

        // The middle is read (clean again) while the leaf stays dirty; a second move of the root must still reach the leaf.
        root.Position = new Vector3(10f, 0f, 0f);
        _ = middle.Position;
        root.Rotation = Rotations.Euler(0f, 90f, 0f);
        root.LocalScale = new Vector3(2f, 2f, 2f);

        // Seen from the root the leaf sits at (1, 0, 2). Doubled that is (2, 0, 4), the quarter
        // turn about Y makes it (4, 0, -2), and the root's position adds 10 to X.
        Assert.Equal(new Vector3(14f, 0f, -2f), Round(leaf.Position));
        AssertInverseHolds(leaf);
        AssertInverseHolds(middle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInverse_FollowsReparenting(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").Transform;
        var second = new SceneObject("Second").Transform;
        first.Position = new Vector3(5f, 0f, 0f);
        second.Position = new Vector3(0f, 3f, 0f);
        second.Rotation = Rotations.Euler(0f, 0f, 90f);
        var child = new SceneObject("Child", first).Transform;
        child.LocalPosition = new Vector3(1f, 1f, 0f);
        AssertInverseHolds(child);
        // The first parent is neither turned nor scaled, so this is (5, 0, 0) + (1, 1, 0) = (6, 1,
        // 0).
        var before = child.Position;

        child.SetParent(second, worldPositionStays);

        AssertInverseHolds(child);
        if (worldPositionStays)
            Assert.Equal(Round(before), Round(child.Position));
        else
            Assert.Equal(Round(second.TransformPoint(new Vector3(1f, 1f, 0f))), Round(child.Position));

        second.Position = Vector3.Zero;
        AssertInverseHolds(child);
    }

    [Fact]
    public void Version_MovesWhenAnAncestorMoves_AndStandsStillOtherwise()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root").Transform;
        var leaf = new SceneObject("Leaf", new SceneObject("Middle", root).Transform).Transform;
        var seen = leaf.Version;
        Assert.Equal(seen, leaf.Version);

        root.Position = Vector3.One;
        // Nothing reads the leaf between the two moves, so this one reaches a leaf whose cached
        // state is already out of date.
        root.Position = Vector3.UnitX;
        Assert.NotEqual(seen, leaf.Version);
        seen = leaf.Version;
        _ = root.Position;
        Assert.Equal(seen, leaf.Version);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
