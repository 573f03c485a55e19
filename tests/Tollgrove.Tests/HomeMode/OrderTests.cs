/*
 * Follows an order from the tap on a city's demand to the listed order and its cancelling.
 * CityOrderClick starts a choice, which shows bubbles on the fitting villages, moves the camera
 * and opens the order select. OrderCountrySideClick, or a tap on the village the demand names,
 * then asks the order factory for a path, and the answer opens the vehicle choice or shows a
 * toast. AddOrder makes the order itself and does not need a choice to be running. The fakes on
 * the rig decide whether a path exists and when its answer arrives, so tests set them before the
 * step that uses them.
 */
using Quarn;
using Tollgrove.Tests.Home.Fakes;
using EDemandType = Tollgrove.RoleCityInfoBase.EDemandType;

namespace Tollgrove.Tests.Home;

public class OrderTests
{
    /// <summary>
    /// Truck serves goods, while Bus and Coach both serve passengers. The fleet strings further
    /// down name the kinds by these numbers.
    /// </summary>
    private const int Truck = 1;
    private const int Bus = 2;
    private const int Coach = 4;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_demand_shows_the_bubbles_of_the_country_sides_that_make_it_and_a_path_opens_the_vehicle_choice(int delay)
    {
        using var rig = new HomeRig(delay);
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.Goods);
        city.Fleet(Truck, 1);
        var idle = rig.Village(20, 2, 4, HomeRig.Farm2Id, products: 5);
        var farm = rig.Village(21, 4, 4, products: HomeRig.Goods);
        // This country side stands in the locked column and still shows its bubble below: for
        // goods the lock does not matter, unlike for the holiday villages of a passenger demand.
        var far = rig.Village(22, HomeRig.LockedColumn, 4, HomeRig.Farm2Id, products: HomeRig.Goods);

        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.Goods));
        rig.Settle();

        Assert.Empty(idle.Bubbles);
        Assert.Equal(new[] { HomeRig.Goods }, farm.Bubbles);
        Assert.Equal(new[] { HomeRig.Goods }, far.Bubbles);
        // Two country sides show bubbles, but the camera makes a single move, to the farm.
        Assert.Equal(new[] { (farm.GetCenterPos(), 0.3f, 1f) }, rig.Camera.Moves);
        Assert.Equal((int)EDemandType.Product, rig.Form(Constant.UIFormId.OrderSelect)!.OpenedWith);
        Assert.Same(city, rig.Mode.SelectCity);
        Assert.Equal(HomeRig.Goods, rig.Mode.ClickOrderId);

        rig.Mode.OrderCountrySideClick(farm.UId);
        Assert.Same(farm, rig.Mode.SelectVillage);
        // The path answer takes the answer delay, so up to that frame the vehicle choice must not
        // be open.
        for (var i = 0; i < delay; i++)
            rig.Host.Step();
        Assert.Null(rig.Form(Constant.UIFormId.OrderForm));
        rig.Settle();

        var data = Assert.IsType<CarChooseFormData>(rig.Form(Constant.UIFormId.OrderForm)!.OpenedWith);
        // The form data is matched by building ids, not by the uids 10 and 21 that the clicks use.
        Assert.Equal(HomeRig.CityId, data.City!.Id);
        Assert.Equal(HomeRig.FarmId, data.Village!.Id);
        Assert.Equal(HomeRig.Goods, data.Product!.Id);
        Assert.Same(city.CityBaseInfo, data.CityInfo);
        // The vehicle choice closed the order select, which ended the choice: the bubbles went.
        Assert.Null(rig.Mode.SelectCity);
        Assert.Empty(farm.Bubbles);
        Assert.Empty(far.Bubbles);
        Assert.Empty(rig.Toasts);
    }

    [Fact]
    public void A_demand_that_names_its_village_shows_only_that_bubble_and_a_tap_on_the_village_continues_the_order()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        // VillageId holds a building id, not a uid: 2002 stands for the village placed as uid 21.
        // The other village makes the same goods, so only the name keeps its bubble away.
        city.Demand(HomeRig.Goods).VillageId = HomeRig.Farm2Id;
        var other = rig.Village(20, 2, 4, products: HomeRig.Goods);
        var named = rig.Village(21, 4, 4, HomeRig.Farm2Id, products: HomeRig.Goods);
        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.Goods));
        Assert.Empty(other.Bubbles);
        Assert.Equal(new[] { HomeRig.Goods }, named.Bubbles);
        Assert.Equal(new[] { (named.GetCenterPos(), 0.3f, 1f) }, rig.Camera.Moves);

        rig.Mode.TapGrid(rig.Cell(4, 4));

        // The tap was taken as the choice of a village, so the village's own tap handling did not
        // run and the city stays selected.
        Assert.Equal(0, named.Taps);
        Assert.Same(city, rig.Mode.SelectCity);
        Assert.Same(named, rig.Mode.SelectVillage);
        Assert.Equal(new[] { ((IOrderCity)city, (IOrderVillage)named) }, rig.Orders.PathRequests);
    }

    [Fact]
    public void While_an_order_is_chosen_a_tap_on_any_other_object_taps_it_and_ends_the_choice()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.Goods);
        var farm = rig.Village(20, 4, 4, products: HomeRig.Goods);
        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.Goods));

        // The demand names no village, so even a country side that makes it is just tapped.
        rig.Mode.TapGrid(rig.Cell(4, 4));

        Assert.Equal(1, farm.Taps);
        Assert.Same(farm, rig.Mode.ClickingBuilding);
        Assert.Null(rig.Mode.SelectCity);
        // -1 is the value for no chosen order. It is reset together with SelectCity, so the two
        // agree on whether a choice is running.
        Assert.Equal(-1, rig.Mode.ClickOrderId);
        Assert.Empty(farm.Bubbles);
        Assert.Empty(rig.Orders.PathRequests);
    }

    [Fact]
    public void A_passenger_demand_shows_every_open_holiday_village()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.People, EDemandType.People);
        // This village makes the passenger product but is no holiday village. It shows that a
        // passenger demand goes by the holiday flag and not by the product list.
        var farm = rig.Village(20, 2, 0, products: HomeRig.People);
        var resort = rig.Village(21, 2, 3, HomeRig.ResortId, holiday: true);
        // The lock does count here: a holiday village in a locked column shows no bubble.
        var closed = rig.Village(22, HomeRig.LockedColumn, 3, HomeRig.ResortId, holiday: true);

        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.People));
        rig.Settle();

        Assert.Empty(farm.Bubbles);
        Assert.Equal(new[] { HomeRig.People }, resort.Bubbles);
        Assert.Empty(closed.Bubbles);
        Assert.Equal(new[] { (resort.GetCenterPos(), 0.3f, 1f) }, rig.Camera.Moves);
        Assert.Equal((int)EDemandType.People, rig.Form(Constant.UIFormId.OrderSelect)!.OpenedWith);
    }

    /// <summary>
    /// The flag tells whether the refused click opens the city's order tab instead. That happens
    /// when the demand itself is the obstacle, but not without a vehicle, a maker or a city.
    /// </summary>
    [Theory]
    [InlineData("no vehicle", false)]
    [InlineData("finished", true)]
    [InlineData("in transport", true)]
    [InlineData("refused", true)]
    [InlineData("gone since its bubble showed", true)]
    [InlineData("a free bubble", true)]
    [InlineData("nobody makes it", false)]
    [InlineData("not on the map", false)]
    public void A_demand_that_can_not_take_an_order_starts_no_choice(string why, bool opensOrderTab)
    {
        using var rig = new HomeRig();
        var city = rig.StationAt(10, 0, 0, subType: 1);
        var demand = city.Demand(HomeRig.Goods);
        rig.Village(20, 4, 4, products: why == "nobody makes it" ? 5 : HomeRig.Goods);
        var product = HomeRig.Goods;
        var uid = city.UId;
        switch (why)
        {
            case "no vehicle":
                city.IsVehicleValid = false;
                break;
            case "finished":
                demand.Current = demand.Max;
                break;
            // A village together with a vehicle type marks the demand as already being served, so
            // a second order for it is refused.
            case "in transport":
                demand.VillageId = HomeRig.FarmId;
                demand.CarType = Truck;
                break;
            case "refused":
                city.CanTranportRule = _ => false;
                break;
            // The slot is emptied but the click still asks for the old product, as a bubble drawn
            // a moment earlier would. The next case empties it too, but clicks with -1, the
            // product of a free bubble.
            case "gone since its bubble showed":
                demand.Clear(0f);
                break;
            case "a free bubble":
                demand.Clear(0f);
                product = -1;
                break;
            case "not on the map":
                uid = 99;
                break;
        }

        Assert.False(rig.Mode.CityOrderClick(uid, product));
        rig.Settle();

        // Only the missing vehicle makes the city show its own message; the toast list stays empty
        // in each case.
        Assert.Equal(why == "no vehicle" ? 1 : 0, city.InvalidMessages);
        Assert.Equal(opensOrderTab ? new[] { StructDefine.EInfoUITabType.Order } : Array.Empty<StructDefine.EInfoUITabType>(), city.InfoOpened);
        Assert.Null(rig.Mode.SelectCity);
        Assert.Null(rig.Form(Constant.UIFormId.OrderSelect));
        Assert.Empty(rig.Toasts);
        Assert.Empty(rig.Camera.Moves);
    }

    /// <summary>
    /// In the fourth row the only truck is in use, so none is free. With "2x1,4x1" and the bus in
    /// use the coach is still free and the choice opens, while "2x1,4x0" leaves nothing and gives
    /// the bus toast.
    /// </summary>
    [Theory]
    [InlineData(HomeRig.Goods, "1x1", -1, true, null)]
    [InlineData(HomeRig.Goods, "1x0", -1, true, "String_Tips_NoCar")]
    [InlineData(HomeRig.Goods, "2x1", -1, true, "String_Tips_NoCar")]
    [InlineData(HomeRig.Goods, "1x1", Truck, true, "String_Tips_NoCar")]
    [InlineData(HomeRig.Goods, "1x1", -1, false, "String_Tips_NoRoad")]
    [InlineData(HomeRig.People, "2x1", -1, true, null)]
    [InlineData(HomeRig.People, "1x3", -1, true, "String_Tips_NoBus")]
    [InlineData(HomeRig.People, "2x1,4x1", Bus, true, null)]
    [InlineData(HomeRig.People, "2x1,4x0", Bus, true, "String_Tips_NoBus")]
    [InlineData(HomeRig.People, "2x1", -1, false, "String_Tips_NoRoad")]
    public void The_path_answer_opens_the_vehicle_choice_only_with_a_road_and_a_free_vehicle_of_the_kind(int product, string fleet, int inUse, bool road, string? toast)
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        var people = product == HomeRig.People;
        city.Demand(product, people ? EDemandType.People : EDemandType.Product);
        // An entry is a vehicle type and a count joined by x: "2x1,4x0" gives the city one bus and
        // no coach.
        foreach (var entry in fleet.Split(','))
        {
            var parts = entry.Split('x');
            city.Fleet(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // A second demand, running to another village, takes one vehicle of the given type out of
        // the free ones. -1 adds no such demand.
        if (inUse != -1)
            city.CityBaseInfo!.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(5) { VillageId = HomeRig.Farm2Id, CarType = inUse });
        var village = people ? rig.Village(20, 4, 4, HomeRig.ResortId, holiday: true) : rig.Village(20, 4, 4, products: product);
        rig.Orders.PathFound = road;
        Assert.True(rig.Mode.CityOrderClick(city.UId, product));

        rig.Mode.OrderCountrySideClick(village.UId);
        rig.Settle();

        // The two outcomes exclude each other: either exactly one toast and no form, or the form
        // and no toast.
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts);
        Assert.Equal(toast is null, rig.Form(Constant.UIFormId.OrderForm) is not null);
    }

    [Fact]
    public void Choosing_a_village_whose_order_already_runs_asks_for_no_path()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.Goods);
        var farm = rig.Village(20, 4, 4, products: HomeRig.Goods);
        // Makes the order directly, without a choice, so that it already runs when the same
        // village is chosen below. The demand still accepts the click after that.
        Assert.NotNull(rig.Mode.AddOrder(city, farm, HomeRig.Goods));
        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.Goods));

        rig.Mode.OrderCountrySideClick(farm.UId);
        rig.Settle();

        // The village is selected all the same; only the path request is left out, and with it the
        // vehicle choice and any toast.
        Assert.Same(farm, rig.Mode.SelectVillage);
        Assert.Empty(rig.Orders.PathRequests);
        Assert.Empty(rig.Toasts);
        Assert.Null(rig.Form(Constant.UIFormId.OrderForm));
    }

    /// <summary>
    /// Both answers are tried because each would leave its own trace if it were still acted on: a
    /// found road would open the vehicle choice, a missing one would show a toast.
    /// </summary>
    [Theory]
    [InlineData("the order select closed", 1, true)]
    [InlineData("the order select closed", 5, false)]
    [InlineData("another demand", 1, true)]
    [InlineData("another demand", 5, false)]
    [InlineData("a tap elsewhere", 1, false)]
    [InlineData("the village went", 5, false)]
    [InlineData("the city went", 1, false)]
    public void A_path_answer_that_comes_after_the_choice_moved_on_does_nothing(string change, int delay, bool road)
    {
        using var rig = new HomeRig(delay);
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.Goods);
        city.Demand(5);
        // The free trucks make sure that a late answer with a road would open the form, so a lack
        // of vehicles can not be what keeps it closed.
        city.Fleet(Truck, 2);
        // The farm makes both products, so after the change to demand 5 the same city and village
        // still fit. Only the changed product tells the old answer from the new choice.
        var farm = rig.Village(20, 4, 4, products: new[] { HomeRig.Goods, 5 });
        rig.Orders.PathFound = road;
        // Holds the path answers back, so the choice can change between the request and its
        // answer. The hold ends only after the change has settled.
        rig.Orders.Hold = true;
        Assert.True(rig.Mode.CityOrderClick(city.UId, HomeRig.Goods));
        rig.Settle();
        rig.Mode.OrderCountrySideClick(farm.UId);
        rig.Settle();

        switch (change)
        {
            case "the order select closed":
                rig.Form(Constant.UIFormId.OrderSelect)!.Close();
                break;
            case "another demand":
                Assert.True(rig.Mode.CityOrderClick(city.UId, 5));
                break;
            case "a tap elsewhere":
                rig.Mode.TapGrid(rig.Cell(3, 0));
                break;
            case "the village went":
                Assert.True(rig.System.DeleteObjById(farm.UId));
                break;
            case "the city went":
                Assert.True(rig.System.DeleteObjById(city.UId));
                break;
        }
        rig.Settle();
        rig.Orders.Hold = false;
        rig.Settle();

        // With nothing pending, the held answer has really been given. Without this check the test
        // would also pass if it had never arrived.
        Assert.Equal(0, rig.Orders.Pending);
        Assert.Empty(rig.Toasts);
        Assert.Null(rig.Form(Constant.UIFormId.OrderForm));
    }

    /// <summary>
    /// The toast follows the station's sub type: 1 for trains, 2 for ships, 3 for planes. Sub type
    /// 0 is used here for a plain city, which is refused without a word.
    /// </summary>
    [Theory]
    [InlineData(1, "Tips_TrainOut")]
    [InlineData(2, "Tips_ShipOut")]
    [InlineData(3, "Tips_PlaneOut")]
    [InlineData(0, null)]
    public void A_place_that_can_not_take_the_order_when_it_is_made_lists_nothing_and_a_station_says_its_fleet_is_out(int subType, string? toast)
    {
        using var rig = new HomeRig();
        var city = subType == 0 ? rig.City(10, 0, 0) : rig.StationAt(10, 0, 0, subType);
        city.Demand(HomeRig.Goods);
        city.CanTranportRule = _ => false;
        var farm = rig.Village(20, 4, 4, products: HomeRig.Goods);

        Assert.Null(rig.Mode.AddOrder(city, farm, HomeRig.Goods));

        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts);
        Assert.Empty(rig.Mode.OrderList);
        // The refusal comes before the factory is asked, so no order object is made that would
        // have to be taken back.
        Assert.Empty(rig.Orders.Created);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("no slot")]
    [InlineData("city not on the map")]
    [InlineData("village not on the map")]
    public void An_order_for_a_demand_that_is_gone_or_a_place_that_is_not_there_lists_nothing_silently(string why)
    {
        using var rig = new HomeRig();
        // A train station is used because it would show a toast if its fleet were out. The empty
        // toast list therefore proves that these cases end before that check.
        var station = rig.StationAt(10, 0, 0, subType: 1);
        var demand = station.Demand(HomeRig.Goods);
        rig.Village(20, 4, 4, products: HomeRig.Goods);
        var cityId = HomeRig.StationId;
        var villageId = HomeRig.FarmId;
        var product = HomeRig.Goods;
        switch (why)
        {
            case "gone":
                demand.Clear(0f);
                break;
            // The station has a demand for goods only, so product 5 finds no slot at all, while
            // the case above finds one that was emptied.
            case "no slot":
                product = 5;
                break;
            case "city not on the map":
                cityId = HomeRig.City2Id;
                break;
            case "village not on the map":
                villageId = HomeRig.Farm2Id;
                break;
        }

        // This overload takes building ids and has to find the places itself, so an id that is not
        // placed gives null, just as a missing demand does.
        Assert.Null(rig.Mode.AddOrder(cityId, villageId, product));

        Assert.Empty(rig.Toasts);
        Assert.Empty(rig.Mode.OrderList);
    }

    [Fact]
    public void Orders_are_listed_in_creation_order_found_while_running_and_cancelled_by_city_and_product()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 0, 0);
        city.Demand(HomeRig.Goods);
        city.Demand(5);
        var farm = rig.Village(20, 4, 4, products: new[] { HomeRig.Goods, 5 });
        var first = rig.Mode.AddOrder(HomeRig.CityId, HomeRig.FarmId, HomeRig.Goods)!;
        var second = rig.Mode.AddOrder(city, farm, 5)!;
        // Repeats the city, village and product of the first order. The look-up below must then
        // return the earlier of the two, and the cancelling must reach both.
        var third = rig.Mode.AddOrder(city, farm, HomeRig.Goods)!;

        Assert.Equal(new[] { first, second, third }, rig.Mode.OrderList);
        Assert.Same(first, rig.Mode.GetOrder(HomeRig.CityId, HomeRig.FarmId, HomeRig.Goods));
        Assert.Same(second, rig.Mode.GetOrder(second.UId));

        rig.Mode.CancelOrderAndDemand(HomeRig.CityId, HomeRig.Goods);

        // Cancelling goes by city and product: the first and third orders match and are cancelled
        // once each, while the second, for product 5, keeps running.
        Assert.Equal(new[] { 1, 0, 1 }, rig.Orders.Created.Select(o => o.CancelCount));
        // Two orders were cancelled, but the city's demand is cancelled only once.
        Assert.Equal(new[] { HomeRig.Goods }, city.CancelledDemands);
        // The look-up by city, village and product passes over cancelled orders, while the one by
        // uid still finds them. GetOrderList likewise holds only the running order.
        Assert.Null(rig.Mode.GetOrder(HomeRig.CityId, HomeRig.FarmId, HomeRig.Goods));
        Assert.Same(first, rig.Mode.GetOrder(first.UId));
        Assert.Equal(new[] { second }, rig.Mode.GetOrderList());
        // Cancelled orders stay listed until their vehicles are back.
        Assert.Equal(3, rig.Mode.OrderList.Count);
    }
}
