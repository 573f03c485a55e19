/*
 * Checks the home mode's look-ups of placed buildings by type, kind, building id, object id,
 * product and opening level. Placed sets up the same map for each test, with pairs of an open and
 * a locked place, so an expected list shows at once whether a look-up respects the lock. The uids
 * rise from 10 to 18 in placing order, which also makes them the check on the order of the
 * results. The tests only read from the mode, and each disposes its own rig.
 */
using Tollgrove.Tests.Map;
using Kind = Tollgrove.BuildObject.EBuildingType;

namespace Tollgrove.Tests.Home;

public class LookupTests
{
    // Placed in this order: an open city, a locked city, an open train station, a locked train station, a
    // country side making 3 and a locked one making 3, an open and a locked holiday village, a road.
    private static HomeRig Placed()
    {
        var rig = new HomeRig();
        rig.City(10, 0, 0);
        rig.City(11, HomeRig.LockedColumn, 0, HomeRig.City2Id);
        rig.StationAt(12, 1, 0, subType: 1);
        rig.StationAt(13, HomeRig.LockedColumn, 1, subType: 1);
        rig.Village(14, 2, 0, products: HomeRig.Goods);
        rig.Village(15, HomeRig.LockedColumn, 2, HomeRig.Farm2Id, products: HomeRig.Goods);
        rig.Village(16, 3, 0, HomeRig.ResortId, holiday: true);
        rig.Village(17, HomeRig.LockedColumn, 3, HomeRig.ResortId, holiday: true);
        // The road comes in by a data line, as uid 18 on cell (4, 4). It is neither a city nor a
        // village, so the building lists below must leave it out.
        Assert.True(rig.System.AddBuildingByData("18," + MapRig.Dirt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",0,4,4,0,0"));
        return rig;
    }

    /// <summary>
    /// A sub type of -1 turns that filter off. For (false, 0) only city 10 is left: 11 is locked,
    /// and the stations 12 and 13 have sub type 1.
    /// </summary>
    [Theory]
    [InlineData(false, -1, new[] { 10, 12 })]
    [InlineData(true, -1, new[] { 10, 11, 12, 13 })]
    [InlineData(true, 1, new[] { 12, 13 })]
    [InlineData(false, 0, new[] { 10 })]
    [InlineData(false, 2, new int[0])]
    public void Typed_lists_take_every_placed_object_of_the_type_in_placing_order_under_the_lock_and_sub_type_filters(bool includeLock, int subType, int[] uids)
    {
        using var rig = Placed();

        Assert.Equal(uids, rig.Mode.GetBuildings<IOrderCity>(includeLock, subType).Select(c => c.UId));
    }

    /// <summary>
    /// The kind is narrower than the interface: stations are listed as IOrderCity, but Kind.City
    /// without locked places counts 1, which is city 10 alone.
    /// </summary>
    [Theory]
    [InlineData(Kind.City, false, -1, 1)]
    [InlineData(Kind.City, true, -1, 2)]
    [InlineData(Kind.TradeStation, true, 1, 2)]
    [InlineData(Kind.TradeStation, false, 1, 1)]
    [InlineData(Kind.TradeStation, false, 2, 0)]
    [InlineData(Kind.HolidayVillage, true, -1, 2)]
    [InlineData(Kind.Road, false, -1, 1)]
    public void Counting_by_kind_uses_the_same_filters(Kind kind, bool includeLock, int subType, int count)
    {
        using var rig = Placed();

        Assert.Equal(count, rig.Mode.GetBuildingCount(kind, includeLock, subType));
    }

    [Fact]
    public void The_single_look_ups_find_the_first_placed_of_a_building_id_and_by_object_id_only_of_the_type_asked()
    {
        using var rig = Placed();
        var mode = rig.Mode;

        // Villages 16 and 17 share this building id, and the one placed first wins.
        Assert.Equal(16, mode.GetBuilding(HomeRig.ResortId)!.UId);
        Assert.Equal(12, mode.GetBuilding<IOrderCity>(HomeRig.StationId)!.UId);
        // An object of another type gives null and no failed cast. The look-ups by object id do
        // the same, and they also find locked places such as 15.
        Assert.Null(mode.GetBuilding<IOrderVillage>(HomeRig.StationId));
        Assert.NotNull(mode.GetBuildingByObjId<IOrderVillage>(15));
        Assert.Null(mode.GetBuildingByObjId<IOrderCity>(15));
        Assert.Null(mode.GetBuildingByObjId<BuildObject>(99));
    }

    [Fact]
    public void Country_sides_making_a_product_are_found_locked_or_not_and_holiday_villages_never()
    {
        using var rig = Placed();
        var found = new List<IOrderVillage>();

        rig.Mode.GetCountrySideByProduct(HomeRig.Goods, found);
        // Nobody makes product 5. The second call adds nothing and leaves the entries of the
        // first, so the method appends to the caller's list without clearing it.
        rig.Mode.GetCountrySideByProduct(5, found);

        Assert.Equal(new[] { 14, 15 }, found.Select(v => v.UId));
    }

    [Fact]
    public void The_player_state_and_the_daily_tasks_see_the_placed_buildings_and_the_open_stations()
    {
        using var rig = Placed();
        var list = new List<IPlacedObject>();

        ((IHomeBuildingList)rig.Mode).GetBuildings(list);

        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15, 16, 17 }, list.Select(b => b.UId));
        Assert.Equal(10, ((IHomeBuildingList)rig.Mode).GetBuilding(HomeRig.CityId)!.UId);
        Assert.Null(((IHomeBuildingList)rig.Mode).GetBuilding(HomeRig.Farm2Id + 100));
        // Stations 12 and 13 both have sub type 1, but 13 stands in the locked column and is not
        // counted.
        Assert.Equal(1, ((IStationCounter)rig.Mode).GetUnlockedStationCount(1));
        Assert.Equal(0, ((IStationCounter)rig.Mode).GetUnlockedStationCount(2));
        Assert.True(rig.Mode.HasHolidayVillage());
    }

    /// <summary>
    /// Column 6 opens at level 2, so level 2 gives the ids of 11, 13, 15 and 17 in placing order.
    /// Level 1 leaves those out, and no area opens at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { HomeRig.CityId, HomeRig.StationId, HomeRig.FarmId, HomeRig.ResortId })]
    [InlineData(2, new[] { HomeRig.City2Id, HomeRig.StationId, HomeRig.Farm2Id, HomeRig.ResortId })]
    [InlineData(3, new int[0])]
    public void The_buildings_of_a_level_are_those_whose_cell_opens_at_exactly_it(int level, int[] ids)
    {
        using var rig = Placed();

        Assert.Equal(ids, rig.Mode.GetUnlockBuildings(level));
    }
}
