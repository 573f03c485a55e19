/*
 * Tests the buying of loading, parking and star upgrades on one city, together with what each
 * purchase sets off. A test prepares the saved record and the staff rows first, then places the
 * city, gives the role coins or resources, and upgrades. Rig.Settle lets effects and tasks arrive
 * before they are read. Levels are paid in coins and raise the GDP; a star takes resources and
 * experience and leaves the GDP alone. The figures used throughout are 100 experience and 700
 * resources for the second star.
 */
using Quarn;
using Tollgrove.Platform.Tweens;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>The loading, parking and star upgrades: fees scaled by staff in single precision, the GDP, sounds, effects, main tasks.</summary>
public sealed class UpgradeTests
{
    [Theory]
    // Loading level, staff 11's effect value, the fee paid: single-precision products truncated.
    [InlineData(1, -0.05f, 190)] // 200 × 0.95
    [InlineData(2, -0.1f, 225)] // 250 × 0.9; a double product would give 224
    [InlineData(3, -0.1f, 899)] // 999 × 0.9: truncated, not rounded up
    [InlineData(4, -0.3f, 700)] // 1000 × 0.7; a double product would give 699
    public void The_loading_fee_is_the_staff_scaled_row_fee_truncated_and_the_GDP_rises_by_the_unscaled_difference(int level, float value, int paid)
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.LoadEfficiencyLevel = level;
        rig.Staff(11, 1, value);
        var city = rig.Place();
        // Only employed staff change the fee, so this has to come before the fee is read.
        city.EmployStaff(11);
        rig.Role.AddCoin(5000);
        var gdp = rig.Role.GetGDP();

        Assert.Equal(paid, city.NextLoadEfficiencyLevelFeeValue);
        city.UpgradeLoadEfficiencyLevel();

