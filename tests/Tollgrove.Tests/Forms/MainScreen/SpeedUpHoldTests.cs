/*
 * Steps a SpeedUpHold by hand against a fake host that carries the speed-up seconds, the game
 * speed and the counts of ad offers and bar refreshes. Press starts a hold or offers the ad, Tick
 * spends seconds while held and regains them after Release, and Stop ends the hold at once. The
 * hold's own state (IsHeld, IsDown and the refill Timer) is checked beside what it wrote to the
 * host. Times in the data sit a little off the whole second, so frame rounding cannot tip a case.
 */
namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The speed-up hold on a fake clock of 1/60 s frames: spending while held, the ad at 0, the refill after release.</summary>
public sealed class SpeedUpHoldTests
{
    private const float Frame = 1f / 60f;
    private const float Multiple = 3f;
    private const float Recover = 10f;

    [Theory]
    // seconds held from the press; speed-up seconds left, game speed, ad offers, still spending
    [InlineData(0.5f, 3, Multiple, 0, true)]
    [InlineData(1.1f, 2, Multiple, 0, true)]
    [InlineData(2.9f, 1, Multiple, 0, true)]
    [InlineData(3.1f, 0, 1f, 1, false)]
    [InlineData(3.5f, 0, 1f, 1, false)]
    public void HoldingWithThreeSecondsLeft_RunsAtTheMultipleForThreeRealSeconds_ThenOffersTheAdOnce(float held, int left, float speed, int offers, bool spending)
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 3 };
        var hold = new SpeedUpHold(Multiple, Recover);

        Assert.Equal(SpeedUpPress.Started, hold.Press(host));
        Run(hold, host, held);

        Assert.Equal(left, host.SpeedUpRemain);
        Assert.Equal(speed, host.GameSpeed);
        Assert.Equal(offers, host.AdOffers);
        Assert.Equal(spending, hold.IsHeld);
        // Being down and being held are separate: when the seconds run out the hold ends and the
        // speed returns to 1, though the button has not been released.
        Assert.True(hold.IsDown);
    }

    [Theory]
    // seconds since the release; seconds regained from 0
    [InlineData(9.9f, 0)]
    [InlineData(10.1f, 1)]
    [InlineData(19.9f, 1)]
    [InlineData(20.1f, 2)]
    public void AfterTheRelease_ASecondReturnsPerRecoverInterval_TheFirstAFullIntervalLater(float since, int regained)
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 1 };
        var hold = new SpeedUpHold(Multiple, Recover);
        hold.Press(host);
        // The one second is spent after 1 s, and the button stays down for another half. The
        // refill counts from the release: had it counted from the moment of running out, 9.9 s
        // after the release would be 10.4 s and a second would already be back.
        Run(hold, host, 1.5f);
        Assert.Equal(0, host.SpeedUpRemain);

        hold.Release();
        Run(hold, host, since);

        Assert.Equal(regained, host.SpeedUpRemain);
        Assert.Equal(1f, host.GameSpeed);
    }

    [Fact]
    public void AtTheMaximum_NothingIsRegained_AndTheRefillClockStands()
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 99 };
        var hold = new SpeedUpHold(Multiple, Recover);

        Run(hold, host, 30f);

        Assert.Equal(99, host.SpeedUpRemain);
        // The timer still holds the whole interval after 30 s, so a second spent later does not
        // come back early on time gathered at the maximum.
        Assert.Equal(Recover, hold.Timer);
        Assert.Equal(0, host.BarRefreshes);
    }

    [Fact]
    public void PressingWithNoSecondsLeft_OnlyOffersTheAd_AndTheSpeedStaysAtOne()
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 0 };
        var hold = new SpeedUpHold(Multiple, Recover);

        Assert.Equal(SpeedUpPress.OfferedAd, hold.Press(host));
        // Two seconds of ticking with the button down must not repeat the offer made by the press.
        Run(hold, host, 2f);

        Assert.Equal(1, host.AdOffers);
        Assert.False(hold.IsHeld);
        Assert.Equal(1f, host.GameSpeed);
    }

    [Fact]
    public void ASecondPressWhileHeld_IsIgnored()
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 5 };
        var hold = new SpeedUpHold(Multiple, Recover);
        hold.Press(host);
        Run(hold, host, 0.9f);

        Assert.Equal(SpeedUpPress.Ignored, hold.Press(host));
        // 0.9 s and 0.2 s add up to 1.1 s, so one second is spent. Had the second press restarted
        // the running second, 5 would still be left.
        Run(hold, host, 0.2f);
        Assert.Equal(4, host.SpeedUpRemain);
    }

    /// <summary>
    /// 1.0000001 and 2.9999998 are the single-precision neighbours of 1 and 3, so a comparison with
    /// any tolerance would change them and fail these rows.
    /// </summary>
    [Theory]
    // held or released; the game speed before a frame; after it. Only exactly 1 rises and only exactly the multiple falls.
    [InlineData(true, 1f, Multiple)]
    [InlineData(true, 2f, 2f)]
    [InlineData(true, 1.0000001f, 1.0000001f)]
    [InlineData(false, Multiple, 1f)]
    [InlineData(false, 2f, 2f)]
    [InlineData(false, 2.9999998f, 2.9999998f)]
    public void TheGameSpeed_IsComparedExactly_SoASpeedSetElsewhereIsLeftAlone(bool held, float before, float after)
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 50, GameSpeed = before };
        var hold = new SpeedUpHold(Multiple, Recover);
        if (held)
            hold.Press(host);

        hold.Tick(Frame, host);

        Assert.Equal(after, host.GameSpeed);
    }

    [Theory]
    [InlineData(Multiple, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, 1f)]
    public void Stopping_EndsTheHold_AndPutsASpeedStandingAtTheMultipleBackToOne(float before, float after)
    {
        var host = new FakeSpeedUpHost { SpeedUpRemain = 50 };
        var hold = new SpeedUpHold(Multiple, Recover);
        hold.Press(host);
        hold.Tick(Frame, host);
        // The tick has raised the speed to the multiple; overwriting it here plays another part of
        // the game setting its own speed before the stop.
        host.GameSpeed = before;

        hold.Stop(host);

        Assert.False(hold.IsHeld);
        Assert.False(hold.IsDown);
        Assert.Equal(after, host.GameSpeed);
        Assert.Equal(Recover, hold.Timer);
    }

    private static void Run(SpeedUpHold hold, FakeSpeedUpHost host, float seconds)
    {
        // Rounded so that a quotient just under a whole number keeps its last frame: 0.9 s is 54
        // frames.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            hold.Tick(Frame, host);
    }
}
