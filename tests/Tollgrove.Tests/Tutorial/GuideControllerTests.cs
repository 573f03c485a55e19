using System.Text.Json;
using Quarn;
using Tollgrove.Tests.Settings;
using Tollgrove.Tests.Startup;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests.Tutorial;

/// <summary>The tutorial controller through the real launcher: which step a game starts at, and what a commit leaves on disk.</summary>
public sealed class GuideControllerTests
{
    public static TheoryData<int?, int> SavedSteps() => new()
    {
        // saved step (none: a new player), the step the guide holds in the game
        { null, 1 },
        { 0, 0 },
        { 9, 9 },
        { 17, 17 },
        { 18, -1 },
    };

    [Theory]
    [MemberData(nameof(SavedSteps))]
    public void TheGameStart_TakesUpTheSavedStep_AndLeavesAFinishedTutorialAlone(int? saved, int expected)
    {
        using var data = new TempFolder();
        if (saved is int step)
            PrepareSaved(data.Path, step);
        using var rig = new StartupRig(data.Path, answerDelay: 1);
        rig.RunToGame();
        rig.Host.RunFrames(10);

        Assert.Equal(expected, Guide.HasInstance ? Guide.Instance.StepId : -1);
        Assert.DoesNotContain("Guide", rig.AnalyticsEvents);
        // A step id outside 1..17 starts no routine; a free-play step runs from the start but shows nothing below its level.
        if (Guide.HasInstance && expected is < GuideStep.GameStart or >= GuideStep.End)
            Assert.False(Guide.Instance.Guiding);
        else if (Guide.HasInstance && expected >= GuideStep.RoleUnlock)
            Assert.Null(Guide.Instance.GuideForm);
        else if (expected == GuideStep.GameStart)
            Assert.True(Guide.Instance.Guiding);
    }

    [Fact]
    public void TheLastCommit_SavesTheEnd_OnDisk_AndSendsTheEndText_ThenTheNextRunStaysOut()
    {
        using var data = new TempFolder();
        PrepareSaved(data.Path, GuideStep.Airport);
        using (var rig = new StartupRig(data.Path, answerDelay: 1))
        {
            rig.RunToGame();
            var guide = Guide.Instance;
            Assert.Equal(GuideStep.Airport, guide.StepId);
            rig.Recorder.Clear();

            guide.GoToNextStep();

            Assert.Equal(GuideStep.End, guide.StepId);
            Assert.Equal(GuideStep.End, StartupRig.ReadStore(data.Path).GetGuideStepId());
            var sent = Assert.Single(rig.Recorder.CallsOf("SendCustomEvent"));
            Assert.Equal("TG_Guide", sent.Text(0));
            using var payload = JsonDocument.Parse(sent.Text(1));
            Assert.Equal("18", payload.RootElement.GetProperty("TG_Status").GetString());
            Assert.Equal("引导结束", payload.RootElement.GetProperty("TG_Desc").GetString());
            // The commit by hand leaves the level-1 player's airport step waiting for its level; nothing more starts.
            rig.Host.RunFrames(5);
            Assert.Equal(GuideStep.End, guide.StepId);
            Assert.Null(guide.GuideForm);
        }

        using var next = new StartupRig(data.Path, answerDelay: 1);
        next.RunToGame();
        next.Host.RunFrames(5);
        Assert.True(!Guide.HasInstance || Guide.Instance.StepId == -1);
    }

    [Fact]
    public void ACommitMidGame_IsOnDiskAtOnce_SoAKilledRunResumesAtTheNewStep()
    {
        using var data = new TempFolder();
        // The staff step waits for a higher player level, so the next run stays on the step it resumed at
        // (an earlier step would find its outcome missing or reached on this bare save and move on).
        PrepareSaved(data.Path, GuideStep.MainTask);
        using (var rig = new StartupRig(data.Path, answerDelay: 1))
        {
            rig.RunToGame();
            Guide.Instance.GoToNextStep();
            // Read before the host shuts down: only what the commit itself wrote counts.
            Assert.Equal(GuideStep.RoleUnlock, StartupRig.ReadStore(data.Path).GetGuideStepId());
        }

        using var next = new StartupRig(data.Path, answerDelay: 1);
        next.RunToGame();
        Assert.Equal(GuideStep.RoleUnlock, Guide.Instance.StepId);
    }

    [Fact]
    public void LeavingMidStep_StopsTheGuide_AndTheNextRunStartsThatStepAgain()
    {
        using var data = new TempFolder();
        PrepareSaved(data.Path, GuideStep.CutTree);
        using (var rig = new StartupRig(data.Path, answerDelay: 1))
        {
            rig.RunToGame();
            var guide = Guide.Instance;
            Assert.Equal(GuideStep.CutTree, guide.StepId);

            guide.OnLeave(false);
            rig.Host.RunFrames(3);

            Assert.Equal(-1, guide.StepId);
            Assert.False(guide.Guiding);
            Assert.Equal(GuideStep.CutTree, StartupRig.ReadStore(data.Path).GetGuideStepId());
        }

        using var next = new StartupRig(data.Path, answerDelay: 1);
        next.RunToGame();
        Assert.Equal(GuideStep.CutTree, Guide.Instance.StepId);
    }

    [Theory]
    [InlineData(GuideStep.GameStart, "游戏开始")]
    [InlineData(GuideStep.FinishOrder, "订单领取及升星提示")]
    [InlineData(GuideStep.End, "引导结束")]
    [InlineData(0, null)]
    [InlineData(19, null)]
    public void EachStepEntered_HasItsAnalyticsText(int step, string? desc) => Assert.Equal(desc, Guide.DescOf(step));

    private static void PrepareSaved(string dataPath, int step)
        => StartupRig.PrepareStore(dataPath, store =>
        {
            store.SetInt(KitSetting.kSettingVersion, 1);
            store.SetGameVersion(1);
            store.SetFirstOpen();
            store.SetGuideStepId(step);
        });
}
