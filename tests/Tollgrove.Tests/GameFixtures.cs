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

    /// <summary>
    /// Leaves the tutorial of a game started inside it and closes its overlay, while the saved step stays as
    /// it is: for scenarios about a reader of the saved step (a gate at step 12, say), not about the step
    /// that the tutorial would play there over the screen.
    /// </summary>
    public static void StopTutorial(Tollgrove.Platform.Runtime.HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Guide.HasInstance)
            return;
        Guide.Instance.OnLeave(false);
        var ui = GameInstance.UI;
        host.RunUntil(() => !ui.IsLoadingForm(Constant.UIFormId.GuideForm), 5, "the overlay's load to end");
        if (ui.GetForm(Constant.UIFormId.GuideForm) is { } overlay)
            overlay.Close();
        host.RunFrames(2);
    }
}
