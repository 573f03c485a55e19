namespace Tollgrove;

/// <summary>The random events' stakes: what a right answer pays and a wrong one costs, and how much of a balance a penalty may take.</summary>
public static class EventAmounts
{
    public const int Coins = 1;
    public const int Diamonds = 2;
    public const int Resources = 3;
    public const int Energy = 4;

    /// <summary>The reward of a right answer for an event of <paramref name="type"/>: coins a share of the GDP, the others fixed.</summary>
    public static int Reward(int type, int gdp, RoleRandomEventInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return type switch
        {
            Coins => CoinShare(gdp, info.RewardGoldRatio),
            Diamonds => info.RewardDiamond,
            Resources => info.RewardResource,
            Energy => info.RewardEnergy,
            _ => 0,
        };
    }

    /// <summary>The penalty of a wrong answer: coins a share of the GDP capped at <paramref name="goldLimit"/> when it is at least 1, the others fixed.</summary>
    public static int Penalty(int type, int gdp, RoleRandomEventInfo info, int goldLimit)
    {
        ArgumentNullException.ThrowIfNull(info);
        return type switch
        {
            Coins => CoinPenalty(gdp, info.PunishGoldRatio, goldLimit),
            Diamonds => info.PunishDiamond,
            Resources => info.PunishResource,
            Energy => info.PunishEnergy,
            _ => 0,
        };
    }

    public static int CoinShare(int gdp, float ratio) => (int)(gdp * ratio);

    public static int CoinPenalty(int gdp, float ratio, int limit)
    {
        var penalty = CoinShare(gdp, ratio);
        return limit >= 1 ? Math.Min(penalty, limit) : penalty;
    }

    /// <summary>What a penalty takes of a balance: all of it at most (coins count whole).</summary>
    public static int Taken(int penalty, double balance) => (int)Math.Max(Math.Min(penalty, Math.Truncate(balance)), 0);

    /// <summary>The ring of the time left: the share of <paramref name="limit"/> still to run; full when there is no limit.</summary>
    public static float RingFill(double remain, float limit) => limit <= 0f ? 1f : (float)Math.Clamp(remain / limit, 0.0, 1.0);
}
