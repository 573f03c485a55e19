/*
 * Checks how ClipAnimation poses a model's children: looping, speed, pausing, clips played once,
 * and the cost per frame. Model builds a small figure with the shared Wave clip, and a
 * HeadlessHost created beforehand steps it through time. Wave moves the arm one unit per second,
 * so the arm's height tells directly how much clip time has passed. Speeds are set on the
 * ClipAnimation by clip name, which lets many models share one clip and still run differently.
 */
using System.Numerics;
using Tollgrove.Platform.Animation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Animation;

/// <summary>Named clips on a model's children, each with a speed, stepped by the runtime in one pass.</summary>
public sealed class ClipAnimationTests
{
    /// <summary>Raises the child "Arm" from 0 to 1 over a second and back over the next (a two-second loop).</summary>
    private static readonly AnimationClip Wave = new AnimationClip("Wave", 2f)
        .Add("Arm", ClipProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.UnitY), (2f, Vector3.Zero));

    /// <summary>
    /// Builds a root with one child whose name matches the clip's "Arm" track. Passing null as the
    /// default clip leaves the model idle until Play is called.
    /// </summary>
    private static (ClipAnimation Animation, Transform Arm) Model(string? defaultClip = "Wave")
    {
        var root = new SceneObject("Figure");
        var arm = new SceneObject("Arm", root.Transform).Transform;
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(Wave);
        animation.DefaultClip = defaultClip;
        return (animation, arm);
    }

    /// <summary>
    /// Clip time is seconds times speed, wrapped at the two-second length. At speed 1, 2.25 seconds
    /// wrap to 0.25 and give height 0.25, while 1.5 seconds lie on the way down and give 0.5.
    /// </summary>
    [Theory]
    // speed, seconds played, expected height of the arm
    [InlineData(1f, 0.5, 0.5f)]
    [InlineData(1f, 1.5, 0.5f)]
    [InlineData(1f, 2.25, 0.25f)]
    [InlineData(2f, 0.25, 0.5f)]
    [InlineData(0.5f, 1.0, 0.5f)]
    public void A_clip_plays_at_its_speed_on_scaled_time_and_loops(float speed, double seconds, float height)
    {
        using var host = new HeadlessHost();
        var (animation, arm) = Model();
        animation.SetSpeed("Wave", speed);
        host.Step(); // the model wakes and its default clip starts; this frame's time plays too
        var played = host.Runtime.Time.DeltaTime;

        // Takes off the time the first step already played, so that the clip has run for the given
        // seconds in total and the height can be compared to three decimals.
        host.Advance(seconds - played);

        Assert.Equal(height, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_where_it_stands_and_speed_one_plays_on_from_there()
    {
        using var host = new HeadlessHost();
        var (animation, arm) = Model();
        host.Advance(0.5);
        var frozen = arm.LocalPosition;
        // A rough range is enough here, since the later checks measure from the frozen height and
        // not from an assumed 0.5.
        Assert.InRange(frozen.Y, 0.4f, 0.6f);

        Assert.True(animation.SetSpeed("Wave", 0f));
        host.Advance(3.0);
        Assert.Equal(frozen, arm.LocalPosition);
        // Speed zero is not a stop: the clip still counts as playing, and that lets a later
        // SetSpeed carry on without another Play.
        Assert.True(animation.IsPlaying("Wave"));

        animation.SetSpeed("Wave", 1f);
        host.Advance(0.25);
        // From about 0.5 the arm climbs a further 0.25 and stays below the turn at 1, so a plain
        // sum holds. A later freeze point would need the way down taken into account.
        Assert.Equal(frozen.Y + 0.25f, arm.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_game_paused_at_time_scale_zero_holds_every_clip_and_unknown_clips_change_nothing()
    {
        using var host = new HeadlessHost();
        var (animation, arm) = Model();
        host.Advance(0.3);
        var held = arm.LocalPosition;

        host.Runtime.Time.TimeScale = 0f;
        host.Advance(1.0);

        // Unlike the speed-zero case, the clip's own speed is untouched here; the stopped game
        // time alone holds the pose.
        Assert.Equal(held, arm.LocalPosition);
        Assert.False(animation.SetSpeed("Run", 0f));
        Assert.False(animation.Play("Run"));
        Assert.Null(animation.GetState("Run"));
    }

    [Fact]
    public void A_clip_without_a_default_waits_for_play_and_a_disabled_model_leaves_the_shared_pass()
    {
        using var host = new HeadlessHost();
        var (animation, arm) = Model(defaultClip: null);
        host.Advance(0.5);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
        // The registry counts an enabled model even while no clip plays on it.
        Assert.Equal(1, ClipAnimationRegistry.For(host.Runtime.World).Count);

        Assert.True(animation.Play("Wave"));
        host.Advance(0.5);
        Assert.InRange(arm.LocalPosition.Y, 0.4f, 0.6f);

        animation.SceneObject.SetActive(false);
        // No frame runs between the switch-off and this check, so the model has to leave the
        // registry at once.
        Assert.Equal(0, ClipAnimationRegistry.For(host.Runtime.World).Count);
    }

    [Theory]
    // speed, seconds, expected height, still playing
    [InlineData(1f, 0.5, 0.5f, true)]
    [InlineData(1f, 1.5, 1f, false)]
    [InlineData(0f, 1.5, 0f, true)]
    public void A_clip_played_once_holds_its_last_pose_and_stops_but_frozen_at_its_start_it_still_plays(float speed, double seconds, float height, bool playing)
    {
        using var host = new HeadlessHost();
        var (animation, arm) = Model(defaultClip: null);
        animation.AddClip(new AnimationClip("Raise", 1f, loop: false).Add("Arm", ClipProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        // Set before Play, so the chosen speed must survive the start of the clip. At speed 0 the
        // clip never reaches its end, which is why it still plays after 1.5 seconds.
        animation.SetSpeed("Raise", speed);
        animation.Play("Raise");

        host.Advance(seconds);

        Assert.Equal(height, arm.LocalPosition.Y, 2);
        Assert.Equal(playing, animation.IsPlaying("Raise"));
    }

    [Fact]
    public void Steady_clips_and_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var engine = host.Runtime.Tweens;
        // Reserves room for far more than the 200 tweens started below, so the engine's storage
        // need not grow during the measurement.
        engine.SetCapacity(1000, 10);
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(3f, 0f, 1f), new Vector3(6f, 0f, 0f), new Vector3(9f, 0f, 4f) });
        for (var i = 0; i < 200; i++)
        {
            var (animation, arm) = Model();
            // Every third model is frozen and the others run at 1 to 1.4. For example, i = 7 gives
            // 1 + 2 * 0.1 = 1.2.
            animation.SetSpeed("Wave", i % 3 == 0 ? 0f : 1f + i % 5 * 0.1f);
            switch (i % 3)
            {
                case 0: engine.Move(animation.Transform, new Vector3(i, 0f, 5f), 2f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: engine.FollowSpline(animation.Transform, track, 3f).SetLoops(-1); break;
                // This case tweens the arm, which the running clip moves as well, so both systems
                // write the same transform. All three cases loop without end, so no tween finishes
                // while allocations are measured.
                default: engine.FollowSpline(arm, track, 1.5f, faceTravel: false).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        // Lets wake-ups, first plays and tween starts do their one-time work before the
        // measurement begins.
        host.Advance(1.0);

        var allocated = Allocations.Steady(() => host.Advance(2.0));

        Assert.Equal(0, allocated);
    }
}
