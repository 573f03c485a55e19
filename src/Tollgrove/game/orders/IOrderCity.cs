using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// A place that orders goods or passengers: a city or a trade station. The home mode dispatches orders to it
/// through this view; the places implement it on <see cref="CityBase"/>, and tests stand in fakes.
/// </summary>
public interface IOrderCity
{
    /// <summary>The place's building id (its <see cref="DRBuilding"/> row).</summary>
    int BuildingId { get; }

    /// <summary>The placed object's id on the map.</summary>
    int UId { get; }

    /// <summary>The place's building row, once the object is initialised.</summary>
    DRBuilding? DRBuildingData { get; }

    /// <summary>The place's saved record: its fleet and its demand slots.</summary>
    RoleCityInfoBase? CityBaseInfo { get; }

    /// <summary>The station's sub type (train 1, ship 2, airplane 3); 0 for a city.</summary>
    int StationSubType { get; }

    /// <summary>Whether the place's cell is still locked.</summary>
    bool IsLock();

    /// <summary>The centre of the place's footprint in the world.</summary>
    Vector3 GetCenterPos();

    /// <summary>Whether the place has the vehicles it sends (always for a city; a station needs its vehicle).</summary>
    bool VehicleValid();

    /// <summary>Shows why the place can not send (a station's "no vehicle" toast; nothing for a city).</summary>
    void ShowVehicleInvalidMessage();

    /// <summary>The demand slot for <paramref name="productId"/>, or none.</summary>
    RoleCityInfoBase.DemandInfo? GetDemandInfo(int productId);

    /// <summary>Whether an order may start for <paramref name="demand"/>.</summary>
    bool CanTranport(RoleCityInfoBase.DemandInfo demand);

    /// <summary>Drops the demand for <paramref name="productId"/> (a station ignores it).</summary>
    void CancelDemand(int productId);

    /// <summary>Opens the place's form on <paramref name="tab"/>.</summary>
    void OpenInfoUI(StructDefine.EInfoUITabType tab);
}
