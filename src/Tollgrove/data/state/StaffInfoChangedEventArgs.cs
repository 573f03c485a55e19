using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>A staff was appointed or dismissed. Fired, queued, with the <see cref="RoleInfo"/> as sender.</summary>
public sealed class StaffInfoChangedEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<StaffInfoChangedEventArgs>();

    public override int Id => EventId;

    public int StaffId { get; private set; }

    public static StaffInfoChangedEventArgs Create(int staffId)
    {
        var e = ReferencePool.Acquire<StaffInfoChangedEventArgs>();
        e.StaffId = staffId;
        return e;
    }

    public override void Clear() => StaffId = 0;
}
