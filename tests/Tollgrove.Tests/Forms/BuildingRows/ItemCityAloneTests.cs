/*
 * Drives one city attribute row with no form around it. Each test creates a place rig, clones a
 * row through RowsRig, gives it an attribute index with OnInit and then a building with OnShow.
 * The results are read from the row's kept building, its levels and the bindings of its texts.
 * OnInit comes before OnShow because the index decides which attribute the shown building is asked
 * for.
 */
using Quarn;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>A city attribute row acting alone, as a station form's first page uses it: on a city and on a trade station.</summary>
public sealed class ItemCityAloneTests
{
    [Fact]
    public void The_population_of_a_station_shows_level_0()
    {
        using var rig = new StationRig();
        // A population track the station's building reads, though a station has no population of its own.
        rig.Base.State.Table<DRCitizen>("station 1\t4001\t40\t1\t0\t20", "station 2\t4002\t40\t1\t150\t40");
        var station = rig.Place(StationRig.Train);
        var row = new RowsRig().Row(ItemCity.BuildTemplate);
        row.OnInit(ItemCity.Attribute_Population);

        row.OnShow(station);

        Assert.Same(station, row.Building);
        // The level is 0 although the track has two rows for station 2, so GetMaxLevel still gives
        // 2 while the bar stays at 0.
        Assert.Equal(0, row.GetCurrentLevel());
        Assert.True(RowsRig.Shown(row));
        Assert.Equal("0", RowsRig.Int(row.txtLevel));
        Assert.Equal(0f, row.imgLevel!.FillAmount);
        Assert.Equal(2, row.GetMaxLevel());
    }

    [Fact]
    public void Its_build_button_upgrades_the_kept_city_and_shows_the_next_level()
    {
        using var rig = new CityRig();
        rig.Role.AddCoin(1000);
        var city = rig.City();
        var row = new RowsRig().Row(ItemCity.BuildTemplate);
        row.OnInit(ItemCity.Attribute_Population);
        row.OnShow(city);
        Assert.Equal("String_Index_CityPopulation_Name", RowsRig.Term(row.txtName));
        Assert.Equal("1", RowsRig.Int(row.txtLevel));

        // The click is the only trigger: OnShow is not called again, so the row must repaint
        // itself after the upgrade.
        row.BtnUpgrade!.OnClick.Invoke();

        Assert.Equal(2, city.CurrentPopulationLevel);
        Assert.Equal("2", RowsRig.Int(row.txtLevel));
        Assert.Equal("40", RowsRig.Param(row.txtNum, "Float"));
        Assert.Contains("button_tap", rig.Base.Sounds());
    }

    [Fact]
    public void A_building_that_is_not_a_city_is_kept_as_none_and_shows_nothing()
    {
        using var farm = new CountrySideRig();
        var village = farm.Place();
        var row = new RowsRig().Row(ItemCity.BuildTemplate);
        row.OnInit(ItemCity.Attribute_Level);

        row.OnShow(village);
        // With no city kept, the build click must simply do nothing; an exception here would fail
        // the test.
        row.OnBtnBuildClicked();

        Assert.Null(row.Building);
        Assert.Null(row.Refresh());
        Assert.Equal(0, row.GetMaxLevel());
    }

    [Fact]
    public void Another_index_gives_no_row_level_0_and_no_upgrade()
    {
        using var rig = new CityRig();
        var city = rig.City();
        var row = new RowsRig().Row(ItemCity.BuildTemplate);
        // 7 matches no attribute of the row, so both lookups give null even though a real city is
        // shown.
        row.OnInit(7);

        row.OnShow(city);

        Assert.Null(row.GetAttribute());
        Assert.Null(row.GetNextAttribute());
        Assert.Equal(0, row.GetCurrentLevel());
    }
}
