/*
 * Opens the main screen over a prepared save, moves the headless clock by counted frames and
 * checks the speed-up hold, energy regain, double income, event ring, daily badge and gift offer.
 * Saved values go in through the MainScreenRun callback, so the form starts from them, and later
 * changes go through the live role, settings or form. Widgets are pressed or read by name, while
 * state without a text is read from the form's view. Several tests raise the game speed to tell
 * real time from game time. Timed checks sit just before and just after the moment a value should
 * change.
 */
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The main screen's clocks over the shipped map, driven through its widgets on the headless clock.</summary>
public sealed class GameFormTimersTests
{
    private const string SpeedButton = "m_SpeedButton";

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void HoldingSpeedUp_WithThreeSecondsLeft_HurriesTheMapForThreeRealSeconds_ThenOffersTheAdWhileStillHeld(int delay)
    {
        using var run = new MainScreenRun(s => s.SetSpeedUpTime(3), delay);
        var controller = GameController.Instance;

        run.Host.Press(SpeedButton);
        // Checks fall at 0.5 s and 2.8 s of holding. By 2.8 s two whole seconds are spent and one
        // is left; a bank drained on the tripled game clock would have been empty after one.
        RunSeconds(run, 0.5f);
        Assert.Equal(3f, controller.SpeedMultiple);
        RunSeconds(run, 2.3f);
        Assert.Equal(3f, controller.SpeedMultiple);
        Assert.Equal(1, RoleInfo.Instance.SpeedupRemainTime);

        // Takes the hold to about 3.3 s, past the last second, plus the delay in frames so that a
        // late answer can still bring the ad form up.
        RunSeconds(run, 0.5f + delay / 60f);
        Assert.Equal(1f, controller.SpeedMultiple);
        Assert.Equal(0, RoleInfo.Instance.SpeedupRemainTime);
        Assert.Equal(EAdType.AddSpeedupTime, OfferedAd(run));
        var form = run.Form;
        Assert.True(form.SpeedUp!.IsDown);
        // Out of seconds but still held: the icon turns, the particles play and the sound is kept until the release.
        Assert.True(form.View.RotateTween.IsPlaying);
        Assert.True(form.View.PSpeedUp.IsPlaying);
        Assert.NotNull(form.SpeedSoundId);

        run.Host.Release();
        run.Host.RunFrames(1);
        Assert.False(form.View.RotateTween.IsPlaying);
        Assert.False(form.View.PSpeedUp.IsPlaying);
        Assert.Null(form.SpeedSoundId);
        // Once released, the bank regains a second after about ten: nothing at 9.8 s, one at 10.2
        // s.
        RunSeconds(run, 9.8f);
        Assert.Equal(0, RoleInfo.Instance.SpeedupRemainTime);
        RunSeconds(run, 0.4f);
        Assert.Equal(1, RoleInfo.Instance.SpeedupRemainTime);
    }

    [Theory]
    [InlineData(GameController.LastGuideStep + 1, true)]
    [InlineData(12, false)]
    public void PressingSpeedUp_WithNoSecondsLeft_OffersTheAd_WhichBeforeTheMainTutorialsEndChangesNothing(int guideStep, bool offered)
    {
        using var run = new MainScreenRun(s =>
        {
            s.SetSpeedUpTime(0);
            s.SetGuideStepId(guideStep);
        });
        GameFixtures.StopTutorial(run.Host);

        run.Host.Press(SpeedButton);
        RunSeconds(run, 0.5f);

        // With the saved step at 12 no offer may open. The speed stays at 1 in both cases, since
        // there is no second to spend.
        Assert.Equal(offered ? EAdType.AddSpeedupTime : null, OfferedAd(run));
        Assert.Equal(1f, GameController.Instance.SpeedMultiple);
        run.Host.Release();
    }

    [Theory]
    [InlineData("bottom bar hidden")]
    [InlineData("button switched off")]
    [InlineData("form closed")]
    public void AHoldThatEndsWithoutARelease_RunsTheReleaseSteps_AndTheSpeedReturnsToOne(string how)
    {
        // Fifty seconds outlast the whole test, so the speed can only drop because the hold ended,
        // not because the bank ran dry.
        using var run = new MainScreenRun(s => s.SetSpeedUpTime(50));
        var form = run.Form;
        run.Host.Press(SpeedButton);
        RunSeconds(run, 0.2f);
        Assert.Equal(3f, GameController.Instance.SpeedMultiple);
        // Kept here because the form clears its own id when the hold ends; without this copy a
        // sound that plays on could not be told from a stopped one.
        var sound = Assert.NotNull(form.SpeedSoundId);
        Assert.True(Sounding(sound), "the speed-up sound plays while held");

        switch (how)
        {
            case "bottom bar hidden":
                form.ActiveBottomPanel(false, 77);
                break;
            case "button switched off":
                form.View.SpeedButton.Enabled = false;
                break;
            default:
                GameInstance.UI.CloseForm(Constant.UIFormId.GameForm);
                break;
        }
        // Hiding the bar or closing the form must reset the speed within the call itself. For the
        // switched-off button the speed is checked only after frames have run.
        if (how != "button switched off")
            Assert.Equal(1f, GameController.Instance.SpeedMultiple);
        run.Host.RunFrames(1);
        Assert.False(Sounding(sound), "the speed-up sound was stopped, not only forgotten");
        Assert.Null(form.SpeedSoundId);
        RunSeconds(run, 0.5f);

        Assert.False(form.SpeedUp!.IsDown);
        Assert.Equal(1f, GameController.Instance.SpeedMultiple);
        // Measured after the hold has ended. The later check allows a higher value, because the
        // bank may regain seconds while the button is up.
        var left = RoleInfo.Instance.SpeedupRemainTime;
        RunSeconds(run, 3f);
        Assert.True(RoleInfo.Instance.SpeedupRemainTime >= left, "no second is spent after the hold ended");
    }

