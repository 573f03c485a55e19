using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>
/// A vehicle type's timed upgrade has ended and its level risen. The home mode fires it, queued, when the
/// upgrade wait has passed; the vehicle form refreshes the type it shows and the rows of that type.
/// </summary>
public sealed class VehicleUpgradeArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<VehicleUpgradeArgs>();

    public override int Id => EventId;

    /// <summary>The vehicle type id.</summary>
    public int VehicleType { get; private set; }

    /// <summary>The new level.</summary>
    public int Level { get; private set; }

    public static VehicleUpgradeArgs Create(int vehicleType, int level)
    {
        var e = ReferencePool.Acquire<VehicleUpgradeArgs>();
        e.VehicleType = vehicleType;
        e.Level = level;
        return e;
    }

    public override void Clear()
    {
        VehicleType = 0;
        Level = 0;
    }
}
