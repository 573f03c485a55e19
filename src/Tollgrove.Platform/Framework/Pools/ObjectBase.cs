namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// One entry of an <see cref="ObjectPool{T}"/>: the pooled <see cref="Target"/> (a scene object, a form
/// instance) with its spawn name and its release state. Subclasses say how the target is destroyed.
/// </summary>
public abstract class ObjectBase
{
    protected ObjectBase(string? name, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Name = name ?? string.Empty;
        Target = target;
    }

    /// <summary>The spawn name (usually the asset path); empty for pools of one kind of object.</summary>
    public string Name { get; }

    public object Target { get; }

    /// <summary>A locked object is never released, used or not.</summary>
    public bool Locked { get; set; }

    /// <summary>Lower priorities are released first when the pool is over its capacity.</summary>
    public int Priority { get; set; }

    /// <summary>Real seconds since start at the last spawn or unspawn (or registration).</summary>
    public double LastUseTime { get; internal set; }

    /// <summary>How many spawns are out; above 1 only in pools that allow multiple spawns.</summary>
    public int SpawnCount { get; internal set; }

    public bool IsInUse => SpawnCount > 0;

    /// <summary>The object's own say in whether it may be released while unused.</summary>
    public virtual bool CustomCanReleaseFlag => true;

    /// <summary>Called when the object is handed out by a spawn (or registered as spawned).</summary>
    protected virtual void OnSpawn()
    {
    }

    /// <summary>Called when the object comes back to the pool.</summary>
    protected virtual void OnUnspawn()
    {
    }

    /// <summary>Destroys the target; the pool has already forgotten the object.</summary>
    protected abstract void Release(bool isShutdown);

    internal void InvokeSpawn() => OnSpawn();

    internal void InvokeUnspawn() => OnUnspawn();

    internal void InvokeRelease(bool isShutdown) => Release(isShutdown);
}
