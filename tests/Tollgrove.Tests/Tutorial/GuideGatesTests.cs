using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Game;
using Tollgrove.Tests.Progression;
using Tollgrove.Tests.Startup;
using Tollgrove.Tests.Transport;
using Layout = Tollgrove.GameFormLayout;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The saved tutorial step against every part of the game that reads it, each through the real object: a truck on
/// a lane, and the real game started on a settings file at that step with an hour away and no seven-day record.
/// </summary>
public sealed class GuideGatesTests
{
    /// <summary>What each reader does at a saved step.</summary>
    public sealed record Gates(bool Incidents, bool AdOffer, bool OfflineAndSevenDay, bool TaskAndRewardButtons, bool StaffActive, bool LevelUpAd, bool BackgroundBonus, bool TutorialEntered);

    public static TheoryData<int, Gates> Steps => new()
    {
        // incidents, ad offer, offline and seven-day, task and reward buttons, staff active, level-up ad, background bonus, tutorial entered
        { 6, new Gates(false, false, false, false, false, false, false, true) },
        { 7, new Gates(true, false, false, false, false, false, false, true) },
        { 10, new Gates(true, false, false, false, false, false, false, true) },
        { 12, new Gates(true, false, false, false, false, false, false, true) },
        { 13, new Gates(true, true, true, true, false, true, true, true) },
        { 14, new Gates(true, true, true, true, true, true, true, true) },
        { 17, new Gates(true, true, true, true, true, true, true, true) },
        { 18, new Gates(true, true, true, true, true, true, true, false) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EveryReaderOfTheSavedStep_OpensAtItsOwnStep(int step, Gates expected)
    {
        var seen = new Gates(
            Incidents: TruckMeetsAnIncident(step),
            AdOffer: false, OfflineAndSevenDay: false, TaskAndRewardButtons: false, StaffActive: false, LevelUpAd: false, BackgroundBonus: false, TutorialEntered: false);

        // Level 2: the staff, station and airport steps wait for higher levels, so no step routine acts on the screen.
        using var run = new LevelUpRun(2, step, store =>
        {
            store.SetHeartBeatTime(StartupRig.Start.AddHours(-1));
            store.RemoveSetting(Tollgrove.SettingExtension.k7DayReward);
        });
        var host = run.Host;
        var controller = GameController.Instance;
        var offline = OneShotForms.IsAsked(Constant.UIFormId.OfflineForm);
        var sevenDay = controller.ShouldShowDailyRewardForm || OneShotForms.IsAsked(Constant.UIFormId.DailyRewardForm);
        Assert.Equal(offline, sevenDay);
        // The run leaves the tutorial again once it has entered (its steps would cover the screen), so entering
        // shows as the tutorial's object having been made; while entered it held the saved step.
        var entered = Guide.HasInstance;
        Assert.True(!entered || Guide.Instance.StepId is -1 || Guide.Instance.StepId == step, "the tutorial holds step " + (entered ? Guide.Instance.StepId : 0));

        var game = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!;
        var task = host.IsUIShown(Layout.MainTaskName);
        Assert.Equal(task, host.IsUIShown(Layout.RewardButtonName));
        var staff = ((Tollgrove.Platform.UI.Image)game.BtnRole.TargetGraphic!).Sprite!.Name == GameSprites.GameButton;

        var adOffer = HomeMode.OpenAdForm(EAdType.AddCoin);
        run.Settle();
        if (adOffer)
            GameInstance.UI.CloseForm(Constant.UIFormId.AdForm);
        run.Settle();

        var asked = new List<int>();
        MobileSDKComponent.Instance.OpenUIForm = (id, _) => asked.Add(id);
        run.Recorder.Send("BackgroundBonus", "3600");
        run.Settle();
        var background = asked.Contains(Constant.UIFormId.OfflineForm);

        seen = seen with
        {
            AdOffer = adOffer,
            OfflineAndSevenDay = offline,
            TaskAndRewardButtons = task,
            StaffActive = staff,
            LevelUpAd = LevelUpClaimWantsAnAd(run),
            BackgroundBonus = background,
            TutorialEntered = entered,
        };
        Assert.Equal(expected, seen);
    }

    private static bool TruckMeetsAnIncident(int step)
    {
        using var rig = new IncidentRig(1f, 1f, guideStep: step);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(6));
        return car.EventType != CarBase.EEventType.None;
    }

    // The dialog names its ad placement to the host only after the main tutorial; its doubled claim then asks for a
    // video and pays nothing yet, and before that pays twice the coins at once (step 10's reward).
    private static bool LevelUpClaimWantsAnAd(LevelUpRun run)
    {
        run.Recorder.Clear();
        var form = run.Open(reward: true);
        var coins = form.Coins;
        Assert.True(coins > 0);
        var shown = run.Recorder.CallsOf("AdButtonShow").Count > 0;
        var before = run.Coins;

        form.BtnAdClaim.OnClick.Invoke();
        run.Settle();

        var video = run.Recorder.CallsOf("ShowRewardVideo").Count > 0;
        Assert.Equal(shown, video);
        Assert.Equal(video ? before : before + 2 * coins, run.Coins);
        return video;
    }
}
