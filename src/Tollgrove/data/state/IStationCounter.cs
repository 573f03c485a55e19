namespace Tollgrove;

/// <summary>
/// Counts the unlocked trade stations on the map by sub type (Train 1, Ship 2, Airplane 3); the home mode
/// answers it. The daily-task row offset reads it.
/// </summary>
public interface IStationCounter
{
    /// <summary>The number of placed, unlocked trade stations of <paramref name="stationSubType"/>; locked ones do not count.</summary>
    int GetUnlockedStationCount(int stationSubType);
}
