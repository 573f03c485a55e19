using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// The count-down over a loading or unloading vehicle.
public abstract partial class CarBase
{
    /// <summary>Actions this long or shorter show no count-down.</summary>
    public const float MinCountDownTime = 0.5f;

    /// <summary>Height of the count-down above the vehicle.</summary>
    public static readonly Vector3 CountDownOffset = new(0f, 1.5f, 0f);

    private Action<Entity>? m_CountDownShown;
    private Action<EntityBase>? m_CountDownEnd;
    private EntityFollowerCountDown? m_CountDownEntity;
    private int m_CountDownRequestId;
    private float m_CountDownTime;

    /// <summary>The count-down shown over the vehicle, or null.</summary>
    public EntityFollowerCountDown? CountDownEntity => m_CountDownEntity;

    /// <summary>Shows a count-down of <paramref name="time"/> seconds over the vehicle; nothing for 0.5 s or less.</summary>
    protected void ShowCountDown(float time)
    {
        if (time <= MinCountDownTime)
            return;
        var loader = Host.EntityLoader;
        if (loader is null)
            return;
        CancelPendingCountDown(loader);
        var data = EntityFollowerData.Create(Constant.EntityDataId.EffectCountDown, Transform.Position + CountDownOffset, this, CountDownOffset, null, attach: false, faceCamera: true);
        // The follower adds the offset to the record's position itself.
        data.Position = Transform.Position;
        m_CountDownTime = time;
        m_CountDownRequestId = loader.ShowCountDown(data, m_CountDownShown);
        if (m_CountDownRequestId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    /// <summary>Hides the count-down shown or still coming.</summary>
    protected void HideCountDown()
    {
        var loader = Host.EntityLoader;
        if (loader is not null)
        {
            CancelPendingCountDown(loader);
            if (m_CountDownEntity is not null)
                loader.HideEntity(m_CountDownEntity.Id);
        }
        m_CountDownEntity = null;
    }

    private void CancelPendingCountDown(EntityLoader loader)
    {
        if (m_CountDownRequestId != EntityLoader.UnknownEntityId)
            loader.HideEntity(m_CountDownRequestId);
        m_CountDownRequestId = EntityLoader.UnknownEntityId;
    }

    private void OnCountDownShown(Entity entity)
    {
        var loader = Host.EntityLoader;
        var wanted = entity.Id == m_CountDownRequestId && Available && (m_CarState is ECarState.Upload or ECarState.Unload);
        if (!wanted || entity.Logic is not EntityFollowerCountDown countDown)
        {
            // It came after its action ended, or for an earlier show of this object: nothing to count.
            loader?.HideEntity(entity.Id);
            return;
        }
        m_CountDownRequestId = EntityLoader.UnknownEntityId;
        if (m_CountDownEntity is not null)
            loader?.HideEntity(m_CountDownEntity.Id);
        m_CountDownEntity = countDown;
        // A listener that does nothing: without one the follower would hide itself at the end.
        countDown.StartCountDown(m_CountDownTime, m_CountDownEnd);
    }

    private static void OnCountDownEnd(EntityBase countDown)
    {
    }
}
