using System.Globalization;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// The world's entities: models shown by serial id in named groups, driven by a logic component.
///
/// A show returns at once; the entity exists from a later frame on. When the group's pool holds a free
/// model of the asset it is taken in the entities stage of the next frame, otherwise the asset is loaded
/// and the model made when the load is answered (resources stage of a later frame). The logic then runs
/// <see cref="EntityLogic.OnInit"/> (new logic only) and <see cref="EntityLogic.OnShow"/>, and a
/// <see cref="ShowEntitySuccessEventArgs"/> is queued; a show that can not complete queues a
/// <see cref="ShowEntityFailureEventArgs"/> instead. Hiding an entity that is still loading cancels it: no
/// logic runs and no event comes for it. Hiding hides every attached entity first, then detaches the entity
/// from its parent, runs its logic's <see cref="EntityLogic.OnHide"/> and returns the model to its group's
/// pool. Hiding an id that is not shown or loading does nothing; an entity is hidden once however often it
/// is asked. Shown entities are updated every frame in the entities stage (after procedures, before forms),
/// in show order. Main thread only.
/// </summary>
public sealed class EntityManager : IFrameworkModule
{
    public const float DefaultInstanceAutoReleaseInterval = 60f;
    public const int DefaultInstanceCapacity = 16;
    public const float DefaultInstanceExpireTime = 60f;
    public const int DefaultInstancePriority = 0;

    private const string PoolNamePrefix = "Entity Instance Pool ";

    private readonly ResourceManager _resources;
    private readonly EventManager _events;
    private readonly ObjectPoolManager _pools;
    private readonly GameTime _time;
    private readonly LoadAssetCallbacks _loadCallbacks;
    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<EntityGroup> _groupOrder = new();
    private readonly Dictionary<int, Entity> _entities = new();
    private readonly List<Entity> _shownOrder = new();
    private readonly Dictionary<int, ShowEntityRequest> _loading = new();
    private readonly List<ShowEntityRequest> _loadingOrder = new();
    private readonly List<ShowEntityRequest> _pooledWaiting = new();
    private readonly List<ShowEntityRequest> _due = new();
    private readonly List<Entity> _updateBuffer = new();
    private readonly Stack<List<Entity>> _childBuffers = new();
    private readonly SceneObject _root;
    private bool _isShutdown;

    /// <param name="instanceRoot">Where the groups' objects go; a new root object "Entity Instances" of the active scene when null.</param>
    public EntityManager(ResourceManager resources, EventManager events, ObjectPoolManager pools, GameTime time, Transform? instanceRoot = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(pools);
        ArgumentNullException.ThrowIfNull(time);
        _resources = resources;
        _events = events;
        _pools = pools;
        _time = time;
        _loadCallbacks = new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
        _root = instanceRoot?.SceneObject ?? new SceneObject("Entity Instances");
    }

    public FrameworkStage Stage => FrameworkStage.Entities;

    /// <summary>Shown entities (including one in the middle of its show or hide).</summary>
    public int EntityCount => _entities.Count;

    /// <summary>Shows requested and not completed yet.</summary>
    public int LoadingEntityCount => _loading.Count;

    public int EntityGroupCount => _groups.Count;

    /// <summary>The object every group's root sits under.</summary>
    public Transform InstanceRoot => _root.Transform;

    // ---- groups ----

    public bool HasEntityGroup(string entityGroupName) => entityGroupName is not null && _groups.ContainsKey(entityGroupName);

    public EntityGroup? GetEntityGroup(string entityGroupName)
        => entityGroupName is not null && _groups.TryGetValue(entityGroupName, out var group) ? group : null;

    /// <summary>The groups in the order they were added.</summary>
    public IReadOnlyList<EntityGroup> GetAllEntityGroups() => _groupOrder;

