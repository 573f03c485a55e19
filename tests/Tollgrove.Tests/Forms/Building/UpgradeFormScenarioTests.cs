/*
 * Runs the upgrade form as a player would, on a full headless game that a test builds for itself
 * and disposes at the end. A test opens the form by tapping the building on the map or by asking
 * for it with a tab index, lets frames pass until the slide-in has ended, then clicks widgets and
 * reads the game state, the form's view and the counters of the run. The place of Settle matters:
 * checks made before it see what a click does at once, checks made after it see what arrives
 * through queued events and opened forms. The counters grow from the start of the run, so tests
 * compare them with a value noted just before the action.
 */
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Forms.Building;

/// <summary>
/// The building upgrade form on the shipped map past the tutorial, reached and worked as a player does: a tap
/// on the place, its tabs, the purchase, the order slot's accept and claim, the staff slot and the close.
/// </summary>
public sealed class UpgradeFormScenarioTests
{
    /// <summary>
    /// Both delays must lead to the same end state, so the outcome may not depend on how late
    /// answers arrive.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Tapping_the_tutorial_city_opens_its_panel_sliding_in(int delay)
    {
        using var run = new UpgradeFormRun(answerDelay: delay);
        var form = run.Tap(run.City);

        Assert.Same(run.City, form.Building);
        Assert.True(form.Opened);
        Assert.True(form.RefreshCompleted);
        Assert.True(form.View.City.Panel.SceneObject.ActiveSelf);
        Assert.False(form.View.Country.Panel.SceneObject.ActiveSelf);
        Assert.False(form.View.Sight.Panel.SceneObject.ActiveSelf);
        // The slide may already have ended while Tap was settling, so playing and complete both
        // pass here; after 30 more frames only complete does, with the panel at its zero position.
        Assert.True(form.AnimationCityIn!.IsPlaying || form.AnimationCityIn.IsComplete);
        run.Host.RunFrames(30);
        Assert.True(form.AnimationCityIn.IsComplete);
        Assert.Equal(System.Numerics.Vector3.Zero, form.View.City.Panel.Transform.LocalPosition);
        // The attribute rows are the first tab's, named by kind and place.
        Assert.True(run.Host.IsUIShown("ItemCity_1"));
        // The order row exists from the opening but belongs to another tab, so the test asks
        // whether it is shown and not whether it was built.
        Assert.False(run.Host.IsUIShown("ItemOrder_1"));
        Assert.Same(form.ItemCities[0], form.GetFirstCityItem());
    }

    /// <summary>
    /// The purchase is handled by the card itself: its count text changes while the form logs
    /// neither a refresh nor a click.
    /// </summary>
    [Fact]
    public void The_truck_tab_shows_truck_cards_and_a_purchase_refreshes_that_card_only()
    {
        using var run = new UpgradeFormRun();
        var form = run.Tap(run.City);
        run.Host.RunFrames(30);

        // The tutorial's hooks: the order rows exist from the opening on, the first truck row only once its tab was on.
        Assert.Null(form.GetFirstCar());
        Assert.Same(form.ItemOrders[0], form.GetFirstOrder());
        Assert.Same(form.View.City.Tabs[UpgradeForm.CityTabTrucks], form.toggleTruck);

        run.Host.Click("toggleTruck");
        run.Settle();

        // The same call gave null before the tab was on, so the row was built by the switch of
        // tabs.
        var first = Assert.IsType<ItemCar>(form.GetFirstCar());
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.StartsWith(UpgradeForm.ItemTruckName + "_1", first.SceneObject.Name, StringComparison.Ordinal);
        Assert.False(form.ItemCities[0].SceneObject.ActiveSelf);
        // Entries of the truck list may be null, so only the rows that exist are checked for their
        // city.
        Assert.All(form.ItemTrucks, row => Assert.True(row is null || row.Place == run.City));
        // These three values are noted before the purchase, since opening the form and switching
        // tabs have already raised the counters.
        var before = first.m_TxtCount!.Text;
        var refreshes = run.Refreshes;
        var clicks = run.Clicks.Count;

        run.Click(first.BtnPurchase!);

        Assert.NotEqual(before, first.m_TxtCount.Text);
        Assert.Equal(refreshes, run.Refreshes);
        Assert.Equal(clicks, run.Clicks.Count);
    }

