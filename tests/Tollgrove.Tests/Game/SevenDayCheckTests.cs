/*
 * Checks that ShouldClaim7DayReward offers a day only while the run is unfinished and the latest
 * claim lies on an earlier calendar day than the given moment.
 */
using System.Globalization;

namespace Tollgrove.Tests.Game;

/// <summary>Whether the seven-day form would offer a day, by the form's own rule.</summary>
public sealed class SevenDayCheckTests
{
    /// <summary>
    /// A fixed morning, so a claim at 23:59 the evening before counts as earlier although less than
    /// ten hours have passed.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    [Theory]
    // finished, claim dates (local, in claim order; empty: none), result
    [InlineData(false, "", true)]
    [InlineData(true, "", false)]
    [InlineData(false, "2026-03-09 23:59", true)]
    [InlineData(false, "2026-03-08 10:00|2026-03-09 08:00", true)]
    [InlineData(false, "2026-03-10 00:01", false)]
    [InlineData(false, "2026-03-09 10:00|2026-03-10 08:00", false)]
    [InlineData(false, "2026-03-11 08:00", false)]
    [InlineData(true, "2026-03-01 08:00", false)]
    public void ShouldClaim_OnlyWhenTheFormWouldOfferADay(bool finished, string claims, bool expected)
    {
        var data = new DailyRewardData { IsFinished = finished };
        var id = 1;
        // Dropping empty entries makes "" mean no claims; otherwise ParseExact would get an empty
        // string and throw.
        foreach (var claim in claims.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            data.Data.Add(new DailyRewardData.DailyRewardItemData
            {
                Id = id++,
                Date = DateTime.ParseExact(claim, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            });
        }
        Assert.Equal(expected, data.ShouldClaim7DayReward(Today));
    }
}
