using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>Small operations on UI rectangles (anchored position, width) and on any transform (clone, destroy children, find by name).</summary>
public static class TransformExtensions
{
    /// <summary>Anchored position x = <paramref name="newValue"/>; y and z kept.</summary>
    public static void SetAnchorPositionX(this RectTransform transform, float newValue)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.AnchoredPosition = new Vector2(newValue, transform.AnchoredPosition.Y);
    }

    /// <summary>Anchored position x += <paramref name="deltaValue"/>.</summary>
    public static void AddAnchorPositionX(this RectTransform transform, float deltaValue)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.AnchoredPosition += new Vector2(deltaValue, 0f);
    }

    /// <summary>Anchored position y = <paramref name="newValue"/>; x and z kept.</summary>
    public static void SetAnchorPositionY(this RectTransform transform, float newValue)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.AnchoredPosition = new Vector2(transform.AnchoredPosition.X, newValue);
    }

    /// <summary>Anchored position y += <paramref name="deltaValue"/>.</summary>
    public static void AddAnchorPositionY(this RectTransform transform, float deltaValue)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.AnchoredPosition += new Vector2(0f, deltaValue);
    }

    /// <summary>Size change x = <paramref name="value"/>; y kept.</summary>
    public static void SetWidth(this RectTransform transform, float value)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SizeDelta = new Vector2(value, transform.SizeDelta.Y);
    }

    /// <summary>Size change x += <paramref name="value"/>.</summary>
    public static void AddWidth(this RectTransform transform, float value)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SizeDelta += new Vector2(value, 0f);
    }

    /// <summary>A copy of the transform's object under <paramref name="newParent"/> (its own parent when null), named <paramref name="name"/> (its own name when null).</summary>
    public static Transform CloneSelf(this Transform transform, Transform? newParent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var copy = SceneObject.Instantiate(transform.SceneObject, newParent ?? transform.Parent);
        copy.Name = name ?? transform.SceneObject.Name;
        return copy.Transform;
    }

    /// <summary>Destroys (at the end of the frame) every direct child whose name is not in <paramref name="ignoreArr"/>; none given destroys all.</summary>
    public static void DestroyChildren(this Transform parent, params string[] ignoreArr)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (ignoreArr is not null && Array.IndexOf(ignoreArr, child.Name) >= 0)
                continue;
            SceneObject.Destroy(child);
        }
    }

    /// <summary>The direct child named <paramref name="name"/>, else the first match of a depth-first search through the children in order; null when none.</summary>
    public static Transform? FindChildRecursively(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
                return child;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).FindChildRecursively(name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
