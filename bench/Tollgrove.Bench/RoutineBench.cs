/*
 * Drives a RoutineRunner by hand and reports mean time and allocation per frame. Run fills the
 * runner with Loop routines, warms up through Frame, then measures that same call. The routines
 * never finish by themselves, so the load stays level throughout.
 */
using System.Collections;
using System.Diagnostics;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Bench;

/// <summary>The routine stage alone: 1,000 running routines (half on components, half tagged), mixed waits.</summary>
public static class RoutineBench
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Run(int frames = 600, int routines = 1000)
    {
        using var host = new HeadlessHost();
        var runner = new RoutineRunner(host.Runtime);
        var owner = new SceneObject("Owner").AddComponent<BenchOwner>();
        var scaled = new WaitForSeconds(0.05f);
        var real = new WaitForSecondsRealtime(0.03f);
        for (var i = 0; i < routines; i++)
        {
            // Parity picks the owner and i % 4 the wait, so component routines get kinds 0 and 2
            // (null, real time) and tagged ones 1 and 3 (scaled, end of frame).
            if (i % 2 == 0)
                runner.Start(owner, Loop(i, scaled, real));
            else
                runner.Run(Loop(i, scaled, real), "bench");
        }
        var time = host.Runtime.Time;
        for (var i = 0; i < 2000; i++) // long enough for the JIT to settle on optimised code
            Frame(runner, time);

        var watch = new Stopwatch();
        // Read after the Stopwatch exists but before it starts, so its allocation is not counted
        // and this call is not timed.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < frames; i++)
            Frame(runner, time);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames);
    }

    private static void Frame(RoutineRunner runner, Tollgrove.Platform.Timing.GameTime time)
    {
        time.BeginFrame(1.0 / 60.0);
        runner.Tick(time);
        runner.EndOfFrameHook.Tick(time);
    }

    private static IEnumerator Loop(int kind, WaitForSeconds scaled, WaitForSecondsRealtime real)
    {
        // The kind is fixed per routine and the waits are shared, so a lap creates no wait object.
        while (true)
        {
            switch (kind % 4)
            {
                case 0: yield return null; break;
                case 1: yield return scaled; break;
                case 2: yield return real; break;
                default: yield return WaitForEndOfFrame.Instance; break;
            }
        }
    }

    private sealed class BenchOwner : Component
    {
    }
}
