/*
 * Checks the arithmetic behind random events without starting a game: a stake as a share of the
 * GDP, the part of a penalty that a balance can bear, and the fill of the countdown ring.
 */
namespace Tollgrove.Tests.Progression;

/// <summary>The random events' stakes and how much of a balance a penalty takes.</summary>
public sealed class EventAmountsTests
{
    /// <summary>
    /// A limit of 0 means no cap: 100000 at 0.3 costs 30000, while a limit of 5000 cuts it to 5000.
    /// The reward is not capped.
    /// </summary>
    [Theory]
    // GDP, ratio, limit -> reward share, doubled, and the penalty with that limit
    [InlineData(1000, 0.5f, 0, 500, 1000, 500)]
    [InlineData(100000, 0.3f, 5000, 30000, 60000, 5000)]
    [InlineData(100000, 0.3f, 0, 30000, 60000, 30000)]
    [InlineData(0, 0.3f, 5000, 0, 0, 0)]
    public void CoinStakes_AreShareOfTheGdp_ThePenaltyCappedByALimitOfAtLeastOne(int gdp, float ratio, int limit, int reward, int doubled, int penalty)
    {
        Assert.Equal(reward, EventAmounts.CoinShare(gdp, ratio));
        Assert.Equal(doubled, EventAmounts.CoinShare(gdp, ratio) * 2);
        Assert.Equal(penalty, EventAmounts.CoinPenalty(gdp, ratio, limit));
    }

    /// <summary>
    /// Whole units are taken, so a penalty of 400 on 300.5 takes 300.
    /// </summary>
    [Theory]
    // penalty, balance -> taken
    [InlineData(200, 50.0, 50)]
    [InlineData(300, 300.0, 300)]
    [InlineData(500, 300.0, 300)]
    [InlineData(400, 300.5, 300)]
    [InlineData(10, 300.0, 10)]
    [InlineData(10, 0.0, 0)]
    public void APenalty_TakesAtMostTheWholeBalance(int penalty, double balance, int taken)
        => Assert.Equal(taken, EventAmounts.Taken(penalty, balance));

    /// <summary>
    /// The share is held between 0 and 1: 90 of 60 gives 1, and a limit of 0 or less also gives 1.
    /// </summary>
    [Theory]
    [InlineData(30.0, 60f, 0.5f)]
    [InlineData(0.0, 60f, 0f)]
    [InlineData(90.0, 60f, 1f)]
    [InlineData(10.0, 0f, 1f)]
    [InlineData(10.0, -5f, 1f)]
    public void TheRing_IsTheShareLeft_AndFullWithNoLimit(double remain, float limit, float fill)
        => Assert.Equal(fill, EventAmounts.RingFill(remain, limit), 5);
}
