using System.Numerics;
using Quarn;

namespace Tollgrove;

// Overtaking a slower vehicle on a straight stretch: a 0.5 s jump two nodes ahead, offset to the right.
public abstract partial class CarBase
{
    /// <summary>How far to its right the overtaking vehicle passes.</summary>
    public const float OverTakeOffset = 0.35f;

    /// <summary>Seconds the overtake's jump lasts.</summary>
    public const float OverTakeTime = 0.5f;

    private Action? m_OverTakeCompleteAction;
    private int m_OverTakeSerialId;

    /// <summary>Seconds until the next overtake is allowed.</summary>
    public float OverTakeRemainCd => m_OverTakeRemainCd;

    /// <summary>Whether this vehicle may overtake at all (true unless turned off).</summary>
    public bool EnableTaking
    {
        get => m_EnableTaking;
        set => m_EnableTaking = value;
    }

    /// <summary>
    /// Tried every driving frame before the distance tests. Needs no running overtake, no cool-down, nodes
    /// i to i + 2 on one straight line, node i + 2 free, a strictly slower holder of node i + 1 and no
    /// running incident. It frees node i and node i - 1 where this vehicle holds them (nothing may stay held
    /// behind it), holds node i + 2 and jumps there.
    /// </summary>
    private void TryOverTake(float elapse)
    {
        if (m_IsOverTaking || !m_EnableTaking)
            return;
        if (m_OverTakeRemainCd > 0f)
        {
            m_OverTakeRemainCd -= elapse;
            return;
        }
        var lane = m_GuidePath!;
        var i = m_CurrentGuidPointIndex;
        if (i + 2 >= lane.Count || IsEventRunning)
            return;
        var from = lane[i].Pos;
        var to = lane[i + 2].Pos;
        if (from.X != to.X && from.Z != to.Z)
            return;
        var ahead = lane[i + 1];
        if (lane[i + 2].Used() || !ahead.Used())
            return;
        var slower = Host.EntityLoader?.GetEntity(ahead.EntityID)?.Logic as CarBase;
        if (slower is null || !(slower.MoveSpeed < m_MoveSpeed))
            return;

        var id = Id;
        lane[i].Free(id);
        if (i > 0)
            lane[i - 1].Free(id);
        lane[i + 2].SetUsed(id);
        m_OverTakeRemainCd = ParamUtil.GetFloat(Constant.Param.Vehicle_Overtake_CD);
        var offset = Transform.Right * OverTakeOffset;
        Transform.Position = from + offset;
        Transform.LookAt(to + offset);
        m_IsOverTaking = true;
        ResetWait();
        m_OverTakeSerialId = id;
        BeginMove(to + offset, OverTakeTime, null, m_OverTakeCompleteAction);
    }

    private void OnOverTakeComplete()
    {
        if (!IsShownAs(m_OverTakeSerialId) || !m_IsOverTaking)
            return;
        m_IsOverTaking = false;
        var lane = m_GuidePath;
        if (lane is null)
            return;
        var target = Math.Min(m_CurrentGuidPointIndex + 2, lane.Count - 1);
        Transform.Position = lane[target].Pos;
        m_CurrentGuidPointIndex = target;
    }
}
