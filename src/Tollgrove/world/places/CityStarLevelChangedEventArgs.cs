using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>A city's star changed. Nothing raises it yet: a star upgrade already tells the player state and the forms.</summary>
public sealed class CityStarLevelChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<CityStarLevelChangedEventArgs>();

    public override int Id => EventId;

    public static CityStarLevelChangedEventArgs Create() => ReferencePool.Acquire<CityStarLevelChangedEventArgs>();

    public override void Clear()
    {
    }
}
