/*
 * Measures how long a truck's road incidents last and what ends them. Each test builds its own
 * rig, drives one truck onto a lane, waits for the incident, then taps the status bubble or lets
 * time pass. A breakdown runs down by time and by taps; an empty tank gives way to taps alone.
 * Both tests finish by checking that the truck is back at its original speed.
 */
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Transport;

public sealed class IncidentTimingTests
{
    /// <summary>
    /// One step at 60 frames a second; the time checks allow two such steps either way, about 0.033
    /// s.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Theory]
    // Taps at the start, seconds the truck then stands: "Vehicle_Broken_Time" less "Vehicle_Broken_TapFix" a tap;
    // taps that bring it to exactly 0 end it on the next frame.
    [InlineData(0, IncidentRig.BrokenTime)]
    [InlineData(2, IncidentRig.BrokenTime - 2 * IncidentRig.TapFix)]
    [InlineData(5, 0.0)]
    public void ABreakdown_StandsItsTime_LessWhatEachTapTakesOff(int taps, double seconds)
    {
        using var rig = new IncidentRig(1f, 1f);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(8));
        rig.SecondsUntil(() => car.IsEventRunning, 10.0);
        Assert.Equal(CarBase.EEventType.Broken, car.EventType);
        Assert.Equal(0f, car.MoveSpeed);
        var standing = car.Transform.Position;

        for (var i = 0; i < taps; i++)
            car.ClickStatusBubble();
        // Timing starts after the last tap, so this is only what the taps left over: no taps leave
        // the whole BrokenTime, five leave nothing but the frame that notices it.
        var stood = rig.SecondsUntil(() => !car.IsEventRunning, 20.0);

        Assert.InRange(stood, seconds - 2 * Frame, seconds + 2 * Frame);
        // It stood: only the frame that ended the breakdown moved it on.
        Assert.InRange(System.Numerics.Vector3.Distance(standing, car.Transform.Position), 0f, IncidentRig.TruckSpeed * (float)Frame + 1e-4f);
        Assert.Equal(car.OriginalSpeed, car.MoveSpeed);
        // One incident a lane: the rest of it is driven.
        rig.SecondsUntil(() => car.GuidePath is null, 20.0);
        Assert.Equal(CarBase.EEventType.None, car.EventType);
        Assert.Equal(1, rig.Sounds.Count(s => s == Constant.Sound.CarStop));
        Assert.Equal(1, rig.Sounds.Count(s => s == Constant.Sound.CarRestart));
    }

    [Fact]
    public void AnEmptyTank_NeverEndsByTime_CrawlsAtItsSpeed_AndEndsAtItsLastTap()
    {
        using var rig = new IncidentRig(0f, 1f);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(40, 0.5f));
        var status = rig.WaitForBubble(car);
        Assert.Equal(CarBase.EEventType.NoGas, status.StatusType);

        rig.Host.Advance(20.0);
        Assert.NotNull(car.GuidePath);
        Assert.True(car.IsEventRunning);
        // For an empty tank the remaining "time" is a count of taps, which is why 20 seconds leave
        // it untouched.
        Assert.Equal(IncidentRig.NoGasTaps, car.EventRemainTime);
        Assert.Equal(IncidentRig.NoGasSpeed * IncidentRig.SpeedTransfer, car.MoveSpeed, 5);

        // One tap short of the end: the event must still run, with the fill at one tap's share of
        // the whole.
        for (var i = 0; i < IncidentRig.NoGasTaps - 1; i++)
            car.ClickStatusBubble();
        rig.Host.Step();
        Assert.True(car.IsEventRunning);
        var fill = IncidentRig.ButtonPath(status, CarBase.EEventType.NoGas) + "/" + CarStatusLayout.NoGasFillName;
        Assert.Equal(1f / IncidentRig.NoGasTaps, rig.Host.GetUIFillAmount(fill), 5);

        car.ClickStatusBubble();
        rig.Host.Step();
        Assert.False(car.IsEventRunning);
        Assert.Equal(car.OriginalSpeed, car.MoveSpeed);
        Assert.Null(status.Car);
    }
}
