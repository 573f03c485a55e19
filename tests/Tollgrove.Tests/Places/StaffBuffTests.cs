/*
 * Checks how an appointed staff member changes a building's cost and income ratios. Each test
 * writes staff records into a BuildingBaseRig, places a city and appoints by id, either on the
 * city itself or through the player state. Ratios reads all eleven ratios into one array, so a
 * test can change a single entry of an array of ones and compare the whole, which also proves that
 * the others did not move. A ratio of 1 means no effect.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>The staff appointed to a building: the one ratio its id selects, switching, dismissal and level-ups.</summary>
public sealed class StaffBuffTests
{
    // The eleven ratios in their declared order.
    private static float[] Ratios(BuildingBuff buff) => new[]
    {
        buff.IdleIncomeRatio, buff.LoadEfficiencyRatio, buff.OrderIncomeRatio, buff.AdditionalValueRatio, buff.ProductPricetRatio,
        buff.ProductEfficiencyRatio, buff.StarLevelCostRatio, buff.ProductLevelCostRatio, buff.AdditionalValueLevelCostRatio,
        buff.LoadEfficiencyLevelCostRatio, buff.ParkLevelCostRatio,
    };

    private static float[] AllOnes() => Enumerable.Repeat(1f, 11).ToArray();

    public static TheoryData<int, float, int, float> EveryStaff()
    {
        // Staff id, effect value, the ratio it sets (declared order), the ratio's value.
        var data = new TheoryData<int, float, int, float>();
        // Indexed by staff id, with a filler at 0 because ids begin at 1. Ids 2 and 5 both lead to
        // ratio 1, which is how twelve staff share eleven ratios.
        int[] ratioOf = { -1, 0, 1, 2, 3, 1, 4, 5, 6, 7, 8, 9, 10 };
        foreach (var v in new[] { 0.2f, -0.1f })
        {
            // Staff 2 subtracts its value where the others add theirs: 0.2 gives 0.8 for staff 2
            // and 1.2 for staff 5. Two values for twelve ids make 24 cases.
            for (var id = 1; id <= 12; id++)
                data.Add(id, v, ratioOf[id], id == 2 ? 1f - v : 1f + v);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStaff))]
    public void A_staff_sets_exactly_the_ratio_its_id_selects(int staffId, float value, int ratio, float expected)
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        // The record has to exist before the appointment; an id without one leaves every ratio at
        // 1.
        rig.Staff(staffId, 1, value);

        city.EmployStaff(staffId);

        var want = AllOnes();
        want[ratio] = expected;
        Assert.Equal(want, Ratios(city.BuildingBuff));
        Assert.True(city.IsEmployedStaff);
    }

    [Theory]
    [InlineData(2, 0.2f, 0.8f)]
    [InlineData(5, 0.2f, 1.2f)]
    [InlineData(2, -0.1f, 1.1f)]
    [InlineData(5, -0.1f, 0.9f)]
    public void Staff_2_and_5_share_the_loading_ratio_with_opposite_signs_and_the_seconds_a_unit_follow(int staffId, float value, float ratio)
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        rig.Staff(staffId, 1, value);

        city.EmployStaff(staffId);

        Assert.Equal(ratio, city.BuildingBuff.LoadEfficiencyRatio, 5);
        // Loading level 1 takes 2 seconds a unit.
        Assert.Equal(2f * ratio, city.LoadEfficiencyValue, 5);
    }

    /// <summary>
    /// Ids of 0 and below are passed over without a log line, while 13 is a possible id with no
    /// record and is reported.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(13, true)]
    public void An_id_of_0_or_below_changes_nothing_and_an_id_without_a_record_leaves_every_ratio_at_1_and_says_so(int staffId, bool logged)
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();

        city.EmployStaff(staffId);

        Assert.Equal(AllOnes(), Ratios(city.BuildingBuff));
        Assert.False(city.IsEmployedStaff);
        Assert.Equal(logged, rig.LogLines.Any(l => l.Contains("staff 13", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switching_straight_to_another_staff_leaves_only_the_new_staffs_ratio_changed()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        rig.Staff(1, 1, 0.2f);
        rig.Staff(12, 1, -0.1f);

        city.EmployStaff(1);
        // There is no dismissal in between, so the second appointment must itself take back what
        // staff 1 had set.
        city.EmployStaff(12);

        var want = AllOnes();
        // Entry 10 is the park level cost, the ratio of staff 12. Entry 0, which staff 1 had
        // raised to 1.2, must be 1 again.
        want[10] = 0.9f;
        Assert.Equal(want, Ratios(city.BuildingBuff));
        Assert.True(city.IsEmployedStaff12);
        Assert.False(city.IsEmployedStaff1);
    }

    [Fact]
    public void Dismissing_brings_every_ratio_back_and_dismissing_nobody_changes_nothing()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        // Nobody is appointed yet, so this call must pass without effect.
        city.FireStaff();
        Assert.Null(city.EmployedStaffInfo);
        rig.Staff(8, 1, -0.1f);
        city.EmployStaff(8);

        city.FireStaff();

        Assert.Equal(AllOnes(), Ratios(city.BuildingBuff));
        Assert.Null(city.EmployedStaffInfo);
        Assert.False(city.IsEmployedStaff8);
    }

    [Fact]
    public void Appointing_through_the_player_state_sets_the_ratio_and_a_level_up_reaches_it_at_once()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        var staff = rig.Staff(11, 1, -0.05f);
        // The effect value for level 2 is stored beforehand, so the level-up below has something
        // to read.
        rig.StaffValue(11, 2, -0.1f);
        rig.Role.AddDiamond(100);

        Assert.True(rig.Role.AppointStaff(city, 11));
        Assert.Equal(0.95f, city.BuildingBuff.LoadEfficiencyLevelCostRatio, 5);
        // The fee follows the ratio: 190 is 0.95 of 200, and the 180 after the level-up is 0.9 of
        // 200.
        Assert.Equal(190, city.NextLoadEfficiencyLevelFeeValue);

        Assert.True(rig.Role.UpgradeStaff(11));
        Assert.Equal(2, staff.Level);
        // One frame is run before the ratio is read again; the city is not appointed anew, so the
        // change must reach it from the staff record.
        rig.Host.Step();

        Assert.Equal(0.9f, city.BuildingBuff.LoadEfficiencyLevelCostRatio, 5);
        Assert.Equal(180, city.NextLoadEfficiencyLevelFeeValue);
    }

    [Fact]
    public void A_building_saved_with_staff_takes_it_on_when_it_is_placed()
    {
        using var rig = new BuildingBaseRig();
        rig.Staff(3, 1, 0.2f);
        // The id is written into the city's saved record before the city exists, and no
        // appointment is made afterwards, so placing the city has to apply it.
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.StaffId = 3;

        var city = rig.Place();

        Assert.Equal(1.2f, city.BuildingBuff.OrderIncomeRatio, 5);
        // The city holds the player's own staff record and not a copy, so both see the same level.
        Assert.Same(rig.Role.GetStaffInfo(3), city.EmployedStaffInfo);
    }
}
