/*
 * Counts each position and rotation call before passing it to the base class, so the pose still
 * changes as usual while tests can see whether it was applied.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Grid;

/// <summary>A placed object that counts how often its pose is re-applied.</summary>
internal sealed class RecordingPlaceObject : PlaceObjectBase
{
    public int PositionCalls { get; private set; }

    public int RotationCalls { get; private set; }

    public override void SetCenterPos(Vector3 pos)
    {
        PositionCalls++;
        base.SetCenterPos(pos);
    }

    public override void SetRotation(Quaternion rotation)
    {
        RotationCalls++;
        base.SetRotation(rotation);
    }

    /// <summary>
    /// Call after the setup, whose own pose changes are counted too.
    /// </summary>
    public void ResetCounts()
    {
        PositionCalls = 0;
        RotationCalls = 0;
    }
}
