/*
 * Checks that a health bar item follows its owner on screen, lets go of an owner that is hidden
 * and reused, and returns to its pool after fading out. The constructor builds a main camera, an
 * inactive bar template and the UI component by hand, then runs one frame. The test shows owners
 * through the loader and compares the item's place with a projection of the owner's position
 * through the same camera.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Entities;

public sealed class EntityUITests : IDisposable
{
    private const int OwnerRow = 1;

    private readonly EntityRig _rig = new();
    private readonly EntityLoader _loader;
    private readonly Camera _camera;
    private readonly EntityUIComponent _ui;

    public EntityUITests()
    {
        _rig.AddEntityRow(OwnerRow, "Owner");
        _loader = EntityLoader.Create(this, _rig.Entities, _rig.Events);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();

        var root = new SceneObject("EntityUIRoot");
        root.AddComponent<RectTransform>();
        var template = new SceneObject("HpItem", root.Transform);
        template.AddComponent<RectTransform>();
        template.AddComponent<CanvasGroup>();
        var bar = new SceneObject("Bar", template.Transform);
        bar.AddComponent<RectTransform>();
        var hp = template.AddComponent<EntityUIAutoHideHp>();
        hp.SliderBar = bar.AddComponent<Slider>();
        template.SetActive(false);

        _ui = new SceneObject("EntityUI").AddComponent<EntityUIComponent>();
        _ui.InstanceRoot = root.Transform;
        _ui.EntityUIItemDataArr = new[] { new EntityUIItemData(hp, string.Empty), new EntityUIItemData(hp, "  "), new EntityUIItemData(null, "Empty") };
        _rig.Step();
    }

    /// <summary>
    /// The loader was created over the rig's managers, so it is released while they are still up.
    /// </summary>
    public void Dispose()
    {
        ReferencePool.Release(_loader);
        _rig.Dispose();
    }

    private EntityBase ShowOwner(Vector3 position)
    {
        EntityBase? shown = null;
        _loader.ShowLocalEntity<EntityObj>(Constant.EntityGroup.Home, e => shown = (EntityBase)e.Logic, EntityObjData.Create(OwnerRow, position));
        // Two frames are enough only because the rig uses delay 0: one for the answer and one for
        // the queued result event. With a delay the callback would not have run yet and null would
        // be returned.
        _rig.Step(2);
        return shown!;
    }

    private Vector2 ScreenPointOver(EntityBase owner)
    {
        // The item is expected one world unit above the owner's position, not on it.
        var screen = _camera.WorldToScreenPoint(owner.Transform.Position + Vector3.UnitY);
        return new Vector2(screen.X, screen.Y);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
        => Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-2f, "Expected " + expected + ", got " + actual + ".");

    [Fact]
    public void AnItem_StandsOverItsOwner_StaysPutOnceTheOwnerIsReused_AndIsPooledAfterFadingOut()
    {
        // The first two entries share a template and end up with the same name and one common
        // root. The entry without a template still gets a group, but no root.
        Assert.Equal(new[] { "Default", "Default", "" }, _ui.Groups.Select(g => g.Name));
        Assert.Same(_ui.InstanceRoot, _ui.Groups[0].GroupRoot!.Parent);
        Assert.Same(_ui.Groups[0].GroupRoot, _ui.Groups[1].GroupRoot);
        Assert.Null(_ui.Groups[2].GroupRoot);
        Assert.NotNull(_ui.CachedCanvas);

        var owner = ShowOwner(new Vector3(1f, 0f, 0f));
        // The id is kept because the owner object is reused below and then carries another one.
        var ownerId = owner.Id;
        _ui.ShowAutoHideHp(owner, 1f, 0.5f);
        var item = _ui.GetUIItem<EntityUIAutoHideHp>(owner, string.Empty)!;
        Assert.Equal(1, _ui.Groups[0].ActiveCount);
        _rig.Step();
        AssertNear(ScreenPointOver(owner), item.Transform.Position);

        owner.Transform.Position = new Vector3(-2f, 1f, 0f);
        _rig.Step();
        var lastPlace = item.Transform.Position;
        AssertNear(ScreenPointOver(owner), lastPlace);

        _loader.HideEntity(ownerId);
        var reused = ShowOwner(new Vector3(3f, -1f, 0f));
        // Old and new owner are the same object, so comparing references could not tell the item
        // that its owner has gone. It must stay at the last place instead of jumping to the new
        // position. Only five frames, about 0.08 s, have passed since the bar was shown, so it is
        // still sliding.
        Assert.Same(owner, reused);
        _rig.Step();
        Assert.Equal(lastPlace, item.Transform.Position);

        // Slide 0.3 s, keep 0.4 s, fade 0.3 s: gone after a second, back in the pool.
        _rig.Host.Advance(1.2);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(0, _ui.Groups[0].ActiveCount);
        Assert.Null(item.Owner);
        Assert.Equal(1f, item.SliderBar!.Value);

        // The next owner gets the same instance; with no keep time the bar stays shown.
        var next = _ui.GetUIItem<EntityUIAutoHideHp>(reused, string.Empty)!;
        Assert.Same(item, next);
        next.KeepSeconds = 0f;
        next.Init(reused, 0.8f, 0.2f);
        _rig.Host.Advance(2.0);
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.Equal(0.2f, next.SliderBar!.Value, 4);
        // Full alpha shows that the fade of the earlier use does not carry over to the reused
        // item.
        Assert.Equal(1f, next.CanvasGroup!.Alpha);
    }
}
