using System.Globalization;

namespace Tollgrove.PlayTests.Resume;

/// <summary>
/// When the second start measured and credited what the time away brought: between the clock at the launch
/// and the clock once the home mode was ready. A gain that depends on the moment is right at either end.
/// </summary>
internal readonly record struct ResumeWindow(DateTime From, DateTime To, double OfflineSeconds)
{
    /// <summary>The saved heart-beat of <paramref name="left"/>: where the time away is measured from.</summary>
    public static DateTime HeartBeat(SavedState left)
        => DateTime.SpecifyKind(DateTime.ParseExact(left[Quarn.SettingExtension.kHeartBeatTime]!, Quarn.SettingExtension.DateTimeFormat,
            CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary><paramref name="time"/> cut to the whole second, as the save writes clock times.</summary>
    public static DateTime Whole(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>A value of <paramref name="rule"/> at both ends of the window (the same value when the window does not straddle a step).</summary>
    public (T AtFrom, T AtTo) Both<T>(Func<DateTime, T> rule) => (rule(From), rule(To));
}
