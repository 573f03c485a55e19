using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// An entity has been shown (queued: delivered at the framework tick after the show). By then the entity
/// may already be hidden again; handlers compare <see cref="EntityId"/> with <see cref="Entity"/>'s id and
/// check that it is still shown.
/// </summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ShowEntitySuccessEventArgs>();

    public override int Id => EventId;

    public Entity Entity { get; private set; } = null!;

    /// <summary>The serial id of the show this event reports.</summary>
    public int EntityId { get; private set; }

    public Type EntityLogicType { get; private set; } = null!;

    /// <summary>Real seconds from the request to the show.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    /// <summary>Whether the entity is still shown under the id of this event.</summary>
    public bool IsCurrent => Entity is not null && Entity.IsShown && Entity.Id == EntityId;

    public static ShowEntitySuccessEventArgs Create(Entity entity, Type entityLogicType, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        e.Entity = entity;
        e.EntityId = entity.Id;
        e.EntityLogicType = entityLogicType;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Entity = null!;
        EntityId = 0;
        EntityLogicType = null!;
        Duration = 0f;
        UserData = null;
    }
}
