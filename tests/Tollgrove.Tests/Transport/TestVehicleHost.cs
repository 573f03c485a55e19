using Quarn;

namespace Tollgrove.Tests.Transport;

/// <summary>The vehicles' host of a test: its own loader, the hand-made grid, fake places and the vehicle records it is given.</summary>
internal sealed class TestVehicleHost : IVehicleHost
{
    public EntityLoader? EntityLoader { get; set; }

    public ILaneGrid? LaneGrid { get; set; }

    public Dictionary<int, ILoadingPlace> Places { get; } = new();

    public Dictionary<int, RoleCarInfo> Cars { get; } = new();

    public ILoadingPlace? GetLoadingPlace(int buildingId) => Places.TryGetValue(buildingId, out var place) ? place : null;

    /// <summary>The record of the type, made at level 1 on first ask.</summary>
    public RoleCarInfo? GetCarData(int carType)
    {
        if (!Cars.TryGetValue(carType, out var record))
        {
            record = new RoleCarInfo(carType);
            Cars.Add(carType, record);
        }
        return record;
    }
}
