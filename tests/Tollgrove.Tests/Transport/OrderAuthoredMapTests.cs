/*
 * Plays whole transport orders on a headless run of the home map, from buying a vehicle to the
 * last delivery. A test starts a run with its roads laid or saved, buys vehicles, adds an order to
 * the mode and advances the host until the demand slot is finished or a state is reached. Several
 * then interrupt the order, by clearing it, leaving the game or restarting from the same data.
 * What they check in common is the clean-up: no lane node still in use, no parking place still
 * held and no order left in the list.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// Real orders on the shipped map past the tutorial: city 6's wheat from country side 7 over the tutorial road,
/// and its passengers by bus to holiday village 37 over a spur from that road to the village's own road.
/// </summary>
public sealed class OrderAuthoredMapTests
{
    private const int HolidayId = 37;
    private const int BusType = 3;

    // From the tutorial road's third cell north, then east to the dirt the map lays before the holiday village.
    private static readonly (int W, int H)[] HolidaySpur =
    {
        (31, 40), (31, 41), (31, 42), (31, 43), (31, 44), (31, 45), (32, 45), (33, 45),
    };

    // The player's roads as an earlier run saved them: the tutorial road and, when asked, the spur.
    private static Action<Tollgrove.Platform.Framework.Settings.SettingManager> WithSavedRoads(bool spur)
    {
        // The tutorial cells come first, so they get the same ids whether or not the spur follows.
        var cells = spur ? HomeMapRun.TutorialCells.Concat(HolidaySpur).ToArray() : HomeMapRun.TutorialCells;
        var records = new RoleBuildingInfo[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            // Ids count up from 20001, one a cell, and are repeated as the first field of Info,
            // before the dirt road's building id and the cell's W and H. Numbers are written in
            // the invariant culture so that the saved text is the same on any machine.
            var uid = 20001 + i;
            records[i] = new RoleBuildingInfo(uid)
            {
                Hp = 1,
                Info = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), HomeMapRun.DirtId.ToString(CultureInfo.InvariantCulture), "0",
                    cells[i].W.ToString(CultureInfo.InvariantCulture), cells[i].H.ToString(CultureInfo.InvariantCulture), "0", "0"),
            };
        }
        // Nothing is written yet: this returns the action that puts the records into the settings
        // store of a save already past the tutorial.
        return GameFixtures.PastTutorialWith(store => store.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(records)));
    }

    /// <summary>
    /// Polls before each quarter second of host time, so a state is noticed at most 0.25 s late and
    /// one that lasts less can be missed. The condition runs many times, and a caller may use it to
    /// gather what it sees on the way.
    /// </summary>
    private static void RunUntil(HomeMapRun run, Func<bool> done, double seconds, Func<string> what)
    {
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            if (done())
                return;
            run.Rig.Host.Advance(0.25);
        }
        // Asks once more, because the last advance has not been polled yet. The text comes from a
        // function so that it describes the state at the end of the wait, not at its start.
        Assert.True(done(), "not within " + seconds.ToString(CultureInfo.InvariantCulture) + " s: " + what());
    }

    private static HomeMapRun StartWithRoad(int delay)
    {
        var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 30);
        // Read before the road is laid: the wait below is for a scan later than this count, and so
        // one that can see the new cells. The caller owns the returned run and must dispose it.
        var scans = run.System.ScanCount;
        run.LayTutorialRoad();
        run.RunUntilScanned(scans);
        return run;
    }

    private static int FirstTruckType(City city)
    {
        // Past the tutorial the city owns no truck yet: the player buys the first.
        Assert.True(RoleInfo.Instance.AddCoin(10000));
        Assert.True(city.BuyCar(1), "buying truck type 1");
        return OwnedType(city, StructDefine.ECarCategory.Car);
    }

    /// <summary>
    /// Takes the first type the city has at least one of and whose table row is in the category. A
    /// type without a row compares as null and is passed over; with no match it throws, so a test
    /// stops here rather than sending an order a wrong type.
    /// </summary>
    private static int OwnedType(City city, StructDefine.ECarCategory category)
    {
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>()!;
        foreach (var entry in city.CityInfo!.CarInfoArr)
        {
            if (entry.Count > 0 && types.GetDataRow(entry.CarTypeId)?.Category == (int)category)
                return entry.CarTypeId;
        }
        throw new InvalidOperationException("City 6 has no vehicle of category " + category + ".");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_wheat_demand_dispatched_by_the_mode_is_delivered_in_full_and_paid(int delay)
    {
        using var run = StartWithRoad(delay);
        var city = (City)run.Place(HomeMapRun.CityId);
        var village = (CountrySide)run.Place(HomeMapRun.CountrySideId);
        var slot = city.GetDemandInfo(CityRig.Wheat)!;
        var truck = FirstTruckType(city);
        // Read after the truck is bought, so neither the coins added nor the price paid counts in
        // the later comparison.
        var coins = RoleInfo.Instance.GetCoinCount();
        var order = Assert.IsType<TransportOrder>(run.Mode.AddOrder(city, village, CityRig.Wheat));
        order.AddCar(truck);
        Assert.True(slot.IsTransporting);

        var seconds = 0.0;
        while (!slot.Finished && seconds < 600)
        {
            run.Rig.Host.Advance(1.0);
            seconds += 1.0;
        }
        Assert.True(slot.Finished, "after " + seconds.ToString(CultureInfo.InvariantCulture) + " s: " + slot.Current + "/" + slot.Max + ", order " + order.CurrState);
        Assert.True(RoleInfo.Instance.GetCoinCount() > coins);
        // The slot finishes first; the mode gets half a second more to drop the order from its
        // list and free its nodes.
        run.Rig.Host.Advance(0.5);
        Assert.DoesNotContain(order, run.Mode.OrderList);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
    }

    [Fact]
    public void A_restart_with_the_slot_in_transport_makes_its_order_again_which_finds_no_road_and_frees_the_slot()
    {
        string dataPath;
        {
            // The inner block disposes this run before the second one starts on the same data
            // folder; only the path outlives it.
            using var first = StartWithRoad(1);
            dataPath = first.DataPath;
            var city = (City)first.Place(HomeMapRun.CityId);
            var truck = FirstTruckType(city);
            var order = (TransportOrder)first.Mode.AddOrder(city, (CountrySide)first.Place(HomeMapRun.CountrySideId), CityRig.Wheat)!;
            order.AddCar(truck);
            first.Rig.Host.Advance(2.0);
            Assert.Equal(TransportOrder.EOrderState.Running, order.CurrState);
            first.KeepData = true;
        }

        // The road laid by hand is not in the save: the re-made order asks for its path and is refused.
        using var second = new HomeMapRun(1, dataPath: dataPath).Start(frames: 30);
        // Proves that the order was made again and got as far as asking for a path. Without it, a
        // restart that forgot the order would also pass, with a free slot and an empty list.
        Assert.True(second.Paths.RequestCount >= 1);
        var slot = ((City)second.Place(HomeMapRun.CityId)).GetDemandInfo(CityRig.Wheat)!;
        Assert.False(slot.IsTransporting);
        Assert.Empty(second.Mode.OrderList);
    }

    [Fact]
    public void Leaving_the_mode_mid_trip_leaves_no_node_held()
    {
        using var run = StartWithRoad(1);
        var city = (City)run.Place(HomeMapRun.CityId);
        var truck = FirstTruckType(city);
        var order = (TransportOrder)run.Mode.AddOrder(city, (CountrySide)run.Place(HomeMapRun.CountrySideId), CityRig.Wheat)!;
        order.AddCar(truck);
        var seconds = 0.0;
        while (!GameUtils.PathCacheDic.Values.Any(node => node.Used()) && seconds < 60)
        {
            run.Rig.Host.Advance(0.25);
            seconds += 0.25;
        }
        // The loop above also ends after 60 seconds, so this makes sure a node really is held;
        // otherwise finding none after the clean-up would prove nothing.
        Assert.Contains(GameUtils.PathCacheDic.Values, node => node.Used());
        // Copied before the orders are cleared, so the ids are still there to check even if
        // clearing empties the dictionary.
        var ids = order.CarEntityDic.Keys.ToList();
        // What leaving the mode does to its orders; the node cache lives on for the run.
        foreach (var listed in run.Mode.OrderList)
            listed.ClearAll();
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
        // An index of -1 means that the vehicle has no parking place in the city.
        Assert.All(ids, id => Assert.Equal(-1, city.CarParkIndex(id)));
        Assert.All(ids, id => Assert.DoesNotContain(id, city.WaitQueueList));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_passenger_demand_goes_by_bus_to_the_holiday_village_and_back(int delay)
    {
        using var run = new HomeMapRun(delay, WithSavedRoads(spur: true)).Start(frames: 30);
        var city = (City)run.Place(HomeMapRun.CityId);
        var holiday = (HolidayVillage)run.Place(HolidayId);
        // The city's one slot asks for wheat; the player's wait brings a passenger demand in its place.
        var slot = city.CityInfo!.DemandInfoArr[0];
        city.CancelDemand(slot.ProductTypeId);
        Assert.True(city.GeneratePeopleDemand(slot));
        // The city picks the destination itself, so this guards the rest of the test, whose order
        // is made for the holiday village.
        Assert.Equal(HolidayId, slot.VillageId);
        Assert.True(RoleInfo.Instance.AddCoin(10000));
        Assert.True(city.BuyCar(BusType), "buying a bus");
        var bus = OwnedType(city, StructDefine.ECarCategory.Bus);

        // Two loads, the tours between them and the empty last trip take some 7 minutes of the game: a doubled
        // game speed runs them in fewer frames (not the speed-up's multiple, which the main screen puts back to 1
        // while its button is up).
        GameController.Instance.SpeedMultiple = 2f;
        var order = Assert.IsType<TransportOrder>(run.Mode.AddOrder(city, holiday, slot.ProductTypeId));
        order.AddCar(bus);
        Assert.True(order.IsPeopleOrder());
        Bus? first = null;
        var atVillage = false;
        var figures = 0;
        // The limit is in host seconds: some 420 seconds of game at double speed take about 210,
        // well inside 450.
        RunUntil(run, () =>
        {
            // Keeps the first bus that appears and never swaps it for another; until one is there
            // the two lines below add nothing.
            first ??= order.CarEntityDic.Values.OfType<Bus>().FirstOrDefault();
            // Once true it stays true, since the bus has left the village again by the time the
            // slot is finished.
            atVillage |= first is not null && holiday.CarParkIndex(first.Id) >= 0;
            figures = Math.Max(figures, first?.PassengerList.Count ?? 0);
            return slot.Finished;
        }, 450, () => slot.Current + "/" + slot.Max + ", order " + order.CurrState + ", at the village " + atVillage);

        Assert.NotNull(first);
        Assert.True(atVillage, "the bus stopped at the holiday village");
        Assert.True(figures > 0, "figures rode the bus");
        run.Rig.Host.Advance(0.5);
        Assert.DoesNotContain(order, run.Mode.OrderList);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
        // A holder of 0 marks a free parking place.
        Assert.All(Enumerable.Range(0, holiday.CarParkCount), i => Assert.Equal(0, holiday.GetCarParkHolder(i)));
    }

    /// <summary>
    /// Differs from the restart that finds no road in that the tutorial road is part of the save,
    /// so the path can be found again and the order goes on.
    /// </summary>
    [Fact]
    public void A_restart_with_the_slot_in_transport_and_its_road_saved_makes_its_order_again_which_delivers_in_full()
    {
        string dataPath;
        int delivered;
        {
            using var first = new HomeMapRun(1, WithSavedRoads(spur: false)).Start(frames: 30);
            dataPath = first.DataPath;
            var city = (City)first.Place(HomeMapRun.CityId);
            var truck = FirstTruckType(city);
            var order = (TransportOrder)first.Mode.AddOrder(city, (CountrySide)first.Place(HomeMapRun.CountrySideId), CityRig.Wheat)!;
            order.AddCar(truck);
            var slot = city.GetDemandInfo(CityRig.Wheat)!;
            RunUntil(first, () => order.CarEntityDic.Values.Any(c => c is not null && c.IsSend()), 60, () => "a truck on its way, order " + order.CurrState);
            // Read with no time advanced afterwards, so it is the figure the second run must load.
            delivered = slot.Current;
            // A slot already full would leave no order to make again.
            Assert.False(slot.Finished);
            first.KeepData = true;
        }

        using var second = new HomeMapRun(1, dataPath: dataPath).Start(frames: 30);
        var again = Assert.IsType<TransportOrder>(Assert.Single(second.Mode.OrderList));
        var saved = ((City)second.Place(HomeMapRun.CityId)).GetDemandInfo(CityRig.Wheat)!;
        Assert.True(saved.IsTransporting);
        Assert.Equal(delivered, saved.Current);
        RunUntil(second, () => saved.Finished, 600, () => saved.Current + "/" + saved.Max + ", order " + again.CurrState);
        Assert.True(again.TripCount >= 1);
        second.Rig.Host.Advance(0.5);
        Assert.Empty(second.Mode.OrderList);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
    }

    [Fact]
    public void Leaving_the_game_mid_trip_and_entering_it_again_leaves_no_node_held_and_the_order_made_again_delivers()
    {
        using var run = new HomeMapRun(1, WithSavedRoads(spur: false)).Start(frames: 30);
        var city = (City)run.Place(HomeMapRun.CityId);
        var truck = FirstTruckType(city);
        var order = (TransportOrder)run.Mode.AddOrder(city, (CountrySide)run.Place(HomeMapRun.CountrySideId), CityRig.Wheat)!;
        order.AddCar(truck);
        RunUntil(run, () => order.CarEntityDic.Values.Any(c => c is not null && c.GuidePath is not null), 60, () => "a truck on its lane, order " + order.CurrState);
        Assert.Contains(GameUtils.PathCacheDic.Values, node => node.Used());
        var ids = order.CarEntityDic.Keys.ToList();
        // Counted while the first order's lanes exist, to compare with the count after the second
        // order has driven the same road.
        var nodes = GameUtils.PathCacheDic.Count;

        GameController.Instance.OnLeave(false);

        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
        Assert.All(ids, id => Assert.Equal(-1, city.CarParkIndex(id)));
        Assert.All(ids, id => Assert.DoesNotContain(id, city.WaitQueueList));

        GameController.Instance.OnEnter();
        // Entering takes time to complete, so the test waits for both the mode and its one re-made
        // order before using either.
        RunUntil(run, () => run.Mode.Ready && run.Mode.OrderList.Count == 1, 30, () => "the mode back with its order");
        var again = Assert.IsType<TransportOrder>(run.Mode.OrderList[0]);
        // Looked up again instead of through the city fetched before leaving, so that it is the
        // demand the new order serves.
        var slot = ((City)run.Place(HomeMapRun.CityId)).GetDemandInfo(CityRig.Wheat)!;
        RunUntil(run, () => slot.Finished, 600, () => slot.Current + "/" + slot.Max + ", order " + again.CurrState);
        // The same corners: the run's cache kept its nodes and the new order's lanes are made of them.
        Assert.Equal(nodes, GameUtils.PathCacheDic.Count);
        run.Rig.Host.Advance(0.5);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
    }

    // The bus turns off the tutorial road where the trucks drive on: lanes of two orders cross at (31, 39).
    [Fact]
    public void Goods_and_passengers_sharing_the_tutorial_road_are_both_delivered_and_leave_nothing_held()
    {
        using var run = new HomeMapRun(1, WithSavedRoads(spur: true)).Start(frames: 30);
        var city = (City)run.Place(HomeMapRun.CityId);
        var holiday = (HolidayVillage)run.Place(HolidayId);
        var wheat = city.GetDemandInfo(CityRig.Wheat)!;
        // Enough wheat for every truck to make trips while the buses come and go.
        wheat.Max = 15;
        // A second slot beside the wheat, so that both demands are open at once and two orders can
        // run together.
        var people = new RoleCityInfoBase.DemandInfo();
        city.CityInfo!.DemandInfoArr.Add(people);
        Assert.True(city.GeneratePeopleDemand(people));
        Assert.True(RoleInfo.Instance.AddCoin(100000));
        var trucks = 0;
        // Buys up to three trucks and stops at the first refusal; two are enough for the test, and
        // so is one bus, which is why the second bus purchase is not checked.
        while (trucks < 3 && city.BuyCar(1))
            trucks++;
        Assert.True(trucks >= 2, "buying trucks");
        Assert.True(city.BuyCar(BusType), "buying a bus");
        city.BuyCar(BusType);
        GameController.Instance.SpeedMultiple = 2f;
        var goods = (TransportOrder)run.Mode.AddOrder(city, (CountrySide)run.Place(HomeMapRun.CountrySideId), CityRig.Wheat)!;
        goods.AddCar(OwnedType(city, StructDefine.ECarCategory.Car));
        var buses = (TransportOrder)run.Mode.AddOrder(city, holiday, people.ProductTypeId)!;
        buses.AddCar(OwnedType(city, StructDefine.ECarCategory.Bus));

        RunUntil(run, () => wheat.Finished && people.Finished, 600, () => "wheat " + wheat.Current + "/" + wheat.Max + " (" + goods.CurrState + "), passengers "
            + people.Current + "/" + people.Max + " (" + buses.CurrState + "), trucks " + trucks);

        run.Rig.Host.Advance(0.5);
        Assert.Empty(run.Mode.OrderList);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
        Assert.All(Enumerable.Range(0, city.CarParkCount), i => Assert.Equal(0, city.GetCarParkHolder(i)));
        // More trips than trucks means that at least one truck went twice: with 3 trucks it takes
        // 4 trips. This shows that the road was really shared over time and not just crossed once.
        Assert.True(goods.TripCount > trucks && buses.TripCount >= 2, "trips " + goods.TripCount + " and " + buses.TripCount);
    }
}