    [Fact]
    public void Accepting_an_order_opens_the_order_select_and_closes_the_form_at_once()
    {
        using var run = new UpgradeFormRun();
        var form = run.Open(run.City, UpgradeForm.IndexOrders);
        run.Host.RunFrames(30);
        // A demand slot and its row share one index, so the slot found in the city's data also
        // picks the row and, further down, the click id.
        var slot = ValidSlot(run.City);
        var row = form.ItemOrders[slot];
        Assert.True(row.panelConfirm!.ActiveInHierarchy);

        // The host's click is used because the run's own Click settles afterwards, and the check
        // that the form is closed at once would then prove nothing.
        run.Host.Click(UpgradeFormRun.PathOf(row.btnAccept!));

        Assert.False(run.IsOpen);
        run.Settle();
        // Accept ids run on from the first row's id: slot 0 gives that id itself, slot 2 gives it
        // plus 2.
        Assert.Contains(UpgradeForm.CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1 + slot, run.Clicks);
        Assert.True(run.Opened(Constant.UIFormId.OrderSelect).Open);
    }

    [Fact]
    public void Claiming_a_delivered_slot_pays_and_flies_coin_and_develop()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var slot = ValidSlot(city);
        var demand = city.CityBaseInfo!.DemandInfoArr[slot];
        // The demand is filled before the form opens, so the row is drawn in its claim state from
        // the start.
        demand.Current = demand.Max;
        var form = run.Open(city, UpgradeForm.IndexOrders);
        run.Host.RunFrames(30);
        var row = form.ItemOrders[slot];
        Assert.True(row.panelClaim!.ActiveInHierarchy);
        var coins = RoleInfo.Instance.GetCoinCount();
        var exp = city.CurrentExp;

        run.Host.Click(UpgradeFormRun.PathOf(row.btnClaim!));

