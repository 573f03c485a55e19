namespace Tollgrove;

/// <summary>The daily-task accessors' state of one run (kept in the kit context, see <see cref="SettingExtension"/>).</summary>
internal sealed class DailyTaskState
{
    /// <summary>The local date text of the daily keys, recomputed when the day changes.</summary>
    public DateTime CachedDay = DateTime.MinValue;

    public string CachedDayText = string.Empty;

    public IStationCounter? StationCounter;
}
