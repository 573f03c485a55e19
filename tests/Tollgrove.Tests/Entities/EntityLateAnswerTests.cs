/*
 * Follows shows that wait for the host's delayed answer, and checks what a hide, a destroyed model
 * or a shutdown does to them meanwhile. Each test starts from PooledBox, which leaves one hidden
 * box model in the pool, so the next box show takes that model rather than loading one.
 * CountingLogic counts its OnShow calls, which reveals a show that ran although it should have
 * been cancelled. Steps are counted in frames against the delay.
 */
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Entities;

/// <summary>Shows answered late (the host's answer delay): what happens to them while they wait.</summary>
public sealed class EntityLateAnswerTests
{
    /// <summary>
    /// Id of the first show made by PooledBox; the tests use 2 and 3 for their own.
    /// </summary>
    private const int Model = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AShowTakingAPooledModel_IsAnsweredAfterTheDelay_AndAHideDuringTheWaitCancelsIt(int delay)
    {
        using var rig = PooledBox(delay);
        var entities = rig.Entities;

        entities.ShowEntity<CountingLogic>(2, EntityRig.BoxAsset, EntityRig.Group);
        rig.Step(delay);
        // After exactly delay steps the show is still pending; the one step after that completes
        // it.
        Assert.True(entities.IsLoadingEntity(2));
        rig.Step();
        var shown = entities.GetEntity(2)!;
        Assert.True(shown.IsShown);
        // One show from PooledBox and one from id 2, on the same logic object.
        Assert.Equal(2, ((CountingLogic)shown.Logic).Shows);

        Assert.True(entities.HideEntity(2));
        entities.ShowEntity<CountingLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        rig.Step(delay);
        // Hidden in the last frame of the wait, when the answer is due on the next step.
        Assert.True(entities.HideEntity(3));
        rig.Step(rig.ShowFrames + 1);
        Assert.False(entities.HasEntity(3));
        Assert.DoesNotContain(3, rig.Successes);
        // Still 2, so OnShow did not run for the cancelled id 3.
        Assert.Equal(2, ((CountingLogic)shown.Logic).Shows);

        // The id and the model are free again, and the model serves the next show.
        entities.ShowEntity<CountingLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        Assert.Same(shown, rig.StepUntilShown(3));
        Assert.Single(rig.MadeBoxes);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AModelDestroyedWhileAShowWaitsForIt_IsReplaced(int delay)
    {
        using var rig = PooledBox(delay);
        rig.Entities.ShowEntity<CountingLogic>(2, EntityRig.BoxAsset, EntityRig.Group);
        rig.Step();
        // Destroys the model the pending show was about to take, one frame into the wait.
        SceneObject.Destroy(rig.MadeBoxes[0]);

        var entity = rig.StepUntilShown(2);
        Assert.NotSame(rig.MadeBoxes[0], entity.SceneObject);
        Assert.Equal(2, rig.MadeBoxes.Count);
        // The destroyed model no longer counts; only its replacement does.
        Assert.Equal(1, rig.Entities.GetEntityGroup(EntityRig.Group)!.InstanceCount);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AShutdownDuringTheWait_LetsNoLateShowRun(int delay)
    {
        using var rig = PooledBox(delay);
        rig.Entities.ShowEntity<CountingLogic>(2, EntityRig.BoxAsset, EntityRig.Group);
        rig.Step();
        // No ball was made before, so this pending show has no pooled model, unlike the box show
        // beside it.
        rig.Entities.ShowEntity<CountingLogic>(3, EntityRig.BallAsset, EntityRig.Group);
        var pooled = (CountingLogic)rig.MadeBoxes[0].GetComponent<Entity>()!.Logic;

        rig.Entities.Shutdown();
        rig.Step(rig.ShowFrames + 1);
        // Only the show from PooledBox; neither waiting show may run once the manager is shut
        // down, however many frames pass.
        Assert.Equal(1, pooled.Shows);
        Assert.Empty(rig.Successes.FindAll(id => id != Model));
        Assert.Empty(rig.Errors);
    }

    /// <summary>A rig whose box model has been shown once and waits, hidden, in the pool.</summary>
    private static EntityRig PooledBox(int delay)
    {
        var rig = new EntityRig(delay);
        rig.Entities.ShowEntity<CountingLogic>(Model, EntityRig.BoxAsset, EntityRig.Group);
        rig.StepUntilShown(Model);
        rig.Entities.HideEntity(Model);
        // Lets the manager return the hidden model to the pool, so the next show can take it.
        rig.Step();
        return rig;
    }

    private sealed class CountingLogic : EntityLogic
    {
        public int Shows { get; private set; }

        protected override void OnShow(object? userData)
        {
            base.OnShow(userData);
            Shows++;
        }
    }
}
