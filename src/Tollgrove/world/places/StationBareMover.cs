using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// A station vehicle's carrier with no model: what a station moves when no mover kind is built in. It keeps
/// what it was told so the station sees its wagon count settle, and destroys the carrier when dropped.
/// </summary>
public sealed class StationBareMover : Component, IStationMover
{
    private int m_VehicleId;
    private int m_BodyCount;

    /// <summary>The vehicle type last set.</summary>
    public int VehicleId => m_VehicleId;

    public int BodyCount => m_BodyCount;

    public void SetVehicle(int vehicleTypeId) => m_VehicleId = vehicleTypeId;

    public void SetPart(int bodyTypeId, int bodyCount) => m_BodyCount = bodyCount;

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
