using System.Globalization;

namespace Tollgrove.Desktop;

/// <summary>
/// The figures of a <c>--bench-scene</c> run: each frame's work time (update and drawing up to the buffer swap,
/// without the wait for the next frame) and draw calls, after a warm-up, and the frame rate over the same frames.
/// Window-free, so its arithmetic is tested without a window.
/// </summary>
internal sealed class BenchSceneStats
{
    private readonly int _warmupFrames;
    private readonly List<double> _workMilliseconds;
    private long _drawCalls;
    private double _firstFrameStart;
    private double _lastFrameStart;
    private int _seen;

    public BenchSceneStats(int warmupFrames, int expectedFrames = 0)
    {
        _warmupFrames = warmupFrames;
        _workMilliseconds = new List<double>(Math.Max(0, expectedFrames - warmupFrames));
    }

    public int MeasuredFrames => _workMilliseconds.Count;

    /// <summary>Frames per second over the measured frames: the gaps between their starts, waits included.</summary>
    public double FrameRate => _workMilliseconds.Count < 2 || !(_lastFrameStart > _firstFrameStart) ? 0.0 : (_workMilliseconds.Count - 1) / (_lastFrameStart - _firstFrameStart);

    /// <summary>One frame: it started at <paramref name="startSeconds"/>, its work ended at <paramref name="endSeconds"/>.</summary>
    public void Record(double startSeconds, double endSeconds, int drawCalls)
    {
        _seen++;
        if (_seen <= _warmupFrames)
            return;
        if (_workMilliseconds.Count == 0)
            _firstFrameStart = startSeconds;
        _lastFrameStart = startSeconds;
        _workMilliseconds.Add((endSeconds - startSeconds) * 1000.0);
        _drawCalls += drawCalls;
    }

    /// <summary>
    /// The run's closing line, "bench-scene N=10000: median 9.1 ms, p95 11.0 ms, 60.0 fps, 42 draw calls";
    /// the draw calls are the measured frames' mean. Moving parts given on the command line show after N ("N=10000 M=1000").
    /// </summary>
    public string Format(int staticCount, int? movingParts = null)
    {
        var scene = movingParts is { } moving
            ? string.Create(CultureInfo.InvariantCulture, $"N={staticCount} M={moving}")
            : string.Create(CultureInfo.InvariantCulture, $"N={staticCount}");
        if (_workMilliseconds.Count == 0)
            return string.Create(CultureInfo.InvariantCulture, $"bench-scene {scene}: no frames after the warm-up of {_warmupFrames}");
        var sorted = _workMilliseconds.ToArray();
        Array.Sort(sorted);
        var median = Percentile(sorted, 0.5);
        var p95 = Percentile(sorted, 0.95);
        var calls = (double)_drawCalls / sorted.Length;
        return string.Create(CultureInfo.InvariantCulture, $"bench-scene {scene}: median {median:0.0} ms, p95 {p95:0.0} ms, {FrameRate:0.0} fps, {calls:0} draw calls");
    }

    /// <summary>The nearest-rank percentile of sorted values: the smallest value with at least that share at or below it.</summary>
    public static double Percentile(double[] sorted, double share)
    {
        if (sorted.Length == 0)
            return 0.0;
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
