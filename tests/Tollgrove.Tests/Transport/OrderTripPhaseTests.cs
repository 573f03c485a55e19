/*
 * Follows an order's vehicles through their trips: out to the village, loading, back into a park
 * or the queue, and the ways a trip is cut short. The tests run the rig until a condition holds,
 * then change the city, village, fleet or order under the moving vehicles. Lane nodes, parks and
 * the queue are shared and record the id of the vehicle that holds them, so many checks come down
 * to those ids being gone afterwards.
 */
using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class OrderTripPhaseTests
{
    /// <summary>
    /// An entry in CarEntityDic can be null while its vehicle is asked for but not yet up, so this
    /// waits for a value and not for a count.
    /// </summary>
    private static CarBase FirstCar(OrderRig rig, TransportOrder order)
    {
        CarBase? car = null;
        rig.RunUntil(() => (car = order.CarEntityDic.Values.FirstOrDefault(c => c is not null)) is not null, 5, "a vehicle");
        return car!;
    }

    [Fact]
    public void A_cancel_mid_trip_lets_each_vehicle_finish_and_the_order_goes_with_the_last()
    {
        using var rig = new OrderRig();
        var order = rig.Add();
        rig.RunUntil(() => order.CarEntityDic.Count == 2 && order.CarEntityDic.Values.All(c => c is { } car && car.IsSend()), 30, "two vehicles on the road");
        // With vehicles out the cancel only leads to DeleteWait, and the order goes when the last
        // one is done. An order without vehicles is deleted at once.
        order.CancelOrder();
        Assert.Equal(TransportOrder.EOrderState.DeleteWait, order.CurrState);
        Assert.False(order.IsRunning);
        // Both trucks are still on the way out here, so each must ask the village for goods at
        // least once more, hence the two added below.
        var before = rig.Village.CostCalls;
        rig.RunUntil(() => rig.Orders.Count == 0, 300, "the cancelled order's end");
        // They still took their goods and came back, but delivered nothing.
        Assert.True(rig.Village.CostCalls >= before + 2);
        Assert.Equal(0, rig.Slot.Current);
        Assert.DoesNotContain(Constant.Sound.FinishOrder, rig.Services.Sounds);
        Assert.Equal(0, rig.HeldNodes());
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
    }

    [Fact]
    public void The_queue_or_a_park_is_chosen_on_arrival()
    {
        using var rig = new OrderRig();
        rig.Fleet.Count = 1;
        var order = rig.Add();
        var car = FirstCar(rig, order);
        rig.RunUntil(() => car.CarState == CarBase.ECarState.Back, 120, "the way back");
        // The city gains a queue while the truck drives back.
        rig.City.QueueCarMax = 2;
        var queued = false;
        // The flag is latched on each check because the truck has left the queue by the time it
        // unloads; looking at the queue only afterwards would miss the visit.
        rig.RunUntil(() => (queued |= rig.City.Queue.Contains(car.Id)) && car.IsUnload(), 120, "queued, then served");
        Assert.True(queued);
        Assert.Empty(rig.City.Queue);
    }

    [Fact]
    public void Another_orders_queue_head_blocks_this_orders_queued_vehicles()
    {
        using var rig = new OrderRig();
        rig.Fleet.Count = 1;
        rig.City.QueueCarMax = 3;
        var order = rig.Add();
        var car = FirstCar(rig, order);
        rig.RunUntil(() => car.CarState == CarBase.ECarState.Back, 120, "the way back");
        const int otherHead = 99999;
        // An id that belongs to no vehicle of this order goes to the front, so this truck can only
        // line up behind it.
        rig.City.Queue.Insert(0, otherHead);
        rig.RunUntil(() => car.IsInQueue(), 120, "in the queue");
        // Two seconds at 60 frames a second, long enough to show that the truck is held back and
        // not merely slow to move.
        rig.Frames(120);
        Assert.True(car.IsInQueue());
        Assert.Equal(new[] { otherHead, car.Id }, rig.City.Queue);
        rig.City.Queue.Remove(otherHead);
        rig.Frames(2);
        // Which of these states the truck has reached is left open; what matters is that it is out
        // of the queue and its entry is gone.
        Assert.True(car.IsUnload() || car.IsIdle() || car.CarState == CarBase.ECarState.Wait);
        Assert.Empty(rig.City.Queue);
    }

    [Fact]
    public void Without_stock_the_truck_waits_in_the_village_park_and_asks_every_second()
    {
        using var rig = new OrderRig();
        rig.Fleet.Count = 1;
        rig.Village.Stock = 0;
        var order = rig.Add();
        var car = FirstCar(rig, order);
        rig.RunUntil(() => rig.Village.CostCalls == 1, 120, "the first ask");
        // A park's holder is the id of its vehicle and 0 when free, so the truck keeps its park
        // while it waits for goods.
        Assert.Equal(car.Id, rig.Village.Parks.Holders[0]);
        rig.Transport.Advance(3.01);
        for (var i = 0; i < 3; i++)
            rig.Frame();
        // The first ask plus one a second over 3.01 seconds makes about 4; the range leaves one
        // either way for where the frames fall.
        Assert.InRange(rig.Village.CostCalls, 3, 5);
        rig.Village.Stock = 10;
        rig.RunUntil(() => car.IsUpload(), 3, "the load");
    }

    [Fact]
    public void Clearing_frees_every_node_park_and_queue_entry_its_vehicles_hold()
    {
        using var rig = new OrderRig();
        rig.City.QueueCarMax = 1;
        var order = rig.Add();
        rig.RunUntil(() => rig.HeldNodes() > 0 && rig.City.Parks.Holders.Any(h => h != 0), 30, "nodes and parks held");
        var ids = order.CarEntityDic.Keys.ToList();
        // The queue entry is planted by hand, as the trucks have only just set out, so the
        // clearing has a node, a park and a queue entry to release.
        rig.City.Queue.Add(ids[0]);
        order.ClearAll();
        rig.Orders.Clear();
        Assert.Equal(0, rig.HeldNodes());
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
        Assert.Empty(rig.City.Queue);
        rig.Frame();
        Assert.Equal(0, rig.Transport.Loader.Count);
    }

    [Fact]
    public void A_vehicle_that_comes_up_after_its_order_was_cleared_is_hidden_at_once()
    {
        // The delay keeps the vehicle pending when the order is cleared, and the 20 frames below
        // outlast it, so the vehicle does come up with no order left to own it.
        using var rig = new OrderRig(showDelay: 10);
        var order = rig.Add();
        rig.RunUntil(() => order.CarEntityDic.Count == 1, 5, "a vehicle asked for");
        order.ClearAll();
        rig.Orders.Clear();
        rig.Frames(20);
        Assert.Equal(0, rig.Transport.Loader.Count);
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
    }

    [Fact]
    public void A_vehicle_that_can_not_be_shown_frees_its_park_and_the_order_tries_again_logging_once()
    {
        using var rig = new OrderRig();
        const int noModelType = 99;
        // With a fleet entry the order passes its first step and reaches Running; only showing the
        // vehicle fails. Without the entry it would be deleted as stale.
        rig.City.AddFleet(noModelType, 1);
        var lines = new List<string>();
        rig.Transport.Host.Runtime.LogReceived += (_, message, _) => lines.Add(message);
        var order = rig.Add(carType: noModelType);
        rig.RunUntil(() => order.CurrState == TransportOrder.EOrderState.Running, 1, "running");
        // Time for several tries at half a second apart, all of which must share a single log
        // line.
        rig.Frames(120);
        Assert.Empty(order.CarEntityDic);
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
        Assert.Single(lines, line => line.Contains("could not show a vehicle", StringComparison.Ordinal));
        order.CancelOrder();
        Assert.True(order.IsDeleted);
    }

    [Fact]
    public void The_orders_step_allocates_nothing_while_its_vehicles_drive_and_wait()
    {
        using var rig = new OrderRig();
        rig.City.QueueCarMax = 1;
        var order = rig.Add();
        rig.RunUntil(() => order.CarEntityDic.Count == 2 && order.CarEntityDic.Values.All(c => c is { } car && car.IsSend()), 30, "two vehicles on the road");
        // OnUpdate is called directly and not through rig.Frame, so only the order's own step is
        // measured, and only once both trucks are up.
        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 200; i++)
                order.OnUpdate(OrderRig.Dt, OrderRig.Dt);
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_vehicle_whose_model_fails_to_load_frees_its_park_and_the_order_tries_again()
    {
        using var rig = new OrderRig();
        const int ghostType = 98;
        // Both table rows exist, so asking for the vehicle succeeds and the count rises to 1; the
        // failure comes later, from loading the model, and must drop the entry again.
        GameInstance.DataTable.GetDataTable<DREntity>()!.ParseData("ghost truck\t2199\tGhostTruck\tCars\t0", null);
        GameInstance.DataTable.GetDataTable<DRVehicleType>()!.ParseData("ghost\t98\t1\t98\t2199\tN\tI\t1\tD\t1,1,1", null);
        rig.City.AddFleet(ghostType, 1);
        var lines = new List<string>();
        rig.Transport.Host.Runtime.LogReceived += (_, message, _) => lines.Add(message);
        var order = rig.Add(carType: ghostType);
        rig.RunUntil(() => order.CarEntityDic.Count == 1, 2, "a vehicle asked for");
        rig.RunUntil(() => order.CarEntityDic.Count == 0, 5, "the failed load dropped");
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
        rig.RunUntil(() => order.CarEntityDic.Count == 1, 2, "another try");
        Assert.Single(lines, line => line.Contains("could not show a vehicle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_departure_whose_way_out_is_held_by_a_returner_waiting_for_its_park_leaves_after_a_while()
    {
        using var rig = new OrderRig();
        // A large demand keeps the order alive through the whole scene, and the single open park
        // below is what the two trucks will contend for.
        rig.Slot.Max = 50;
        rig.Fleet.Count = 1;
        rig.City.Parks.Open = 1;
        var order = rig.Add();
        var returner = FirstCar(rig, order);
        rig.RunUntil(() => returner.CarState == CarBase.ECarState.Send, 10, "the first truck's departure");
        // A second truck comes into the one park and can not leave yet.
        var firstNode = order.SendPathList[0];
        // The first truck must have left the node before the blocker takes it; the blocker then
        // keeps the second truck waiting in the park.
        rig.RunUntil(() => firstNode.EntityID != returner.Id, 30, "the first node left behind");
        const int blocker = 424242;
        firstNode.SetUsed(blocker);
        rig.Fleet.Count = 2;
        CarBase? departing = null;
        rig.RunUntil(() => (departing = order.CarEntityDic.Values.FirstOrDefault(c => c is not null && !ReferenceEquals(c, returner))) is { } d && d.CarState == CarBase.ECarState.Wait, 10, "the second truck waiting");
        // The first comes back to the full park; its last return node is the way out (a crossing, as on the shipped map).
        rig.RunUntil(() => returner.CarState == CarBase.ECarState.Back && returner.GuidePath is null && !returner.IsMoving, 300, "the first truck waiting at the city");
        // Handing the node to the returner closes the circle: it waits for the park, and the truck
        // in the park waits for its node.
        firstNode.SetUsed(returner.Id);
        // The wait time turned into frames, plus 60 frames of margin.
        rig.Frames((int)(CarBase.GridlockWaitTime / OrderRig.Dt) + 60);
        Assert.Equal(CarBase.ECarState.Send, departing!.CarState);
        Assert.Contains(rig.Transport.InfoLines, line => line.Contains("leaves over the node held by", StringComparison.Ordinal));
        // The departure frees the only park, so the returner can now move in.
        rig.RunUntil(() => returner.IsUnload() || returner.IsIdle() || returner.CarState == CarBase.ECarState.Wait, 10, "the first truck parked");
    }
}
