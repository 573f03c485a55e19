namespace Tollgrove;

/// <summary>The random event's ring: the seconds to the event's end truncated for the text, and their share of the time limit for the bar.</summary>
public static class EventCountDown
{
    /// <summary>Whole seconds shown for <paramref name="remainSeconds"/> (never below 0).</summary>
    public static int ShownSeconds(double remainSeconds) => remainSeconds > 0 ? (int)Math.Min(remainSeconds, int.MaxValue) : 0;

    /// <summary>The ring's fill: the seconds left over the time limit; full when the limit is 0 or less.</summary>
    public static float Bar(double remainSeconds, float timeLimit) => BarFill.Of((float)Math.Max(remainSeconds, 0), timeLimit);
}
