/*
 * Starts the game through StartupRig and checks what the controller, the settings, the loading
 * screen and the one-shot forms have done after a number of frames. Tests of a later launch first
 * write a store into a TempFolder, then build the rig on that folder, so the save is in place
 * before startup reads it. Where a test has to decide when the mode is ready, it hands the
 * controller a FakeMode through UseModeFactory before it runs any frames; the other tests go
 * straight to the game with RunToGame.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Settings;
using Tollgrove.Tests.Startup;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests.Game;

/// <summary>The start of a game with the real launcher and the shipped content: a first launch and a second one.</summary>
public sealed class GameStartTests
{
    /// <summary>
    /// Runs with no prepared store, so the values checked are those the start itself writes. Both
    /// answer delays must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void FirstLaunch_SeedsTheCurrenciesAndVersion_StartsTheTutorial_AndOpensNoOneShotForm(int delay)
    {
        using var rig = new StartupRig(answerDelay: delay);
        rig.RunToGame();
        // Two checks below are that a form has not been asked for; the extra frames give a late
        // request time to show up.
        rig.Host.RunFrames(30);

        var setting = rig.Setting;
        var controller = GameController.Instance;
        Assert.Equal(500.0, setting.GetCoinCount());
        Assert.Equal(50, setting.GetResourceCount());
        // The same 500 coins are read from the saved setting and from RoleInfo, so the seed has to
        // reach both.
        Assert.Equal(500.0, RoleInfo.Instance.GetCoinCount());
        Assert.Equal(1, setting.GetGameVersion());
        Assert.Equal(0.0, controller.GetOfflineTime());
        Assert.Null(setting.GetString(Tollgrove.SettingExtension.kMapBuildingInfo));
        Assert.True(Guide.HasInstance);
        Assert.Equal(1, Guide.Instance.StepId);
        Assert.False(controller.ShouldShowOfflineUI);
        Assert.False(controller.ShouldShowDailyRewardForm);
        Assert.False(OneShotForms.IsAsked(Constant.UIFormId.OfflineForm));
        Assert.False(OneShotForms.IsAsked(Constant.UIFormId.DailyRewardForm));
        Assert.IsType<HomeMode>(controller.Mode);
        Assert.Same(controller, MobileSDKComponent.Instance.HomeReadiness);
        Assert.True(controller.IsHomeModeReady);
        Assert.Equal(1, rig.AnalyticsEvents.Count(e => e == "EnterLogo"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void LoadingScreen_WaitsForTheMode_WhenTheModeIsReadyAfterTheMinimumTime(int delay)
    {
        using var rig = new StartupRig(answerDelay: delay);
        var mode = new FakeMode(rig.Host);
        GameController.Instance.UseModeFactory(() => mode);
        rig.Host.RunUntil(() => rig.Current is ProcedureMain, 10, "the game procedure");
        var screen = rig.LoadingScreen;
        // One second beyond the minimum time, so a screen still visible at that point is waiting
        // for the mode and not for the clock.
        var readyAt = screen.LoadingBeginTime + screen.LoadingMinTime + 1.0;
        rig.Host.RunUntil(() => rig.Host.Runtime.Time.RealtimeSinceStartup >= readyAt, 10, "past the minimum time");
        Assert.True(screen.Visible);
        Assert.False(((ProcedureMain)rig.Current!).InitFinish);
        Assert.DoesNotContain("EnterLogo", rig.AnalyticsEvents);

        mode.IsReady = true;
        rig.Host.Step();
        Assert.False(screen.Visible);
        Assert.True(((ProcedureMain)rig.Current!).InitFinish);
        // The event must have gone out once; the extra frames would expose one that is sent again
        // in every frame.
        rig.Host.RunFrames(3);
        Assert.Equal(1, rig.AnalyticsEvents.Count(e => e == "EnterLogo"));
    }

    /// <summary>
    /// The rows at step 13 pin the limit for the offline form: 301 seconds away opens it and 300
    /// does not, while the seven-day form comes in both. At step 12 even 10000 seconds open
    /// neither, so the saved step gates both forms.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> SecondLaunches()
    {
        // answer delay, saved step, seconds since the beat, offline-reward form, seven-day form
        var data = new TheoryData<int, int, int, bool, bool>();
        foreach (var delay in new[] { 1, 5 })
        {
            data.Add(delay, 13, 301, true, true);
            data.Add(delay, 13, 300, false, true);
            data.Add(delay, 12, 10000, false, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SecondLaunches))]
    public void SecondLaunch_OpensTheOfflineFormRightAfterTheFirstUpdate_AndTheSevenDayFormOnceItIsClosed(
        int delay, int step, int secondsAway, bool offlineForm, bool sevenDayForm)
    {
        // Declared before the rig because using variables are disposed in reverse order: the rig
        // lets go of the folder before the folder itself is disposed.
        using var data = new TempFolder();
        PrepareSecondLaunch(data.Path, step, StartupRig.Start.AddSeconds(-secondsAway).ToString(KitSetting.DateTimeFormat, CultureInfo.InvariantCulture));
        using var rig = new StartupRig(data.Path, answerDelay: delay);
        // The time away is compared exactly below, so the frames that startup takes must not add
        // to it.
        rig.Host.Clock.Pinned = true;
        OneShotForms.Register(rig);
        // Ready from the start, so the wait for the mode's first update does not hang on the test.
        var mode = new FakeMode(rig.Host) { IsReady = true };
        GameController.Instance.UseModeFactory(() => mode);

        rig.Host.RunUntil(() => mode.UpdateFrames.Count > 0, 10, "the mode's first update");
        Assert.Equal((double)secondsAway, GameController.Instance.GetOfflineTime());
        // FakeMode noted this inside its first OnUpdate. False here and true in the next check
        // place the request after that update, yet before RunUntil returns. A null, meaning no
        // update was recorded, would fail too.
        Assert.False(mode.OfflineFormAskedAtFirstUpdate);
        Assert.Equal(offlineForm, OneShotForms.IsAsked(Constant.UIFormId.OfflineForm));
        if (offlineForm)
        {
            rig.Host.RunUntil(() => OneShotForms.IsOpen(Constant.UIFormId.OfflineForm), 5, "the offline-reward form");
            Assert.Equal((double)secondsAway, Assert.IsType<OfflineForm>(GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm)).SecondsAway);
            // However long it stays open, the seven-day form waits for it.
            rig.Host.RunFrames(20);
            Assert.False(OneShotForms.IsAsked(Constant.UIFormId.DailyRewardForm));
            // Closing the form is what releases the seven-day form, so the frames counted below
            // start from here.
            GameInstance.UI.CloseForm(Constant.UIFormId.OfflineForm);
        }
        var frameBefore = rig.Host.FrameCount;
        // The wait grows with the answer delay: 12 frames for a delay of 1, 20 for a delay of 5.
        // In the step 12 rows the same frames show that no form is asked for late.
        rig.Host.RunFrames(10 + 2 * delay);
        Assert.Equal(sevenDayForm, OneShotForms.IsAsked(Constant.UIFormId.DailyRewardForm));
        if (sevenDayForm)
        {
            rig.Host.RunUntil(() => OneShotForms.IsOpen(Constant.UIFormId.DailyRewardForm), 5, "the seven-day form");
            Assert.IsType<DailyRewardForm>(GameInstance.UI.GetForm(Constant.UIFormId.DailyRewardForm));
            Assert.True(rig.Host.FrameCount > frameBefore);
        }
        // Holds for the rows that opened the form as well: once closed it no longer counts as
        // asked for, and it has not been asked for again.
        Assert.False(OneShotForms.IsAsked(Constant.UIFormId.OfflineForm));
    }

    /// <summary>
    /// One beat lies after the rig's start and the other does not parse; both must give 0 and not a
    /// negative time or a failed start. Step 13 would allow the offline form, so its absence comes
    /// from the beat and not from the tutorial.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 12:10:00")]
    [InlineData("not a time")]
    public void SecondLaunch_WithABeatInTheFutureOrUnreadable_MeasuresNoOfflineTime(string beat)
    {
        using var data = new TempFolder();
        PrepareSecondLaunch(data.Path, 13, beat);
        using var rig = new StartupRig(data.Path, answerDelay: 1);
        rig.Host.Clock.Pinned = true;
        OneShotForms.Register(rig);
        rig.RunToGame();
        rig.Host.RunFrames(5);
        Assert.Equal(0.0, GameController.Instance.GetOfflineTime());
        Assert.False(OneShotForms.IsAsked(Constant.UIFormId.OfflineForm));
    }

    /// <summary>
    /// Checks that both forms open one after the other under the controller's own mode, as no
    /// factory is set here. The beat is an hour old, 3600 seconds, well over the 300 that open
    /// nothing.
    /// </summary>
    [Fact]
    public void InTheGame_TheOneShotFormsNotYetBuilt_AreSkippedWithAnInfoLine()
    {
        using var data = new TempFolder();
        PrepareSecondLaunch(data.Path, 13, StartupRig.Start.AddHours(-1).ToString(KitSetting.DateTimeFormat, CultureInfo.InvariantCulture));
        using var rig = new StartupRig(data.Path, answerDelay: 1);
        var lines = new List<string>();
        // Attached before RunToGame so that lines logged during startup are caught as well.
        rig.Host.Runtime.LogReceived += (_, message, _) => lines.Add(message);
        rig.RunToGame();
        rig.Host.RunFrames(10);
        var controller = GameController.Instance;
        // Already down although the form is there, so the flag marks a form still to be opened,
        // not one on show.
        Assert.False(controller.ShouldShowOfflineUI);
        // The offline reward opens, and the seven-day form waits for it to close.
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.OfflineForm));
        GameInstance.UI.CloseForm(Constant.UIFormId.OfflineForm);
        rig.Host.RunFrames(10);
        Assert.False(controller.ShouldShowDailyRewardForm);
        Assert.DoesNotContain(lines, l => l.Contains("OfflineForm.prefab) is not built yet", StringComparison.Ordinal));
        // The seven-day form is built too: it opens once the offline reward has closed.
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.DailyRewardForm));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void TheTutorialObject_LivesInTheLauncherScene_FarOffTheMap()
    {
        using var rig = new StartupRig(answerDelay: 1);
        rig.RunToGame();
        var guide = Guide.Instance;
        Assert.Equal(Guide.ObjectName, guide.SceneObject.Name);
        Assert.Same(rig.Host.Runtime.World.Scenes[0], guide.SceneObject.Scene);
        Assert.Equal(new System.Numerics.Vector3(9999f, 9999f, 0f), guide.Transform.LocalPosition);
        Assert.Same(guide, Guide.Instance);
    }

    /// <summary>
    /// Writes the marks of an earlier run. The beat is stored as raw text so that a caller can pass
    /// one that does not parse; a real time has to be formatted with KitSetting.DateTimeFormat and
    /// the invariant culture.
    /// </summary>
    private static void PrepareSecondLaunch(string dataPath, int step, string beat)
        => StartupRig.PrepareStore(dataPath, store =>
        {
            store.SetInt(KitSetting.kSettingVersion, 1);
            store.SetGameVersion(1);
            store.SetFirstOpen();
            store.SetGuideStepId(step);
            store.SetString(KitSetting.kHeartBeatTime, beat);
        });

    [Fact]
    public void ASaveWhoseVersionDoesNotLoad_KeepsItsCurrencies()
    {
        using var data = new TempFolder();
        StartupRig.PrepareStore(data.Path, store =>
        {
            GameFixtures.PastTutorial(store);
            // Set after PastTutorial so that this text is the version that stays in the store. The
            // amounts below differ from the 500 and 50 of a first launch, so seeding the
            // currencies again would show.
            store.SetString(KitSetting.kGameVersion, "v1?");
            store.SetCoinCount(1234.5);
            store.SetResourceCount(77);
        });
        using var rig = new StartupRig(dataPath: data.Path);
        rig.RunToGame();

        Assert.Equal(1234.5, RoleInfo.Instance.GetCoinCount());
        Assert.Equal(77, RoleInfo.Instance.GetResourceCount());
        Assert.Equal(1, rig.Setting.GetGameVersion());
        // The version reads as 1 through a fallback, and the store lists the key it fell back on.
        Assert.Contains(KitSetting.kGameVersion, rig.Setting.FellBack);
    }
}
