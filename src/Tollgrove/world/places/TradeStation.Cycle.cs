using System.Collections;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// The vehicle's cycle: Stay (real time, so speed-up does not shorten it), then Leave, OutStay and Enter on
// game time. Every phase change writes the state and its time and saves; the time left is saved again once
// the saved value is more than a second stale, so a restart resumes at most a second late.
public partial class TradeStation
{
    /// <summary>Seconds the saved time left may lag behind the running one before it is saved again.</summary>
    public const float StateTimeSaveSlack = 1f;

    private static readonly WaitForSeconds s_MoveDelay = new(VehicleMoveDelay);

    private float m_StateTimer;
    private int m_MoveWaitVehicleCount;
    private int m_MoveFinishVehicleCount;
    private Action? m_OnVehicleArrived;

    /// <summary>Seconds left in the current phase.</summary>
    public float StateTimer => m_StateTimer;

    /// <summary>Waves of a move: ⌈vehicles / tracks⌉, a real quotient; none without a track pair.</summary>
    public int MoveWaves
    {
        get
        {
            var count = TradeStationInfo?.GetVehicleCount() ?? 0;
            return m_TrackCount > 0 ? (int)MathF.Ceiling(count / (float)m_TrackCount) : 0;
        }
    }

    /// <summary>Seconds of a whole enter: the first enter path's time, and 0.5 s for each wave after the first.</summary>
    public float VehicleEnterTotalTime => m_EnterNeedTime + WaveDelays;

    /// <summary>Seconds of a whole leave: the first leave path's time, and 0.5 s for each wave after the first.</summary>
    public float VehicleLeaveTotalTime => m_LeaveNeedTime + WaveDelays;

    /// <summary>
    /// Seconds until the vehicle leaves (in Stay) or is back (away): the rest of the phase and of the phases
    /// still to come before it stands in the station. 0 without a speed.
    /// </summary>
    public float GetVehicleRemainTime()
    {
        if (m_VehicleSpeed == 0f)
            return 0f;
        return TradeStationInfo?.VehicleState switch
        {
            RoleTradeStationInfo.EVehicleState.Leave => m_StateTimer + VehicleEnterTotalTime + m_OutDelayTime,
            RoleTradeStationInfo.EVehicleState.OutStay => m_StateTimer + VehicleEnterTotalTime,
            _ => m_StateTimer,
        };
    }

    /// <summary>The length of the current stretch: the stay in Stay, else the whole time away (leave, away, enter).</summary>
    public float GetStationStateMaxTime()
        => VehicleInStation ? m_VehicleStayTime : VehicleEnterTotalTime + VehicleLeaveTotalTime + m_OutDelayTime;

