/*
 * Runs whole visits on the rig's host: a fake bus parks, its tourists join the village's wait
 * list, a batch moves to the check list, the timer pays for it, and each tourist tours and returns
 * to its bus. Tests wait on conditions with a time limit, then compare coins, lists and the bus's
 * returned passengers. Several run with loader delays of both 1 and 5 frames, because figures and
 * the count-down arrive later than they are asked for. Raised check rates shorten the timer where
 * its length is not the point.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;

namespace Tollgrove.Tests.Places;

/// <summary>The holiday village with fake buses: the lines, the batches, the payment and each tourist's round.</summary>
public sealed class HolidayVillageTests
{
    /// <summary>
    /// The rig's capacity of 20 people at 5 a figure gives batches of four. A full batch may go
    /// while a bus is still letting tourists off; a smaller one must wait until it has finished.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Six_waiting_at_four_a_batch_go_four_at_once_then_two_once_every_bus_has_let_its_tourists_off(int delay)
    {
        using var rig = new HolidayRig(delay);
        var village = rig.Place();
        var bus = rig.Park(village);
        bus.GotOff = false;
        var tourists = rig.Tourists(bus, 6);
        var stages = tourists.ToDictionary(t => t, _ => new List<string>());
        var coins = rig.Role.GetCoinCount();

        village.AddCustomer(tourists, bus.Transform.Position);
        // Called from the wait conditions, it adds a stage only when it differs from the last one
        // seen. The final comparison therefore fails on a stage that is skipped, repeated or out
        // of order.
        void Watch()
        {
            foreach (var tourist in tourists)
            {
                var stage = StageOf(village, bus, tourist);
                var seen = stages[tourist];
                if (seen.Count == 0 || seen[^1] != stage)
                    seen.Add(stage);
            }
        }

        rig.Until(() => { Watch(); return village.Batch.CheckList.Count > 0; }, 20, "the first batch");
        Assert.Equal(4, village.Batch.CheckList.Count);
        Assert.Equal(tourists.Take(4), village.Batch.CheckList.Select(t => t.Figure));
        // 4 figures of 5 people at 30 people a minute.
        Assert.InRange(village.Batch.TicketCheckTimer, 40f - 1f / 30f, 40f);
        // The count-down is an entity loaded through the delayed loader, so it may appear some
        // frames after the batch has formed.
        rig.Until(() => { Watch(); return village.CountDownEntity is not null; }, 1, "the count-down");
        Assert.True(Vector3.Distance(village.TicketCheckPos + HolidayVillage.CountDownOffset, village.CountDownEntity!.Transform.Position) < 1e-3f, "over the booth");

        rig.Until(() => { Watch(); return !village.Batch.IsChecking; }, 41, "the payment");
        // The factor is 1 + 0.25 + 0.5 = 1.75, and 1.75 times the ticket of 10 is 17.5, rounded up
        // to 18. Four figures are 20 people, so 360 coins.
        Assert.Equal(18, village.TicketPrice);
        Assert.Equal(coins + 360, rig.Role.GetCoinCount());
        Assert.Null(village.CountDownEntity);

        rig.Until(() => { Watch(); return bus.Back.Count == 4; }, 120, "the first four back at the bus");
        // The bus still lets tourists off: the two left wait.
        Assert.Empty(village.Batch.CheckList);
        Assert.Equal(2, village.Batch.WaitList.Count);
        // More frames show that the last two are held back, not merely late.
        rig.Host.RunFrames(30);
        Assert.Empty(village.Batch.CheckList);

        bus.GotOff = true;
        // One frame is enough: the two were already waiting, and only the bus kept their batch
        // from forming.
        rig.Host.RunFrames(1);
        Assert.Equal(tourists.Skip(4), village.Batch.CheckList.Select(t => t.Figure));
        // Two figures are 10 people, checked in 20 seconds at 30 a minute and paying 10 times 18,
        // or 180 coins.
        Assert.InRange(village.Batch.TicketCheckTimer, 20f - 1f / 30f, 20f);
        rig.Until(() => { Watch(); return bus.Back.Count == 6; }, 150, "all six back at the bus");
        Assert.Equal(coins + 360 + 180, rig.Role.GetCoinCount());
        foreach (var tourist in tourists)
            Assert.Equal(new[] { "off", "waiting", "batch", "to check", "touring", "back" }, stages[tourist]);
    }

    /// <summary>
    /// With a ratio of 10, two figures are 20 people: 60 seconds means 20 people a minute, and 100
    /// coins means 5 a person.
    /// </summary>
    [Fact]
    public void The_shipped_village_at_level_1_checks_two_figures_of_ten_in_a_minute_for_100_coins()
    {
        using var rig = new HolidayRig(shipped: true);
        var village = rig.Place();
        Assert.Equal(2, village.PassengerModelCapacity);
        Assert.Equal(60f, village.CheckSeconds(2));
        var bus = rig.Park(village);
        var coins = rig.Role.GetCoinCount();

        village.AddCustomer(rig.Tourists(bus, 2), bus.Transform.Position);
        rig.Until(() => village.Batch.IsChecking, 20, "the batch");
        rig.Until(() => !village.Batch.IsChecking, 61, "the payment");

        Assert.Equal(coins + 100, rig.Role.GetCoinCount());
    }

    /// <summary>
    /// Figures a batch are capacity divided by 5, rounded down: 20 gives 4, 9 gives 1, and 4 gives
    /// 0. Three tourists come, so the first batch is the smaller of that number and 3.
    /// </summary>
    [Theory]
    [InlineData(20, 4, 3)]
    [InlineData(9, 1, 1)]
    [InlineData(4, 0, 0)]
    public void Capacity_below_the_figure_ratio_forms_no_batch(int capacity, int models, int firstBatch)
    {
        using var rig = new HolidayRig(capacity: capacity, download: 150f);
        var village = rig.Place();
        var bus = rig.Park(village);
        Assert.Equal(models, village.PassengerModelCapacity);
        var coins = rig.Role.GetCoinCount();

        village.AddCustomer(rig.Tourists(bus, 3), bus.Transform.Position);
        var first = 0;
        // Stops at the first batch, before a later one can change the count; the frame limit ends
        // the loop when no batch is expected.
        for (var frame = 0; frame < 15 * 60 && first == 0; frame++)
        {
            rig.Host.RunFrames(1);
            first = village.Batch.CheckList.Count;
        }

        Assert.Equal(firstBatch, first);
        if (models == 0)
        {
            Assert.Equal(3, village.Batch.WaitList.Count);
            Assert.Equal(coins, rig.Role.GetCoinCount());
        }
    }

    /// <summary>
    /// Check time is people divided by the rate, so a rate of 0 or less has no usable length; the
    /// tourists stay in the wait list.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    public void A_village_that_checks_nobody_a_minute_forms_no_batch(float download)
    {
        using var rig = new HolidayRig(download: download);
        var village = rig.Place();
        var bus = rig.Park(village);

        village.AddCustomer(rig.Tourists(bus, 4), bus.Transform.Position);
        rig.Host.Advance(20);

        Assert.Equal(4, village.Batch.WaitList.Count);
        Assert.Empty(village.Batch.CheckList);
        Assert.False(village.Batch.IsChecking);
    }

    /// <summary>
    /// Six tourists come at four a batch, so two are left waiting for the first batch to clear. The
    /// hidden member can never reach the booth; if the village waited for it, those two would never
    /// go.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_batch_member_whose_figure_is_gone_counts_as_arrived_so_the_next_batch_forms(int delay)
    {
        using var rig = new HolidayRig(delay, download: 600f);
        var village = rig.Place();
        var bus = rig.Park(village);
        var tourists = rig.Tourists(bus, 6);
        village.AddCustomer(tourists, bus.Transform.Position);
        rig.Until(() => village.Batch.IsChecking, 20, "the batch");

        rig.Loader.HideEntity(tourists[1].Id);
        rig.Until(() => village.Batch.CheckList.Count == 2, 60, "the next batch");

        // Five, because the hidden tourist has no figure left to bring back.
        rig.Until(() => bus.Back.Count == 5, 120, "the others back at the bus");
        Assert.DoesNotContain(tourists[1], bus.Back);
    }

    /// <summary>
    /// A bus can go in two ways: its car park is released, or its entity is hidden while it still
    /// holds the park. The village must forget it at once either way.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void A_tourist_whose_bus_has_left_is_hidden_at_the_end_of_its_tour(int delay, bool busHiddenWithoutLeaving)
    {
        using var rig = new HolidayRig(delay, download: 600f);
        var village = rig.Place();
        var bus = rig.Park(village);
        var tourists = rig.Tourists(bus, 2);
        village.AddCustomer(tourists, bus.Transform.Position);
        rig.Until(() => village.Batch.IsChecking, 20, "the batch");

        if (busHiddenWithoutLeaving)
            rig.Loader.HideEntity(bus.Id);
        else
            village.ReleaseCarPark(bus.Id);
        Assert.Null(village.GetBus(bus.Id));
        Assert.Empty(village.QueueBusList);
        // A figure without an entity counts as hidden too, so the pattern accepts null as well as
        // an entity no longer shown.
        rig.Until(() => tourists.All(t => t.Entity is not { IsShown: true }), 120, "the tourists hidden");

        Assert.Empty(bus.Back);
    }

    /// <summary>
    /// Ten people at 60000 a minute take 0.01 seconds, so the check can end while the count-down is
    /// still loading.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_count_down_that_comes_after_its_batch_has_paid_is_hidden_at_once(int delay)
    {
        // Two figures of 5 people at 60000 a minute: the check is over in a frame.
        using var rig = new HolidayRig(delay, download: 60000f);
        var village = rig.Place();
        var bus = rig.Park(village);
        var coins = rig.Role.GetCoinCount();
        village.AddCustomer(rig.Tourists(bus, 2), bus.Transform.Position);

        rig.Until(() => rig.Role.GetCoinCount() > coins, 20, "the payment");
        // Checked right at the payment, the asserts could pass only because the count-down had not
        // come yet.
        rig.Base.Settle();

        Assert.Null(village.CountDownEntity);
        Assert.DoesNotContain("CountDown", rig.Base.Effects());
    }

    [Fact]
    public void Double_income_doubles_the_ticket_coins_but_not_a_sight_places_experience()
    {
        using var rig = new HolidayRig(download: 600f);
        rig.Role.DoubleIncomeTime = 600;
        rig.Role.AddCoin(1000);
        var village = rig.Place();
        var bus = rig.Park(village);
        // Taken after the 1000 coins were added, so the difference is ticket income: 20 people at
        // 18 make 360, doubled to 720.
        var coins = rig.Role.GetCoinCount();
        village.AddCustomer(rig.Tourists(bus, 4), bus.Transform.Position);
        rig.Until(() => rig.Role.GetCoinCount() > coins, 30, "the payment");
        Assert.Equal(coins + 720, rig.Role.GetCoinCount());

        Assert.True(village.UpgradeCostLevel(1));
        // The pier's second level gives 30, and doubling would have made it 60.
        Assert.Equal(30, village.CurrentExp);
    }

    [Fact]
    public void Only_a_vehicle_whose_entity_is_a_bus_joins_the_parked_buses()
    {
        using var rig = new HolidayRig();
        var village = rig.Place();
        var bus = rig.Park(village, park: 1);
        // A tourist has a shown entity but is no bus, so this tests the kind of entity and not
        // merely whether one exists.
        var notABus = rig.Tourists(bus, 1)[0];

        village.UseCarPark(0, notABus.Id);
        // An id of 0 must add no bus either.
        village.UseCarPark(2, 0);

        Assert.Same(bus, Assert.Single(village.QueueBusList));
        Assert.Same(bus, village.GetBus(bus.Id));
        // Releasing a vehicle that never joined leaves the real bus in the list.
        village.ReleaseCarPark(notABus.Id);
        Assert.Single(village.QueueBusList);
        village.ReleaseCarPark(bus.Id);
        Assert.Empty(village.QueueBusList);
        // An id that holds no car park gives -1.
        Assert.Equal(-1, village.CarParkIndex(bus.Id));
    }

    [Fact]
    public void A_village_whose_model_has_no_tour_track_takes_no_tourists()
    {
        using var rig = new HolidayRig();
        var village = rig.Place();
        var bus = rig.Park(village);
        var tourists = rig.Tourists(bus, 2);
        // The track is removed after placing, so the village must look at the model again when
        // asked, not rely on what it found earlier.
        village.ShowEntity!.InnerData!.TrackArr = Array.Empty<Tollgrove.Platform.Splines.Spline>();

        Assert.False(village.TakesTourists);
        village.AddCustomer(tourists, bus.Transform.Position);
        // Both forms of the call, the list and the single tourist, must turn them away.
        village.AddCustomer(tourists[0]);

        Assert.Empty(village.Batch.WaitList);
    }

    /// <summary>
    /// Names a tourist's stage from the bus and the batch lists; the order of the tests matters. A
    /// tourist in the bus's list is back whatever the batch holds. One in the check list that has
    /// not arrived is in "batch" while the timer runs and "to check" once it has paid. Whatever is
    /// left is "touring", including one that has arrived but is still in the check list.
    /// </summary>
    private static string StageOf(HolidayVillage village, HolidayFakeBus bus, Passenger tourist)
    {
        if (bus.Back.Contains(tourist))
            return "back";
        var batch = village.Batch;
        if (batch.WaitList.Any(t => t.Figure == tourist))
            return tourist.Waiting ? "waiting" : "off";
        if (batch.CheckList.Any(t => t.Figure == tourist) && !batch.HasArrived(tourist))
            return batch.IsChecking ? "batch" : "to check";
        return "touring";
    }
}
