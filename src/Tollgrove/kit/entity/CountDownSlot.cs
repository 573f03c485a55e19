using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>
/// One count-down follower an owner keeps over itself (a vehicle loading, a ticket check). The follower comes from
/// the owner's loader a few frames after it is asked for; by then what it counts may be over, and then it goes at
/// once. A new request replaces a pending one, and the follower shown before goes when the new one appears.
/// </summary>
public sealed class CountDownSlot
{
    private readonly Func<EntityLoader?> m_Loader;
    private readonly Func<bool> m_StillWanted;
    private readonly Func<float> m_SecondsLeft;
    private readonly Action<EntityBase> m_OnEnd;
    private readonly Action<Entity> m_OnShown;
    private EntityFollowerCountDown? m_Entity;
    private int m_RequestId;

    /// <param name="loader">The loader the owner shows its entities through (none: nothing shows).</param>
    /// <param name="stillWanted">Whether what the follower counts is still on when it appears.</param>
    /// <param name="secondsLeft">The seconds it counts from, read when it appears.</param>
    /// <param name="onEnd">Called when the count reaches 0; the follower hides itself at the end unless one is given.</param>
    public CountDownSlot(Func<EntityLoader?> loader, Func<bool> stillWanted, Func<float> secondsLeft, Action<EntityBase> onEnd)
    {
        m_Loader = loader;
        m_StillWanted = stillWanted;
        m_SecondsLeft = secondsLeft;
        m_OnEnd = onEnd;
        m_OnShown = OnShown;
    }

    /// <summary>The follower shown, or none.</summary>
    public EntityFollowerCountDown? Entity => m_Entity;

    /// <summary>Asks for a follower from <paramref name="data"/>, taking the record (released when nothing shows).</summary>
    public void Show(EntityFollowerData data)
    {
        var loader = m_Loader();
        if (loader is null)
        {
            ReferencePool.Release(data);
            return;
        }
        CancelPending(loader);
        m_RequestId = loader.ShowCountDown(data, m_OnShown);
        if (m_RequestId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
    }

    /// <summary>Hides the follower shown and cancels the one still coming.</summary>
    public void Hide()
    {
        var loader = m_Loader();
        if (loader is not null)
        {
            CancelPending(loader);
            if (m_Entity is not null)
                loader.HideEntity(m_Entity.Id);
        }
        m_Entity = null;
    }

    /// <summary>Forgets <paramref name="countDown"/> when it is the one shown (its count has ended).</summary>
    public void Forget(EntityBase countDown)
    {
        if (ReferenceEquals(countDown, m_Entity))
            m_Entity = null;
    }

    private void CancelPending(EntityLoader loader)
    {
        if (m_RequestId != EntityLoader.UnknownEntityId)
            loader.HideEntity(m_RequestId);
        m_RequestId = EntityLoader.UnknownEntityId;
    }

    private void OnShown(Entity entity)
    {
        var loader = m_Loader();
        if (entity.Id != m_RequestId || !m_StillWanted() || entity.Logic is not EntityFollowerCountDown countDown)
        {
            // It came after what it counts had ended, or for an earlier request: nothing to count.
            loader?.HideEntity(entity.Id);
            return;
        }
        m_RequestId = EntityLoader.UnknownEntityId;
        if (m_Entity is not null)
            loader?.HideEntity(m_Entity.Id);
        m_Entity = countDown;
        countDown.StartCountDown(Math.Max(0f, m_SecondsLeft()), m_OnEnd);
    }
}
