/*
 * Adds the manager's entity groups and looks them up by name. AddEntityGroup gives each group a
 * pool of models and a root object under the manager's root, then records it in _groups for lookup
 * and in _groupOrder for listing. ShowEntity takes its group from _groups, so a group must be
 * added before the first show that names it.
 */
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

public sealed partial class EntityManager
{
    /// <summary>
    /// A null name gives false here, where the dictionary lookup itself would throw.
    /// </summary>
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
        // The existing group keeps its pool settings; the ones passed in are dropped.
        if (_groups.ContainsKey(entityGroupName))
            return false;
        // The pool takes the release interval last, while this method takes it first.
        var pool = _pools.CreateSingleSpawnObjectPool<SceneObjectInstance>(
            PoolNamePrefix + "(" + entityGroupName + ")", instanceCapacity, instanceExpireTime, instancePriority, instanceAutoReleaseInterval);
        var root = new SceneObject("Entity Group - " + entityGroupName, _root.Transform);
        var group = new EntityGroup(entityGroupName, root.Transform, pool);
        _groups.Add(entityGroupName, group);
        _groupOrder.Add(group);
        return true;
    }
}
