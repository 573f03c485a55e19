/*
 * Drives open cities built by a CityRig and checks their demand slots, coins, satisfaction and
 * experience. Frame tests call Run, which lets the city append and fill slots by itself; the
 * others put a DemandInfo straight into the city's record and call the delivery, claim or cancel
 * method. Villages must be placed before a demand is generated, since they are the source it is
 * drawn from. Tests that depend on chance either queue picks in the rig's Draws or narrow a
 * parameter pair to a single value.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>What an open city does each frame: slots, goods and passenger demands, retries; and its deliveries, claims and cancels.</summary>
public sealed class CityFrameTests
{
    [Fact]
    public void One_slot_is_appended_a_frame_up_to_the_star_rows_order()
    {
        // No village is placed, so the count covers slots alone, filled or not: it climbs by one a
        // frame to the star row's 3 and then holds.
        using var rig = new CityRig();
        var city = rig.City(3);
        var counts = new List<int>();

        for (var i = 0; i < 5; i++)
        {
            rig.Run(1);
            counts.Add(city.CityInfo!.DemandInfoArr.Count);
        }

        Assert.Equal(new[] { 1, 2, 3, 3, 3 }, counts);
    }

    [Theory]
    // "Order_Choice_Product" at either end of (2, 3), with one goods demand held: one or two more goods demands
    // come before a passenger demand may.
    [InlineData("2,2", new[] { false, true })]
    [InlineData("3,3", new[] { false, false })]
    public void The_goods_run_before_a_passenger_demand_counts_the_goods_demand_held(string choice, bool[] passengers)
    {
        using var rig = new CityRig(paramOverrides: "Order_Choice_Product=" + choice);
        rig.Place(CityRig.Near);
        rig.Place(CityRig.Middle);
        rig.Place(CityRig.Far);
        rig.Place(CityRig.Holiday);
        // The held demand goes into the record before the city is made, because the run is drawn
        // at its start less the goods demands held. With "2,2" that leaves 2 − 1 = 1 goods demand
        // and then a passenger one; with "3,3" it leaves 2, which uses up both free slots.
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.DemandInfoArr.Add(
            new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2 });
        var city = rig.City(3);

        rig.Run(3);

        var slots = city.CityInfo!.DemandInfoArr;
        Assert.Equal(3, slots.Count);
        // The first slot is the demand placed by hand, so only the two generated ones are
        // compared.
        Assert.Equal(passengers, slots.Skip(1).Select(s => s.IsPeople).ToArray());
    }

    [Fact]
    public void The_run_at_start_is_drawn_from_the_pair_less_the_goods_demands_held()
    {
        using var rig = new CityRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.DemandInfoArr.Add(
            new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2 });

        var city = rig.City();

        // The default pair (2, 3) less the one demand held gives 1 or 2. The draw is not scripted
        // here, so the test accepts the whole range.
        Assert.InRange(city.ProductDemandTimes, 1, 2);
    }

    [Fact]
    public void Without_a_holiday_village_every_demand_is_goods_and_the_run_goes_below_0()
    {
        using var rig = new CityRig(paramOverrides: "Order_Choice_Product=2,2");
        rig.Place(CityRig.Near);
        rig.Place(CityRig.Middle);
        rig.Place(CityRig.Far);
        var city = rig.City(3);
        // Far, then middle, each by the plain rule (village, product, size); the third slot draws its class
        // between middle (taken) and near: near.
        foreach (var pick in new[] { 0, 0, 0, 0, 0, 0, 1 })
            rig.Draws.Enqueue(pick);

        rig.Run(3);

        Assert.All(city.CityInfo!.DemandInfoArr, s => Assert.True(s.IsProduct));
        // The run starts at 2 and each of the three goods demands takes one off: 2 − 3 = −1. It is
        // not stopped at 0 while there is no passenger demand to switch to.
        Assert.Equal(-1, city.ProductDemandTimes);
    }

    [Fact]
    public void Two_cities_share_one_holiday_village_one_passenger_demand_at_a_time()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Holiday);
        var first = rig.City();
        var second = (City)rig.Place(CityRig.SecondCity);
        var a = new RoleCityInfoBase.DemandInfo();
        var b = new RoleCityInfoBase.DemandInfo();
        first.CityInfo!.DemandInfoArr.Add(a);
        second.CityInfo!.DemandInfoArr.Add(b);

        Assert.True(first.GeneratePeopleDemand(a));
        Assert.False(second.GeneratePeopleDemand(b));
        // Clearing the first city's slot, with no cool-down, stops it naming the holiday village,
        // and that alone lets the second city's demand through.
        a.Clear(0f);
        Assert.True(second.GeneratePeopleDemand(b));

        Assert.Equal((City.PeopleProductId, CityRig.Holiday, 40), (b.ProductTypeId, b.VillageId, b.Max));
    }

    [Fact]
    public void A_slot_no_village_can_fill_waits_the_refill_cool_down()
    {
        using var rig = new CityRig();
        // The near village's only product opens at star 2, so it has nothing to offer this city
        // and the draw fails.
        rig.Base.State.Table<DRVillageMake>("late wheat\t7011\t7\t1\t2\t0\t6\t10\t20\t0");
        rig.Place(CityRig.Near);
        var city = rig.City();

        rig.Run(1);

        var slot = Assert.Single(city.CityInfo!.DemandInfoArr);
        Assert.False(slot.IsValid);
        Assert.Equal(10.0, slot.CdRemainSeconds, 3);
        // Not tried again before then: the draw script would be asked.
        rig.Bounds.Clear();
        // Bounds notes the draws asked for, and it was just emptied, so a retry during these
        // frames would leave an entry.
        rig.Run(5);
        Assert.Empty(rig.Bounds);
    }

    [Fact]
    public void Seven_units_into_five_missing_pay_five_and_answer_full()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Near);
        var city = rig.City();
        // CarType starts at 1 so that its reset to −1 on filling up can be seen. The slot misses 8
        // − 3 = 5 units, fewer than the truck's 7.
        var slot = new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 8, Current = 3, CarType = 1 };
        city.CityInfo!.DemandInfoArr.Add(slot);
        var coins = rig.Role.GetCoinCount();

        Assert.True(city.AddProduct(CityRig.Wheat, CityRig.Truck(7)));

        Assert.Equal(8, slot.Current);
        // Near wheat of value level 1: 10 coins a unit.
        Assert.Equal(coins + 50, rig.Role.GetCoinCount(), 3);
        Assert.Equal(-1, slot.CarType);
        Assert.True(city.CanClaim(slot));
        Assert.False(city.CanTranport(slot));
        // A truck arriving at a full slot is still accepted, but its 3 units pay nothing, so the
        // coins stay at the earlier sum.
        Assert.True(city.AddProduct(CityRig.Wheat, CityRig.Truck(3)));
        Assert.Equal(coins + 50, rig.Role.GetCoinCount(), 3);
    }

    [Theory]
    // Satisfaction before the claim (maximum 20 at no trades), the claim's satisfaction (⌈1 × 30⌉ = 30), added.
    [InlineData(10, 10)]
    [InlineData(20, 0)]
    public void A_passenger_claim_adds_the_missing_satisfaction_and_still_pays_when_full(int before, int added)
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Holiday);
        var city = rig.City();
        // With a maximum of 20, a claim worth 30 lifts 10 only to 20 and leaves 20 as it is. The
        // coins do not depend on that room: 30 passengers at 5 pay 150 in both rows.
        city.CityInfo!.Satisfaction = before;
        var slot = new RoleCityInfoBase.DemandInfo
        {
            DemandType = RoleCityInfoBase.EDemandType.People, ProductTypeId = City.PeopleProductId, VillageId = CityRig.Holiday, Max = 30, Current = 30,
        };
        city.CityInfo.DemandInfoArr.Add(slot);
        var coins = rig.Role.GetCoinCount();

        city.ClaimDemand(City.PeopleProductId);

        Assert.Equal(before + added, city.CurrentDegree);
        // Passenger price ⌈1 × 5 × 1⌉ = 5 a passenger.
        Assert.Equal(coins + 150, rig.Role.GetCoinCount(), 3);
        Assert.False(slot.IsValid);
        // A claimed slot is emptied and waits the same ten seconds as one that could not be
        // filled.
        Assert.Equal(10.0, slot.CdRemainSeconds, 3);
    }

    [Fact]
    public void A_goods_claim_doubles_its_coins_under_double_income_but_not_its_experience()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Near);
        var city = rig.City();
        city.CityInfo!.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2, Current = 2 });
        rig.Role.DoubleIncomeTime = 100;
        var coins = rig.Role.GetCoinCount();

        city.ClaimDemand(CityRig.Wheat);

        // The tutorial's order: 2 wheat at 10 (40 doubled), 2 × 2 experience.
        Assert.Equal(coins + 40, rig.Role.GetCoinCount(), 3);
        // Experience stays at 2 × 2 = 4 although double income is running, while the coins go from
        // 20 to 40.
        Assert.Equal(4, city.CurrentExp);
        Assert.Equal("claim", rig.Base.Sounds()[^1]);
    }

    [Fact]
    public void A_cancel_frees_the_slot_for_the_cancel_cool_down()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Near);
        var city = rig.City();
        var slot = new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2 };
        city.CityInfo!.DemandInfoArr.Add(slot);

        // The demand is named by its product, not by its slot. The emptied slot then waits 30
        // seconds, three times as long as after a claim.
        city.CancelDemand(CityRig.Wheat);

        Assert.False(slot.IsValid);
        Assert.Equal(30.0, slot.CdRemainSeconds, 3);
    }

    [Fact]
    public void Idle_income_pays_24_a_minute_at_10_with_staff_1_at_1_2_and_double_income()
    {
        using var rig = new CityRig();
        rig.Base.Staff(1, 1, 0.2f);
        var city = rig.City();
        city.EmployStaff(1);
        rig.Role.DoubleIncomeTime = 1000;
        var coins = rig.Role.GetCoinCount();

        // Stops 0.2 seconds short of the full minute, so nothing may be paid yet. The next 0.5
        // seconds pass the mark and pay once: 10 × 1.2 for the staff × 2 for double income = 24.
        city.OnUpdate(59.8f, 59.8f);
        Assert.Equal(coins, rig.Role.GetCoinCount(), 3);
        city.OnUpdate(0.5f, 0.5f);

        Assert.Equal(coins + 24, rig.Role.GetCoinCount(), 3);
        // The overshoot is dropped: the timer starts again at a full minute.
        Assert.Equal(CityBase.GainIncomeCD, city.GainIncomeRemainTime);
        // The coin effect is looked up only after the rig has settled, as it need not exist right
        // after the update.
        rig.Base.Settle();
        Assert.Contains("EffectRewardCoin", string.Join(",", rig.Base.Effects()), StringComparison.Ordinal);
    }
}
