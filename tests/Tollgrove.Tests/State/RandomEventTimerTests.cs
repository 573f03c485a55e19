/*
 * Checks the timer that opens, shows and closes random events, driven by calls to
 * OnRandomEventCheck at moments chosen with SetTime. Reset picks the next window; a check inside
 * that window opens the event after the last one and queues a Show message, and a later reset
 * queues the Hide. Messages reach rig.Delivered when Deliver is called, so tests call it before
 * looking. The timer is saved as one line holding the current event id, the result code, the start
 * and end of the window, and the last event id.
 */
namespace Tollgrove.Tests.State;

public sealed class RandomEventTimerTests
{
    private static readonly DateTime At0800 = RoleRig.Start;

    [Fact]
    public void AFirstStart_ResetsAndSavesTheTimer_WithTheNextEventInsideItsInterval()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var timer = rig.Init().RandomEvent;

        // The small tables give an interval of 300 to 600 seconds, and a window stays open for 60
        // seconds.
        Assert.InRange(timer.NextCreateTime, At0800.AddMinutes(5), At0800.AddMinutes(10));
        Assert.Equal(timer.NextCreateTime.AddSeconds(60), timer.NextEndTime);
        Assert.Equal(0, timer.CurrentEventId);
        Assert.Equal(new RandomEventRecord(0, 0, timer.NextCreateTime, timer.NextEndTime, 0).ToText(), rig.Setting.GetRandomEventInfo());
    }

    [Fact]
    public void ResetsAtManyInstants_AllFallInsideTheInterval()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var timer = rig.Init().RandomEvent;
        var seen = new HashSet<double>();
        // The clock does not move in this loop, so the different results come from the random draw
        // alone.
        for (var i = 0; i < 50; i++)
        {
            timer.Reset();
            var seconds = (timer.NextCreateTime - At0800).TotalSeconds;
            Assert.InRange(seconds, 300, 600);
            // The delay is a whole number of seconds, so it survives the saved time format, which
            // has no fractions.
            Assert.Equal(Math.Floor(seconds), seconds);
            seen.Add(seconds);
        }
        // From 300 to 600 there are 301 possible delays. More than five different ones in 50 draws
        // rules out a fixed or nearly fixed delay.
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void ADueEvent_OpensAfterTheLastOne_WrapsToEventOne_AndIsShownOnce()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // At 08:00:00 this window has been open for a minute and has 30 seconds left. The final 3
        // is the last event shown.
        rig.Setting.SetRandomEventInfo("0,0,2024/01/05 07:59:00,2024/01/05 08:00:30,3");
        var timer = rig.Init().RandomEvent;

        timer.OnRandomEventCheck();
        // The second check finds the event already open and must not queue another Show.
        timer.OnRandomEventCheck();
        rig.Deliver();

        Assert.Equal((1, 1), (timer.CurrentEventId, timer.LastEventId)); // three events: after 3 comes 1
        // Opening changes the two event ids and leaves the window's times as they were.
        Assert.Equal("1,0,2024/01/05 07:59:00,2024/01/05 08:00:30,1", rig.Setting.GetRandomEventInfo());
        Assert.Equal(new[] { "Show 1" }, rig.Delivered);
        Assert.Equal(1, timer.EventData!.Id);
    }

    [Fact]
    public void AnUnansweredEvent_NearItsEnd_ResetsAndHidesItsButton()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetRandomEventInfo("0,0,2024/01/05 07:59:00,2024/01/05 08:01:00,1");
        var timer = rig.Init().RandomEvent;
        timer.OnRandomEventCheck();
        Assert.Equal(2, timer.CurrentEventId);

        // An event is closed shortly before its end, not just after it: with 0.4 seconds left the
        // check already resets the timer.
        rig.SetTime(new DateTime(2024, 1, 5, 8, 0, 59, 600, DateTimeKind.Utc)); // 0.4 s left
        timer.OnRandomEventCheck();
        rig.Deliver();

        Assert.Equal(new[] { "Show 2", "Hide 2" }, rig.Delivered);
        // The reset clears the current event but keeps the last id, so the next event to open
        // would be 3.
        Assert.Equal((0, 2), (timer.CurrentEventId, timer.LastEventId));
        Assert.InRange(timer.RemainCreateSeconds, 300, 600);
    }

    [Fact]
    public void AnAnsweredEvent_StaysOpenPastItsEnd_UntilTheFormResetsIt()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetRandomEventInfo("0,0,2024/01/05 07:59:00,2024/01/05 08:01:00,0");
        var timer = rig.Init().RandomEvent;
        timer.OnRandomEventCheck();
        timer.Answer(2);
        // The answer goes into the second field and is saved at once.
        Assert.Equal("1,2,2024/01/05 07:59:00,2024/01/05 08:01:00,1", rig.Setting.GetRandomEventInfo());

        // Four minutes past the end of the window. Without the answer, this check would have
        // closed the event.
        rig.SetTime(At0800.AddMinutes(5));
        timer.OnRandomEventCheck();
        Assert.Equal((1, 2), (timer.CurrentEventId, timer.ResultCode));
        timer.Reset();
        rig.Deliver();
        Assert.Equal(new[] { "Show 1", "Hide 1" }, rig.Delivered);
        Assert.Equal(0, timer.ResultCode);
    }

    [Fact]
    public void AfterARestart_AnOpenEventIsShownAgain()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetRandomEventInfo("0,0,2024/01/05 07:59:00,2024/01/05 08:01:00,1");
        rig.Init().RandomEvent.OnRandomEventCheck();
        rig.Deliver();
        Assert.Equal(new[] { "Show 2" }, rig.Delivered);

        // The event is saved as open, but that its button was shown is not remembered, so the
        // first check after a restart must show it again.
        rig.Restart();
        var timer = rig.Init().RandomEvent;
        timer.OnRandomEventCheck();
        rig.Deliver();

        Assert.Equal(new[] { "Show 2" }, rig.Delivered);
        // Both ids stay at 2: showing the event again does not move on to event 3.
        Assert.Equal((2, 2), (timer.CurrentEventId, timer.LastEventId));
    }

    [Theory]
    [InlineData("0,0,2024/01/05 07:00:00,2024/01/05 07:01:00,1")] // the whole window passed while the game was closed
    [InlineData("2,0,2024/01/05 07:00:00,2024/01/05 07:01:00,2")] // an open event expired while closed
    [InlineData("3,0,2024/01/05 07:00:00")] // too short: a fresh timer, due at once with nothing open
    public void ALateFirstCheck_ResetsWithoutAMessageOrAnEventId(string saved)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetRandomEventInfo(saved);
        var timer = rig.Init().RandomEvent;
        // Read after loading, because in the third row the saved text is rejected and the timer
        // starts with values of its own.
        var last = timer.LastEventId;

        timer.OnRandomEventCheck();
        rig.Deliver();

        // No Show was sent in this session, so there is no button to hide and the reset stays
        // silent.
        Assert.Empty(rig.Delivered);
        Assert.Equal((0, last), (timer.CurrentEventId, timer.LastEventId));
        Assert.InRange(timer.RemainCreateSeconds, 300, 600);
    }

    [Fact]
    public void BelowTheUnlockLevel_NoEventComes_AndTheSavedTimesStay()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // The role starts at level 1, below the unlock level of 3.
        rig.Params("Event_Unlock=3");
        const string saved = "0,0,2024/01/05 07:59:00,2024/01/05 08:01:00,1";
        rig.Setting.SetRandomEventInfo(saved);
        var role = rig.Init();

        // The window is hours past by now. At an unlocked level this check would reset the timer
        // and change the saved line.
        rig.SetTime(At0800.AddHours(5));
        role.RandomEvent.OnRandomEventCheck();
        rig.Deliver();

        Assert.Empty(rig.Delivered);
        Assert.Equal(saved, rig.Setting.GetRandomEventInfo());
    }

    [Theory]
    [InlineData("600,300", 300, 600, true)]
    [InlineData("120", 120, 120, true)]
    [InlineData("300,600,900", 300, 600, false)]
    public void AnIntervalThatIsReversedOrShort_IsMendedAtLoad(string interval, int low, int high, bool logged)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Params("Event_IntervalTime=" + interval);
        var timer = rig.Init().RandomEvent;

        // A reversed pair is swapped, a single value serves as both ends, and a third value is
        // ignored without a log line.
        Assert.Equal(new[] { low, high }, timer.IntervalTimes);
        Assert.InRange((timer.NextCreateTime - At0800).TotalSeconds, low, high);
        Assert.Equal(logged, rig.LogLines.Any(l => l.Contains("Event_IntervalTime", StringComparison.Ordinal)));
    }
}
