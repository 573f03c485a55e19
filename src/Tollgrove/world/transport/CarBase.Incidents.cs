using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// Incidents: at most one breakdown or empty tank per lane, drawn when the lane starts from the odds of the
// order's main road type, begun part-way along the lane, and shown by a bubble over the vehicle that the
// player taps to shorten it.
public abstract partial class CarBase
{
    /// <summary>Up to this tutorial step no incident happens.</summary>
    public const int LastGuideStepWithoutIncidents = 6;

    /// <summary>Height of the status bubble above the vehicle.</summary>
    public static readonly Vector3 StatusOffset = new(0f, 1f, 0f);

    private Action<Entity>? m_StatusShown;
    private CarStatus? m_StatusEntity;

    // The bubble show still coming: a bubble that appears for anything else (an incident that has ended, an
    // earlier show of this object) is hidden at once.
    private int m_StatusRequestId;

    /// <summary>The bubble over the vehicle once it has appeared; null before, and once the incident has ended.</summary>
    public CarStatus? StatusEntity => m_StatusEntity;

    /// <summary>The lane node index from which the drawn incident begins.</summary>
    public float EventBeginIndex => m_EventBeginIndex;

    /// <summary>Seconds (breakdown) or taps (empty tank) the incident started with.</summary>
    public float EventMaxTime => m_EventMaxTime;

    /// <summary>
    /// A tap on the bubble: takes "Vehicle_Broken_TapFix" seconds off a breakdown or one of the taps an empty
    /// tank needs, never below 0, and sends the analytics event of the kind. The incident ends at the
    /// vehicle's next driving step. Nothing once it has ended or before it started.
    /// </summary>
    public void ClickStatusBubble()
    {
        if (m_EventType == EEventType.None || m_EventRemainTime <= 0f)
            return;
        m_EventRemainTime = MathF.Max(m_EventRemainTime - m_ClickChangeTime, 0f);
        if (m_EventType == EEventType.NoGas)
            GameInstance.MobileSDK.SendEvent_CarGasOut();
        else
            GameInstance.MobileSDK.SendEvent_CarFix();
    }

    partial void RandomEventType()
    {
        // An empty tank carries on past its lane's end until a load, unload or queue ends it; a lane begun
        // before that ends it here, or the new draw would leave the vehicle crawling under a bubble for good.
        if (IsEventRunning)
            FinishEvent();
        var row = GameInstance.DataTable.GetDataTable<DRRoadAttribute>()?.GetDataRow(MaxRoadTypeId);
        if (row is null || GameInstance.Setting.GetGuideStepId() <= LastGuideStepWithoutIncidents)
        {
            m_EventType = EEventType.None;
            return;
        }
        var random = GameInstance.Random;
        var b = random.GetRandom(100);
        var n = GuidePathCount;
        var low = (int)MathF.Floor(0.3f * n);
        var high = (int)MathF.Floor(0.6f * n);
        m_EventBeginIndex = high > low ? random.GetRandom(low, high) : low;
        m_EventRemainTime = -1f;
        if (row.BrokenRatio * 100f > b)
        {
            m_EventType = EEventType.Broken;
            m_EventMaxTime = ParamUtil.GetFloat(Constant.Param.Vehicle_Broken_Time);
            m_ClickChangeTime = ParamUtil.GetFloat(Constant.Param.Vehicle_Broken_TapFix);
            return;
        }
        var c = random.GetRandom(100);
        if (row.NoGasRatio * 100f > c)
        {
            m_EventType = EEventType.NoGas;
            m_EventMaxTime = ParamUtil.GetFloat(Constant.Param.Vehicle_NoGas_Num);
            m_ClickChangeTime = 1f;
            return;
        }
        m_EventType = EEventType.None;
    }

    partial void PlayEvent()
    {
        if (m_EventType == EEventType.None || m_EventRemainTime >= 0f)
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.CarStop);
        m_EventRemainTime = m_EventMaxTime;
        ShowStatus();
        m_MoveSpeed = m_EventType == EEventType.Broken
            ? 0f
            : ParamUtil.GetFloat(Constant.Param.Vehicle_NoGas_Speed) * m_SpeedModify;
    }

    partial void UpdateEvent(float elapseSeconds)
    {
        if (m_EventRemainTime < 0f || m_EventType == EEventType.None)
            return;
        // An empty tank waits for taps; only a breakdown runs out with time.
        if (m_EventType == EEventType.Broken)
            m_EventRemainTime -= elapseSeconds;
        if (m_EventRemainTime < 0f)
            m_EventRemainTime = 0f;
        m_StatusEntity?.SetProgress(m_EventMaxTime > 0f ? m_EventRemainTime / m_EventMaxTime : 0f);
        if (m_EventRemainTime == 0f)
            FinishEvent();
    }

    partial void FinishEvent()
    {
        if (m_EventType == EEventType.None)
            return;
        if (m_EventRemainTime < 0f)
        {
            // Drawn but never begun (a lane too short to reach its begin index): it goes without a sound, and
            // the speed was never changed.
            m_EventType = EEventType.None;
            return;
        }
        GameInstance.Sound.PlaySound(Constant.Sound.CarRestart);
        m_MoveSpeed = m_OriginalSpeed;
        CancelPendingStatus();
        m_StatusEntity?.HideWithAni();
        m_StatusEntity = null;
        // The remainder stays, so no second incident begins on this lane.
        m_EventType = EEventType.None;
    }

    partial void ResetEvent()
    {
        CancelPendingStatus();
        // A bubble still over the vehicle belongs to an earlier show: it goes at once.
        if (m_StatusEntity is not null)
            Host.EntityLoader?.HideEntity(m_StatusEntity.Id);
        m_StatusEntity = null;
        m_EventMaxTime = 0f;
        m_ClickChangeTime = 0f;
    }

    private void ShowStatus()
    {
        var loader = Host.EntityLoader;
        if (loader is null)
            return;
        m_StatusShown ??= OnStatusShown;
        CancelPendingStatus();
        var data = CarStatusData.Create(Constant.EntityDataId.EffectCarStatus, Transform.Position, this, m_EventType, StatusOffset);
        m_StatusRequestId = loader.ShowCarStatus(data, m_StatusShown);
        if (m_StatusRequestId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    private void CancelPendingStatus()
    {
        if (m_StatusRequestId != EntityLoader.UnknownEntityId)
            Host.EntityLoader?.HideEntity(m_StatusRequestId);
        m_StatusRequestId = EntityLoader.UnknownEntityId;
    }

    private void OnStatusShown(Entity entity)
    {
        var loader = Host.EntityLoader;
        var wanted = entity.Id == m_StatusRequestId && Available && IsEventRunning;
        if (!wanted || entity.Logic is not CarStatus status)
        {
            // It came after its incident ended, or for an earlier show of this object: nothing to show.
            loader?.HideEntity(entity.Id);
            return;
        }
        m_StatusRequestId = EntityLoader.UnknownEntityId;
        if (m_StatusEntity is not null)
            loader?.HideEntity(m_StatusEntity.Id);
        m_StatusEntity = status;
        status.SetProgress(m_EventMaxTime > 0f ? m_EventRemainTime / m_EventMaxTime : 0f);
    }
}
