using System.Diagnostics;
using System.Globalization;

namespace Tollgrove.Bench;

/// <summary>Steps a scenario's frames and reports time and bytes allocated per frame, after a warm-up.</summary>
public static class FrameBenchmark
{
    public static Result Measure(string name, Action step, int warmupFrames = 600, int measuredFrames = 3000)
    {
        for (var i = 0; i < warmupFrames; i++)
            step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var watch = new Stopwatch();
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < measuredFrames; i++)
            step();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new Result(name, watch.Elapsed.TotalMilliseconds * 1000.0 / measuredFrames, (double)allocated / measuredFrames, GC.CollectionCount(0) - gcBefore, allocated);
    }

    public readonly record struct Result(string Name, double MicrosecondsPerFrame, double BytesPerFrame, int Gen0Collections, long TotalBytes)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Name,-40} {MicrosecondsPerFrame,10:0.0} us/frame {BytesPerFrame,10:0.0} B/frame ({TotalBytes} B in all)  gen0: {Gen0Collections}");
    }
}
