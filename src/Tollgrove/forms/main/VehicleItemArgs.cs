using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>
/// The player clicked an unlocked card of the vehicle form's list. The card fires it, queued; the form makes
/// that card's type the one it shows.
/// </summary>
public sealed class VehicleItemArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<VehicleItemArgs>();

    public override int Id => EventId;

    /// <summary>The card's place on the page, from 0.</summary>
    public int Index { get; private set; }

    public static VehicleItemArgs Create(int index)
    {
        var e = ReferencePool.Acquire<VehicleItemArgs>();
        e.Index = index;
        return e;
    }

    public override void Clear() => Index = 0;
}
