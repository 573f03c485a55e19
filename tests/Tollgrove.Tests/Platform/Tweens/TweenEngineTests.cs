/*
 * Checks the tween engine: moving values over time, easing, loops, sequences, ids and uids,
 * pooling, and the order of a tick. Most tests make tweens on the runtime's own engine, step the
 * host and compare the values the setters received. The allocation test instead builds a separate
 * engine and ticks it by hand. Tweens are pooled and reused, so a uid identifies one use of a
 * tween, while a kept reference may later stand for another.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

public sealed class TweenEngineTests
{
    // The runtime's own engine: the transform extensions and authored tweens make their tweens there.
    private static TweenEngine AddEngine(HeadlessHost host) => host.Runtime.Tweens;

    /// <summary>
    /// The list keeps filling while the handler is attached, so read it after the code under test
    /// has run. The caller must invoke stop to detach it; the named local function lets the same
    /// handler be removed that was added.
    /// </summary>
    private static List<string> CaptureLog(HeadlessHost host, LogLevel minimum, out Action stop)
    {
        var lines = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level >= minimum)
                lines.Add(message);
        }
        host.Runtime.LogReceived += OnLog;
        stop = () => host.Runtime.LogReceived -= OnLog;
        return lines;
    }

    [Fact]
    public void RelativeOutBackMove_Overshoots_ThenEndsExactlyOnTarget_AndCompletesOnce()
    {
        using var host = new HeadlessHost();
        AddEngine(host);
        var obj = new SceneObject("Effect");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var completions = 0;
        var highest = float.MinValue;
        // The target is an offset because of SetRelative: Y runs from 2 to 2 + 3.5 = 5.5. The
        // highest Y is recorded on each update, since the overshoot is gone again by the time the
        // move ends.
        var tween = obj.Transform.TweenLocalMove(new Vector3(0f, 3.5f, 0f), 1.2f)
            .SetRelative()
            .SetEase(Ease.OutBack)
            .OnUpdate(() => highest = Math.Max(highest, obj.Transform.LocalPosition.Y))
            .OnComplete(() => completions++);

        host.Advance(1.3);

        Assert.True(highest > 5.5f, "out-back overshoots before it settles");
        Assert.Equal(new Vector3(1f, 5.5f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive); // auto-killed
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCubic)]
    public void Easings_StartAtZero_EndAtOne(Ease ease)
    {
        // Both ends are compared without a tolerance, as a finished tween has to land exactly on
        // its target. The sample at 0.999 catches a curve that is elsewhere just before the end
        // and only jumps to 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }

    [Fact]
    public void KillById_KillsEveryTweenWithAnEqualId_AndCanCompleteThem()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        float a1 = 0, a2 = 0, b = 0, boxed = 0;
        var completed = new List<string>();
        // Joined at run time, this is a different string object from the literal "car7" below, so
        // the match has to go by equality and not by reference.
        engine.Value(0f, 1f, 1f, v => a1 = v).SetId("car" + 7);
        engine.Value(0f, 1f, 1f, v => a2 = v).SetId("car7").OnComplete(() => completed.Add("a2"));
        engine.Value(0f, 1f, 1f, v => b = v).SetId("car8");
        var byInt = engine.Value(0f, 1f, 1f, v => boxed = v).SetId(7);
        host.Step();

        // The plain kill leaves both values where the first frame put them, about 0.017, and skips
        // the completion. Completing the integer id moves its value to 1 before the kill. The
        // number 7 and the text "car7" do not match each other.
        Assert.Equal(2, engine.Kill("car7"));
        Assert.Equal(1, engine.Kill(7, complete: true));
        host.Advance(0.5);

        Assert.Equal(a1, a2);
        Assert.True(a1 < 0.1f);
        Assert.True(b > 0.5f);
        Assert.Equal(1f, boxed);
        Assert.Empty(completed);
        Assert.False(engine.IsPlaying("car7"));
        Assert.True(engine.IsPlaying("car8"));
        Assert.False(engine.KillByUid(byInt.Uid));
    }

    [Fact]
    public void Complete_JumpsToTheFinalValue_FiresOnce_AndIgnoresEndlessLoops()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        float plain = 0, yoyo = 0, endless = 0;
        var calls = 0;
        // With auto-kill off the tween outlives its completion, so the second Complete meets a
        // live tween that is already done and must not call back again.
        var a = engine.Value(2f, 10f, 5f, v => plain = v).SetAutoKill(false).OnComplete(() => calls++);
        var b = engine.Value(2f, 10f, 1f, v => yoyo = v).SetLoops(2, LoopType.Yoyo);
        var c = engine.Value(2f, 10f, 1f, v => endless = v).SetLoops(-1);
        host.Step();

        a.Complete();
        a.Complete();
        b.Complete();
        c.Complete();

        Assert.Equal(10f, plain);
        Assert.Equal(1, calls);
        Assert.True(a.IsComplete && !a.IsPlaying && a.IsActive);
        Assert.Equal(2f, yoyo); // an even number of yoyo loops ends where it began
        Assert.False(b.IsActive);
        Assert.True(c.IsPlaying);
        // One frame has moved the endless value to about 2 + 8 / 60 = 2.13. A Complete that took
        // effect would have set it to 10.
        Assert.True(endless < 3f);
    }

    /// <summary>
    /// Each loop takes four frames. On the fourth, Restart already shows the start of the second
    /// loop (0), while Yoyo shows its turning point (1). Only on the very last frame does Restart
    /// show the end value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    public void Loops_RestartOrYoyo(LoopType loopType, float[] expected)
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        var seen = new List<float>();
        var steps = 0;
        var value = 0f;
        var tween = engine.Value(0f, 1f, 1f, v => value = v)
            .SetLoops(2, loopType)
            .OnStepComplete(() => steps++);

        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        // The step callback fires at the boundary between the two loops; the end of the last loop
        // does not count as a step.
        Assert.Equal(1, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ScaledTweens_StandStillAtTimeScaleZero_RealTimeTweensAndTheirDelaysRun()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        float scaled = 0, real = 0;
        engine.Value(0f, 1f, 1f, v => scaled = v).SetDelay(0.5f);
        engine.Value(0f, 1f, 1f, v => real = v).SetDelay(0.5f).SetRealTime();
        host.Runtime.Time.TimeScale = 0f;

        // One second of real time passes. The real-time tween spends 0.5 s of it on its delay and
        // is then half way, while the scaled one has not even used up its delay.
        host.RunFrames(4);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real);
    }

    [Fact]
    public void Sequence_AppendJoinIntervalCallback_Timing_AndRestart()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        var t = new SceneObject("Mover").Transform;
        var marks = new List<double>();
        var done = 0;
        // Join starts the scale together with the move appended before it, so it adds no length: 1
        // + 1 + 0.5 = 2.5. Auto-kill has to be off, or the sequence could not be restarted after
        // it completes.
        var sequence = engine.CreateSequence()
            .Append(engine.LocalMove(t, new Vector3(5f, 0f, 0f), 1f))
            .Join(engine.Scale(t, new Vector3(2f, 2f, 2f), 0.5f))
            .Append(engine.LocalMove(t, new Vector3(10f, 0f, 0f), 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => marks.Add(host.Runtime.Time.Time))
            .SetAutoKill(false)
            .OnComplete(() => done++);
        Assert.Equal(2.5f, sequence.Duration);

        host.RunFrames(2);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
        // Now at 1.5 s, half way through the second move. It runs from 5 to 10, so X is 7.5; had
        // it taken its start when the sequence was built, X would be 5.
        host.RunFrames(4);
        Assert.Equal(new Vector3(7.5f, 0f, 0f), t.LocalPosition); // the second move starts where the first ended
        host.RunFrames(2);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.LocalPosition);
        Assert.Empty(marks);
        host.RunFrames(2);
        Assert.Equal(new[] { 2.5 }, marks);
        Assert.Equal(1, done);

        // Puts the targets back to their state before the first run within the call, without a
        // frame. The callback and the completion then fire once more in the second run.
        sequence.Restart();
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
        host.RunFrames(10);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.LocalPosition);
        Assert.Equal(2, marks.Count);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Pool_ReusesKilledObjects_WithNewUids_AndGrowsPastCapacityWithAWarning()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        engine.SetCapacity(2, 1);
        var first = engine.Value(0f, 1f, 1f, _ => { });
        var second = engine.Value(0f, 1f, 1f, _ => { });
        // Kept before the kill, because the object may be handed out again and its Uid then gives
        // the new number.
        var firstUid = first.Uid;
        first.Kill();
        second.Kill();
        // The pool is counted after a frame has run, with both tweens killed before it.
        host.Step();
        Assert.Equal(2, engine.PooledTweenCount);

        var reused = engine.Value(0f, 1f, 1f, _ => { });
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
        Assert.NotEqual(firstUid, reused.Uid);
        Assert.Null(engine.FindByUid(firstUid));
        Assert.Same(reused, engine.FindByUid(reused.Uid));

        var warnings = CaptureLog(host, LogLevel.Warning, out var stop);
        try
        {
            // One tween is active and one object is left in the pool. This call takes that object,
            // and the next one goes past the capacity of 2, which is why exactly one warning is
            // expected.
            engine.Value(0f, 1f, 1f, _ => { });
            engine.Value(0f, 1f, 1f, _ => { });
        }
        finally
        {
            stop();
        }
        Assert.Single(warnings);
        Assert.True(engine.TweenCapacity >= 3);
        Assert.Equal(3, engine.ActiveCount);
    }

    [Fact]
    public void TickPass_RunsInCreationOrder_SkipsTweensKilledInIt_AndCallbacksMayMakeTweens()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        var order = new List<string>();
        // Declared ahead of the tween it will hold, since the killer's callback refers to it and
        // has to be created earlier.
        Tween? victim = null;
        float chained = 0;
        engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("a"));
        engine.Value(0f, 1f, 0.25f, _ => { })
            .OnUpdate(() => { order.Add("killer"); victim!.Kill(); })
            .OnComplete(() => engine.Value(0f, 1f, 0.5f, v => chained = v).OnUpdate(() => order.Add("chained")));
        victim = engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("victim"));
        engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("d"));

        host.Step();
        // The victim comes after its killer in creation order, so it is dead before its turn. The
        // killer completes on this frame too, but the tween made in its completion waits for the
        // next tick.
        Assert.Equal(new[] { "a", "killer", "d" }, order);
        order.Clear();
        host.RunFrames(2);

        // The chained tween joins behind the ones made before it and needs two frames of 0.25 s
        // for its 0.5 s, so it ends at 1 on the third frame.
        Assert.Equal(new[] { "a", "d", "chained", "a", "d", "chained" }, order);
        Assert.Equal(1f, chained);
    }

    [Fact]
    public void DestroyingTheLinkedObject_KillsItsTweens()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        var obj = new SceneObject("Doomed");
        // No link is set here: a tween made from a transform is tied to that transform's object by
        // itself.
        var tween = obj.Transform.TweenScale(Vector3.Zero, 1f);
        host.Step();

        SceneObject.Destroy(obj);
        host.RunFrames(2);

        Assert.False(tween.IsActive);
        Assert.Equal(0, engine.ActiveCount);
    }

    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var engine = new TweenEngine();
        engine.SetCapacity(3000, 200);
        var sink = 0f;
        for (var i = 0; i < 1000; i++)
        {
            var t = new SceneObject("T" + i).Transform;
            switch (i % 4)
            {
                // The length varies with i from 1.0 to 1.6 s, so the loops turn round on different
                // frames and not all at once.
                case 0: engine.LocalMove(t, new Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 1: engine.RotateEuler(t, new Vector3(0f, 0f, 360f), 2f).SetLoops(-1); break;
                case 2: engine.Value(0f, 1f, 0.3f, v => sink = v).SetLoops(-1, LoopType.Yoyo).SetRealTime(); break;
                default:
                    engine.CreateSequence()
                        .Append(engine.Scale(t, new Vector3(2f, 2f, 2f), 0.2f))
                        .Append(engine.Scale(t, Vector3.One, 0.2f))
                        .SetLoops(-1);
                    break;
            }
        }
        var time = host.Runtime.Time;
        // One second of frames runs unmeasured, so that one-time work such as starting the tweens
        // is done before counting. This engine is not hooked into the host; the clock must be
        // moved on before each Tick, which reads it.
        for (var i = 0; i < 60; i++)
        {
            time.BeginFrame(1.0 / 60.0);
            engine.Tick(time);
        }

        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                time.BeginFrame(1.0 / 60.0);
                engine.Tick(time);
            }
        });

        // Endless loops keep the count steady. A sequence counts as one: the 250 sequences hold
        // two scales each, yet those do not add to the 1000.
        Assert.Equal(1000, engine.ActiveCount);
        Assert.Equal(0, allocated);
        Assert.InRange(sink, 0f, 1f);
    }
}
