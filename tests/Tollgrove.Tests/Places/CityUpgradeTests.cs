/*
 * Checks the paid upgrades of city 6 through a CityRig: income, queue and population levels, truck
 * purchases and the vehicle queue. Each test prepares the player's record, places the city, calls
 * one operation, then compares coins, record, toasts or main tasks. Saved values that the city
 * must read while being placed are written before rig.City(); figures the test merely lowers or
 * raises are written after it. The switches at the end map a Track to its upgrade call, its level
 * and its saved field, so one theory covers the three tracks.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>A city's income, queue and population upgrades, its vehicle purchases and its queue, on the shipped rows of city 6.</summary>
public sealed class CityUpgradeTests
{
    /// <summary>
    /// Chooses the track a theory row exercises. The switches below send Population through their
    /// default arm, so a new member would silently be treated as population until each switch gets
    /// its own arm.
    /// </summary>
    public enum Track
    {
        Income,
        Queue,
        Population,
    }

    [Theory]
    // Track, the star the next row needs, its plain fee, the GDP gained (⌈0.25 × fee difference⌉), the main task.
    [InlineData(Track.Income, 1, 200, 50, "IdleIncome 602 1")]
    [InlineData(Track.Queue, 2, 400, 100, "ParkingLot 602 1")]
    [InlineData(Track.Population, 1, 150, 38, "UrbanPopulation 602 1")]
    public void An_upgrade_waits_for_its_rows_star_then_pays_its_plain_fee_raises_the_GDP_and_reports_its_main_task(
        Track track, int star, int fee, int gdp, string task)
    {
        using var rig = new CityRig();
        // Staff 10 and 11 lower fees elsewhere; a city's tracks take no staff.
        rig.Base.Staff(11, 1, -0.5f);
        rig.Role.AddCoin(1000);
        var city = rig.City();
        // Staff 11 carries an effect of -0.5. If a track did apply it, the income fee of 200 would
        // drop to 100 and the coin check below would fail.
        city.EmployStaff(11);
        if (star > 1)
        {
            // The queue row needs star 2, so at star 1 the attempt is refused and costs nothing.
            Assert.False(Upgrade(city, track));
            Assert.Equal(1000, rig.Role.GetCoinCount(), 3);
            city.CityInfo!.Exp = 4;
            rig.Role.AddResource(100);
            Assert.True(city.UpgradeStar());
            // The star upgrade leaves its own sounds and main tasks behind; clearing them lets the
            // exact list comparisons below see the track upgrade alone.
            rig.Base.Sounds().Clear();
            rig.Base.MainTasks.Clear();
        }
        // Read after the star upgrade, so the difference holds just the track's share: for
        // population 0.25 × 150 = 37.5, rounded up to 38.
        var before = rig.Role.GetGDP();

        Assert.True(Upgrade(city, track));

        Assert.Equal(1000 - fee, rig.Role.GetCoinCount(), 3);
        Assert.Equal(before + gdp, rig.Role.GetGDP());
        Assert.Equal(2, Level(city, track));
        Assert.Equal(new[] { task }, rig.Base.MainTasks);
        Assert.Equal(new[] { "upgrade" }, rig.Base.Sounds());
        Assert.Contains(SavedName(track) + ":2", Saved(rig), StringComparison.Ordinal);
    }

    [Fact]
    public void A_population_upgrade_moves_the_figures_cap_by_the_population_gained()
    {
        using var rig = new CityRig();
        rig.Role.AddCoin(1000);
        var city = rig.City();
        var record = city.CityInfo!;
        Assert.Equal(20, record.CurrentPeopleShowCount);
        // Moved away from the population of 20 so that adding and overwriting give different
        // results: 15 + 20 gained is 35, while copying the new population would give 40.
        record.CurrentPeopleShowCount = 15;

        Assert.True(city.UpgradePopulationLevel());

        Assert.Equal((35, 40), (record.CurrentPeopleShowCount, record.Population));
    }

    [Theory]
    // Trucks owned, the star → bought; a fourth truck needs the row with Num 4 (star 3), a fifth has no row.
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(4, 5, false)]
    public void A_vehicle_purchase_needs_the_row_of_the_count_it_reaches_and_its_star(int owned, int star, bool bought)
    {
        using var rig = new CityRig();
        rig.Role.AddCoin(5000);
        var city = rig.City(star);
        var entry = city.CityBaseInfo!.GetCarInfo(1)!;
        entry.Count = owned;

        Assert.Equal(bought, city.BuyCar(1));

        Assert.Equal(bought ? owned + 1 : owned, entry.Count);
        Assert.Equal(bought ? 3000 : 5000, rig.Role.GetCoinCount(), 3);
        // Both refusals, a star too low and no row for the count, raise the same toast and leave
        // count and coins alone.
        Assert.Equal(bought ? Array.Empty<string>() : new[] { CityBase.UnlockStationTips }, rig.Base.Toasts);
        Assert.Equal(bought ? new[] { "CityVehicle 6014 1" } : Array.Empty<string>(), rig.Base.MainTasks);
    }

    [Fact]
    public void A_queue_row_above_the_star_holds_no_vehicle_until_the_star_upgrade()
    {
        using var rig = new CityRig();
        // Set before the city is placed, so placement meets a queue level whose row asks for a
        // higher star.
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.QueueLevel = 2;
        var city = rig.City();
        Assert.Equal(0, city.QueueCarMax);
        Assert.False(city.AddQueueCar(501));
        var markers = city.ShowEntity!.InnerData!.ParkPointArr;
        // With room for no vehicle, index 2 gets its own marker 2; once the queue has room, the
        // same call answers marker 0.
        Assert.Same(markers[2], city.GetCarParkPos(2));

        var record = city.CityInfo!;
        record.Exp = 4;
        rig.Role.AddResource(100);
        Assert.True(city.UpgradeStar());

        Assert.Equal(1, city.QueueCarMax);
        Assert.True(city.AddQueueCar(501));
        // The capacity is 1 and 501 holds the place, so a second vehicle is refused.
        Assert.False(city.AddQueueCar(502));
        Assert.Equal(501, city.GetFirstQueueCar());
        // With a queue every order starts and waits at marker 0.
        Assert.Same(markers[0], city.GetCarParkPos(2));
        city.RemoveQueueCar(501);
        // An empty queue answers 0, so 0 stands for no vehicle here.
        Assert.Equal(0, city.GetFirstQueueCar());
    }

    [Fact]
    public void A_saved_queue_level_outside_the_track_is_brought_inside()
    {
        using var rig = new CityRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.QueueLevel = 9;

        var city = rig.City();

        // The saved 9 is lowered to 4 during placement, and the corrected level is written back at
        // once.
        Assert.Equal(4, city.CurrentQueueLevel);
        Assert.Contains("\"QueueLevel\":4", Saved(rig), StringComparison.Ordinal);
    }

    private static bool Upgrade(CityBase city, Track track) => track switch
    {
        Track.Income => city.UpgradeLevel(),
        Track.Queue => city.UpgradeQueueLevel(),
        _ => city.UpgradePopulationLevel(),
    };

    private static int Level(CityBase city, Track track) => track switch
    {
        Track.Income => city.CurrentLevel,
        Track.Queue => city.CurrentQueueLevel,
        _ => city.CityBaseInfo!.PopulationLevel,
    };

    /// <summary>
    /// The names keep their quotation marks so that a search for "Level" cannot match inside
    /// "QueueLevel" or "PopulationLevel".
    /// </summary>
    private static string SavedName(Track track) => track switch
    {
        Track.Income => "\"Level\"",
        Track.Queue => "\"QueueLevel\"",
        _ => "\"PopulationLevel\"",
    };

    // The record as the store holds it: read back after the player state forgets it.
    private static string Saved(CityRig rig) => rig.Base.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(BuildingBaseRig.City)) ?? string.Empty;
}
