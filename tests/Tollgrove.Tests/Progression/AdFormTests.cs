/*
 * Plays the rewarded-ad form inside a running game and checks what a placement shows, what a
 * watched video grants and when the offer refuses to open. A test starts an OfferRun from seeded
 * settings, opens the form for one placement, presses claim, settles so that the video request
 * comes through, and then answers the video. The grant follows that answer, so balances are read
 * after it. Results come from RoleInfo.Instance and GameInstance, which are shared static state,
 * so a run is disposed before the next one starts.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Layout = Tollgrove.AdFormLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The rewarded-ad offer over the shipped map: what each placement shows and grants, once.</summary>
public sealed class AdFormTests
{
    /// <summary>
    /// Seeded by Run unless a test passes its own level; the amounts in the offer table below are
    /// the ones shown at this level.
    /// </summary>
    private const int Level = 7;

    /// <summary>
    /// Seeds small, known balances before the game starts, so later tests can compare against
    /// exactly 100 coins and 5 diamonds.
    /// </summary>
    private static OfferRun Run(int delay = 1, int energy = 3, int level = Level) => new(s =>
    {
        s.SetRoleLevel(level);
        s.SetCoinCount(100);
        s.SetResourceCount(10);
        s.SetDiamondCount(5);
        s.SetEnergyCount(energy);
    }, delay);

    [Theory]
    // placement -> amount shown, currency, gain
    [InlineData(EAdType.AddCoin, "700", "coin", 700)]
    [InlineData(EAdType.ADCoin, "1050", "coin", 1050)]
    [InlineData(EAdType.AddResource, "140", "resource", 140)]
    [InlineData(EAdType.ADResource, "210", "resource", 210)]
    [InlineData(EAdType.ADDiamond, "10", "diamond", 10)]
    public void TheAmountOffers_ShowTheirAmount_AndAWatchedVideoPaysIt(EAdType type, string shown, string currency, int gain)
    {
        using var run = Run();
        // Read after the game has started, so the final check measures the gain alone and not the
        // seeded amount.
        var before = Balance(currency);
        var form = run.Open<AdForm>(Constant.UIFormId.AdForm, type);

        Assert.True(run.Host.IsUIShown(Layout.DesDetailPanelName));
        Assert.False(run.Host.IsUIShown(Layout.DesTxtName));
        Assert.Equal(shown, run.Host.GetUIText(Layout.DesDetailNumTxtName));

        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        // One press must ask for exactly one video, under the number of the placement the form was
        // opened for.
        Assert.Equal(new[] { (int)type }, run.VideosAsked());
        run.AnswerVideo(watched: true);

        Assert.Equal(before + gain, Balance(currency), 6);
        // Assert.All also passes on an empty list, so the NotEmpty check after it is what proves
        // that a fly-in was shown.
        Assert.All(run.FlyIns(), f => Assert.True(f.Ad));
        Assert.NotEmpty(run.FlyIns());
        Assert.True(form.Granted);
        // Granted is read while the form is still at hand; the extra second lets it finish closing
        // before its absence is checked.
        run.RunSeconds(1f);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.AdForm));
    }

    [Fact]
    public void TheCoinOffersCoolDown_StartsOnlyAfterTheVideo()
    {
        using var run = Run();
        var times = AdOfferTimes.Instance;
        // Kept from before the press, to show that asking for the video leaves the enable time
        // where it was.
        var enabled = times.AddCoinAdEnableTime;
        run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.AddCoin);
        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        Assert.Equal(enabled, times.AddCoinAdEnableTime);

        run.AnswerVideo(watched: true);

        // The cool-down is the first number of the parameter's array, in seconds, counted from the
        // moment of the grant. The one-second tolerance absorbs clock time that passes between the
        // grant and this line.
        Assert.Equal(GameInstance.Time.UtcNow.AddSeconds(ParamUtil.GetIntArray(Constant.Param.AD_CDtime)[0]), times.AddCoinAdEnableTime, TimeSpan.FromSeconds(1));
        run.RunSeconds(1f);
        Assert.False(Tollgrove.HomeMode.OpenAdForm(EAdType.AddCoin));
    }

    [Theory]
    // energy missing below the maximum -> energy gained by the video
    [InlineData(7, 7)]
    [InlineData(0, 0)]
    public void TheEnergyOffer_FillsWhatIsMissing_AndAtFullEnergyGrantsNothing(int missing, int gained)
    {
        using var run = Run(energy: 0, level: 1);
        var max = RoleInfo.Instance.EnergyMax;
        // Adds the difference to whatever energy is there now, so the result is the maximum less
        // the missing part: 7 missing gives max - 7, and 0 missing gives a full bar.
        RoleInfo.Instance.AddEnergy(max - missing - RoleInfo.Instance.GetEnergy());
        Assert.Equal(max - missing, RoleInfo.Instance.GetEnergy());
        run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.AddEnergy);
        // Recorded on opening the form, even in the row where energy is already full.
        Assert.Contains("NoEnergy", run.Analytics);
        Assert.True(run.Host.IsUIShown(Layout.DesTxtName));

        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        run.AnswerVideo(watched: true);

        Assert.Equal(max - missing + gained, RoleInfo.Instance.GetEnergy());
        // The pair is the effect type and the ad flag. With nothing gained, no energy fly-in may
        // appear either.
        Assert.Equal(gained > 0, run.FlyIns().Contains((EffectFormData.EffectType.Energy, true)));
    }

    [Fact]
    public void TheSpeedUpOffer_SendsNoPower_AndRefillsTheSpeedUp()
    {
        // Starts with the speed-up empty, so that reaching the maximum can come only from the
        // video.
        using var run = new OfferRun(s => s.SetSpeedUpTime(0));
        run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.AddSpeedupTime);
        Assert.Contains("NoPower", run.Analytics);

        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        run.AnswerVideo(watched: true);
        run.RunSeconds(1f);

        Assert.Equal(RoleInfo.Instance.SpeedupTimeMax, RoleInfo.Instance.SpeedupRemainTime);
    }

    [Fact]
    public void DoubleIncome_SetsTheTimeRatherThanAdding_AndASecondAnswerChangesNothing()
    {
        using var run = new OfferRun(s => s.SetDoubleIncomeTime(0));
        var form = run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.DoubleIncome);
        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        run.AnswerVideo(watched: true);

        var full = ParamUtil.GetInt(Constant.Param.AD_Income_Time);
        // The timer may already have lost a second or two while the run settled, hence the small
        // range below the full length.
        Assert.InRange(RoleInfo.Instance.DoubleIncomeTime, full - 2, full);

        // A repeated report, or a claim during the closing animation, neither cancels nor grants again.
        form.AdEvent(true, EAdType.DoubleIncome);
        // A second grant that added its time would give about twice the full length, well above
        // this range.
        Assert.InRange(RoleInfo.Instance.DoubleIncomeTime, full - 2, full);
        Assert.Equal(0, form.AddCount);
    }

    /// <summary>
    /// The row with 500 seconds running separates setting from adding: adding would leave about 500
    /// seconds more than the full length, while both rows must end just under it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void DoubleIncome_GrantedWhileOneRunsOrNone_TheMainScreenCountsDownFromTheFullLength(int running)
    {
        using var run = new OfferRun(s => s.SetDoubleIncomeTime(running));
        run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.DoubleIncome);
        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();
        run.AnswerVideo(watched: true);

        run.RunSeconds(3f);

        var full = ParamUtil.GetInt(Constant.Param.AD_Income_Time);
        // The upper bound lies below the full length on purpose: after three seconds at least one
        // must have been counted off.
        Assert.InRange(RoleInfo.Instance.DoubleIncomeTime, full - 5, full - 1);
        Assert.True(run.Host.IsUIShown("DoubleTimeTxt"));
        Assert.Equal(Utilities.Format.FormatSeconds(RoleInfo.Instance.DoubleIncomeTime), run.Host.GetUIText("DoubleTimeTxt"));
    }

    [Theory]
    [InlineData("failed video")]
    [InlineData("another placement")]
    public void AFailedVideoOrAnotherPlacement_GrantsNothing_AndTheOfferStays(string how)
    {
        using var run = Run();
        var form = run.Open<AdForm>(Constant.UIFormId.AdForm, EAdType.ADCoin);
        run.Host.Click(Layout.ClaimBtnName);
        run.Settle();

        // The other branch reports a success, but for AddCoin to a form opened for ADCoin, so the
        // placement has to match as well as the outcome.
        if (how == "failed video")
            run.AnswerVideo(watched: false);
        else
            form.AdEvent(true, EAdType.AddCoin);
        run.RunSeconds(1f);

        Assert.Equal(100, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.True(form.Available);
    }

    [Theory]
    [InlineData(EAdType.ADCoin, true)]
    [InlineData(EAdType.ADDiamond, true)]
    [InlineData(EAdType.AddCoin, false)]
    public void ClosingAGiftWithItsButton_GrantsNothing_AndHidesTheGiftButton(EAdType type, bool hides)
    {
        using var run = Run();
        var main = run.Main.Form;
        // The gift button has to be on screen first, or the later position check could not tell
        // hiding from never having shown.
        main.ShowRewardBtn(true);
        run.RunSeconds(0.5f);
        run.Open<AdForm>(Constant.UIFormId.AdForm, type);

        run.Host.Click(Layout.CloseBtnName);
        // Long enough for both the form's closing and the group's slide to end before they are
        // checked.
        run.RunSeconds(1.5f);

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.AdForm));
        Assert.Equal(100, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Equal(5, RoleInfo.Instance.GetDiamondCount(), 6);
        // The gift's group slides out of the screen to the right.
        Assert.Equal(hides, main.View.RewardGroup.Transform.LocalPosition.X > 1f);
    }

    [Theory]
    [InlineData(GameController.LastMainGuideStep, EAdType.AddCoin)]
    [InlineData(GameController.LastMainGuideStep, EAdType.DoubleIncome)]
    public void NoOfferOpens_AtSavedStep12(int step, EAdType type)
    {
        using var run = new OfferRun(s => s.SetGuideStepId(step));
        // Two checks are needed: the call must report refusal, and after settling no form may have
        // arrived from a delayed open.
        Assert.False(Tollgrove.HomeMode.OpenAdForm(type));
        run.Settle();
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.AdForm));
    }

    /// <summary>
    /// Names other than coin and resource read the diamonds, so a new currency in the table needs
    /// its own arm here.
    /// </summary>
    private static double Balance(string currency) => currency switch
    {
        "coin" => RoleInfo.Instance.GetCoinCount(),
        "resource" => RoleInfo.Instance.GetResourceCount(),
        _ => RoleInfo.Instance.GetDiamondCount(),
    };
}
