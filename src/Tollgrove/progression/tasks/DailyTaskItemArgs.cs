using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The player pressed a daily-task row's claim. The row fires it, queued; the open daily-task form claims that row.</summary>
public sealed class DailyTaskItemArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DailyTaskItemArgs>();

    public override int Id => EventId;

    /// <summary>The row's place in the form, from 0.</summary>
    public int Index { get; private set; }

    public static DailyTaskItemArgs Create(int index)
    {
        var e = ReferencePool.Acquire<DailyTaskItemArgs>();
        e.Index = index;
        return e;
    }

    public override void Clear() => Index = 0;
}
