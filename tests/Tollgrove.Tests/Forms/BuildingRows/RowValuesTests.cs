/*
 * Compares the values painted on product, sight and place rows with worked examples. Each test
 * puts small tables or a rate into a place rig, places a village, shows one row and reads the text
 * or its binding parameters. Level tables are set before the village is placed, and staff is
 * employed before the row is shown, so the first paint already includes both. The last two tests
 * call the percent formatter directly, without a rig.
 */
using Quarn;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>The values the building rows show, from the rows' own examples: fees, truncated and scaled values, percents.</summary>
public sealed class RowValuesTests
{
    [Fact]
    public void A_product_fee_with_staff_9_at_nine_tenths_is_the_ceiling_of_the_scaled_fee()
    {
        using var farm = new CountrySideRig();
        farm.Base.State.Table<DRVillageMake>(
            "wheat 1\t7011\t7\t1\t1\t0\t3\t10\t5\t0",
            "wheat 2\t7012\t7\t1\t1\t105\t6\t13\t8\t30");
        // An effect of -0.1 gives both the factor 0.9 on the fee and the mark -10%.
        farm.Base.Staff(9, 1, -0.1f);
        var village = farm.Place();
        village.EmployStaff(9);
        var row = new RowsRig().Row(ItemProduct.BuildTemplate);

        Assert.Equal(AttributeRowState.Ready, row.Show(village, 0));

        // 0.9 × 105 = 94.5 in single precision, up to 95: what the upgrade takes.
        Assert.Equal("95", row.txtFee!.Text);
        // The village's own fee must equal the painted one; if the two rounded differently, the
        // player would pay another amount than the card shows.
        Assert.Equal(95, village.NextProductLevelFeeValue(CountrySideRig.Wheat));
        Assert.True(RowsRig.Shown(row.imgBuffBoardFee));
        Assert.Equal("-10%", RowsRig.MarkText(row.imgBuffBoardFee));
        Assert.Equal("30", RowsRig.MarkText(row.ImgReward));
        Assert.Equal(("0", "5"), (RowsRig.Param(row.txtNum, "Int1"), RowsRig.Param(row.txtNum, "Int2")));
    }

    [Fact]
    public void The_check_in_efficiency_shows_its_whole_part()
    {
        // 2.9 tells truncation from rounding: the row must show 2, where rounding would give 3.
        using var resort = new HolidayRig(download: 2.9f);
        var village = resort.Place();
        var row = new RowsRig().Row(ItemSight.BuildTemplate);

        row.Show(village, ItemSight.Attribute_Efficiency);

        Assert.Equal("String_CheckEfficency", RowsRig.Term(row.txtNum));
        Assert.Equal("2", RowsRig.Int(row.txtNum));
    }

    [Fact]
    public void A_place_shows_its_ticket_bonus_in_percent()
    {
        using var resort = new HolidayRig();
        resort.Base.State.Shipped<DRSightPlace>("SightPlace");
        resort.Base.State.Table<DRSightCost>(
            "pier 1\t37011\t37\t1\t1\t0\t0.15\t0",
            "pier 2\t37012\t37\t1\t1\t250\t0.3\t30");
        var village = resort.Place();
        var row = new RowsRig().Row(ItemPlace.BuildTemplate);

        row.Show(village, 0);

        Assert.Equal("Sight_Des_1", RowsRig.Term(row.txtNum));
        // Level 1's bonus is 0.15, times 100 is 15. The parameter carries the bare number without
        // a percent sign, and level 2's 0.3 would have shown as 30.
        Assert.Equal("15", RowsRig.Param(row.txtNum, "Float"));
        Assert.Equal("Sight_Name_1", RowsRig.Term(row.txtName));
    }

    [Fact]
    public void Place_rows_beyond_the_villages_places_are_hidden()
    {
        using var resort = new HolidayRig();
        // Two cost rows but one place: they are its two levels, so index 0 is the only valid one.
        resort.Base.State.Table<DRSightCost>("pier 1\t37011\t37\t1\t1\t0\t0.15\t0", "pier 2\t37012\t37\t1\t1\t250\t0.3\t30");
        var village = resort.Place();
        var rig = new RowsRig();
        var first = rig.Row(ItemPlace.BuildTemplate);
        var second = rig.Row(ItemPlace.BuildTemplate);
        // Switched on first, so that its hidden state at the end can only come from Show.
        second.SetVisible(true);

        Assert.NotNull(first.Show(village, 0));
        Assert.Null(second.Show(village, 1));

        Assert.True(RowsRig.Shown(first));
        Assert.False(RowsRig.Shown(second));
        Assert.Equal(0, second.PlaceId);
    }

    /// <summary>
    /// The plus flag adds a sign to 0 and above, so 0 gives +0%, while a negative value brings its
    /// own minus. The decimals are fixed: 1 with one decimal is 100.0%, not 100%.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0, true, "+15%")]
    [InlineData(-0.1f, 0, true, "-10%")]
    [InlineData(0f, 0, true, "+0%")]
    [InlineData(0.15f, 0, false, "15%")]
    [InlineData(0.625f, 1, false, "62.5%")]
    [InlineData(1f, 1, false, "100.0%")]
    public void Percent_texts_are_invariant_digits_then_the_sign(float ratio, int decimals, bool plus, string text)
        => Assert.Equal(text, PercentText.Format(ratio, decimals, plus));

    [Fact]
    public void Percent_texts_ignore_the_players_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // French writes the decimal separator as a comma, so formatting by the current culture
        // would give 62,5 and fail.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
        try
        {
            Assert.Equal("62.5%", PercentText.Format(0.625f, 1, plus: false));
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread does not
            // inherit the French culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
