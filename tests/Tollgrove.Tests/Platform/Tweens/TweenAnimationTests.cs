/*
 * Checks tweens authored as components: finding them by id in an object tree, playing them through
 * the static helpers or directly, chaining them, and waiting for them in a routine. The component
 * holds the settings, and the tween it plays runs in the runtime's own engine, which the host
 * steps. Most tests use frames of 0.25 s, a value floats hold exactly, so that progress can be
 * compared without a tolerance.
 */
using System.Collections;
using System.Numerics;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

public sealed class TweenAnimationTests
{
    /// <summary>Stands in for a canvas group.</summary>
    private sealed class FakeGroup : Component, IAlphaTarget
    {
        /// <summary>
        /// Starts opaque, so a fade that has not been started can be told from one that shows its
        /// from value of 0.
        /// </summary>
        public float Alpha { get; set; } = 1f;
    }

    // The runtime's own engine: the transform extensions and authored tweens make their tweens there.
    private static TweenEngine AddEngine(HeadlessHost host) => host.Runtime.Tweens;

    /// <summary>
    /// Always sets a from value, so the tween starts there and not at the object's current state.
    /// For an alpha target the number travels in X, which is why the fades run from Zero to UnitX.
    /// </summary>
    private static TweenAnimation AddTween(SceneObject obj, string id, TweenAnimationTarget target, Vector3 from, Vector3 to, float duration, float delay = 0f)
    {
        var tween = obj.AddComponent<TweenAnimation>();
        tween.Id = id;
        tween.Target = target;
        tween.HasFrom = true;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.Delay = delay;
        return tween;
    }

    [Fact]
    public void Find_ReturnsTheFirstMatchDepthFirst_SkippingInactiveObjectsUnlessAsked()
    {
        using var host = new HeadlessHost();
        AddEngine(host);
        var form = new SceneObject("Form");
        var hidden = new SceneObject("Hidden", form.Transform);
        var hiddenIn = AddTween(hidden, "In", TweenAnimationTarget.Scale, Vector3.Zero, Vector3.One, 1f);
        hidden.SetActive(false);
        var panel = new SceneObject("Panel", form.Transform);
        var panelOut = AddTween(panel, "Out", TweenAnimationTarget.Scale, Vector3.One, Vector3.Zero, 1f);
        var panelIn = AddTween(panel, "In", TweenAnimationTarget.Scale, Vector3.Zero, Vector3.One, 1f);
        var deeper = new SceneObject("Deeper", panel.Transform);
        var deeperIn = AddTween(deeper, "In", TweenAnimationTarget.Scale, Vector3.Zero, Vector3.One, 1f);

        // The search takes an object's own components before its children's: the inactive "Hidden"
        // is passed over, then "Panel" matches before "Deeper" is reached.
        Assert.Same(panelIn, TweenAnimations.Find(form, "In"));
        Assert.Same(hiddenIn, TweenAnimations.Find(form, "In", includeInactive: true));
        // Without an id the first component wins, and on the panel "Out" was added before "In".
        Assert.Same(panelOut, TweenAnimations.FindFirst(form));
        // An unknown id is no error: the search gives null and Restart reports false.
        Assert.Null(TweenAnimations.Find(form, "FrameIn"));
        Assert.False(TweenAnimations.Restart(form, "FrameIn"));
        var all = new List<TweenAnimation>();
        TweenAnimations.FindAll(form, "In", all);
        Assert.Equal(new[] { panelIn, deeperIn }, all);
    }

    [Fact]
    public void AuthoredFade_RestartRewindComplete_AndCompletionCallbacks()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        AddEngine(host);
        var form = new SceneObject("Dialog");
        var group = form.AddComponent<FakeGroup>();
        var fadeIn = AddTween(form, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.UnitX, 1f, delay: 0.5f);
        var events = new List<string>();
        fadeIn.Completed += () => events.Add("template");
        Assert.True(TweenAnimations.OnComplete(form, "FadeIn", () => events.Add("added")));
        fadeIn.SetCompleteCallback(() => events.Add("first"));
        fadeIn.SetCompleteCallback(() => events.Add("code"));
        // The delay counts as part of the duration: 0.5 + 1 = 1.5.
        Assert.Equal(1.5f, TweenAnimations.GetDuration(form, "FadeIn"));
        host.Step();
        Assert.Equal(1f, group.Alpha); // nothing plays until asked

        Assert.True(TweenAnimations.Restart(form, "FadeIn"));
        Assert.Equal(0f, group.Alpha); // the from value shows during the delay
        Assert.True(TweenAnimations.IsPlaying(form, "FadeIn"));
        // Four frames make 1 s. The delay uses up 0.5 s of it, so the fade is half done.
        host.RunFrames(4);
        Assert.Equal(0.5f, group.Alpha);

        Assert.True(TweenAnimations.Complete(form, "FadeIn"));
        Assert.Equal(1f, group.Alpha);
        Assert.False(fadeIn.IsPlaying);
        // A second SetCompleteCallback replaces the first, so "first" never appears. The code
        // callback runs ahead of the Completed listeners, which follow in the order they were
        // added.
        Assert.Equal(new[] { "code", "template", "added" }, events);

