using System.Diagnostics;
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>
/// The traffic soak at length: 24 trucks shuttled by the order-like driver on a 25 by 25 lattice for two game
/// hours at game speed 1, then one more at game speed 3, audited every game second (no node held by an id no
/// shown truck has, entities no more than the trucks and their count-downs, no truck standing over a minute on
/// a lane). Also the time and bytes of a whole shuttle frame, loads and lane starts included.
/// </summary>
public static class TrafficSoak
{
    public const float StandBound = 60f;

    public static (string Report, bool Clean) Run(bool incidents)
    {
        using var host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var bed = TrafficBed.Install(host.Runtime, new TrafficGrid(25, 4, 5f), seed: 3, incidents);
        bed.Shuttle.CarTypes = new[] { 1, 2, 9 };
        bed.Shuttle.ReshowEachCycle = true;
        bed.Shuttle.Add(24);
        var faults = new List<string>();
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = RunFor(host, bed, faults, 2 * 3600.0, 1f) + RunFor(host, bed, faults, 3600.0, 3f);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var report = string.Create(CultureInfo.InvariantCulture,
            $"{"traffic soak: 24 trucks, 3 game hours" + (incidents ? ", incidents" : ""),-40} {watch.Elapsed.TotalMilliseconds * 1000.0 / frames,10:0.0} us/frame {(double)bytes / frames,10:0.0} B/frame  {bed.Shuttle.Cycles} rounds, {bed.Shuttle.LaneStarts} lanes, longest stand {bed.Shuttle.LongestStand:0.0} s ({bed.Shuttle.LongestStandReport}), {faults.Count} faults");
        for (var i = 0; i < Math.Min(faults.Count, 10); i++)
            report += "\n  " + faults[i];
        return (report, faults.Count == 0);
    }

    private static int RunFor(HeadlessHost host, TrafficBed bed, List<string> faults, double gameSeconds, float speed)
    {
        GameInstance.Base.GameSpeed = speed;
        var frames = (int)Math.Ceiling(gameSeconds / speed / HeadlessHost.DefaultFrameTime);
        var next = 0f;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            var dt = GameInstance.Time.DeltaTime;
            bed.Update(dt);
            next -= dt;
            if (next > 0f)
                continue;
            next = 1f;
            bed.Shuttle.Audit(StandBound, host.Runtime.Time.Time.ToString("0", CultureInfo.InvariantCulture), faults);
        }
        return frames;
    }
}
