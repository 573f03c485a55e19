/*
 * Checks how a trade station sizes, prices, fills and pays the demands in its slots. Each test
 * builds its own StationRig, places a station and in most cases a village, and often swaps in a
 * hand-made slot through Demand and Held, so the numbers don't depend on a random draw. Deliveries
 * go through AddProduct and claims through ClaimDemand; both pay coins into the rig's role, so a
 * test reads its coin count just before the step it measures. Where frames run, the vehicle's
 * state moves on and empty slots may be drawn, so fleet and state are set before the frames that
 * need them.
 */
using Quarn;
using EState = Tollgrove.RoleTradeStationInfo.EVehicleState;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A station's demands: their sizes, their prices and claims in single precision, and deliveries, which count
/// only while the vehicle stands in. Train station 40 takes timber from country side 9 (near, 16 a unit at
/// level 1); the airport 42 wheat from country side 7 (far, 10 a unit).
/// </summary>
public sealed class StationDemandTests
{
    /// <summary>
    /// The timber row has a village value of 16 and expects 24, a multiple of 1.5 for distance and
    /// kind together. The demand's size of 5 plays no part in a unit price.
    /// </summary>
    [Theory]
    // value level of the source, station, source, product, distance → price a unit
    [InlineData(1, StationRig.Train, 9, StationRig.Timber, 1, 24)]
    // 1.1 × (2 × 3 × 10) is 66 in single precision; a double product would give 67.
    [InlineData(2, StationRig.Airport, 7, StationRig.Wheat, 3, 66)]
    public void Unit_prices_take_the_distance_and_kind_multiples(int valueLevel, int stationId, int source, int product, int distance, int price)
    {
        using var rig = new StationRig();
        rig.Village(source, valueLevel);
        var station = rig.Place(stationId);

        Assert.Equal(price, station.ProductPrice(Demand(source, product, distance, 5)));
    }

    /// <summary>
    /// Both results stand side by side to show that the order of rounding matters. Near 66
    /// neighbouring floats lie about 0.0000076 apart, so the excess of 0.0000014 is rounded away
    /// and the ceiling stays 66; a double keeps it and the ceiling gives 67. Widening any factor in
    /// UnitPrice would raise such prices by one coin.
    /// </summary>
    [Fact]
    // The value 1.1 widened to a double is 1.1000000238…, so a double product lands just above 66.
    public void Prices_multiply_in_single_precision()
        => Assert.Equal((66, 67), (TradeStation.UnitPrice(1.1f, 2f, 3f, 10), (int)Math.Ceiling((double)1.1f * (2.0 * 3.0 * 10.0))));

