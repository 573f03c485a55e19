/*
 * Runs the offline reward form in the shipped game and follows a player's return from opening to
 * payment and closing. Most tests start from Run, open the form with a number of seconds away,
 * click a claim button or send the host's video answer, then compare the coins with the starting
 * 100. Others cover the staff portrait, which loads separately from the form, and the drawing
 * depth. The last two let the game open the form itself, from a host report or from the saved
 * heartbeat time.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Layout = Tollgrove.OfflineFormLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The offline reward over the shipped map: what it pays, once, and how it always lets the player go.</summary>
public sealed class OfflineFormTests
{
    /// <summary>
    /// Coins earned per minute away: an hour gives 60 × 10 = 600, the value the tests below expect.
    /// </summary>
    private const int Gdp = 10;
    private const double HourAway = 3600.0;

    // At level 5 the tutorial's village head (staff 4) can be unlocked.
    private static OfferRun Run(int gdp = Gdp, int delay = 1) => new(s =>
    {
        s.SetRoleLevel(5);
        s.SetGdp(gdp);
        // A known starting balance, so that a plain claim must end at 100 + 600 = 700.
        s.SetCoinCount(100);
    }, delay);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnHourAway_ShowsTheTimeAndGdp_AndThePlainClaimPaysOnce_ThenTheFormFadesOut(int delay)
    {
        using var run = Run(delay: delay);
        var form = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);

        Assert.Equal(600, form.Value);
        Assert.Equal("You were away 1 h 0 min", run.Host.GetUIText(Layout.TxtOfflineTimeName));
        Assert.Equal("Earnings: 10 a minute", run.Host.GetUIText(Layout.TxtCurrentGDPName));
        Assert.Equal("600", run.Host.GetUIText(Layout.TxtRewardName));

        // The form is still there while it fades, so a second click can reach the button. Paying
        // twice would leave 1300 coins.
        run.Host.Click(Layout.BtnClaimName);
        run.Host.Click(Layout.BtnClaimName);
        run.Settle();

        Assert.Equal(700, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Contains((EffectFormData.EffectType.Coin, false), run.FlyIns());
        // One second is enough for the fade to finish. The balance is read again afterwards to
        // show that closing pays nothing more.
        run.RunSeconds(1f);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.OfflineForm));
        Assert.Equal(700, RoleInfo.Instance.GetCoinCount(), 6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AWatchedVideo_PaysOfflineAdTimes_FlaggedAsAnAdReward(int delay)
    {
        using var run = Run(delay: delay);
        run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);

        run.Host.Click(Layout.BtnAdClaimName);
        run.Settle();
        Assert.Equal(new[] { (int)EAdType.OfflineReward }, run.VideosAsked());
        run.AnswerVideo(watched: true);

        // The video pays the multiplied reward in place of the plain one, not on top of it. The
        // factor is read from the parameter table, so the test holds when the table is tuned.
        Assert.Equal(100 + 600 * ParamUtil.GetInt(Constant.Param.Offline_AD), RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Contains((EffectFormData.EffectType.Coin, true), run.FlyIns());
    }

    [Theory]
    [InlineData("failed video")]
    [InlineData("another placement")]
    public void AFailedVideoOrAnotherPlacement_PaysNothing_AndTheFormStays(string how)
    {
        using var run = Run();
        var form = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);
        run.Host.Click(Layout.BtnAdClaimName);
        run.Settle();

        if (how == "failed video")
            run.AnswerVideo(watched: false);
        else
            form.AdEvent(true, EAdType.AddCoin);
        // Waits as long as a paid claim needs to fade out, so a form that is still open has really
        // stayed and is not just slow to leave.
        run.RunSeconds(1f);

        Assert.Equal(100, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.True(form.Available);
        Assert.Equal(600, form.Value);
    }

    [Fact]
    public void AVideoAnswerAfterThePlainClaim_PaysNothingMore()
    {
        using var run = Run();
        run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);
        // The video is asked for first and answered only after the plain claim has paid. The late
        // answer finds the reward already taken, so the balance stays at 700 instead of gaining
        // the ad payment too.
        run.Host.Click(Layout.BtnAdClaimName);
        run.Settle();

        run.Host.Click(Layout.BtnClaimName);
        run.AnswerVideo(watched: true);
        run.RunSeconds(1f);

        Assert.Equal(700, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.OfflineForm));
    }

    /// <summary>
    /// Only whole minutes count, so 59.9 seconds gives 0 minutes and a reward of 0. With nothing to
    /// multiply, the ad button skips the video and closes the form just as the plain button does.
    /// </summary>
    [Theory]
    // nothing earned: no GDP, or under a minute away; either claim lets the player go
    [InlineData(0, HourAway, Layout.BtnClaimName)]
    [InlineData(0, HourAway, Layout.BtnAdClaimName)]
    [InlineData(Gdp, 59.9, Layout.BtnClaimName)]
    public void WithNothingEarned_AClaimClosesTheForm_PayingNothing_AndAsksNoVideo(int gdp, double seconds, string button)
    {
        using var run = Run(gdp);
        run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, seconds);

        run.Host.Click(button);
        run.RunSeconds(1f);

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.OfflineForm));
        Assert.Equal(100, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Empty(run.VideosAsked());
    }

    [Fact]
    public void WithNoUnlockedStaff_TheGuideFigureShows_AndNothingLoads()
    {
        using var run = Run();
        // Level 5 only makes the staff member available; until UnlockStaff is called the list is
        // empty, and the guide figure takes the portrait's place.
        Assert.Empty(RoleInfo.Instance.UnlockedStaffList);
        var form = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);

        Assert.True(run.Host.IsUIShown(Layout.GuideRoleName));
        Assert.Null(form.Role);
        Assert.Equal(0, form.View!.RoleContainer.ChildCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void WithAnUnlockedStaff_ItsPortraitShows_AndGoesWithTheForm(int delay)
    {
        using var run = Run(delay: delay);
        Assert.True(RoleInfo.Instance.UnlockStaff(4));
        var form = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);
        run.Settle();

        var portrait = Assert.IsType<Tollgrove.Platform.Scene.SceneObject>(form.Role);
        // The instance's name carries a "(Clone)" suffix, which is removed to compare it with the
        // asset's name.
        Assert.Equal("RoleSpine_4", portrait.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.False(run.Host.IsUIShown(Layout.GuideRoleName));

        GameInstance.UI.CloseForm(Constant.UIFormId.OfflineForm);
        run.Settle();
        // The form owns the portrait it loaded, so closing must destroy it rather than leave it in
        // the container for the next opening.
        Assert.True(portrait.IsDestroyed);
    }

    [Fact]
    public void APortraitArrivingAfterItsOpeningClosed_IsDropped()
    {
        // The longer delay keeps the first portrait on its way while the form is closed and opened
        // again.
        using var run = Run(delay: 5);
        Assert.True(RoleInfo.Instance.UnlockStaff(4));
        GameInstance.UI.OpenForm(Constant.UIFormId.OfflineForm, HourAway);
        run.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm) is { Available: true }, 5, "the offline form");
        var form = (OfflineForm)GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm)!;

        // Closed and opened again before the first portrait arrives: only the new opening's portrait is kept.
        GameInstance.UI.CloseForm(Constant.UIFormId.OfflineForm);
        run.Host.RunFrames(1);
        var again = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);
        run.Settle();
        run.Settle();

        // The same form object serves both openings, so a late portrait can't be told apart by its
        // form, only by the opening that asked for it. A second child in the container would mean
        // the stale portrait was kept.
        Assert.Same(form, again);
        Assert.Equal(1, again.View!.RoleContainer.ChildCount);
    }

    [Fact]
    public void ItDrawsAtItsAuthoredOrderPlus2998_AboveTheGuideOverlay()
    {
        using var run = Run();
        var form = run.Open<OfflineForm>(Constant.UIFormId.OfflineForm, HourAway);

        // The offset is added to the form's own authored depth, so changing that depth moves the
        // form by the same amount.
        Assert.Equal(form.OriginalDepth + OfflineForm.DepthOffset, form.Depth);
        Assert.True(form.Depth > 2899);
    }

    /// <summary>
    /// The bonus counts only once the saved step is past the last main step; a player still on that
    /// step gets no form.
    /// </summary>
    [Theory]
    // saved step, host's report -> the offline form opens
    [InlineData(GameController.LastMainGuideStep + 1, "600", true)]
    [InlineData(GameController.LastMainGuideStep, "600", false)]
    public void TheHostsBackgroundBonus_OpensTheRealFormAfterTheMainTutorial(int step, string seconds, bool opens)
    {
        using var run = new OfferRun(s => s.SetGuideStepId(step));
        run.Main.Map.Rig.Recorder.Send("BackgroundBonus", seconds);
        run.Settle();
        run.Settle();

        // The pattern also checks that the host's text "600" arrived as 600 seconds. A missing
        // form simply gives false.
        Assert.Equal(opens, GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm) is OfflineForm { SecondsAway: 600.0 });
    }

    [Fact]
    public void AStartTenMinutesAfterTheLastHeartBeat_AtStep13_OpensIt()
    {
        using var run = new OfferRun(s =>
        {
            s.SetGuideStepId(GameController.LastMainGuideStep + 1);
            // Sets the last heartbeat ten minutes before the rig's start time. No host report is
            // sent here, so the form opens from the saved time alone.
            s.SetHeartBeatTime(Tollgrove.Tests.Startup.StartupRig.Start.AddMinutes(-10));
        });
        run.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm) is OfflineForm { Available: true }, 5, "the offline form");

        // The clock may move on a little during startup, so up to one second above 600 is
        // accepted.
        Assert.InRange(((OfflineForm)GameInstance.UI.GetForm(Constant.UIFormId.OfflineForm)!).SecondsAway, 600.0, 601.0);
    }
}
