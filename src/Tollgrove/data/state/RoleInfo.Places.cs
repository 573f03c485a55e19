using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public sealed partial class RoleInfo
{
    private readonly Dictionary<int, RoleCityInfo> m_CityInfoDic = new();
    private readonly Dictionary<int, RoleCountrySideInfo> m_CountrySideInfoDic = new();
    private readonly Dictionary<int, RoleTradeStationInfo> m_TradeStationInfoDic = new();
    private readonly Dictionary<int, RoleHolidayVillageInfo> m_HolidayVillageInfoDic = new();

    /// <summary>The city records made or read so far, by building id.</summary>
    public IReadOnlyDictionary<int, RoleCityInfo> CityInfoDic => m_CityInfoDic;

    public IReadOnlyDictionary<int, RoleCountrySideInfo> CountrySideInfoDic => m_CountrySideInfoDic;

    public IReadOnlyDictionary<int, RoleTradeStationInfo> TradeStationInfoDic => m_TradeStationInfoDic;

    public IReadOnlyDictionary<int, RoleHolidayVillageInfo> HolidayVillageInfoDic => m_HolidayVillageInfoDic;

    /// <summary>The record of city <paramref name="buildingId"/> (made on first use and written at once), or null when the building row is missing or not a city.</summary>
    public RoleCityInfo? GetCityInfo(int buildingId) => GetPlaceInfo(m_CityInfoDic, buildingId, KindCity);

    /// <summary>The record of country side <paramref name="buildingId"/>, or null when the building row is missing or of another kind.</summary>
    public RoleCountrySideInfo? GetCountrySideInfo(int buildingId) => GetPlaceInfo(m_CountrySideInfoDic, buildingId, KindCountrySide);

    /// <summary>The record of trade station <paramref name="buildingId"/>, or null when the building row is missing or of another kind.</summary>
    public RoleTradeStationInfo? GetTradeStationInfo(int buildingId) => GetPlaceInfo(m_TradeStationInfoDic, buildingId, KindTradeStation);

    /// <summary>The record of holiday village <paramref name="buildingId"/>, or null when the building row is missing or of another kind.</summary>
    public RoleHolidayVillageInfo? GetHolidayVillageInfo(int buildingId) => GetPlaceInfo(m_HolidayVillageInfoDic, buildingId, KindHolidayVillage);

    // A record lives in its map from its first use. It is read from the store, or made new, brought in line
    // with the tables and the vehicle records, and written at once (a record just read too).
    private T? GetPlaceInfo<T>(Dictionary<int, T> records, int buildingId, int kind) where T : RoleBuildingDataBase, new()
    {
        if (records.TryGetValue(buildingId, out var cached))
            return cached;
        var row = RoleServices.Table<DRBuilding>().GetDataRow(buildingId);
        if (row is null || row.BuildingType != kind)
            return null;

        var setting = RoleServices.Setting;
        var record = setting.GetRoleBuildingInfo<T>(buildingId);
        if (record is not null)
        {
            if (record.BuildingId != buildingId)
            {
                Log.Warning("Place record under " + SettingExtension.RoleBuildingInfoKey(buildingId) + " names building "
                    + record.BuildingId.ToString(CultureInfo.InvariantCulture) + "; it is taken as " + buildingId.ToString(CultureInfo.InvariantCulture) + ".");
                record.BuildingId = buildingId;
            }
            record.Reconcile(this);
        }
        else
        {
            // Absent, or fallen back in the store's reading (logged and kept there): a new record.
            record = NewPlaceInfo<T>(buildingId);
        }
        records.Add(buildingId, record);
        record.Save();
        return record;
    }

    private T NewPlaceInfo<T>(int buildingId) where T : RoleBuildingDataBase, new()
    {
        var holiday = typeof(T) == typeof(RoleHolidayVillageInfo);
        if (holiday)
            Log.Info("RoleHolidayVillageInfo(" + buildingId.ToString(CultureInfo.InvariantCulture) + ")");
        var record = new T { BuildingId = buildingId };
        // The fleet, products and sight places of a new record are what reconciling an empty one adds.
        record.Reconcile(this);
        if (record is RoleTradeStationInfo station && station.CarInfoArr.Count > 0 && station.CarInfoArr[0].Count == 0)
            station.CarInfoArr[0].Count = 1;
        if (record is RoleHolidayVillageInfo village)
            Log.Info("RoleSightPlaceInfos size = " + village.RoleSightPlaceInfos.Count.ToString(CultureInfo.InvariantCulture));
        return record;
    }
}
