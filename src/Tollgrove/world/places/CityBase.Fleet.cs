using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The place's fleet: buying one more vehicle of a type, and the saved record the fleet lives in.
public abstract partial class CityBase
{
    /// <summary>The toast of a purchase the place's star (or the vehicle rows) does not allow yet.</summary>
    public const string UnlockStationTips = "String_Unlock_Station";

    /// <summary>The place's saved record: a station's or a city's, the one the building is bound to.</summary>
    public RoleCityInfoBase? CityBaseInfo => BoundBuildingInfo as RoleCityInfoBase;

    /// <summary>
    /// Buys one more vehicle of <paramref name="carType"/> for the coins of its purchase row (the row of this
    /// place, that type and the count it would reach), when the place's star reaches the row's. False without
    /// a fleet entry of the type, without such a row or below its star (the unlock toast), or short of coins.
    /// </summary>
    public bool BuyCar(int carType)
    {
        var record = CityBaseInfo;
        var entry = record?.GetCarInfo(carType);
        if (record is null || entry is null)
            return false;
        var row = GameInstance.DataTable.GetDataTable<DRCityVehicle>()?.GetCityVehicle(m_BuildingId, carType, entry.Count + 1);
        if (row is null || Star < row.Star)
        {
            ShowPlaceTips(UnlockStationTips);
            return false;
        }
        var role = RoleInfo.Instance;
        // A free purchase moves no coins: a payment of 0 with an empty purse would offer coins instead.
        if (row.Cost != 0 && !role.AddCoin(-row.Cost))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        entry.Count++;
        record.Save();
        MobileSDKComponent.InstanceOrNull?.SendEvent_CityCar(m_BuildingId, carType, entry.Count);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.CityVehicle, row.Id, RoleInfo.TaskDone);
        return true;
    }
}
