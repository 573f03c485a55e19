#if DEBUG
using Quarn;

namespace Tollgrove.Tests.Debug;

/// <summary>A city buying one more vehicle and a station changing the vehicle it runs: what they refuse, what they pay, what they save.</summary>
public sealed class PlaceFleetTests
{
    [Theory]
    // coins, type, trucks owned before, result, toast, coins after, count after, main-task report (a spend of every coin is refused)
    [InlineData(150, DebugRig.Truck, 0, true, "", 50, 1, "CityVehicle 100111 1")]
    [InlineData(100, DebugRig.Truck, 0, false, "String_Tips_NoCoin", 100, 0, "")]
    [InlineData(50, DebugRig.Truck, 0, false, "String_Tips_NoCoin", 50, 0, "")]
    [InlineData(500, DebugRig.Truck, 1, false, "String_Unlock_Station", 500, 1, "")]
    [InlineData(500, DebugRig.Bus, 0, false, "String_Unlock_Station", 500, 0, "")]
    [InlineData(500, 99, 0, false, "", 500, 0, "")]
    [InlineData(0, DebugRig.Coach, 0, true, "", 0, 1, "CityVehicle 100141 1")]
    public void A_city_buys_a_vehicle_only_with_its_row_its_star_and_the_coins(int coins, int type, int before, bool bought, string toast, int coinsAfter, int countAfter, string report)
    {
        using var rig = new DebugRig();
        var city = rig.Place<City>(DebugRig.City, 10, 1, 1);
        rig.Coins(coins);
        var record = city.CityBaseInfo!;
        if (record.GetCarInfo(type) is { } entry)
            entry.Count = before;

        Assert.Equal(bought, city.BuyCar(type));

        Assert.Equal(toast, string.Join(",", rig.Role.Toasts.Shown));
        Assert.Equal(coinsAfter, rig.Player.GetCoinCount());
        Assert.Equal(report, string.Join(",", rig.Role.MainTask.Reports));
        if (type == 99)
            return;
        Assert.Equal(countAfter, record.GetCarInfo(type)!.Count);
        if (bought)
            Assert.Equal(countAfter, rig.Saved<RoleCityInfo>(DebugRig.City)!.GetCarInfo(type)!.Count);
    }

    [Theory]
    // station, vehicle state, loaded, category, type, result, toast, vehicle after, train body after
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 0, StructDefine.ECarCategory.TrainHead, DebugRig.Truck, true, "", DebugRig.Truck, -1)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 0, StructDefine.ECarCategory.TrainBody, DebugRig.Truck, true, "", -1, DebugRig.Truck)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 4, StructDefine.ECarCategory.TrainHead, DebugRig.Truck, true, "", DebugRig.Truck, -1)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 4, StructDefine.ECarCategory.TrainBody, DebugRig.Truck, false, "Tips_NoSwitch1", -1, -1)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Leave, 0, StructDefine.ECarCategory.TrainHead, DebugRig.Truck, false, "Tips_NoSwitch2", -1, -1)]
    [InlineData(DebugRig.Harbour, RoleTradeStationInfo.EVehicleState.Stay, 4, StructDefine.ECarCategory.Ship, DebugRig.Truck, false, "Tips_NoSwitch3", -1, -1)]
    [InlineData(DebugRig.Harbour, RoleTradeStationInfo.EVehicleState.Enter, 0, StructDefine.ECarCategory.Ship, DebugRig.Truck, false, "Tips_NoSwitch4", -1, -1)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 0, StructDefine.ECarCategory.TrainHead, DebugRig.Bus, false, "", -1, -1)]
    [InlineData(DebugRig.Station, RoleTradeStationInfo.EVehicleState.Stay, 0, StructDefine.ECarCategory.TrainHead, 99, false, "", -1, -1)]
    public void A_station_changes_its_vehicle_only_at_home_unloaded_and_owned(int buildingId, RoleTradeStationInfo.EVehicleState state, int loaded,
        StructDefine.ECarCategory category, int type, bool changed, string toast, int vehicleAfter, int bodyAfter)
    {
        using var rig = new DebugRig();
        var station = rig.Place<TradeStation>(buildingId, 10, 1, 1);
        var record = station.TradeStationInfo!;
        record.VehicleState = state;
        station.LoadedCount = loaded;

        Assert.Equal(changed, station.ChangeVehicle(category, type));

        Assert.Equal(toast, string.Join(",", rig.Role.Toasts.Shown));
        Assert.Equal((vehicleAfter, bodyAfter), (record.VehicleId, record.VehiclePartId));
        var saved = rig.Saved<RoleTradeStationInfo>(buildingId)!;
        Assert.Equal((vehicleAfter, bodyAfter), (saved.VehicleId, saved.VehiclePartId));
    }
}
#endif
