using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// A named set of entities whose models share one pool: a hidden entity's model waits there, inactive under
/// the group's <see cref="Root"/>, and the next show of the same asset in the group takes it again.
/// </summary>
public sealed class EntityGroup
{
    private readonly List<Entity> _entities = new();

    internal EntityGroup(string name, Transform root, ObjectPool<SceneObjectInstance> pool)
    {
        Name = name;
        Root = root;
        Pool = pool;
    }

    public string Name { get; }

    /// <summary>The object the group's models live under while not attached to another entity.</summary>
    public Transform Root { get; }

    /// <summary>The single-spawn pool of the group's models, by asset path.</summary>
    public ObjectPool<SceneObjectInstance> Pool { get; }

    /// <summary>Shown entities of the group.</summary>
    public int EntityCount => _entities.Count;

    /// <summary>Models the pool keeps, shown or waiting.</summary>
    public int InstanceCount => Pool.Count;

    public float InstanceAutoReleaseInterval
    {
        get => Pool.AutoReleaseInterval;
        set => Pool.AutoReleaseInterval = value;
    }

    public int InstanceCapacity
    {
        get => Pool.Capacity;
        set => Pool.Capacity = value;
    }

    public float InstanceExpireTime
    {
        get => Pool.ExpireTime;
        set => Pool.ExpireTime = value;
    }

    public int InstancePriority
    {
        get => Pool.Priority;
        set => Pool.Priority = value;
    }

    /// <summary>The shown entities of the group, in show order, into <paramref name="results"/> (cleared first).</summary>
    public void GetAllEntities(List<Entity> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_entities);
    }

    internal void AddEntity(Entity entity) => _entities.Add(entity);

    internal void RemoveEntity(Entity entity) => _entities.Remove(entity);
}
