using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// Finds authored tweens (<see cref="TweenAnimation"/>) by id on an object and its descendants, depth first
/// in child order, the object itself first, and acts on the first match. By default only objects active in
/// the hierarchy are searched. Operations return false (or 0) when no tween has the id.
/// </summary>
public static class TweenAnimations
{
    public static TweenAnimation? Find(SceneObject root, string id, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(id);
        return FindIn(root, id, includeInactive);
    }

    /// <summary>The first authored tween whatever its id.</summary>
    public static TweenAnimation? FindFirst(SceneObject root, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        return FindIn(root, null, includeInactive);
    }

    /// <summary>Appends every authored tween with the id (every one when <paramref name="id"/> is null) to <paramref name="results"/>.</summary>
    public static void FindAll(SceneObject root, string? id, List<TweenAnimation> results, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(results);
        CollectIn(root, id, includeInactive, results);
    }

    public static bool Restart(SceneObject root, string id, bool includeDelay = true)
    {
        var tween = Find(root, id);
        tween?.Restart(includeDelay);
        return tween is not null;
    }

    public static bool Play(SceneObject root, string id)
    {
        var tween = Find(root, id);
        tween?.Play();
        return tween is not null;
    }

    public static bool Pause(SceneObject root, string id)
    {
        var tween = Find(root, id);
        tween?.Pause();
        return tween is not null;
    }

    public static bool Rewind(SceneObject root, string id, bool includeDelay = true)
    {
        var tween = Find(root, id);
        tween?.Rewind(includeDelay);
        return tween is not null;
    }

    /// <summary>Jumps the tween to its end value and fires its completion.</summary>
    public static bool Complete(SceneObject root, string id)
    {
        var tween = Find(root, id);
        tween?.Complete();
        return tween is not null;
    }

    public static bool IsPlaying(SceneObject root, string id) => Find(root, id)?.IsPlaying ?? false;

    /// <summary>Delay plus every loop of the tween (infinity for endless loops); 0 when there is none.</summary>
    public static float GetDuration(SceneObject root, string id) => Find(root, id)?.FullDuration ?? 0f;

    /// <summary>Adds a listener to the tween's completion.</summary>
    public static bool OnComplete(SceneObject root, string id, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = Find(root, id);
        if (tween is null)
            return false;
        tween.Completed += callback;
        return true;
    }

    /// <summary>Rewinds every authored tween on the object and its descendants, inactive ones included; returns how many.</summary>
    public static int RewindAll(SceneObject root, bool includeInactive = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<TweenAnimation>();
        CollectIn(root, null, includeInactive, found);
        for (var i = 0; i < found.Count; i++)
            found[i].Rewind();
        return found.Count;
    }

    private static TweenAnimation? FindIn(SceneObject node, string? id, bool includeInactive)
    {
        if (!includeInactive && !node.ActiveInHierarchy)
            return null;
        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is TweenAnimation tween && !tween.IsDestroyed
                && (id is null || string.Equals(tween.Id, id, StringComparison.Ordinal)))
                return tween;
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i).SceneObject, id, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectIn(SceneObject node, string? id, bool includeInactive, List<TweenAnimation> results)
    {
        if (!includeInactive && !node.ActiveInHierarchy)
            return;
        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is TweenAnimation tween && !tween.IsDestroyed
                && (id is null || string.Equals(tween.Id, id, StringComparison.Ordinal)))
                results.Add(tween);
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            CollectIn(transform.GetChild(i).SceneObject, id, includeInactive, results);
    }
}
