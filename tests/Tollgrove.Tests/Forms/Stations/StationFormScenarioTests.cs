/*
 * Drives the train, harbour and airport station forms on a headless run of the map and compares
 * what they show with the station's own record. Each test builds and disposes its own
 * StationFormRun, so no state passes between tests; a train that must already be in service is
 * written into the settings through the run's callback, before the map starts. The usual path is
 * OpenOrders, then clicks by scene path or direct calls on the form, then frames, then assertions.
 * Fixed frame counts let redraws happen, while RunUntil waits for events such as a train leaving
 * or a form closing.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.Stations;

/// <summary>The station forms on the shipped map, driven by taps as the player drives them.</summary>
public sealed class StationFormScenarioTests
{
    /// <summary>
    /// Starts from a station without vehicles and buys a locomotive, then a wagon, through the
    /// form. The locomotive alone already sets VehicleId, yet the form keeps saying there is no
    /// train until VehiclePartId is set as well. Runs with an answer delay of 0 and of 5, so the
    /// frame counts after the clicks have to suffice for both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_first_locomotive_bought_pulls_the_trains_and_the_timer_waits_for_a_wagon(int answerDelay)
    {
        using var run = new StationFormRun(answerDelay: answerDelay);
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        Assert.Equal(StationUpgradeForm.PageIndex_Order, form.CurrentPageIndex);
        Assert.True(form.Tabs[StationUpgradeForm.PageIndex_Order].IsOn);
        Assert.Equal("No train yet", host.GetUIText("m_TxtNone"));
        // The starting state for the end of the test, where the same pill must be visible once the
        // train is complete.
        Assert.False(run.Main.TransportPanels[0].Visible);

        host.Click("m_Tabs/Tab2");
        host.RunFrames(1);
        Assert.Equal(StationUpgradeForm.PageIndex_TrainHead, form.CurrentPageIndex);
        // A page's rows are made when the page is first shown, so the locomotive row is fetched
        // after the tab click and a frame, not right after the form opens.
        var head = Assert.IsType<ItemTrainHead>(form.ItemTrainHeads[0]);
        Assert.Equal(StationFormRun.Locomotive, head.VehicleTypeId);
        Assert.False(head.m_PanelInUse!.ActiveSelf);
        Assert.False(head.m_BtnSwitch!.SceneObject.ActiveSelf);
        // Other rows have a button of the same name, so the row's own object name goes in front to
        // pick this one.
        host.Click(head.SceneObject.Name + "/m_BtnPurchase");
        host.RunFrames(2);
        Assert.Equal(StationFormRun.Locomotive, station.TradeStationInfo!.VehicleId);
        Assert.True(head.m_PanelInUse.ActiveSelf);
        Assert.False(head.m_BtnPurchase!.SceneObject.ActiveSelf);
        // A head without a wagon does not count as a train: the "none" text stays and the timer
        // stays hidden, although VehicleId is set.
        Assert.True(host.IsUIShown("m_TxtNone"));
        Assert.False(host.IsUIShown("m_TxtTime"));

        host.Click("m_Tabs/Tab3");
        host.RunFrames(1);
        var body = Assert.IsType<ItemTrainBody>(form.ItemTrainBodies[0]);
        // The row shows wagons owned out of the most that can be owned: 0/4 here, 1/4 after the
        // purchase below.
        Assert.Equal("0/4", body.m_TxtCount!.Text);
        Assert.False(body.m_TxtSpeed!.SceneObject.ActiveSelf);
        host.Click(body.SceneObject.Name + "/m_BtnPurchase");
        host.RunFrames(2);
        // The wagon completes the train, so one purchase changes three places: the form swaps its
        // "none" text for the timer, the row counts 1/4 and is marked in use, and the main
        // screen's pill appears.
        Assert.Equal(StationFormRun.Wagon, station.TradeStationInfo.VehiclePartId);
        Assert.False(host.IsUIShown("m_TxtNone"));
        Assert.Equal("Train leaves in", host.GetUIText("m_TxtTimeTitle"));
        Assert.Equal("1/4", body.m_TxtCount.Text);
        Assert.True(body.m_PanelInUse!.ActiveSelf);
        Assert.True(run.Main.TransportPanels[0].Visible);
        Assert.Same(station, run.Main.TransportPanels[0].Station);
    }

    /// <summary>
    /// The buy button is offered even though the station will refuse the purchase, so the refusal
    /// has to come from the station and not from a hidden button. Compare the wagon row, which
    /// hides its button in the like case.
    /// </summary>
    [Fact]
    public void A_locomotive_whose_purchase_needs_a_higher_star_offers_it_and_the_station_refuses()
    {
        using var run = new StationFormRun();
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        form.ChangePage(StationUpgradeForm.PageIndex_TrainHead);
        host.RunFrames(1);
        var express = Assert.IsType<ItemTrainHead>(form.ItemTrainHeads[1]);
        Assert.Equal(StationFormRun.ExpressLocomotive, express.VehicleTypeId);
        Assert.True(express.m_BtnPurchase!.SceneObject.ActiveSelf);
        // Read before the click, so that a charge taken for a refused purchase would show as a
        // difference.
        var coins = RoleInfo.Instance.GetCoinCount();

        host.Click(express.SceneObject.Name + "/m_BtnPurchase");
        host.RunFrames(2);
        Assert.Equal(coins, RoleInfo.Instance.GetCoinCount());
        // -1 is the id of a station with no vehicle; together with the unchanged coins and the
        // button still on offer it shows that the refusal left nothing half done.
        Assert.Equal(-1, station.TradeStationInfo!.VehicleId);
        Assert.True(express.m_BtnPurchase.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counts redraws of the order page over one round trip of the train: one when it leaves and
    /// one when it is back, with none in the frames between. The stay of 4 seconds makes the
    /// departure fall within the 10 second wait.
    /// </summary>
    [Fact]
    public void The_train_leaving_draws_the_order_rows_again_once_and_its_return_once_more()
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon, stay: 4f));
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        var page = Assert.IsType<OrderPage>(form.Pages[StationUpgradeForm.PageIndex_Order]);
        var order = Assert.IsType<ItemTrainOrder>(form.ItemTrainOrders[0]);
        // Taken after the form has opened, so the redraws of the opening itself are not counted.
        var before = page.RefreshCount;

        host.RunUntil(() => !station.VehicleInStation, 10.0, "the train leaving");
        // The 60 extra frames matter: a page that redrew in each frame while the train is away
        // would end far above before + 1.
        host.RunFrames(60);
        Assert.Equal("The train is away", order.m_TxtInTransport!.Text);
        Assert.Equal(before + 1, page.RefreshCount);

        // The limit is worked out while the train is away, so GetStationStateMaxTime gives the
        // length of the away state; the delay, the time to drive in and 5 seconds of slack are
        // added to it.
        host.RunUntil(() => station.VehicleInStation, station.GetStationStateMaxTime() + station.OutDelayTime + station.VehicleEnterTotalTime + 5.0, "the train back");
        host.RunFrames(60);
        Assert.False(order.m_PanelInTransport!.ActiveSelf);
        Assert.Equal(before + 2, page.RefreshCount);
    }

    /// <summary>
    /// Follows a fully delivered order from the stay through the trip to the claim, and then the
    /// closing of the form. The stay is 8 seconds because the demand has to appear, be delivered
    /// and be seen in the form before the train leaves.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void While_the_train_is_away_the_order_rows_say_so_and_after_its_return_a_claim_pays_and_flies(int answerDelay)
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon, stay: 8f), answerDelay);
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var record = station.TradeStationInfo!;
        // The seeded record holds no demand, so the test waits for the running station to fill its
        // first slot.
        host.RunUntil(() => record.DemandInfoArr.Count > 0 && record.DemandInfoArr[0].IsValid, 2.0, "a demand");
        var slot = record.DemandInfoArr[0];
        // The slot has CarType 1 just for the AddProduct call and is back at -1 before the form
        // reads it. The truck carries slot.Max, so a single delivery fills the order.
        slot.CarType = 1;
        Assert.True(station.AddProduct(slot.ProductTypeId, CityRig.Truck(slot.Max)));
        slot.CarType = -1;
        var form = run.OpenOrders<StationUpgradeForm>(station);
        var order = Assert.IsType<ItemTrainOrder>(form.ItemTrainOrders[0]);
        // Delivered in full while the train stands in: claimable, with the check.
        Assert.True(order.m_PanelClaim!.ActiveSelf);
        Assert.False(order.m_PanelAccept!.ActiveSelf);
        Assert.True(order.m_ImgCheck!.ActiveSelf);

        host.RunUntil(() => !station.VehicleInStation, 10.0, "the train leaving");
        host.RunFrames(1);
        // The three panels exclude one another: while the train is away the transport panel
        // replaces the claim, even for a finished order. The check mark keeps its own state
        // through the trip.
        Assert.True(order.m_PanelInTransport!.ActiveSelf);
        Assert.Equal("The train is away", order.m_TxtInTransport!.Text);
        Assert.False(order.m_PanelAccept.ActiveSelf);
        Assert.False(order.m_PanelClaim.ActiveSelf);
        Assert.True(order.m_ImgCheck.ActiveSelf);
        Assert.Equal("Away, back in", host.GetUIText("m_TxtTimeTitle"));

        host.RunUntil(() => station.VehicleInStation, station.GetStationStateMaxTime() + station.OutDelayTime + station.VehicleEnterTotalTime + 5.0, "the train back");
        host.RunFrames(1);
        Assert.True(order.m_PanelClaim.ActiveSelf);
        Assert.False(order.m_PanelInTransport.ActiveSelf);
        // Read after the return, directly before the click, so the rise measured below belongs to
        // the claim.
        var coins = RoleInfo.Instance.GetCoinCount();

        host.Click(order.SceneObject.Name + "/m_PanelClaim/m_BtnClaim");
        host.RunFrames(1);
        Assert.True(RoleInfo.Instance.GetCoinCount() > coins);
        // The claim opens one effect form, whose id the station form keeps in order to close it
        // together with itself.
        Assert.Single(form.EffectFormIds);

        // Close: "Out" runs, a second press changes nothing, the fly-in closes at once and the form after "Out",
        // when the camera turns to the station.
        var camera = GameController.Instance.GetHomeMode()!.GetCameraController()!;
        // Points the camera 30 units away on both X and Z, about 42.4 along the ground. Without
        // this it might already look at the station, and the turn on closing could not be seen.
        camera.AutoMoveTo(station.Transform.Position + new System.Numerics.Vector3(30f, 0f, 30f), 0.01f, -1f, null);
        host.RunFrames(3);
        var away = Flat(camera.WantedLookAt - station.Transform.Position);
        host.Click("m_BtnClose");
        Assert.True(form.Closing);
        Assert.Empty(form.EffectFormIds);
        // Pressed again while "Out" is still running; the form must neither close at once nor
        // start its closing anew.
        host.Click("m_BtnClose");
        host.RunFrames(2);
        // Still found two frames after the press, because the form stays open until "Out" has
        // ended.
        Assert.NotNull(run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm));
        host.RunUntil(() => run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm) is null, 2.0, "the close");
        // The flag is cleared with the close, so it cannot carry over into a later opening.
        Assert.False(form.Closing);
        // Less than half the earlier distance is enough to show that the camera's target has
        // turned to the station; an exact position would tie the test to the camera's own offsets.
        Assert.True(Flat(camera.WantedLookAt - station.Transform.Position) < away / 2f);
    }

    /// <summary>
    /// Length along the ground, with the height left out: (3, 7, 4) gives 5.
    /// </summary>
    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The three states of a row for an order of 10: nothing delivered offers accept, 6 of 10
    /// offers the claim with a fork, 10 of 10 offers the claim with a check. A partial delivery can
    /// thus be claimed already.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(6, true, false)]
    [InlineData(10, true, true)]
    public void An_order_row_in_the_station_offers_accept_or_the_claim_with_a_fork_or_a_check(int delivered, bool claim, bool check)
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon));
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var record = station.TradeStationInfo!;
        host.RunUntil(() => record.DemandInfoArr.Count > 0 && record.DemandInfoArr[0].IsValid, 2.0, "a demand");
        var slot = record.DemandInfoArr[0];
        // Written straight into the live slot before the form opens, so the rows are drawn from
        // these numbers and no delivery has to be played.
        slot.Max = 10;
        slot.Current = delivered;
        var form = run.OpenOrders<StationUpgradeForm>(station);
        var order = form.ItemTrainOrders[0]!;

        Assert.Equal(!claim, order.m_PanelAccept!.ActiveSelf);
        Assert.Equal(claim, order.m_PanelClaim!.ActiveSelf);
        Assert.False(order.m_PanelInTransport!.ActiveSelf);
        // With nothing delivered both marks are off; otherwise exactly one of them is on.
        Assert.Equal(claim && check, order.m_ImgCheck!.ActiveSelf);
        Assert.Equal(claim && !check, order.m_ImgFork!.ActiveSelf);
        Assert.Equal("Order value", order.m_TxtValueTitle!.Text);
    }

    /// <summary>
    /// InService gives the station one wagon at star 1, and the next wagon needs star 2. The row
    /// then shows the star text in place of the buy button; it is not at its maximum, since 1 of 4
    /// is owned, and it offers no switch, since this wagon is already in use.
    /// </summary>
    [Fact]
    public void A_wagon_whose_next_purchase_needs_a_higher_star_shows_the_star_and_no_buy_button()
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon));
        var host = run.Host;
        var form = run.OpenOrders<StationUpgradeForm>(run.Station(StationFormRun.TrainStation));
        form.ChangePage(StationUpgradeForm.PageIndex_TrainBody);
        host.RunFrames(1);
        var body = form.ItemTrainBodies[0]!;

        Assert.Equal("1/4", body.m_TxtCount!.Text);
        Assert.False(body.m_BtnPurchase!.SceneObject.ActiveSelf);
        Assert.Equal("Needs star 2", body.m_TxtUnlockInfo!.Text);
        Assert.True(body.m_TxtUnlockInfo.SceneObject.ActiveSelf);
        Assert.False(body.m_TxtMax!.SceneObject.ActiveSelf);
        Assert.True(body.m_PanelInUse!.ActiveSelf);
        Assert.False(body.m_BtnSwitch!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two owned locomotives, of which one pulls: the in-use mark and the switch button are
    /// opposites on each row, and a switch must redraw both rows, not just the one clicked.
    /// </summary>
    [Fact]
    public void A_locomotive_bought_out_and_not_pulling_offers_the_switch_which_redraws_the_page()
    {
        using var run = new StationFormRun(store =>
        {
            StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon);
            // InService knows a single locomotive, so the record is read back, the second one is
            // added as owned and the record is stored again. VehicleId still names the first.
            var record = store.GetRoleBuildingInfo<RoleTradeStationInfo>(StationFormRun.TrainStation)!;
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = StationFormRun.ExpressLocomotive, Count = 1 });
            store.SetRoleBuildingInfo(record);
        });
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        form.ChangePage(StationUpgradeForm.PageIndex_TrainHead);
        host.RunFrames(1);
        var steam = form.ItemTrainHeads[0]!;
        var express = form.ItemTrainHeads[1]!;
        Assert.True(steam.m_PanelInUse!.ActiveSelf);
        Assert.False(steam.m_BtnSwitch!.SceneObject.ActiveSelf);
        Assert.False(express.m_PanelInUse!.ActiveSelf);
        Assert.True(express.m_BtnSwitch!.SceneObject.ActiveSelf);
        // One express is all that can be owned, so the row offers the switch and no purchase.
        Assert.False(express.m_BtnPurchase!.SceneObject.ActiveSelf);

        host.Click(express.SceneObject.Name + "/m_BtnSwitch");
        host.RunFrames(1);
        Assert.Equal(StationFormRun.ExpressLocomotive, station.TradeStationInfo!.VehicleId);
        Assert.True(express.m_PanelInUse.ActiveSelf);
        // The other row has to follow: the steam locomotive loses its mark and can now be switched
        // back to.
        Assert.True(steam.m_BtnSwitch.SceneObject.ActiveSelf);
        Assert.False(steam.m_PanelInUse.ActiveSelf);
    }

    /// <summary>
    /// Starts the closing animation, closes the form by another path before the animation ends, and
    /// opens it again. Anything left over from the first close must not close or alter the new
    /// opening.
    /// </summary>
    [Fact]
    public void A_close_by_another_way_during_Out_leaves_the_next_opening_alone()
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon));
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        host.RunFrames(30);

        form.CloseWithAnimation();
        host.RunFrames(2);
        // Two frames into "Out" this closes the form directly, so the animation never reaches its
        // own end.
        GameController.Instance.GetHomeMode()!.CloseOtherUI();
        host.RunFrames(1);
        Assert.Null(run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm));
        var again = run.OpenOrders<StationUpgradeForm>(station);
        // Gives a leftover of the interrupted close time to strike before the form is checked.
        host.RunFrames(60);

        Assert.Same(again, run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm));
        Assert.False(again.Closing);
        Assert.Same(station, again.Building);
    }

    /// <summary>
    /// The harbour and the airport share VehicleStationForm and differ here in vehicle and texts.
    /// Unlike the train, a single purchase makes the vehicle valid, with no second part to buy.
    /// </summary>
    [Theory]
    [InlineData(StationFormRun.Harbour, StationFormRun.Ship, "Ship load 0", "No ship yet")]
    [InlineData(StationFormRun.Airport, StationFormRun.Plane, "Plane load 0", "No plane yet")]
    public void The_harbour_and_airport_forms_open_on_their_order_page_and_list_their_vehicles(int stationId, int vehicle, string capacity, string none)
    {
        using var run = new StationFormRun();
        var host = run.Host;
        var station = run.Station(stationId);
        var form = run.OpenOrders<VehicleStationForm>(station);
        Assert.Equal(VehicleStationForm.PageIndex_Order, form.CurrentPageIndex);
        Assert.Equal(none, host.GetUIText("m_TxtNone"));
        Assert.Equal(capacity, host.GetUIText("m_TxtCapacity"));

        host.Click("m_Tabs/Tab2");
        host.RunFrames(1);
        // The harbour and the airport each list one vehicle, so a second row would fail here.
        var row = Assert.Single(form.ItemVehicles);
        Assert.Equal(vehicle, row!.VehicleTypeId);
        Assert.True(row.m_TxtSpeed!.SceneObject.ActiveSelf);
        host.Click(row.SceneObject.Name + "/m_BtnPurchase");
        host.RunFrames(2);
        Assert.Equal(vehicle, station.TradeStationInfo!.VehicleId);
        Assert.True(station.VehicleValid());
        Assert.False(host.IsUIShown("m_TxtNone"));
    }

    /// <summary>
    /// Leaving a page hides its rows and coming back shows the same ones, so references to rows
    /// held by a caller stay good across tab changes.
    /// </summary>
    [Fact]
    public void Switching_tabs_away_and_back_reuses_the_rows()
    {
        using var run = new StationFormRun();
        var host = run.Host;
        var form = run.OpenOrders<StationUpgradeForm>(run.Station(StationFormRun.TrainStation));
        // Copied to an array, so the later comparison is against the rows of this moment and not
        // against the form's own, changing list.
        var orders = form.ItemTrainOrders.ToArray();
        // The locomotive page has not been shown yet, so its slots exist but hold null.
        Assert.All(form.ItemTrainHeads, Assert.Null);

        host.Click("m_Tabs/Tab0");
        host.RunFrames(1);
        Assert.All(orders, row => Assert.False(row!.SceneObject.ActiveSelf));
        host.Click("m_Tabs/Tab4");
        host.RunFrames(1);
        Assert.Equal(orders, form.ItemTrainOrders.ToArray());
        Assert.True(orders[0]!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the form directly with a page index instead of through OpenOrders, which would build
    /// the order rows first and spoil the check that they are missing.
    /// </summary>
    [Fact]
    public void Opening_on_the_wagon_page_builds_that_page_only()
    {
        using var run = new StationFormRun();
        var station = run.Station(StationFormRun.TrainStation);
        GameInstance.UI.OpenForm(Constant.UIFormId.StationUpgradeForm, BaseUpgradeForm.UpgradeFormData.Create(station, StationUpgradeForm.PageIndex_TrainBody));
        run.Host.RunFrames(3);
        var form = run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm)!;

        Assert.Equal(StationUpgradeForm.PageIndex_TrainBody, form.CurrentPageIndex);
        Assert.True(form.TTrainBody!.IsOn);
        Assert.NotNull(form.ItemTrainBodies[0]);
        Assert.All(form.ItemTrainHeads, Assert.Null);
        Assert.All(form.ItemTrainOrders, Assert.Null);
        // Hiding and redrawing the form's pages skips the rows never made.
        form.Refresh();
        // Here the order rows are all null. No assertion follows: the test passes if this call and
        // the Refresh before it get through without throwing.
        form.HideContent(StationUpgradeForm.PageIndex_Order, false);
    }

    /// <summary>
    /// Buying a second wagon raises the station's capacity at once, but the form's capacity text is
    /// written on opening and not on the purchase. The closing and reopening at the end brings the
    /// new number in.
    /// </summary>
    [Fact]
    public void A_further_wagon_leaves_the_capacity_line_as_it_was_until_the_form_opens_again()
    {
        // At star 2 the second wagon is for sale.
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon, star: 2));
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var form = run.OpenOrders<StationUpgradeForm>(station);
        var before = host.GetUIText("m_TxtCapacity");
        host.Click("m_Tabs/Tab3");
        host.RunFrames(1);
        var body = form.ItemTrainBodies[0]!;
        host.Click(body.SceneObject.Name + "/m_BtnPurchase");
        host.RunFrames(3);
        Assert.Equal("2/4", body.m_TxtCount!.Text);
        // Shows that the capacity really rose, so the unchanged text below is not just an
        // unchanged value.
        Assert.True(station.VehicleCapacity > 8);
        Assert.Equal(before, host.GetUIText("m_TxtCapacity"));

        form.CloseWithAnimation();
        host.RunUntil(() => run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm) is null, 2.0, "the close");
        run.OpenOrders<StationUpgradeForm>(station);
        // Formatted with the invariant culture, so the expected text does not depend on the
        // machine's regional settings.
        Assert.Equal("Train load " + station.VehicleCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture), host.GetUIText("m_TxtCapacity"));
    }

    /// <summary>
    /// A form opened without user data has no station to work on; it must report that and be gone
    /// within three frames, not stay open empty.
    /// </summary>
    [Fact]
    public void A_station_form_opened_without_its_station_logs_and_closes()
    {
        using var run = new StationFormRun();
        var host = run.Host;
        // Announced before the opening, because the error is logged while the form opens.
        host.ExpectErrors("opened without the station");
        GameInstance.UI.OpenForm(Constant.UIFormId.StationUpgradeForm);
        host.RunFrames(3);
        Assert.Null(run.Form<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm));
    }
}
