/*
 * Checks that an exception thrown in user code called by a tween is logged and stays contained.
 * Each test collects the error messages, tells the host which error to expect, and places a
 * working tween or listener after the throwing one to see that it still runs. The messages must
 * name the stage and the tween, so the tests look for those parts in the text.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

public sealed class TweenErrorTests
{
    /// <summary>
    /// Stays subscribed for the life of the host, so each test needs a host of its own. The
    /// returned list fills as messages arrive.
    /// </summary>
    private static List<string> CaptureErrors(HeadlessHost host)
    {
        var errors = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        };
        return errors;
    }

    [Theory]
    [InlineData("OnUpdate")]
    [InlineData("OnStepComplete")]
    [InlineData("OnComplete")]
    [InlineData("OnKill")]
    [InlineData("Callback")]
    public void AThrowingCallback_IsLoggedWithItsStage_AndTheNextTweenStillRuns(string stage)
    {
        using var host = new HeadlessHost(frameTime: 0.25);
        host.ExpectErrors("boom");
        var engine = new TweenEngine();
        // This engine is made by the test, so it has to be hooked to the tween stage for the
        // host's frames to tick it.
        host.Runtime.AddHook(EngineStage.Tweens, engine);
        var errors = CaptureErrors(host);
        var boom = new Action(() => throw new InvalidOperationException("boom"));
        var obj = new SceneObject("Coin");
        // Two loops are needed for the step callback, which fires between loops. The boundary
        // falls on frame 1, the completion and the kill on frame 2, so three frames reach all the
        // stages.
        var faulty = engine.Scale(obj.Transform, Vector3.Zero, 0.25f).SetLoops(2);
        switch (stage)
        {
            case "OnUpdate": faulty.OnUpdate(boom); break;
            case "OnStepComplete": faulty.OnStepComplete(boom); break;
            case "OnComplete": faulty.OnComplete(boom); break;
            case "OnKill": faulty.OnKill(boom); break;
            default: engine.CreateSequence().AppendCallback(boom).SetId("intro"); break;
        }
        var next = 0f;
        engine.Value(0f, 1f, 1f, v => next = v);

        host.RunFrames(3);

        // This tween was made last and ticks after the throwing one. Had the exception cut a pass
        // short, one of the three 0.25 s steps would be missing.
        Assert.Equal(0.75f, next);
        Assert.Contains(errors, line => line.Contains(stage + " of tween ", StringComparison.Ordinal) && line.Contains("boom", StringComparison.Ordinal));
        // The bare sequence behind "Callback" has no scene object, so its message cannot name one.
        if (stage != "Callback")
            Assert.Contains(errors, line => line.Contains("on 'Coin'", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingSetter_IsLoggedAsTheTweensUpdate_AndKillsOnlyThatTween()
    {
        using var host = new HeadlessHost();
        var engine = new TweenEngine();
        host.Runtime.AddHook(EngineStage.Tweens, engine);
        var errors = CaptureErrors(host);
        host.ExpectErrors("setter");
        var broken = engine.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("setter")).SetId(42);
        var next = 0f;
        engine.Value(0f, 1f, 1f, v => next = v);

        host.RunFrames(2);

        Assert.False(broken.IsActive);
        Assert.True(next > 0f);
        // Two frames ran but only one error is there, because the tween was killed on its first
        // failing update.
        var line = Assert.Single(errors);
        Assert.Contains("Update of tween " + broken.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (id 42)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAuthoredTween_ThrowingCompletionListener_DoesNotStopTheOthers()
    {
        using var host = new HeadlessHost();
        var errors = CaptureErrors(host);
        host.ExpectErrors("first");
        var obj = new SceneObject("Dialog");
        var animation = obj.AddComponent<TweenAnimation>();
        animation.Id = "FadeIn";
        animation.Target = TweenAnimationTarget.Scale;
        animation.To = Vector3.One;
        animation.Duration = 0.1f;
        var calls = new List<string>();
        animation.Completed += () => throw new InvalidOperationException("first");
        animation.Completed += () => calls.Add("second");
        animation.SetCompleteCallback(() => calls.Add("code"));

        animation.Restart();
        host.Advance(0.2);

        // The thrower sits between the two: the code callback runs before the listeners, and
        // "second" was added after it. Both names appear only if each listener is guarded
        // separately.
        Assert.Equal(new[] { "code", "second" }, calls);
        var line = Assert.Single(errors);
        Assert.Contains("OnComplete of tween 'FadeIn' on 'Dialog'", line, StringComparison.Ordinal);
    }
}