    /// <summary>
    /// Adds a group with its pool settings (real seconds; capacity counts models kept, shown or not). False
    /// when a group of that name exists.
    /// </summary>
    public bool AddEntityGroup(
        string entityGroupName,
        float instanceAutoReleaseInterval = DefaultInstanceAutoReleaseInterval,
        int instanceCapacity = DefaultInstanceCapacity,
        float instanceExpireTime = DefaultInstanceExpireTime,
        int instancePriority = DefaultInstancePriority)
    {
        if (string.IsNullOrEmpty(entityGroupName))
            throw new ArgumentException("An entity group needs a name.", nameof(entityGroupName));
        if (_isShutdown)
            throw new InvalidOperationException("The entity manager has shut down.");
        if (_groups.ContainsKey(entityGroupName))
            return false;
        var pool = _pools.CreateSingleSpawnObjectPool<SceneObjectInstance>(
            PoolNamePrefix + "(" + entityGroupName + ")", instanceCapacity, instanceExpireTime, instancePriority, instanceAutoReleaseInterval);
        var root = new SceneObject("Entity Group - " + entityGroupName, _root.Transform);
        var group = new EntityGroup(entityGroupName, root.Transform, pool);
        _groups.Add(entityGroupName, group);
        _groupOrder.Add(group);
        return true;
    }

    // ---- look-ups ----

    /// <summary>Whether an entity of the id is shown (a pending show does not count).</summary>
    public bool HasEntity(int entityId) => _entities.ContainsKey(entityId);

    /// <summary>The shown entity of the id, or null (also while its show is pending).</summary>
    public Entity? GetEntity(int entityId) => _entities.TryGetValue(entityId, out var entity) ? entity : null;

    /// <summary>Whether the entity is the one shown under its id now.</summary>
    public bool IsValidEntity(Entity? entity)
        => entity is not null && _entities.TryGetValue(entity.Id, out var shown) && ReferenceEquals(shown, entity);

    public bool IsLoadingEntity(int entityId) => _loading.ContainsKey(entityId);

