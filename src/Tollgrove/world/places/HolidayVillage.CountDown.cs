using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// The count-down over the ticket booth while a batch stands at the check. It comes from the home mode's
// loader a few frames after it is asked for; by then the batch may have paid, and then it goes at once.
public partial class HolidayVillage
{
    /// <summary>Height of the count-down over the ticket check.</summary>
    public static readonly Vector3 CountDownOffset = new(0f, 1.1f, 0f);

    private EntityFollowerCountDown? m_CountDownEntity;
    private int m_CountDownRequestId;
    private Action<Entity>? m_OnCountDownShown;
    private Action<EntityBase>? m_OnCountDownEnd;

    /// <summary>The count-down shown over the ticket check, or none.</summary>
    public EntityFollowerCountDown? CountDownEntity => m_CountDownEntity;

    /// <summary>Asks for a count-down of <paramref name="seconds"/> over the ticket check; the one shown before goes when the new one has appeared.</summary>
    public void ShowCountDown(float seconds)
    {
        var loader = ModeLoader;
        if (loader is null)
            return;
        CancelPendingCountDown(loader);
        m_OnCountDownShown ??= OnCountDownShown;
        var data = EntityFollowerData.Create(Constant.EntityDataId.EffectCountDown, m_TicketCheckPos, null, CountDownOffset, null, attach: false, faceCamera: true);
        m_CountDownRequestId = loader.ShowCountDown(data, m_OnCountDownShown);
        if (m_CountDownRequestId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    /// <summary>Hides the count-down shown, and the one still coming.</summary>
    public void HideCountDown()
    {
        var loader = ModeLoader;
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
        var loader = ModeLoader;
        var wanted = entity.Id == m_CountDownRequestId && !IsDestroyed && m_Batch.IsChecking;
        if (!wanted || entity.Logic is not EntityFollowerCountDown countDown)
        {
            // It came after its batch had paid, or for an earlier request: nothing to count.
            loader?.HideEntity(entity.Id);
            return;
        }
        m_CountDownRequestId = EntityLoader.UnknownEntityId;
        if (m_CountDownEntity is not null)
            loader?.HideEntity(m_CountDownEntity.Id);
        m_CountDownEntity = countDown;
        m_OnCountDownEnd ??= OnCountDownEnd;
        // What is left of the check when it appears, so it ends with the payment.
        countDown.StartCountDown(Math.Max(0f, m_Batch.TicketCheckTimer), m_OnCountDownEnd);
    }

    private void OnCountDownEnd(EntityBase countDown)
    {
        if (ReferenceEquals(countDown, m_CountDownEntity))
            m_CountDownEntity = null;
        ModeLoader?.HideEntity(countDown.Id);
    }
}
