namespace Tollgrove.Platform.Timing;

/// <summary>
/// A clock a test drives. It advances with the frames the headless host steps unless it is pinned,
/// and can be set or jumped at any time. Local time is UTC plus a fixed offset, so tests do not depend
/// on the machine's time zone.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;

    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        _utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    /// <summary>While pinned, stepping frames does not move the clock; <see cref="Set"/> and <see cref="Advance"/> still do.</summary>
    public bool Pinned { get; set; }

    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow => _utc;

    public DateTime LocalNow => DateTime.SpecifyKind(_utc + LocalOffset, DateTimeKind.Local);

    public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => _utc += span;

    /// <summary>Called by the headless host once per stepped frame.</summary>
    internal void OnFrameStepped(double realSeconds)
    {
        if (!Pinned)
            _utc += TimeSpan.FromSeconds(realSeconds);
    }
}
