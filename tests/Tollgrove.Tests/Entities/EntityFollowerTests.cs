/*
 * Checks where a countdown follower places itself, what it follows and how its run ends. The
 * constructor fills a rig with a target row and a widget row, creates a loader on the rig's
 * entities and events, and puts a tilted main camera in the scene. Tests show entities through
 * ShowTarget and ShowFollower, which step the rig so that the show callback can hand back the
 * logic. They then move a target or advance the host's clock, and read positions and lookups after
 * that step.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Entities;

public sealed class EntityFollowerTests : IDisposable
{
    private const int TargetRow = 1;
    private const int WidgetRow = Constant.EntityDataId.EffectCountDown;

    private readonly EntityRig _rig = new();
    private readonly EntityLoader _loader;
    private readonly Camera _camera;

    public EntityFollowerTests()
    {
        _rig.AddEntityRow(TargetRow, "Target");
        // The factory is registered under the asset path built from "CountDown", the same name the
        // widget row carries, and its model has the UICountDownBase that the countdown test drives
        // through CountDownUI.
        _rig.Templates.Register(AssetUtility.GetEntityAsset("CountDown"), () =>
        {
            var model = new SceneObject("CountDown");
            model.AddComponent<UICountDownBase>();
            return model;
        });
        _rig.AddEntityRow(WidgetRow, "CountDown");
        _loader = EntityLoader.Create(this, _rig.Entities, _rig.Events);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        // Pitched and turned, so a follower left at its default rotation would fail the facing
        // check.
        cameraObject.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose()
    {
        // The loader goes first: releasing one hides the entities it still holds, which needs the
        // rig's entity manager alive.
        ReferencePool.Release(_loader);
        _rig.Dispose();
    }

    private EntityBase ShowTarget(Vector3 position)
    {
        EntityBase? shown = null;
        _loader.ShowLocalEntity<EntityObj>(Constant.EntityGroup.Home, e => shown = (EntityBase)e.Logic, EntityObjData.Create(TargetRow, position));
        // The callback runs during these steps, not inside the show call; without them shown would
        // still be null when returned.
        _rig.Step(2);
        return shown!;
    }

    private EntityFollowerCountDown ShowFollower(EntityFollowerData data, out int id)
    {
        EntityFollowerCountDown? shown = null;
        // The id is returned at once, while the logic arrives through the callback during the
        // steps below.
        id = _loader.ShowCountDown(data, e => shown = (EntityFollowerCountDown)e.Logic);
        _rig.Step(2);
        return shown!;
    }

    /// <summary>
    /// Compares by distance because rotated and summed floats rarely match exactly; 1e-4 is the
    /// allowed gap.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "Expected " + expected + ", got " + actual + ".");

    [Fact]
    public void AFollower_FollowsItsEntityAtTheOffset_FacesTheCamera_AndStopsOnceTheEntityIsHiddenOrReused()
    {
        var target = ShowTarget(new Vector3(10f, 0f, 0f));
        var targetId = target.Id;
        var follower = ShowFollower(EntityFollowerData.Create(WidgetRow, Vector3.Zero, target, new Vector3(0f, 2f, 0f), null, false, true), out _);
        // The target's (10, 0, 0) plus the offset (0, 2, 0); the data's own position, zero here,
        // plays no part while there is a target.
        AssertNear(new Vector3(10f, 2f, 0f), follower.Transform.Position);
        AssertNear(-_camera.Transform.Forward, follower.Transform.Forward);
        Assert.Same(target, follower.TargetEntity());

        target.Transform.Position = new Vector3(20f, 0f, 5f);
        _rig.Step();
        AssertNear(new Vector3(20f, 2f, 5f), follower.Transform.Position);

        _loader.HideEntity(targetId);
        // The pool hands the same logic object to the new show, so a follower that compared only
        // references would jump to (-30, 2, 0).
        var reused = ShowTarget(new Vector3(-30f, 0f, 0f));
        Assert.Same(target, reused);
        _rig.Step(3);

        // Still the last place from before the hide, (20, 0, 5) plus the offset, even though the
        // target object is alive under a new id.
        AssertNear(new Vector3(20f, 2f, 5f), follower.Transform.Position);
        Assert.Null(follower.TargetEntity());
    }

    [Fact]
    public void APoint_WinsOverTheEntity_AndWithNeitherTheFollowerStaysAtItsPositionPlusOffset()
    {
        var target = ShowTarget(new Vector3(10f, 0f, 0f));
        var point = new SceneObject("Point").Transform;
        point.Position = new Vector3(-5f, 1f, 0f);
        var data = EntityFollowerData.Create(WidgetRow, Vector3.Zero, target, Vector3.UnitY, null, false, false);
        // Set beside a target entity on purpose: following the entity would give (10, 1, 0),
        // following the point gives (-6, 2, 0) after its move.
        data.FollowPoint = point;
        var onPoint = ShowFollower(data, out _);
        // Neither entity nor point, so the result is the data's position plus the offset: (3, 0,
        // 3) + (0, 1, 0) = (3, 1, 3).
        var still = ShowFollower(EntityFollowerData.Create(WidgetRow, new Vector3(3f, 0f, 3f), null, Vector3.UnitY, null, false, false), out _);

        point.Position = new Vector3(-6f, 1f, 0f);
        _rig.Step();

        AssertNear(new Vector3(-6f, 2f, 0f), onPoint.Transform.Position);
        AssertNear(new Vector3(3f, 1f, 3f), still.Transform.Position);
    }

    [Fact]
    public void AnAttachingFollower_IsAttachedAtTheOffset_OrWithoutAnEntityStaysPut()
    {
        var target = ShowTarget(new Vector3(10f, 0f, 0f));
        // The first flag is true here, which makes the follower a child of the target in the
        // entity manager instead of only tracking its position.
        var attached = ShowFollower(EntityFollowerData.Create(WidgetRow, Vector3.Zero, target, new Vector3(0f, 3f, 0f), null, true, false), out var attachedId);
        var alone = ShowFollower(EntityFollowerData.Create(WidgetRow, new Vector3(1f, 0f, 0f), null, new Vector3(0f, 3f, 0f), null, true, false), out _);

        Assert.Same(target.Entity, _rig.Entities.GetParentEntity(attachedId));
        AssertNear(new Vector3(10f, 3f, 0f), attached.Transform.Position);
        target.Transform.Position = new Vector3(0f, 0f, 7f);
        _rig.Step();
        AssertNear(new Vector3(0f, 3f, 7f), attached.Transform.Position);
        // With no entity to attach to, it rests at (1, 0, 0) + (0, 3, 0).
        AssertNear(new Vector3(1f, 3f, 0f), alone.Transform.Position);
    }

    [Fact]
    public void ACountDownWithoutListener_HidesItsFollowerOnce_AndWithOneTellsTheListener()
    {
        var silent = ShowFollower(EntityFollowerData.Create(WidgetRow, Vector3.Zero, null, Vector3.Zero, null, false, true), out var silentId);
        var widget = silent.CountDownUI!;
        Assert.Equal(1f, widget.CachedCanvasGroup.Alpha);

        silent.StartCountDown(1f, null);
        Assert.True(widget.IsRunning);
        // Runs past the 1 second countdown, so its end has been handled when the lookups follow.
        _rig.Host.Advance(1.2);

        Assert.Null(_rig.Entities.GetEntity(silentId));
        Assert.Null(_loader.GetEntity(silentId));
        // Hiding an id that is already gone must not release its data a second time, so the count
        // is compared before and after.
        var hidden = ReferencePool.GetReleaseCount<EntityFollowerData>();
        _loader.HideEntity(silentId);
        Assert.Equal(hidden, ReferencePool.GetReleaseCount<EntityFollowerData>());

        var told = new List<EntityBase>();
        var loud = ShowFollower(EntityFollowerData.Create(WidgetRow, Vector3.Zero, null, Vector3.Zero, null, false, true), out var loudId);
        loud.StartCountDown(0.5f, told.Add);
        _rig.Host.Advance(0.7);
        // Told once, with the follower itself; unlike the silent one, it stays shown, and hiding
        // it is left to the listener.
        Assert.Equal(new EntityBase[] { loud }, told);
        Assert.NotNull(_rig.Entities.GetEntity(loudId));

        // Hidden mid-run: the run stops and nobody is told.
        loud.StartCountDown(0.5f, told.Add);
        _loader.HideEntity(loudId);
        Assert.False(loud.CountDownUI!.IsRunning);
        _rig.Host.Advance(0.7);
        // The one entry comes from the finished run; 0.7 seconds would have been enough for the
        // second run to add another.
        Assert.Single(told);
    }
}
