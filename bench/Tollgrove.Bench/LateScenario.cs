using System.Diagnostics;
using System.Globalization;
using Quarn;

namespace Tollgrove.Bench;

/// <summary>
/// The late game (<see cref="LateGame"/>) with its fleets out: after a warm-up, each frame's whole time and its
/// simulation (the procedure stage, which runs the home mode, its places and orders) as mean, 95th percentile and
/// maximum, and the bytes of every stage by name. The steady rule holds for the frames that neither save, show,
/// hide, log, fire an event, release pooled objects nor start a vehicle's trip phase (<see cref="OrderPhaseFrames"/>);
/// the others are counted and their bytes reported.
/// </summary>
public static class LateScenario
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1800;

    /// <summary>Runs it with answers <paramref name="answerDelayFrames"/> frames late; the lines of the report, and false when a quiet frame allocated.</summary>
    public static bool Run(int answerDelayFrames, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        using var late = new LateGame(answerDelayFrames);
        var host = late.Game.Host;
        var filled = late.Fill(maxSeconds: 4000, speed: 8f);
        var census = "after the fill, before the warm-up:\n" + late.Census();
        var meter = new StageMeter(host.Runtime);
        var simulation = meter.Find("Procedures ");
        var phases = new OrderPhaseFrames(host.Runtime, late.Orders);
        for (var i = 0; i < WarmupFrames; i++)
            host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stages = meter.Stages;
        var frameTicks = new long[MeasuredFrames];
        var simulationTicks = new long[MeasuredFrames];
        var stageTicks = new long[stages.Count];
        var stageBytes = new long[stages.Count];
        var stageQuietBytes = new long[stages.Count];
        long bytes = 0, quietBytes = 0;
        var quiet = 0;
        var firstQuiet = string.Empty;
        var gcBefore = GC.CollectionCount(0);
        var kinds = new char[MeasuredFrames];
        long savingBytes = 0, phaseBytes = 0;
        var saving = 0;
        var setting = GameInstance.Setting;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var changes = setting.ChangeCount;
            phases.Mark();
            meter.BeginFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            simulationTicks[i] = simulation.FrameTicks;
            bytes += frameBytes;
            var busy = phases.Busy();
            kinds[i] = setting.ChangeCount != changes ? 's' : busy ? 'b' : 'q';
            if (setting.ChangeCount != changes)
            {
                saving++;
                savingBytes += frameBytes;
            }
            else if (phases.LastWasPhaseOnly)
            {
                phaseBytes += frameBytes;
            }
            if (!busy)
            {
                quiet++;
                quietBytes += frameBytes;
                if (frameBytes > 0 && firstQuiet.Length == 0)
                    firstQuiet = string.Create(CultureInfo.InvariantCulture, $" (the first at measured frame {i}, {frameBytes} B)");
            }
            for (var s = 0; s < stages.Count; s++)
            {
                stageTicks[s] += stages[s].FrameTicks;
                stageBytes[s] += stages[s].FrameBytes;
                if (!busy)
                    stageQuietBytes[s] += stages[s].FrameBytes;
            }
        }
        var gen0 = GC.CollectionCount(0) - gcBefore;

        var delay = answerDelayFrames > 0 ? string.Create(CultureInfo.InvariantCulture, $", answers {answerDelayFrames} frames late") : string.Empty;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"late game: level {LateGame.TopLevel}, every place at its top star, {late.Orders.Count} orders, filled in {filled:0} game s{delay}"));
        lines.Add(census);
        lines.Add("at the end of the measured frames:\n" + late.Census());
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{"late game: whole frame",-40} {Stats(frameTicks, kinds)}  {(double)bytes / MeasuredFrames,10:0.0} B/frame  gen0: {gen0}"));
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{"late game: simulation (" + simulation.Name + ")",-40} {Stats(simulationTicks, kinds)}"));
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"  {MeasuredFrames} frames after {WarmupFrames} of warm-up: {quiet} steady (no save, show, hide, log, event, pool release or trip phase), {quietBytes} B in them{firstQuiet}; {phases.PhaseFrames} busy only with trip phases ({phases.PhaseChanges} phases), {phaseBytes} B; {saving} wrote the save, {savingBytes} B; the other busy frames {bytes - quietBytes - phaseBytes - savingBytes} B"));
        for (var s = 0; s < stages.Count; s++)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"  {stages[s].Name,-38} {Microseconds(stageTicks[s]) / MeasuredFrames,10:0.0} us/frame {(double)stageBytes[s] / MeasuredFrames,10:0.0} B/frame, steady frames {stageQuietBytes[s]} B"));
        }
        return quietBytes == 0;
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    // Mean, 95th percentile and maximum of per-frame times, in microseconds, and what the slowest frame did.
    private static string Stats(long[] ticks, char[] kinds)
    {
        var slowest = Array.IndexOf(ticks, ticks.Max());
        var what = kinds[slowest] switch
        {
            's' => "saved",
            'b' => "busy",
            _ => "steady",
        };
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var t in sorted)
            sum += t;
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"mean {Microseconds((long)(sum / sorted.Length)),8:0.0} us, p95 {Microseconds(p95),8:0.0} us, max {Microseconds(sorted[^1]),8:0.0} us (frame {slowest}, {what})");
    }
}
