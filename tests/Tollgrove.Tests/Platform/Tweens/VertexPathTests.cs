/*
 * Checks that a distance walked along a vertex path maps to the right point and direction, also
 * before the start and past the end. The L-shaped path is 4 + 6 = 10 units long, so expected
 * values can be worked out by hand. The last test reads the same path through a scene component,
 * whose points must move with its transform.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

/// <summary>Vertex paths followed by distance, as pedestrians walk them: an L of 4 along x, then 6 along z.</summary>
public sealed class VertexPathTests
{
    private static readonly Vector3[] LShape = { Vector3.Zero, new(4f, 0f, 0f), new(4f, 0f, 6f) };

    /// <summary>
    /// Loop wraps by the length: 12 becomes 2, and -1 becomes 9, which is 5 into the second piece.
    /// Reverse walks back: 12 is 2 back from the end, at 8, and 19 is 9 back, at 1.
    /// </summary>
    [Theory]
    // distance, rule, expected x, expected z
    [InlineData(0f, EndOfPathInstruction.Stop, 0f, 0f)]
    [InlineData(2f, EndOfPathInstruction.Stop, 2f, 0f)]
    [InlineData(4f, EndOfPathInstruction.Stop, 4f, 0f)]
    [InlineData(7f, EndOfPathInstruction.Stop, 4f, 3f)]
    [InlineData(10f, EndOfPathInstruction.Stop, 4f, 6f)]
    [InlineData(25f, EndOfPathInstruction.Stop, 4f, 6f)]
    [InlineData(-3f, EndOfPathInstruction.Stop, 0f, 0f)]
    [InlineData(12f, EndOfPathInstruction.Loop, 2f, 0f)]
    [InlineData(-1f, EndOfPathInstruction.Loop, 4f, 5f)]
    [InlineData(12f, EndOfPathInstruction.Reverse, 4f, 4f)]
    [InlineData(19f, EndOfPathInstruction.Reverse, 1f, 0f)]
    public void A_distance_gives_the_point_that_far_along_and_beyond_the_ends_the_rule_decides(float distance, EndOfPathInstruction rule, float x, float z)
    {
        var path = new VertexPath(LShape);

        var point = path.GetPointAtDistance(distance, rule);

        Assert.Equal(10f, path.Length);
        Assert.Equal(x, point.X, 4);
        Assert.Equal(z, point.Z, 4);
    }

    /// <summary>
    /// Distance 5 is past the corner at 4, so the direction is along z; 40 is past the end and
    /// keeps the last piece's direction.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(5f, 0f, 1f)]
    [InlineData(40f, 0f, 1f)]
    public void The_direction_is_that_of_the_piece_underfoot(float distance, float x, float z)
        => Assert.Equal(new Vector3(x, 0f, z), new VertexPath(LShape).GetDirectionAtDistance(distance));

    [Fact]
    public void A_walker_stepping_by_distance_under_stop_ends_on_the_last_point_and_stays()
    {
        var path = new VertexPath(LShape);
        var walked = 0f;
        var position = path.StartPoint;
        // 1500 steps of 0.5 / 60 add up to about 12.5, so the last frames ask for distances beyond
        // 10.
        for (var frame = 0; frame < 1500; frame++) // 25 s at 0.5 units a second: more than the path
        {
            walked += 0.5f / 60f;
            position = path.GetPointAtDistance(walked);
        }

        // Compared without a tolerance: the walker must rest on the end point itself, not merely
        // close to it.
        Assert.Equal(path.EndPoint, position);
    }

    [Fact]
    public void A_path_source_serves_its_points_in_world_space_and_follows_its_model()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Paths").AddComponent<VertexPathSource>();
        source.SetPoints(LShape);
        var path = source.Path;
        Assert.Equal(new Vector3(4f, 0f, 6f), path.EndPoint);

        source.Transform.Position = new Vector3(100f, 0f, 0f);

        // The path object stays the same while its points shift by 100 in x, so a caller may keep
        // the reference. Moving the model leaves the length at 10.
        Assert.Same(path, source.Path);
        Assert.Equal(new Vector3(104f, 0f, 6f), source.Path.EndPoint);
        Assert.Equal(10f, source.Path.Length);
    }
}
