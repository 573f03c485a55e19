using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// A named pool of reusable objects. A single-spawn pool hands each object to one user at a time; a
/// multi-spawn pool hands the same object to any number. Unused objects are released (their targets
/// destroyed) when they have been unused for <see cref="ExpireTime"/> real seconds or when the pool holds
/// more than <see cref="Capacity"/>; the check runs every <see cref="AutoReleaseInterval"/> real seconds,
/// and at once when the capacity or expire time is set or an object comes back to a full pool. Locked
/// objects and objects whose <see cref="ObjectBase.CustomCanReleaseFlag"/> is false are kept.
/// </summary>
public sealed class ObjectPool<T> : ObjectPoolBase where T : ObjectBase
{
    private readonly List<T> _objects = new();
    private readonly Dictionary<string, List<T>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<object, T> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _candidates = new();
    private readonly bool _allowMultiSpawn;
    private float _autoReleaseInterval;
    private int _capacity;
    private float _expireTime;
    private double _autoReleaseTime;
    private double _now;

    public ObjectPool(string? name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority, double realNow = 0)
        : base(name)
    {
        _allowMultiSpawn = allowMultiSpawn;
        _now = realNow;
        AutoReleaseInterval = autoReleaseInterval;
        CheckCapacity(capacity);
        CheckExpireTime(expireTime);
        _capacity = capacity;
        _expireTime = expireTime;
        Priority = priority;
    }

    public override Type ObjectType => typeof(T);

    public override int Count => _objects.Count;

