/*
 * Sets a building's satisfaction, star or staff, opens the upgrade form on its first tab and
 * compares the head's texts, bars and buttons with the building's own values. State is set before
 * opening, so the first drawing already has to be right. The star tests share the building lookup,
 * panel lookup and top-star helper of UpgradeFormTableTests.
 */
using Quarn;

namespace Tollgrove.Tests.Forms.Building;

/// <summary>
/// The panels' heads: the city's satisfaction below and at its maximum, the top star ("MAX", full bar, no star
/// button) and the country side's star-cost staff mark, hidden at the top star.
/// </summary>
public sealed class UpgradeFormHeadTests
{
    [Fact]
    public void Satisfaction_below_its_maximum_shows_the_progress_and_no_reward()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        // Half the maximum keeps the city in the progress state, where the count shows and the
        // reward button and its amount stay hidden.
        city.CityInfo!.Satisfaction = city.DegreeMax / 2;
        var form = run.Open(city, 0);

        Assert.True(form.View.TxtSatisfactionProgress.SceneObject.ActiveSelf);
        Assert.Equal(city.CurrentDegree + "/" + city.DegreeMax, form.View.TxtSatisfactionProgress.Text);
        Assert.False(form.View.BtnSatisfactionReward.SceneObject.ActiveSelf);
        Assert.False(form.View.TxtSatisfactionReward.SceneObject.ActiveSelf);
        // Compared to three decimals, since the fill is a fraction.
        Assert.Equal((float)city.CurrentDegree / city.DegreeMax, form.View.ImgSatisfactionProgress.FillAmount, 3);
    }

    [Fact]
    public void Satisfaction_at_its_maximum_fills_the_bar_and_offers_the_diamonds()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        city.CityInfo!.Satisfaction = city.DegreeMax;
        var form = run.Open(city, 0);

        // At the maximum the head swaps over: the progress text goes, and the reward button
        // appears with the amount the city itself computes.
        Assert.False(form.View.TxtSatisfactionProgress.SceneObject.ActiveSelf);
        Assert.True(form.View.BtnSatisfactionReward.SceneObject.ActiveSelf);
        Assert.Equal(city.SatisfactionReward().ToString(System.Globalization.CultureInfo.InvariantCulture), form.View.TxtSatisfactionReward.Text);
        Assert.Equal(1f, form.View.ImgSatisfactionProgress.FillAmount);
    }

    [Theory]
    [InlineData(UpgradeFormTableTests.Kind.City)]
    [InlineData(UpgradeFormTableTests.Kind.Country)]
    [InlineData(UpgradeFormTableTests.Kind.Village)]
    public void The_top_star_shows_max_a_full_bar_and_no_star_button(UpgradeFormTableTests.Kind kind)
    {
        using var run = new UpgradeFormRun();
        var building = UpgradeFormTableTests.Building(run, kind);
        UpgradeFormTableTests.TopStar(building);
        var form = run.Open(building, 0);
        var panel = UpgradeFormTableTests.Panel(form, kind);

        Assert.False(panel.BtnUpgradeStar.SceneObject.ActiveSelf);
        Assert.Equal(run.Screen.Map.Rig.Localization.GetTerm(Constant.Language.String_Level_Max), panel.TxtBuildingExp.Text);
        Assert.Equal(1f, panel.ImgBuildingExp.FillAmount);
        var cells = panel.StarGroup.Transform;
        // A cell's first child is its lit star, so cell i is lit only when i is below CurrentStar:
        // with 3 stars, cells 0, 1 and 2.
        for (var i = 0; i < cells.ChildCount; i++)
            Assert.Equal(i < building.CurrentStar, cells.GetChild(i).GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Below_the_top_star_the_head_shows_the_experience_and_the_staff_scaled_cost()
    {
        using var run = new UpgradeFormRun();
        var country = run.Country;
        UpgradeFormRun.Appoint(country, 8);
        var form = run.Open(country, 0);
        var panel = form.View.Country;
        // Non-null only while a higher star exists, which holds here because the country side has
        // not been raised to its top.
        var next = country.NextDrStar()!;

        Assert.True(panel.BtnUpgradeStar.SceneObject.ActiveSelf);
        Assert.Equal(country.CurrentExp + "/" + next.Reputation, panel.TxtBuildingExp.Text);
        // The price is compared with the building's own fee value, read while staff 8 is
        // appointed, so label and charge cannot drift apart.
        Assert.Equal(country.NextStarLevelFeeValue.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.TxtBuildResource.Text);
        Assert.True(form.View.ImgBuffBoardResourceCountry.SceneObject.ActiveSelf);
        // Only the percent sign is pinned, leaving the figure free to follow the staff data.
        Assert.EndsWith("%", form.View.TxtBuffBoardResourceCountry.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_star_cost_mark_hides_at_the_top_star()
    {
        using var run = new UpgradeFormRun();
        var country = run.Country;
        // The same staff member makes the mark show in the test above, so here the top star is
        // what hides it.
        UpgradeFormRun.Appoint(country, 8);
        UpgradeFormTableTests.TopStar(country);
        var form = run.Open(country, 0);

        Assert.False(form.View.ImgBuffBoardResourceCountry.SceneObject.ActiveSelf);
    }
}
