/*
 * Starts a game saved past the tutorial and checks after 30 frames that no step or overlay runs
 * and the saved step is unchanged.
 */
namespace Tollgrove.Tests.Tutorial;

public class TutorialRunTests
{
    [Fact]
    public void A_game_at_a_step_past_the_tutorial_runs_no_step()
    {
        using var run = new TutorialRun(GameFixtures.PastTutorialStep);
        run.Host.RunFrames(30);
        Assert.Equal(-1, run.Guide.StepId);
        Assert.Null(run.Form);
        Assert.Equal(GameFixtures.PastTutorialStep, run.SavedStepOnDisk);
    }
}
