using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The main task's progress while the tasks do not count their own: every task is one step, reached when its
/// saved status says done; the description shows no values beyond the target.
/// </summary>
public sealed class SavedStatusTaskRules : IMainTaskRules
{
    public static readonly SavedStatusTaskRules Instance = new();

    public (int Target, int Current) GetProgress(DRMainTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        const int target = 1;
        return (target, GameInstance.Setting.GetTaskStatus(task.Id) >= GameController.TaskStatusDone ? target : 0);
    }

    public void FillParameters(DRMainTask task, UIText description)
    {
    }
}