    public override int CanReleaseCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _objects.Count; i++)
            {
                if (CanRelease(_objects[i]))
                    count++;
            }
            return count;
        }
    }

    public override bool AllowMultiSpawn => _allowMultiSpawn;

    public override float AutoReleaseInterval
    {
        get => _autoReleaseInterval;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Auto release interval must be 0 or more.");
            _autoReleaseInterval = value;
        }
    }

    public override int Capacity
    {
        get => _capacity;
        set
        {
            CheckCapacity(value);
            if (_capacity == value)
                return;
            _capacity = value;
            Release();
        }
    }

    public override float ExpireTime
    {
        get => _expireTime;
        set
        {
            CheckExpireTime(value);
            if (_expireTime == value)
                return;
            _expireTime = value;
            Release();
        }
    }

    public override int Priority { get; set; }

    /// <summary>
    /// Adds an object made by the caller. When <paramref name="spawned"/> is true the caller keeps using it
    /// and unspawns it later, as if it had come from <see cref="Spawn"/>.
    /// </summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_byTarget.ContainsKey(obj.Target))
            throw new InvalidOperationException("Object pool '" + FullName + "' already holds target '" + obj.Target + "'.");
        obj.LastUseTime = _now;
        obj.SpawnCount = 0;
        _objects.Add(obj);
        // The release check lists its candidates in this reused list: it grows here, when an object comes, so the
        // check itself never allocates in a steady frame.
        _candidates.EnsureCapacity(_objects.Count);
        _byTarget.Add(obj.Target, obj);
        if (!_byName.TryGetValue(obj.Name, out var named))
        {
            named = new List<T>();
            _byName.Add(obj.Name, named);
        }
        named.Add(obj);
        if (spawned)
        {
            obj.SpawnCount = 1;
            obj.InvokeSpawn();
        }
        if (Count > _capacity)
            Release();
    }

    public bool CanSpawn(string name = "") => FindSpawnable(name) is not null;

    /// <summary>An object of the name that may be handed out now (in registration order), or null.</summary>
    public T? Spawn(string name = "")
    {
        var obj = FindSpawnable(name);
        if (obj is null)
            return null;
        obj.SpawnCount++;
        obj.LastUseTime = _now;
        obj.InvokeSpawn();
        return obj;
    }

    public void Unspawn(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Unspawn(obj.Target);
    }

    /// <summary>
    /// Returns a spawned object. A target the pool does not hold, or one not spawned, throws. When the pool is
    /// over its capacity the release runs at once and may take this very object.
    /// </summary>
    public void Unspawn(object target)
    {
        var obj = GetObject(target);
        if (obj.SpawnCount <= 0)
            throw new InvalidOperationException("Target '" + target + "' of object pool '" + FullName + "' is not spawned.");
        obj.LastUseTime = _now;
        obj.InvokeUnspawn();
        obj.SpawnCount--;
        if (Count > _capacity && obj.SpawnCount == 0)
            Release();
    }

    public bool Contains(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _byTarget.ContainsKey(target);
    }

    public T? Find(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _byTarget.TryGetValue(target, out var obj) ? obj : null;
    }

    public void SetLocked(object target, bool locked) => GetObject(target).Locked = locked;

    public void SetPriority(object target, int priority) => GetObject(target).Priority = priority;

    /// <summary>
    /// Releases one object now. False, and nothing happens, when it is in use, locked or unwilling, or when the
    /// pool no longer holds the target: an unspawn over capacity may already have released it, so a caller
    /// that unspawns and then releases never has to know whether the pool got there first.
    /// </summary>
    public bool ReleaseObject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_byTarget.TryGetValue(target, out var obj) || !CanRelease(obj))
            return false;
        ReleaseOne(obj, false);
        return true;
    }

    public override void Release() => Release(Count - _capacity);

    public override void Release(int toReleaseCount)
    {
        _autoReleaseTime = 0;
        CollectCandidates();
        if (_candidates.Count == 0)
            return;

        // Expired objects go whatever the capacity; then the excess, lowest priority and longest unused first.
        var expireBefore = _now - _expireTime;
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var obj = _candidates[i];
            if (obj.LastUseTime <= expireBefore)
            {
                _candidates.RemoveAt(i);
                ReleaseOne(obj, false);
                toReleaseCount--;
            }
        }
        while (toReleaseCount > 0 && _candidates.Count > 0)
        {
            var pick = 0;
            for (var i = 1; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                var best = _candidates[pick];
                if (c.Priority < best.Priority || (c.Priority == best.Priority && c.LastUseTime < best.LastUseTime))
                    pick = i;
            }
            var obj = _candidates[pick];
            _candidates.RemoveAt(pick);
            ReleaseOne(obj, false);
            toReleaseCount--;
        }
        _candidates.Clear();
    }

    public override void ReleaseAllUnused()
    {
        _autoReleaseTime = 0;
        CollectCandidates();
        for (var i = 0; i < _candidates.Count; i++)
            ReleaseOne(_candidates[i], false);
        _candidates.Clear();
    }

    /// <summary>Every object, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public void GetAllObjects(List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_objects);
    }

    internal override void Update(double realElapsed, double realNow)
    {
        _now = realNow;
        _autoReleaseTime += realElapsed;
        if (_autoReleaseTime < _autoReleaseInterval)
            return;
        Release();
    }

    internal override void Shutdown()
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var obj = _objects[i];
            try
            {
                obj.InvokeRelease(true);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Releasing an object of pool '" + FullName + "' at shutdown");
            }
        }
        _objects.Clear();
        _byName.Clear();
        _byTarget.Clear();
    }

    private static void CheckCapacity(int capacity)
    {
        if (capacity < 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "Capacity must be 0 or more.");
    }

    private static void CheckExpireTime(float expireTime)
    {
        if (!(expireTime >= 0f))
            throw new ArgumentOutOfRangeException(nameof(expireTime), expireTime, "Expire time must be 0 or more.");
    }

    private static bool CanRelease(T obj) => !obj.IsInUse && !obj.Locked && obj.CustomCanReleaseFlag;

    private T? FindSpawnable(string name)
    {
        if (!_byName.TryGetValue(name ?? string.Empty, out var named))
            return null;
        for (var i = 0; i < named.Count; i++)
        {
            var obj = named[i];
            if (_allowMultiSpawn || !obj.IsInUse)
                return obj;
        }
        return null;
    }

    private T GetObject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_byTarget.TryGetValue(target, out var obj))
            throw new InvalidOperationException("Object pool '" + FullName + "' does not hold target '" + target + "'.");
        return obj;
    }

    private void CollectCandidates()
    {
        _candidates.Clear();
        for (var i = 0; i < _objects.Count; i++)
        {
            if (CanRelease(_objects[i]))
                _candidates.Add(_objects[i]);
        }
    }

    private void ReleaseOne(T obj, bool isShutdown)
    {
        _objects.Remove(obj);
        _byTarget.Remove(obj.Target);
        if (_byName.TryGetValue(obj.Name, out var named))
        {
            named.Remove(obj);
            if (named.Count == 0)
                _byName.Remove(obj.Name);
        }
        obj.InvokeRelease(isShutdown);
    }
}
