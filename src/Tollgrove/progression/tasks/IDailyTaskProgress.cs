namespace Tollgrove;

/// <summary>Today's count and claim of each daily-task kind.</summary>
public interface IDailyTaskProgress
{
    /// <summary>Today's count of <paramref name="type"/>.</summary>
    int GetCount(DailyTaskType type);

    /// <summary>Whether today's reward of <paramref name="type"/> was claimed.</summary>
    bool GetClaimed(DailyTaskType type);
}
