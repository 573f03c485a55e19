namespace Tollgrove.Platform.Timing;

/// <summary>The machine's clock: the only place that reads the system time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the clock the banned list points to
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
