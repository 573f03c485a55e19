/*
 * Supplies a pooled event record that counts its Clear calls, letting tests tell a single release
 * from a missing or double one.
 */
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Tests.Platform.Framework;

/// <summary>A small pooled event record for the event and frame-order tests.</summary>
internal sealed class PingEventArgs : GameEventArgs
{
    public const int EventId = 7001;

    public override int Id => EventId;

    public int Value { get; private set; }

    /// <summary>
    /// Clear does not reset this, so a recycled record carries on from its earlier count.
    /// </summary>
    public int ClearCount { get; private set; }

    public static PingEventArgs Create(int value)
    {
        var e = ReferencePool.Acquire<PingEventArgs>();
        e.Value = value;
        return e;
    }

    public override void Clear()
    {
        Value = 0;
        ClearCount++;
    }
}
