/*
 * Checks what a country side charges and changes when its value level or a product level rises, on
 * the short tracks of CountrySideRig. A test sets saved levels before placing the farm, employs
 * staff if the fee or bonus depends on them, adds coins and then upgrades. Fees are scaled by
 * staff and rounded up, while the GDP rise uses the unscaled rows. The rest covers refusals by
 * star, coins or track end, the experience cap, and the correction of saved levels outside their
 * tracks.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>A country side's value and product-level upgrades: staff-scaled fees rounded up in single precision, star gates, GDP, sounds, experience, main tasks.</summary>
public sealed class CountrySideUpgradeTests
{
    private const int Wheat = CountrySideRig.Wheat;

    [Theory]
    // Staff 10's effect value, the value fee paid for level 2 (row fee 1500), what a double product would charge.
    [InlineData(0f, 1500, 1500)]
    [InlineData(-0.15f, 1275, 1276)]
    [InlineData(-0.1f, 1350, 1350)]
    public void The_value_fee_is_the_staff_scaled_row_fee_rounded_up_and_the_GDP_takes_the_unscaled_difference(float value, int paid, int doubled)
    {
        using var rig = new CountrySideRig();
        rig.Base.Staff(10, 1, value);
        var farm = rig.Place();
        // The fee follows the employed staff, so this comes before the fee is read and paid.
        farm.EmployStaff(10);
        rig.Role.AddCoin(5000);
        var gdp = rig.Role.GetGDP();

        // 1500 × 0.85 comes to exactly 1275 in single precision.
        Assert.Equal(paid, farm.NextLevelFeeValue);
        // Widening the ratio to double keeps its small float error, so the product lands just
        // above 1275 and rounds up to 1276. The check proves that the row can tell the two kinds
        // of arithmetic apart; changing the fee to double would overcharge by a coin.
        Assert.Equal(doubled, (int)Math.Ceiling((double)farm.BuildingBuff.AdditionalValueLevelCostRatio * 1500));
        Assert.True(farm.UpgradeAdditionalValueLevel());

        Assert.Equal(5000 - paid, rig.Role.GetCoinCount(), 3);
        Assert.Equal(2, rig.Record.Level);
        Assert.Equal(702, farm.DRUpgrade!.Id);
        // "GDP_Index" is 0.25 of the rows' own difference, 1500 − 0.
        Assert.Equal(gdp + 375, rig.Role.GetGDP());
        Assert.Contains("\"Level\":2", rig.Base.State.Setting.GetString(SettingExtension.RoleBuildingInfoKey(CountrySideRig.Farm)), StringComparison.Ordinal);
        rig.Base.Settle();
        Assert.Equal(new[] { "upgrade" }, rig.Base.Sounds());
        Assert.Equal(new[] { "EffectComplete" }, rig.Base.Effects());
        Assert.Equal(new[] { "VillageAdditionalValue 702 1" }, rig.Base.MainTasks);
    }

    [Theory]
    // Wheat level bought from, the farm's star, staff 9's effect value, the fee paid, what a double product
    // would charge, the GDP rise (a quarter of the rows' difference, rounded up).
    [InlineData(1, 1, -0.1f, 225, 225, 63)] // 250 × 0.9
    [InlineData(1, 1, -0.05f, 238, 238, 63)] // 250 × 0.95 = 237.5, rounded up where the building base truncates
    [InlineData(2, 2, -0.2f, 360, 361, 50)] // 450 × 0.8
    public void The_product_fee_is_the_staff_scaled_row_fee_rounded_up(int level, int star, float value, int paid, int doubled, int gdpRise)
    {
        using var rig = new CountrySideRig();
        // Set before placing, so the farm starts on this row. Buying level 3 also needs star 2,
        // which is why the last case passes that star.
        rig.Product(Wheat).Level = level;
        rig.Base.Staff(9, 1, value);
        var farm = rig.Place(star);
        farm.EmployStaff(9);
        rig.Role.AddCoin(5000);
        var gdp = rig.Role.GetGDP();

        Assert.Equal(paid, farm.NextProductLevelFeeValue(Wheat));
        Assert.Equal(doubled, (int)Math.Ceiling((double)farm.BuildingBuff.ProductLevelCostRatio * farm.NextProductLevelData(Wheat)!.Fee));
        Assert.True(farm.UpgradeProductLevel(Wheat));

        Assert.Equal(5000 - paid, rig.Role.GetCoinCount(), 3);
        Assert.Equal(level + 1, rig.Product(Wheat).Level);
        // Staff do not affect the rise. From level 1 it is (250 - 0) / 4 = 62.5, rounded up to 63;
        // from level 2 it is (450 - 250) / 4 = 50.
        Assert.Equal(gdp + gdpRise, rig.Role.GetGDP());
        // Product levels give a button sound and no effect, unlike the value level with its
        // upgrade sound and completion effect.
        Assert.Equal(new[] { "button_tap" }, rig.Base.Sounds());
        Assert.Empty(rig.Base.Effects());
        // The task names the row that was reached: from level 1 it is 7012, from level 2 it is
        // 7013.
        Assert.Equal(new[] { "Production " + (7011 + level).ToString(System.Globalization.CultureInfo.InvariantCulture) + " 1" }, rig.Base.MainTasks);
    }

    [Fact]
    public void A_product_level_applies_its_rate_store_and_value_at_once_and_saves()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        rig.Role.AddCoin(1000);
        var wheat = farm.GetProductInfo(Wheat)!;

        Assert.True(farm.UpgradeProductLevel(Wheat));

        // The upgrade recomputes the interval itself, in contrast to employing staff, which needs
        // a separate call.
        Assert.Equal(10f, wheat.AddTime); // 6 a minute, no longer 3
        Assert.Equal(8, wheat.Max);
        Assert.Equal(13, farm.ProductPriceValue(Wheat));
        Assert.Equal(2, rig.Saved().GetProductInfo(Wheat)!.Level);
        Assert.Equal(2, farm.MaxProductLevel(Wheat) - 1);
    }

    [Theory]
    // Experience already gathered toward star 2 (which needs 50), experience after buying wheat level 2 (30).
    [InlineData(0, 30)]
    [InlineData(40, 50)]
    [InlineData(50, 50)]
    public void A_product_level_grants_its_experience_up_to_what_the_next_star_needs(int before, int after)
    {
        using var rig = new CountrySideRig();
        // Starting at 40, the 30 granted would make 70, but experience stops at the 50 that star 2
        // needs. With 50 already gathered the level is still sold and the experience stays put.
        rig.Record.Exp = before;
        var farm = rig.Place();
        rig.Role.AddCoin(1000);

        Assert.True(farm.UpgradeProductLevel(Wheat));

        Assert.Equal(after, rig.Record.Exp);
        Assert.Equal(after, rig.Saved().Exp);
    }

    [Fact]
    public void The_stars_gate_the_value_and_product_levels_and_a_refused_payment_changes_nothing()
    {
        using var rig = new CountrySideRig();
        // Both tracks start one level below a row with a star gate, and the coins added below
        // cover either fee, so money cannot be the reason for a refusal.
        rig.Record.Level = 2;
        rig.Product(Wheat).Level = 2;
        var farm = rig.Place();
        rig.Role.AddCoin(5000);

        // Value level 3 needs star 3 and wheat level 3 star 2; the farm is at star 1.
        Assert.False(farm.UpgradeAdditionalValueLevel());
        Assert.False(farm.UpgradeProductLevel(Wheat));
        // A product without rows here is refused in the same way, without an exception.
        Assert.False(farm.UpgradeProductLevel(28));
        Assert.Equal(5000, rig.Role.GetCoinCount(), 3);
        Assert.Equal((2, 2), (rig.Record.Level, rig.Product(Wheat).Level));
        Assert.Empty(rig.Base.Sounds());
        Assert.Empty(rig.Base.MainTasks);
    }

    [Fact]
    public void Short_of_coins_an_upgrade_answers_false_and_changes_nothing()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        // Star 1 is enough for both level 2 rows, so the refusals come from the coins: 100 is less
        // than either 1500 or 250.
        rig.Role.AddCoin(100);

        Assert.False(farm.UpgradeAdditionalValueLevel());
        Assert.False(farm.UpgradeProductLevel(Wheat));

        Assert.Equal((1, 1, 0), (rig.Record.Level, rig.Product(Wheat).Level, rig.Record.Exp));
        // The interval is still that of 3 a minute, so the refused purchase did not touch
        // production either.
        Assert.Equal(20f, farm.GetProductInfo(Wheat)!.AddTime);
        Assert.Equal(100, rig.Role.GetCoinCount(), 3);
    }

    [Fact]
    public void At_the_top_levels_there_is_no_next_row_and_no_fee()
    {
        using var rig = new CountrySideRig();
        rig.Record.Level = 3;
        rig.Product(Wheat).Level = 3;
        // Star 3 and 5000 coins rule out the other reasons for a refusal; what remains is the
        // missing next row.
        var farm = rig.Place(star: 3);
        rig.Role.AddCoin(5000);

        Assert.Null(farm.NextLevelDrData);
        Assert.Null(farm.NextProductLevelData(Wheat));
        // A fee of 0 here means that there is nothing to buy, not that the next level is free: the
        // upgrade below still answers false.
        Assert.Equal(0, farm.NextLevelFeeValue);
        Assert.False(farm.UpgradeAdditionalValueLevel());
        Assert.False(farm.UpgradeProductLevel(Wheat));
        Assert.Equal((3, 3), (farm.MaxLevel, farm.MaxProductLevel(Wheat)));
    }

    [Theory]
    // Value level, staff 4's effect value, the value bonus: the row's income plus the staff's ratio − 1.
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 0f, 1.1f)]
    [InlineData(2, 0.1f, 1.2f)]
    [InlineData(3, -0.05f, 1.15f)]
    public void The_value_bonus_adds_the_staff_to_the_value_rows_income(int level, float value, float bonus)
    {
        using var rig = new CountrySideRig();
        rig.Record.Level = level;
        rig.Base.Staff(4, 1, value);
        var farm = rig.Place(star: 3);

        // The bonus follows the staff at once, with no recompute as the production interval needs.
        farm.EmployStaff(4);

        // The staff share is added, not multiplied: 1.1 + 0.1 is 1.2, where a product would give
        // 1.21. For level 3 it is 1.2 - 0.05 = 1.15.
        Assert.Equal(bonus, farm.AdditionalValue, 5);
    }

    [Theory]
    // Staff 6's effect value, wheat's price basis (row value 10): rounded up.
    [InlineData(0f, 10)]
    [InlineData(0.25f, 13)] // 12.5
    [InlineData(-0.15f, 9)] // 8.5
    public void The_price_basis_is_the_staff_scaled_row_value_rounded_up(float value, int basis)
    {
        using var rig = new CountrySideRig();
        rig.Base.Staff(6, 1, value);
        var farm = rig.Place();

        farm.EmployStaff(6);

        // Rounding goes up on both sides of the row value: 10 × 1.25 = 12.5 becomes 13, and 10 ×
        // 0.85 = 8.5 becomes 9.
        Assert.Equal(basis, farm.ProductPriceValue(Wheat));
    }

    [Theory]
    // Saved value level, saved wheat level, the levels used.
    [InlineData(9, 0, 3, 1)]
    [InlineData(0, 7, 1, 3)]
    public void Saved_levels_outside_their_tracks_are_brought_inside_and_saved(int value, int wheat, int valueUsed, int wheatUsed)
    {
        using var rig = new CountrySideRig();
        // Written before placing, because placement is where levels are checked. In each case one
        // level lies above its track and the other below it, so both ends are covered: 9 and 7
        // become 3, and 0 becomes 1.
        rig.Record.Level = value;
        rig.Product(Wheat).Level = wheat;

        var farm = rig.Place(star: 3);

        Assert.Equal(valueUsed, farm.CurrentLevel);
        // Row ids end in the level, so they show that the rows in use match the corrected levels
        // and not just the numbers in the record.
        Assert.Equal(700 + valueUsed, farm.DRUpgrade!.Id);
        Assert.Equal(7010 + wheatUsed, farm.GetProductInfo(Wheat)!.DrMakeData!.Id);
        Assert.Equal((valueUsed, wheatUsed), (rig.Saved().Level, rig.Saved().GetProductInfo(Wheat)!.Level));
        // One warning for each corrected level, value and wheat.
        Assert.Equal(2, rig.Base.LogLines.Count(l => l.StartsWith("Warning: Building 7 had", StringComparison.Ordinal)));
    }
}
