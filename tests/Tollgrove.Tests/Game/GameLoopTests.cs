using Quarn;
using Tollgrove.Tests.Startup;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests.Game;

/// <summary>The controller's frame with the real launcher: the readiness gate and the heart-beat.</summary>
public sealed class GameLoopTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Gate_SkipsTheFirstReadyFrame_TheBeatRunsWhileLoading(int delay)
    {
        using var rig = new StartupRig(answerDelay: delay);
        var mode = new FakeMode(rig.Host);
        GameController.Instance.UseModeFactory(() => mode);
        rig.Host.RunUntil(() => GameController.Instance.IsRunning, 10, "the game controller");
        rig.Setting.RemoveSetting(KitSetting.kHeartBeatTime);

        rig.Host.RunFrames(3);
        Assert.Equal(1, mode.Enters);
        Assert.Empty(mode.UpdateFrames);
        Assert.NotNull(rig.Setting.GetString(KitSetting.kHeartBeatTime));

        mode.IsReady = true;
        rig.Host.Step();
        Assert.Empty(mode.UpdateFrames);
        rig.Host.Step();
        rig.Host.Step();
        Assert.Equal(new[] { rig.Host.FrameCount - 1, rig.Host.FrameCount }, mode.UpdateFrames);
    }

    [Fact]
    public void Gate_LeavesALoadingScreenHiddenBeforeTheModeWasReadyAlone()
    {
        using var rig = new StartupRig(answerDelay: 1);
        var mode = new FakeMode(rig.Host);
        GameController.Instance.UseModeFactory(() => mode);
        rig.Host.RunUntil(() => GameController.Instance.IsRunning, 10, "the game controller");
        var screen = rig.LoadingScreen;
        rig.Host.RunUntil(() => screen.Hide(), 10, "the loading screen's minimum time");

        mode.IsReady = true;
        rig.Host.RunFrames(5);
        Assert.False(screen.Visible);
        Assert.False(((ProcedureMain)rig.Current!).InitFinish);
        Assert.DoesNotContain("EnterLogo", rig.AnalyticsEvents);
        Assert.Equal(4, mode.UpdateFrames.Count);
    }

    [Fact]
    public void HeartBeat_ReachesTheDiskEvery60SecondsOfRealTime_AtSpeed2_AndInTheFrameAfterItIsAskedFor()
    {
        using var rig = new StartupRig(answerDelay: 1);
        rig.RunToGame();
        // Not the speed-up's multiple (3), which the main screen puts back to 1 while the button is up.
        GameController.Instance.SpeedMultiple = 2f;
        var time = rig.Host.Runtime.Time;

        // The moments the beat changed in memory; at each the file on disk holds the same beat.
        var beats = new List<double>();
        var last = rig.Setting.GetString(KitSetting.kHeartBeatTime);
        Assert.Equal(last, OnDisk(rig));
        rig.Host.RunUntil(() =>
        {
            var now = rig.Setting.GetString(KitSetting.kHeartBeatTime);
            if (now != last)
            {
                beats.Add(time.RealtimeSinceStartup);
                Assert.Equal(now, OnDisk(rig));
                last = now;
            }
            return beats.Count == 2;
        }, 130, "two heart-beats");
        // The timer must fall below 0, so a beat comes in the first frame after the 60 s have run out.
        Assert.InRange(beats[1] - beats[0], 60.0, 60.0 + 1.5 * rig.Host.FrameTime);
        Assert.Equal(2f, time.TimeScale);

        rig.Host.Clock.Advance(TimeSpan.FromSeconds(5));
        GameController.Instance.UpdateHeartBeat();
        rig.Host.Step();
        var asked = rig.Setting.GetString(KitSetting.kHeartBeatTime);
        Assert.NotEqual(last, asked);
        Assert.Equal(asked, OnDisk(rig));
    }

    [Fact]
    public void HeartBeat_ANormalShutdownBeatsAsItLeaves_SoTheTimeAwayStartsThere()
    {
        using var rig = new StartupRig();
        rig.RunToGame();
        // 40 s after the last beat: a beat only every 60 s would leave these 40 s to be paid again as time away.
        rig.Host.Advance(GameController.HeartBeatDelta + 40);
        rig.Host.Shutdown();
        Assert.Equal(rig.Host.Clock.UtcNow.ToString(KitSetting.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture), OnDisk(rig));
    }

    private static string? OnDisk(StartupRig rig) => StartupRig.ReadStore(rig.Host.DataPath).GetString(KitSetting.kHeartBeatTime);
}
