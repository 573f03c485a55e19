using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// The behaviour of an entity: a component the <see cref="EntityManager"/> puts on the entity's model
/// (of the logic type the show names) and drives. The manager calls, in this order over a show:
/// <see cref="OnInit"/> once for each new logic component, <see cref="OnShow"/>, then
/// <see cref="OnUpdate"/> in the entities stage of every frame while shown, the attach and detach hooks as
/// they happen, <see cref="OnHide"/>, and <see cref="OnRecycle"/> as the model goes back to its group's pool.
/// Derived logic calls the base of each hook it overrides.
/// </summary>
public abstract class EntityLogic : Component
{
    private bool _visible;

    /// <summary>The framework entity this logic drives; set before <see cref="OnInit"/>.</summary>
    public Entity Entity { get; internal set; } = null!;

    /// <summary>True from the start of <see cref="OnShow"/> until the end of <see cref="OnHide"/>.</summary>
    public bool Available { get; internal set; }

    /// <summary>Whether the model is shown; setting it while the logic is not available does nothing.</summary>
    public bool Visible
    {
        get => Available && _visible;
        set
        {
            if (!Available || _visible == value)
                return;
            _visible = value;
            InternalSetVisible(value);
        }
    }

    public Transform CachedTransform => Transform;

    /// <summary>Once, when this logic component has just been put on the model; <paramref name="userData"/> is the first show's.</summary>
    protected virtual void OnInit(object? userData)
    {
    }

    /// <summary>The model goes back to its group's pool, after <see cref="OnHide"/>.</summary>
    protected virtual void OnRecycle()
    {
    }

    /// <summary>The show has completed (a later frame than the request); the base makes the model visible.</summary>
    protected virtual void OnShow(object? userData)
    {
        _visible = true;
        InternalSetVisible(true);
    }

    /// <summary>The entity is hidden (its attached entities already are); the base hides the model.</summary>
    protected virtual void OnHide(bool isShutdown, object? userData)
    {
        _visible = false;
        InternalSetVisible(false);
    }

    /// <summary>A child entity has been attached to this one under <paramref name="parentTransform"/>.</summary>
    protected virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
    }

    /// <summary>A child entity has been detached from this one.</summary>
    protected virtual void OnDetached(EntityLogic childEntity, object? userData)
    {
    }

    /// <summary>This entity has been attached to <paramref name="parentEntity"/>; the base moves the model under <paramref name="parentTransform"/>, keeping its world pose.</summary>
    protected virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
        => Transform.SetParent(parentTransform, true);

    /// <summary>This entity has been detached from <paramref name="parentEntity"/>; the base moves the model back under its group's root.</summary>
    protected virtual void OnDetachFrom(EntityLogic parentEntity, object? userData)
        => Transform.SetParent(Entity.EntityGroup.Root, true);

    /// <summary>Entities stage of every frame while shown: scaled and real seconds of the frame.</summary>
    protected virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Switches the model on or off.</summary>
    protected virtual void InternalSetVisible(bool visible) => SceneObject.SetActive(visible);

    internal void ResetVisibleFlag() => _visible = false;

    internal void InvokeInit(object? userData) => OnInit(userData);

    internal void InvokeRecycle() => OnRecycle();

    internal void InvokeShow(object? userData) => OnShow(userData);

    internal void InvokeHide(bool isShutdown, object? userData) => OnHide(isShutdown, userData);

    internal void InvokeAttached(EntityLogic childEntity, Transform parentTransform, object? userData) => OnAttached(childEntity, parentTransform, userData);

    internal void InvokeDetached(EntityLogic childEntity, object? userData) => OnDetached(childEntity, userData);

    internal void InvokeAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) => OnAttachTo(parentEntity, parentTransform, userData);

    internal void InvokeDetachFrom(EntityLogic parentEntity, object? userData) => OnDetachFrom(parentEntity, userData);

    internal void InvokeUpdate(float elapseSeconds, float realElapseSeconds) => OnUpdate(elapseSeconds, realElapseSeconds);
}
