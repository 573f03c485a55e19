namespace Tollgrove.Platform.Entities;

public sealed partial class EntityManager
{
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
}
