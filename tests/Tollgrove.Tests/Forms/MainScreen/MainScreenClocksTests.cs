/*
 * Drives the main screen's timers with hand-fed time steps, so half an hour of play passes without
 * a host or a real clock. The energy and double-income timers are ticked mostly in 1/60 s frames
 * and read back as whole shown seconds, which CountDownTextCache turns into text. Energy is passed
 * into its timer by the caller, while double income reads and writes a saved count through
 * IDoubleIncomeSeconds, so the running value and the save have to stay close. The gift cool-down,
 * the event ring and the bar fill are checked by direct calls.
 */
using Quarn;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The main screen's plain clocks: energy regain, double income, the gift cool-down, the event ring and the bars.</summary>
public sealed class MainScreenClocksTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // real seconds run from 7 of 10 energy; points gained, the count-down's whole seconds then
    [InlineData(0.5f, 0, 60)]
    [InlineData(59.9f, 0, 1)]
    [InlineData(60.1f, 1, 60)]
    [InlineData(120.1f, 2, 60)]
    [InlineData(180.1f, 3, 60)]
    [InlineData(400f, 3, 60)]
    public void Energy_RegainsAPointPerInterval_UpToTheMaximum(float seconds, int gained, int shown)
    {
        var timer = new EnergyRegainTimer(60);
        var energy = 7;

        // Rounded because the division is in single precision, and a bare cast would lose a frame
        // when the quotient lands just under a whole number; 59.9 s has to give 3594 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            // The timer reports that a point is due and the caller adds it, so the new energy
            // reaches the timer with the next tick. From 7 the third point comes at 180 s; at 10
            // the clock stands, which is why 400 s ends like 180.1 s.
            if (timer.Tick(Frame, energy, 10))
                energy++;
        }

        Assert.Equal(7 + gained, energy);
        // The seconds are rounded up: after 0.5 s the 59.5 s left show as 60, and after 59.9 s the
        // last 0.1 s shows as 1.
        Assert.Equal(shown, timer.ShownSeconds);
    }

    [Fact]
    public void Energy_JustAfterAPoint_ShowsAFullMinute_AndAtTheMaximumTheClockStands()
    {
        var timer = new EnergyRegainTimer(60);
        var cache = new CountDownTextCache();
        cache.Prepare(60);
        Assert.True(timer.Tick(60f, 7, 10));
        timer.Tick(Frame, 8, 10);
        Assert.Equal("01:00", cache.Get(timer.ShownSeconds));

        timer.Tick(20f, 8, 10);
        var before = timer.Remaining;
        // At 10 of 10 even a step longer than the whole interval gives no point and takes nothing
        // off the clock.
        Assert.False(timer.Tick(100f, 10, 10));
        Assert.Equal(before, timer.Remaining);
    }

    [Fact]
    public void DoubleIncome_ShowsItsFullLength_KeepsTheSaveWithinASecond_AndHidesAtZero()
    {
        var saved = new SavedSeconds { Seconds = 1800 };
        var timer = new DoubleIncomeTimer(1800);
        var cache = new CountDownTextCache();
        cache.Prepare(1800);

        timer.Open(saved);
        Assert.True(timer.Visible);
        Assert.Equal("30:00", cache.Get(timer.ShownSeconds));
        Assert.Equal(1f, timer.Bar);

        // Stops one frame short of 1800 s, so about 1/60 s is left and the timer must still be
        // visible.
        for (var i = 0; i < 60 * 1800 - 1; i++)
        {
            timer.Tick(Frame, saved);
            var lead = saved.Seconds - timer.Remain;
            Assert.True(Math.Abs(lead) < 1, "the save is " + lead + " s off the running value");
        }
        Assert.True(timer.Visible);

        // One more frame would reach zero on paper; five leave room for the rounding gathered over
        // 108,000 steps.
        for (var i = 0; i < 5; i++)
            timer.Tick(Frame, saved);
        Assert.False(timer.Visible);
        Assert.Equal(0, saved.Seconds);
    }

    /// <summary>
    /// The shown value is cut down, unlike the energy clock: 1799.5 s left reads 1799. The save is
    /// no plain truncation of it and may stand on either side, 1800 against 1799.5 but 1798 against
    /// 1798.5.
    /// </summary>
    [Theory]
    // seconds run from 1800; whole seconds shown and saved
    [InlineData(0.5f, 1799, 1800)]
    [InlineData(1.5f, 1798, 1798)]
    [InlineData(600.5f, 1199, 1200)]
    [InlineData(1799.5f, 0, 0)]
    public void DoubleIncome_ShowsTheRunningWholeSeconds_WhileTheSaveKeepsWithinASecond(float seconds, int shown, int savedSeconds)
    {
        var saved = new SavedSeconds { Seconds = 1800 };
        var timer = new DoubleIncomeTimer(1800);
        timer.Open(saved);

        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            timer.Tick(Frame, saved);

        Assert.Equal(shown, timer.ShownSeconds);
        Assert.Equal(savedSeconds, saved.Seconds);
    }

    [Fact]
    public void DoubleIncome_GrantedWhileIdle_StartsAtTheNextFrame()
    {
        var saved = new SavedSeconds();
        var timer = new DoubleIncomeTimer(1800);
        timer.Open(saved);
        Assert.False(timer.Visible);

        saved.Seconds = 1800;
        // The tick that finds the new seconds also takes its own frame off them, leaving 1799.98,
        // so 1799 is shown and not 1800.
        timer.Tick(Frame, saved);

        Assert.True(timer.Visible);
        Assert.Equal(1799, timer.ShownSeconds);
    }

    [Theory]
    // seconds left when a new grant lands, the grant; the whole seconds shown half a second after the grant
    [InlineData(500, 1800, 1799)]
    [InlineData(1700, 1800, 1799)]
    [InlineData(2, 1800, 1799)]
    [InlineData(500, 0, 0)]
    public void DoubleIncome_AGrantWhileOneRuns_ReplacesTheRunningSeconds(int left, int granted, int after)
    {
        var saved = new SavedSeconds { Seconds = 1800 };
        var timer = new DoubleIncomeTimer(1800);
        timer.Open(saved);
        for (var i = 0; i < (1800 - left) * 60; i++)
            timer.Tick(Frame, saved);
        Assert.InRange(timer.Remain, left - 0.01, left + 0.01);

        // A grant arrives as a write to the save, and the timer has to notice it on a later tick.
        // With 500 s left, a grant of 1800 reads 1799 half a second later, where adding the two
        // would give 2299; a grant of 0 ends the run.
        saved.Seconds = granted;
        for (var i = 0; i < 30; i++)
            timer.Tick(Frame, saved);

        Assert.Equal(granted > 0, timer.Visible);
        Assert.InRange(saved.Seconds - timer.Remain, -1, 1);
        if (timer.Visible)
            Assert.Equal(after, timer.ShownSeconds);
    }

    [Fact]
    public void TheGiftButton_ComesInOnceTheCoolDownDropsBelowZero_AndGoingOutStartsItAgain()
    {
        var coolDown = new RewardGiftCoolDown();
        coolDown.Reset(300f);

        Assert.False(coolDown.Tick(299.5f));
        // The step goes from 0.5 to -0.5 and reports the crossing; the next tick, already below
        // zero, must not report it again.
        Assert.True(coolDown.Tick(1f));
        Assert.False(coolDown.Tick(1f));

        coolDown.Restart();
        Assert.Equal(300f, coolDown.Remain);
    }

    /// <summary>
    /// The text cuts 45.9 to 45, but the ring uses the uncut value: 45.9 / 60 is 0.765, not 0.75.
    /// Time past the end counts as 0, and a limit of 0 gives a full ring.
    /// </summary>
    [Theory]
    // seconds to the event's end, time limit; text, ring
    [InlineData(45.0, 60f, "00:45", 0.75f)]
    [InlineData(45.9, 60f, "00:45", 0.765f)]
    [InlineData(-3.0, 60f, "00:00", 0f)]
    [InlineData(30.0, 0f, "00:30", 1f)]
    public void TheEventRing_ShowsTheTruncatedSecondsLeft_AndTheirShareOfTheLimit(double remain, float limit, string text, float bar)
    {
        var cache = new CountDownTextCache();
        cache.Prepare(60);

        Assert.Equal(text, cache.Get(EventCountDown.ShownSeconds(remain)));
        Assert.Equal(bar, EventCountDown.Bar(remain, limit), 3);
    }

    [Theory]
    [InlineData(7f, 10f, 0.7f)]
    [InlineData(45f, 60f, 0.75f)]
    [InlineData(70f, 60f, 1f)]
    [InlineData(5f, 0f, 1f)]
    [InlineData(0f, -2f, 1f)]
    public void ABar_IsValueOverTotal_AndFullForATotalOfZeroOrLess(float value, float total, float fill)
        => Assert.Equal(fill, BarFill.Of(value, total), 5);

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(60, "01:00")]
    [InlineData(1800, "30:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(-5, "00:00")]
    public void TheTextCache_FormatsSeconds_AndHandsOutTheSameStringEachTime(int seconds, string text)
    {
        var cache = new CountDownTextCache();
        cache.Prepare(1800);

        Assert.Equal(text, cache.Get(seconds));
        // 3600 lies beyond the prepared 1800, so its text is checked but not that the same string
        // object comes back.
        if (seconds <= 1800)
            Assert.Same(cache.Get(seconds), cache.Get(seconds));
    }

    private sealed class SavedSeconds : IDoubleIncomeSeconds
    {
        public int Seconds { get; set; }
    }
}
