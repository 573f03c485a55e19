using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The saves showcases start from.</summary>
internal static class ShowcaseSaves
{
    /// <summary>
    /// A player past the tutorial who played a moment ago: the tutorial's last step done, today's seven-day
    /// day claimed and a heart-beat of now, so no offline time is counted. The first run's currencies are the
    /// game's own, written at its start.
    /// </summary>
    public static void PastTutorial(SettingManager store, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFirstOpen();
        store.SetGuideStepId(GameController.LastGuideStep + 1);
        var days = new DailyRewardData();
        days.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 1, Date = utcNow.ToLocalTime() });
        store.SetDailyRewardData(days);
        store.SetHeartBeatTime(utcNow);
    }
}
