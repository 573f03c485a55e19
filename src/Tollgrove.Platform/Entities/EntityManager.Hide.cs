using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Entities;

public sealed partial class EntityManager
{
    /// <summary>
    /// Hides the entity of the id, or cancels its pending show. True when something was hidden or cancelled;
    /// an id that is neither shown nor loading, or an entity already being hidden, does nothing.
    /// </summary>
    public bool HideEntity(int entityId, object? userData = null)
    {
        if (_loading.TryGetValue(entityId, out var request))
        {
            Cancel(request);
            return true;
        }
        return _entities.TryGetValue(entityId, out var entity) && InternalHideEntity(entity, userData);
    }

    /// <summary>Hides the entity when it is the one shown under its id; otherwise does nothing.</summary>
    public bool HideEntity(Entity? entity, object? userData = null)
        => IsValidEntity(entity) && InternalHideEntity(entity!, userData);

    /// <summary>Cancels every pending show; nothing of them ever appears.</summary>
    public void HideAllLoadingEntities()
    {
        while (_loadingOrder.Count > 0)
            Cancel(_loadingOrder[^1]);
    }

    /// <summary>Hides every shown entity (attached ones with their parents), in show order.</summary>
    public void HideAllLoadedEntities(object? userData = null)
    {
        var entities = RentChildBuffer();
        entities.AddRange(_shownOrder);
        for (var i = 0; i < entities.Count; i++)
        {
            if (IsValidEntity(entities[i]))
                InternalHideEntity(entities[i], userData);
        }
        ReturnChildBuffer(entities);
    }

    private void Cancel(ShowEntityRequest request)
    {
        request.Cancelled = true;
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);
        if (request.Stage == ShowRequestStage.WaitingForPool)
        {
            _pooledWaiting.Remove(request);
            ReleaseRequest(request);
        }
        // A request being completed now is let go by that pass, one waiting for its load by the answer.
    }

    private bool InternalHideEntity(Entity entity, object? userData)
    {
        if (entity.Status is EntityStatus.Hidden or EntityStatus.Hiding)
            return false;
        entity.Status = EntityStatus.Hiding;

        if (entity.ChildCount > 0)
        {
            var children = RentChildBuffer();
            children.AddRange(entity.Children);
            for (var i = 0; i < children.Count; i++)
            {
                if (ReferenceEquals(children[i].Parent, entity))
                    InternalHideEntity(children[i], userData);
            }
            ReturnChildBuffer(children);
        }
        if (entity.Parent is not null)
            InternalDetach(entity, userData);

        var logic = entity.Logic;
        RunHide(entity, logic, _isShutdown, userData);
        logic.Available = false;
        logic.ResetVisibleFlag();
        if (entity.SceneObject.IsAlive && entity.SceneObject.ActiveSelf)
            entity.SceneObject.SetActive(false);
        // Anything attached during the hide is let go rather than hidden, so a hide always ends.
        while (entity.ChildCount > 0)
            InternalDetach(entity.Children[^1], userData);

        entity.Status = EntityStatus.Hidden;
        _entities.Remove(entity.Id);
        _shownOrder.Remove(entity);
        entity.EntityGroup.RemoveEntity(entity);

        RunRecycle(entity, logic);
        if (entity.SceneObject.IsAlive && !ReferenceEquals(entity.Transform.Parent, entity.EntityGroup.Root))
            entity.Transform.SetParent(entity.EntityGroup.Root, false);
        // At shutdown the groups' pools are dropped whole right after.
        if (!_isShutdown)
            ReturnModel(entity);
        return true;
    }

    /// <summary>An entity whose model was destroyed from outside (a scene unload): dropped without calling its logic.</summary>
    private void ForgetDestroyed(Entity entity)
    {
        Log.Warning(entity + " was destroyed while shown; it is forgotten.");
        if (entity.Parent is not null)
            entity.Parent.Children.Remove(entity);
        entity.Parent = null;
        for (var i = 0; i < entity.ChildCount; i++)
            entity.Children[i].Parent = null;
        entity.Children.Clear();
        entity.Logic.Available = false;
        entity.Status = EntityStatus.Hidden;
        _entities.Remove(entity.Id);
        _shownOrder.Remove(entity);
        entity.EntityGroup.RemoveEntity(entity);
        ReturnModel(entity);
    }

    /// <summary>
    /// The model goes back to its group's pool; one destroyed from outside can not serve again and is let go.
    /// The unspawn may already have released it (the pool keeps more than its capacity): the release then
    /// finds nothing and does nothing.
    /// </summary>
    private static void ReturnModel(Entity entity)
    {
        var pool = entity.EntityGroup.Pool;
        var model = entity.SceneObject;
        if (pool.Find(model) is not { } pooled)
            return;
        if (pooled.IsInUse)
            pool.Unspawn(pooled);
        if (!model.IsAlive)
            pool.ReleaseObject(model);
    }

    private List<Entity> RentChildBuffer() => _childBuffers.Count > 0 ? _childBuffers.Pop() : new List<Entity>();

    private void ReturnChildBuffer(List<Entity> buffer)
    {
        buffer.Clear();
        _childBuffers.Push(buffer);
    }
}
