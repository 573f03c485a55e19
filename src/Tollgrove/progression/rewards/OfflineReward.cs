namespace Tollgrove;

/// <summary>The offline earnings: whole minutes away, capped, times the GDP, in 64 bits so a rich city never wraps to nothing.</summary>
public static class OfflineReward
{
    /// <summary>Whole minutes of <paramref name="seconds"/>, counting at most <paramref name="maxMinutes"/>.</summary>
    public static int Minutes(double seconds, int maxMinutes)
    {
        if (!double.IsFinite(seconds) || seconds <= 0)
            return 0;
        var counted = Math.Min(seconds, Math.Max(maxMinutes, 0) * 60.0);
        return (int)Math.Truncate(counted / 60.0);
    }

    /// <summary>The coins paid for <paramref name="minutes"/> at <paramref name="gdp"/> a minute.</summary>
    public static long Value(int gdp, int minutes) => (long)gdp * minutes;
}
