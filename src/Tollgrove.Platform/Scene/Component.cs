namespace Tollgrove.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks run as in a game engine: <see cref="Awake"/> once when the
/// object first becomes active, <see cref="OnEnable"/> and <see cref="OnDisable"/> as the component becomes
/// live or stops being live, <see cref="Start"/> before its first update, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while live, <see cref="OnDestroy"/> when it is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component itself is switched on; it is live only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SceneObject?.World.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    /// <summary>Whether the component waits in the world's list of components to start.</summary>
    internal bool IsPendingStart { get; set; }

    // PERF: the component's slots in the world's update and late-update lists, so leaving them needs no search.
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    /// <summary>Incremented each time the component stops being live; routines started by it compare it to stop themselves.</summary>
    public int LiveGeneration { get; internal set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a fresh clone after its fields were copied and its references into the cloned tree remapped.
    /// Components that own mutable collections copy them here so the clone does not share them.
    /// </summary>
    protected virtual void OnCloned(Component original)
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnCloned(Component original) => OnCloned(original);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetCloneState()
    {
        IsAwake = false;
        IsStarted = false;
        IsLive = false;
        IsPendingStart = false;
        IsDestroyed = false;
        LiveGeneration = 0;
        UpdateSlot = -1;
        LateUpdateSlot = -1;
    }
}
