using Quarn;

namespace Tollgrove;

// The cheats of the debug panel (a debug build's layout wires them) and of the map's debug keys.
public sealed partial class GameForm
{
    /// <summary>Plenty to spend: coins, energy, resources and diamonds.</summary>
    public void AddRes()
    {
        var role = RoleInfo.Instance;
        role.AddCoin(100000);
        role.AddEnergy(100);
        role.AddResource(500);
        role.AddDiamond(100);
    }

    /// <summary>500 experience on every place's saved record, each saved.</summary>
    public void AddRep()
    {
        var role = RoleInfo.Instance;
        foreach (var record in role.CityInfoDic.Values)
            AddExp(record);
        foreach (var record in role.CountrySideInfoDic.Values)
            AddExp(record);
        foreach (var record in role.HolidayVillageInfoDic.Values)
            AddExp(record);
        foreach (var record in role.TradeStationInfoDic.Values)
            AddExp(record);
    }

    private static void AddExp(RoleBuildingDataBase record)
    {
        record.Exp += 500;
        record.Save();
    }

    /// <summary>Every tree, rock and bush of the map, locked areas too, recorded as felled.</summary>
    public static void CutTree()
    {
        var map = GameController.Instance.GetHomeMode()?.BuildSystem?.BuildingMap;
        if (map is null)
            return;
        var role = RoleInfo.Instance;
        foreach (var obj in map.Values)
        {
            if (obj.BuildType == BuildObject.EBuildingType.Decorate)
                role.UpdateBuildingInfo(obj, 0);
        }
    }
}
