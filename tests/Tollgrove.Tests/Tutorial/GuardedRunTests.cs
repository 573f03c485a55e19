using System.Globalization;
using Quarn;
using Xunit.Abstractions;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The tutorial played as a new player meets it: an empty data folder, the real launcher, the test player
/// alone on the overlay. Between steps 12 and 17 the run's own level lifts (<see cref="LevelLifts"/>: the
/// dialogs the game opens, the level-up button, the debug panel's resources and experience, the star and
/// population buttons of the building forms) bring the player to the level the next step waits for; they
/// never act while the overlay is open. Each step must commit within its game-time budget, and its commit
/// must be on disk at once.
/// </summary>
public sealed class GuardedRunTests(ITestOutputHelper output)
{
    // Seconds of game time a step may take; the speed-up step waits for the first delivery, and the late
    // steps for the lifts of up to five levels.
    private static double BudgetOf(int step) => step switch
    {
        GuideStep.SpeedUp => 300,
        GuideStep.RoleUnlock or GuideStep.RailwayStation or GuideStep.Harbor or GuideStep.Airport => 600,
        _ => 120,
    };

    [Theory]
    // extra frames every asynchronous answer waits (the late-answer knob)
    [InlineData(0)]
    [InlineData(5)]
    public void ANewGame_IsPlayedThroughEveryStep_ByThePlayerAlone_ToTheEndOnDisk(int answerDelay)
    {
        using var run = new GuardedRun(answerDelay);
        Assert.Equal(GuideStep.GameStart, GuardedRun.StepId);

        PlaySteps(run, GuideStep.GameStart, GuideStep.MainTask);
        // The main screen shows its debug panel (the lifts' resources and experience) only as it opens past
        // step 12, so the player closes the game and opens it again; it resumes at step 13 from disk.
        run.Restart();
        Assert.Equal(GuideStep.RoleUnlock, GuardedRun.StepId);
        PlaySteps(run, GuideStep.RoleUnlock, GuideStep.Airport);

        output.WriteLine("The last acts:\n" + string.Join("\n", run.Player.Log));
        Assert.Equal(GuideStep.End, run.SavedStepOnDisk);
        Assert.True(RoleInfo.Instance.Level >= GuardedRun.LevelOf(GuideStep.Airport));
        Assert.Equal(Enumerable.Range(GuideStep.BuildRoad, GuideStep.End - 1), run.SavedFiles.Keys.Order());
        // The tutorial is over: nothing of it shows any more.
        run.Host.RunFrames(120);
        Assert.Null(TutorialPlayer.Overlay);
    }

    [Fact]
    public void AStepThatDoesNotCommitWithinItsBudget_FailsTheRun_NamingTheStepAndWhatTheScreenShows()
    {
        using var run = new GuardedRun();
        PlaySteps(run, GuideStep.GameStart, GuideStep.GameStart);

        // The road step takes seconds of texts, taps and a drag; half a second is not enough.
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.PlayStep(GuideStep.BuildRoad, 0.5));

        Assert.Contains("for step 2 (BuildRoad) to commit", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Overlay: hole none, taking touches, a tap waits, dialog shown", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Open forms: Assets/Game/UI/UIForms/GameForm.prefab #1 Assets/Game/UI/UIForms/GuideForm.prefab", failure.Message, StringComparison.Ordinal);
        Assert.Contains("step 2: tap overlay (a waiting text)", failure.Message, StringComparison.Ordinal);
        Assert.Equal(GuideStep.BuildRoad, run.SavedStepOnDisk);
    }

    private void PlaySteps(GuardedRun run, int first, int last)
    {
        for (var step = first; step <= last; step++)
        {
            var start = run.Host.FrameCount;
            Assert.True(run.PlayStep(step, BudgetOf(step)), "Step " + GuardedRun.Describe(step) + " has no routine: the tutorial stays idle on it.");
            output.WriteLine("Step " + GuardedRun.Describe(step) + " committed after "
                + ((run.Host.FrameCount - start) * run.Host.FrameTime).ToString("0.0", CultureInfo.InvariantCulture) + " s, " + run.Player.Acts.ToString(CultureInfo.InvariantCulture) + " acts so far, level "
                + RoleInfo.Instance.Level.ToString(CultureInfo.InvariantCulture) + ".");
        }
    }
}
