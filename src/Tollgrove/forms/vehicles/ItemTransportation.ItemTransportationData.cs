using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

public partial class ItemTransportation
{
    /// <summary>
    /// What a vehicle row shows: the form it sits in (which gives the building), the player's record of the
    /// vehicle type, its current vehicle row and its type row. Taken from the reference pool by
    /// <see cref="Create"/>; the row that shows it gives it back when it hides or is destroyed.
    /// </summary>
    public sealed class ItemTransportationData : IReference
    {
        public StructDefine.IBuildingContainer? Container { get; private set; }

        public RoleCarInfo? TransportationInfo { get; private set; }

        public DRVehicle? Vehicle { get; private set; }

        public DRVehicleType? VehicleType { get; private set; }

        /// <summary>A record from the pool carrying the four, and nothing of an earlier use.</summary>
        public static ItemTransportationData Create(StructDefine.IBuildingContainer container, RoleCarInfo record, DRVehicle? vehicle, DRVehicleType? type)
        {
            ArgumentNullException.ThrowIfNull(container);
            ArgumentNullException.ThrowIfNull(record);
            var data = ReferencePool.Acquire<ItemTransportationData>();
            data.Container = container;
            data.TransportationInfo = record;
            data.Vehicle = vehicle;
            data.VehicleType = type;
            return data;
        }

        public void Clear()
        {
            Container = null;
            TransportationInfo = null;
            Vehicle = null;
            VehicleType = null;
        }
    }
}
