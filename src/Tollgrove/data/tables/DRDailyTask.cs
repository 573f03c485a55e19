using Tollgrove;

namespace Quarn;

/// <summary>One kind of daily task (table "DailyTask"); one row per <see cref="Type"/>.</summary>
public sealed class DRDailyTask : DataRowBase
{
    private static readonly DataRowSchema<DRDailyTask> s_Schema = new DataRowSchema<DRDailyTask>()
        .Enum<DailyTaskType>(nameof(Type), (row, value) => row.Type = value)
        .String(nameof(Desc), (row, value) => row.Desc = value)
        .String(nameof(Icon), (row, value) => row.Icon = value)
        .Count(nameof(Require), (row, value) => row.Require = value)
        .Int(nameof(RewardType), (row, value) => row.RewardType = value)
        .Int(nameof(Reward), (row, value) => row.Reward = value)
        .Count(nameof(Activity), (row, value) => row.Activity = value);

    public DailyTaskType Type { get; private set; }

    public string Desc { get; private set; } = string.Empty;

    public string Icon { get; private set; } = string.Empty;

    /// <summary>The day's count this task needs.</summary>
    public int Require { get; private set; }

    /// <summary>Not read: every daily task pays diamonds.</summary>
    public int RewardType { get; private set; }

    /// <summary>Diamonds paid on claim.</summary>
    public int Reward { get; private set; }

    /// <summary>Activity points the claim adds toward the day's chests.</summary>
    public int Activity { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
