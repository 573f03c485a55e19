using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Base of scene components that exist once per type (the input controller, the translation delegate).
/// The first one to wake registers itself; a later duplicate destroys its whole scene object. A registration
/// lasts as long as the registered object is alive.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>
{
    private static T? _instance;
    private bool _registered;

    /// <summary>Whether a registered instance exists and its object is alive (neither destroyed nor about to be).</summary>
    public static bool InstanceExists => _instance is not null && !_instance.IsDestroyed && _instance.SceneObject.IsAlive;

    /// <summary>The registered live instance; fails, naming the type, when there is none.</summary>
    public static T Instance => InstanceExists
        ? _instance!
        : throw new InvalidOperationException("No live " + typeof(T).Name + " is registered.");

    /// <summary>The registered live instance, or null when there is none.</summary>
    public static T? InstanceOrNull => InstanceExists ? _instance : null;

    protected sealed override void Awake()
    {
        // A clone copies the flag of its original; only this Awake decides.
        _registered = false;
        if (InstanceExists)
        {
            if (!ReferenceEquals(_instance, this))
                SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        _registered = true;
        KitStatics.RegisterReset(ResetForTests);
        OnCreate();
    }

    protected sealed override void OnDestroy()
    {
        if (!_registered)
            return;
        _registered = false;
        try
        {
            OnRelease();
        }
        finally
        {
            // A successor may have registered while this one was waiting to leave; keep it.
            if (ReferenceEquals(_instance, this))
                _instance = null;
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

    /// <summary>Forgets the registration. Tests only; the game never calls it.</summary>
    internal static void ResetForTests() => _instance = null;
}
