using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>The draw of a goods demand's distance class, village and product, with the picks scripted.</summary>
public sealed class CityDemandDrawTests
{
    public static TheoryData<int, int[], int[], int[], int, bool, int> Classes => new()
    {
        // Star (slots), villages on the map, distances of the slots held, scripted picks, the village drawn (0: none),
        // whether the class was drawn at random, its distance.
        // One slot: every other slot (none) holds a middle or far demand, so far and near are drawn among.
        { 1, new[] { CityRig.Near, CityRig.Far }, Array.Empty<int>(), new[] { 0 }, CityRig.Far, true, 3 },
        { 1, new[] { CityRig.Near, CityRig.Far }, Array.Empty<int>(), new[] { 1 }, CityRig.Near, true, 1 },
        // Two slots, nothing held: far first without a draw of the class.
        { 2, new[] { CityRig.Near, CityRig.Middle, CityRig.Far }, Array.Empty<int>(), Array.Empty<int>(), CityRig.Far, false, 3 },
        // Two slots, a far one held: middle or near.
        { 2, new[] { CityRig.Near, CityRig.Middle, CityRig.Far }, new[] { 3 }, new[] { 0 }, CityRig.Middle, true, 2 },
        { 2, new[] { CityRig.Near, CityRig.Middle, CityRig.Far }, new[] { 3 }, new[] { 1 }, CityRig.Near, true, 1 },
        // Three slots, a far and a middle held: middle (one middle is still allowed) or near, never far.
        { 3, new[] { CityRig.Near, CityRig.Middle, CityRig.Far }, new[] { 3, 2 }, new[] { 0 }, CityRig.Middle, true, 2 },
        { 3, new[] { CityRig.Near, CityRig.Middle, CityRig.Far }, new[] { 3, 2 }, new[] { 1 }, CityRig.Near, true, 1 },
        // The far village produces nothing (its product opens at star 2): drawn, the class fails and no other is tried.
        { 1, new[] { CityRig.Near, CityRig.Far }, Array.Empty<int>(), new[] { 0 }, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_class_is_drawn_only_when_every_other_slot_holds_a_middle_or_far_demand(
        int star, int[] villages, int[] held, int[] picks, int village, bool drawn, int distance)
    {
        using var rig = new CityRig();
        if (village == 0)
            StopProducing(rig, CityRig.Far);
        foreach (var id in villages)
            rig.Place(id);
        var city = rig.City(star);
        var record = city.CityInfo!;
        foreach (var d in held)
            record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(99) { Distance = d, VillageId = 500 + d, Max = 1 });
        var slot = new RoleCityInfoBase.DemandInfo();
        record.DemandInfoArr.Add(slot);
        foreach (var pick in picks)
            rig.Draws.Enqueue(pick);

        var made = city.GenerateProductDemand(slot);

        Assert.Equal(village != 0, made);
        Assert.Equal(drawn, rig.Bounds.Count > 0 && rig.Bounds[0] == ClassCount(star, held, villages));
        if (!made)
            return;
        Assert.Equal(village, slot.VillageId);
        Assert.Equal(distance, slot.Distance);
        Assert.Equal(RoleCityInfoBase.EDemandType.Product, slot.DemandType);
        Assert.True(slot.Max >= 1);
    }

    [Fact]
    public void A_village_any_slot_names_is_never_drawn_even_for_a_finished_demand()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Near);
        var city = rig.City(2);
        var record = city.CityInfo!;
        record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2, Current = 2 });
        var slot = new RoleCityInfoBase.DemandInfo();
        record.DemandInfoArr.Add(slot);

        Assert.False(city.CheckVillage(CityRig.Near));
        Assert.False(city.GenerateProductDemand(slot));
        Assert.False(slot.IsValid);
    }

    [Theory]
    // The middle list against one middle demand held (from village 9, off the lists) in the plain rule: one
    // middle village is not more than the demands held, so near is taken; two are, so middle is.
    [InlineData("7;10;", CityRig.Near, 1)]
    [InlineData("7;10,9;", CityRig.Far, 2)]
    public void In_the_plain_rule_middle_needs_more_villages_than_middle_demands_held(string distance, int village, int expected)
    {
        using var rig = new CityRig(distance: distance);
        rig.Place(CityRig.Near);
        rig.Place(CityRig.Middle);
        rig.Place(CityRig.Far);
        var city = rig.City(3);
        var record = city.CityInfo!;
        record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(99) { Distance = 2, VillageId = CityRig.Middle, Max = 1 });
        var slot = new RoleCityInfoBase.DemandInfo();
        record.DemandInfoArr.Add(slot);
        record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo());

        Assert.True(city.GenerateProductDemand(slot));

        Assert.Equal(village, slot.VillageId);
        Assert.Equal(expected, slot.Distance);
    }

    [Fact]
    public void A_product_another_slot_asks_for_is_not_drawn_again()
    {
        // Near village 7 and far village 10 both make wheat here, and the far one's wheat is asked for already.
        using var rig = new CityRig();
        rig.Base.State.Table<DRVillageMake>(
            "7 wheat\t7011\t7\t1\t1\t0\t6\t10\t20\t0",
            "10 wheat\t10011\t10\t1\t1\t0\t6\t10\t20\t0");
        rig.Place(CityRig.Near);
        rig.Place(CityRig.Far);
        var city = rig.City(2);
        var record = city.CityInfo!;
        record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Far, Distance = 3, Max = 2 });
        var slot = new RoleCityInfoBase.DemandInfo();
        record.DemandInfoArr.Add(slot);

        Assert.False(city.GenerateProductDemand(slot));
    }

    [Fact]
    public void A_size_below_1_fails_the_draw()
    {
        using var rig = new CityRig(paramOverrides: "Order_Base=0");
        rig.Place(CityRig.Near);
        var city = rig.City();
        var slot = new RoleCityInfoBase.DemandInfo();
        city.CityInfo!.DemandInfoArr.Add(slot);

        Assert.False(city.GenerateProductDemand(slot));
        Assert.False(slot.IsValid);
    }

    // The classes the random rule draws among: far while none is held, middle while at most one is, near.
    private static int ClassCount(int star, int[] held, int[] villages)
    {
        var far = held.Count(d => d == 3);
        var middle = held.Count(d => d == 2);
        if (far + middle != star - 1)
            return -1;
        return (far <= 0 && villages.Contains(CityRig.Far) ? 1 : 0) + (middle <= 1 && villages.Contains(CityRig.Middle) ? 1 : 0) + (villages.Contains(CityRig.Near) ? 1 : 0);
    }

    // The village's one product opens only at star 2.
    private static void StopProducing(CityRig rig, int village)
        => rig.Base.State.Table<DRVillageMake>(
            "7 wheat\t7011\t7\t1\t1\t0\t6\t10\t20\t0",
            "late cotton\t" + BuildingBaseRig.Text(village * 1000 + 51) + "\t" + BuildingBaseRig.Text(village) + "\t5\t2\t0\t6\t26\t20\t0");
}
