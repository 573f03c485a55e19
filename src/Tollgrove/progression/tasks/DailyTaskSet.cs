using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove;

/// <summary>
/// Today's daily tasks: in table order, the rows of kinds 1 to 3 (trees, roads, city goods), 8 (videos) and the
/// one rotating kind 4 + today's row offset (city passengers at 0, then train, harbour and airport orders as the
/// player unlocks those stations). The main screen's badge and the daily-task form read the same set. The list
/// is reused from one build to the next.
/// </summary>
public sealed class DailyTaskSet
{
    /// <summary>The kind the rotating task starts from; the offset (0 to 3) is added to it.</summary>
    public const DailyTaskType RotatingBase = DailyTaskType.CityTripOrder;

    private readonly List<DRDailyTask> m_Rows = new();

    /// <summary>The day's rows, in table order.</summary>
    public IReadOnlyList<DRDailyTask> Rows => m_Rows;

    /// <summary>The offset the set was built with.</summary>
    public int Offset { get; private set; }

    /// <summary>Whether a task of <paramref name="type"/> belongs to the day of <paramref name="offset"/>.</summary>
    public static bool IsToday(DailyTaskType type, int offset)
        => type < RotatingBase || type == DailyTaskType.WatichAd || (int)type == (int)RotatingBase + offset;

    /// <summary>The key of the offset in force on a local day ({0} the date as "yyyyMMdd").</summary>
    public const string OffsetKeyFormat = "{0}_DailyTaskOffset";

    /// <summary>
    /// Today's row offset: the one stored under today's date key, or, the first time today's set is read,
    /// the saved offset's rule (one less on the day it was advanced), stored then; a held offset outside 0 to 3
    /// falls back as absent. Held per date, the day on
    /// which a claim wraps the saved offset back to 0 keeps showing the task claimed that day.
    /// </summary>
    public static int TodayOffset(SettingManager setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var key = string.Format(CultureInfo.InvariantCulture, OffsetKeyFormat,
            GameInstance.Time.LocalNow.Date.ToString(SettingExtension.DailyDateFormat, CultureInfo.InvariantCulture));
        if (setting.HasSetting(key))
        {
            var held = setting.GetInt(key, -1);
            if (held is >= 0 and <= SettingExtension.MaxDailyTaskRowOffset)
                return held;
            // No day holds such an offset: it falls back as absent, and the day takes the saved rule below.
            if (setting.HasSetting(key))
                setting.FallBack(key, "not a row offset (0 to " + SettingExtension.MaxDailyTaskRowOffset.ToString(CultureInfo.InvariantCulture) + ")", 0);
        }
        var offset = setting.GetDailyTaskRowOffset();
        setting.SetInt(key, offset);
        return offset;
    }

    /// <summary>Builds the set from <paramref name="table"/> (every daily-task row in table order) for <paramref name="offset"/>.</summary>
    public void Build(IReadOnlyList<DRDailyTask> table, int offset)
    {
        ArgumentNullException.ThrowIfNull(table);
        Offset = offset;
        m_Rows.Clear();
        for (var i = 0; i < table.Count; i++)
        {
            if (IsToday(table[i].Type, offset))
                m_Rows.Add(table[i]);
        }
    }

    /// <summary>Whether <paramref name="task"/> can be claimed now: its count reached its requirement and it was not claimed today.</summary>
    public static bool IsClaimable(DRDailyTask task, IDailyTaskProgress progress)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(progress);
        return !progress.GetClaimed(task.Type) && progress.GetCount(task.Type) >= task.Require;
    }

    /// <summary>Whether any of the day's tasks can be claimed now (the main screen's badge).</summary>
    public bool AnyClaimable(IDailyTaskProgress progress)
    {
        for (var i = 0; i < m_Rows.Count; i++)
        {
            if (IsClaimable(m_Rows[i], progress))
                return true;
        }
        return false;
    }
}
