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

    /// <summary>
    /// As <see cref="Measure"/> for a scenario of the running game, whose frames may save (a unit made, an income, a
    /// heart-beat) or show and hide entities: <paramref name="isBusy"/> tells, after each frame, whether it did.
    /// Time and bytes are of every frame; the steady rule (no allocation) holds for the other frames, whose bytes
    /// are <see cref="Result.QuietBytes"/>.
    /// </summary>
    public static Result MeasureQuiet(string name, Action step, IBusyFrames isBusy, int warmupFrames = 600, int measuredFrames = 3000)
    {
        for (var i = 0; i < warmupFrames; i++)
            step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var watch = new Stopwatch();
        var gcBefore = GC.CollectionCount(0);
        long allocated = 0;
        long quiet = 0;
        var busy = 0;
        for (var i = 0; i < measuredFrames; i++)
        {
            isBusy.Mark();
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            step();
            watch.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (isBusy.Busy())
                busy++;
            else
                quiet += bytes;
        }
        return new Result(name, watch.Elapsed.TotalMilliseconds * 1000.0 / measuredFrames, (double)allocated / measuredFrames, GC.CollectionCount(0) - gcBefore, allocated)
        {
            BusyFrames = busy,
            QuietBytes = quiet,
        };
    }

    /// <summary>Tells the frames of the running game that saved or showed or hid an entity.</summary>
    public interface IBusyFrames
    {
        /// <summary>Notes the state before a frame.</summary>
        void Mark();

        /// <summary>Whether the frame since <see cref="Mark"/> saved, showed or hid.</summary>
        bool Busy();
    }

    public readonly record struct Result(string Name, double MicrosecondsPerFrame, double BytesPerFrame, int Gen0Collections, long TotalBytes)
    {
        /// <summary>Frames that saved or showed (only from <see cref="MeasureQuiet"/>); -1 when every frame counts as steady.</summary>
        public int BusyFrames { get; init; } = -1;

        /// <summary>Bytes of the steady frames: every frame's, unless measured by <see cref="MeasureQuiet"/>.</summary>
        public long QuietBytes { get; init; } = TotalBytes;

        public override string ToString() => BusyFrames < 0
            ? string.Create(CultureInfo.InvariantCulture,
                $"{Name,-40} {MicrosecondsPerFrame,10:0.0} us/frame {BytesPerFrame,10:0.0} B/frame ({TotalBytes} B in all)  gen0: {Gen0Collections}")
            : string.Create(CultureInfo.InvariantCulture,
                $"{Name,-40} {MicrosecondsPerFrame,10:0.0} us/frame {BytesPerFrame,10:0.0} B/frame ({TotalBytes} B in all)  gen0: {Gen0Collections}; {BusyFrames} frames saved or showed, the others {QuietBytes} B");
    }
}