    [Fact]
    public void Energy_RegainsAPointPerIntervalOfRealTime_AtAnyGameSpeed()
    {
        using var run = new MainScreenRun();
        var role = RoleInfo.Instance;
        // Brings the energy to exactly three points below its maximum, whatever the save started
        // with.
        role.AddEnergy(role.EnergyMax - role.GetEnergy() - 3);
        var start = role.GetEnergy();
        // At double speed 59.5 real seconds are 119 game seconds, so a regain on game time would
        // already have shown at the first check.
        GameController.Instance.SpeedMultiple = 2f;

        RunSeconds(run, 59.5f);
        Assert.Equal(start, role.GetEnergy());
        RunSeconds(run, 1f);
        Assert.Equal(start + 1, role.GetEnergy());
        Assert.EndsWith("01:00", run.Host.GetUIText("m_TxtEnergyRecovery"));
        Assert.True(run.Host.IsUIShown("m_TxtEnergyRecovery"));

        // Two more intervals bring back the other two points, and at the maximum the regain line
        // hides.
        RunSeconds(run, 120f);
        Assert.Equal(role.EnergyMax, role.GetEnergy());
        Assert.False(run.Host.IsUIShown("m_TxtEnergyRecovery"));
    }

    [Fact]
    public void DoubleIncome_CountsDownFromThirtyMinutesOnRealTime_SavingWholeSecondsWithinOne()
    {
        using var run = new MainScreenRun(s => s.SetDoubleIncomeTime(1800));
        Assert.True(run.Host.IsUIShown("DoubleTimeTxt"));
        Assert.Equal(2, RoleInfo.Instance.IncomeMultiple);
        // Read from the screen instead of assuming 1800, since opening the screen may already have
        // used some seconds; the later checks count from this value.
        var shown = Seconds(run.Host.GetUIText("DoubleTimeTxt"));
        Assert.InRange(shown, 1790, 1800);
        GameController.Instance.SpeedMultiple = 2f;

        RunSeconds(run, 1f);

        Assert.Equal(Utilities.Format.FormatSeconds(shown - 1), run.Host.GetUIText("DoubleTimeTxt"));
        // The saved value may trail the text by one second: if 1798 was shown, the text now stands
        // for 1797 and the save may hold 1797 or 1798.
        Assert.InRange(RoleInfo.Instance.DoubleIncomeTime, shown - 1, shown);
    }

    [Fact]
    public void DoubleIncome_OfAFewSeconds_HidesWhenTheyRunOut()
    {
        using var run = new MainScreenRun(s => s.SetDoubleIncomeTime(3));
        Assert.True(run.Host.IsUIShown("DoubleTimeTxt"));

        // Slightly longer than the three saved seconds, so the end is passed even if opening the
        // screen used none of them.
        RunSeconds(run, 3.2f);

        Assert.False(run.Host.IsUIShown("DoubleTimeTxt"));
        Assert.Equal(0, RoleInfo.Instance.DoubleIncomeTime);
        Assert.Equal(1, RoleInfo.Instance.IncomeMultiple);
    }

    [Fact]
    public void TheEventRing_ShowsTheSecondsLeftAndTheirShareOfTheLimit()
    {
        // The event starts 15 s before the rig's start time and ends 45 s after it, a limit of 60
        // s. With 45 s left the ring would be filled to 45 / 60 = 0.75.
        var now = Tollgrove.Tests.Startup.StartupRig.Start;
        using var run = new MainScreenRun(s =>
        {
            s.SetRoleLevel(4);
            s.SetRandomEventInfo(new RandomEventRecord(1, 0, now.AddSeconds(-15), now.AddSeconds(45), 1).ToText());
        });
        // Read from the running event, so time spent opening the screen doesn't upset the expected
        // text and fill.
        var expected = RoleInfo.Instance.RandomEvent.RemainEndSeconds;

        Assert.True(run.Host.IsUIShown("EventButton"));
        Assert.Equal(Utilities.Format.FormatSeconds((int)expected), run.Host.GetUIText("EventRemainTimeText"));
        Assert.Equal((float)expected / 60f, run.Host.GetUIFillAmount("EventRemainTimeImage"), 2);
    }

