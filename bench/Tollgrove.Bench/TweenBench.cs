/*
 * Measures one tween engine on its own: a fixed mix of endless tweens is built, run through a
 * warm-up, then ticked for the counted frames. Each frame advances the host's clock and calls the
 * engine's Tick directly rather than stepping the host, so the figures cover only those two calls.
 * Setup and warm-up stay outside both readings.
 */
using System.Diagnostics;
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>The tween stage alone: 1,000 running tweens (moves, euler turns, value tweens, and one in eight a sequence), endless loops.</summary>
public static class TweenBench
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Run(int frames = 600, int tweens = 1000)
    {
        using var host = new HeadlessHost();
        var engine = new TweenEngine();
        engine.SetCapacity(3000, 200);
        var sink = 0f;
        for (var i = 0; i < tweens; i++)
        {
            var t = new SceneObject("Tweened").Transform;
            // The sequence test wins over the remainder by three: 7 gives a sequence, 8 gives case
            // 2, and 1,000 tweens hold 125 sequences.
            switch (i % 8 == 7 ? 3 : i % 3)
            {
                case 0: engine.LocalMove(t, new Vector3(i, 1f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 1: engine.LocalRotateEuler(t, new Vector3(0f, 0f, 360f), 2f).SetLoops(-1); break;
                case 2: engine.Value(0f, 1f, 0.7f, v => sink = v).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    engine.CreateSequence()
                        .Append(engine.Scale(t, new Vector3(2f, 2f, 2f), 0.4f))
                        .Append(engine.Scale(t, Vector3.One, 0.4f))
                        .SetLoops(-1);
                    break;
            }
        }
        var time = host.Runtime.Time;
        // At 1/60 s a frame this is about 33 s of tween time, so even the 2 s turn has looped some
        // 16 times before measuring.
        for (var i = 0; i < 2000; i++) // long enough for the JIT to settle on optimised code
        {
            time.BeginFrame(1.0 / 60.0);
            engine.Tick(time);
        }

        var watch = new Stopwatch();
        // Read after the stopwatch is created, so that object is not counted.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < frames; i++)
        {
            time.BeginFrame(1.0 / 60.0);
            engine.Tick(time);
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Boxes the float, but only after the byte count is taken.
        GC.KeepAlive(sink);
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames);
    }
}
