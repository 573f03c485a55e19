/*
 * Tests which of four states a building row shows, given a level, the building's star and a table
 * track listing the star needed per level. The tests replace the shipped track with a small one
 * made from text such as "2,2,3", set the level and star on a rig, show the row and hand the
 * returned state to RowAssert.State with the expected star and fee. The same five situations are
 * run for city, country, village, product and place rows, so a difference between row kinds stands
 * out in the data. City rows are shown in two ways, alone through OnInit, OnShow and Refresh or as
 * a panel row through ShowCityRow, and two tests pin down where these differ.
 */
using Quarn;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// The display rule of the building form's attribute rows, each state on each row kind: locked with its star,
/// open at level 2 whatever the star (the attribute rows; products and places lock by their level's own star),
/// the next level above the star, within reach, and the top level.
/// </summary>
public sealed class AttributeRowStateTests
{
    /// <summary>
    /// With "2,2,3" at level 1 and star 1 the first level itself needs star 2, so the row is locked
    /// and shows 2. At level 2 it counts as open although that level also asks for star 2, and it
    /// shows the 3 needed for level 3. With "1,3" at star 2 the next level needs 3, so it is gated;
    /// with "1,2" the next level is within reach and its fee of 200 is shown. With "1,1" level 2 is
    /// the last, so neither star nor fee remains.
    /// </summary>
    [Theory]
    // The track's stars by level, the level, the building's star, the state, the star shown, the fee shown.
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("2,2,3", 2, 1, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_city_row_alone_follows_the_rule_on_its_income_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var city = new CityRig();
        // The track is put in place before the city and the row are made, so both work from the
        // test's stars.
        city.Base.State.Table<DRCityUpgrade>(RowAssert.Track(BuildingBaseRig.City, stars));
        var record = city.Role.GetCityInfo(BuildingBaseRig.City)!;
        record.Level = level;
        record.Star = star;
        var town = city.City(star);
        var row = new RowsRig().Row(ItemCity.BuildTemplate);
        // OnInit tells the row which attribute it stands for, so it has to come before OnShow;
        // Refresh then returns the state under test.
        row.OnInit(ItemCity.Attribute_Level);

        row.OnShow(town);

        RowAssert.State(row, row.Refresh(), state, level, shownStar, fee);
        // The test track pays 10 per level, so level 2 must show 20. A locked row is left out of
        // this check.
        if (state != AttributeRowState.Locked)
            Assert.Equal(RowAssert.Text(10 * level), RowsRig.Param(row.txtNum, "Float"));
    }

    /// <summary>
    /// The panel's way of showing a row must give the same five answers as the row alone, here
    /// through one call that takes the row's index.
    /// </summary>
    [Theory]
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("2,2,3", 2, 1, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_city_panel_row_follows_the_rule_on_its_income_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var city = new CityRig();
        city.Base.State.Table<DRCityUpgrade>(RowAssert.Track(BuildingBaseRig.City, stars));
        var record = city.Role.GetCityInfo(BuildingBaseRig.City)!;
        record.Level = level;
        record.Star = star;
        var town = city.City(star);
        var row = new RowsRig().Row(ItemCity.BuildTemplate);

        RowAssert.State(row, row.ShowCityRow(town, 1), state, level, shownStar, fee);
        // The name confirms that index 1 is the income row, so the states above were read from the
        // track that was replaced.
        Assert.Equal("String_Index_CityIncome_Name", RowsRig.Term(row.txtName));
    }

    /// <summary>
    /// One record gives two answers: at population level 2 on "2,2,3" the row alone counts as open
    /// and waits for star 3, while the panel's row stays locked because level 2 asks for star 2.
    /// Sharing one rule between the two paths would break this test.
    /// </summary>
    [Fact]
    public void The_city_panels_population_row_opens_by_the_star_alone()
    {
        using var city = new CityRig();
        city.Base.State.Table<DRCitizen>(RowAssert.Track(BuildingBaseRig.City, "2,2,3"));
        city.Role.GetCityInfo(BuildingBaseRig.City)!.PopulationLevel = 2;
        var town = city.City();
        var rows = new RowsRig();
        // Two rows from the same template show the same city, so a different result can only come
        // from the way they are shown.
        var panel = rows.Row(ItemCity.BuildTemplate);
        var alone = rows.Row(ItemCity.BuildTemplate);
        alone.OnInit(ItemCity.Attribute_Population);
        alone.OnShow(town);

        Assert.Equal(AttributeRowState.Locked, panel.ShowCityRow(town, 0));
        Assert.Equal(AttributeRowState.StarGated, alone.Refresh());
    }

