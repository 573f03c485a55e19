namespace Tollgrove.Platform.Framework.Pools;

/// <summary>What the <see cref="ObjectPoolManager"/> knows of a pool without its object type.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string? name) => Name = name ?? string.Empty;

    public string Name { get; }

    public abstract Type ObjectType { get; }

    /// <summary>Type and name, as the pool is known in logs.</summary>
    public string FullName => string.IsNullOrEmpty(Name) ? ObjectType.FullName! : ObjectType.FullName + "." + Name;

    public abstract int Count { get; }

    /// <summary>Objects that a release could take now: unused, unlocked and willing.</summary>
    public abstract int CanReleaseCount { get; }

    public abstract bool AllowMultiSpawn { get; }

    /// <summary>Real seconds between automatic releases.</summary>
    public abstract float AutoReleaseInterval { get; set; }

    /// <summary>Objects kept beyond this are released (unused ones only) at the next release.</summary>
    public abstract int Capacity { get; set; }

    /// <summary>Real seconds an unused object is kept before a release takes it.</summary>
    public abstract float ExpireTime { get; set; }

    public abstract int Priority { get; set; }

    /// <summary>Releases the expired unused objects and the unused objects beyond the capacity.</summary>
    public abstract void Release();

    /// <summary>Releases the expired unused objects and then up to <paramref name="toReleaseCount"/> more.</summary>
    public abstract void Release(int toReleaseCount);

    /// <summary>Releases every object that is not in use and may be released.</summary>
    public abstract void ReleaseAllUnused();

    /// <summary>Called from the pool manager's tick with the frame's real delta and real time since start.</summary>
    internal abstract void Update(double realElapsed, double realNow);

    /// <summary>Releases every object, used or not; the pool is empty afterwards.</summary>
    internal abstract void Shutdown();
}
