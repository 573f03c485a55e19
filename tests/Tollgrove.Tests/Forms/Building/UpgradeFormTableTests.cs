/*
 * Checks the upgrade form's two decision tables against real buildings of three kinds: the tab
 * picked on opening, and the effect of a click id. Building and Panel turn a Kind into the
 * matching place and panel view, so one test body serves the three. Click tests call OnClick
 * directly with the id, then compare coins and the refresh count with values noted just before. An
 * ignored id must leave the refresh count as it was, and an acting upgrade must cost coins and
 * refresh once.
 */
using Quarn;

namespace Tollgrove.Tests.Forms.Building;

/// <summary>
/// The form's tables: which tab an opening chooses by kind and <c>Index</c>, and what every click id does for
/// each of the three kinds (its upgrade where it belongs, nothing for another kind or beyond a list).
/// </summary>
public sealed class UpgradeFormTableTests
{
    public enum Kind
    {
        City,
        Country,
        Village,
    }

    /// <summary>
    /// The same index means different tabs by kind: 1 picks trucks for a city, products for a
    /// country side and places for a village. Index 3 picks orders for a city but falls back to the
    /// attributes for the other two, which have no order tab in this table.
    /// </summary>
    [Theory]
    [InlineData(Kind.City, 1, UpgradeForm.CityTabTrucks)]
    [InlineData(Kind.City, 2, UpgradeForm.CityTabBuses)]
    [InlineData(Kind.City, 3, UpgradeForm.CityTabOrders)]
    [InlineData(Kind.City, 0, UpgradeForm.CityTabAttributes)]
    [InlineData(Kind.Country, 1, UpgradeForm.CountryTabProducts)]
    [InlineData(Kind.Country, 3, UpgradeForm.CountryTabAttributes)]
    [InlineData(Kind.Village, 1, UpgradeForm.SightTabPlaces)]
    [InlineData(Kind.Village, 3, UpgradeForm.SightTabAttributes)]
    public void The_index_chooses_the_first_tab_then_reads_minus_one(Kind kind, int index, int tab)
    {
        using var run = new UpgradeFormRun();
        var building = Building(run, kind);
        // Another tab on first, so the choice is seen to be made.
        var other = run.Open(building, tab == 0 ? 1 : 0);
        other.CloseNow();
        run.Settle();

        var form = run.Open(building, index);

        var tabs = Panel(form, kind).Tabs;
        // Checking the whole row of tabs proves that the chosen one is on and that the earlier one
        // went off.
        for (var i = 0; i < tabs.Length; i++)
            Assert.Equal(i == tab, tabs[i].IsOn);
        // The index is used up by the first refresh; at -1 later refreshes leave the player's tab
        // alone.
        Assert.Equal(-1, form.Data!.Index);
    }

    /// <summary>
    /// The chosen tab must outlive both a refresh of the open form and a close followed by a new
    /// opening with -1.
    /// </summary>
    [Fact]
    public void Index_minus_one_keeps_the_tab_the_player_chose()
    {
        using var run = new UpgradeFormRun();
        var form = run.Open(run.City, 0);
        form.View.City.Tabs[UpgradeForm.CityTabBuses].IsOn = true;
        run.Settle();
        form.FreshState();
        Assert.True(form.View.City.Tabs[UpgradeForm.CityTabBuses].IsOn);
        form.CloseNow();
        run.Settle();

        form = run.Open(run.City, -1);

        Assert.True(form.View.City.Tabs[UpgradeForm.CityTabBuses].IsOn);
        Assert.False(form.toggleCity.IsOn);
    }

    // Upgrade ids and the kind they belong to; every other kind must ignore them.
    public static TheoryData<Kind, int, bool> UpgradeClicks()
    {
        // The data crosses 30 ids with 3 kinds, giving 90 cases; 14 of them act, since 5 city, 4
        // country and 5 village ids each match one kind.
        var data = new TheoryData<Kind, int, bool>();
        var city = new[] { 101, 102, 103, 104, 105 };
        var country = new[] { 401, 402, 403, 501 };
        var village = new[] { 601, 602, 603, 604, 701 };
        // These ids act for no kind. Several sit right beside a working range, such as 100 and 106
        // around 101 to 105, to catch a range that is one too wide.
        var nothing = new[] { 3, 100, 106, 200, 201, 205, 300, 400, 404, 500, 503, 600, 605, 700, 703, 800 };
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var id in city)
                data.Add(kind, id, kind == Kind.City);
            foreach (var id in country)
                data.Add(kind, id, kind == Kind.Country);
            foreach (var id in village)
                data.Add(kind, id, kind == Kind.Village);
            foreach (var id in nothing)
                data.Add(kind, id, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UpgradeClicks))]
    public void Every_upgrade_click_acts_for_its_kind_only(Kind kind, int id, bool acts)
    {
        using var run = new UpgradeFormRun();
        var building = Building(run, kind);
        // With the top star reached and the run's large starting purse, neither a star nor a price
        // can stop an upgrade, so the kind alone decides.
        TopStar(building);
        var form = run.Open(building, 0);
        var coins = RoleInfo.Instance.GetCoinCount();
        var refreshes = run.Refreshes;

        form.OnClick(id);

        // The comparison works both ways: an acting id must lower the coins, and an ignored one
        // must not.
        Assert.Equal(acts, RoleInfo.Instance.GetCoinCount() < coins);
        Assert.Equal(acts ? refreshes + 1 : refreshes, run.Refreshes);
    }

    [Theory]
    [InlineData(UpgradeForm.CLICK_ID_BTN_SATISFACTION_REWARD_IN_PANEL_CITY)]
    [InlineData(301)]
    [InlineData(304)]
    [InlineData(307)]
    public void City_clicks_do_nothing_on_a_country_side(int id)
    {
        using var run = new UpgradeFormRun();
        var form = run.Open(run.Country, 0);
        var refreshes = run.Refreshes;

        form.OnClick(id);

        Assert.True(run.IsOpen);
        Assert.Equal(refreshes, run.Refreshes);
    }

    [Fact]
    public void An_order_click_beyond_the_city_slots_does_nothing()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, UpgradeForm.IndexOrders);
        var slots = city.CityBaseInfo!.DemandInfoArr.Count;
        // This guards the premise: the form has ids for more slots than the city holds, so the
        // first id past the city's list is still an order id. With n slots the last valid id is
        // the base plus n - 1, and the base plus n is sent.
        Assert.True(slots < UpgradeForm.OrderSlots);
        var refreshes = run.Refreshes;

        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1 + slots);
        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CANCEL_1 + slots);
        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CLAIM_1 + slots);

        Assert.True(run.IsOpen);
        Assert.Equal(refreshes, run.Refreshes);
    }

    internal static BuildingBase Building(UpgradeFormRun run, Kind kind) => kind switch
    {
        Kind.City => run.City,
        Kind.Country => run.Country,
        _ => run.Village,
    };

    internal static UpgradePanelView Panel(UpgradeForm form, Kind kind) => kind switch
    {
        Kind.City => form.View.City,
        Kind.Country => form.View.Country,
        _ => form.View.Sight,
    };

    /// <summary>Raises the building to its top star, so no row waits for a star.</summary>
    internal static void TopStar(BuildingBase building)
    {
        // The experience for the next star is added just before the raise, until no next star is
        // left. The bound of 20 ends the loop even if the building never reports a top star.
        for (var guard = 0; guard < 20 && building.NextDrStar() is { } next; guard++)
        {
            building.AddExp(next.Reputation);
            Assert.True(building.UpgradeStar());
        }
    }
}