    [Fact]
    public void The_city_panel_shows_the_staffs_loading_value_where_the_row_alone_shows_the_tables()
    {
        using var city = new CityRig();
        city.Base.Staff(2, 1, 0.5f);
        var town = city.City();
        // The staff is employed before either row is shown, so both are drawn with the bonus in
        // force.
        town.EmployStaff(2);
        var rows = new RowsRig();
        var panel = rows.Row(ItemCity.BuildTemplate);
        var alone = rows.Row(ItemCity.BuildTemplate);
        alone.OnInit(ItemCity.Attribute_Efficiency);
        alone.OnShow(town);

        panel.ShowCityRow(town, 2);

        // The staff's ratio scales the table's 2 seconds a unit.
        Assert.NotEqual(2f, town.LoadEfficiencyValue);
        // The panel's number comes from the city's value with staff, the lone row's from the
        // table. The inequality above makes sure these two checks cannot both pass on the same
        // number.
        Assert.Equal(TextLocalizationExtensions.FormatFloat(town.LoadEfficiencyValue), RowsRig.Param(panel.txtNum, "Float"));
        Assert.Equal("2", RowsRig.Param(alone.txtNum, "Float"));
        // The staff's ratio of 0.5 appears on the panel's row as a bonus mark of 50 percent.
        Assert.Equal("+50%", RowsRig.MarkText(panel.imgBuffBoard));
    }

    /// <summary>
    /// The farm's value row follows the attribute rule: at level 2 it is gated by star 3, not
    /// locked, on a farm of star 1.
    /// </summary>
    [Theory]
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("2,2,3", 2, 1, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_country_row_follows_the_rule_on_its_value_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var farm = new CountrySideRig();
        farm.Base.State.Table<DRVillageUpgrade>(RowAssert.Track(CountrySideRig.Farm, stars));
        // The level goes on the farm's record, while the star is handed over when the farm is
        // placed.
        farm.Record.Level = level;
        var village = farm.Place(star);
        var row = new RowsRig().Row(ItemCountry.BuildTemplate);

        RowAssert.State(row, row.Show(village, ItemCountry.Attribute_Value), state, level, shownStar, fee);
    }

    /// <summary>
    /// The ticket row keeps to the same rule as the city and country attribute rows, including
    /// being open from level 2 whatever the star.
    /// </summary>
    [Theory]
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("2,2,3", 2, 1, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_village_row_follows_the_rule_on_its_ticket_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var resort = new HolidayRig();
        resort.Base.State.Table<DRSightUpgrade>(RowAssert.Track(HolidayRig.Village, stars));
        var record = resort.Role.GetHolidayVillageInfo(HolidayRig.Village)!;
        record.Level = level;
        // The star is given twice, on the saved record and again when the village is placed, so
        // that both agree.
        record.Star = star;
        var village = Assert.IsType<HolidayVillage>(resort.Base.Place(HolidayRig.Village, w: 2, h: 2, star: star));
        var row = new RowsRig().Row(ItemSight.BuildTemplate);

        RowAssert.State(row, row.Show(village, ItemSight.Attribute_Ticket), state, level, shownStar, fee);
    }

