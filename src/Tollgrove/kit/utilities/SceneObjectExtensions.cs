using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>Layer changes over whole object trees.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of the object and of every descendant.</summary>
    public static void SetLayerRecursively(this SceneObject gameObject, int layer)
    {
        gameObject.Layer = layer;
        if (gameObject.Transform.ChildCount > 0)
            WalkHeirarchyAndSetLayer(gameObject.Transform, layer);
    }

    /// <summary>
    /// Sets the layer of every descendant of <paramref name="root"/> (not the root itself), depth first in
    /// pre-order, without recursion. A root without children is an error.
    /// </summary>
    public static void WalkHeirarchyAndSetLayer(this Transform root, int layer)
    {
        if (root.ChildCount == 0)
            throw new InvalidOperationException("Root transform has no children");
        var current = root.GetChild(0);
        while (current != root)
        {
            current.SceneObject.Layer = layer;
            if (current.ChildCount > 0)
            {
                current = current.GetChild(0);
                continue;
            }
            // No children: the next sibling, else climb until an ancestor below the root has one.
            while (!TryGetNextSibling(ref current))
            {
                current = current.Parent!;
                if (current == root)
                    break;
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="transform"/> to its next sibling and gives true when its parent has a child after
    /// it; otherwise gives false and leaves it. A root object has no siblings here.
    /// </summary>
    public static bool TryGetNextSibling(ref Transform transform)
    {
        var parent = transform.Parent;
        if (parent is null)
            return false;
        var next = transform.GetSiblingIndex() + 1;
        if (next >= parent.ChildCount)
            return false;
        transform = parent.GetChild(next);
        return true;
    }
}
