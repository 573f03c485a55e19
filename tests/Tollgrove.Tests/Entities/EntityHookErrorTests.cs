/*
 * Runs one entity through its whole life while a chosen hook throws, and checks that each step
 * still succeeds and the error is logged with entity, asset and hook. The theory passes the hook's
 * name as user data to entity 1, whose ThrowingLogic stores it in OnInit and throws when that hook
 * is reached. Entities 2 and 3 get no name and serve as attachment partners. The order of show,
 * attach, detach, step, hide and recycle matters, because together they reach every hook listed.
 */
using Tollgrove.Platform.Entities;

namespace Tollgrove.Tests.Entities;

/// <summary>A logic hook that throws is logged under the entity's and the hook's name, and the manager goes on.</summary>
public sealed class EntityHookErrorTests
{
    [Theory]
    [InlineData("OnInit")]
    [InlineData("OnShow")]
    [InlineData("OnUpdate")]
    [InlineData("OnAttachTo")]
    [InlineData("OnAttached")]
    [InlineData("OnDetachFrom")]
    [InlineData("OnDetached")]
    [InlineData("OnHide")]
    [InlineData("OnRecycle")]
    public void AThrowingHook_IsLoggedWithItsStage_AndTheEntityLivesItsLifeOut(string hook)
    {
        using var rig = new EntityRig();
        // Announces the error to the host beforehand; the fragment matches the end of the message,
        // such as ") OnShow: OnShow failed".
        rig.Host.ExpectErrors(") " + hook + ": " + hook + " failed");
        var entities = rig.Entities;
        entities.ShowEntity<ThrowingLogic>(1, EntityRig.BallAsset, EntityRig.Group, 0, hook);
        entities.ShowEntity<ThrowingLogic>(2, EntityRig.BoxAsset, EntityRig.Group);
        entities.ShowEntity<ThrowingLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        rig.Settle();
        // Holds even when OnInit or OnShow threw, so a failed hook does not undo the show.
        Assert.True(entities.GetEntity(1)!.IsShown);

        // Entity 1 is the child here, which runs its OnAttachTo and OnDetachFrom.
        Assert.True(entities.AttachEntity(1, 2));
        Assert.True(entities.DetachEntity(1));
        // The roles are swapped, since OnAttached and OnDetached run on the parent and only entity
        // 1 can throw.
        Assert.True(entities.AttachEntity(3, 1));
        Assert.True(entities.DetachEntity(3));
        rig.Step();
        Assert.True(entities.HideEntity(1));
        Assert.False(entities.HasEntity(1));

        // The manager carries on: the next show of the same model completes.
        entities.ShowEntity<ThrowingLogic>(4, EntityRig.BallAsset, EntityRig.Group);
        Assert.True(rig.StepUntilShown(4).IsShown);
        // Distinct is needed because OnUpdate throws again on each update, repeating the same
        // message.
        Assert.Equal(new[] { "InvalidOperationException: Entity 1 (" + EntityRig.BallAsset + ") " + hook + ": " + hook + " failed" }, rig.Errors.Distinct());
    }

    /// <summary>Throws in the hook named by the first show's user data.</summary>
    private sealed class ThrowingLogic : EntityLogic
    {
        /// <summary>
        /// Name of the hook that should throw, or null when none should.
        /// </summary>
        private string? _failIn;

        protected override void OnInit(object? userData)
        {
            // The base runs first here and in the other hooks, so the throw comes after the base
            // class has done its own work.
            base.OnInit(userData);
            // User data that is not a string, including null, becomes null and makes the logic
            // harmless.
            _failIn = userData as string;
            Fail("OnInit");
        }

        protected override void OnShow(object? userData)
        {
            base.OnShow(userData);
            Fail("OnShow");
        }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(elapseSeconds, realElapseSeconds);
            Fail("OnUpdate");
        }

        protected override void OnAttachTo(EntityLogic parentEntity, Tollgrove.Platform.Scene.Transform parentTransform, object? userData)
        {
            base.OnAttachTo(parentEntity, parentTransform, userData);
            Fail("OnAttachTo");
        }

        protected override void OnAttached(EntityLogic childEntity, Tollgrove.Platform.Scene.Transform parentTransform, object? userData)
        {
            base.OnAttached(childEntity, parentTransform, userData);
            Fail("OnAttached");
        }

        protected override void OnDetachFrom(EntityLogic parentEntity, object? userData)
        {
            base.OnDetachFrom(parentEntity, userData);
            Fail("OnDetachFrom");
        }

        protected override void OnDetached(EntityLogic childEntity, object? userData)
        {
            base.OnDetached(childEntity, userData);
            Fail("OnDetached");
        }

        protected override void OnHide(bool isShutdown, object? userData)
        {
            base.OnHide(isShutdown, userData);
            Fail("OnHide");
        }

        protected override void OnRecycle()
        {
            base.OnRecycle();
            // Cleared here, so a later show of the model (under another id) runs clean.
            var failIn = _failIn;
            _failIn = null;
            // Compares the saved copy, as Fail would look at the field that was just cleared and
            // never throw.
            if (failIn == "OnRecycle")
                throw new InvalidOperationException("OnRecycle failed");
        }

        private void Fail(string hook)
        {
            // A null _failIn equals none of the names passed in, so entities without user data
            // pass through.
            if (_failIn == hook)
                throw new InvalidOperationException(hook + " failed");
        }
    }
}
