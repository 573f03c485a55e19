/*
 * Checks the length, points and tangents of a Spline against shapes whose values can be worked out
 * by hand, then sends transforms along the quarter circle with TweenSpline. Make puts a spline on
 * a new scene object, so a HeadlessHost has to exist before it is called. Fractions count along
 * the length of the curve and not by point index, and the tween tests use that to say where a
 * walker should be. Tweens progress only while host.Advance runs, in game time that follows
 * TimeScale.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Splines;

/// <summary>Authored splines on known curves, and the spline tween that walks figures and station vehicles along them.</summary>
public sealed class SplineTests
{
    /// <summary>
    /// Gives the quarter circle a length of 5π/2, about 7.854.
    /// </summary>
    private const float Radius = 5f;

    private static Spline Make(params Vector3[] points)
    {
        var spline = new SceneObject("Track").AddComponent<Spline>();
        // Points are local to the object, which still stands unturned at the origin, so they equal
        // world positions until a test moves it.
        spline.SetPoints(points);
        return spline;
    }

    /// <summary>A quarter circle about the origin, from +x to +z, through nine points.</summary>
    private static Spline QuarterCircle()
    {
        var points = new Vector3[9];
        for (var i = 0; i < points.Length; i++)
        {
            // Nine points make eight steps of 11.25 degrees; dividing by the count minus one puts
            // the last point at 90 degrees.
            var angle = MathF.PI / 2f * i / (points.Length - 1);
            points[i] = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        }
        return Make(points);
    }

    [Theory]
    // fraction, expected x along a straight run through unevenly spaced points at 0, 1 and 10
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.95f, 9.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(-1f, 0f)]
    public void A_straight_run_stays_straight_and_fractions_are_of_its_length_however_the_points_are_spaced(float fraction, float x)
    {
        using var host = new HeadlessHost();
        // Counted by points, fraction 0.5 would fall on the middle point at x = 1; counted by
        // length it is x = 5. Fractions below 0 or above 1 are held at the ends.
        var spline = Make(Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(10f, 0f, 0f));

        Assert.Equal(10f, spline.Length, 3);
        var point = spline.GetPoint(fraction);
        Assert.Equal(x, point.X, 2);
        Assert.Equal(0f, point.Y, 4);
        Assert.Equal(0f, point.Z, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, spline.GetTangent(fraction)) < 1e-3f);
    }

    [Fact]
    public void A_quarter_circle_has_its_arc_length_ends_on_its_points_and_its_tangent_across_the_radius()
    {
        using var host = new HeadlessHost();
        var spline = QuarterCircle();

        Assert.Equal(MathF.PI * Radius / 2f, spline.Length, 0.02f);
        // The start compares exactly because cos 0 and sin 0 are exact, while the end needs a
        // tolerance because the cosine of a float π/2 is not quite zero.
        Assert.Equal(new Vector3(Radius, 0f, 0f), spline.StartPoint);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, Radius), spline.EndPoint) < 1e-4f);
        for (var f = 0.1f; f < 0.95f; f += 0.2f)
        {
            var point = spline.GetPoint(f);
            // On a circle equal arc lengths span equal angles, so fraction 0.5 must lie at 45
            // degrees. This catches uneven pace as well as a wrong shape.
            var angle = MathF.PI / 2f * f;
            Assert.True(Vector3.Distance(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius, point) < 0.02f, "The point at " + f + " is off the circle's even pace.");
            var tangent = spline.GetTangent(f);
            Assert.Equal(1f, tangent.Length(), 4);
            // Within about 3 degrees of the circle's own (the ends run on along their last chord).
            Assert.InRange(Vector3.Dot(tangent, Vector3.Normalize(point)), -0.05f, 0.05f);
            // The check across the radius passes for both directions of the tangent, so this one
            // pins the sign to the direction of travel.
            Assert.True(Vector3.Dot(tangent, new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle))) > 0.998f, "The tangent points against travel.");
        }
    }

    [Fact]
    public void A_spline_follows_its_model_moving_turning_and_scaling_and_its_length_follows_too()
    {
        using var host = new HeadlessHost();
        var spline = Make(Vector3.Zero, new Vector3(0f, 0f, 2f));
        Assert.Equal(2f, spline.Length, 4);

        // The middle point, local (0, 0, 1), is scaled to (0, 0, 3), turned to (3, 0, 0) and moved
        // to (13, 0, 10). The length grows from 2 to 6 without the points being set again.
        spline.Transform.Position = new Vector3(10f, 0f, 10f);
        spline.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        spline.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        Assert.Equal(6f, spline.Length, 3);
        Assert.True(Vector3.Distance(new Vector3(13f, 0f, 10f), spline.GetPoint(0.5f)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, spline.GetTangent(0.5f)) < 1e-3f);
        Assert.Equal(6f, spline.UpdateLength(), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_spline_of_under_two_points_has_no_length_and_stands_at_its_point(int points)
    {
        using var host = new HeadlessHost();
        var spline = Make(points == 0 ? Array.Empty<Vector3>() : new[] { new Vector3(1f, 2f, 3f) });
        spline.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(0f, spline.Length);
        // With no points the spline stands at its object's position (5, 0, 0); a single point (1,
        // 2, 3) is offset by that position to (6, 2, 3).
        Assert.Equal(points == 0 ? new Vector3(5f, 0f, 0f) : new Vector3(6f, 2f, 3f), spline.GetPoint(0.5f));
        // With no curve to follow the tangent falls back to +z, so callers still get a unit
        // direction.
        Assert.Equal(Vector3.UnitZ, spline.GetTangent(0.5f));
    }

    [Theory]
    // ease, whether the pace is even (a linear tween is half way along the arc at half its time)
    [InlineData(Ease.Linear, true)]
    [InlineData(Ease.InOutSine, false)]
    public void A_spline_tween_runs_from_start_to_end_in_its_scaled_time_facing_travel_and_completes_once(Ease ease, bool even)
    {
        using var host = new HeadlessHost();
        // At speed 2 the tween's 2 seconds of game time pass in 1 real second.
        host.Runtime.Time.TimeScale = 2f;
        var spline = QuarterCircle();
        var walker = new SceneObject("Figure").Transform;
        var completions = 0;
        walker.TweenSpline(spline, 2f).SetEase(ease).OnComplete(() => completions++);

        host.Advance(0.25); // a quarter of the tween at game speed 2
        var quarter = walker.Position;
        var expected = spline.GetPoint(0.5f * 0.5f);
        // The comparison with 1e-2 binds before the equality, so a linear walker must be at the
        // quarter point and an eased one must not. InOutSine has covered only about 0.146 of the
        // length by then, some 0.8 units short.
        Assert.True(even == Vector3.Distance(expected, quarter) < 1e-2f, "At a quarter of the time: " + quarter + ", a quarter of the way: " + expected);
        // Facing is judged at the fraction where the walker really is, which keeps the check valid
        // for the eased case too.
        Assert.True(Vector3.Dot(walker.Forward, spline.GetTangent(Fraction(spline, quarter))) > 0.999f, "The walker does not face along the curve.");
        host.Advance(0.25);
        Assert.True(Vector3.Distance(spline.GetPoint(0.5f), walker.Position) < 1e-2f, "Half the time is half the way, eased or not.");
        Assert.Equal(0, completions);

        // Brings the total to 1.05 real seconds, a little past the end, so the walker must stop on
        // the end point and complete just once.
        host.Advance(0.55);

        Assert.Equal(1, completions);
        Assert.True(Vector3.Distance(spline.EndPoint, walker.Position) < 1e-4f);
        Assert.True(Vector3.Dot(walker.Forward, -Vector3.UnitX) > 0.99f, "At the end of the arc the walker faces -x.");
    }

    [Fact]
    public void A_spline_tween_without_facing_keeps_the_heading_and_kill_by_uid_stops_it_uncompleted()
    {
        using var host = new HeadlessHost();
        var spline = QuarterCircle();
        var walker = new SceneObject("Carrier").Transform;
        var heading = Rotations.Euler(new Vector3(0f, 30f, 0f));
        walker.Rotation = heading;
        var completions = 0;
        var uid = walker.TweenSpline(spline, 1f, faceTravel: false).OnComplete(() => completions++).Uid;

        host.Advance(0.5);
        Assert.True(Quaternion.Dot(heading, walker.Rotation) > 0.9999f);
        // True means a running tween was found and stopped. The full second that follows would be
        // enough to finish it, so an unchanged position and no completion prove the kill.
        Assert.True(host.Runtime.Tweens.KillByUid(uid));
        var stoppedAt = walker.Position;
        host.Advance(1.0);

        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, walker.Position);
    }

    /// <summary>The fraction of the quarter circle nearest a point on it.</summary>
    private static float Fraction(Spline spline, Vector3 point)
        => Math.Clamp(MathF.Atan2(point.Z, point.X) / (MathF.PI / 2f), 0f, 1f);
}
