using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Startup;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests;

/// <summary>
/// Saved states a launch starts from. Scenarios that are not about the tutorial's gates start past it, so the
/// tutorial's steps, the seven-day form and the offline reward never stand in their way.
/// </summary>
internal static class GameFixtures
{
    /// <summary>The tutorial's last step done: the saved step the game reads as "finished".</summary>
    public const int PastTutorialStep = GameController.LastGuideStep + 1;

    /// <summary>
    /// A player past the tutorial, as the store stood when the last run ended a moment before
    /// <see cref="StartupRig.Start"/>: an earlier run's versions and first-run currencies, the tutorial done
    /// (step 18), today's seven-day day claimed and a heart-beat of now, so no offline time is counted.
    /// </summary>
    public static void PastTutorial(SettingManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(KitSetting.kSettingVersion, 1);
        store.SetGameVersion(1);
        store.SetFirstOpen();
        GameController.WriteFirstRunCurrencies(store, "500,50");
        store.SetGuideStepId(PastTutorialStep);
        var now = StartupRig.Start;
        var days = new DailyRewardData();
        days.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 1, Date = DateTime.SpecifyKind(now, DateTimeKind.Local) });
        store.SetDailyRewardData(days);
        store.SetHeartBeatTime(now);
    }

    /// <summary><see cref="PastTutorial(SettingManager)"/>, then <paramref name="more"/> on top.</summary>
    public static Action<SettingManager> PastTutorialWith(Action<SettingManager> more)
    {
        ArgumentNullException.ThrowIfNull(more);
        return store =>
        {
            PastTutorial(store);
            more(store);
        };
    }
}
