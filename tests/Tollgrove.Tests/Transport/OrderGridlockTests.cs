using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class OrderGridlockTests
{
    private const int OtherProduct = OrderRig.ProductId + 1;

    public enum WayOut
    {
        // The way out of the city crosses the returner's last return node.
        HeldByTheReturner,

        // A truck stands on the way out, waiting for the node the returner stands on.
        HeldByATruckWaitingForTheReturner,
    }

    private static CarBase FirstCar(OrderRig rig, TransportOrder order)
    {
        CarBase? car = null;
        rig.RunUntil(() => (car = order.CarEntityDic.Values.FirstOrDefault(c => c is not null)) is not null, 5, "a vehicle");
        return car!;
    }

    // A truck of one order comes back to the city's one park, which a truck of another order holds while it
    // waits to leave; the way out is held by the returner, or by a truck that waits for the returner's node.
    // Nobody in the circle can move by itself: the escape lets the departure go, and everybody drives on.
    [Theory]
    [InlineData(WayOut.HeldByTheReturner, false)]
    [InlineData(WayOut.HeldByTheReturner, true)]
    [InlineData(WayOut.HeldByATruckWaitingForTheReturner, false)]
    [InlineData(WayOut.HeldByATruckWaitingForTheReturner, true)]
    public void A_city_end_circle_across_two_orders_freezes_without_the_escape_and_drives_on_with_it(WayOut wayOut, bool escape)
    {
        using var rig = new OrderRig();
        VehicleHost.GridlockEscape = escape;
        rig.Slot.Max = 50;
        rig.Fleet.Count = 1;
        rig.City.Parks.Open = 1;
        var first = rig.Add();
        var returner = FirstCar(rig, first);
        var wayOutNode = first.SendPathList[0];
        rig.RunUntil(() => returner.CarState == CarBase.ECarState.Send && wayOutNode.EntityID != returner.Id, 30, "the first truck on its way");
        // Held while the first truck drives, so the other order's truck waits in the park.
        wayOutNode.SetUsed(424242);
        rig.City.AddDemand(OtherProduct, 50);
        var second = TransportOrder.Create(rig.City, rig.Village, OtherProduct);
        second.AddCar(OrderRig.TruckType);
        rig.Orders.Add(second);
        var departing = FirstCar(rig, second);
        rig.RunUntil(() => departing.TripWait == CarBase.ETripWait.Depart, 10, "the other order's truck waiting to leave");
        rig.RunUntil(() => returner.TripWait == CarBase.ETripWait.CityPark, 300, "the first truck back at the full park");
        var returnerNode = first.BackPathList[^1];
        Assert.Equal(returner.Id, returnerNode.EntityID);
        if (wayOut == WayOut.HeldByTheReturner)
        {
            wayOutNode.SetUsed(returner.Id);
        }
        else
        {
            var truck = rig.Transport.ShowTruck(new System.Numerics.Vector3(-50f, 0f, -50f));
            var crossing = new List<RoadPathNode> { wayOutNode, returnerNode };
            rig.Transport.StartOnLane(truck, crossing, car => crossing[^1].Free(car.Id));
        }

        if (!escape)
        {
            rig.Frames((int)(3 * CarBase.GridlockWaitTime / OrderRig.Dt));
            Assert.Equal(CarBase.ETripWait.Depart, departing.TripWait);
            Assert.Equal(CarBase.ETripWait.CityPark, returner.TripWait);
            // The circle is there to see, and looking along it allocates nothing.
            var holder = wayOutNode.EntityID;
            Assert.True(departing.IsInClosedWait(holder));
            Assert.Equal(0, Allocations.Steady(() =>
            {
                for (var i = 0; i < 100; i++)
                    departing.IsInClosedWait(holder);
            }));
            return;
        }
        rig.RunUntil(() => departing.TripWait != CarBase.ETripWait.Depart, 2 * CarBase.GridlockWaitTime, "the departure over the held node");
        Assert.Contains(rig.Transport.InfoLines, line => line.Contains("leaves over the node held by", StringComparison.Ordinal));
        rig.RunUntil(() => rig.City.Parks.Holders[0] == returner.Id, 10, "the first truck parked");
        rig.RunUntil(() => second.CarEntityDic.Values.All(c => c is not null && c.IsUnload()), 300, "the other truck back");
    }

    // Two trucks wait in the village's two parks for stock that comes by itself; the third waits at its lane's
    // end for a park, the fourth behind it on the lane. However long that lasts, it is a queue, not a circle.
    [Fact]
    public void A_queue_at_the_village_behind_trucks_waiting_for_stock_is_never_broken()
    {
        using var rig = new OrderRig();
        rig.Slot.Max = 50;
        rig.Fleet.Count = 4;
        rig.City.Parks.Open = 4;
        rig.Village.Stock = 0;
        var order = rig.Add();
        rig.RunUntil(() => order.CarEntityDic.Values.Count(c => c is { TripWait: CarBase.ETripWait.VillagePark }) == 1
            && order.CarEntityDic.Values.Count(c => c?.WaitNode is not null) == 1, 120, "a park wait and a truck behind it");

        rig.Frames((int)(4 * CarBase.GridlockWaitTime / OrderRig.Dt));

        Assert.Equal(2, order.CarEntityDic.Values.Count(c => c is { TripWait: CarBase.ETripWait.Stock }));
        Assert.Single(order.CarEntityDic.Values, c => c is { TripWait: CarBase.ETripWait.VillagePark });
        Assert.DoesNotContain(rig.Transport.InfoLines, line => line.StartsWith("Gridlock", StringComparison.Ordinal) || line.Contains("leaves over", StringComparison.Ordinal));
        rig.Village.Stock = 1000;
        rig.RunUntil(() => order.CarEntityDic.Values.All(c => c is not null && c.CarState is CarBase.ECarState.Back or CarBase.ECarState.Upload), 120, "all four loaded or on the way back");
    }
}
