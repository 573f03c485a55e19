/*
 * Checks which rows DailyTaskSet.Build takes from the shipped table for an offset from 0 to 3, and
 * when AnyClaimable reports a reward waiting. Each case builds a fresh set, and the badge cases
 * answer its questions through a small progress stub that knows a single task kind.
 */
using Quarn;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>Today's daily tasks from the shipped table: the fixed kinds plus the rotating one, and the badge's rule.</summary>
public sealed class DailyTaskSetTests
{
    /// <summary>
    /// Parsed once and shared by the cases, which only read it.
    /// </summary>
    private static readonly IReadOnlyList<DRDailyTask> s_Table = TableTestContent.FromText<DRDailyTask>("DailyTask").GetAllDataRows();

    [Theory]
    [InlineData(0, DailyTaskType.CityTripOrder)]
    [InlineData(1, DailyTaskType.RailWayOrder)]
    [InlineData(2, DailyTaskType.PortOrder)]
    [InlineData(3, DailyTaskType.AirportOrder)]
    public void TheDaysSet_HoldsTreesRoadsGoodsAndVideos_PlusTheKindOfTheOffset(int offset, DailyTaskType rotating)
    {
        var set = new DailyTaskSet();
        set.Build(s_Table, offset);

        // The order counts as well as the content: the rotating kind stands fourth, ahead of the
        // video task.
        Assert.Equal(
            [DailyTaskType.CutdownTree, DailyTaskType.RoadBuild, DailyTaskType.CityGoodsOrder, rotating, DailyTaskType.WatichAd],
            set.Rows.Select(r => r.Type));
    }

    [Theory]
    // offset; the one kind at its requirement (count = Require) or one short of it; claimed; whether the badge lights
    [InlineData(0, DailyTaskType.CityTripOrder, true, false, true)]
    [InlineData(1, DailyTaskType.RailWayOrder, true, false, true)]
    [InlineData(2, DailyTaskType.PortOrder, true, false, true)]
    [InlineData(3, DailyTaskType.AirportOrder, true, false, true)]
    [InlineData(0, DailyTaskType.RailWayOrder, true, false, false)]
    [InlineData(1, DailyTaskType.CityTripOrder, true, false, false)]
    [InlineData(3, DailyTaskType.PortOrder, true, false, false)]
    [InlineData(2, DailyTaskType.PortOrder, true, true, false)]
    [InlineData(2, DailyTaskType.PortOrder, false, false, false)]
    [InlineData(1, DailyTaskType.WatichAd, true, false, true)]
    [InlineData(3, DailyTaskType.CutdownTree, true, true, false)]
    public void TheBadge_LightsForATaskOfTheDayAtItsRequirement_NotForAnotherOffsetOrAClaimedOne(int offset, DailyTaskType kind, bool atRequirement, bool claimed, bool lit)
    {
        var row = s_Table.First(r => r.Type == kind);
        // Taken from the row itself, so the cases hold whatever number the table asks for: a
        // requirement of 5 gives a count of 5 or 4.
        var progress = new Progress(kind, atRequirement ? row.Require : row.Require - 1, claimed);
        var set = new DailyTaskSet();
        set.Build(s_Table, offset);

        Assert.Equal(lit, set.AnyClaimable(progress));
    }

    /// <summary>
    /// Kinds other than the chosen one report zero and unclaimed, so a lit badge can only come from
    /// the chosen kind. With offset 0 and RailWayOrder at its requirement the badge stays dark,
    /// because that day rotates in CityTripOrder.
    /// </summary>
    private sealed class Progress(DailyTaskType kind, int count, bool claimed) : IDailyTaskProgress
    {
        public int GetCount(DailyTaskType type) => type == kind ? count : 0;

        public bool GetClaimed(DailyTaskType type) => type == kind && claimed;
    }
}
