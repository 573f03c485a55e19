using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Transport;

public sealed class CarStatusTapTests
{
    [Theory]
    [InlineData(1f, 0f, CarBase.EEventType.Broken, "CarFix", IncidentRig.TapFix, 1)]
    [InlineData(0f, 1f, CarBase.EEventType.NoGas, "GasOut", 1f, 5)]
    public void ATapOnTheBubble_PlaysTheTapSound_TakesItsShareOff_AndSendsItsEvent(float broken, float noGas, CarBase.EEventType type, string analytics, float share, int answerDelay)
    {
        using var rig = new IncidentRig(broken, noGas, answerDelay);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(10));
        var status = rig.WaitForBubble(car);
        var other = type == CarBase.EEventType.Broken ? CarBase.EEventType.NoGas : CarBase.EEventType.Broken;
        Assert.True(rig.Host.IsUIShown(IncidentRig.ButtonPath(status, type)));
        Assert.False(rig.Host.IsUIShown(IncidentRig.ButtonPath(status, other)));
        var before = car.EventRemainTime;

        rig.Host.Click(IncidentRig.ButtonPath(status, type));
        rig.Host.RunFrames(3);

        // A breakdown also ran out for the click's two frames and the three after.
        var frames = type == CarBase.EEventType.Broken ? 5f / 60f : 0f;
        Assert.Equal(before - share - frames, car.EventRemainTime, 3);
        // The tap's sound plays once its clip has loaded, late answers included.
        rig.Host.Advance(0.3);
        Assert.Equal(new[] { analytics }, rig.Analytics.Where(e => e is "CarFix" or "GasOut"));
        Assert.Equal(1, rig.Sounds.Count(s => s == Constant.Sound.ButtonTap));
    }

    [Fact]
    public void TapsOnAShrinkingBubble_OnlyPlayTheTapSound()
    {
        using var rig = new IncidentRig(1f, 0f, answerDelay: 1);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(10));
        var status = rig.WaitForBubble(car);
        var button = IncidentRig.ButtonPath(status, CarBase.EEventType.Broken);
        // Five taps of two seconds end the ten-second breakdown; the bubble lets go and shrinks.
        for (var i = 0; i < 5; i++)
            rig.Host.Click(button);
        // The breakdown ends at the truck's next driving step.
        rig.Host.Step();
        Assert.False(car.IsEventRunning);
        Assert.Null(status.Car);

        rig.Host.Click(button);
        rig.Host.Advance(0.3);

        Assert.Equal(6, rig.Sounds.Count(s => s == Constant.Sound.ButtonTap));
        Assert.Equal(5, rig.Analytics.Count(e => e == "CarFix"));
        // The end of its shrinking has hidden it.
        Assert.Equal(0, rig.ShownBubbles());
    }
}
