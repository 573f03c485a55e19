using Quarn;

namespace Tollgrove;

/// <summary>The saved record of a trade station (train station, harbour, airport): its fleet, demands and vehicle cycle.</summary>
public sealed class RoleTradeStationInfo : RoleCityInfoBase
{
    public RoleTradeStationInfo()
    {
    }

    public RoleTradeStationInfo(int buildingId)
        : base(buildingId)
    {
    }

    /// <summary>Where the station's vehicle is in its cycle.</summary>
    public enum EVehicleState
    {
        Stay = 0,
        Enter = 1,
        Leave = 2,
        OutStay = 3,
    }

    public EVehicleState VehicleState { get; set; } = EVehicleState.Stay;

    /// <summary>Seconds left in the current state.</summary>
    public float VehicleStateRemainTime { get; set; }

    /// <summary>The vehicle type in service; -1 when none.</summary>
    public int VehicleId { get; set; } = -1;

    /// <summary>The type of the train body in service; -1 when none.</summary>
    public int VehiclePartId { get; set; } = -1;

    /// <summary>Enters <paramref name="state"/> for <paramref name="seconds"/>, then saves.</summary>
    public void ChangeState(EVehicleState state, float seconds)
    {
        VehicleState = state;
        VehicleStateRemainTime = seconds;
        Save();
    }

    /// <summary>Sets the seconds left in the current state (0 when not positive), then saves.</summary>
    public void UpdateStateTime(float seconds)
    {
        VehicleStateRemainTime = seconds > 0 ? seconds : 0;
        Save();
    }

    /// <summary>Vehicles owned of the type in service; 0 when none is in service.</summary>
    public int GetVehicleCount() => VehicleId == -1 ? 0 : GetCarInfo(VehicleId)?.Count ?? 0;

    /// <summary>Vehicles owned of the train-body type in service; 0 when none is in service.</summary>
    public int GetVehiclePartCount() => VehiclePartId == -1 ? 0 : GetCarInfo(VehiclePartId)?.Count ?? 0;

    public override void Save() => RoleServices.Setting.SetRoleBuildingInfo(this);

    /// <summary>A vehicle or train body in service whose type has gone from the tables is taken out of service.</summary>
    internal override void Reconcile(RoleInfo owner)
    {
        base.Reconcile(owner);
        if (VehicleId != -1 && owner.GetCarData(VehicleId) is null)
            VehicleId = -1;
        if (VehiclePartId != -1 && owner.GetCarData(VehiclePartId) is null)
            VehiclePartId = -1;
    }
}
