/*
 * Exercises the home mode's order list on a ready map whose places are swapped for fakes.
 * HomeModeLoopRig replaces a map place by a fake with the same building id, so the mode finds the
 * fakes through its usual look-ups. Orders either are listed by the test itself, sharing one
 * journal that shows the sequence of calls across them, or come from the fake factory when saved
 * demands are restored.
 */
using Quarn;
using Tollgrove.Tests.Home.Fakes;

namespace Tollgrove.Tests.Home;

/// <summary>The ready mode's order pass, its leaving, and the orders re-made at start from the saved demands.</summary>
public sealed class HomeModeLoopTests
{
    /// <summary>
    /// The first three are building ids that must exist on the shipped map, because the rig takes
    /// over the cell and uid of the place it replaces.
    /// </summary>
    private const int City = 8;
    private const int CountrySide = 9;
    private const int TrainStation = 40;
    private const int Product = 1;
    private const int Truck = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void OrderPass_InListOrder_AnOrderListedDuringThePassRunsInIt_EndedOnesPurgedFromTheBackAfterAll(int delay)
    {
        using var rig = new HomeModeLoopRig(delay);
        var city = rig.City(City);
        var farm = rig.Village(CountrySide, Product);
        var journal = new List<string>();
        var first = rig.Order(1, city, farm, journal);
        var second = rig.Order(2, city, farm, journal);
        var third = rig.Order(3, city, farm, journal);
        var late = rig.Order(4, city, farm, journal);
        // The first order ends in its own step and lists a new one; the third ends the second.
        first.Updated = o =>
        {
            if (o.Updates == 1)
            {
                o.IsDeleted = true;
                rig.Mode.AddOrder(late);
            }
        };
        // The second order has already had its update when the third ends it, so it still appears
        // in this pass and is removed only afterwards.
        third.Updated = _ => second.IsDeleted = true;
        rig.Mode.AddOrder(first);
        rig.Mode.AddOrder(second);
        rig.Mode.AddOrder(third);

        rig.Host.Step();

        // The list is 1, 2, 3, 4 when the updates finish, with 1 and 2 ended. Purging from the
        // back meets 2 before 1, hence the reversed clears; removal from the back also leaves the
        // indexes still to be visited unchanged.
        Assert.Equal(new[] { "update 1", "update 2", "update 3", "update 4", "clear 2", "clear 1" }, journal);
        Assert.Equal(new ITransportOrder[] { third, late }, rig.Mode.OrderList);
        journal.Clear();
        rig.Host.Step();
        // A purged order is neither updated nor cleared a second time, although the third order
        // marks the second as deleted again.
        Assert.Equal(new[] { "update 3", "update 4" }, journal);
    }

    [Fact]
    public void Leaving_ClearsEveryOrderInListOrder_EmptiesTheList_AndLetsGoOfTheSeams()
    {
        using var rig = new HomeModeLoopRig(1);
        var city = rig.City(City);
        var farm = rig.Village(CountrySide, Product);
        var journal = new List<string>();
        rig.Mode.AddOrder(rig.Order(1, city, farm, journal));
        rig.Mode.AddOrder(rig.Order(2, city, farm, journal));
        // Confirms that the mode is registered in all three places first, so the null checks after
        // leaving prove a release.
        Assert.Same(rig.Mode, RoleInfo.Instance.HomeBuildings);
        Assert.Same(rig.Mode, RoleInfo.Instance.AdOffer);
        Assert.Same(rig.Mode, SettingExtension.StationCounter);
        journal.Clear();

        GameController.Instance.OnLeave(false);

        // Leaving clears from the front, unlike the purge in the order pass, and it includes
        // orders that are still running.
        Assert.Equal(new[] { "clear 1", "clear 2" }, journal);
        Assert.Empty(rig.Mode.OrderList);
        Assert.Null(RoleInfo.Instance.HomeBuildings);
        Assert.Null(RoleInfo.Instance.AdOffer);
        Assert.Null(SettingExtension.StationCounter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SavedDemandInTransit_IsMadeAgainWithItsVehicleType_AStationWhoseFleetIsAwayToastsAndKeepsItsBinding(int delay)
    {
        using var rig = new HomeModeLoopRig(delay);
        var city = rig.City(City);
        var farm = rig.Village(CountrySide, Product);
        var station = rig.City(TrainStation, BuildObject.EBuildingType.TradeStation, stationSubType: 1);
        // Makes the station refuse transport, which stands for its fleet being away.
        station.CanTranportRule = static _ => false;
        var demand = city.Demand(Product);
        demand.VillageId = CountrySide;
        demand.CarType = Truck;
        // A slot that is not in transport, and one whose vehicle is not bound, make nothing.
        city.Demand(2);
        city.Demand(3).VillageId = CountrySide;
        var stationDemand = station.Demand(Product);
        stationDemand.VillageId = CountrySide;
        stationDemand.CarType = Truck;

        rig.Mode.CheckPersistantOrder();

        // Of the four demands only the city's first has both a village and a vehicle type and a
        // place willing to transport, so one order results.
        var order = Assert.Single(rig.Factory.Created);
        Assert.Same(city, order.City);
        Assert.Same(farm, order.Village);
        Assert.Equal(Product, order.ProductType);
        Assert.Equal(new[] { Truck }, order.Cars);
        Assert.Equal(new ITransportOrder[] { order }, rig.Mode.OrderList);
        Assert.Equal(new[] { "Tips_TrainOut" }, rig.Toasts.Shown);
        // The refused demand keeps its village and vehicle type, so the refusal loses nothing of
        // what was saved.
        Assert.Equal((CountrySide, Truck), (stationDemand.VillageId, stationDemand.CarType));
    }
}
