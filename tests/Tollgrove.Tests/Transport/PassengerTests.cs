/*
 * Steps a passenger figure in a PassengerRig and measures its walks against the host's clock. A
 * walk moves the figure's root transform, while the walk clip moves its first child, the body, so
 * the tests read one or the other. Walks report their end through a callback; to show that an
 * ended walk stays silent, the tests advance past the time it would have needed and check that no
 * call came.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Animation;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove.Tests.Transport;

/// <summary>The walking passenger figure: straight walks at a unit a second, track walks, one walk at a time, standing and parking.</summary>
public sealed class PassengerTests
{
    private static readonly Vector3 Start = new(2f, 0f, 2f);

    /// <summary>
    /// At walking pace the seconds equal the distance: an offset of 6 and 8 is 10 long and takes 10
    /// seconds. A given time replaces the pace, so 3 units in 1.5 seconds are walked at double
    /// speed.
    /// </summary>
    [Theory]
    // target offset from the start, time given (-1: at walking pace), expected seconds
    [InlineData(3f, 0f, -1f, 3f)]
    [InlineData(0f, 0.5f, -1f, 0.5f)]
    [InlineData(6f, 8f, -1f, 10f)]
    [InlineData(3f, 0f, 1.5f, 1.5f)]
    public void A_straight_walk_takes_its_distance_at_speed_one_faces_the_target_and_ends_on_it_with_the_figure(float dx, float dz, float time, float seconds)
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start);
        var target = Start + new Vector3(dx, 0f, dz);
        Passenger? arrived = null;
        var arrivedAt = -1.0;

        passenger.MoveToWithListener(target, p =>
        {
            arrived = p;
            arrivedAt = rig.Host.Runtime.Time.Time;
        }, time);
        // No step lies between the start of the walk and this reading, so it is the walk's true
        // start; the figure must already have turned to its target too.
        var startedAt = rig.Host.Runtime.Time.Time;
        Assert.True(Vector3.Distance(Vector3.Normalize(target - Start), passenger.Transform.Forward) < 1e-4f, "The figure does not face the target.");
        Assert.True(passenger.IsMoving);
        rig.Host.RunUntil(() => arrived is not null, seconds + 0.5, "the arrival");

        Assert.Same(passenger, arrived);
        // Arrival falls on a whole frame, so it may come up to one frame late; the extra half
        // frame covers rounding.
        Assert.InRange(arrivedAt - startedAt, seconds - 0.001, seconds + 1.5 / 60);
        // Compared exactly: the walk has to end on the target itself and not just near it.
        Assert.Equal(target, passenger.Transform.Position);
        Assert.False(passenger.IsMoving);
    }

    [Fact]
    public void A_track_walk_takes_the_length_of_its_spline_facing_the_way_it_goes()
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start);
        var track = new SceneObject("Sights").AddComponent<Spline>();
        // The last stretch runs straight along z, from (4, 0, 2) to (4, 0, 5), which the final
        // check of the facing relies on.
        track.SetPoints(new[] { Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 2f), new Vector3(4f, 0f, 5f) });
        var length = track.Length;
        var arrivedAt = -1.0;
        passenger.TrackToWithListener(track, _ => arrivedAt = rig.Host.Runtime.Time.Time);
        var startedAt = rig.Host.Runtime.Time.Time;

        // At one unit a second, half the length in seconds brings the figure half way, to be
        // compared with the tangent at 0.5.
        rig.Host.Advance(length / 2f);
        var forward = passenger.Transform.Forward;
        var tangent = track.GetTangent(0.5f);
        Assert.True(Vector3.Dot(forward, tangent) > 0.99f, "Half way the figure faces " + forward + ", the track runs " + tangent + ".");
        rig.Host.RunUntil(() => arrivedAt >= 0, length, "the end of the track");

        Assert.InRange(arrivedAt - startedAt, length - 0.001, length + 1.5 / 60);
        Assert.True(Vector3.Distance(track.EndPoint, passenger.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(passenger.Transform.Forward, Vector3.UnitZ) > 0.99f, "At the end the figure faces along the last stretch.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_walk_ends_the_old_one_whose_callback_never_comes(bool secondOnTrack)
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start);
        var calls = new List<string>();
        passenger.MoveToWithListener(Start + new Vector3(5f, 0f, 0f), _ => calls.Add("first"));
        rig.Host.Advance(0.5);

        if (secondOnTrack)
        {
            var track = new SceneObject("Track").AddComponent<Spline>();
            track.SetPoints(new[] { passenger.Transform.Position, passenger.Transform.Position + new Vector3(0f, 0f, 1f) });
            passenger.TrackToWithListener(track, _ => calls.Add("second"));
        }
        else
        {
            passenger.MoveToWithListener(Start + new Vector3(0f, 0f, -1f), _ => calls.Add("second"));
        }
        // The first walk had 4.5 seconds left, so 6 seconds would have brought its callback if it
        // were still running.
        rig.Host.Advance(6.0);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Waiting_sets_the_bodys_walk_to_speed_zero_or_one(bool waiting, float speed)
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start);
        var walk = passenger.Transform.GetChild(0).SceneObject.GetComponent<ClipAnimation>()!.GetState(Passenger.WalkClipName)!;
        // Set to the opposite first, so that the assignment under test is a real change in both
        // cases.
        passenger.Waiting = !waiting;

        passenger.Waiting = waiting;

        Assert.Equal(waiting, passenger.Waiting);
        Assert.Equal(speed, walk.Speed);
        var body = passenger.Transform.GetChild(0);
        // One step applies the new speed to the pose; after that the body may keep its pose only
        // while waiting.
        rig.Host.Step();
        var pose = body.LocalPosition;
        rig.Host.Advance(0.1);
        Assert.Equal(waiting, pose == body.LocalPosition);
    }

    [Fact]
    public void Hide_parks_the_figure_at_the_hiding_place_still_shown_and_its_walk_stops_there()
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start, dataId: 77, carUId: 9);
        var arrivals = 0;
        passenger.MoveToWithListener(Start + new Vector3(3f, 0f, 0f), _ => arrivals++);
        rig.Host.Advance(0.5);

        // Hide on the figure only moves it away: it stays shown and keeps its data, unlike
        // HideEntity on the loader, which gives it back to the pool.
        passenger.Hide();
        // Together with the half second already walked this outlasts the 3 second walk, so a walk
        // still running would have pulled the figure off the hiding place or reported its arrival.
        rig.Host.Advance(4.0);

        Assert.Equal(Constant.EntityHidePos, passenger.Transform.Position);
        Assert.Equal(0, arrivals);
        Assert.True(passenger.IsShownAs(passenger.Id));
        Assert.Equal(77, passenger.EntityData!.DataId);
        Assert.Equal(9, passenger.EntityData.CarUId);
    }

    [Fact]
    public void A_figure_hidden_mid_walk_and_shown_again_starts_clean()
    {
        using var rig = new PassengerRig();
        var first = rig.Show(Start);
        var arrivals = 0;
        first.MoveToWithListener(Start + new Vector3(3f, 0f, 0f), _ => arrivals++);
        // Leaves two things behind for the next use, an unfinished walk and the waiting flag;
        // neither may survive the pool.
        first.Waiting = true;
        rig.Host.Advance(0.5);

        rig.Loader.HideEntity(first.Id);
        // The step comes between hiding and showing so that the figure is back in the pool when
        // the next one is asked for.
        rig.Host.Step();
        var again = rig.Show(new Vector3(-4f, 0f, 0f), carUId: 5);
        rig.Host.Advance(4.0);

        Assert.Same(first, again); // the pooled figure
        Assert.Equal(0, arrivals);
        Assert.Equal(new Vector3(-4f, 0f, 0f), again.Transform.Position);
        Assert.False(again.Waiting);
        Assert.Equal(5, again.EntityData!.CarUId);
    }

    [Theory]
    [InlineData(73)]
    [InlineData(74)]
    [InlineData(75)]
    [InlineData(76)]
    [InlineData(77)]
    [InlineData(78)]
    public void Each_of_the_six_figures_walks_with_its_body_bobbing_and_rocking_on_its_feet(int dataId)
    {
        using var rig = new PassengerRig();
        var passenger = rig.Show(Start, dataId);
        var body = passenger.Transform.GetChild(0);
        var animation = body.SceneObject.GetComponent<ClipAnimation>();

        Assert.NotNull(animation);
        Assert.True(animation.IsPlaying(Passenger.WalkClipName));
        var heights = new List<float>();
        var tilts = new List<float>();
        for (var frame = 0; frame < 36; frame++) // one cycle
        {
            rig.Host.Step();
            heights.Add(body.LocalPosition.Y);
            // The sideways lean of the body: 0 when upright, with the sign telling the side. The
            // 0.05 asked for below is a lean of about 3 degrees.
            tilts.Add(Vector3.Dot(body.Up, Vector3.UnitX));
        }
        Assert.InRange(heights.Min(), -0.001f, 0.01f);
        // The frames may fall either side of the highest point, so 80 percent of the bob is
        // enough, while the upper bound allows only rounding.
        Assert.InRange(heights.Max(), RoleWalkClip.Bob * 0.8f, RoleWalkClip.Bob + 0.001f);
        Assert.True(tilts.Min() < -0.05f && tilts.Max() > 0.05f, "The body does not rock to both sides.");
    }
}
