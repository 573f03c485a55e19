using Quarn;

namespace Tollgrove;

/// <summary>The vehicles' host in the running game: the current home mode's loader, grid and places, and the player state's vehicle records.</summary>
public sealed class HomeVehicleHost : IVehicleHost
{
    public EntityLoader? EntityLoader => Mode?.EntityLoader;

    public ILaneGrid? LaneGrid => GameUtils.LaneGrid;

    private static HomeMode? Mode => GameController.Instance.GetHomeMode();

    public ILoadingPlace? GetLoadingPlace(int buildingId) => Mode?.GetBuilding<ILoadingPlace>(buildingId);

    public RoleCarInfo? GetCarData(int carType) => RoleInfo.Instance.GetCarData(carType);
}
