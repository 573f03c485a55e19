using System.Collections.Concurrent;
using System.Reflection;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Scene;

/// <summary>
/// The scene graph: loaded scenes with their root objects, and the live components the engine updates.
///
/// Update order: components update in the order they became live, except that one that stops being live
/// gives its place to the last of the list (swap removal: thousands of objects switch on and off without
/// a search). So the order is deterministic, the same operations giving the same order, but only the
/// order of components that have all stayed live since the last of them joined is their joining order.
/// Code that needs one component to update before another says so in one component, not through order.
///
/// Structural changes made during an update take effect at defined points: new components are started at
/// the next update pass; a component that stops being live during a pass is not updated again in it, and
/// the pass closes its gap when it ends; destroyed objects leave at the end of the frame.
///
/// Errors: a hook that throws (Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnCloned)
/// is logged as "Update of Foo on 'Bar'" and the pass goes on with the next component.
/// </summary>
public sealed class SceneWorld
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();

    private readonly List<GameScene> _scenes = new();
    private readonly DeferredRemovalList<Component> _updaters = new(keepOrder: false, static (c, slot) => c.UpdateSlot = slot, capacity: 256);
    private readonly DeferredRemovalList<Component> _lateUpdaters = new(keepOrder: false, static (c, slot) => c.LateUpdateSlot = slot, capacity: 64);
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();

    public SceneWorld(string firstSceneName = "Launcher")
    {
        ActiveScene = CreateScene(firstSceneName);
    }

    /// <summary>The world new scene objects go to when none is named: the current runtime's (null when no runtime is current).</summary>
    public static SceneWorld Current => Runtime.Runtime.CurrentOrNull?.World!;

    public GameScene ActiveScene { get; private set; }

    public IReadOnlyList<GameScene> Scenes => _scenes;

    public int LiveUpdaterCount => _updaters.Count;

    /// <summary>Components waiting for their start hook (tests read it).</summary>
    internal int PendingStartCount => _pendingStart.Count;

    public GameScene CreateScene(string name)
    {
        var scene = new GameScene(name, this);
        _scenes.Add(scene);
        return scene;
    }

    public GameScene? GetScene(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (string.Equals(_scenes[i].Name, name, StringComparison.Ordinal))
                return _scenes[i];
        }
        return null;
    }

    public void SetActiveScene(GameScene scene)
    {
        if (scene.World != this || !scene.IsLoaded)
            throw new InvalidOperationException("Scene '" + scene.Name + "' is not loaded in this world.");
        ActiveScene = scene;
    }

    /// <summary>
    /// Moves a root object into the world's first scene, the launcher's, which no scene change unloads: the
    /// object then outlives every scene loaded after it (the tutorial object).
    /// </summary>
    public void DontDestroyOnLoad(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.World != this)
            throw new InvalidOperationException("'" + root.Name + "' belongs to another world.");
        if (_scenes.Count > 0 && !ReferenceEquals(root.Scene, _scenes[0]))
            root.MoveToScene(_scenes[0]);
    }

    /// <summary>Destroys every root of the scene now and forgets the scene. The active scene falls back to the first one left.</summary>
    public void UnloadScene(GameScene scene)
    {
        // Leave the scene first, so objects made by the destroy hooks go to the scene that stays.
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = _scenes.Count > 0 ? _scenes[0] : CreateScene("Untitled");
        while (scene.Roots.Count > 0)
        {
            var root = scene.Roots[^1];
            DestroyNow(root);
            scene.Roots.Remove(root);
        }
    }

    /// <summary>A root or descendant by path: "Root" or "Root/child/grandchild", searched in every loaded scene.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var s = 0; s < _scenes.Count; s++)
        {
            var roots = _scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (!string.Equals(roots[i].Name, rootName, StringComparison.Ordinal) || !roots[i].IsAlive)
                    continue;
                if (slash < 0)
                    return roots[i];
                var found = roots[i].Find(path[(slash + 1)..]);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on an active object, searching scenes and trees depth first in order.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        for (var s = 0; s < _scenes.Count; s++)
        {
            var roots = _scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>();
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Update stage: start components that became live, then update every live component.</summary>
    internal void RunUpdate(GameTime time)
    {
        RunPendingStarts();
        // PERF: index loop over the slots at the start of the pass; components that leave mid-pass are skipped.
        using var pass = _updaters.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var component = pass[i];
            if (component is null || !component.IsLive || !component.IsStarted)
                continue;
            try
            {
                component.InvokeUpdate();
            }
            catch (Exception ex)
            {
                LogHook(ex, "Update", component);
            }
        }
    }

    internal void RunLateUpdate(GameTime time)
    {
        using var pass = _lateUpdaters.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var component = pass[i];
            if (component is null || !component.IsLive || !component.IsStarted)
                continue;
            try
            {
                component.InvokeLateUpdate();
            }
            catch (Exception ex)
            {
                LogHook(ex, "LateUpdate", component);
            }
        }
    }

    /// <summary>End of frame: destroyed objects and components leave.</summary>
    internal void RunEndOfFrame(GameTime time) => FlushDestroyed();

    /// <summary>Completes every pending destroy now. The runtime calls it at the end of each frame.</summary>
    public void FlushDestroyed()
    {
        // Destroys run from OnDestroy may queue more; loop until none are left.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            for (var i = 0; i < _pendingDestroyComponents.Count; i++)
                DestroyComponentNow(_pendingDestroyComponents[i]);
            _pendingDestroyComponents.Clear();
            for (var i = 0; i < _pendingDestroyObjects.Count; i++)
                DestroyNow(_pendingDestroyObjects[i]);
            _pendingDestroyObjects.Clear();
        }
    }

    internal void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (!component.IsLive || component.IsStarted)
                continue;
            component.IsStarted = true;
            try
            {
                component.InvokeStart();
            }
            catch (Exception ex)
            {
                LogHook(ex, "Start", component);
            }
        }
        // Components whose object went inactive before starting stay pending.
        _pendingStart.RemoveAll(static c =>
        {
            if (!c.IsStarted && !c.IsDestroyed)
                return false;
            c.IsPendingStart = false;
            return true;
        });
    }

    internal void QueueDestroy(SceneObject target)
    {
        target.MarkDestroyPendingRecursive();
        target.RefreshActiveInHierarchy();
        _pendingDestroyObjects.Add(target);
    }

    internal void QueueDestroy(Component component)
    {
        if (_pendingDestroyComponents.Contains(component))
            return;
        _pendingDestroyComponents.Add(component);
        component.Enabled = false;
    }

    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        target.MarkDestroyPendingRecursive();
        target.RefreshActiveInHierarchy();
        DestroyTree(target);
        if (target.Transform.Parent is null)
            target.RemoveFromRoots();
        else
            target.Transform.Parent.DetachChild(target.Transform);
    }

    private void DestroyTree(SceneObject target)
    {
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
            DestroyTree(target.Transform.GetChild(i).SceneObject);
        for (var i = 0; i < target.ComponentCount; i++)
            FinishComponent(target.GetComponentAt(i));
        target.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        SetNotLive(component);
        component.IsDestroyed = true;
        if (!component.IsAwake)
            return;
        try
        {
            component.InvokeOnDestroy();
        }
        catch (Exception ex)
        {
            LogHook(ex, "OnDestroy", component);
        }
    }

    /// <summary>Brings a component's live state in line with its enabled flag and its object's activity, running the matching hooks.</summary>
    internal void RefreshLive(Component component)
    {
        if (component.IsDestroyed)
            return;
        var objectActive = component.SceneObject.ActiveInHierarchy;
        if (objectActive && !component.IsAwake)
        {
            component.IsAwake = true;
            try
            {
                component.InvokeAwake();
            }
            catch (Exception ex)
            {
                LogHook(ex, "Awake", component);
            }
            if (component.IsDestroyed)
                return;
        }
        var shouldBeLive = objectActive && component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldBeLive && !component.IsLive)
        {
            component.IsLive = true;
            var overrides = OverrideCache.GetOrAdd(component.GetType(), FindOverrides);
            if (overrides.Update)
                _updaters.Add(component);
            if (overrides.LateUpdate)
                _lateUpdaters.Add(component);
            if (!component.IsStarted && !component.IsPendingStart)
            {
                component.IsPendingStart = true;
                _pendingStart.Add(component);
            }
            try
            {
                component.InvokeOnEnable();
            }
            catch (Exception ex)
            {
                LogHook(ex, "OnEnable", component);
            }
        }
        else if (!shouldBeLive && component.IsLive)
        {
            SetNotLive(component);
        }
    }

    private void SetNotLive(Component component)
    {
        if (!component.IsLive)
            return;
        component.IsLive = false;
        component.LiveGeneration++;
        _updaters.RemoveAt(component.UpdateSlot);
        _lateUpdaters.RemoveAt(component.LateUpdateSlot);
        try
        {
            component.InvokeOnDisable();
        }
        catch (Exception ex)
        {
            LogHook(ex, "OnDisable", component);
        }
    }

    /// <summary>The error policy at component hooks: the line names the hook, the component's type and its object.</summary>
    internal static void LogHook(Exception ex, string hook, Component component)
        => Log.Exception(ex, hook + " of " + component.GetType().Name + " on '" + component.Name + "'");

    private static (bool Update, bool LateUpdate) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
