using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public static partial class SettingExtension
{
    /// <summary>Station sub types the daily-task row offset looks for.</summary>
    private const int TrainStation = 1;
    private const int ShipStation = 2;
    private const int AirplaneStation = 3;

    /// <summary>The highest daily-task row offset: the one of an unlocked airport.</summary>
    public const int MaxDailyTaskRowOffset = 3;

    /// <summary>
    /// Answers the unlocked-station counts for <see cref="AddDailyTaskRowOffset(SettingManager)"/>; the home
    /// mode sets it while it runs (one per run).
    /// </summary>
    public static IStationCounter? StationCounter
    {
        get => DailyState.StationCounter;
        set => DailyState.StationCounter = value;
    }

    private static DailyTaskState DailyState => KitContext.Current.State<DailyTaskState>();

    /// <summary>Id of the current main task; 1 when absent.</summary>
    public static int GetCurrentTaskId(this SettingManager setting)
        => GetInRange(setting, kCurrentTaskId, 1, 1, int.MaxValue, "below 1, which no task id is");

    public static void SetCurrentTaskId(this SettingManager setting, int taskId) => setting.SetInt(kCurrentTaskId, taskId);

    /// <summary>A main task's status: 0 open, 1 done, 2 claimed; 0 when absent.</summary>
    public static int GetTaskStatus(this SettingManager setting, int taskId)
        => GetInRange(setting, TaskStatusKey(taskId), 0, 0, 2, "not a task status (0 to 2)");

    public static void SetTaskStatus(this SettingManager setting, int taskId, int status) => setting.SetInt(TaskStatusKey(taskId), status);

    /// <summary>The saved progress of the current main task as (task id, progress); nothing when absent or empty.</summary>
    public static (int TaskId, int Progress)? GetCurrentTaskProgress(this SettingManager setting)
    {
        var text = setting.GetString(kCurrentTaskProgress);
        if (string.IsNullOrEmpty(text))
            return null;
        var parts = text.Split(',');
        if (parts.Length == 2 && SavedText.TryParseInt(parts[0], out var taskId) && SavedText.TryParseInt(parts[1], out var progress))
            return (taskId, progress);
        return setting.FallBack<(int, int)?>(kCurrentTaskProgress, "not a task id and a progress", null);
    }

    /// <summary>Stores "{task id},{progress}".</summary>
    public static void SetCurrentTaskProgress(this SettingManager setting, int taskId, int progress)
        => setting.SetString(kCurrentTaskProgress, taskId.ToString(CultureInfo.InvariantCulture) + "," + progress.ToString(CultureInfo.InvariantCulture));

    /// <summary>Today's count of a daily-task kind; 0 when absent (so each local day starts from 0).</summary>
    public static int GetDailyTaskCount(this SettingManager setting, DailyTaskType type)
        => GetInRange(setting, DailyTaskCountKey(type), 0, 0, int.MaxValue, "below 0, which no count is");

    /// <summary>Adds to today's count of a daily-task kind, then fires <see cref="DailyTaskUpdateArgs"/> without a sender.</summary>
    public static void AddDailyTaskCount(this SettingManager setting, DailyTaskType type, int amount)
    {
        var key = DailyTaskCountKey(type);
        setting.SetInt(key, setting.GetInt(key, 0) + amount);
        SettingServices.FireWithoutSender(DailyTaskUpdateArgs.Create());
    }

    /// <summary>Whether today's reward of a daily-task kind has been claimed.</summary>
    public static bool GetDailyTaskClaimed(this SettingManager setting, DailyTaskType type) => setting.GetBool(DailyTaskCountKey(type) + kDailyTaskClaimed, false);

    public static void SetDailyTaskClaimed(this SettingManager setting, DailyTaskType type, bool claimed)
        => setting.SetBool(DailyTaskCountKey(type) + kDailyTaskClaimed, claimed);

    /// <summary>Whether today's activity chest of <paramref name="index"/> (0, 1 or 2) has been claimed.</summary>
    public static bool GetDailyTaskBoxRewardClaimed(this SettingManager setting, int index) => setting.GetBool(BoxRewardKey(index), false);

    public static void SetDailyTaskBoxRewardClaimed(this SettingManager setting, int index, bool claimed) => setting.SetBool(BoxRewardKey(index), claimed);

    /// <summary>
    /// The offset of the offered daily-task rows: the saved offset, but one less (not below 0) on the day
    /// it was advanced, so the rows claimed today stay in view until tomorrow.
    /// </summary>
    public static int GetDailyTaskRowOffset(this SettingManager setting)
    {
        var offset = GetInRange(setting, kDailyTaskRowOffset, 0, 0, MaxDailyTaskRowOffset, "not a row offset (0 to 3)");
        if (!setting.GetBool(DailyTaskDoneKey(), false))
            return offset;
        return Math.Max(offset - 1, 0);
    }

    /// <summary>Advances the daily-task row offset, counting stations through <see cref="StationCounter"/>.</summary>
    public static void AddDailyTaskRowOffset(this SettingManager setting)
        => setting.AddDailyTaskRowOffset(StationCounter ?? throw new InvalidOperationException(
            "No station counter is set: the home mode sets " + nameof(SettingExtension) + "." + nameof(StationCounter) + " before daily tasks are claimed."));

    /// <summary>
    /// Marks today as advanced and moves the offset on by one, back to 0 past the limit: 3 with an unlocked
    /// airport, else 2 with an unlocked harbour, else 1 with an unlocked train station, else 0.
    /// </summary>
    public static void AddDailyTaskRowOffset(this SettingManager setting, IStationCounter stations)
    {
        ArgumentNullException.ThrowIfNull(stations);
        setting.SetBool(DailyTaskDoneKey(), true);
        var offset = setting.GetInt(kDailyTaskRowOffset, 0);
        var limit = stations.GetUnlockedStationCount(AirplaneStation) > 0 ? MaxDailyTaskRowOffset
            : stations.GetUnlockedStationCount(ShipStation) > 0 ? 2
            : stations.GetUnlockedStationCount(TrainStation) > 0 ? 1
            : 0;
        setting.SetInt(kDailyTaskRowOffset, offset + 1 > limit ? 0 : offset + 1);
    }

    private static string TaskStatusKey(int taskId) => kTaskStatus + taskId.ToString(CultureInfo.InvariantCulture);

    private static string DailyTaskCountKey(DailyTaskType type) => kDailyTask + TodayText() + type.ToString();

    private static string BoxRewardKey(int index) => kDailyTask + TodayText() + index.ToString(CultureInfo.InvariantCulture) + kDailyTaskBoxRewardClaimed;

    private static string DailyTaskDoneKey() => TodayText() + kDailyTaskDone;

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    private static string TodayText()
    {
        var today = SettingServices.LocalNow.Date;
        var state = DailyState;
        if (state.CachedDay != today)
        {
            state.CachedDayText = today.ToString(DailyDateFormat, CultureInfo.InvariantCulture);
            state.CachedDay = today;
        }
        return state.CachedDayText;
    }
}