        Assert.True(RoleInfo.Instance.GetCoinCount() > coins, "coins " + coins + " people " + demand.IsPeople);
        Assert.True(city.CurrentExp > exp, "exp " + exp + " next " + city.NextDrStar()?.Reputation);
        // The develop fly-in is the form's own; the coin's the main screen's.
        Assert.Single(form.EffectFormIds);
        // No settling has happened since the click, so the effect form may still be loading;
        // either state shows that it was asked for.
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.EffectForm) || GameInstance.UI.IsLoadingForm(Constant.UIFormId.EffectForm));
        // After the claim the slot may be empty or hold a new demand. Only a demand that is still
        // valid and finished would mean the claim did not take.
        Assert.False(demand.IsValid && demand.Finished);
    }

    /// <summary>
    /// One click id has two outcomes. With no staff appointed it opens the role selection with the
    /// building as argument, and with staff 7 appointed it opens the role form with the id 7.
    /// </summary>
    [Fact]
    public void Staff_add_on_the_country_side_opens_the_appointment_with_the_building_or_the_staff_form_with_its_id()
    {
        using var run = new UpgradeFormRun();
        var country = run.Country;
        var form = run.Tap(country);
        run.Host.RunFrames(30);

        run.Host.Click("btnStaffAddInPanelCountry");
        run.Settle();

        var (open, argument, standIn) = run.Opened(Constant.UIFormId.RoleSelectForm);
        Assert.True(open && standIn);
        Assert.Same(country, argument);
        Assert.True(run.IsOpen);
        // The selection is closed first, so the second half starts from the upgrade form alone.
        GameInstance.UI.CloseUIForm(GameInstance.UI.GetUIForm(AssetUtility.GetUIFormAsset("RoleSelectForm"))!);
        run.Settle();

        UpgradeFormRun.Appoint(country, 7);
        run.Settle();
        // The id goes straight to the form, so this step does not depend on the add button being
        // shown while the slot is filled.
        form.OnClick(UpgradeForm.CLICK_ID_BTN_STAFF_ADD);
        run.Settle();

        var role = run.Opened(Constant.UIFormId.RoleForm);
        Assert.True(role.Open && role.StandIn);
        Assert.Equal(7, role.Argument);
    }

    [Fact]
    public void Dismissing_the_staff_frees_the_slot_through_the_staff_event()
    {
        using var run = new UpgradeFormRun();
        var country = run.Country;
        // The appointment comes before the opening, so the remove button is there when the panel
        // is first drawn.
        UpgradeFormRun.Appoint(country, 7);
        var form = run.Tap(country);
        run.Host.RunFrames(30);
        Assert.True(run.Host.IsUIShown("btnStaffRemoveInPanelCountry"));
        var refreshes = run.Refreshes;

        run.Host.Click("btnStaffRemoveInPanelCountry");
        run.Settle();

        Assert.False(country.IsEmployedStaff);
        // The test asks for more refreshes and not for an exact number, so several refreshes after
        // one dismissal are accepted.
        Assert.True(run.Refreshes > refreshes);
        Assert.False(form.View.Country.ImgStaffHead!.SceneObject.ActiveSelf);
        Assert.False(run.Host.IsUIShown("btnStaffRemoveInPanelCountry"));
    }

    [Fact]
    public void The_satisfaction_reward_pays_its_diamonds_and_starts_over()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        // A full degree set before the opening makes the panel show the reward button in place of
        // the progress text; the claim swaps them back.
        city.CityInfo!.Satisfaction = city.DegreeMax;
        var form = run.Tap(city);
        run.Host.RunFrames(30);
        var diamonds = RoleInfo.Instance.GetDiamondCount();
        // The reward is read before the click, because the claim puts the degree back to 0.
        var reward = city.SatisfactionReward();

        run.Host.Click("btnSatisfactionRewardInPanelCity");
        run.Settle();

        Assert.Equal(diamonds + reward, RoleInfo.Instance.GetDiamondCount());
        Assert.Equal(0, city.CurrentDegree);
        Assert.True(form.View.TxtSatisfactionProgress.SceneObject.ActiveSelf);
        Assert.False(form.View.BtnSatisfactionReward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_ends_the_fly_in_slides_out_moves_the_camera_and_closes_once()
    {
        using var run = new UpgradeFormRun();
        var city = run.City;
        var form = run.Tap(city);
        run.Host.RunFrames(30);
        // An effect is started by hand so that closing has a fly-in to end.
        form.PlayEffectDevelop(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(100f, 100f, 0f));
        run.Settle();
        var effect = Assert.Single(form.EffectFormIds);
        var camera = run.Map.Mode.GetCameraController()!;
        var closes = 0;
        // Closings are counted by asset name, so the end of the effect form is not taken for the
        // upgrade form's.
        GameInstance.Event.Subscribe(Tollgrove.Platform.UIForms.CloseUIFormCompleteEventArgs.EventId, (_, e) =>
        {
            if (((Tollgrove.Platform.UIForms.CloseUIFormCompleteEventArgs)e).UIFormAssetName.EndsWith("UpgradeForm.prefab", StringComparison.Ordinal))
                closes++;
        });

        // The camera is moved 40 units off on both ground axes, so the move made by closing shows
        // as a change from this position.
        camera.SetPan(city.GetCenterPos() + new System.Numerics.Vector3(40f, 0f, 40f));
        run.Host.RunFrames(1);
        var away = camera.Transform.Position;

        run.Host.Click("btnClosedInPanelCity");

        // No frames have been asked for since the click: the effect is already gone, while the
        // form stays open as long as its slide-out plays.
        Assert.False(GameInstance.UI.HasUIForm(effect));
        Assert.Empty(form.EffectFormIds);
        Assert.True(run.IsOpen);
        Assert.True(Tollgrove.Platform.Tweens.TweenAnimations.Find(form.View.City.Panel.SceneObject, UpgradeForm.OutTweenId, includeInactive: true)!.IsPlaying);
        // The second click lands during the slide-out. It is logged like the first, but the form
        // must still close only once, which the count of 1 below proves.
        run.Host.Click("btnClosedInPanelCity");
        run.Host.RunFrames(60);

        Assert.False(run.IsOpen);
        Assert.Equal(1, closes);
        Assert.NotEqual(away, camera.Transform.Position);
        Assert.Equal(new[] { UpgradeForm.CLICK_ID_BTN_CLOSED_IN_PANEL_CITY, UpgradeForm.CLICK_ID_BTN_CLOSED_IN_PANEL_CITY }, run.Clicks.TakeLast(2));
    }

    /// <summary>The first slot of the city holding a demand.</summary>
    internal static int ValidSlot(City city)
    {
        var slots = city.CityBaseInfo!.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsValid)
                return i;
        }
        // Throwing stops the test with a clear reason; a returned -1 would fail later as a bad
        // index.
        throw new InvalidOperationException("The tutorial city holds no demand.");
    }
}
