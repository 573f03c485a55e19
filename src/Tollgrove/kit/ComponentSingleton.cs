using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Base of scene components that exist once per type (the input controller, the translation delegate).
/// The first one to wake registers itself; a later duplicate destroys its whole scene object. A registration
/// lasts as long as the registered object is alive, and belongs to the run (the <see cref="KitContext"/>) that
/// was current when it woke.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>
{
    private KitContext? m_Context;
    private bool m_Registered;

    /// <summary>Whether a registered instance exists in the current run and its object is alive (neither destroyed nor about to be).</summary>
    public static bool InstanceExists => InstanceOrNull is not null;

    /// <summary>The registered live instance; fails, naming the type, when there is none.</summary>
    public static T Instance => InstanceOrNull
        ?? throw new InvalidOperationException("No live " + typeof(T).Name + " is registered.");

    /// <summary>The registered live instance of the current run, or null when there is none (or no runtime is current).</summary>
    public static T? InstanceOrNull
        => Registered(KitContext.CurrentOrNull) is { } instance && !instance.IsDestroyed && instance.SceneObject.IsAlive ? instance : null;

    protected sealed override void Awake()
    {
        // A clone copies the flag and the run of its original; only this Awake decides.
        m_Registered = false;
        m_Context = null;
        var existing = InstanceOrNull;
        if (existing is not null)
        {
            if (!ReferenceEquals(existing, this))
                SceneObject.Destroy(SceneObject);
            return;
        }
        m_Context = KitContext.Current;
        m_Context.ComponentSingletons[typeof(T)] = this;
        m_Registered = true;
        OnCreate();
    }

    protected sealed override void OnDestroy()
    {
        if (!m_Registered)
            return;
        m_Registered = false;
        try
        {
            OnRelease();
        }
        finally
        {
            // A successor may have registered while this one was waiting to leave; keep it.
            if (m_Context is not null && ReferenceEquals(Registered(m_Context), this))
                m_Context.ComponentSingletons.Remove(typeof(T));
        }
    }

    /// <summary>Runs when this component has become the registered instance (from its Awake). Duplicates never get it.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs when a component that got <see cref="OnCreate"/> is destroyed, before its registration is cleared.</summary>
    protected virtual void OnRelease()
    {
    }

    private static T? Registered(KitContext? context)
        => context is not null && context.ComponentSingletons.TryGetValue(typeof(T), out var component) ? (T)component : null;
}
