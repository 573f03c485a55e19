using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// A train station, harbour or airport: a city-like place whose demands are for its own vehicle, which stands
/// in the station, leaves along its track, stays away and comes back. Its parts: this file (the kind, its
/// parameters and the start), the cycle and its saved time (TradeStation.Cycle.cs), the slots, prices and
/// claims (.Demands.cs), the fleet and its movers (.Fleet.cs, .Movers.cs) and its form (.Forms.cs).
/// </summary>
public partial class TradeStation : CityBase
{
    /// <summary>Seconds between two waves of vehicles leaving or entering.</summary>
    public const float VehicleMoveDelay = 0.5f;

    private StructDefine.EStationSubType m_StationType;
    private float m_VehicleStayTime;
    private float m_VehicleDelayLen;
    private float m_RewardMultiply;
    private string m_RewardDiamondKey = string.Empty;
    private string m_VehicleChangeTransportingKey = string.Empty;
    private string m_VehicleChangeLoadingKey = string.Empty;
    private int m_VehicleSoundId;
    private int[] m_RewardDiamondArr = Array.Empty<int>();
    private string? m_RoutineTag;
    private EventHandler<GameEventArgs>? m_OnVehicleUpgrade;
    private EventManager? m_VehicleEvents;

    public TradeStation() => m_Type = EBuildingType.TradeStation;

    /// <summary>The station's kind from its building row's sub type (train 1, ship 2, airplane 3); read at the start.</summary>
    public StructDefine.EStationSubType StationType => m_StationType;

    /// <summary>Seconds the vehicle stands in the station (real time: speed-up does not shorten it).</summary>
    public float StayTime => m_VehicleStayTime;

    /// <summary>The parameter naming the diamonds of finished demands by distance class.</summary>
    public string RewardDiamondKey => m_RewardDiamondKey;

    /// <summary>The station's tag of its routines and tweens: its building id as text.</summary>
    internal string RoutineTag => m_RoutineTag ??= m_BuildingId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// After the city base: the kind of the building row and what goes with it (stay, away distance, reward
    /// multiple, diamonds, the refusal toasts and the sound), read once. A row of another sub type leaves
    /// them unset: no stay, no away time, no toasts. Vehicle upgrades are listened for from here.
    /// </summary>
    public override void InitFinish()
    {
        base.InitFinish();
        m_StationType = (StructDefine.EStationSubType)(m_BuildingData?.SubType ?? 0);
        switch (m_StationType)
        {
            case StructDefine.EStationSubType.Train:
                ReadKind(Constant.Param.TrainStay, Constant.Param.TrainDelay, Constant.Param.TrainOrder_Multiple, Constant.Param.TrainOrder_Diamond,
                    Constant.Language.Tips_NoSwitch1, Constant.Language.Tips_NoSwitch2, Constant.Sound.Train);
                break;
            case StructDefine.EStationSubType.Ship:
                ReadKind(Constant.Param.ShipStay, Constant.Param.ShipDelay, Constant.Param.ShipOrder_Multiple, Constant.Param.ShipOrder_Diamond,
                    Constant.Language.Tips_NoSwitch3, Constant.Language.Tips_NoSwitch4, Constant.Sound.Ship);
                break;
            case StructDefine.EStationSubType.Airplane:
                ReadKind(Constant.Param.PlaneStay, Constant.Param.PlaneDelay, Constant.Param.PlaneOrder_Multiple, Constant.Param.PlaneOrder_Diamond,
                    Constant.Language.Tips_NoSwitch5, Constant.Language.Tips_NoSwitch6, Constant.Sound.Plane);
                break;
        }
        ListenToVehicleUpgrades();
    }

    /// <summary>After the city base: the tracks of the new model are measured and the vehicle's speed, capacity and times follow.</summary>
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        ReadTracks();
    }

    /// <summary>Plays the unlock animation of its visible child, as every building does.</summary>
    public override void UnlockBuilding() => base.UnlockBuilding();

    /// <summary>Stops the station's moves, takes its vehicles away and stops listening, then the building goes.</summary>
    public override void DestroySelf()
    {
        if (RoutineRunner.HasCurrent)
            RoutineRunner.Current.Kill(RoutineTag);
        if (TweenEngine.HasCurrent)
            TweenEngine.Current.Kill(RoutineTag);
        DestroyVehicles();
        StopListeningToVehicleUpgrades();
        base.DestroySelf();
    }

    private void ReadKind(string stay, string delay, string multiple, string diamond, string loadingKey, string awayKey, int sound)
    {
        m_VehicleStayTime = ParamUtil.GetFloat(stay);
        m_VehicleDelayLen = ParamUtil.GetFloat(delay);
        m_RewardMultiply = ParamUtil.GetFloat(multiple);
        m_RewardDiamondKey = diamond;
        m_RewardDiamondArr = ParamUtil.GetIntArray(diamond);
        m_VehicleChangeLoadingKey = loadingKey;
        m_VehicleChangeTransportingKey = awayKey;
        m_VehicleSoundId = sound;
    }

    private void ListenToVehicleUpgrades()
    {
        if (m_VehicleEvents is not null)
            return;
        m_VehicleEvents = GameInstance.Find<EventManager>();
        if (m_VehicleEvents is null)
            return;
        m_OnVehicleUpgrade ??= OnVehicleUpgrade;
        m_VehicleEvents.Subscribe(VehicleUpgradeArgs.EventId, m_OnVehicleUpgrade);
    }

    private void StopListeningToVehicleUpgrades()
    {
        if (m_VehicleEvents is null || m_OnVehicleUpgrade is null)
            return;
        m_VehicleEvents.Unsubscribe(VehicleUpgradeArgs.EventId, m_OnVehicleUpgrade);
        m_VehicleEvents = null;
    }

    // A level of the head, body, ship or plane in service changes its speed and load: the times follow.
    private void OnVehicleUpgrade(object? sender, GameEventArgs e)
    {
        var record = TradeStationInfo;
        if (e is not VehicleUpgradeArgs upgrade || record is null)
            return;
        if (upgrade.VehicleType == record.VehicleId || upgrade.VehicleType == record.VehiclePartId)
            UpdateVehicleInfo();
    }
}
