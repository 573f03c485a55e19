using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>Asks the game controller to hide an entity it showed.</summary>
public sealed class HideEntityInGameEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<HideEntityInGameEventArgs>();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    /// <summary>A pooled request for <paramref name="entityId"/>; <paramref name="userData"/> is not kept.</summary>
    public static HideEntityInGameEventArgs Create(int entityId, object? userData)
    {
        var e = ReferencePool.Acquire<HideEntityInGameEventArgs>();
        e.EntityId = entityId;
        return e;
    }

    public override void Clear() => EntityId = 0;
}
