using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The main-task form on task 9, city 6's first bus: its number, text with the city's and the bus's names, progress, reward and go button.</summary>
internal sealed class TasksShowcase : Showcase
{
    public const string ShowcaseName = "tasks";

    public const int TaskId = 9;

    public override string Name => ShowcaseName;

    public override string Description => "the main-task form on a task in progress";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetCurrentTaskId(TaskId);
    }

    public override void Show(HomeMode mode) => GameInstance.UI.OpenForm(Constant.UIFormId.MainTaskForm);
}
