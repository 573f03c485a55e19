/*
 * Measures in frames when the level-up form is asked for after RoleInfo.Instance.Level changes.
 * Launch builds a run past the tutorial at a saved level but does not start it, so a test can
 * change the level before or after the map is ready. RunUntilAsked then steps the host frame by
 * frame and returns the first frame in which IsAsked holds. The expected frame is counted from the
 * one that delivers the level event, which is the frame after the change.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Home;

/// <summary>The level-up form after a level change: at once, a scaled second later when an area opened, never before readiness.</summary>
public sealed class LevelChangeTests
{
    private const int LevelUpForm = Constant.UIFormId.LevelUp;

    [Theory]
    // answer delay, saved level, new level, whether an area opens (level 3 opens the first one)
    [InlineData(1, 1, 2, false)]
    [InlineData(5, 1, 2, false)]
    [InlineData(1, 2, 3, true)]
    [InlineData(5, 2, 3, true)]
    public void ALevelChange_OpensTheLevelUpForm_OneScaledSecondLaterWhenAnAreaOpened_ElseAtOnce(int delay, int from, int to, bool opensArea)
    {
        using var run = Launch(delay, from).Start();
        var area = run.System.ConditionIndex;

        RoleInfo.Instance.Level = to;
        // The level event arrives in the next frame's event delivery, before the game logic.
        var eventFrame = run.Rig.Host.FrameCount + 1;
        var asked = RunUntilAsked(run, 120);

        // The host runs 60 frames to the second, so an opened area gives a distance of 60. Without
        // one the form is asked for in the event's own frame, a distance of 0.
        Assert.Equal(opensArea ? 60 : 0, asked - eventFrame);
        Assert.Equal(opensArea ? area + 1 : area, run.System.ConditionIndex);
        run.Rig.Host.RunUntil(() => GameInstance.UI.HasForm(LevelUpForm), 5, "the level-up form");
        Assert.True(GameInstance.UI.GetForm<Tollgrove.LevelUpForm>(LevelUpForm)!.RoleLevelUpgraded);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ALevelChangeBeforeReadiness_OpensNoForm_TheLoadOpensItsArea(int delay)
    {
        // The run is not started here, so the level can change while the home mode exists but is
        // not ready.
        using var run = Launch(delay, 2);
        run.Rig.Host.RunUntil(() => GameController.Instance.GetHomeMode() is not null, 30, "the home mode");
        Assert.False(run.Mode.Ready);
        RoleInfo.Instance.Level = 3;

        run.Rig.RunToGame(maxSeconds: 30);
        // Twice the one-second wait, so a form that was merely delayed would show up as well.
        run.Rig.Host.RunFrames(120);

        Assert.False(IsAsked());
        Assert.Equal(1, run.System.ConditionIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ALevelChangeWhileNewModelsLoad_IsAnsweredInTheFirstFrameTheMapIsReadyAgain(int delay)
    {
        using var run = Launch(delay, 1).Start();
        var host = run.Rig.Host;
        // -1 means that readiness has not been seen yet, and the largest frame number keeps the
        // hook idle until the test knows the event's frame.
        long readyAgain = -1;
        var eventFrame = long.MaxValue;
        host.Runtime.AddHook(EngineStage.Update, new UpdateStageHook(() =>
        {
            if (readyAgain < 0 && host.FrameCount >= eventFrame && run.Mode.Ready)
                readyAgain = host.FrameCount;
        }));
        run.LayTutorialRoad();
        Assert.False(run.Mode.Ready);

        RoleInfo.Instance.Level = 2;
        eventFrame = host.FrameCount + 1;
        host.Step();
        // The case only means something if the event arrives while models still load, so this
        // premise is checked first.
        Assert.False(run.Mode.Ready, "The road's models came before the level event.");
        Assert.False(IsAsked());
        var asked = RunUntilAsked(run, 120);

        Assert.Equal(readyAgain, asked);
    }

    private static HomeMapRun Launch(int delay, int level)
    {
        var run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(s => s.SetRoleLevel(level)));
        return run;
    }

    /// <summary>
    /// A form that is still loading counts too, since with an answer delay it is not open in the
    /// frame that asks for it.
    /// </summary>
    private static bool IsAsked() => GameInstance.UI.HasForm(LevelUpForm) || GameInstance.UI.IsLoadingForm(LevelUpForm);

    // The frame in which the form was asked for.
    private static long RunUntilAsked(HomeMapRun run, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            run.Rig.Host.Step();
            if (IsAsked())
                return run.Rig.Host.FrameCount;
        }
        throw new Xunit.Sdk.XunitException("The level-up form was not asked for within " + maxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames.");
    }
}
