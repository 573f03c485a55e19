/*
 * Drives the upgrade form through clicks, ad results, staff changes and closes, and checks what
 * each leaves behind. Many tests read run.Refreshes just before the action, so the difference
 * counts only the redraws that action caused. Late portraits are staged with an answer delay: the
 * state is changed while the answer is pending, then Settle lets it arrive.
 */
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Forms.Building;

/// <summary>
/// The form's mends, each in a small fixture, and the behaviours kept on purpose (pinned): a tab switch
/// clicks twice, the bus tab clicks as the truck tab, an accepted order closes even when refused, a failed
/// star upgrade refreshes, a second close moves the camera again.
/// </summary>
public sealed class UpgradeFormMendTests
{
    [Fact]
    public void The_renewal_ad_empties_a_slot_still_empty_when_it_ends()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, UpgradeForm.IndexOrders);
        var slot = UpgradeFormScenarioTests.ValidSlot(city);
        var demand = city.CityBaseInfo!.DemandInfoArr[slot];
        // Clearing empties the slot and starts its cooldown, which the next line confirms, so the
        // ad has something to end.
        demand.Clear(600f);
        Assert.True(demand.CdRemainSeconds > 0);
        // The refresh ids run on from the first slot's, so slot 2 is that id plus 2. The click
        // also stores the slot in ClickOrderIndex before the ad result comes.
        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_REFRESH_1 + slot);
        Assert.Equal(slot, form.ClickOrderIndex);
        var refreshes = run.Refreshes;

        form.AdEvent(true, EAdType.RefreshOrder);

        Assert.True(demand.CdRemainSeconds <= 0);
        Assert.Equal(refreshes + 1, run.Refreshes);
    }

    [Fact]
    public void The_renewal_ad_leaves_a_slot_the_city_filled_meanwhile()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, UpgradeForm.IndexOrders);
        var slot = UpgradeFormScenarioTests.ValidSlot(city);
        var demand = city.CityBaseInfo!.DemandInfoArr[slot];
        // The slot is left valid, standing for a city that placed a new order while the ad played.
        // Product and maximum are noted to prove that this order survives.
        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_REFRESH_1 + slot);
        var product = demand.ProductTypeId;
        var max = demand.Max;
        var refreshes = run.Refreshes;

        form.AdEvent(true, EAdType.RefreshOrder);

        Assert.True(demand.IsValid);
        Assert.Equal(product, demand.ProductTypeId);
        Assert.Equal(max, demand.Max);
        Assert.Equal(refreshes + 1, run.Refreshes);
    }

    /// <summary>
    /// One case fails on the played flag, the other on the placement, so each condition is tested
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(false, EAdType.RefreshOrder)]
    [InlineData(true, EAdType.DoubleIncome)]
    public void An_ad_not_watched_or_of_another_placement_changes_nothing(bool played, EAdType type)
    {
        using var run = new UpgradeFormRun();
        var form = run.Open(run.City, UpgradeForm.IndexOrders);
        var refreshes = run.Refreshes;

        form.AdEvent(played, type);

        Assert.Equal(refreshes, run.Refreshes);
    }

    [Fact]
    public void A_portrait_arriving_after_the_dismiss_is_dropped()
    {
        // The delay keeps portrait answers pending for a while, leaving room to dismiss the staff
        // member first.
        using var run = new UpgradeFormRun(answerDelay: 5);
        var country = run.Country;
        UpgradeFormRun.Appoint(country, 7);
        var form = run.Open(country, 0);
        var head = form.View.Country.ImgStaffHead!;
        Assert.True(head.SceneObject.ActiveSelf);

        // No frame runs between this refresh, the dismissal and the next refresh, so an answer
        // still pending here can only land once the post is empty. Settle then lets it land.
        form.FreshState();
        RoleInfo.Instance.DismissStaff(country, 7);
        form.FreshState();
        run.Settle();

        Assert.False(head.SceneObject.ActiveSelf);
        Assert.False(form.View.Country.BtnStaffRemove!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_portrait_arriving_after_the_close_is_dropped()
    {
        using var run = new UpgradeFormRun(answerDelay: 5);
        var country = run.Country;
        UpgradeFormRun.Appoint(country, 7);
        // Finishes whatever the appointment started, so that only the opening is under way
        // afterwards.
        run.Settle();
        GameController.OpenGameForm(Constant.UIFormId.UpgradeForm, BaseUpgradeForm.UpgradeFormData.Create(country, 0));
        // Steps one frame at a time, 60 at most, to stop as soon as the form is open; settling
        // here would let the portrait in before the close.
        for (var i = 0; i < 60 && !run.IsOpen; i++)
            run.Host.RunFrames(1);
        var form = run.Form;
        var head = form.View.Country.ImgStaffHead!;
        // Guards the setup: were the portrait already shown, the checks after the close would
        // prove nothing.
        Assert.False(head.SceneObject.ActiveSelf);

        form.CloseNow();
        run.Settle();

        Assert.False(head.SceneObject.ActiveSelf);
        Assert.False(form.View.Country.BtnStaffRemove!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Appointing_staff_7_refreshes_the_product_rates()
    {
        using var run = new UpgradeFormRun();
        var country = run.Country;
        var form = run.Open(country, UpgradeForm.IndexSecondTab);
        var row = form.ItemProducts[0];
        var before = row.txtEfficiency!.Text;
        var refreshes = run.Refreshes;

        // The form is not refreshed by hand, so the new rate can only appear if the appointment
        // itself triggers a redraw.
        UpgradeFormRun.Appoint(country, 7);
        run.Settle();

        Assert.True(run.Refreshes > refreshes);
        Assert.NotEqual(before, row.txtEfficiency.Text);
    }

    [Fact]
    public void A_tab_switch_clicks_twice_and_the_bus_tab_clicks_as_the_truck_tab()
    {
        using var run = new UpgradeFormRun();
        var form = run.Tap(run.City);
        run.Host.RunFrames(30);
        var refreshes = run.Refreshes;
        // Drops the clicks made while opening, leaving just those of the tab switch.
        run.Clicks.Clear();

        run.Host.Click("toggleBus");
        run.Settle();

        // Sorted before comparing, so the test fixes which clicks occur but not their order. Each
        // of the two refreshes the form once, hence the plus 2 below.
        Assert.Equal(new[] { UpgradeForm.CLICK_ID_TOGGLE_CITY, UpgradeForm.CLICK_ID_TOGGLE_BUS }, run.Clicks.Order());
        Assert.Equal(refreshes + 2, run.Refreshes);
        Assert.Equal(UpgradeForm.CLICK_ID_TOGGLE_TRUCK, UpgradeForm.CLICK_ID_TOGGLE_BUS);
        // Bus and truck share one click id, so only the toggle itself tells which tab is open.
        Assert.True(form.View.City.Tabs[UpgradeForm.CityTabBuses].IsOn);
    }

    [Fact]
    public void Accepting_closes_the_form_even_when_the_order_is_refused()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, UpgradeForm.IndexOrders);
        var slot = UpgradeFormScenarioTests.ValidSlot(city);
        // A finished demand is refused by the order logic.
        var demand = city.CityBaseInfo!.DemandInfoArr[slot];
        demand.Current = demand.Max;

        form.OnClick(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1 + slot);

        // Checked before Settle: the form has to be gone as soon as the click returns.
        Assert.False(run.IsOpen);
        run.Settle();
    }

    [Fact]
    public void A_failed_star_upgrade_still_refreshes_and_flies_nothing()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, 0);
        var star = city.CurrentStar;
        var refreshes = run.Refreshes;

        // The city has been given no experience for its next star, so the upgrade fails and the
        // star must stay, yet the form still redraws once.
        form.OnClick(UpgradeForm.CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_CITY);
        run.Settle();

        Assert.Equal(star, city.CurrentStar);
        Assert.Equal(refreshes + 1, run.Refreshes);
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.EffectForm));
    }

    [Fact]
    public void A_star_upgrade_flies_the_star_from_the_new_cell()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Open(city, 0);
        // Grants the reputation the next star asks for, without which the click would take the
        // failing path tested above.
        city.AddExp(city.NextDrStar()!.Reputation);

        form.OnClick(UpgradeForm.CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_CITY);
        run.Settle();

        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.EffectForm));
        var cells = form.View.City.StarGroup.Transform;
        // Cells count from zero: after reaching star 3, cell 2 must be lit and cell 3 dark. The
        // check on the next cell is skipped when the last one has just been lit.
        Assert.True(cells.GetChild(city.CurrentStar - 1).GetChild(0).SceneObject.ActiveSelf);
        if (city.CurrentStar < cells.ChildCount)
            Assert.False(cells.GetChild(city.CurrentStar).GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_close_press_moves_the_camera_again_and_restarts_nothing()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Tap(city);
        run.Host.RunFrames(30);
        var camera = run.Map.Mode.GetCameraController()!;

        form.OnClick(UpgradeForm.CLICK_ID_BTN_CLOSED_IN_PANEL_CITY);
        // Three frames leave the closing slide under way, so the second press lands in the middle
        // of it.
        run.Host.RunFrames(3);
        var tween = TweenOut(form);
        Assert.True(tween.IsPlaying);
        var elapsed = tween.Tween!.Elapsed;
        // Pans the camera off the city by 40 on both ground axes, so that a move made by the
        // second press can be seen.
        camera.SetPan(city.GetCenterPos() + new System.Numerics.Vector3(40f, 0f, 40f));
        var away = camera.Transform.Position;

        form.OnClick(UpgradeForm.CLICK_ID_BTN_CLOSED_IN_PANEL_CITY);
        run.Host.RunFrames(1);

        // A restarted slide would have fallen back towards zero, below the time noted before the
        // press.
        Assert.True(tween.Tween!.Elapsed >= elapsed);
        run.Host.RunFrames(40);
        Assert.NotEqual(away, camera.Transform.Position);
        Assert.False(run.IsOpen);
    }

    /// <summary>
    /// Searches inactive objects too, so the slide is found even when the panel is hidden. It looks
    /// only at the city panel, so use it with a form opened on a city.
    /// </summary>
    private static Tollgrove.Platform.Tweens.TweenAnimation TweenOut(UpgradeForm form)
        => Tollgrove.Platform.Tweens.TweenAnimations.Find(form.View.City.Panel.SceneObject, UpgradeForm.OutTweenId, includeInactive: true)!;
}
