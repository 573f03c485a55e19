using Quarn;

namespace Tollgrove;

/// <summary>A station's fleet against its purchase rows, as the vehicle rows read it.</summary>
public static class StationFleet
{
    /// <summary>How many of <paramref name="type"/> the station owns (0 without an entry).</summary>
    public static int Owned(CityBase? station, int type) => station?.CityBaseInfo?.GetCarInfo(type)?.Count ?? 0;

    /// <summary>The station's next purchase row of <paramref name="type"/>; none when all are bought.</summary>
    public static DRCityVehicle? NextPurchase(CityBase? station, int type)
    {
        if (station is null)
            return null;
        return GameInstance.DataTable.GetDataTable<DRCityVehicle>()?.GetCityVehicle(station.BuildingId, type, Owned(station, type) + 1);
    }

    /// <summary>The number of purchase rows of the station and <paramref name="type"/>.</summary>
    public static int Purchases(CityBase? station, int type)
        => station is null ? 0 : GameInstance.DataTable.GetDataTable<DRCityVehicle>()?.CountCityVehicles(station.BuildingId, type) ?? 0;

    /// <summary>The station's type in service for <paramref name="category"/>: the body for wagons, else the vehicle; -1 none.</summary>
    public static int InService(TradeStation? station, StructDefine.ECarCategory category)
    {
        var record = station?.TradeStationInfo;
        if (record is null)
            return -1;
        return category == StructDefine.ECarCategory.TrainBody ? record.VehiclePartId : record.VehicleId;
    }

    public static void Shown(Tollgrove.Platform.Scene.Component? widget, bool shown) => widget?.SceneObject.SetActive(shown);
}
