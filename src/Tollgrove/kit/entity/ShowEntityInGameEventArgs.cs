/*
 * Carries a request to show an entity as a pooled event: Create acquires an instance and fills in
 * its three values, and Clear empties them again.
 */
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>Asks the game controller to show an entity with its own loader.</summary>
public sealed class ShowEntityInGameEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ShowEntityInGameEventArgs>();

    public override int Id => EventId;

    /// <summary>The logic type to show.</summary>
    public Type? EntityType { get; private set; }

    public Action<Entity>? ShowSuccess { get; private set; }

    public EntityData? EntityData { get; private set; }

    /// <summary>
    /// The callback may be null and is stored as given, so a reader must check ShowSuccess before
    /// invoking it.
    /// </summary>
    public static ShowEntityInGameEventArgs Create(Type type, EntityData entityData, Action<Entity>? showSuccess)
    {
        var e = ReferencePool.Acquire<ShowEntityInGameEventArgs>();
        e.EntityType = type;
        e.EntityData = entityData;
        e.ShowSuccess = showSuccess;
        return e;
    }

    /// <summary>
    /// Drops the references, so a cleared instance keeps neither the callback's target nor the
    /// entity data alive.
    /// </summary>
    public override void Clear()
    {
        EntityType = null;
        ShowSuccess = null;
        EntityData = null;
    }
}
