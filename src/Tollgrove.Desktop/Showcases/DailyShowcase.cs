using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// The daily-task form mid-day: trees done and claimed, roads done and waiting for their claim, goods orders
/// under way; 40 activity, so the first chest can be opened and shakes.
/// </summary>
internal sealed class DailyShowcase : Showcase
{
    public const string ShowcaseName = "daily";

    public override string Name => ShowcaseName;

    public override string Description => "the daily tasks with a claimed row, a claimable row and a chest to open";

    public override void Show(HomeMode mode)
    {
        var setting = GameInstance.Setting;
        setting.AddDailyTaskCount(DailyTaskType.CutdownTree, 3);
        setting.SetDailyTaskClaimed(DailyTaskType.CutdownTree, true);
        setting.AddDailyTaskCount(DailyTaskType.WatichAd, 2);
        setting.SetDailyTaskClaimed(DailyTaskType.WatichAd, true);
        setting.AddDailyTaskCount(DailyTaskType.RoadBuild, 7);
        setting.AddDailyTaskCount(DailyTaskType.CityGoodsOrder, 2);
        GameInstance.UI.OpenForm(Constant.UIFormId.DailyTaskForm);
    }
}