    [Theory]
    // offset; the kind whose count reached its requirement; claimed; badge lit
    [InlineData(0, DailyTaskType.CityTripOrder, false, true)]
    [InlineData(1, DailyTaskType.RailWayOrder, false, true)]
    [InlineData(2, DailyTaskType.PortOrder, false, true)]
    [InlineData(3, DailyTaskType.AirportOrder, false, true)]
    [InlineData(0, DailyTaskType.PortOrder, false, false)]
    [InlineData(3, DailyTaskType.AirportOrder, true, false)]
    public void TheDailyTaskBadge_LightsForTheDaysRotatingTaskAtItsRequirement(int offset, DailyTaskType kind, bool claimed, bool lit)
    {
        // The offset is saved before the screen opens, while the claim and the count change under
        // the open screen, which has six frames to update the badge.
        using var run = new MainScreenRun(s => s.SetInt(SettingExtension.kDailyTaskRowOffset, offset));
        var require = GameInstance.DataTable.GetDataTable<DRDailyTask>()!.GetAllDataRows().First(r => r.Type == kind).Require;
        GameInstance.Setting.SetDailyTaskClaimed(kind, claimed);
        GameInstance.Setting.AddDailyTaskCount(kind, require);
        RunSeconds(run, 0.1f);

        Assert.Equal(lit, run.Host.IsUIShown("DailyTip"));
    }

    [Fact]
    public void AWatchedSpeedUpAd_FillsTheBank_AndTheBarRunsUpAfterHalfASecond()
    {
        using var run = new MainScreenRun(s => s.SetSpeedUpTime(33));
        var form = run.Form;
        // 33 of 99 seconds fill a third of the bar.
        Assert.Equal(33f / 99f, form.View.SpeedTimerFill.FillAmount, 3);

        form.ResetSpeedUpTime();
        // The bank is full at once; only the bar lags. It still shows a third at 0.4 s, is on its
        // way at 1 s and is full at 2 s, when the turning and the particles have stopped.
        Assert.Equal(99, RoleInfo.Instance.SpeedupRemainTime);
        Assert.True(form.View.PSpeedUp2.IsPlaying);
        RunSeconds(run, 0.4f);
        Assert.Equal(33f / 99f, form.View.SpeedTimerFill.FillAmount, 3);
        RunSeconds(run, 0.6f);
        Assert.InRange(form.View.SpeedTimerFill.FillAmount, 0.34f, 0.99f);
        Assert.True(form.View.Rotate2Tween.IsPlaying);

        RunSeconds(run, 1f);
        Assert.Equal(1f, form.View.SpeedTimerFill.FillAmount);
        Assert.False(form.View.Rotate2Tween.IsPlaying);
        Assert.False(form.View.PSpeedUp2.IsPlaying);
    }

    [Fact]
    public void TheGiftButton_OpensTheOfferOfTheDrawnGift_AndSlidesInAndOut()
    {
        using var run = new MainScreenRun();
        var form = run.Form;
        // Seeding the game's generator and a separate one alike makes their first draws equal, so
        // the expected gift is known without using up the game's draw. Another draw from the
        // game's generator before OpenRewardAd would break the match.
        GameInstance.Random.SetSeed(11);
        var expected = RewardAdPicker.Pick(ParamUtil.ADRewardRateArr(), new Tollgrove.Platform.Framework.Utility.SharedRandom(11).GetRandom(RewardAdPicker.DrawBound));

        form.OpenRewardAd();
        RunSeconds(run, 0.2f);
        Assert.Equal(expected, OfferedAd(run));

        var slideIn = Tollgrove.Platform.Tweens.TweenAnimations.Find(form.View.RewardGroup, GameFormLayout.InTweenId, includeInactive: true)!;
        var slideOut = Tollgrove.Platform.Tweens.TweenAnimations.Find(form.View.RewardGroup, GameFormLayout.OutTweenId, includeInactive: true)!;
        form.ShowRewardBtn(true);
        Assert.True(slideIn.IsPlaying);
        RunSeconds(run, 2f);
        form.ShowRewardBtn(false);
        Assert.True(slideOut.IsPlaying);
    }

    /// <summary>
    /// A sound still loading counts as sounding, since it would start once loaded; an id with no
    /// playing sound gives false.
    /// </summary>
    private static bool Sounding(int serialId)
        => GameInstance.Sound.IsLoadingSound(serialId) || GameInstance.Sound.GetPlayingSound(serialId) is { IsPlaying: true };

    /// <summary>The placement of the open ad offer, or null when none is open.</summary>
    private static EAdType? OfferedAd(MainScreenRun run) => run.Opened(Constant.UIFormId.AdForm) is (true, EAdType type, _) ? type : null;

    /// <summary>Runs <paramref name="seconds"/> of real time in 1/60 s frames.</summary>
    private static void RunSeconds(MainScreenRun run, float seconds) => run.Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Reads a minutes and seconds text back into seconds: "29:58" gives 29 * 60 + 58 = 1798. A
    /// text with an hours part would be misread, as only the first two parts are used.
    /// </summary>
    private static int Seconds(string minutesAndSeconds)
    {
        var parts = minutesAndSeconds.Split(':');
        return int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