    /// <summary>
    /// Here the rounding goes the other way. Near 30 floats lie about 0.0000019 apart, so 25 times
    /// the single-precision 1.2, about 30.0000012, rounds up to the next float instead of down to
    /// 30, and the ceiling makes it 31. No village is placed, as the experience doesn't need one.
    /// </summary>
    [Fact]
    public void A_middle_demand_of_5_timber_gives_31_experience()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);

        // 1.2 × 25 lands just above 30 in single precision.
        Assert.Equal(31, station.RewardExp(Demand(9, StationRig.Timber, 2, 5)));
    }

    /// <summary>
    /// All 5 units are in and no truck is under way, so the claim is open during the stay. The
    /// coins are 5 × 24 = 120. The claim refills the same slot object, which is why the test can
    /// read the new demand from the slot it made; with no draw scripted the rig picks index 0, the
    /// lowest size.
    /// </summary>
    [Fact]
    public void A_finished_demand_pays_its_coins_diamonds_experience_and_the_days_railway_order()
    {
        using var rig = new StationRig();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 5, current: 5));
        var coins = rig.Role.GetCoinCount();
        var diamonds = rig.Role.GetDiamondCount();

        station.ClaimDemand(StationRig.Timber);

        Assert.Equal(coins + 120, rig.Role.GetCoinCount());
        Assert.Equal(diamonds + 1, rig.Role.GetDiamondCount());
        Assert.Equal(25, station.CurrentExp);
        Assert.Equal(1, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RailWayOrder));
        // Emptied and drawn again at once: the same timber of the only village, at the first stay size.
        Assert.Equal((StationRig.Timber, 0, 4), (slot.ProductTypeId, slot.Current, slot.Max));
    }

    /// <summary>
    /// TrainStay=2 shortens the stay so the leave comes soon. The 6 delivered units are paid on
    /// delivery, and the coins are read only after the return, so the 240 is the claim alone: 10 ×
    /// 24, the full size and not the 6 units brought. Diamonds, experience and the daily order stay
    /// unchanged because the demand was never filled.
    /// </summary>
    [Fact]
    public void A_demand_the_vehicle_left_with_6_of_10_pays_its_size_after_the_return_and_nothing_else()
    {
        using var rig = new StationRig("TrainStay=2");
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        rig.Run(1);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 2);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 10, transporting: true));
        rig.Run(1);

        Assert.False(station.AddProduct(StationRig.Timber, StationRig.TestTruck(6)));
        Assert.False(station.CanClaim(slot));
        rig.RunUntil(station, EState.Leave);
        Assert.Contains((StationRig.Train, StationRig.Timber), rig.Base.Home.CancelledOrders);
        Assert.False(slot.IsTransporting);
        Assert.False(station.CanClaim(slot));
        // Only shortens the wait for the return; the amounts checked below don't depend on the
        // game speed.
        rig.GameSpeed = 3f;
        rig.RunUntil(station, EState.Stay);
        var coins = rig.Role.GetCoinCount();
        var diamonds = rig.Role.GetDiamondCount();

        Assert.True(station.CanClaim(slot));
        station.ClaimDemand(StationRig.Timber);

        Assert.Equal(coins + 240, rig.Role.GetCoinCount());
        Assert.Equal(diamonds, rig.Role.GetDiamondCount());
        Assert.Equal(0, station.CurrentExp);
        Assert.Equal(0, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RailWayOrder));
    }

    /// <summary>
    /// Two wagons carry 16, so the demand's gap is the limit here: of 8 units only 3 count, and 3 ×
    /// 24 × 2 = 144. AddProduct returns true because the demand is now full, which ends the truck's
    /// order. No frame runs, so the double income can't run out between the delivery and the check.
    /// </summary>
    [Fact]
    public void A_truck_of_8_fills_the_3_missing_at_double_income_and_ends_its_order()
    {
        using var rig = new StationRig();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 2);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 10, current: 7, transporting: true));
        rig.Role.DoubleIncomeTime = 100;
        var coins = rig.Role.GetCoinCount();

        Assert.True(station.AddProduct(StationRig.Timber, StationRig.TestTruck(8)));

        Assert.Equal(10, slot.Current);
        Assert.Equal(coins + 144, rig.Role.GetCoinCount());
        // Full, but its transport mark stays until the leave: it is not claimable in the stay.
        Assert.True(slot.IsTransporting);
        Assert.False(station.CanClaim(slot));
        // A claim that CanClaim refuses must do nothing, so the coins stay where the delivery left
        // them.
        station.ClaimDemand(StationRig.Timber);
        Assert.Equal(coins + 144, rig.Role.GetCoinCount());
    }

    /// <summary>
    /// One row for each state other than the stay. AddProduct returns true although nothing was
    /// counted: the result tells the truck to stop, not that the demand is full. The state is
    /// written straight into the record and no frame runs, so the station can't move on from it.
    /// </summary>
    [Theory]
    [InlineData(EState.Leave)]
    [InlineData(EState.OutStay)]
    [InlineData(EState.Enter)]
    public void A_delivery_while_the_vehicle_is_away_is_neither_counted_nor_paid_and_ends_the_order(EState state)
    {
        using var rig = new StationRig();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 2);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 10, transporting: true));
        station.TradeStationInfo!.VehicleState = state;
        var coins = rig.Role.GetCoinCount();

        Assert.True(station.AddProduct(StationRig.Timber, StationRig.TestTruck(4)));

        Assert.Equal((0, coins), (slot.Current, rig.Role.GetCoinCount()));
        Assert.False(station.CanTranport(slot));
    }

    /// <summary>
    /// One wagon holds 8, so 8 of the truck's 12 units count towards the 20. The demand is still
    /// short, hence false: the order goes on.
    /// </summary>
    [Fact]
    public void A_delivery_is_capped_by_the_trains_capacity()
    {
        using var rig = new StationRig();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 1);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 20, transporting: true));

        Assert.False(station.AddProduct(StationRig.Timber, StationRig.TestTruck(12)));

        Assert.Equal(8, slot.Current);
    }

    /// <summary>
    /// The size is the row's lowest value plus the draw: with one demand held the row is 3-5, so
    /// draw 2 gives 5. With three held the result is 0 whatever the script offers.
    /// </summary>
    [Theory]
    // valid demands held, scripted draw → size at star 1 (rows 4-6, 3-5, 2-4); a fourth gets none
    [InlineData(0, 0, 4)]
    [InlineData(0, 2, 6)]
    [InlineData(1, 0, 3)]
    [InlineData(1, 2, 5)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 2, 4)]
    [InlineData(3, 0, 0)]
    public void Demand_sizes_follow_the_stars_order_row_by_the_demands_held(int held, int draw, int size)
    {
        using var rig = new StationRig();
        var village = rig.Village(9);
        var station = rig.Place(StationRig.Train);
        var slots = station.TradeStationInfo!.DemandInfoArr;
        slots.Clear();
        for (var i = 0; i < held; i++)
            slots.Add(Demand(9, 10 + i, 1, 5));
        // The empty slot must not count as a held demand; if it did, each case would use the next
        // row.
        slots.Add(new RoleCityInfoBase.DemandInfo());
        rig.Draws.Enqueue(draw);

        Assert.Equal(size, station.CalculateDemandCount(village, StationRig.Timber));
    }

    /// <summary>
    /// The state and its 100 seconds are set before the village arrives, so no frame can draw early
    /// and two frames can't end the absence. A single frame of the stay is then enough to fill the
    /// slot.
    /// </summary>
    [Fact]
    public void Demands_are_drawn_only_while_the_vehicle_stands_in()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        var record = station.TradeStationInfo!;
        record.VehicleState = EState.OutStay;
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 1);
        record.VehicleStateRemainTime = 100f;
        rig.Village(9);

        rig.Run(2);
        Assert.Single(record.DemandInfoArr);
        Assert.False(record.DemandInfoArr[0].IsValid);

        record.VehicleState = EState.Stay;
        rig.Run(1);
        Assert.True(record.DemandInfoArr[0].IsValid);
    }

    [Fact]
    public void A_draw_of_size_0_fails_and_the_slot_waits_its_cool_down_instead_of_drawing_every_frame()
    {
        using var rig = new StationRig();
        // Puts a table without rows in place of the shipped one, so a size comes out as 0. It has
        // to follow the rig's constructor, which loads the shipped rows.
        rig.Base.State.Table<DRTrainOrder>();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        var now = RoleServices.UtcNow;

        rig.Run(1);
        var slot = station.TradeStationInfo!.DemandInfoArr[0];
        var next = slot.NextDemandTime;
        // Thirty frames are half a second, well inside the cool-down of about 10 seconds. A new
        // attempt in any of them would have moved NextDemandTime, so an unchanged value shows that
        // none was made.
        rig.Run(30);

        Assert.False(slot.IsValid);
        Assert.Equal(next, slot.NextDemandTime);
        Assert.InRange((next - now).TotalSeconds, 9.9, 10.5);
    }

    [Fact]
    public void Station_demands_are_not_cancelled()
    {
        using var rig = new StationRig();
        rig.Village(9);
        var station = rig.Place(StationRig.Train);
        var slot = Held(station, Demand(9, StationRig.Timber, 1, 5, current: 2));

        station.CancelDemand(StationRig.Timber);

        Assert.Equal((StationRig.Timber, 2), (slot.ProductTypeId, slot.Current));
    }

    /// <summary>
    /// A CarType of -1 means no truck is under way; any test that delivers passes transporting as
    /// true. The village and distance are taken as given and not checked against the map, so a test
    /// can pick a distance freely.
    /// </summary>
    private static RoleCityInfoBase.DemandInfo Demand(int village, int product, int distance, int max, int current = 0, bool transporting = false) => new(product)
    {
        DemandType = RoleCityInfoBase.EDemandType.Product,
        VillageId = village,
        Distance = distance,
        Max = max,
        Current = current,
        CarType = transporting ? StationRig.Truck : -1,
    };

    // The station's only slot (star 1) now holds the demand.
    private static RoleCityInfoBase.DemandInfo Held(TradeStation station, RoleCityInfoBase.DemandInfo slot)
    {
        // The list is emptied first so that a lookup by product can't meet another slot. The
        // object itself goes in, not a copy, and callers rely on this to see what the station
        // later does to it.
        var slots = station.TradeStationInfo!.DemandInfoArr;
        slots.Clear();
        slots.Add(slot);
        return slot;
    }
}
