/*
 * Drives a transport order through its states on an OrderRig: the path request, late and refused
 * answers, cancelling, clearing and stale data. The tests add an order, step whole frames and
 * compare the order's state with what the rig's services recorded, such as requests, sounds and
 * tips. A path's Holders list shows whether an order still keeps it, so it has to be empty once
 * the order has ended.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class OrderStateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void An_accepted_path_runs_the_order_once_its_late_answer_comes(int delay)
    {
        using var rig = new OrderRig(delay);
        var order = rig.Add();
        Assert.Equal(TransportOrder.EOrderState.Init, order.CurrState);
        rig.Frame();
        Assert.Equal(TransportOrder.EOrderState.Ready, order.CurrState);
        Assert.Equal(1, rig.Services.Requests);
        // With delay 5 the first frame asks and gives Ready, this loop adds four Ready frames and
        // the sixth frame brings Running; with delay 1 the loop is skipped and the second frame
        // does it.
        for (var i = 1; i < delay; i++)
        {
            rig.Frame();
            Assert.Equal(TransportOrder.EOrderState.Ready, order.CurrState);
        }
        rig.Frame();
        Assert.Equal(TransportOrder.EOrderState.Running, order.CurrState);
        Assert.Equal(1, rig.Services.Requests);
        Assert.Equal(new[] { Constant.Sound.CarDepart }, rig.Services.Sounds);
        // The accepted path stays held while the order lives and goes back with its clearing.
        var path = Assert.Single(rig.Services.Answered);
        Assert.Contains(order, path.Holders);
        order.ClearAll();
        Assert.Empty(path.Holders);
    }

    public static TheoryData<string> Refusals => new() { "error", "one point", "other start cell", "other end cell" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_path_frees_the_slot_and_the_order_is_deleted_at_once(string refusal)
    {
        using var rig = new OrderRig();
        var straight = rig.StraightPath();
        // Each arm spoils the straight path in one way only; the default arm serves "other end
        // cell" by dropping the last point.
        rig.Services.Answer = refusal switch
        {
            "error" => null,
            "one point" => straight.GetRange(0, 1),
            "other start cell" => straight.GetRange(1, straight.Count - 1),
            _ => straight.GetRange(0, straight.Count - 1),
        };
        var order = rig.Add();
        Assert.Equal(OrderRig.TruckType, order.CarTypeId);
        // Read after Add, so only saves made by the refusal are counted.
        var savesBefore = rig.City.Saves;
        rig.Frame();
        rig.Services.Tick();
        // Answered after the orders' step of the frame: the next frame's purge finds it deleted.
        Assert.True(order.IsDeleted);
        Assert.Equal(-1, rig.Slot.CarType);
        Assert.Equal(savesBefore + 1, rig.City.Saves);
        Assert.Equal(new[] { Constant.Language.Tips_NoRoad }, rig.Services.Tips);
        Assert.Empty(rig.Services.Answered[0].Holders);
        rig.Frame();
        Assert.Empty(rig.Orders);
    }

    [Fact]
    public void A_late_answer_after_a_cancel_changes_nothing_and_is_released()
    {
        using var rig = new OrderRig(5);
        var order = rig.Add();
        rig.Frame();
        order.CancelOrder();
        Assert.True(order.IsDeleted);
        // Six frames outlast the delay of five, so the answer does arrive, but for an order that
        // is already deleted.
        rig.Frames(6);
        var path = Assert.Single(rig.Services.Answered);
        Assert.Empty(path.Holders);
        Assert.Empty(rig.Services.Sounds);
        Assert.Empty(rig.Services.Tips);
        // A cancel leaves the slot's vehicle type in place, whereas a refused path sets it to -1.
        Assert.Equal(OrderRig.TruckType, rig.Slot.CarType);
        Assert.Empty(rig.Orders);
    }

    [Fact]
    public void A_late_answer_after_the_clearing_is_released()
    {
        using var rig = new OrderRig(5);
        var order = rig.Add();
        rig.Frame();
        order.ClearAll();
        rig.Orders.Clear();
        rig.Frames(6);
        Assert.Empty(rig.Services.Answered[0].Holders);
        Assert.Empty(rig.Services.Sounds);
    }

    [Theory]
    [InlineData("no slot")]
    [InlineData("no fleet entry")]
    public void A_stale_order_ends_at_its_first_step_with_a_line(string stale)
    {
        using var rig = new OrderRig();
        var lines = new List<string>();
        rig.Transport.Host.Runtime.LogReceived += (_, message, _) => lines.Add(message);
        // Built by hand instead of by rig.Add, so the data can go stale between creation and first
        // step: the demand list is emptied, or type 99 has no fleet entry.
        var order = TransportOrder.Create(rig.City, rig.Village, OrderRig.ProductId);
        if (stale == "no slot")
            rig.City.Info.DemandInfoArr.Clear();
        order.AddCar(stale == "no slot" ? OrderRig.TruckType : 99);
        rig.Orders.Add(order);
        rig.Frame();
        Assert.True(order.IsDeleted);
        Assert.Equal(0, rig.Services.Requests);
        Assert.Contains(lines, line => line.Contains("has no demand slot, fleet entry", StringComparison.Ordinal));
    }

    [Fact]
    public void Order_ids_count_on_through_the_run()
    {
        using var rig = new OrderRig();
        var first = rig.Add();
        first.ClearAll();
        var second = rig.Add();
        // Clearing an order does not give its id back for reuse.
        Assert.Equal(first.UId + 1, second.UId);
    }
}
