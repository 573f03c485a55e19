/*
 * Plays a random event through its form, from the choice to the single ending that pays, charges
 * or spares the player. The seeded record decides whether the form opens on the question or on the
 * result of an answer already given. From the result, the first button takes the stake as it is,
 * while the second asks for a video that doubles a reward or escapes a penalty. Tests settle after
 * a press, answer the video where one was asked for, and then check the balance and that the event
 * id is back at 0.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Startup;
using Layout = Tollgrove.EventFormLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The random event over the shipped map: one answer, one ending, penalties that may take it all.</summary>
public sealed class EventFormTests
{
    // Event 1: coins, the first answer right; event 3: diamonds, the first answer right.
    private const int CoinEvent = 1;
    private const int DiamondEvent = 3;

    /// <summary>
    /// Saves an event that began ten seconds before the start. Answer 0 leaves it open, 1 or 2
    /// starts at the result, and a negative endsIn gives an event already past its end. With the
    /// default GDP of 1000, event 1 pays 100 or costs 50.
    /// </summary>
    private static OfferRun Run(int eventId, int answer = 0, int gdp = 1000, double coins = 300, int diamonds = 50, double endsIn = 50, int delay = 1) => new(s =>
    {
        s.SetRoleLevel(5);
        s.SetGdp(gdp);
        s.SetCoinCount(coins);
        s.SetDiamondCount(diamonds);
        var now = StartupRig.Start;
        s.SetRandomEventInfo(new RandomEventRecord(eventId, answer, now.AddSeconds(-10), now.AddSeconds(endsIn), eventId).ToText());
    }, delay);

    private static EventForm Open(OfferRun run) => run.Open<EventForm>(Constant.UIFormId.EventForm, 0);

    /// <summary>
    /// Looked up again on each use, so it belongs to the run that is current and not to an earlier
    /// one.
    /// </summary>
    private static RoleRandomEventInfo Info => RoleInfo.Instance.RandomEvent;

    [Fact]
    public void WithNoEvent_TheFormClosesAtOnce()
    {
        using var run = new OfferRun();
        Assert.Null(Info.EventData);
        GameInstance.UI.OpenForm(Constant.UIFormId.EventForm, 0);
        run.Settle();
        // Settled twice, since the form first has to open before it can find no event and close
        // itself.
        run.Settle();

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EventForm));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheEventButton_OpensTheRunningEvent(int delay)
    {
        using var run = Run(CoinEvent, delay: delay);
        // The button need not be there when the run starts, so the test waits for it instead of
        // pressing at once.
        run.Host.RunUntil(() => run.Host.IsUIShown(GameFormLayout.EventButtonName), 5, "the event button");

        run.Host.Click(GameFormLayout.EventButtonName);
        run.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.EventForm) is { Available: true }, 5, "the event form");
        run.Settle();

        Assert.True(run.Host.IsUIShown(Layout.PanelSelectName));
        Assert.False(run.Host.IsUIShown(Layout.PanelResultName));
        Assert.Equal("A Travelling Merchant", run.Host.GetUIText(Layout.TxtEventTitleName));
    }

    [Theory]
    // answer -> result text, stake, analytics "Reward", coins after the first result button
    [InlineData(1, "Well chosen!", "+100", "1", 400.0)]
    [InlineData(2, "Oh no!", "-50", "-1", 250.0)]
    public void AnAnswer_IsSavedAtOnce_ShowsTheResult_AndTheFirstResultButtonEndsTheEvent(int answer, string result, string stake, string reward, double coins)
    {
        using var run = Run(CoinEvent);
        Open(run);

        run.Host.Click(answer == 1 ? Layout.BtnOption1Name : Layout.BtnOption2Name);
        run.Settle();

        Assert.Equal(answer, Info.ResultCode);
        // The answer stands between commas in the saved text. It must be there before a result
        // button is pressed, or a restart would offer the question again.
        Assert.Contains("," + answer + ",", GameInstance.Setting.GetString("kRandomEventInfo"), StringComparison.Ordinal);
        Assert.True(run.Host.IsUIShown(Layout.PanelResultName));
        // Without a close button, an answered event can be left only through one of its result
        // buttons.
        Assert.False(run.Host.IsUIShown(Layout.BtnCloseName));
        Assert.Equal(result, run.Host.GetUIText(Layout.TxtEventResultName));
        Assert.Equal(stake, run.Host.GetUIText(Layout.TxtRewardNumName));
        // Takes the latest matching call, because the recorder holds the calls of the whole run.
        var choose = run.Main.Map.Rig.Recorder.CallsOf("SendCustomEvent").Last(c => c.Text(0).EndsWith("EventChoose", StringComparison.Ordinal));
        Assert.Contains("Reward\":\"" + reward + "\"", choose.Text(1), StringComparison.Ordinal);

        run.Host.Click(Layout.BtnResult1Name);
        run.Settle();

        Assert.Equal(coins, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EventForm));
        Assert.Equal(0, Info.CurrentEventId);
    }

    /// <summary>
    /// A wrong answer costs 50 at a GDP of 1000, so at 6000 it costs 300, exactly the balance. With
    /// 300.5 coins, whole coins are taken and 0.5 remains.
    /// </summary>
    [Theory]
    // GDP, coins -> coins left: a penalty of the whole balance or more takes all of it, with no offer
    [InlineData(100000, 300.0, 0.0)]
    [InlineData(6000, 300.0, 0.0)]
    [InlineData(100000, 300.5, 0.5)]
    public void ACoinPenalty_MayTakeTheWholeBalance_OfferingNoAd(int gdp, double coins, double left)
    {
        using var run = Run(CoinEvent, answer: 2, gdp: gdp, coins: coins);
        Open(run);

        run.Host.Click(Layout.BtnResult1Name);
        run.Settle();

        Assert.Equal(left, RoleInfo.Instance.GetCoinCount(), 6);
        // A form still loading would not count as open yet, so both states are checked.
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.AdForm) || GameInstance.UI.IsLoadingForm(Constant.UIFormId.AdForm));
    }

    [Fact]
    public void ADiamondPenaltyAboveTheBalance_TakesWhatThereIs()
    {
        using var run = Run(DiamondEvent, answer: 2, diamonds: 1);
        // Guards the case itself: unless the penalty exceeds the one diamond held, nothing would
        // be cut down to the balance.
        Assert.True(Info.PunishDiamond > 1);
        Open(run);

        run.Host.Click(Layout.BtnResult1Name);
        run.Settle();

        Assert.Equal(0, RoleInfo.Instance.GetDiamondCount(), 6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEscapeVideo_EndsTheEventWithoutLoss_WatchedOrNot(bool watched)
    {
        using var run = Run(CoinEvent, answer: 2);
        Open(run);

        // After a wrong answer the second button is the escape; after a right one it asks for the
        // doubling video.
        run.Host.Click(Layout.BtnResult2Name);
        run.Settle();
        Assert.Equal(new[] { (int)EAdType.ADPreventPunish }, run.VideosAsked());
        run.AnswerVideo(watched);

        Assert.Equal(300, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EventForm));
        Assert.Equal(0, Info.CurrentEventId);
    }

    [Fact]
    public void AFailedDoublingVideo_LeavesTheResult_AndAWatchedOnePaysDouble()
    {
        using var run = Run(CoinEvent, answer: 1);
        Open(run);

        run.Host.Click(Layout.BtnResult2Name);
        run.Settle();
        run.AnswerVideo(watched: false);
        // A failed doubling video must leave the event running with nothing paid, so that the same
        // button can be pressed again.
        Assert.True(run.Host.IsUIShown(Layout.PanelResultName));
        Assert.Equal(300, RoleInfo.Instance.GetCoinCount(), 6);

        run.Host.Click(Layout.BtnResult2Name);
        run.Settle();
        run.AnswerVideo(watched: true);

        // The doubled stake replaces the single one: 300 + 2 * 100 is 500, not 600.
        Assert.Equal(500, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Contains((EffectFormData.EffectType.Coin, true), run.FlyIns());
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EventForm));
    }

    [Fact]
    public void OneEndingPerEvent_ALateVideoAfterTheClaimPaysNothing()
    {
        using var run = Run(CoinEvent, answer: 1);
        var form = Open(run);
        run.Host.Click(Layout.BtnResult2Name);
        run.Settle();

        // Claims while the video is still unanswered. The claim ends the event with 300 + 100
        // coins, and both later reports, through the run and straight to the form, must add
        // nothing.
        run.Host.Click(Layout.BtnResult1Name);
        run.AnswerVideo(watched: true);
        form.AdEvent(true, EAdType.EventDoubleReward);

        Assert.Equal(400, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.True(form.Ended);
    }

    [Fact]
    public void AnUnansweredEvent_ThatExpires_ClosesTheForm()
    {
        using var run = Run(CoinEvent, endsIn: 3);
        Open(run);

        // One second past the end of an event that had three seconds left.
        run.RunSeconds(4f);
        run.Settle();

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EventForm));
        Assert.Equal(0, Info.CurrentEventId);
    }

    [Fact]
    public void AnAnsweredEvent_NeverExpires_AndARestartShowsItsResult()
    {
        // The end lies 100 seconds in the past, but an answered event keeps its result until a
        // button settles it.
        using var run = Run(CoinEvent, answer: 1, endsIn: -100);
        run.RunSeconds(2f);
        Assert.Equal(CoinEvent, Info.CurrentEventId);

        Open(run);

        Assert.True(run.Host.IsUIShown(Layout.PanelResultName));
        Assert.Equal("+100", run.Host.GetUIText(Layout.TxtRewardNumName));
    }

    [Theory]
    [InlineData(1, "right")]
    [InlineData(2, "wrong")]
    public void AnAnswer_PlaysTheRightOrWrongSound(int answer, string sound)
    {
        var audio = new Tollgrove.Tests.Sound.RecordingAudioBackend();
        // Builds its own run because the helper above takes no audio backend; the record is the
        // same unanswered coin event.
        using var run = new OfferRun(s =>
        {
            s.SetRoleLevel(5);
            var now = StartupRig.Start;
            s.SetRandomEventInfo(new RandomEventRecord(CoinEvent, 0, now.AddSeconds(-10), now.AddSeconds(50), CoinEvent).ToText());
        }, audio: audio);
        Open(run);

        run.Host.Click(answer == 1 ? Layout.BtnOption1Name : Layout.BtnOption2Name);
        run.Host.RunFrames(2);

        Assert.Contains(sound, audio.Started);
        // The other sound is checked too, since playing both would satisfy the first check.
        Assert.DoesNotContain(sound == "right" ? "wrong" : "right", audio.Started);
    }
}
