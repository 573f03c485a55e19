using Quarn;

namespace Tollgrove;

/// <summary>
/// What a road vehicle needs of the mode it drives in: the entity loader that showed it (and shows its
/// count-down and bubble), the grid under its lanes, the places of its order by building id and the player's
/// record of its vehicle type. The running game serves it from the home mode (<see cref="HomeVehicleHost"/>);
/// tests and the benchmark set their own on <see cref="VehicleHost.Current"/>.
/// </summary>
public interface IVehicleHost
{
    /// <summary>The loader of the vehicles; none while no mode runs.</summary>
    EntityLoader? EntityLoader { get; }

    /// <summary>The grid under the lanes; none while no map is loaded.</summary>
    ILaneGrid? LaneGrid { get; }

    /// <summary>The place with building id <paramref name="buildingId"/> as a loading place, or none.</summary>
    ILoadingPlace? GetLoadingPlace(int buildingId);

    /// <summary>The player's record of vehicle type <paramref name="carType"/>, or none.</summary>
    RoleCarInfo? GetCarData(int carType);
}
