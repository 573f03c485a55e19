/*
 * Takes a show request from ShowEntity to a success or failure event. A request waits in _loading
 * and _loadingOrder; if the group's pool has a free model it also sits in _pooledWaiting until its
 * due frame, otherwise the asset is loaded and a callback carries on. Both ways meet in
 * CompleteShow, which fills in the Entity, puts the logic on, runs the hooks and fires the event,
 * while FailShow ends a request that can not complete. Requests are reused through _freeRequests,
 * and their Stage tells who may still release them.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

public sealed partial class EntityManager
{
    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
        where T : EntityLogic
        => ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, priority, userData);

    /// <summary>
    /// Starts showing an entity; see the class notes for when it completes. An id that is shown or loading,
    /// a logic type that is not a concrete <see cref="EntityLogic"/> and an empty asset path throw; an
    /// unknown group fails the show through the failure event.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        // The generic overload needs this check too, since its constraint also admits abstract
        // logic types.
        if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
            throw new ArgumentException("Entity logic type '" + entityLogicType.FullName + "' is not a concrete entity logic.", nameof(entityLogicType));
        if (string.IsNullOrEmpty(entityAssetName))
            throw new ArgumentException("An entity needs an asset path.", nameof(entityAssetName));
        if (_isShutdown)
            throw new InvalidOperationException("The entity manager has shut down.");
        // An entity stays in _entities while its OnHide runs, so showing the same id again from
        // that hook throws; by OnRecycle the id is free.
        if (_entities.ContainsKey(entityId))
            throw new InvalidOperationException("Entity id '" + IdText(entityId) + "' is already shown.");
        if (_loading.ContainsKey(entityId))
            throw new InvalidOperationException("Entity id '" + IdText(entityId) + "' is already being loaded.");

        // No request exists yet, so the failure event is filled from the arguments rather than
        // through FailShow.
        if (entityGroupName is null || !_groups.TryGetValue(entityGroupName, out var group))
        {
            var message = "Entity group '" + entityGroupName + "' does not exist.";
            Log.Error("Can not show entity " + IdText(entityId) + " ('" + entityAssetName + "'): " + message);
            _events.Fire(this, ShowEntityFailureEventArgs.Create(entityId, entityLogicType, entityAssetName, entityGroupName ?? string.Empty, message, userData));
            return;
        }

        var request = AcquireRequest();
        request.Set(entityId, entityLogicType, entityAssetName, group, priority, userData, _time.RealtimeSinceStartup);
        _loading.Add(entityId, request);
        _loadingOrder.Add(request);
        // Nothing is reserved by this check. Two shows in one frame can both count on a single
        // free model; when they fall due the first takes it and the second goes on to StartLoad.
        if (group.Pool.CanSpawn(entityAssetName))
        {
            request.Stage = ShowRequestStage.WaitingForPool;
            // A pooled show completes on the next frame at the earliest: requested in frame 10 it
            // is due in frame 11, or in 13 with a delay of 2.
            request.DueFrame = _time.FrameCount + 1 + AnswerDelayFrames;
            _pooledWaiting.Add(request);
        }
        else
        {
            StartLoad(request);
        }
    }

    /// <summary>
    /// The delegate is asked anew for each pooled request; with no delegate, or a negative answer,
    /// the delay is 0.
    /// </summary>
    private int AnswerDelayFrames => _answerDelayFrames is null ? 0 : Math.Max(0, _answerDelayFrames());

    private ShowEntityRequest AcquireRequest() => _freeRequests.Count > 0 ? _freeRequests.Pop() : new ShowEntityRequest();

    /// <summary>Back to the free list: called once the manager holds the request nowhere and no answer can still name it.</summary>
    private void ReleaseRequest(ShowEntityRequest request)
    {
        // A request already marked Free is not pushed again, because two entries of one object
        // would let two shows share it.
        if (request.Stage == ShowRequestStage.Free)
            return;
        request.Clear();
        _freeRequests.Push(request);
    }

    private void StartLoad(ShowEntityRequest request)
    {
        // The stage is set before the call because both callbacks ignore a request that is not
        // Loading.
        request.Stage = ShowRequestStage.Loading;
        _resources.LoadAsset(request.AssetName, request.Priority, _loadCallbacks, request);
    }

    private void CompletePooledShows(long frame)
    {
        // PERF: in-place compaction into a reused buffer; the frames with nothing due touch no list but this one.
        var kept = 0;
        // Due requests move to _due and the others slide forward in order. With due frames 5, 7, 5
        // at frame 5, the 7 moves to index 0, kept is 1 and the last two entries are then removed.
        for (var i = 0; i < _pooledWaiting.Count; i++)
        {
            var request = _pooledWaiting[i];
            if (request.DueFrame <= frame)
            {
                request.Stage = ShowRequestStage.Due;
                _due.Add(request);
            }
            else
            {
                _pooledWaiting[kept++] = request;
            }
        }
        // With nothing due, kept equals the list's count, so there is no tail to remove.
        if (_due.Count == 0)
            return;
        _pooledWaiting.RemoveRange(kept, _pooledWaiting.Count - kept);
        // Completing a show runs hooks that may request or cancel shows, so _pooledWaiting is
        // already in its final form and the loop walks _due instead.
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                var request = _due[i];
                // An earlier show in this pass may have cancelled this one. Cancel leaves a Due
                // request unreleased, so it is released here.
                if (request.Cancelled)
                {
                    ReleaseRequest(request);
                    continue;
                }
                var pooled = SpawnLiveInstance(request);
                if (pooled is not null)
                    CompleteShow(request, pooled, false);
                else
                    StartLoad(request);
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    /// <summary>A free model of the request's asset from its group's pool; models destroyed from outside are dropped on the way.</summary>
    private static SceneObject? SpawnLiveInstance(ShowEntityRequest request)
    {
        var pool = request.Group.Pool;
        while (true)
        {
            var pooled = pool.Spawn(request.AssetName);
            if (pooled is null)
                return null;
            if (pooled.Instance.IsAlive)
                return pooled.Instance;
            pool.Unspawn(pooled);
            // The unspawn may have released it already (the pool over its capacity); one the pool will not
            // let go (locked) would come back from every spawn, so a fresh model is made instead.
            if (!pool.ReleaseObject(pooled.Target) && pool.Contains(pooled.Target))
                return null;
        }
    }

    private void OnLoadAssetSuccess(string assetName, object asset, object? userData)
    {
        if (userData is not ShowEntityRequest { Stage: ShowRequestStage.Loading } request)
            return;
        // Cancel has already taken the request out of the loading collections, so only the object
        // itself is left to give back, and no event is fired.
        if (request.Cancelled || _isShutdown)
        {
            ReleaseRequest(request);
            return;
        }
        // A model freed since the request serves before a new one is made.
        var pooled = SpawnLiveInstance(request);
        if (pooled is not null)
        {
            CompleteShow(request, pooled, false);
            return;
        }

        SceneObject instance;
        try
        {
            switch (asset)
            {
                case TemplateAsset template:
                    instance = template.Instantiate(request.Group.Root);
                    break;
                // A destroyed original falls through to the default case and fails the show.
                case SceneObject original when original.IsAlive:
                    instance = SceneObject.Instantiate(original, request.Group.Root);
                    break;
                default:
                    FailShow(request, "Asset '" + assetName + "' is not an object template.");
                    return;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Making the model of entity " + IdText(request.EntityId) + " from '" + assetName + "'");
            FailShow(request, "The model of '" + assetName + "' could not be made: " + ex.Message);
            return;
        }
        // The model must be in the pool before CompleteShow, since ReturnModel looks it up there
        // and does nothing for one it can not find.
        request.Group.Pool.Register(new SceneObjectInstance(request.AssetName, instance), true);
        CompleteShow(request, instance, true);
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is not ShowEntityRequest { Stage: ShowRequestStage.Loading } request)
            return;
        if (request.Cancelled || _isShutdown)
        {
            ReleaseRequest(request);
            return;
        }
        Log.Warning("Can not show entity " + IdText(request.EntityId) + ": " + errorMessage);
        FailShow(request, errorMessage);
    }

    private void FailShow(ShowEntityRequest request, string message)
    {
        // The id leaves the loading collections before the event is fired, and the request is
        // released last because the event is built from its fields.
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);
        _events.Fire(this, ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, request.AssetName, request.Group.Name, message, request.UserData));
        ReleaseRequest(request);
    }

    private void CompleteShow(ShowEntityRequest request, SceneObject instance, bool isNewInstance)
    {
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);

        // A reused model still carries the Entity of its earlier show, with that show's Logic,
        // which PutLogic may keep.
        var entity = instance.GetComponent<Entity>() ?? (Entity)instance.AddComponent(typeof(Entity));
        if (!isNewInstance && !ReferenceEquals(entity.EntityGroup, request.Group))
            Log.Warning("The model of '" + request.AssetName + "' came from another group than '" + request.Group.Name + "'.");
        entity.Id = request.EntityId;
        entity.EntityAssetName = request.AssetName;
        entity.EntityGroup = request.Group;
        entity.Manager = this;
        entity.Parent = null;
        entity.Children.Clear();

        var logic = PutLogic(entity, request.LogicType, out var isNewLogic);
        // The entity is not yet in _entities or its group, so handing the model back and failing
        // the request is enough.
        if (logic is null)
        {
            entity.Status = EntityStatus.Hidden;
            ReturnModel(entity);
            FailShow(request, "The logic " + request.LogicType.Name + " of '" + request.AssetName + "' could not be made.");
            return;
        }
        entity.Logic = logic;
        entity.Status = EntityStatus.Showing;

        // The entity is registered before its hooks run, so OnInit and OnShow can already find it
        // by id, attach to it or hide it.
        _entities.Add(entity.Id, entity);
        _shownOrder.Add(entity);
        request.Group.AddEntity(entity);

        var userData = request.UserData;
        if (isNewLogic)
            RunInit(entity, logic, userData);
        // Set before OnShow because the Visible setter does nothing while the logic is not
        // available.
        logic.Available = true;
        RunShow(entity, logic, userData);
        // The logic may have hidden itself while showing; the event still goes out so waiting callers learn of it.
        if (entity.Status == EntityStatus.Showing && entity.Id == request.EntityId)
            entity.Status = EntityStatus.Shown;
        // Real seconds from the request to the end of OnShow: requested at 12.0 and finished at
        // 12.5 gives 0.5.
        var duration = (float)(_time.RealtimeSinceStartup - request.RequestTime);
        _events.Fire(this, ShowEntitySuccessEventArgs.Create(entity, request.LogicType, duration, userData));
        ReleaseRequest(request);
    }

    /// <summary>The model's logic of the type, kept from an earlier show or put on now; null when it could not be made (logged).</summary>
    private static EntityLogic? PutLogic(Entity entity, Type logicType, out bool isNew)
    {
        isNew = false;
        var logic = entity.Logic;
        // The type must match exactly; a logic derived from the requested type is replaced, not
        // kept.
        if (logic is not null && !logic.IsDestroyed && logic.GetType() == logicType)
            return logic;
        if (logic is not null && !logic.IsDestroyed)
            SceneObject.Destroy(logic);
        try
        {
            logic = (EntityLogic)entity.SceneObject.AddComponent(logicType);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "logic " + logicType.Name);
            return null;
        }
        // Entity is set before the caller runs OnInit, and isNew is what makes that caller run it.
        logic.Entity = entity;
        isNew = true;
        return logic;
    }
}
