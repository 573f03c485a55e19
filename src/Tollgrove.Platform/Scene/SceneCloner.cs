/*
 * Copies a tree in stages that share one map from original to copy. CloneTree builds inactive
 * copies and fills the map; Clone then remaps component fields through it, calls OnCloned and
 * places the root, and ActivateTree brings the live state in line. Remapping has to wait for the
 * full map, or references to parts not yet copied would still lead into the source tree.
 * FieldCache outlives a call and holds only reflection results per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tollgrove.Platform.Scene;

/// <summary>
/// Clones a live object tree with its components. Component fields are copied; references to objects,
/// transforms and components inside the cloned tree (directly, or in lists and arrays of them) are
/// pointed at their clones; everything else is shared, and components copy what they must in
/// <see cref="Component.OnCloned"/>. The clone keeps the original's names.
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        // Keyed by identity, so a component that overrides Equals cannot be confused with another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var world = parent?.SceneObject.World ?? original.World;
        var root = CloneTree(original, world, map);
        var clones = new List<(Component Original, Component Clone)>();
        foreach (var pair in map)
        {
            if (pair.Key is Component c)
                clones.Add((c, (Component)pair.Value));
        }
        // A component's fields are remapped just before its own OnCloned, so the hook can use its
        // own references, but components later in the list may still point into the source tree.
        foreach (var (source, clone) in clones)
        {
            Remap(clone, map);
            try
            {
                clone.InvokeOnCloned(source);
            }
            catch (Exception ex)
            {
                SceneWorld.LogHook(ex, "OnCloned", clone);
            }
        }

        // Attach: the clone's tree is complete before any of its hooks run.
        root.Transform.CopyLocalFrom(original.Transform);
        // The constructor listed the copy among the active scene's roots; without a parent it
        // stays there.
        if (parent is not null)
        {
            root.RemoveFromRoots();
            root.Transform.SetParent(parent, worldPositionStays);
            if (worldPositionStays)
            {
                // Only local values were copied so far. An original at local x 1 under an
                // unrotated, unscaled parent at x 10 stands at 11, while its copy stood at 1, so
                // the world pose is written again.
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
            }
        }
        ActivateTree(root);
        return root;
    }

    private static SceneObject CloneTree(SceneObject source, SceneWorld world, Dictionary<object, object> map)
    {
        // Created inactive so no hook runs until the whole tree is built and remapped.
        var copy = new SceneObject(world, source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < source.ComponentCount; i++)
        {
            var component = source.GetComponentAt(i);
            if (component.IsDestroyed)
                continue;
            var clone = component.CloneShallow();
            clone.ResetCloneState();
            copy.AddClonedComponent(clone);
            map[component] = clone;
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i);
            // A skipped child gets no map entry, so fields that refer to it keep the original
            // child.
            if (!child.SceneObject.IsAlive)
                continue;
            var childCopy = CloneTree(child.SceneObject, world, map);
            childCopy.RemoveFromRoots();
            copy.Transform.AttachClonedChild(childCopy.Transform);
            childCopy.Transform.CopyLocalFrom(child);
            childCopy.SetActiveSelfSilently(child.SceneObject.ActiveSelf);
        }
        // No refresh follows, so ActiveSelf can be true here while ActiveInHierarchy is still
        // false.
        copy.SetActiveSelfSilently(source.ActiveSelf);
        return copy;
    }

    private static void ActivateTree(SceneObject root)
    {
        // Active flags were copied silently; bring the live state in line now.
        var active = root.ActiveSelf;
        // SetActive returns early when the flag already matches, so the flag is lowered first to
        // make SetActive(true) run the refresh. Under an inactive parent the result is still false
        // and nothing wakes.
        root.SetActiveSelfSilently(false);
        root.RefreshActiveInHierarchy();
        if (active)
            root.SetActive(true);
        else
            ForceRefresh(root);
    }

    private static void ForceRefresh(SceneObject node)
    {
        node.RefreshActiveInHierarchy();
        for (var i = 0; i < node.Transform.ChildCount; i++)
            ForceRefresh(node.Transform.GetChild(i).SceneObject);
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        var fields = FieldCache.GetOrAdd(clone.GetType(), CollectFields);
        foreach (var field in fields)
        {
            var value = field.GetValue(clone);
            if (value is null)
                continue;
            if (value is SceneObject or Transform or Component)
            {
                // No entry means the target lies outside the copied tree, and the reference stays
                // shared.
                if (map.TryGetValue(value, out var mapped))
                    field.SetValue(clone, mapped);
                continue;
            }
            if (value is Array array && IsSceneType(array.GetType().GetElementType()))
            {
                // Copied even if no item maps, so that clone and source never write to the same
                // array.
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var mappedItem))
                        copy.SetValue(mappedItem, i);
                }
                field.SetValue(clone, copy);
                continue;
            }
            // Only List<T> itself matches; a class derived from it, or a list of an interface
            // type, stays shared.
            if (value is IList list && value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsSceneType(value.GetType().GetGenericArguments()[0]))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item is not null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                field.SetValue(clone, copy);
            }
        }
    }

    private static bool IsSceneType(Type? type)
        => type is not null && (typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform));

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection leaves out private fields of base types, so the chain is walked, and
        // DeclaredOnly prevents duplicates. Stopping at Component keeps its own fields out of
        // remapping.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly List<T> field is replaced through reflection, but a readonly IList<T>
                // field is skipped because an interface is not a class.
                if (!field.IsInitOnly || field.FieldType.IsClass)
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