        Assert.Equal(5000 - paid, rig.Role.GetCoinCount(), 3);
        Assert.Equal(level + 1, city.CurrentLoadEfficiencyLevel);
        // "GDP_Index" is 0.25: the rise is the ceiling of a quarter of the rows' own fee difference.
        var difference = BuildingBaseRig.LoadingFees[level] - BuildingBaseRig.LoadingFees[level - 1];
        // At level 3 the rows differ by 999 − 250 = 749, a quarter is 187.25, and the GDP rises by
        // 188. At level 4 the difference is only 1, and the ceiling still makes it a rise of 1.
        Assert.Equal(gdp + (int)MathF.Ceiling(0.25f * difference), rig.Role.GetGDP());
    }

    [Fact]
    public void The_star_fee_is_the_staff_scaled_resources_truncated()
    {
        using var rig = new BuildingBaseRig();
        rig.Staff(8, 3, -0.15f);
        var city = rig.Place();

        city.EmployStaff(8);

        // 700 × 0.85.
        Assert.Equal(0.85f, city.BuildingBuff.StarLevelCostRatio, 5);
        Assert.Equal(595, city.NextStarLevelFeeValue);
    }

    [Fact]
    public void The_parking_fee_is_scaled_by_staff_12_and_the_GDP_takes_the_unscaled_difference()
    {
        using var rig = new BuildingBaseRig();
        rig.Staff(12, 1, -0.1f);
        var city = rig.Place();
        city.EmployStaff(12);
        rig.Role.AddCoin(1000);
        var gdp = rig.Role.GetGDP();

        city.UpgradeParkingLevel();

        // The row's fee is 200, and staff 12 takes a tenth off it: 180.
        Assert.Equal(1000 - 180, rig.Role.GetCoinCount(), 3);
        // A quarter of the unscaled 200; the 180 really paid would give only 45.
        Assert.Equal(gdp + 50, rig.Role.GetGDP());
        Assert.Equal(2, city.CurrentParkingLevel);
        Assert.Equal(2, city.MaxCarparkCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_upgrade_plays_sound_3_shows_the_completion_burst_then_swells_and_reports_its_main_task(bool loading)
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        rig.Role.AddCoin(1000);
        // Found before the upgrade, and even while inactive, so the same tween can be looked at
        // afterwards.
        var zoom = TweenAnimations.Find(city.ShowEntity!.VisibleRoot!.SceneObject, N.ZoomTween, includeInactive: true)!;

        if (loading)
            city.UpgradeLoadEfficiencyLevel();
        else
            city.UpgradeParkingLevel();
        rig.Settle();

        Assert.Equal(new[] { "upgrade" }, rig.Sounds());
        Assert.Equal(new[] { "EffectComplete" }, rig.Effects());
        // Either state will do, as the swell may have ended within the frames that Settle runs.
        Assert.True(zoom.IsPlaying || zoom.IsComplete);
        Assert.Equal(new[] { loading ? "LoadingEfficiency 602 1" : "UnloadUpgrade 602 1" }, rig.MainTasks);
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        Assert.Equal(2, loading ? record.LoadEfficiencyLevel : record.ParkingLevel);
        // Saved at once.
        Assert.Contains("\"" + (loading ? "LoadEfficiencyLevel" : "ParkingLevel") + "\":2", rig.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(BuildingBaseRig.City)), StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_top_level_an_upgrade_charges_nothing_and_plays_nothing()
    {
        using var rig = new BuildingBaseRig();
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        // The last levels of the two tracks, 5 for loading and 4 for parking, written before Place
        // so that the city comes up with them.
        record.LoadEfficiencyLevel = 5;
        record.ParkingLevel = 4;
        var city = rig.Place();
        // More than any loading fee, so it is the missing next row and not a lack of coins that
        // stops the purchase.
        rig.Role.AddCoin(5000);

        city.UpgradeLoadEfficiencyLevel();
        city.UpgradeParkingLevel();

        Assert.Equal(5000, rig.Role.GetCoinCount(), 3);
        Assert.Empty(rig.Sounds());
        Assert.Empty(rig.Effects());
        Assert.Null(city.NextDRLoadEfficiency);
        Assert.Null(city.NextDRParking);
    }

    [Fact]
    public void Refused_coins_change_nothing_and_no_star_gates_a_level_upgrade()
    {
        using var rig = new BuildingBaseRig();
        // Parking level 3 asks for star 2 in its row; the city is at star 1 and still buys it.
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.ParkingLevel = 2;
        var city = rig.Place();

        // No coins have been added yet, so this first try is refused; the same call succeeds once
        // 300 are there.
        city.UpgradeParkingLevel();
        Assert.Equal(2, city.CurrentParkingLevel);
        Assert.Empty(rig.Sounds());

        rig.Role.AddCoin(300);
        city.UpgradeParkingLevel();
        Assert.Equal(3, city.CurrentParkingLevel);
        Assert.Equal(1, city.Star);
    }

    [Fact]
    public void Experience_equal_to_the_next_stars_need_buys_the_star_and_starts_again_at_0()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        rig.Role.AddResource(1000);
        var gdp = rig.Role.GetGDP();
        // AddExp returns what it took, here the whole 100, which is exactly the need: equality is
        // enough.
        Assert.Equal(100, city.AddExp(100));

        Assert.True(city.UpgradeStar());
        rig.Settle();

        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        // The star has to change both on the city and in its saved record, and the experience
        // spent is not carried over.
        Assert.Equal((2, 2, 0), (city.Star, record.Star, record.Exp));
        // 1000 less the 700 the star costs, with no staff to lower it.
        Assert.Equal(300, rig.Role.GetResourceCount());
        Assert.Equal(gdp, rig.Role.GetGDP());
        Assert.Equal(new[] { "upgrade_star" }, rig.Sounds());
        Assert.Equal(new[] { "EffectFirework", "EffectTargetForward" }, rig.Effects());
        Assert.Equal(new[] { "UpgrdeStar 602 1" }, rig.MainTasks);
        // The new look is shown and the bubble follows its two demand slots.
        Assert.Equal(N.Star(2), city.ShowEntity!.VisibleRoot!.SceneObject.Name);
        Assert.Equal(2, city.ShowEntity.Bubble!.MaxDemand);
        Assert.Equal(city.UId, city.ShowEntity.Bubble.BuildingUidId);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_star_upgrade_clears_the_figures_and_the_new_look_brings_its_own_paths(int delay)
    {
        using var rig = new BuildingBaseRig(delay);
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        // Sets how many figures the crowd is to show, before StartShowing reads the record.
        record.CurrentPeopleShowCount = 3;
        var city = rig.Place();
        var paths = city.PeoplePathHolder;
        Assert.NotNull(paths);
        Assert.True(city.Crowd.StartShowing(rig.Home.EntityLoader, record));
        // Waits for the first figure only; others may still be loading, so the upgrade has to deal
        // with shown and unfinished ones alike.
        rig.Host.RunUntil(() => city.PeopleList.Count > 0, 30.0, "a figure");
        rig.Role.AddResource(1000);
        city.AddExp(100);

        Assert.True(city.UpgradeStar());

        // Read before any frame runs: the upgrade itself empties the list and the loading count.
        Assert.Empty(city.PeopleList);
        Assert.Equal(0, city.Crowd.LoadingCount);
        Assert.False(city.PeopleEntityShowing);
        Assert.NotNull(city.PeoplePathHolder);
        rig.Settle();
        // Checked again after the frames, because a figure asked for before the upgrade must not
        // turn up late in the new look.
        Assert.Empty(city.PeopleList);
    }

    [Fact]
    public void Too_little_experience_shows_its_toast_and_buys_nothing()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        rig.Role.AddResource(1000);
        // One short of the 100 needed, with resources to spare, so experience alone decides.
        city.AddExp(99);

        Assert.False(city.UpgradeStar());

        Assert.Equal(new[] { Constant.Language.Tips_NoExp }, rig.Toasts);
        Assert.Equal(1, city.Star);
        Assert.Equal(1000, rig.Role.GetResourceCount());
        Assert.Empty(rig.Sounds());
    }

    [Fact]
    public void In_the_game_the_toast_of_too_little_experience_buzzes_first()
    {
        using var rig = new BuildingBaseRig();
        ToastLayout.Build();
        // Replaces the rig's recorder with the game's own presenter, which plays the sound; with
        // the recorder, the same refusal stays silent.
        rig.Role.Toasts = LocalTipsPresenter.Instance;
        var city = rig.Place();
        rig.Role.AddResource(1000);

        Assert.False(city.UpgradeStar());

        Assert.Equal(new[] { "resource_not_enough" }, rig.Sounds());
    }

    [Fact]
    public void Short_of_resources_or_at_the_top_star_the_star_upgrade_is_false()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        city.AddExp(100);
        // One short of the 700 needed while the experience is complete; the refusal must leave
        // that experience untouched.
        rig.Role.AddResource(699);

        Assert.False(city.UpgradeStar());
        Assert.Equal(1, city.Star);
        Assert.Equal(100, city.CurrentExp);
        Assert.Empty(rig.Sounds());
    }

    [Fact]
    public void At_the_top_star_the_star_upgrade_is_false_and_no_experience_is_taken()
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.Star = 3;
        // The record and the look placed agree on star 3, the last one.
        var city = rig.Place(star: 3);
        rig.Role.AddResource(5000);

        Assert.False(city.UpgradeStar());
        // With no next star there is no need to fill, so nothing is taken.
        Assert.Equal(0, city.AddExp(50));
        Assert.Empty(rig.Sounds());
    }

    /// <summary>
    /// The amount taken is the smaller of what is offered and what is missing from 100, but not
    /// below 0: with 70 saved, 100 offered gives 30 and 20 gives 20, while 150 saved leaves −50
    /// missing and so gives 0, without cutting the 150 down.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(70, 100, 30)] // 30 missing: 30 added
    [InlineData(70, 20, 20)]
    [InlineData(70, -20, 0)] // never a negative amount
    [InlineData(150, 10, 0)] // more saved than the star needs
    public void Experience_is_added_up_to_what_the_next_star_needs(int saved, int added, int taken)
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.Exp = saved;
        var city = rig.Place();
        // Taken after Place, so that a save made while placing is not mistaken for one made by
        // AddExp.
        var text = rig.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(BuildingBaseRig.City));

        Assert.Equal(taken, city.AddExp(added));

        Assert.Equal(saved + taken, city.CurrentExp);
        // The caller saves.
        Assert.Equal(text, rig.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(BuildingBaseRig.City)));
    }

    /// <summary>
    /// Loading is held to 1 to 5 and parking to 1 to 4: a saved 9 for parking becomes 4, and −2 for
    /// loading becomes 1. In the second row only loading is wrong, and parking keeps its 1.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, 4)]
    [InlineData(-2, 1, 1, 1)]
    [InlineData(6, 5, 5, 4)]
    public void A_saved_level_outside_its_track_is_brought_inside_logged_and_saved(int loading, int parking, int loadingIn, int parkingIn)
    {
        using var rig = new BuildingBaseRig();
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        record.LoadEfficiencyLevel = loading;
        record.ParkingLevel = parking;

        // Placing the city is what corrects the record; no upgrade or other call is needed.
        var city = rig.Place();

        Assert.Equal((loadingIn, parkingIn), (city.CurrentLoadEfficiencyLevel, city.CurrentParkingLevel));
        // The number of parking places follows the corrected level, not the one that was saved.
        Assert.Equal(parkingIn, city.MaxCarparkCount);
        Assert.Contains(rig.LogLines, l => l.Contains("outside its", StringComparison.Ordinal));
        var saved = rig.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(BuildingBaseRig.City));
        Assert.Contains("\"LoadEfficiencyLevel\":" + loadingIn.ToString(System.Globalization.CultureInfo.InvariantCulture), saved, StringComparison.Ordinal);
        Assert.Contains("\"ParkingLevel\":" + parkingIn.ToString(System.Globalization.CultureInfo.InvariantCulture), saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_coin_gain_bursts_where_it_is_earned_with_its_floating_count()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();

        // One call has to bring both effects, the burst and the count.
        city.ShowGetCoinEffect(city.GetCenterPos(), 40);
        rig.Settle();

        Assert.Equal(new[] { "EffectCoin", "EffectRewardCoin" }, rig.Effects());
    }
}
