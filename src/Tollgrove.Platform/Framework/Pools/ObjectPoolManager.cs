using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// The named object pools. Ticks in the pools stage (after queued events, before asset loads and
/// procedures); each pool's expire and auto-release timers run on real time. A pool is known by its object
/// type and name. Shutdown releases every object of every pool, newest pool first.
/// </summary>
public sealed class ObjectPoolManager : IFrameworkModule
{
    public const int DefaultCapacity = int.MaxValue;
    public const float DefaultExpireTime = float.MaxValue;
    public const int DefaultPriority = 0;

    private readonly List<ObjectPoolBase> _pools = new();
    private readonly Dictionary<(Type Type, string Name), ObjectPoolBase> _byKey = new();
    private double _realNow;
    private bool _shutDown;

    public FrameworkStage Stage => FrameworkStage.Pools;

    public int Count => _pools.Count;

    /// <summary>The pools in creation order.</summary>
    public IReadOnlyList<ObjectPoolBase> Pools => _pools;

    public bool HasObjectPool<T>(string name = "") where T : ObjectBase => _byKey.ContainsKey((typeof(T), name ?? string.Empty));

    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : ObjectBase
        => _byKey.TryGetValue((typeof(T), name ?? string.Empty), out var pool) ? (ObjectPool<T>)pool : null;

    /// <summary>
    /// A pool whose objects go to one user at a time. The auto-release interval defaults to the expire time.
    /// A pool of the same type and name already existing throws.
    /// </summary>
    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority, float? autoReleaseInterval = null)
        where T : ObjectBase
        => Create<T>(name, false, capacity, expireTime, priority, autoReleaseInterval);

    /// <summary>A pool whose objects may be spawned by any number of users at once.</summary>
    public ObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority, float? autoReleaseInterval = null)
        where T : ObjectBase
        => Create<T>(name, true, capacity, expireTime, priority, autoReleaseInterval);

    /// <summary>Releases every object of the pool, used or not, and forgets the pool. False when there is none.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : ObjectBase
    {
        var key = (typeof(T), name ?? string.Empty);
        if (!_byKey.TryGetValue(key, out var pool))
            return false;
        _byKey.Remove(key);
        _pools.Remove(pool);
        pool.Shutdown();
        return true;
    }

    /// <summary>Every pool's <see cref="ObjectPoolBase.Release()"/>: expired objects and the excess over capacity.</summary>
    public void Release()
    {
        for (var i = 0; i < _pools.Count; i++)
            _pools[i].Release();
    }

    public void ReleaseAllUnused()
    {
        for (var i = 0; i < _pools.Count; i++)
            _pools[i].ReleaseAllUnused();
    }

    public void Tick(GameTime time)
    {
        _realNow = time.RealtimeSinceStartup;
        // PERF: index loop, no enumerator on the per-frame path.
        for (var i = 0; i < _pools.Count; i++)
            _pools[i].Update(time.UnscaledDeltaTime, _realNow);
    }

    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        for (var i = _pools.Count - 1; i >= 0; i--)
            _pools[i].Shutdown();
        _pools.Clear();
        _byKey.Clear();
    }

    private ObjectPool<T> Create<T>(string? name, bool allowMultiSpawn, int capacity, float expireTime, int priority, float? autoReleaseInterval)
        where T : ObjectBase
    {
        if (_shutDown)
            throw new InvalidOperationException("The object pool manager has shut down.");
        name ??= string.Empty;
        var key = (typeof(T), name);
        if (_byKey.ContainsKey(key))
            throw new InvalidOperationException("An object pool '" + typeof(T).FullName + "' named '" + name + "' already exists.");
        var pool = new ObjectPool<T>(name, allowMultiSpawn, autoReleaseInterval ?? expireTime, capacity, expireTime, priority, _realNow);
        _pools.Add(pool);
        _byKey.Add(key, pool);
        return pool;
    }
}
