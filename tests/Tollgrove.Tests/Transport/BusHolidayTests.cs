/*
 * Takes a bus through two stops against a real HolidayVillage instead of a fake one. SetUnload
 * boards the figures; SetUpload then hands them to the village and finishes only when their tour
 * is over and they are back on board. Both callbacks raise the same counter, so 1 means boarded
 * and 2 means returned.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Transport;

public sealed class BusHolidayTests
{
    [Theory]
    // The late-answer delay of every show.
    [InlineData(1)]
    [InlineData(5)]
    public void ABusAtTheHolidayVillage_WaitsForItsTouristsTour_AndLeavesWithThemAll(int answerDelay)
    {
        // Five people a figure, a batch of two figures, checked in a second.
        using var rig = new HolidayRig(answerDelay, download: 600f, capacity: 10);
        // The ratio sets the figure count: 10 units at five a figure make 10 / 5 = 2 figures,
        // which fill the batch of 10.
        rig.Base.State.Params("Population_Model_Ratio=5", "Speed_Transfer=0.05");
        rig.Base.State.Shipped<DRVehicleType>("VehicleType");
        rig.Base.State.Shipped<DRVehicle>("Vehicle");
        var village = rig.Place();
        var vehicles = new TestVehicleHost { EntityLoader = EntityLoader.Create(this) };
        vehicles.Places[HolidayRig.Village] = village;
        // The host and the figures' loader are shared static state, so both are set before the bus
        // is shown and boards.
        VehicleHost.Current = vehicles;
        PassengerLoader.Current = rig.Loader;
        var bus = ShowBusAt(rig, vehicles.EntityLoader, village);
        village.UseCarPark(0, bus.Id);
        var finished = 0;
        bus.SetUnload(_ => finished++, 10);
        rig.Until(() => finished == 1, 10.0, "the boarding");
        Assert.Equal(2, bus.PassengerList.Count);
        var coins = rig.Role.GetCoinCount();

        bus.SetUpload(_ => finished++);
        rig.Host.RunFrames(1);
        // One frame on, the figures have left the bus but the counter is still 1: the stop is
        // waiting for them.
        Assert.Equal((1, 0), (finished, bus.PassengerList.Count));
        rig.Until(() => finished == 2, 300.0, "the tourists' return");

        Assert.Equal((10, 2), (bus.LoadedProduct, bus.PassengerList.Count));
        Assert.True(rig.Role.GetCoinCount() > coins, "the batch paid its tickets");
        vehicles.EntityLoader.HideAllEntity();
    }

    private static Bus ShowBusAt(HolidayRig rig, EntityLoader loader, HolidayVillage village)
    {
        var data = CarData.Create(2103, village.GetCarParkPos(0)!.Position, 3, BuildingBaseRig.City, HolidayRig.Village);
        Bus? bus = null;
        var id = loader.ShowBus(data, entity => bus = (Bus)entity.Logic);
        rig.Until(() => bus is not null, 2.0, "bus " + id.ToString(CultureInfo.InvariantCulture));
        return bus!;
    }
}
