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

    private CountDownSlot? m_CountDown;

    /// <summary>The count-down shown over the ticket check, or none.</summary>
    public EntityFollowerCountDown? CountDownEntity => m_CountDown?.Entity;

    /// <summary>Asks for a count-down over the ticket check (it counts what is left of the check when it appears, so it ends with the payment); the one shown before goes when the new one has appeared.</summary>
    public void ShowCountDown(float seconds)
    {
        m_CountDown ??= new CountDownSlot(() => ModeLoader, () => !IsDestroyed && m_Batch.IsChecking, () => m_Batch.TicketCheckTimer, OnCountDownEnd);
        m_CountDown.Show(EntityFollowerData.Create(Constant.EntityDataId.EffectCountDown, m_TicketCheckPos, null, CountDownOffset, null, attach: false, faceCamera: true));
    }

    /// <summary>Hides the count-down shown, and the one still coming.</summary>
    public void HideCountDown() => m_CountDown?.Hide();

    private void OnCountDownEnd(EntityBase countDown)
    {
        m_CountDown?.Forget(countDown);
        ModeLoader?.HideEntity(countDown.Id);
    }
}