        Assert.True(TweenAnimations.Rewind(form, "FadeIn"));
        Assert.Equal(0f, group.Alpha);
        host.RunFrames(8);
        Assert.Equal(0f, group.Alpha); // rewound tweens stay paused

        // Without the delay four frames cover the whole 1 s fade; with it alpha would only reach
        // 0.5.
        fadeIn.Restart(includeDelay: false);
        host.RunFrames(4);
        Assert.Equal(1f, group.Alpha);
        // Two completions with three callbacks each. The rewind in between fired none, and
        // completing did not use the callbacks up.
        Assert.Equal(6, events.Count);
    }

    [Fact]
    public void RestartOnComplete_ChainsTweens_AndSurvivesCloning()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        AddEngine(host);
        var form = new SceneObject("Dialog");
        form.AddComponent<FakeGroup>();
        var frame = new SceneObject("Frame", form.Transform);
        var fadeIn = AddTween(form, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.UnitX, 0.5f);
        var frameIn = AddTween(frame, "FrameIn", TweenAnimationTarget.LocalPosition, new Vector3(0f, -100f, 0f), Vector3.Zero, 0.5f);
        // The link points from one component to another inside the cloned tree, so the copy's fade
        // must start the copy's frame and not this one.
        fadeIn.RestartOnComplete.Add(frameIn);
        var opened = 0;
        fadeIn.SetCompleteCallback(() => opened += 100); // code callbacks stay with the original

        var copy = SceneObject.Instantiate(form);
        var copyFrame = copy.Find("Frame")!;
        var copyFrameIn = TweenAnimations.Find(copy, "FrameIn")!;
        copyFrameIn.SetCompleteCallback(() => opened++);
        TweenAnimations.Restart(copy, "FadeIn");
        host.RunFrames(2);
        // The 0.5 s fade ends on the second frame, and its completion restarts the frame tween in
        // that same frame. The from position therefore shows at once, before the move has
        // advanced.
        Assert.Equal(new Vector3(0f, -100f, 0f), copyFrame.Transform.LocalPosition);
        Assert.True(copyFrameIn.IsPlaying);
        host.RunFrames(2);

        Assert.Equal(Vector3.Zero, copyFrame.Transform.LocalPosition);
        // Adding 100 in the original's callback and 1 in the copy's makes a callback that was
        // wrongly cloned show up in the sum.
        Assert.Equal(1, opened);
        Assert.Null(fadeIn.Tween); // the original never played
    }

    [Fact]
    public void AutoPlay_PlaysBeforeTheFirstUpdate_EndlessRotationTurnsFully_DestroyKills()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        var engine = AddEngine(host);
        var icon = new SceneObject("Icon");
        var rotate = icon.AddComponent<TweenAnimation>();
        rotate.Id = "Rotate";
        rotate.Target = TweenAnimationTarget.LocalRotation;
        // A full turn has the same start and end orientation, so blending the two orientations
        // would not move at all. The angle itself has to be tweened, which gives 180 degrees after
        // half of the 1 s.
        rotate.To = new Vector3(0f, 0f, 360f);
        rotate.Duration = 1f;
        rotate.Loops = -1;
        rotate.AutoPlay = true;

        host.RunFrames(2);
        Assert.True(rotate.IsPlaying);
        Assert.InRange(icon.Transform.LocalEulerAngles.Z, 179f, 181f); // half a turn, not the shortest way back
        Assert.True(float.IsPositiveInfinity(TweenAnimations.GetDuration(icon, "Rotate")));

        // A paused tween still belongs to the engine, so the count of zero below has to come from
        // destroying the object.
        TweenAnimations.Pause(icon, "Rotate");
        Assert.False(TweenAnimations.IsPlaying(icon, "Rotate"));
        SceneObject.Destroy(icon);
        host.RunFrames(2);
        Assert.Equal(0, engine.ActiveCount);
    }

    [Fact]
    public void RoutineWaitsForAnAuthoredTween()
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        AddEngine(host);
        var runner = new RoutineRunner(host.Runtime);
        // The hook lets the host's frames drive the runner, which would otherwise not be stepped
        // by RunFrames.
        host.Runtime.AddHook(EngineStage.Routines, runner);
        var panel = new SceneObject("Panel");
        var show = AddTween(panel, "In", TweenAnimationTarget.Scale, Vector3.Zero, Vector3.One, 1f);
        // Stays null if the wait never ends, which the check then reports as a mismatch with frame
        // 5.
        long? doneAt = null;
        IEnumerator Wait()
        {
            show.Restart();
            yield return show.WaitForCompletion();
            doneAt = Runtime.Current.Time.FrameCount;
        }

        runner.Run(Wait());
        host.RunFrames(6);

        // Frames 1-4 play the tween (it completes in the tween stage of frame 4); the routine stage of frame 5 sees it.
        Assert.Equal(5, doneAt);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }
}
