using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>A seven-day card was pressed: a claim (the gift is granted and recorded already) or a press on a card that cannot be claimed. Queued; the open form answers it.</summary>
public sealed class DailyRewardClaimEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<DailyRewardClaimEventArgs>();

    public override int Id => EventId;

    /// <summary>The day's row.</summary>
    public DR7Days? RewardInfo { get; private set; }

    /// <summary>True for a claim, false for a press on a card that cannot be claimed.</summary>
    public bool Claim { get; private set; }

    public static DailyRewardClaimEventArgs Fill(DR7Days info, bool claim)
    {
        var e = ReferencePool.Acquire<DailyRewardClaimEventArgs>();
        e.RewardInfo = info;
        e.Claim = claim;
        return e;
    }

    public override void Clear()
    {
        RewardInfo = null;
        Claim = false;
    }
}
