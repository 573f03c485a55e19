using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

public sealed partial class EntityManager
{
    /// <summary>
    /// Attaches the child entity to the parent entity, under the parent's transform at
    /// <paramref name="parentTransformPath"/> (the parent's own when null, empty or not found). A child attached
    /// elsewhere is detached first. Ids that are not shown, a child equal to or above the parent are refused
    /// with a warning.
    /// </summary>
    public bool AttachEntity(int childEntityId, int parentEntityId, string? parentTransformPath = null, object? userData = null)
    {
        var parent = GetEntity(parentEntityId);
        if (parent is null)
            return RefuseAttach(childEntityId, parentEntityId, "the parent is not shown");
        var parentTransform = parent.Transform;
        if (!string.IsNullOrEmpty(parentTransformPath))
        {
            var found = parent.Transform.Find(parentTransformPath);
            if (found is null)
                Log.Warning("Entity " + IdText(parentEntityId) + " has no transform '" + parentTransformPath + "'; attaching to its root.");
            else
                parentTransform = found;
        }
        return AttachEntity(childEntityId, parentEntityId, parentTransform, userData);
    }

    /// <summary>As <see cref="AttachEntity(int, int, string?, object?)"/> under a given transform of the parent's model.</summary>
    public bool AttachEntity(int childEntityId, int parentEntityId, Transform parentTransform, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(parentTransform);
        if (childEntityId == parentEntityId)
            return RefuseAttach(childEntityId, parentEntityId, "an entity can not be attached to itself");
        var child = GetEntity(childEntityId);
        if (child is null || !IsLive(child))
            return RefuseAttach(childEntityId, parentEntityId, "the child is not shown");
        var parent = GetEntity(parentEntityId);
        if (parent is null || !IsLive(parent))
            return RefuseAttach(childEntityId, parentEntityId, "the parent is not shown");
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, child))
                return RefuseAttach(childEntityId, parentEntityId, "the parent is attached to the child");
        }
        if (!parentTransform.IsChildOf(parent.Transform))
            return RefuseAttach(childEntityId, parentEntityId, "the transform is not part of the parent's model");

        if (child.Parent is not null)
            InternalDetach(child, userData);
        child.Parent = parent;
        parent.Children.Add(child);
        RunAttachTo(child, parent, parentTransform, userData);
        RunAttached(parent, child, parentTransform, userData);
        return true;
    }

    /// <summary>Detaches the entity from its parent; false when it is not shown or not attached.</summary>
    public bool DetachEntity(int childEntityId, object? userData = null)
    {
        var child = GetEntity(childEntityId);
        if (child?.Parent is null)
            return false;
        InternalDetach(child, userData);
        return true;
    }

    /// <summary>Detaches every entity attached to the parent.</summary>
    public void DetachChildEntities(int parentEntityId, object? userData = null)
    {
        var parent = GetEntity(parentEntityId);
        if (parent is null)
            return;
        while (parent.ChildCount > 0)
            InternalDetach(parent.Children[^1], userData);
    }

    private static bool RefuseAttach(int childId, int parentId, string reason)
    {
        Log.Warning("Can not attach entity " + IdText(childId) + " to entity " + IdText(parentId) + ": " + reason + ".");
        return false;
    }

    private static void InternalDetach(Entity child, object? userData)
    {
        var parent = child.Parent;
        if (parent is null)
            return;
        child.Parent = null;
        parent.Children.Remove(child);
        RunDetachFrom(child, parent, userData);
        RunDetached(parent, child, userData);
    }
}
