/*
 * Exercises the village's three kinds of upgrade against the rig's small tracks: a paid step, a
 * refused step, experience capped by the star, and saved levels outside the rows. Tests that need
 * a particular starting level or experience write it to the role's record before placing the
 * village, because the village takes its state from that record. Results are read back from the
 * village, the role's coins and GDP, the saved setting and the log.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>The holiday village's ticket, capacity and sight-place upgrades, and the levels its record may hold.</summary>
public sealed class HolidayUpgradeTests
{
    public enum Kind
    {
        Ticket,
        Capacity,
        Pier,
    }

    /// <summary>
    /// Fees and row ids come from the second row of each of the rig's tracks; the trailing 1 in the
    /// task text is the same for all three.
    /// </summary>
    [Theory]
    [InlineData(Kind.Ticket, 200, "TicketRevenue 3702 1")]
    [InlineData(Kind.Capacity, 300, "TouristVillageCapacity 3702 1")]
    [InlineData(Kind.Pier, 250, "Attractions 37012 1")]
    public void An_upgrade_pays_the_plain_fee_raises_the_GDP_by_the_rows_difference_and_reports_its_main_task(Kind kind, int fee, string task)
    {
        using var rig = new HolidayRig();
        var village = rig.Place();
        rig.Role.AddCoin(5000);
        // Read just before the upgrade so that only its own rise counts: 50 for the ticket, 75 for
        // the capacity, and 63 for the pier, whose 62.5 is rounded up.
        var gdp = rig.Role.GetGDP();
        // Drops what was recorded so far, so the list compared below holds the upgrade's sound
        // alone.
        rig.Base.Sounds().Clear();

        Assert.True(Upgrade(village, kind));

        Assert.Equal(5000 - fee, rig.Role.GetCoinCount(), 3);
        // "GDP_Index" 0.25 of the difference from the first row's fee of 0.
        Assert.Equal(gdp + (int)MathF.Ceiling(0.25f * fee), rig.Role.GetGDP());
        Assert.Equal(new[] { "upgrade" }, rig.Base.Sounds());
        Assert.Equal(new[] { task }, rig.Base.MainTasks);
        var saved = rig.Base.State.Setting.GetString("kRoleBuildingInfo_37");
        switch (kind)
        {
            case Kind.Ticket:
                Assert.Equal(12, village.DrUpgrade!.Ticket);
                Assert.Contains("\"Level\":2", saved);
                break;
            case Kind.Capacity:
                // 30 people at 5 a figure make 6 figures.
                Assert.Equal(6, village.PassengerModelCapacity);
                Assert.Contains("\"SightCapacityLv\":2", saved);
                break;
            default:
                // 1 plus the pier's new 0.3 plus the windmill's unchanged 0.5.
                Assert.Equal(1.8f, village.TicketFactor, 5);
                // The experience was in the record when it was saved.
                Assert.Contains("\"Exp\":30", saved);
                Assert.Contains("\"CostLevel\":2", saved);
                break;
        }
        // The ticket track of the player's form is read by nothing, but stays saved.
        Assert.Contains("\"SightCostLv\":1", saved);
    }

    [Theory]
    [InlineData(Kind.Ticket)]
    [InlineData(Kind.Pier)]
    public void An_upgrade_below_its_rows_star_or_past_the_top_changes_nothing(Kind kind)
    {
        using var rig = new HolidayRig();
        // At ticket level 2 the next step is the third row, which needs star 2 while the village
        // has star 1.
        rig.Role.GetHolidayVillageInfo(HolidayRig.Village)!.Level = 2;
        var village = rig.Place();
        rig.Role.AddCoin(5000);

        // The third ticket row and the windmill's second need star 2; the pier's top is level 2.
        if (kind == Kind.Pier)
            Assert.True(village.UpgradeCostLevel(1));
        // Taken after the pier's paid step to level 2, so that its fee of 250 is not mistaken for
        // a charge by the refused calls.
        var coins = rig.Role.GetCoinCount();
        Assert.False(kind == Kind.Ticket ? village.UpgradeLevel() : village.UpgradeCostLevel(1));
        // The windmill's fee of 700 is within the coins left, so the star is what refuses it.
        Assert.False(village.UpgradeCostLevel(2));
        // Place 9 has no rows; the upgrade answers false and the next-row lookup null.
        Assert.False(village.UpgradeCostLevel(9));

        Assert.Equal(coins, rig.Role.GetCoinCount(), 3);
        Assert.Null(village.NextCostLevelData(9));
    }

    [Fact]
    public void A_sight_place_hands_its_experience_to_the_star_only_up_to_what_the_star_needs()
    {
        using var rig = new HolidayRig();
        // The pier's second level brings 30, which would make 70, but star 2 needs 50 and the
        // total stops there.
        rig.Role.GetHolidayVillageInfo(HolidayRig.Village)!.Exp = 40;
        var village = rig.Place();
        rig.Role.AddCoin(5000);

        Assert.True(village.UpgradeCostLevel(1));

        Assert.Equal(50, village.CurrentExp);
        Assert.Equal(Constant.Language.Tips_NoExp3, village.GetTipUpgradeStarFailed());
    }

    [Theory]
    // Saved ticket, capacity and pier levels, and the levels used (the tracks have 3, 2 and 2 rows).
    [InlineData(1, 1, 1, 1, 1, 1)]
    [InlineData(9, 0, 7, 3, 1, 2)]
    [InlineData(0, 5, -2, 1, 2, 1)]
    public void Every_track_brings_a_saved_level_inside_its_rows(int ticket, int capacity, int pier, int ticketUsed, int capacityUsed, int pierUsed)
    {
        using var rig = new HolidayRig();
        var record = rig.Role.GetHolidayVillageInfo(HolidayRig.Village)!;
        // The levels go in before the village is placed, since placing is what corrects them.
        record.Level = ticket;
        record.SightCapacityLv = capacity;
        record.GetRoleSightPlaceInfo(1)!.CostLevel = pier;
        // Each track out of range must log exactly one line: 9, 0 and 7 give three, and 1, 1 and 1
        // give none.
        var outside = (ticket != ticketUsed ? 1 : 0) + (capacity != capacityUsed ? 1 : 0) + (pier != pierUsed ? 1 : 0);

        var village = rig.Place();

        Assert.Equal(ticketUsed, village.CurrentLevel);
        Assert.Equal(capacityUsed, village.CurrentCapacityLevel);
        Assert.Equal(pierUsed, village.GetSightPlaceInfo(1)!.RoleSightPlaceInfo.CostLevel);
        // Levels count from 1 and the arrays from 0, hence the subtraction.
        Assert.Equal(new[] { 10, 12, 15 }[ticketUsed - 1], village.DrUpgrade!.Ticket);
        Assert.Equal(new[] { 20, 30 }[capacityUsed - 1], village.DrCapacity!.Capacity);
        Assert.Equal(new[] { 0.25f, 0.3f }[pierUsed - 1], village.GetSightPlaceInfo(1)!.Income);
        Assert.Equal(outside, rig.Base.LogLines.Count(l => l.Contains("outside its", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The pier is sight place 1, reached through the last arm.
    /// </summary>
    private static bool Upgrade(HolidayVillage village, Kind kind) => kind switch
    {
        Kind.Ticket => village.UpgradeLevel(),
        Kind.Capacity => village.UpgradeCapacityLevel(),
        _ => village.UpgradeCostLevel(1),
    };
}
