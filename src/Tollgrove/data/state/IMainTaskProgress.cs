using Quarn;

namespace Tollgrove;

/// <summary>The one entry point of main-task progress (the game controller implements it).</summary>
public interface IMainTaskProgress
{
    /// <summary>Raises the saved status of the first main task of <paramref name="taskType"/> whose related id is <paramref name="relationId"/> (status 1 done, 2 claimed).</summary>
    void TryChangeMainTaskStatus(DRMainTask.TaskType taskType, int relationId, int status);
}
