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
}
