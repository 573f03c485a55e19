using System.Globalization;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// Shows by entity table row, local serial ids, and the manager's operations on an entity logic. Every
/// local serial id of the run comes from <see cref="GenerateSerialId"/> (-1, -2, -3, ...), so the loaders and
/// the direct callers never share one.
/// </summary>
public static class EntityExtension
{
    public static void ShowEntity<T>(this EntityManager entityComponent, int entityId, string entityGroup, int priority, EntityData? data)
        where T : EntityBase
        => entityComponent.ShowEntity(entityId, typeof(T), entityGroup, priority, data);

    /// <summary>
    /// Shows the model of <c>data.DataId</c>'s entity table row with the record as user data. A null record or
    /// a row that does not exist shows nothing. Nobody is told when the show fails.
    /// </summary>
    public static void ShowEntity(this EntityManager entityComponent, int entityId, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        ArgumentNullException.ThrowIfNull(entityComponent);
        if (data is null)
        {
            Log.Warning("Entity " + entityId.ToString(CultureInfo.InvariantCulture) + " is not shown: it has no data.");
            return;
        }
        var row = EntityServices.GetEntityRow(data.DataId);
        if (row is null)
        {
            Log.Warning("Entity " + entityId.ToString(CultureInfo.InvariantCulture) + " is not shown: the entity table has no row " + data.DataId.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        entityComponent.ShowEntity(entityId, logicType, row.TemplateAsset, entityGroup, priority, data);
    }

    /// <summary>The next local serial id: one below the last, starting at -1.</summary>
    public static int GenerateSerialId() => --KitContext.Current.LastSerialId;

    /// <summary>The game logic of the shown entity of the id, or null.</summary>
    public static EntityBase? GetGameEntity(this EntityManager entityComponent, int entityId)
        => entityComponent.GetEntity(entityId)?.Logic as EntityBase;

    /// <summary>Hides the entity behind the logic when it is still shown; otherwise nothing.</summary>
    public static void HideEntity(this EntityManager entityComponent, EntityBase? entity)
    {
        if (entity is null)
            return;
        entityComponent.HideEntity(entity.Entity);
    }

    public static void AttachEntity(this EntityManager entityComponent, EntityBase entity, int ownerId, string? parentTransformPath = null, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);
    }

    public static void DetachEntity(this EntityManager entityComponent, EntityBase entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entityComponent.DetachEntity(entity.Id);
    }

    /// <summary>A copy of the entities attached to the logic's entity, in the manager's order.</summary>
    public static Entity[] GetChildEntities(this EntityManager entityComponent, EntityBase parentEntity)
    {
        ArgumentNullException.ThrowIfNull(parentEntity);
        return entityComponent.GetChildEntities(parentEntity.Id);
    }
}
