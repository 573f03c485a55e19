using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>A daily count or claim changed. No fields; fired without a sender.</summary>
public sealed class DailyTaskUpdateArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DailyTaskUpdateArgs>();

    public override int Id => EventId;

    public static DailyTaskUpdateArgs Create() => ReferencePool.Acquire<DailyTaskUpdateArgs>();

    public override void Clear()
    {
    }
}
