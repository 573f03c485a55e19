using Quarn;

namespace Tollgrove.Tests.Transport;

/// <summary>A passenger order on the hand grid: a bus takes its figures to a small tour village and back.</summary>
public sealed class OrderBusTests
{
    [Fact]
    public void A_passenger_demand_goes_by_bus_to_the_holiday_village_and_back()
    {
        using var rig = new OrderRig();
        var tour = new FakeTourVillage();
        rig.Transport.Vehicles.Places[TransportRig.VillageId] = tour;
        var figures = EntityLoader.Create(this);
        PassengerLoader.Current = figures;
        var holiday = new FakeOrderVillage(TransportRig.VillageId, rig.Village.Parks, rig.Village.Entrance.Position, holiday: true);
        var slot = rig.City.AddDemand(City.PeopleProductId, 25);
        slot.DemandType = RoleCityInfoBase.EDemandType.People;
        rig.City.AddFleet(BusRig.BusType, 1);
        var order = TransportOrder.Create(rig.City, holiday, City.PeopleProductId);
        order.AddCar(BusRig.BusType);
        rig.Orders.Add(order);
        Assert.True(order.IsPeopleOrder());

        Bus? bus = null;
        rig.RunUntil(() => (bus = order.CarEntityDic.Values.OfType<Bus>().FirstOrDefault()) is not null, 5, "the bus");
        // The bus carries its level's load a trip; the village sends the tourists of each trip back to it.
        var trips = 0;
        rig.RunUntil(() =>
        {
            if (bus!.IsUpload() && tour.Touring.Count > 0)
            {
                trips++;
                tour.SendBack(bus, rig.Village.Entrance.Position);
            }
            return rig.Orders.Count == 0;
        }, 600, "the order's end");

        Assert.InRange(trips, 2, 3);
        Assert.Equal(25, slot.Current);
        Assert.Contains(Constant.Sound.FinishOrder, rig.Services.Sounds);
        Assert.Equal(0, rig.HeldNodes());
        figures.HideAllEntity();
    }
}
