/*
 * Checks the small staff images on city, country and product rows. A test names a mark, a staff id
 * and an effect; Show defines that staff, employs it in a fitting place, paints the row and
 * returns the image together with the rig behind it. One theory pairs marks with staff that must
 * appear there, the other with staff that must not. The staff is employed before painting, because
 * the mark is decided while the row is shown.
 */
using Quarn;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// The staff marks of the building rows: every staff that marks a row shows its effect there while it works
/// in the place ("+" only before a value of 0 or more on the raising marks), and no other staff does.
/// </summary>
public sealed class StaffMarkTests
{
    /// <summary>
    /// Names the image to inspect, not a game concept: a value mark and its fee mark can sit on the
    /// same row, as with Product and ProductFee.
    /// </summary>
    public enum Mark
    {
        CityIncome,
        CityEfficiency,
        CountryValue,
        CountryValueFee,
        CountryEfficiency,
        CountryEfficiencyFee,
        CountryParkingFee,
        Product,
        ProductFee,
        StarCost,
    }

    /// <summary>
    /// Staff 6 and 7 both mark the product image. Staff 2 appears with 0.15 and -0.2 to cover both
    /// signs on one mark: +15% gets a plus, -20% must not become +-20%.
    /// </summary>
    [Theory]
    [InlineData(Mark.CityIncome, 1, 0.15f, "+15%")]
    [InlineData(Mark.CityEfficiency, 2, 0.15f, "+15%")]
    [InlineData(Mark.CityEfficiency, 2, -0.2f, "-20%")]
    [InlineData(Mark.CountryValue, 4, 0.15f, "+15%")]
    [InlineData(Mark.CountryEfficiency, 5, -0.2f, "-20%")]
    [InlineData(Mark.Product, 6, 0.15f, "+15%")]
    [InlineData(Mark.Product, 7, 0.15f, "+15%")]
    [InlineData(Mark.StarCost, 8, -0.1f, "-10%")]
    [InlineData(Mark.ProductFee, 9, -0.1f, "-10%")]
    [InlineData(Mark.CountryValueFee, 10, -0.1f, "-10%")]
    [InlineData(Mark.CountryEfficiencyFee, 11, -0.1f, "-10%")]
    [InlineData(Mark.CountryParkingFee, 12, -0.1f, "-10%")]
    public void A_working_staff_marks_its_row_with_its_effect(Mark mark, int staffId, float value, string text)
    {
        var (image, rig) = Show(mark, staffId, value);
        // The rig is disposed only when the test ends, after the image has been read.
        using var _ = rig;

        Assert.True(RowsRig.Shown(image));
        Assert.Equal(text, RowsRig.MarkText(image));
    }

    /// <summary>
    /// The pairs are near misses, such as fee staff 10 on the value image or value staff 4 on the
    /// fee image, so a mark that accepted any employed staff would be caught.
    /// </summary>
    [Theory]
    [InlineData(Mark.CityIncome, 2)]
    [InlineData(Mark.CityEfficiency, 1)]
    [InlineData(Mark.CountryValue, 10)]
    [InlineData(Mark.CountryValueFee, 4)]
    [InlineData(Mark.Product, 9)]
    [InlineData(Mark.ProductFee, 6)]
    [InlineData(Mark.StarCost, 9)]
    public void Another_staff_leaves_the_mark_hidden_and_empty(Mark mark, int staffId)
    {
        var (image, rig) = Show(mark, staffId, 0.15f);
        using var _ = rig;

        Assert.False(RowsRig.Shown(image));
        // The text must be empty as well as hidden: the effect of 0.15 would otherwise have left
        // +15% behind.
        Assert.Equal(string.Empty, RowsRig.MarkText(image));
    }

    [Fact]
    public void The_star_cost_mark_is_hidden_at_the_top_star()
    {
        using var farm = new CountrySideRig();
        farm.Base.Staff(8, 1, -0.1f);
        // Star 3 is the highest here, which the null NextDrStar below confirms: with no next star
        // there is no cost to mark, even though staff 8 works in the village.
        var village = farm.Place(star: 3);
        village.EmployStaff(8);
        var mark = new RowsRig().Row(ItemCountry.BuildTemplate).imgBuffBoardProperty!;
        // Activated by hand, so the hidden result proves that ShowStarCost switched it off.
        mark.SceneObject.SetActive(true);

        StaffMark.ShowStarCost(mark, village);

        Assert.Null(village.NextDrStar());
        Assert.False(RowsRig.Shown(mark));
    }

    /// <summary>
    /// Employs the staff in a city for the two city marks and in a countryside village for the
    /// rest, then returns the painted image. The caller owns the returned rig and must dispose it
    /// after reading the image.
    /// </summary>
    private static (Image Mark, IDisposable Rig) Show(Mark mark, int staffId, float value)
    {
        if (mark is Mark.CityIncome or Mark.CityEfficiency)
        {
            var city = new CityRig();
            city.Base.Staff(staffId, 1, value);
            var town = city.City();
            town.EmployStaff(staffId);
            var row = new RowsRig().Row(ItemCity.BuildTemplate);
            row.ShowCityRow(town, mark == Mark.CityIncome ? 1 : 2);
            return (row.imgBuffBoard!, city);
        }
        var farm = new CountrySideRig();
        farm.Base.Staff(staffId, 1, value);
        var village = farm.Place();
        village.EmployStaff(staffId);
        var rows = new RowsRig();
        if (mark == Mark.StarCost)
        {
            var image = rows.Row(ItemCountry.BuildTemplate).imgBuffBoardProperty!;
            // The star cost is painted by its own call on the image; the row itself is never shown
            // for it.
            StaffMark.ShowStarCost(image, village);
            return (image, farm);
        }
        if (mark is Mark.Product or Mark.ProductFee)
        {
            var product = rows.Row(ItemProduct.BuildTemplate);
            // Ready is required because only a row that can be upgraded shows a fee; in another
            // state the fee mark would prove nothing.
            Assert.Equal(AttributeRowState.Ready, product.Show(village, 0));
            return (mark == Mark.Product ? product.imgBuffBoardProduct! : product.imgBuffBoardFee!, farm);
        }
        var country = rows.Row(ItemCountry.BuildTemplate);
        // A value mark and its fee mark share one attribute, so both lead to the same index. Only
        // CountryParkingFee reaches the default arm, as the city, star and product marks have
        // returned earlier.
        var index = mark switch
        {
            Mark.CountryValue or Mark.CountryValueFee => ItemCountry.Attribute_Value,
            Mark.CountryEfficiency or Mark.CountryEfficiencyFee => ItemCountry.Attribute_Efficiency,
            _ => ItemCountry.Attribute_Parking,
        };
        Assert.Equal(AttributeRowState.Ready, country.Show(village, index));
        // The same painted row offers two images: value and efficiency read the property one, and
        // the three fee marks, parking included, read the fee one.
        return (mark is Mark.CountryValue or Mark.CountryEfficiency ? country.imgBuffBoardProperty! : country.imgBuffBoardFee!, farm);
    }
}
