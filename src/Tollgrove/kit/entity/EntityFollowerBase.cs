using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// An entity that keeps itself at an offset from a followed point or entity, or is attached to the
/// followed entity, and can turn to face the camera every frame. A followed entity that hides or shows
/// again under another serial id is no longer followed: the follower stays where it last was.
/// </summary>
public abstract class EntityFollowerBase : EntityBase
{
    protected Transform? m_CameraToFace;
    protected EntityFollowerData? m_FollowData;

    /// <summary>The entity the record follows while it is still the one the record named; else null.</summary>
    public EntityBase? TargetEntity() => m_FollowData is { HasCurrentFollowEntity: true } ? m_FollowData.FollowEntity : null;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_CameraToFace = CameraUtility.MainCameraTransform;
        if (userData is EntityFollowerData data)
        {
            m_FollowData = data;
            if (data.Attach && data.FollowEntity is not null && data.HasCurrentFollowEntity
                && Entity.Manager.AttachEntity(Id, data.FollowEntityId))
            {
                Transform.LocalPosition = data.Offset;
            }
            else
            {
                Transform.LocalPosition += data.Offset;
            }
        }
        else
        {
            m_FollowData = null;
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        var data = m_FollowData;
        if (data is null)
            return;
        if (data.FaceToCamera && m_CameraToFace is not null && m_CameraToFace.SceneObject.IsAlive)
        {
            var forward = -m_CameraToFace.Forward;
            if (forward.LengthSquared() > 1e-12f)
                Transform.Rotation = Rotations.LookRotation(forward, m_CameraToFace.Up);
        }
        if (data.Attach)
            return;
        var point = data.FollowPoint;
        if (point is not null && point.SceneObject.IsAlive)
            Transform.Position = point.Position + data.Offset;
        else if (point is null && data.HasCurrentFollowEntity)
            Transform.Position = data.FollowEntity!.Transform.Position + data.Offset;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        m_CameraToFace = null;
        m_FollowData = null;
    }
}
