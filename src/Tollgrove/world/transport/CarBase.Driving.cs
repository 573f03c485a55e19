using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

// Lanes: starting one, and the per-frame step that drives it node by node.
public abstract partial class CarBase
{
    /// <summary>Angle off the lane direction above which the vehicle drives at half speed.</summary>
    public const float BendAngle = 10f;

    /// <summary>
    /// Leaves a car park for the outbound lane: a straight move at its own speed to the point of its own line
    /// beside the first node, then the lane starts. <paramref name="arrived"/> runs at the lane's last node.
    /// </summary>
    public void SetSend(List<RoadPathNode> lane, DelegateCar arrived)
    {
        ArgumentNullException.ThrowIfNull(lane);
        m_CarState = ECarState.Send;
        m_PendingPath = lane;
        m_PendingArrived = arrived;
        var p = Transform.Position;
        var f = Transform.Forward;
        var target = lane.Count > 0 ? p + f * Vector3.Dot(f, lane[0].Pos - p) : p;
        BeginMove(target, -1f, null, m_StartLaneAction);
    }

    /// <summary>Goes straight to the first node of the return lane at its own speed, then the lane starts.</summary>
    public void SetBack(List<RoadPathNode> lane, DelegateCar arrived)
    {
        ArgumentNullException.ThrowIfNull(lane);
        m_CarState = ECarState.Back;
        m_PendingPath = lane;
        m_PendingArrived = arrived;
        var target = lane.Count > 0 ? lane[0].Pos : Transform.Position;
        BeginMove(target, -1f, null, m_StartLaneAction);
    }

    // The lane handed to SetSend or SetBack, driven once the approach move has ended.
    private List<RoadPathNode>? m_PendingPath;
    private DelegateCar? m_PendingArrived;

    private void StartPendingLane()
    {
        var lane = m_PendingPath;
        if (lane is null)
            return;
        m_PendingPath = null;
        StartLane(lane, m_PendingArrived);
        m_PendingArrived = null;
    }

    /// <summary>Drives <paramref name="lane"/> from its first node; the incident of the lane is drawn here.</summary>
    protected void StartLane(List<RoadPathNode> lane, DelegateCar? arrived)
    {
        m_CurrentGuidPointIndex = 0;
        m_GuidePath = lane;
        m_LastPath = lane;
        m_ArrivedCallback = arrived;
        ResetWait();
        RandomEventType();
    }

    /// <summary>The driving step of a frame; nothing without a lane or while an overtake carries the vehicle.</summary>
    private void DriveStep(float elapse)
    {
        var lane = m_GuidePath;
        if (lane is null || lane.Count == 0 || m_IsOverTaking)
            return;
        UpdateEvent(elapse);
        TryOverTake(elapse);
        if (m_IsOverTaking || m_GuidePath is null)
            return;

        var i = m_CurrentGuidPointIndex;
        var position = Transform.Position;
        var d = Vector3.Distance(position, lane[i].Pos);
        if (d < CarLength && i > 0)
        {
            lane[i - 1].Free(Id);
            if (i >= m_EventBeginIndex)
                PlayEvent();
        }
        if (d < NextPointDist)
        {
            if (i < lane.Count - 1)
            {
                var next = lane[i + 1];
                if (next.Used() && !TryBreakGridlock(next, elapse))
                    return;
                ResetWait();
                i++;
                m_CurrentGuidPointIndex = i;
                next.SetUsed(Id);
                ReadRoadLimit(next.Pos);
            }
            else if (d < ArrivedDistance)
            {
                FinishLane();
                return;
            }
        }
        Steer(lane, i, position, elapse);
    }

    /// <summary>Turns toward the lane direction and moves toward node <paramref name="i"/>, never past it.</summary>
    private void Steer(List<RoadPathNode> lane, int i, Vector3 position, float elapse)
    {
        var target = lane[i].Pos;
        var delta = target - position;
        var distance = delta.Length();
        // On its node a vehicle has no direction to go: it keeps its heading rather than normalise nothing.
        var dir = distance > 1e-6f ? delta / distance : Vector3.Zero;
        var heading = i >= 1 ? target - lane[i - 1].Pos : dir;
        var current = Transform.Rotation;
        var wanted = heading.LengthSquared() > 1e-12f ? Rotations.LookRotation(heading, Vector3.UnitY) : current;
        var angle = Rotations.Angle(wanted, current);
        var turned = RotateTowards(current, wanted, angle, 2f * m_RotationSpeed * elapse);
        var speed = MathF.Min(m_RoadMaxSpeed, m_MoveSpeed);
        var length = speed * elapse;
        if (angle > BendAngle)
            length *= 0.5f;
        if (length > distance)
            length = distance;
        Transform.SetPositionAndRotation(position + dir * length, turned);
    }

    /// <summary>The speed limit of the road under a node just taken; a road type without a row keeps the limit in force.</summary>
    private void ReadRoadLimit(Vector3 nodePos)
    {
        var roadType = Host.LaneGrid?.GetRoadTypeAt(nodePos) ?? 0;
        if (roadType == 0)
            return;
        var row = GameInstance.DataTable.GetDataTable<DRRoadAttribute>()?.GetDataRow(roadType);
        if (row is not null)
            m_RoadMaxSpeed = m_SpeedModify * row.SpeedLimit;
    }

    /// <summary>The last node is reached: a breakdown still running ends first (a straight move at speed 0 would never end), then the arrival callback.</summary>
    private void FinishLane()
    {
        if (IsBrokenRunning)
            FinishEvent();
        m_GuidePath = null;
        ResetWait();
        var callback = m_ArrivedCallback;
        m_ArrivedCallback = null;
        callback?.Invoke(this);
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float angle, float maxDegrees)
    {
        if (angle <= maxDegrees || angle < 1e-4f)
            return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }
}
