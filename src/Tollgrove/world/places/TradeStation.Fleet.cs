using Quarn;

namespace Tollgrove;

// The station's kind and the change of the vehicle (or train body) it runs.
public partial class TradeStation
{
    /// <summary>The station's saved record (made on first use), or none when its building row is not a station.</summary>
    public RoleTradeStationInfo? TradeStationInfo => BoundBuildingInfo as RoleTradeStationInfo;

    /// <summary>Goods on board the station's vehicle now; the station's own transport keeps it.</summary>
    public int LoadedCount { get; internal set; }

    public bool IsTrainStation => StationSubType == (int)StructDefine.EStationSubType.Train;

    public bool IsShipStation => StationSubType == (int)StructDefine.EStationSubType.Ship;

    public bool IsAirplane => StationSubType == (int)StructDefine.EStationSubType.Airplane;

    private int StationSubType => m_BuildingData?.SubType ?? 0;

    /// <summary>
    /// Puts a vehicle of <paramref name="carType"/> into service: as the train body for
    /// <see cref="StructDefine.ECarCategory.TrainBody"/>, else as the vehicle. Refused with the station's toast
    /// while its vehicle is away, or while it is loaded unless a train head is changed; refused silently
    /// without an owned vehicle of that type. The record is saved on success.
    /// </summary>
    public bool ChangeVehicle(StructDefine.ECarCategory category, int carType)
    {
        var record = TradeStationInfo;
        if (record is null)
            return false;
        if (record.VehicleState != RoleTradeStationInfo.EVehicleState.Stay)
        {
            ShowPlaceTips(KindTips(Constant.Language.Tips_NoSwitch2, Constant.Language.Tips_NoSwitch4, Constant.Language.Tips_NoSwitch6));
            return false;
        }
        if (LoadedCount > 0 && category != StructDefine.ECarCategory.TrainHead)
        {
            ShowPlaceTips(KindTips(Constant.Language.Tips_NoSwitch1, Constant.Language.Tips_NoSwitch3, Constant.Language.Tips_NoSwitch5));
            return false;
        }
        var entry = record.GetCarInfo(carType);
        if (entry is null || entry.Count == 0)
            return false;
        if (category == StructDefine.ECarCategory.TrainBody)
            record.VehiclePartId = carType;
        else
            record.VehicleId = carType;
        record.Save();
        OnVehicleChanged();
        return true;
    }

    /// <summary>The station shows the vehicle its record now names: its vehicle data and model follow.</summary>
    partial void OnVehicleChanged();

    // A station of an unknown kind speaks as a train station.
    private string KindTips(string train, string ship, string airport) => IsShipStation ? ship : IsAirplane ? airport : train;
}
