/*
 * Checks how the fourth daily task rotates between the city trip and the train, harbour and
 * airport tasks as stations are unlocked. Two settings work together: DTOffset is the saved
 * position that a claim advances, and a key carrying the date holds the offset shown that day.
 * TodayOffset reads the day's key first and otherwise takes the saved offset and stores it for the
 * day. That is why a claim changes tomorrow's task and not today's.
 */
using Quarn;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Progression;

public sealed class DailyTaskRotationTests
{
    /// <summary>
    /// Answers with fixed counts for station kinds 1 to 3 and with 0 for other numbers, so a test
    /// decides which stations count as unlocked.
    /// </summary>
    private sealed class Stations(int train, int harbour, int airport) : IStationCounter
    {
        public int GetUnlockedStationCount(int stationSubType) => stationSubType switch
        {
            1 => train,
            2 => harbour,
            3 => airport,
            _ => 0,
        };
    }

    // One day: its rotating task is read (and held for the day), then claimed ("c") or left ("-").
    private static string Run(RoleRig rig, Stations stations, string days)
    {
        var shown = new List<string>();
        var day = 0;
        foreach (var step in days.Split(' '))
        {
            // Each step is one day later than the last, the first being the start day itself.
            rig.SetTime(RoleRig.Start.AddDays(day++));
            var offset = DailyTaskSet.TodayOffset(rig.Setting);
            shown.Add(((DailyTaskType)((int)DailyTaskSet.RotatingBase + offset)).ToString());
            // A day left unclaimed skips the advance, so the next day shows the same task again.
            if (step == "c")
            {
                rig.Setting.SetDailyTaskClaimed(DailyTaskSet.RotatingBase + offset, true);
                rig.Setting.AddDailyTaskRowOffset(stations);
                // Read again the same day, as a reopened form does: the task claimed today stays in view.
                Assert.Equal(offset, DailyTaskSet.TodayOffset(rig.Setting));
            }
        }
        return string.Join(" ", shown);
    }

    /// <summary>
    /// With train and harbour unlocked and four claims, the offset goes 0, 1, 2 and then back to 0,
    /// because the locked airport is passed over.
    /// </summary>
    [Theory]
    // stations unlocked (train, harbour, airport), the days, the rotating task each day shows
    [InlineData(0, 0, 0, "c c c", "CityTripOrder CityTripOrder CityTripOrder")]
    [InlineData(1, 1, 0, "c c c c", "CityTripOrder RailWayOrder PortOrder CityTripOrder")]
    [InlineData(1, 1, 0, "c - c c", "CityTripOrder RailWayOrder RailWayOrder PortOrder")]
    [InlineData(1, 0, 0, "c c c", "CityTripOrder RailWayOrder CityTripOrder")]
    [InlineData(1, 1, 1, "c c c c c", "CityTripOrder RailWayOrder PortOrder AirportOrder CityTripOrder")]
    public void TheRotatingTask_MovesOnOnlyOnClaimingDays_ThroughTheUnlockedStations(int train, int harbour, int airport, string days, string shown)
    {
        using var rig = new RoleRig();

        Assert.Equal(shown, Run(rig, new Stations(train, harbour, airport), days));
    }

    /// <summary>
    /// The offsets a day can have run from 0 to 3, so these are one below, one above and one that
    /// is no number. Each is replaced by the saved 2, written back, and its key noted in FellBack.
    /// </summary>
    [Theory]
    [InlineData("-2147483648")]
    [InlineData("4")]
    [InlineData("x")]
    public void ADayHoldingAnOffsetNoDayHas_TakesTheSavedRule_AsIfAbsent(string held)
    {
        using var rig = new RoleRig();
        rig.Setting.SetInt("DTOffset", 2);
        rig.Setting.SetString("20240105_DailyTaskOffset", held);

        Assert.Equal(2, DailyTaskSet.TodayOffset(rig.Setting));
        Assert.Equal(2, rig.Setting.GetInt("20240105_DailyTaskOffset", -1));
        Assert.Contains("20240105_DailyTaskOffset", rig.Setting.FellBack);
    }

    [Fact]
    public void ASavedOffsetAboveTheAirports_FallsBackToTheFirstRow()
    {
        using var rig = new RoleRig();
        // 9 lies above the airport's 3, so the position is not wrapped round but starts again at
        // 0.
        rig.Setting.SetInt("DTOffset", 9);

        Assert.Equal(0, DailyTaskSet.TodayOffset(rig.Setting));
        Assert.Contains("DTOffset", rig.Setting.FellBack);
    }

    [Fact]
    public void OnTheWrapDay_TheClaimedStationTaskStaysInView()
    {
        using var rig = new RoleRig();
        var stations = new Stations(1, 0, 0);
        Run(rig, stations, "c c");
        // Day 2's train claim wrapped the saved offset to 0; the day keeps the offset it showed.
        Assert.Equal(0, rig.Setting.GetInt("DTOffset", -1));

        // The clock still stands on day 2, whose key holds 1, so the wrapped 0 does not show until
        // the next day.
        Assert.Equal(1, DailyTaskSet.TodayOffset(rig.Setting));
        Assert.True(rig.Setting.GetDailyTaskClaimed(DailyTaskType.RailWayOrder));
    }

    [Fact]
    public void ADayFirstReadWithoutItsKey_TakesTheSavedRule()
    {
        using var rig = new RoleRig();
        rig.Setting.SetInt("DTOffset", 2);

        Assert.Equal(2, DailyTaskSet.TodayOffset(rig.Setting));
        // The default of -1 tells a missing key from a stored one: the first read must also have
        // written the day's key.
        Assert.Equal(2, rig.Setting.GetInt("20240105_DailyTaskOffset", -1));
    }
}
