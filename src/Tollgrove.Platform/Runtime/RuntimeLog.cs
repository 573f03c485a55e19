namespace Tollgrove.Platform.Runtime;

/// <summary>
/// A runtime's log beyond <see cref="Runtime.LogReceived"/>: each line with whether it was written for an
/// exception (<see cref="LineReceived"/>), and the lines logged before a file log opened. The settings store
/// loads while the framework is installed, before the launcher can open its file log; what that load says
/// about a damaged save is kept here (up to <see cref="BacklogCapacity"/> lines, with their local time) until
/// <see cref="TakeBacklog"/> hands it over, once. Lines after that are not kept.
/// </summary>
public sealed class RuntimeLog
{
    /// <summary>Lines kept before a file log takes them; a runtime nobody takes them from keeps no more.</summary>
    public const int BacklogCapacity = 512;

    private readonly Timing.IClock _clock;
    private readonly List<(DateTime LocalTime, LogLine Line)> _backlog = new();
    private bool _taken;
    private int _dropped;

    private RuntimeLog(Timing.IClock clock) => _clock = clock;

    /// <summary>Every line logged while the runtime is current, raised right after <see cref="Runtime.LogReceived"/>.</summary>
    public event Action<LogLine>? LineReceived;

    /// <summary>The log of <paramref name="runtime"/> (made on first use).</summary>
    public static RuntimeLog Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAdd(static r => new RuntimeLog(r.Time.Clock));
    }

    /// <summary>
    /// The lines logged so far with their local time, oldest first, and how many did not fit; from now on no
    /// line is kept. A second call gets nothing.
    /// </summary>
    public (IReadOnlyList<(DateTime LocalTime, LogLine Line)> Lines, int Dropped) TakeBacklog()
    {
        if (_taken)
            return (Array.Empty<(DateTime, LogLine)>(), 0);
        _taken = true;
        var lines = _backlog.ToArray();
        var dropped = _dropped;
        _backlog.Clear();
        _backlog.TrimExcess();
        _dropped = 0;
        return (lines, dropped);
    }

    internal void Receive(in LogLine line)
    {
        if (!_taken)
        {
            if (_backlog.Count < BacklogCapacity)
                _backlog.Add((_clock.LocalNow, line));
            else
                _dropped++;
        }
        LineReceived?.Invoke(line);
    }
}
