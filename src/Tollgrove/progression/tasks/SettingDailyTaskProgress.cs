using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove;

/// <summary>Today's daily-task counts and claims as the settings store keeps them, under keys that carry today's local date.</summary>
public sealed class SettingDailyTaskProgress : IDailyTaskProgress
{
    private readonly SettingManager m_Setting;

    public SettingDailyTaskProgress(SettingManager setting) => m_Setting = setting ?? throw new ArgumentNullException(nameof(setting));

    public int GetCount(DailyTaskType type) => m_Setting.GetDailyTaskCount(type);

    public bool GetClaimed(DailyTaskType type) => m_Setting.GetDailyTaskClaimed(type);
}
