using Quarn;

namespace Tollgrove;

public sealed partial class GameController
{
    /// <summary>Main-task status: the target is reached.</summary>
    public const int TaskStatusDone = 1;

    /// <summary>Main-task status: the reward is claimed.</summary>
    public const int TaskStatusClaimed = 2;

    /// <summary>
    /// Whether every main task is claimed: already known, or the last task of the chain (the highest id) is
    /// claimed. An empty chain has nothing left to do, so it counts as finished.
    /// </summary>
    public bool CheckAllTaskFinished()
    {
        if (m_IsTaskFinished)
            return true;
        var table = GameInstance.DataTable.GetDataTable<DRMainTask>();
        if (table is null || table.Count == 0)
            return true;
        var last = table.MaxIdDataRow;
        return last is null || GameInstance.Setting.GetTaskStatus(last.Id) == TaskStatusClaimed;
    }

    /// <summary>
    /// Whether the current main task is open (neither done nor claimed) and of <paramref name="taskType"/>;
    /// <paramref name="task"/> is its row when it is open, else none.
    /// </summary>
    public bool CheckCurrentTaskType(DRMainTask.TaskType taskType, out DRMainTask? task)
    {
        task = null;
        var setting = GameInstance.Setting;
        var currentId = setting.GetCurrentTaskId();
        if (setting.GetTaskStatus(currentId) >= TaskStatusDone)
            return false;
        task = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(currentId);
        return task is not null && task.Type == taskType;
    }

    /// <summary>
    /// Progress of the first main task (table order) of <paramref name="taskType"/> whose related id is
    /// <paramref name="relationId"/>; nothing at all once every task is claimed. A pair with no task only
    /// refreshes the main screen.
    /// </summary>
    public void TryChangeMainTaskStatus(DRMainTask.TaskType taskType, int relationId, int status)
    {
        if (m_IsTaskFinished)
            return;
        var task = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(row => row.Type == taskType && row.RelatedID == relationId);
        TryChangeMainTaskStatus(task, status);
    }

    /// <summary>
    /// Raises the saved status of <paramref name="task"/> to <paramref name="status"/>; a status never goes
    /// down or repeats (then nothing happens, not even a refresh). Claimed makes the next task of the chain
    /// current, or marks every task finished after the last; done shows "TaskFinish" when it is the current
    /// task and sends the main-task event. Then the main screen shows the task again.
    /// </summary>
    public void TryChangeMainTaskStatus(DRMainTask? task, int status)
    {
        if (task is not null)
        {
            var setting = GameInstance.Setting;
            if (setting.GetTaskStatus(task.Id) >= status)
                return;
            setting.SetTaskStatus(task.Id, status);
            if (status == TaskStatusClaimed)
            {
                var next = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(row => row.Id > task.Id);
                if (next is null)
                    m_IsTaskFinished = true;
                else
                    setting.SetCurrentTaskId(next.Id);
            }
            else if (status == TaskStatusDone)
            {
                if (setting.GetCurrentTaskId() == task.Id)
                    Toasts.ShowTips(Constant.Language.Tips_TaskFinished);
                MobileSDKComponent.InstanceOrNull?.SendEvent_MainTask(task.Id);
            }
        }
        GetHomeMode()?.GameForm?.RefreshMainTask();
    }
}
