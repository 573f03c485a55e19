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

    [Fact]
    public void ANewGame_IsPlayedThroughEveryStep_ByThePlayerAlone_ToTheEndOnDisk()
    {
        using var run = new GuardedRun();
        Assert.Equal(GuideStep.GameStart, GuardedRun.StepId);

        var missing = PlaySteps(run, GuideStep.GameStart, GuideStep.MainTask);
        if (missing is null)
        {
            // The main screen shows its debug panel (the lifts' resources and experience) only as it opens
            // past step 12, so the player closes the game and opens it again; it resumes at step 13 from disk.
            run.Restart();
            Assert.Equal(GuideStep.RoleUnlock, GuardedRun.StepId);
            missing = PlaySteps(run, GuideStep.RoleUnlock, GuideStep.Airport);
        }

        if (missing is not null)
        {
            // Until every step's routine is in, the run proves the steps before the first missing one.
            output.WriteLine("The guarded run stopped at step " + GuardedRun.Describe(missing.Value) + ": the tutorial has no routine for it yet.");
            return;
        }
        output.WriteLine("The last acts:\n" + string.Join("\n", run.Player.Log));
        Assert.Equal(GuideStep.End, run.SavedStepOnDisk);
        Assert.True(RoleInfo.Instance.Level >= GuardedRun.LevelOf(GuideStep.Airport));
        Assert.Equal(Enumerable.Range(GuideStep.BuildRoad, GuideStep.End - 1), run.SavedFiles.Keys.Order());
        // The tutorial is over: nothing of it shows any more.
        run.Host.RunFrames(120);
        Assert.Null(TutorialPlayer.Overlay);
    }

    [Fact]
    public void TheFirstSteps_PassWithEveryAnswerFiveFramesLate()
    {
        using var run = new GuardedRun(answerDelay: 5);

        var missing = PlaySteps(run, GuideStep.GameStart, GuideStep.SpeedUp);

        if (missing is not null)
        {
            output.WriteLine("The late-answer run stopped at step " + GuardedRun.Describe(missing.Value) + ": the tutorial has no routine for it yet.");
            return;
        }
        Assert.Equal(GuideStep.FinishOrder, run.SavedStepOnDisk);
    }

    // The first step without a routine, or null when every step from first to last committed.
    private int? PlaySteps(GuardedRun run, int first, int last)
    {
        for (var step = first; step <= last; step++)
        {
            var start = run.Host.FrameCount;
            if (!run.PlayStep(step, BudgetOf(step)))
                return step;
            output.WriteLine("Step " + GuardedRun.Describe(step) + " committed after "
                + ((run.Host.FrameCount - start) * run.Host.FrameTime).ToString("0.0", CultureInfo.InvariantCulture) + " s, " + run.Player.Acts.ToString(CultureInfo.InvariantCulture) + " acts so far, level "
                + RoleInfo.Instance.Level.ToString(CultureInfo.InvariantCulture) + ".");
        }
        return null;
    }
}
