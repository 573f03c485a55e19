/*
 * Drives the tutorial object on a RoleRig, without the launcher, to check that one Guide survives
 * the unloading of a scene and that OnEnter and OnLeave set and clear its step.
 */
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Game;

/// <summary>The tutorial object's life cycle: made once per run, kept across scene loads, entered and left.</summary>
public sealed class GuideLifeCycleTests
{
    [Fact]
    public void Instance_OutlivesTheSceneThatWasActiveWhenItWasMade()
    {
        using var rig = new RoleRig();
        var world = rig.Host.Runtime.World;
        var game = world.CreateScene("Game");
        world.SetActiveScene(game);
        Assert.False(Guide.HasInstance);

        var guide = Guide.Instance;
        world.SetActiveScene(world.Scenes[0]);
        // The guide was made while this scene was active, so if it belonged to the scene it would
        // go with it here.
        world.UnloadScene(game);
        rig.Host.Step();

        Assert.True(Guide.HasInstance);
        Assert.Same(guide, Guide.Instance);
        Assert.Equal(-1, guide.StepId);
    }

    [Fact]
    public void EnterTakesTheSavedStep_LeaveStopsItsRoutines()
    {
        using var rig = new RoleRig();
        var guide = Guide.Instance;
        guide.OnEnter();
        Assert.Equal(1, guide.StepId);
        rig.Setting.SetGuideStepId(9);
        guide.OnEnter();
        Assert.Equal(9, guide.StepId);
        Assert.False(guide.Guiding);

        var steps = 0;
        guide.StartRoutine(Forever(() => steps++));
        rig.Host.RunFrames(2);
        guide.OnLeave(false);
        // Taken after OnLeave and compared three frames later; a routine still running would have
        // raised the count by then.
        var stepsAtLeave = steps;
        rig.Host.RunFrames(3);
        Assert.Equal(-1, guide.StepId);
        Assert.Equal(stepsAtLeave, steps);
    }

    private static System.Collections.IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
