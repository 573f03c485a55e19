using Quarn;

namespace Tollgrove;

// The kind tests, the vehicle type in service and what it makes of the station: speed, capacity and the
// times of its moves, and the change of the vehicle (or train body) the station runs.
public partial class TradeStation
{
    private float m_VehicleSpeed;
    private int m_VehicleCapacity;
    private float m_EnterNeedTime;
    private float m_LeaveNeedTime;
    private float m_OutDelayTime;

    /// <summary>The station's saved record (made on first use), or none when its building row is not a station.</summary>
    public RoleTradeStationInfo? TradeStationInfo => BoundBuildingInfo as RoleTradeStationInfo;

    /// <summary>
    /// Goods on board the station's vehicle. Nothing raises it: each unload is capped by the capacity alone,
    /// since what a full vehicle would do with trucks still on their way is not a rule the game has.
    /// </summary>
    public int LoadedCount { get; internal set; }

    /// <summary>Goods on board the station's vehicle (see <see cref="LoadedCount"/>).</summary>
    public int VehicleLoadedCount => LoadedCount;

    /// <summary>Units one vehicle takes: the vehicle's load, for a train the body's load times the wagons.</summary>
    public int VehicleCapacity => m_VehicleCapacity;

    /// <summary>World units a second of the vehicle type in service; 0 without one.</summary>
    public float VehicleSpeed => m_VehicleSpeed;

    /// <summary>Seconds one vehicle takes along the first enter path.</summary>
    public float EnterNeedTime => m_EnterNeedTime;

    /// <summary>Seconds one vehicle takes along the first leave path.</summary>
    public float LeaveNeedTime => m_LeaveNeedTime;

    /// <summary>Seconds the vehicle stays away: the kind's away distance over the speed.</summary>
    public float OutDelayTime => m_OutDelayTime;

    public bool IsTrainStation => m_StationType == StructDefine.EStationSubType.Train;

    public bool IsShipStation => m_StationType == StructDefine.EStationSubType.Ship;

    public bool IsAirplane => m_StationType == StructDefine.EStationSubType.Airplane;

    /// <summary>Whether the vehicle stands in the station.</summary>
    public bool VehicleInStation => TradeStationInfo?.VehicleState == RoleTradeStationInfo.EVehicleState.Stay;

    /// <summary>A vehicle type is in service, and for a train station a body type too.</summary>
    public override bool VehicleValid()
    {
        var record = TradeStationInfo;
        if (record is null || record.VehicleId == -1)
            return false;
        return !IsTrainStation || record.VehiclePartId != -1;
    }

    /// <summary>Says the station has no train, ship or plane; another kind says nothing.</summary>
    public override void ShowVehicleInvalidMessage()
    {
        var key = m_StationType switch
        {
            StructDefine.EStationSubType.Train => Constant.Language.Tips_NoTrain,
            StructDefine.EStationSubType.Ship => Constant.Language.Tips_NoShip,
            StructDefine.EStationSubType.Airplane => Constant.Language.Tips_NoPlane,
            _ => null,
        };
        if (key is not null)
            ShowPlaceTips(key);
    }

    /// <summary>
    /// Puts a vehicle of <paramref name="carType"/> into service: as the train body for
    /// <see cref="StructDefine.ECarCategory.TrainBody"/>, else as the vehicle. Refused with the station's toast
    /// while its vehicle is away, or while it is loaded unless a train head is changed; refused silently
    /// without an owned vehicle of that type. The record is saved on success, and the vehicles shown and the
    /// times follow the new type.
    /// </summary>
    public bool ChangeVehicle(StructDefine.ECarCategory category, int carType)
    {
        var record = TradeStationInfo;
        if (record is null)
            return false;
        if (record.VehicleState != RoleTradeStationInfo.EVehicleState.Stay)
        {
            ShowPlaceTips(AwayKey);
            return false;
        }
        if (LoadedCount > 0 && category != StructDefine.ECarCategory.TrainHead)
        {
            ShowPlaceTips(LoadingKey);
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
        UpdateVehicleInfo();
        UpdateVehicleObj();
        return true;
    }

    /// <summary>
    /// Speed, capacity and times of the type in service at its player's level: the row's speed × "Speed_Transfer",
    /// its load (a train's: the body's load × the wagons; the head carries nothing), and the first track pair's
    /// lengths and the away distance over the speed. Without a type, or at speed 0, every time is 0.
    /// </summary>
    public void UpdateVehicleInfo()
    {
        var record = TradeStationInfo;
        m_VehicleSpeed = 0f;
        m_VehicleCapacity = 0;
        m_EnterNeedTime = 0f;
        m_LeaveNeedTime = 0f;
        m_OutDelayTime = 0f;
        if (record is null || record.VehicleId == -1)
            return;
        var role = RoleInfo.Instance;
        if (role.GetCarData(record.VehicleId)?.DRVehicleData is { } row)
        {
            m_VehicleSpeed = row.Speed * ParamUtil.GetFloat(Constant.Param.Speed_Transfer);
            m_VehicleCapacity = row.Load;
            var tracks = m_ShowEntity?.InnerData?.TrackArr;
            if (m_VehicleSpeed > 0f && tracks is { Length: > 1 } && tracks[0] is not null && tracks[1] is not null)
            {
                m_EnterNeedTime = tracks[0].Length / m_VehicleSpeed;
                m_LeaveNeedTime = tracks[1].Length / m_VehicleSpeed;
                m_OutDelayTime = m_VehicleDelayLen / m_VehicleSpeed;
            }
        }
        if (IsTrainStation && record.VehiclePartId != -1)
            m_VehicleCapacity = (role.GetCarData(record.VehiclePartId)?.DRVehicleData?.Load ?? 0) * record.GetVehiclePartCount();
    }

    private string AwayKey => m_VehicleChangeTransportingKey.Length > 0 ? m_VehicleChangeTransportingKey : Constant.Language.Tips_NoSwitch2;

    private string LoadingKey => m_VehicleChangeLoadingKey.Length > 0 ? m_VehicleChangeLoadingKey : Constant.Language.Tips_NoSwitch1;
}
