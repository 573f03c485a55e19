/*
 * Runs the smoothing functions frame by frame at a fixed step and checks that they settle on the
 * target without passing it, keep to a speed limit and stand still at a delta of 0. The caller
 * owns the velocity and hands the same variable back by reference each frame, since the motion
 * continues from it.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Platform.Geometry;

public sealed class SmoothingTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 10f, 0.3f, 0f)]
    [InlineData(60f, 40f, 0.5f, 0f)]
    [InlineData(-5f, 5f, 0.05f, 0f)]
    [InlineData(0f, 10f, 0.3f, 150f)] // already rushing toward the target: stops on it
    [InlineData(40f, 60f, 0.3f, -20f)] // moving away at first
    public void SmoothDamp_ConvergesWithoutOvershoot(float start, float target, float smoothTime, float startVelocity)
    {
        var value = start;
        var velocity = startVelocity;
        // +1 for a rising value and -1 for a falling one, so a single comparison detects overshoot
        // both ways; landing exactly on the target is allowed.
        var sign = MathF.Sign(target - start);
        // 600 frames are ten seconds, many times the longest smooth time of 0.5.
        for (var frame = 0; frame < 600; frame++)
        {
            var next = Smoothing.SmoothDamp(value, target, ref velocity, smoothTime, float.PositiveInfinity, Frame);
            Assert.True((target - next) * sign >= 0f, "passed the target at frame " + frame);
            value = next;
        }
        Assert.Equal(target, value, 3);
        // Most of the way there within a few smooth times.
        var v = startVelocity;
        // Starts over from the same state to measure speed: a smooth time of 0.3 gives about 72
        // frames.
        var x = start;
        for (var frame = 0; frame < (int)(4f * smoothTime / Frame); frame++)
            x = Smoothing.SmoothDamp(x, target, ref v, smoothTime, float.PositiveInfinity, Frame);
        Assert.True(MathF.Abs(target - x) < MathF.Abs(target - start) * 0.2f);
    }

    [Fact]
    public void SmoothDamp_Vector_ConvergesWithinMaxSpeed()
    {
        var value = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(10f, 0f, -10f);
        for (var frame = 0; frame < 600; frame++)
        {
            var next = Smoothing.SmoothDamp(value, target, ref velocity, 0.3f, 5f, Frame);
            // At 5 units per second a frame may cover about 0.083; the extra one percent absorbs
            // rounding.
            Assert.True(Vector3.Distance(next, value) <= 5f * Frame * 1.01f, "moved faster than the limit at frame " + frame);
            // For vectors, passing means that the remaining way points against the direction from
            // start to target.
            Assert.True(Vector3.Dot(target - next, target - Vector3.Zero) >= 0f, "passed the target at frame " + frame);
            value = next;
        }
        Assert.True(Vector3.Distance(target, value) < 1e-3f);
    }

    [Fact]
    public void SmoothDamp_ZeroDelta_LeavesValueAndVelocity()
    {
        // A paused game (time scale 0) steps with a delta of 0.
        var velocity = 3f;
        Assert.Equal(4f, Smoothing.SmoothDamp(4f, 4f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
        var v = Vector3.One;
        Assert.Equal(Vector3.Zero, Smoothing.SmoothDamp(Vector3.Zero, Vector3.One, ref v, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(Vector3.One, v);
    }
}
