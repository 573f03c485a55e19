using Tollgrove.Platform.Entities;

namespace Quarn;

/// <summary>
/// The game's catalogue of entity kinds: each show names its logic type and entity group and returns the
/// serial id (0 when nothing was shown). The kinds whose logic lives with the places and vehicles add
/// their operations in partial files beside their logic.
/// </summary>
public static partial class EntityLoaderExtension
{
    /// <summary>Count-down widgets over an object.</summary>
    public static int ShowCountDown(this EntityLoader entityLoader, EntityFollowerData data, Action<Entity>? callback)
        => Show<EntityFollowerCountDown>(entityLoader, Constant.EntityGroup.Effect, data, callback);

    /// <summary>Progress widgets over an object (the removal in the remove panel).</summary>
    public static int ShowCutProgress(this EntityLoader entityLoader, EntityFollowerData data, Action<Entity>? callback)
        => Show<EntityFollowerProgress>(entityLoader, Constant.EntityGroup.Effect, data, callback);

    /// <summary>Particle effects: build puffs, bursts, the selection marker, arrows.</summary>
    public static int ShowEffect(this EntityLoader entityLoader, EffectData data, Action<Entity>? callback)
        => Show<Effect>(entityLoader, Constant.EntityGroup.Effect, data, callback);

    /// <summary>Plain models of station vehicles and wagons.</summary>
    public static int ShowEntityObj(this EntityLoader entityLoader, EntityObjData data, Action<Entity>? callback)
        => Show<EntityObj>(entityLoader, Constant.EntityGroup.Home, data, callback);

    /// <summary>The show the game controller serves for a show request: trucks only; any other logic type shows nothing and gives 0.</summary>
    public static int ShowAssetEntity(this EntityLoader entityLoader, Type logicType, EntityData data, Action<Entity>? callback)
    {
        ArgumentNullException.ThrowIfNull(entityLoader);
        ArgumentNullException.ThrowIfNull(logicType);
        var serialId = EntityLoader.UnknownEntityId;
        ShowAssetEntityOfKind(entityLoader, logicType, data, callback, ref serialId);
        return serialId;
    }

    /// <summary>The generic show of the catalogue: a fresh local id in <paramref name="group"/> with logic <typeparamref name="T"/>.</summary>
    internal static int Show<T>(EntityLoader entityLoader, string group, EntityData data, Action<Entity>? callback) where T : EntityBase
    {
        ArgumentNullException.ThrowIfNull(entityLoader);
        return entityLoader.ShowLocalEntity<T>(group, callback, data);
    }

    /// <summary>Filled in by the truck's catalogue file: shows <paramref name="data"/> when <paramref name="logicType"/> is the truck logic.</summary>
    static partial void ShowAssetEntityOfKind(EntityLoader entityLoader, Type logicType, EntityData data, Action<Entity>? callback, ref int serialId);
}
