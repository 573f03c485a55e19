namespace Tollgrove.Tests.Progression;

/// <summary>The offline earnings' arithmetic: whole minutes, the cap, and a 64-bit product.</summary>
public sealed class OfflineRewardTests
{
    [Theory]
    // seconds away, cap in minutes, GDP -> minutes, reward, hours and minutes shown
    [InlineData(5400.0, 60, 10, 60, 600L, 1, 0)]
    [InlineData(59.9, 60, 10, 0, 0L, 0, 0)]
    [InlineData(28800.0 + 1.0, 480, 5_000_000, 480, 2_400_000_000L, 8, 0)]
    [InlineData(4000.0, 120, 7, 66, 462L, 1, 6)]
    [InlineData(-5.0, 120, 10, 0, 0L, 0, 0)]
    public void Minutes_AreWholeAndCapped_AndTheRewardNeverWraps(double seconds, int cap, int gdp, int minutes, long reward, int hours, int restMinutes)
    {
        var counted = OfflineReward.Minutes(seconds, cap);

        Assert.Equal(minutes, counted);
        Assert.Equal(reward, OfflineReward.Value(gdp, counted));
        Assert.Equal((hours, restMinutes), (counted / 60, counted % 60));
    }
}
