using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Splines;

/// <summary>
/// The spline tween with the ease a station's vehicles move by (ease-in-out): where it stands and which way it
/// looks at the quarter points of its time, that it completes once, that a kill stops it, and that running it
/// allocates nothing.
/// </summary>
public sealed class EasedSplineTweenTests
{
    /// <summary>An S bend: straight out along +z, a swing to +x, straight on along +z again.</summary>
    private static Spline Bend()
    {
        var spline = new SceneObject("Track").AddComponent<Spline>();
        spline.SetPoints(new[]
        {
            new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(2f, 0f, 7f), new Vector3(6f, 0f, 9f),
            new Vector3(8f, 0f, 12f), new Vector3(8f, 0f, 16f),
        });
        return spline;
    }

    [Theory]
    // quarter of the time, the fraction of the length InOutQuad gives there
    [InlineData(1, 0.125f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.875f)]
    public void At_each_quarter_of_its_time_an_eased_vehicle_stands_at_the_eased_fraction_of_the_length_facing_along_the_track(int quarter, float fraction)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 3f;
        var track = Bend();
        var carrier = new SceneObject("Carrier").Transform;
        carrier.TweenSpline(track, 4f, faceTravel: true, ease: Ease.InOutQuad);

        // 4 s of game time at speed 3: each quarter is a third of a real second.
        host.Advance(quarter / 3.0);

        var expected = track.GetPoint(fraction);
        Assert.True(Vector3.Distance(expected, carrier.Position) < 0.05f, "At quarter " + quarter + ": " + carrier.Position + ", expected " + expected);
        Assert.True(Vector3.Dot(carrier.Forward, track.GetTangent(fraction)) > 0.995f, "Not facing along the track at quarter " + quarter);
    }

    [Fact]
    public void An_eased_tween_starts_and_stops_slower_than_an_even_one_yet_both_arrive_together_and_complete_once()
    {
        using var host = new HeadlessHost();
        var track = Bend();
        var eased = new SceneObject("Eased").Transform;
        var even = new SceneObject("Even").Transform;
        var easedDone = 0;
        var evenDone = 0;
        eased.TweenSpline(track, 2f, ease: Ease.InOutQuad).OnComplete(() => easedDone++);
        even.TweenSpline(track, 2f).OnComplete(() => evenDone++);

        host.Advance(0.2);
        var start = track.StartPoint;
        Assert.True(Vector3.Distance(start, eased.Position) < Vector3.Distance(start, even.Position) * 0.5f, "The eased one starts gently.");
        host.Advance(1.6);
        var end = track.EndPoint;
        Assert.True(Vector3.Distance(end, eased.Position) < Vector3.Distance(end, even.Position), "The eased one slows into the stand.");
        Assert.Equal(0, easedDone);

        host.Advance(0.3);
        host.Advance(1.0);

        Assert.Equal(1, easedDone);
        Assert.Equal(1, evenDone);
        Assert.True(Vector3.Distance(end, eased.Position) < 1e-4f);
        Assert.True(Vector3.Dot(eased.Forward, Vector3.UnitZ) > 0.99f, "At the end of the bend it looks along +z.");
    }

    [Fact]
    public void A_killed_eased_tween_stops_where_it_is_and_never_completes()
    {
        using var host = new HeadlessHost();
        var track = Bend();
        var carrier = new SceneObject("Carrier").Transform;
        var completions = 0;
        var uid = carrier.TweenSpline(track, 2f, ease: Ease.InOutQuad).OnComplete(() => completions++).Uid;

        host.Advance(1.0);
        Assert.True(host.Runtime.Tweens.KillByUid(uid));
        var stoppedAt = carrier.Position;
        var facing = carrier.Rotation;
        host.Advance(2.0);

        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, carrier.Position);
        Assert.Equal(facing, carrier.Rotation);
        Assert.False(host.Runtime.Tweens.KillByUid(uid));
    }

    [Fact]
    public void Eased_spline_tweens_allocate_nothing_while_they_run()
    {
        using var host = new HeadlessHost();
        var track = Bend();
        for (var i = 0; i < 50; i++)
            new SceneObject("Carrier" + i).Transform.TweenSpline(track, 2f + i * 0.05f, ease: Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(10);

        var allocated = Allocations.Steady(() => host.RunFrames(60));

        Assert.Equal(0, allocated);
    }
}
