/*
 * Checks when a timed vehicle upgrade completes and what completion changes. A test saves a start
 * time in GameInstance.Setting, puts the end of the wait within reach by moving the clock on or
 * the start back, and then steps the host. Levels, the saved start, events and task states are
 * read afterwards. RoleInfo.Instance and GameInstance are static, so the rig is created before
 * either is used.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;

namespace Tollgrove.Tests.Home;

/// <summary>Timed vehicle upgrades completed by the ready mode, with the clock the test sets ("UpgradeVehicle_Time" 60,30).</summary>
public sealed class VehicleUpgradeTests
{
    private const int Truck = 1;
    private const int Bus = 3;

    [Theory]
    // type, level before, seconds it waits
    [InlineData(Truck, 1, 60)]
    [InlineData(Truck, 3, 120)]
    [InlineData(Bus, 2, 90)]
    public void AnUpgrade_CompletesInTheFirstFrameItsWaitHasPassed(int type, int level, int wait)
    {
        using var rig = new HomeModeLoopRig(1);
        // The waits in the rows follow from these two values as 60 + 30 * (level - 1): level 1
        // waits 60 s, level 2 waits 90 s and level 3 waits 120 s, whatever the type.
        Assert.Equal((60f, 30f), (rig.Mode.CdBase, rig.Mode.CdAdd));
        var car = RoleInfo.Instance.GetCarData(type)!;
        car.Level = level;
        var setting = GameInstance.Setting;
        var now = GameInstance.Time.LocalNow;
        // The start is saved in whole seconds.
        var start = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local);
        setting.SetCarUpgradeTime(type, start);
        // Stops one second short of the end, counted from the truncated start. If now is 0.4 s
        // past the full second and the wait is 60, the clock advances 58.6 s and stands exactly 59
        // s after the start.
        rig.Host.Clock.Advance(start.AddSeconds(wait - 1) - now);

        double elapsed = 0;
        // The cap of 180 frames ends the loop when the level never rises, so that failure shows in
        // the level check below instead of hanging the run.
        for (var i = 0; i < 180 && car.Level == level; i++)
        {
            rig.Host.Step();
            elapsed = (GameInstance.Time.LocalNow - start).TotalSeconds;
            if (car.Level == level)
                Assert.True(elapsed < wait, "Still waiting at " + elapsed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.");
        }
        Assert.Equal(level + 1, car.Level);
        // The check in the loop rules out a late completion and the lower bound here an early one.
        // The upper bound allows one frame of overshoot, plus a little for rounding.
        Assert.InRange(elapsed, wait, wait + rig.Host.FrameTime + 1e-6);
        Assert.Equal(DateTime.MinValue, setting.GetCarUpgradeTime(type));
        Assert.Contains(RoleCarInfo.ToListText(new[] { car }).TrimEnd(';'), setting.GetCarInfo(), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoStartedADayBack_CompleteInTheNextFrameInListOrder_EachWithItsEventAnalyticsAndMainTask()
    {
        using var rig = new HomeModeLoopRig(1);
        var upgrades = new List<(int Type, int Level)>();
        GameInstance.Event.Subscribe(VehicleUpgradeArgs.EventId, (_, e) => upgrades.Add((((VehicleUpgradeArgs)e).VehicleType, ((VehicleUpgradeArgs)e).Level)));
        var setting = GameInstance.Setting;
        var dayBack = GameInstance.Time.LocalNow.AddDays(-1);
        // Started bus first: the vehicle list's order decides, not the start's.
        setting.SetCarUpgradeTime(Bus, dayBack);
        setting.SetCarUpgradeTime(Truck, dayBack);
        // Counted before any frame runs, so that the later comparison measures just the two
        // completions.
        var analytics = rig.Run.Rig.AnalyticsEvents.Count(e => e == MobileSDKComponent.Event_CarLv);

        rig.Host.Step();
        Assert.Equal(2, RoleInfo.Instance.GetCarData(Truck)!.Level);
        Assert.Equal(2, RoleInfo.Instance.GetCarData(Bus)!.Level);
        // Levels rise in the first frame, but the events reach their subscriber in the next one.
        Assert.Empty(upgrades);
        rig.Host.Step();

        Assert.Equal(new[] { (Truck, 2), (Bus, 2) }, upgrades);
        Assert.Equal(analytics + 2, rig.Run.Rig.AnalyticsEvents.Count(e => e == MobileSDKComponent.Event_CarLv));
        // The main tasks "truck at level 2" (task 25, vehicle row 12) and "bus at level 2" (task 34, row 32).
        Assert.Equal((GameController.TaskStatusDone, GameController.TaskStatusDone), (setting.GetTaskStatus(25), setting.GetTaskStatus(34)));
    }

    [Fact]
    public void AStartAtTheTopLevel_IsClearedAndTheLevelStays()
    {
        using var rig = new HomeModeLoopRig(1);
        var upgrades = 0;
        GameInstance.Event.Subscribe(VehicleUpgradeArgs.EventId, (_, _) => upgrades++);
        var car = RoleInfo.Instance.GetCarData(Truck)!;
        car.Level = car.MaxLevel;
        GameInstance.Setting.SetCarUpgradeTime(Truck, GameInstance.Time.LocalNow.AddDays(-1));

        // The second frame gives an event raised in the first time to arrive; after one frame a
        // count of zero would prove nothing.
        rig.Host.RunFrames(2);

        Assert.Equal(car.MaxLevel, car.Level);
        Assert.Equal(DateTime.MinValue, GameInstance.Setting.GetCarUpgradeTime(Truck));
        Assert.Equal(0, upgrades);
    }
}