    /// <summary>
    /// The second case sets products apart from attribute rows: being at level 2 does not open the
    /// row, so it is locked and shows star 2, the star of its present level, not the star 3 of the
    /// next.
    /// </summary>
    [Theory]
    // Products lock by their level's own star: level 2 of a star-2 row on a one-star farm is locked.
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("1,2,3", 2, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_product_row_follows_the_rule_on_its_production_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var farm = new CountrySideRig();
        farm.Base.State.Table<DRVillageMake>(ProductTrack(stars));
        // The level belongs to the product's own record, not to the farm, so it is set on wheat,
        // which the row at index 0 shows.
        farm.Record.GetProductInfo(CountrySideRig.Wheat)!.Level = level;
        var village = farm.Place(star);
        var row = new RowsRig().Row(ItemProduct.BuildTemplate);

        RowAssert.State(row, row.Show(village, 0), state, level, shownStar, fee);
        // The mark shows the experience of the next level. The track gives experience equal to the
        // level, so a row at level 1 shows 2.
        if (state is AttributeRowState.StarGated or AttributeRowState.Ready)
            Assert.Equal(RowAssert.Text(level + 1), RowsRig.MarkText(row.ImgReward));
        // At the top there is no next level to reward, so the mark is hidden.
        if (state == AttributeRowState.TopLevel)
            Assert.False(RowsRig.Shown(row.ImgReward));
    }

    /// <summary>
    /// Places lock like products, by the star of the level they are at: level 2 on "1,2,3" is
    /// locked for a village of star 1.
    /// </summary>
    [Theory]
    [InlineData("2,2,3", 1, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("1,2,3", 2, 1, AttributeRowState.Locked, 2, 0)]
    [InlineData("1,3", 1, 2, AttributeRowState.StarGated, 3, 0)]
    [InlineData("1,2", 1, 2, AttributeRowState.Ready, 0, 200)]
    [InlineData("1,1", 2, 1, AttributeRowState.TopLevel, 0, 0)]
    public void A_place_row_follows_the_rule_on_its_cost_track(string stars, int level, int star, AttributeRowState state, int shownStar, int fee)
    {
        using var resort = new HolidayRig();
        resort.Base.State.Table<DRSightCost>(PlaceTrack(stars));
        var record = resort.Role.GetHolidayVillageInfo(HolidayRig.Village)!;
        record.Star = star;
        var village = Assert.IsType<HolidayVillage>(resort.Base.Place(HolidayRig.Village, w: 2, h: 2, star: star));
        // The village is already placed, so its place holds both a level and the table row for it.
        // Both are set by hand; changing one alone would leave the row working from two different
        // levels.
        village.GetSightPlaceInfo(1)!.RoleSightPlaceInfo.CostLevel = level;
        village.GetSightPlaceInfo(1)!.DRSightCost = GameInstance.DataTable.GetDataTable<DRSightCost>()!.GetTrackLevel(HolidayRig.Village, level, 1);
        var row = new RowsRig().Row(ItemPlace.BuildTemplate);

        RowAssert.State(row, row.Show(village, 0), state, level, shownStar, fee);
        if (state is AttributeRowState.StarGated or AttributeRowState.Ready)
            Assert.Equal(RowAssert.Text(level + 1), RowsRig.MarkText(row.imgReward));
    }

    // Wheat of the farm: "remark, id, building, product, star, fee, efficiency, value, max, exp"; fee 100 × level, exp = level.
    private static string[] ProductTrack(string stars)
    {
        // For "1,3" this gives two rows: id 7011 with star 1, fee 100 and experience 1, then id
        // 7012 with star 3, fee 200 and experience 2. The position in the text is the level,
        // counted from 1.
        var list = stars.Split(',');
        var rows = new string[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            // The one-based level is used both in the remark and as the experience in the last
            // column.
            var level = RowAssert.Text(i + 1);
            rows[i] = "wheat " + level + "\t" + RowAssert.Text(7010 + i + 1) + "\t7\t1\t" + list[i] + "\t" + RowAssert.Text(100 * (i + 1)) + "\t3\t10\t5\t" + level;
        }
        return rows;
    }

    // The pier of the resort: "remark, id, building, place, star, fee, income, exp"; fee 100 × level, exp = level.
    private static string[] PlaceTrack(string stars)
    {
        // For "1,2" this gives id 37011 with star 1 and fee 100, then id 37012 with star 2 and fee
        // 200. The income is the same at every level, so only star, fee and experience tell the
        // levels apart.
        var list = stars.Split(',');
        var rows = new string[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var level = RowAssert.Text(i + 1);
            rows[i] = "pier " + level + "\t" + RowAssert.Text(37010 + i + 1) + "\t37\t1\t" + list[i] + "\t" + RowAssert.Text(100 * (i + 1)) + "\t0.25\t" + level;
        }
        return rows;
    }
}
