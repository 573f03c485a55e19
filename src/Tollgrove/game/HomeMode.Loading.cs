using System.Collections;
using System.Globalization;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// After the map's models are in: the totals, the player's own objects, the areas, the orders in transit.
public partial class HomeMode
{
    // The player's own objects go back only once the map's objects stand with their models, so a saved road
    // on cells the map now fills is dropped rather than placed under a map object.
    private IEnumerator WaitMapLoadFinishCor()
    {
        m_LoadCustomBuildingFinish = false;
        var system = m_BuildSystem!;
        while (system.IsLoading)
            yield return null;
        var role = RoleInfo.Instance;
        role.UpdateStar();
        role.UpdatePopulation();
        var custom = role.CustomBuildingArr;
        for (var i = 0; i < custom.Length; i++)
            RestoreCustomBuilding(system, custom[i]);
        m_LoadCustomBuildingFinish = true;
        system.UpdateCondition(out _);
        CheckPersistantOrder();
    }

    // Only a record the map now covers is given up: the player paid for it, so a line this version can not
    // read or whose row the tables lost stays saved for a version that can place it again.
    private static void RestoreCustomBuilding(BuildSystem system, RoleBuildingInfo record)
    {
        if (system.AddBuildingByData(record.Info, out var result))
            return;
        var uid = record.UId.ToString(CultureInfo.InvariantCulture);
        if (result == EMapLineResult.NoFit)
        {
            Log.Warning("Saved object " + uid + " (\"" + record.Info + "\") no longer fits: its cells are taken or unusable. Its record is dropped.");
            RoleInfo.Instance.RemoveCustomBuilding(record.UId);
            return;
        }
        Log.Warning("Saved object " + uid + " (\"" + record.Info + "\") is not placed (" + result.ToString() + "); its record is kept.");
    }

    /// <summary>
    /// Lists again every order that was in transit when the game last ran: for each city record, then each
    /// station record, every valid demand slot bound to a village and a vehicle type. Vehicles are not saved,
    /// so each order starts over from the city. A station whose fleet is away refuses with its toast, and the
    /// slot keeps its binding for a later start.
    /// </summary>
    public void CheckPersistantOrder()
    {
        var role = RoleInfo.Instance;
        var ids = new List<int>(role.CityInfoDic.Count + role.TradeStationInfoDic.Count);
        // The ids first: re-making an order may read place records, which must not change the maps walked.
        foreach (var id in role.CityInfoDic.Keys)
            ids.Add(id);
        var cityCount = ids.Count;
        foreach (var id in role.TradeStationInfoDic.Keys)
            ids.Add(id);
        for (var i = 0; i < ids.Count; i++)
        {
            RoleCityInfoBase? record = i < cityCount ? role.CityInfoDic[ids[i]] : role.TradeStationInfoDic[ids[i]];
            RestartOrders(record);
        }
    }

    private void RestartOrders(RoleCityInfoBase record)
    {
        var demands = record.DemandInfoArr;
        for (var k = 0; k < demands.Count; k++)
        {
            var demand = demands[k];
            if (!demand.IsValid || !demand.IsTransporting)
                continue;
            var carType = demand.CarType;
            AddOrder(record.BuildingId, demand.VillageId, demand.ProductTypeId)?.AddCar(carType);
        }
    }
}
