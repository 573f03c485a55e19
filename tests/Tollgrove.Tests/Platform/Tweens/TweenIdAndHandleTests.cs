/*
 * Checks how tweens are addressed: in bulk by id, singly by handle, and through a routine's wait
 * object. Each test hooks a TweenEngine into a headless host, creates tweens, then steps the host,
 * since the engine moves them only in its frame pass. Two tests shrink the pool to one object so
 * that a new tween takes over a killed one's object, which is where an outdated reference could
 * touch the wrong tween.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

public sealed class TweenIdAndHandleTests
{
    private static TweenEngine AddEngine(HeadlessHost host)
    {
        var engine = new TweenEngine();
        host.Runtime.AddHook(EngineStage.Tweens, engine);
        return engine;
    }

    [Fact]
    public void IntIds_MatchWhetherSetOrAskedBoxedOrNot_AndNeverMatchTextOrLongs()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        var unboxed = engine.Value(0f, 1f, 1f, _ => { }).SetId(7);
        var boxed = engine.Value(0f, 1f, 1f, _ => { }).SetId((object)7);
        var text = engine.Value(0f, 1f, 1f, _ => { }).SetId("7");
        var wide = engine.Value(0f, 1f, 1f, _ => { }).SetId(7L);
        var other = engine.Value(0f, 1f, 1f, _ => { }).SetId(8);

        Assert.Equal(7, unboxed.Id);
        // Both int ids match, boxed or not, so the count is 2; the string "7" and the long 7 are
        // different ids and play on.
        Assert.Equal(2, engine.Pause(7));
        Assert.False(engine.IsPlaying(7));
        Assert.True(engine.IsPlaying((object)7L) && engine.IsPlaying("7") && engine.IsPlaying(8));
        Assert.Equal(2, engine.Play((object)7));
        Assert.Equal(2, engine.Kill(7));

        Assert.False(unboxed.IsActive || boxed.IsActive);
        Assert.True(text.IsActive && wide.IsActive && other.IsActive);
        Assert.Equal(0, engine.Kill(7));
        Assert.Equal(1, engine.Kill("7"));
        Assert.Equal(1, engine.Kill(7L));
    }

    [Fact]
    public void AStaleHandle_DoesNothingToTheTweenThatReusesItsObject()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        // Room for a single tween makes the engine hand the killed object out again; Assert.Same
        // below proves that this happened, without which the stale checks would show nothing.
        engine.SetCapacity(1, 1);
        var first = engine.Value(0f, 1f, 1f, _ => { });
        var stale = first.Handle;
        Assert.True(stale.IsAlive && stale.IsPlaying);
        Assert.True(stale.Kill());
        host.Step();

        var value = 0f;
        var reused = engine.Value(0f, 1f, 1f, v => value = v);
        Assert.Same(first, reused);

        Assert.False(stale.IsAlive);
        Assert.Null(stale.Tween);
        Assert.False(stale.Pause());
        Assert.False(stale.Complete());
        Assert.False(stale.Rewind());
        Assert.False(stale.Kill(complete: true));
        // Half of a one-second run from 0 to 1 gives about 0.5. Had a stale call got through, the
        // value would be near 0 (paused) or 1 (completed).
        host.Advance(0.5);
        Assert.True(reused.IsPlaying);
        Assert.InRange(value, 0.4f, 0.6f);

        var fresh = reused.Handle;
        Assert.NotEqual(stale, fresh);
        Assert.True(fresh.Complete());
        Assert.Equal(1f, value);
        Assert.False(fresh.IsAlive); // auto-killed on completion
    }

    [Fact]
    public void ARoutineWaitingOnAKilledTween_StopsWaiting_EvenWhenItsObjectIsReused()
    {
        using var host = new HeadlessHost();
        var engine = AddEngine(host);
        engine.SetCapacity(1, 1);
        var tween = engine.Value(0f, 1f, 5f, _ => { });
        var wait = tween.WaitForCompletion();
        Assert.True(wait.KeepWaiting);

        tween.Kill();
        host.Step();
        // Takes over the killed tween's object while it is playing, so the wait must tell the two
        // uses apart and not just ask whether the object is active.
        engine.Value(0f, 1f, 5f, _ => { });

        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void TweensKilledAndAddedToSequencesDuringAPass_LeaveTheList_AndTheRestKeepTheirOrder()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        var order = new List<string>();
        // Declared before the callback that captures it and assigned afterwards; the callback
        // clears it, so the kill happens in the first frame only.
        Tween? later = null;
        var t = new SceneObject("Mover").Transform;
        engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("a"));
        engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() =>
        {
            order.Add("b");
            later?.Kill();
            later = null;
        });
        later = engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("later"));
        var taken = engine.LocalMove(t, Vector3.One, 1f).OnUpdate(() => order.Add("taken"));
        engine.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => order.Add("d"));
        engine.CreateSequence().Append(taken).SetId("seq");

        host.RunFrames(2);

        // Two frames of 0.25 s leave the one-second tweens unfinished. "later" dies before its
        // turn in the first pass, and "taken" now runs inside the sequence, which was created
        // last, so it follows "d".
        Assert.Equal(new[] { "a", "b", "d", "taken", "a", "b", "d", "taken" }, order);
        // The four are a, b, d and the sequence; "taken" is counted as part of its sequence.
        Assert.Equal(4, engine.ActiveCount);
    }
}
