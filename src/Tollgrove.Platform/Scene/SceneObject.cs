namespace Tollgrove.Platform.Scene;

/// <summary>
/// A named object of the scene tree: a transform, components, a tag, a layer and an active flag.
/// Destroying is deferred to the end of the frame, so loops of the current frame never see half a change.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private int _layer;
    private GameScene? _scene;

    public SceneObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.SceneObject.World ?? SceneWorld.Current, name, parent)
    {
    }

    public SceneObject(SceneWorld world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            AddToRoots();
        }
        else
        {
            Transform.SetParent(parent, false);
        }
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public SceneWorld World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            Transform.NotifyWatchers();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been removed from the world (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy(SceneObject)"/> on; the object leaves at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Neither destroyed nor about to be.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    /// <summary>The scene of this object's root.</summary>
    public GameScene Scene
    {
        get
        {
            var root = Transform;
            while (root.Parent is not null)
                root = root.Parent;
            return root.SceneObject._scene ?? World.ActiveScene;
        }
    }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Type " + type.FullName + " is not a concrete component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
                return _components[i];
        }
        return null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>, in component order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Appends the components of type T of this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A descendant by path of names ("a/b/c"), or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;

    /// <summary>Destroys the object and its children at the end of this frame; their components stop being live at once.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || !target.IsAlive)
            return;
        target.World.QueueDestroy(target);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        component.SceneObject.World.QueueDestroy(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        target.World.DestroyNow(target);
    }

    /// <summary>Clones a live tree with its components under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => SceneCloner.Clone(original, parent, worldPositionStays);

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException("Cannot add a component to destroyed object '" + Name + "'.");
        component.SceneObject = this;
        _components.Add(component);
        World.RefreshLive(component);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void AddToRoots()
    {
        _scene ??= World.ActiveScene;
        _scene.Roots.Add(this);
    }

    internal void RemoveFromRoots()
    {
        _scene?.Roots.Remove(this);
        _scene = null;
    }

    internal void MoveToScene(GameScene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException("Only root objects move between scenes.");
        RemoveFromRoots();
        _scene = scene;
        scene.Roots.Add(this);
    }

    internal int RootIndex() => _scene?.Roots.IndexOf(this) ?? -1;

    internal void SetRootIndex(int index)
    {
        if (_scene is null)
            return;
        _scene.Roots.Remove(this);
        _scene.Roots.Insert(Math.Clamp(index, 0, _scene.Roots.Count), this);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        var active = ComputeActiveInHierarchy();
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        for (var i = 0; i < _components.Count; i++)
            World.RefreshLive(_components[i]);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }

    private bool ComputeActiveInHierarchy()
        => _activeSelf && !IsDestroyPending && !IsDestroyed && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    internal void MarkDestroyPendingRecursive()
    {
        IsDestroyPending = true;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.MarkDestroyPendingRecursive();
    }
}
