using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class OrderTripTests
{
    private static void RunToRunning(OrderRig rig, TransportOrder order)
    {
        rig.RunUntil(() => order.CurrState == TransportOrder.EOrderState.Running, 1, "running");
    }

    [Fact]
    public void The_first_vehicle_comes_on_the_first_running_frame_and_later_ones_half_a_second_apart()
    {
        using var rig = new OrderRig();
        rig.Fleet.Count = 3;
        var order = rig.Add();
        RunToRunning(rig, order);
        // The answer comes before the orders' step of its frame, as the path finder's does.
        Assert.Single(order.CarEntityDic);
        var frames = 0;
        while (order.CarEntityDic.Count < 2)
        {
            rig.Frame();
            frames++;
        }
        // More than half a second of 60 frames a second: the 30th or 31st frame after, by the float sums.
        Assert.InRange(frames, 30, 31);
    }

    [Theory]
    [InlineData("fleet count 0")]
    [InlineData("nothing remaining")]
    [InlineData("no free park")]
    public void No_vehicle_comes_without_fleet_remaining_demand_or_a_free_park(string lack)
    {
        using var rig = new OrderRig();
        if (lack == "fleet count 0")
            rig.Fleet.Count = 0;
        if (lack == "nothing remaining")
            rig.Slot.Current = rig.Slot.Max;
        if (lack == "no free park")
            rig.City.Parks.Open = 0;
        var order = rig.Add();
        RunToRunning(rig, order);
        rig.Frames(60);
        Assert.Empty(order.CarEntityDic);
        Assert.Equal(TransportOrder.EOrderState.Running, order.CurrState);
        if (lack != "no free park")
            return;
        // The timer ran on while no park was free: the first park that frees gets a vehicle at once.
        rig.City.Parks.Open = 1;
        rig.Frame();
        Assert.Single(order.CarEntityDic);
    }

    [Fact]
    public void Remaining_five_at_capacity_two_reserves_two_two_one_then_none_and_the_empty_one_leaves()
    {
        // Vehicles come up later than the creation cool-down, so four are made before the demand is all reserved.
        using var rig = new OrderRig(showDelay: 40);
        rig.Fleet.Count = 4;
        var order = rig.Add();
        RunToRunning(rig, order);
        rig.RunUntil(() => rig.City.Unloads.Select(u => u.Id).Distinct().Count() == 4, 120, "four vehicles");
        var first = rig.City.Unloads.GroupBy(u => u.Id).Select(g => g.First()).ToList();
        Assert.Equal(new[] { 2, 2, 1, 0 }, first.Select(u => u.Reserved));
        Assert.False(order.CarEntityDic.ContainsKey(first[3].Id));
        Assert.Equal(0, order.TravelDemandRemainCount);
    }

    [Fact]
    public void A_level_bought_while_the_truck_is_out_serves_its_next_trip()
    {
        using var rig = new OrderRig();
        rig.Fleet.Count = 1;
        var order = rig.Add();
        rig.RunUntil(() => rig.City.Unloads.Count == 1, 30, "the first load reserved");
        var car = order.CarEntityDic.Values.Single()!;
        var record = rig.Transport.Vehicles.GetCarData(OrderRig.TruckType)!;
        record.Level = 2;
        rig.RunUntil(() => rig.City.Unloads.Count == 2, 300, "the second trip");
        // Level 1 loads 2 and level 2 loads 3: the demand of five is served in two trips.
        Assert.Equal(new[] { 2, 3 }, rig.City.Unloads.Select(u => u.Reserved));
        Assert.Equal(record.DRVehicleData!.Speed * car.SpeedModify, car.OriginalSpeed);
    }

    [Fact]
    public void The_demand_is_delivered_in_full_the_filling_unload_ends_the_order_and_nothing_stays_held()
    {
        using var rig = new OrderRig();
        var order = rig.Add();
        rig.RunUntil(() => rig.Orders.Count == 0, 400, "the order's end");
        Assert.Equal(rig.Slot.Max, rig.Slot.Current);
        Assert.Equal(5, rig.City.Deliveries.Sum());
        Assert.Contains(Constant.Sound.FinishOrder, rig.Services.Sounds);
        Assert.True(order.IsDeleted);
        Assert.Equal(0, rig.HeldNodes());
        Assert.All(rig.City.Parks.Holders, h => Assert.Equal(0, h));
        Assert.All(rig.Village.Parks.Holders, h => Assert.Equal(0, h));
        rig.Frame();
        Assert.Equal(0, rig.Transport.Loader.Count);
    }
}
