/*
 * Reports task progress to the controller and checks the saved status, toast, analytics event and
 * main-screen refresh that follow. Run brings the launcher to the game, then puts in a toast fake
 * and a FakeMainScreen, so toasts and refreshes are counted from that point. A task's status rises
 * from 0 through done (1) to claimed (2), and the saved current task id decides whether a toast is
 * shown.
 */
using Quarn;
using Tollgrove.Tests.Startup;
using Tollgrove.Tests.State;
using TaskType = Quarn.DRMainTask.TaskType;

namespace Tollgrove.Tests.Game;

/// <summary>Main-task progress through the controller, over the shipped main-task chain.</summary>
public sealed class MainTaskProgressTests
{
    [Fact]
    public void Progress_RisesOnlyUpward_ToastsTheCurrentTaskOnce_AndRefreshesTheMainScreen()
    {
        using var rig = new StartupRig(answerDelay: 1);
        var (controller, toasts, screen) = Run(rig);
        var setting = rig.Setting;

        // Task 1 (the first goods order) is current: done twice gives one toast and one event.
        controller.TryChangeMainTaskStatus(TaskType.ProductionOrder, 0, GameController.TaskStatusDone);
        // The saved status is already 1, so this report changes nothing: the refresh count stays
        // at 1 as well.
        controller.TryChangeMainTaskStatus(TaskType.ProductionOrder, 0, GameController.TaskStatusDone);
        rig.Host.Step();
        Assert.Equal(new[] { "TaskFinish" }, toasts.Shown);
        Assert.Equal(1, rig.AnalyticsEvents.Count(e => e == "MainTask"));
        Assert.Equal(1, setting.GetTaskStatus(1));
        Assert.Equal(1, screen.Refreshes);

        // Task 2 is not current: its event goes out, without a toast.
        controller.TryChangeMainTaskStatus(TaskType.CityVehicle, 6011, GameController.TaskStatusDone);
        rig.Host.Step();
        Assert.Single(toasts.Shown);
        Assert.Equal(2, rig.AnalyticsEvents.Count(e => e == "MainTask"));
        Assert.Equal(2, screen.Refreshes);

        // A pair with no task records nothing and only refreshes.
        controller.TryChangeMainTaskStatus(TaskType.PlayerLevel, 999, GameController.TaskStatusDone);
        Assert.Equal(3, screen.Refreshes);

        // The claim moves the current task on; a claim never goes back to done.
        var tasks = GameInstance.DataTable.GetDataTable<DRMainTask>()!;
        controller.TryChangeMainTaskStatus(tasks.GetDataRow(1), GameController.TaskStatusClaimed);
        Assert.Equal(2, setting.GetCurrentTaskId());
        // Done (1) is below the saved claimed (2), so the report is dropped without a refresh and
        // the count stays at the 4 the claim brought.
        controller.TryChangeMainTaskStatus(tasks.GetDataRow(1), GameController.TaskStatusDone);
        Assert.Equal(2, setting.GetTaskStatus(1));
        Assert.Equal(4, screen.Refreshes);
        Assert.False(controller.IsTaskFinished);
    }

    [Fact]
    public void ClaimingTheLastTask_FinishesTheChain_AndLaterReportsByTypeAreIgnored()
    {
        using var rig = new StartupRig(answerDelay: 1);
        var (controller, _, screen) = Run(rig);
        var tasks = GameInstance.DataTable.GetDataTable<DRMainTask>()!;
        var last = tasks.MaxIdDataRow!;

        // Task 1 is still at status 0 here, so the end of the chain follows from claiming the row
        // with the highest id, not from every row being claimed.
        controller.TryChangeMainTaskStatus(last, GameController.TaskStatusClaimed);
        Assert.True(controller.IsTaskFinished);
        Assert.True(controller.CheckAllTaskFinished());
        Assert.Equal(1, screen.Refreshes);

        controller.TryChangeMainTaskStatus(TaskType.ProductionOrder, 0, GameController.TaskStatusDone);
        Assert.Equal(0, rig.Setting.GetTaskStatus(1));
        Assert.Equal(1, screen.Refreshes);
    }

    /// <summary>
    /// The second row shows that a wrong type still hands back the open current task. A current
    /// task that is done or claimed, or an id without a row such as 999, gives no row at all.
    /// </summary>
    [Theory]
    // saved current task, its saved status, asked type, result, out row id (0: none)
    [InlineData(1, 0, TaskType.ProductionOrder, true, 1)]
    [InlineData(1, 0, TaskType.CityVehicle, false, 1)]
    [InlineData(1, 1, TaskType.ProductionOrder, false, 0)]
    [InlineData(2, 2, TaskType.CityVehicle, false, 0)]
    [InlineData(999, 0, TaskType.ProductionOrder, false, 0)]
    public void CheckCurrentTaskType_AnswersForTheOpenCurrentTaskOnly(int current, int status, TaskType type, bool expected, int rowId)
    {
        using var rig = new StartupRig(answerDelay: 1);
        var (controller, _, _) = Run(rig);
        // Saved after Run, so these values replace whatever the start of the game left there.
        rig.Setting.SetCurrentTaskId(current);
        rig.Setting.SetTaskStatus(current, status);

        Assert.Equal(expected, controller.CheckCurrentTaskType(type, out var task));
        Assert.Equal(rowId, task?.Id ?? 0);
    }

    /// <summary>
    /// Uses RoleRig with a table given no rows, because the launcher would bring in the shipped
    /// chain.
    /// </summary>
    [Fact]
    public void AnEmptyChain_CountsAsEveryTaskFinished()
    {
        using var rig = new RoleRig();
        rig.Table<DRMainTask>();
        Assert.True(GameController.Instance.CheckAllTaskFinished());
    }

    /// <summary>
    /// The game has to be running first, since the fake screen is handed to the home mode.
    /// </summary>
    private static (GameController Controller, RoleRig.FakeToasts Toasts, FakeMainScreen Screen) Run(StartupRig rig)
    {
        rig.RunToGame();
        var controller = GameController.Instance;
        var toasts = new RoleRig.FakeToasts();
        controller.Toasts = toasts;
        var screen = new FakeMainScreen();
        controller.GetHomeMode()!.SetGameForm(screen);
        return (controller, toasts, screen);
    }
}
