using System.Globalization;
using Quarn;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Transport;

/// <summary>Real orders on the shipped map past the tutorial: city 6's wheat from country side 7 over the tutorial road.</summary>
public sealed class OrderAuthoredMapTests
{
    private static HomeMapRun StartWithRoad(int delay)
    {
        var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 30);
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
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>()!;
        foreach (var entry in city.CityInfo!.CarInfoArr)
        {
            if (entry.Count > 0 && types.GetDataRow(entry.CarTypeId)?.Category == (int)StructDefine.ECarCategory.Car)
                return entry.CarTypeId;
        }
        throw new InvalidOperationException("City 6 has no truck.");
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
        run.Rig.Host.Advance(0.5);
        Assert.DoesNotContain(order, run.Mode.OrderList);
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
    }

    [Fact]
    public void A_restart_with_the_slot_in_transport_makes_its_order_again_which_finds_no_road_and_frees_the_slot()
    {
        string dataPath;
        {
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
        Assert.Contains(GameUtils.PathCacheDic.Values, node => node.Used());
        var ids = order.CarEntityDic.Keys.ToList();
        // What leaving the mode does to its orders; the node cache lives on for the run.
        foreach (var listed in run.Mode.OrderList)
            listed.ClearAll();
        Assert.DoesNotContain(GameUtils.PathCacheDic.Values, node => node.Used());
        Assert.All(ids, id => Assert.Equal(-1, city.CarParkIndex(id)));
        Assert.All(ids, id => Assert.DoesNotContain(id, city.WaitQueueList));
    }
}
