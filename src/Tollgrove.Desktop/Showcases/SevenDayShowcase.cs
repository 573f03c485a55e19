using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The seven-day form on the last day: six days claimed on the days before, day 7's staff gift highlighted and waiting.</summary>
internal sealed class SevenDayShowcase : Showcase
{
    public const string ShowcaseName = "sevenday";

    public override string Name => ShowcaseName;

    public override string Description => "the seven-day gifts on day 7, its staff waiting";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        var days = new DailyRewardData();
        for (var id = 1; id <= 6; id++)
            days.Claim(id, DateTime.SpecifyKind(utcNow.AddDays(id - 7), DateTimeKind.Local));
        store.SetDailyRewardData(days);
    }

    public override void Show(HomeMode mode) => GameInstance.UI.OpenForm(Constant.UIFormId.DailyRewardForm);
}