    /// <summary>The idle income; then, while open and shown, the vehicle's cycle and the demand slots.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        var record = TradeStationInfo;
        if (IsLock() || m_ShowEntity is null || record is null)
            return;
        if (VehicleValid())
            UpdateCycle(record, elapseSeconds, realElapseSeconds);
        else if (record.VehicleState != RoleTradeStationInfo.EVehicleState.Stay || m_StateTimer == 0f)
            EnterFinish(record);
        UpdateDemandSlots(record);
    }

    private float WaveDelays => Math.Max(0, MoveWaves - 1) * VehicleMoveDelay;

    private void UpdateCycle(RoleTradeStationInfo record, float elapseSeconds, float realElapseSeconds)
    {
        if (m_VehicleList.Count == 0)
        {
            // A start (or a first vehicle): the phase resumes with its saved time, the vehicles at its path's end.
            m_StateTimer = record.VehicleStateRemainTime;
            CheckAndCreateVehicle();
            return;
        }
        if (m_VehicleList.Count != record.GetVehicleCount())
        {
            CheckAndCreateVehicle();
        }
        else if (IsTrainStation && m_VehicleList[0].BodyCount != record.GetVehiclePartCount())
        {
            UpdateVehicleInfo();
            UpdateVehicleObj();
        }
        var stay = record.VehicleState == RoleTradeStationInfo.EVehicleState.Stay;
        m_StateTimer -= stay ? realElapseSeconds : elapseSeconds;
        if (m_StateTimer <= 0f)
        {
            switch (record.VehicleState)
            {
                case RoleTradeStationInfo.EVehicleState.Stay:
                    LeaveBegin(record);
                    break;
                case RoleTradeStationInfo.EVehicleState.Leave:
                    LeaveFinish(record);
                    break;
                case RoleTradeStationInfo.EVehicleState.OutStay:
                    EnterBegin(record);
                    break;
                default:
                    EnterFinish(record);
                    break;
            }
        }
        else if (record.VehicleStateRemainTime - m_StateTimer > StateTimeSaveSlack)
        {
            record.UpdateStateTime(m_StateTimer);
        }
    }

    // The vehicles set off; every order still running for the station is called back and its slot's
    // transport ended, so what came in is claimable once they are back.
    private void LeaveBegin(RoleTradeStationInfo record)
    {
        StartMove(RoleTradeStationInfo.EVehicleState.Leave, VehicleLeaveTotalTime, m_LeaveNeedTime, record);
        var home = HomeMap;
        var slots = record.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.IsTransporting)
            {
                slot.TerminateTranport();
                home?.CancelOrder(m_BuildingId, slot.ProductTypeId);
            }
            if (slot.ProductTypeId != -1)
                UpdateDemandBubbleInfo(slot);
        }
        record.Save();
    }

    private void LeaveFinish(RoleTradeStationInfo record)
    {
        m_StateTimer = m_OutDelayTime;
        record.ChangeState(RoleTradeStationInfo.EVehicleState.OutStay, m_StateTimer);
    }

    private void EnterBegin(RoleTradeStationInfo record)
        => StartMove(RoleTradeStationInfo.EVehicleState.Enter, VehicleEnterTotalTime, m_EnterNeedTime, record);

    // Back in the station: the stay starts in full and the bubbles show what can be claimed now.
    private void EnterFinish(RoleTradeStationInfo record)
    {
        m_StateTimer = m_VehicleStayTime;
        record.ChangeState(RoleTradeStationInfo.EVehicleState.Stay, m_StateTimer);
        var slots = record.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].ProductTypeId != -1)
                UpdateDemandBubbleInfo(slots[i]);
        }
    }

    private void StartMove(RoleTradeStationInfo.EVehicleState state, float total, float needTime, RoleTradeStationInfo record)
    {
        m_MoveWaitVehicleCount = m_VehicleList.Count;
        m_MoveFinishVehicleCount = 0;
        m_StateTimer = total;
        record.ChangeState(state, total);
        RoutineRunner.Current.Run(VehicleMoveCor(needTime, state == RoleTradeStationInfo.EVehicleState.Enter), RoutineTag);
        GameInstance.Sound.PlaySound(m_VehicleSoundId);
    }

    // One vehicle a track per wave, 0.5 s of game time between waves, each eased along its whole path.
    private IEnumerator VehicleMoveCor(float time, bool enter)
    {
        m_OnVehicleArrived ??= VehicleArrived;
        var started = m_MoveWaitVehicleCount;
        while (m_MoveWaitVehicleCount > 0)
        {
            var tracks = Tracks;
            for (var t = 0; t < m_TrackCount && m_MoveWaitVehicleCount > 0; t++)
            {
                var index = started - m_MoveWaitVehicleCount;
                m_MoveWaitVehicleCount--;
                var path = enter ? 2 * t : 2 * t + 1;
                if (index >= m_VehicleList.Count || path >= tracks.Length || tracks[path] is not { IsDestroyed: false } spline)
                    continue;
                m_VehicleList[index].Transform.TweenSpline(spline, time).SetEase(Ease.InOutQuad).SetId(RoutineTag).OnComplete(m_OnVehicleArrived);
            }
            if (m_MoveWaitVehicleCount <= 0)
                yield break;
            yield return s_MoveDelay;
        }
    }

    // Arrivals count in order; back in the station each takes its stand. Arrivals after a leave change nothing.
    private void VehicleArrived()
    {
        var index = m_MoveFinishVehicleCount++;
        if (VehicleInStation || TradeStationInfo?.VehicleState == RoleTradeStationInfo.EVehicleState.Enter)
            SetVehiclePos(index);
    }
}
