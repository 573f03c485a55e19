using System.Globalization;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// The world's entities: models shown by serial id in named groups, driven by a logic component.
///
/// A show returns at once; the entity exists from a later frame on. When the group's pool holds a free
/// model of the asset it is taken in the entities stage of the next frame (later by the runtime's answer
/// delay), otherwise the asset is loaded and the model made when the load is answered (resources stage of a
/// later frame). The logic then runs <see cref="EntityLogic.OnInit"/> (new logic only) and
/// <see cref="EntityLogic.OnShow"/>, and a <see cref="ShowEntitySuccessEventArgs"/> is queued; a show that
/// can not complete queues a <see cref="ShowEntityFailureEventArgs"/> instead. Hiding an entity that is
/// still pending cancels it: no logic runs and no event comes for it. Hiding hides every attached entity
/// first, then detaches the entity from its parent, runs its logic's <see cref="EntityLogic.OnHide"/> and
/// returns the model to its group's pool, which destroys it when it keeps more than its capacity. Hiding
/// an id that is not shown or pending does nothing; an entity is hidden once however often it is asked.
/// Shown entities are updated every frame in the entities stage (after procedures, before forms), in show
/// order. A logic hook that throws is logged under the entity's name and the hook's, and the manager goes
/// on. Main thread only.
///
/// The manager's parts: groups (EntityManager.Groups.cs), look-ups (.Queries.cs), showing (.Show.cs),
/// hiding and returning models (.Hide.cs), attachments (.Attach.cs) and the guarded logic hooks (.Hooks.cs).
/// </summary>
public sealed partial class EntityManager : IFrameworkModule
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
    private readonly Func<int>? _answerDelayFrames;
    private readonly LoadAssetCallbacks _loadCallbacks;
    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<EntityGroup> _groupOrder = new();
    private readonly Dictionary<int, Entity> _entities = new();
    private readonly List<Entity> _shownOrder = new();
    private readonly Dictionary<int, ShowEntityRequest> _loading = new();
    private readonly List<ShowEntityRequest> _loadingOrder = new();
    private readonly List<ShowEntityRequest> _pooledWaiting = new();
    private readonly List<ShowEntityRequest> _due = new();
    private readonly Stack<ShowEntityRequest> _freeRequests = new();
    private readonly List<Entity> _updateBuffer = new();
    private readonly Stack<List<Entity>> _childBuffers = new();
    private readonly SceneObject _root;
    private bool _isShutdown;

    /// <param name="instanceRoot">Where the groups' objects go; a new root object "Entity Instances" of the active scene when null.</param>
    /// <param name="answerDelayFrames">
    /// The runtime's late-answer knob (<see cref="Runtime.Runtime.AnswerDelayFrames"/>), read at each show that
    /// takes a pooled model; none when null. Loads are delayed by the resource manager itself.
    /// </param>
    public EntityManager(ResourceManager resources, EventManager events, ObjectPoolManager pools, GameTime time, Transform? instanceRoot = null, Func<int>? answerDelayFrames = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(pools);
        ArgumentNullException.ThrowIfNull(time);
        _resources = resources;
        _events = events;
        _pools = pools;
        _time = time;
        _answerDelayFrames = answerDelayFrames;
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
                RunUpdate(entity, elapsed, realElapsed);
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

    private static string IdText(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static bool IsLive(Entity entity) => entity.Status is EntityStatus.Shown or EntityStatus.Showing;
}