    /// <summary>The shown entities in show order, into <paramref name="results"/> (cleared first).</summary>
    public void GetAllLoadedEntities(List<Entity> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_shownOrder);
    }

    /// <summary>The ids of the pending shows in request order, into <paramref name="results"/> (cleared first).</summary>
    public void GetAllLoadingEntityIds(List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _loadingOrder.Count; i++)
            results.Add(_loadingOrder[i].EntityId);
    }

    /// <summary>The entity the child is attached to, or null (also for an id that is not shown).</summary>
    public Entity? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.Parent;

    public int GetChildEntityCount(int parentEntityId) => GetEntity(parentEntityId)?.ChildCount ?? 0;

    /// <summary>A copy of the entities attached to the parent, in attach order; empty for an id that is not shown.</summary>
    public Entity[] GetChildEntities(int parentEntityId)
    {
        var parent = GetEntity(parentEntityId);
        if (parent is null || parent.ChildCount == 0)
            return Array.Empty<Entity>();
        return parent.Children.ToArray();
    }

    /// <summary>The entities attached to the parent, in attach order, into <paramref name="results"/> (cleared first).</summary>
    public void GetChildEntities(int parentEntityId, List<Entity> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var parent = GetEntity(parentEntityId);
        if (parent is not null)
            results.AddRange(parent.Children);
    }

    // ---- show ----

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
        if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
            throw new ArgumentException("Entity logic type '" + entityLogicType.FullName + "' is not a concrete entity logic.", nameof(entityLogicType));
        if (string.IsNullOrEmpty(entityAssetName))
            throw new ArgumentException("An entity needs an asset path.", nameof(entityAssetName));
        if (_isShutdown)
            throw new InvalidOperationException("The entity manager has shut down.");
        if (_entities.ContainsKey(entityId))
            throw new InvalidOperationException("Entity id '" + IdText(entityId) + "' is already shown.");
        if (_loading.ContainsKey(entityId))
            throw new InvalidOperationException("Entity id '" + IdText(entityId) + "' is already being loaded.");

        if (entityGroupName is null || !_groups.TryGetValue(entityGroupName, out var group))
        {
            var message = "Entity group '" + entityGroupName + "' does not exist.";
            Log.Error("Can not show entity " + IdText(entityId) + " ('" + entityAssetName + "'): " + message);
            _events.Fire(this, ShowEntityFailureEventArgs.Create(entityId, entityLogicType, entityAssetName, entityGroupName ?? string.Empty, message, userData));
            return;
        }

        var request = new ShowEntityRequest(entityId, entityLogicType, entityAssetName, group, priority, userData, _time.FrameCount, _time.RealtimeSinceStartup);
        _loading.Add(entityId, request);
        _loadingOrder.Add(request);
        if (group.Pool.CanSpawn(entityAssetName))
            _pooledWaiting.Add(request);
        else
            _resources.LoadAsset(entityAssetName, priority, _loadCallbacks, request);
    }

    // ---- hide ----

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

    // ---- attach ----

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
        Guard(() => child.Logic.InvokeAttachTo(parent.Logic, parentTransform, userData), child, "OnAttachTo");
        Guard(() => parent.Logic.InvokeAttached(child.Logic, parentTransform, userData), parent, "OnAttached");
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

    // ---- frame ----

    /// <summary>Entities stage: completes the shows that take a pooled model, then updates every shown entity in show order.</summary>
    public void Tick(GameTime time)
    {
        if (_pooledWaiting.Count > 0)
            CompletePooledShows(time.FrameCount);
        if (_shownOrder.Count == 0)
            return;
        // PERF: reused buffer, so entities hidden or shown by an update do not disturb the pass.
        _updateBuffer.AddRange(_shownOrder);
        var elapsed = time.DeltaTime;
        var realElapsed = time.UnscaledDeltaTime;
        try
        {
            for (var i = 0; i < _updateBuffer.Count; i++)
            {
                var entity = _updateBuffer[i];
                if (entity.Status != EntityStatus.Shown)
                    continue;
                if (!entity.SceneObject.IsAlive)
                {
                    ForgetDestroyed(entity);
                    continue;
                }
                try
                {
                    entity.Logic.InvokeUpdate(elapsed, realElapsed);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "OnUpdate of " + entity);
                }
            }
        }
        finally
        {
            _updateBuffer.Clear();
        }
    }

    /// <summary>Cancels the pending shows, hides every entity (its logic told it is the shutdown) and drops the groups' pools.</summary>
    public void Shutdown()
    {
        if (_isShutdown)
            return;
        _isShutdown = true;
        HideAllLoadingEntities();
        HideAllLoadedEntities();
        for (var i = 0; i < _groupOrder.Count; i++)
            _pools.DestroyObjectPool<SceneObjectInstance>(_groupOrder[i].Pool.Name);
        _groups.Clear();
        _groupOrder.Clear();
        SceneObject.Destroy(_root);
    }

    // ---- internals ----

    private static string IdText(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static bool IsLive(Entity entity) => entity.Status is EntityStatus.Shown or EntityStatus.Showing;

    private static bool RefuseAttach(int childId, int parentId, string reason)
    {
        Log.Warning("Can not attach entity " + IdText(childId) + " to entity " + IdText(parentId) + ": " + reason + ".");
        return false;
    }

    private static void Guard(Action action, Entity entity, string hook)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, hook + " of " + entity);
        }
    }

    private void Cancel(ShowEntityRequest request)
    {
        request.Cancelled = true;
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);
        _pooledWaiting.Remove(request);
    }

    private void CompletePooledShows(long frame)
    {
        for (var i = 0; i < _pooledWaiting.Count; i++)
        {
            if (_pooledWaiting[i].Frame < frame)
                _due.Add(_pooledWaiting[i]);
        }
        if (_due.Count == 0)
            return;
        for (var i = 0; i < _due.Count; i++)
            _pooledWaiting.Remove(_due[i]);
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                var request = _due[i];
                if (request.Cancelled)
                    continue;
                var pooled = SpawnLiveInstance(request);
                if (pooled is not null)
                    CompleteShow(request, pooled, false);
                else
                    _resources.LoadAsset(request.AssetName, request.Priority, _loadCallbacks, request);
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
            pool.ReleaseObject(pooled.Target);
        }
    }

    private void OnLoadAssetSuccess(string assetName, object asset, object? userData)
    {
        if (userData is not ShowEntityRequest request || request.Cancelled || _isShutdown)
            return;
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
        request.Group.Pool.Register(new SceneObjectInstance(request.AssetName, instance), true);
        CompleteShow(request, instance, true);
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is not ShowEntityRequest request || request.Cancelled || _isShutdown)
            return;
        Log.Warning("Can not show entity " + IdText(request.EntityId) + ": " + errorMessage);
        FailShow(request, errorMessage);
    }

    private void FailShow(ShowEntityRequest request, string message)
    {
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);
        _events.Fire(this, ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, request.AssetName, request.Group.Name, message, request.UserData));
    }

    private void CompleteShow(ShowEntityRequest request, SceneObject instance, bool isNewInstance)
    {
        _loading.Remove(request.EntityId);
        _loadingOrder.Remove(request);

        var entity = instance.GetComponent<Entity>() ?? (Entity)instance.AddComponent(typeof(Entity));
        if (!isNewInstance && !ReferenceEquals(entity.EntityGroup, request.Group))
            Log.Warning("The model of '" + request.AssetName + "' came from another group than '" + request.Group.Name + "'.");
        entity.Id = request.EntityId;
        entity.EntityAssetName = request.AssetName;
        entity.EntityGroup = request.Group;
        entity.Manager = this;
        entity.Parent = null;
        entity.Children.Clear();
        entity.Status = EntityStatus.Showing;

        var logic = entity.Logic;
        var isNewLogic = false;
        if (logic is null || logic.IsDestroyed || logic.GetType() != request.LogicType)
        {
            if (logic is not null && !logic.IsDestroyed)
                SceneObject.Destroy(logic);
            logic = (EntityLogic)instance.AddComponent(request.LogicType);
            logic.Entity = entity;
            isNewLogic = true;
        }
        entity.Logic = logic;

        _entities.Add(entity.Id, entity);
        _shownOrder.Add(entity);
        request.Group.AddEntity(entity);

        if (isNewLogic)
            Guard(() => logic.InvokeInit(request.UserData), entity, "OnInit");
        logic.Available = true;
        Guard(() => logic.InvokeShow(request.UserData), entity, "OnShow");
        // The logic may have hidden itself while showing; the event still goes out so waiting callers learn of it.
        if (entity.Status == EntityStatus.Showing && entity.Id == request.EntityId)
            entity.Status = EntityStatus.Shown;
        var duration = (float)(_time.RealtimeSinceStartup - request.RequestTime);
        _events.Fire(this, ShowEntitySuccessEventArgs.Create(entity, request.LogicType, duration, request.UserData));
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
        Guard(() => logic.InvokeHide(_isShutdown, userData), entity, "OnHide");
        logic.Available = false;
        logic.ResetVisibleFlag();
        if (entity.SceneObject.ActiveSelf)
            entity.SceneObject.SetActive(false);
        // Anything attached during the hide is let go rather than hidden, so a hide always ends.
        while (entity.ChildCount > 0)
            InternalDetach(entity.Children[^1], userData);

        entity.Status = EntityStatus.Hidden;
        _entities.Remove(entity.Id);
        _shownOrder.Remove(entity);
        entity.EntityGroup.RemoveEntity(entity);

        Guard(logic.InvokeRecycle, entity, "OnRecycle");
        if (!ReferenceEquals(entity.Transform.Parent, entity.EntityGroup.Root) && entity.SceneObject.IsAlive)
            entity.Transform.SetParent(entity.EntityGroup.Root, false);
        var pool = entity.EntityGroup.Pool;
        if (!_isShutdown && pool.Find(entity.SceneObject) is { IsInUse: true } pooled)
        {
            pool.Unspawn(pooled);
            // A model destroyed from outside can not serve again.
            if (!entity.SceneObject.IsAlive)
                pool.ReleaseObject(pooled.Target);
        }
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
        var pool = entity.EntityGroup.Pool;
        if (pool.Find(entity.SceneObject) is { } pooled)
        {
            if (pooled.IsInUse)
                pool.Unspawn(pooled);
            pool.ReleaseObject(pooled.Target);
        }
    }

    private void InternalDetach(Entity child, object? userData)
    {
        var parent = child.Parent;
        if (parent is null)
            return;
        child.Parent = null;
        parent.Children.Remove(child);
        Guard(() => child.Logic.InvokeDetachFrom(parent.Logic, userData), child, "OnDetachFrom");
        Guard(() => parent.Logic.InvokeDetached(child.Logic, userData), parent, "OnDetached");
    }

    private List<Entity> RentChildBuffer() => _childBuffers.Count > 0 ? _childBuffers.Pop() : new List<Entity>();

    private void ReturnChildBuffer(List<Entity> buffer)
    {
        buffer.Clear();
        _childBuffers.Push(buffer);
    }
}
