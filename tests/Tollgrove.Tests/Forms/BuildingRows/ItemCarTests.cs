/*
 * Tests the vehicle cards of a city against the shipped vehicle tables: what a card shows, what
 * its purchase changes, and how it takes and gives back its pooled record. CarRig plays the form's
 * part as the container a card asks for its building, so no form is opened. A test sets the fleet
 * first, then calls Show, which makes a new row, initialises it and shows it with a fresh record.
 * The pool tests compare the number of records in use before and after, because the pool is shared
 * and its absolute count means nothing to a single test.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// The city's truck and bus cards on the shipped purchase rows of city 6: the fleet against the rows, the
/// next purchase's price, star or max mark, the locks by player level and by the seven-day gift, the
/// purchase, and the pooled record a card holds.
/// </summary>
public sealed class ItemCarTests
{
    private const int Truck = 1;
    private const int BigTruck = 2;
    private const int SuperTruck = 9;

    /// <summary>
    /// The place of the purchase button shows exactly one of these on an unlocked card.
    /// </summary>
    public enum Shows
    {
        Price,
        Star,
        Max,
    }

    /// <summary>
    /// The city has four purchase rows for this type, and the number owned picks the next one. With
    /// 2 owned the third row asks for star 2: a city of star 1 sees that star, a city of star 2
    /// sees the price of 800. With 4 owned no row is left and the max mark appears. Large prices
    /// are shortened, as in "2k".
    /// </summary>
    [Theory]
    // Type, owned, city star, the count text, what the button place shows, its value.
    [InlineData(Truck, 0, 1, "0/4", Shows.Price, "100")]
    [InlineData(Truck, 2, 1, "2/4", Shows.Star, "2")]
    [InlineData(Truck, 2, 2, "2/4", Shows.Price, "800")]
    [InlineData(Truck, 3, 3, "3/4", Shows.Price, "2k")]
    [InlineData(Truck, 4, 3, "4/4", Shows.Max, "")]
    public void A_card_counts_the_fleet_against_the_citys_rows_and_shows_the_next_purchase(int type, int owned, int star, string count, Shows shows, string value)
    {
        using var rig = new CarRig(star);
        rig.Fleet(type, owned);
        var row = rig.Show(type);

        Assert.Equal(count, row.m_TxtCount!.Text);
        Assert.False(RowsRig.Shown(row.m_PanelLock));
        // Comparing the three flags together also proves that the other two are hidden.
        Assert.Equal((shows == Shows.Price, shows == Shows.Star, shows == Shows.Max),
            (RowsRig.Shown(row.BtnPurchase), RowsRig.Shown(row.m_TxtUnlockInfo), RowsRig.Shown(row.m_TxtMax)));
        if (shows == Shows.Price)
            Assert.Equal(value, row.TxtCost!.Text);
        if (shows == Shows.Star)
            Assert.Equal(value, RowsRig.Int(row.m_TxtUnlockInfo));
        // Speed and load are read from the table, so the test still holds when the shipped numbers
        // change.
        var vehicle = GameInstance.DataTable.GetDataTable<DRVehicle>()!.GetVehicle(type, 1)!;
        Assert.Equal(TextLocalizationExtensions.FormatFloat(vehicle.Speed), RowsRig.Param(row.m_TxtSpeed, "Float"));
        Assert.Equal(RowAssert.Text(vehicle.Load), RowsRig.Int(row.m_TxtLoadCapacity));
    }

    /// <summary>
    /// A type given as a seven-day gift ignores the player level: the super truck stays locked at
    /// level 9 without the claim and is open at level 1 once day 5 is claimed. The big truck has no
    /// such gift and opens at level 5.
    /// </summary>
    [Theory]
    // Type, player level, seven-day day claimed (0 none), locked, the lock term, its parameter.
    [InlineData(BigTruck, 1, 0, true, ItemTransportation.LevelLockTerm, "5")]
    [InlineData(BigTruck, 5, 0, false, "", "")]
    [InlineData(SuperTruck, 9, 0, true, ItemTransportation.SevenDayLockTerm, "5")]
    [InlineData(SuperTruck, 1, 5, false, "", "")]
    public void A_type_is_locked_by_its_seven_day_gift_else_by_player_level(int type, int level, int claimedDay, bool locked, string term, string parameter)
    {
        using var rig = new CarRig(star: 3);
        rig.Fleet(type, 0);
        rig.City.Role.Level = level;
        if (claimedDay > 0)
        {
            // The claim is stored in the settings before the card is shown, since the lock is read
            // from there.
            var claims = new DailyRewardData();
            claims.Data.Add(new DailyRewardData.DailyRewardItemData { Id = claimedDay, Date = Tollgrove.Tests.State.RoleRig.Start });
            GameInstance.Setting.SetDailyRewardData(claims);
        }
        var row = rig.Show(type);

        Assert.Equal(locked, RowsRig.Shown(row.m_PanelLock));
        // An open card has no lock text to compare.
        if (!locked)
            return;
        Assert.Equal(term, RowsRig.Term(row.m_TxtLockInfo));
        Assert.Equal(parameter, RowsRig.Int(row.m_TxtLockInfo));
        Assert.False(RowsRig.Shown(row.m_TxtMax));
        Assert.False(RowsRig.Shown(row.m_TxtUnlockInfo));
    }

    /// <summary>
    /// The first truck costs 100, so 1000 coins become 900, and the card moves on to the second
    /// row's price of 300 by itself.
    /// </summary>
    [Fact]
    public void A_purchase_buys_for_the_forms_city_and_shows_the_next_row()
    {
        using var rig = new CarRig(star: 1);
        rig.Fleet(Truck, 0);
        rig.City.Role.AddCoin(1000);
        var row = rig.Show(Truck);

        // The button's event is raised instead of calling the handler, so the link between the two
        // is tested as well.
        row.BtnPurchase!.OnClick.Invoke();

        Assert.Equal(1, rig.Town.CityInfo!.GetCarInfo(Truck)!.Count);
        Assert.Equal(900, rig.City.Role.GetCoinCount(), 3);
        Assert.Equal("1/4", row.m_TxtCount!.Text);
        Assert.Equal("300", row.TxtCost!.Text);
    }

    [Fact]
    public void A_card_without_a_fleet_entry_counts_none_and_its_purchase_changes_nothing()
    {
        using var rig = new CarRig(star: 1);
        // A negative count removes the entry altogether, which differs from an entry with count 0:
        // the card reads 0/4 in both cases, but here the purchase must neither create an entry nor
        // take coins.
        rig.Fleet(Truck, -1);
        rig.City.Role.AddCoin(1000);
        var row = rig.Show(Truck);
        Assert.Equal("0/4", row.m_TxtCount!.Text);

        row.OnBtnPurchaseClicked();

        Assert.Null(rig.Town.CityInfo!.GetCarInfo(Truck));
        Assert.Equal(1000, rig.City.Role.GetCoinCount(), 3);
    }

    [Fact]
    public void A_card_releases_its_record_once_however_often_it_is_hidden_and_when_destroyed()
    {
        using var rig = new CarRig(star: 1);
        var first = rig.Show(Truck);
        var data = first.Data!;
        // The count is taken while the card holds its record, so a single release must leave it
        // exactly one lower.
        var before = ReferencePool.GetUsingCount<ItemTransportation.ItemTransportationData>();

        first.OnHide(false);
        // The second hide and the destruction find no record left to release. Releasing twice
        // would put one record in the pool two times, and two later cards could then share it.
        first.OnHide(false);
        Tollgrove.Platform.Scene.SceneObject.Destroy(first.SceneObject);
        // A frame is run so that the destruction is carried out before the count is read.
        rig.City.Base.Host.RunFrames(1);

        Assert.Null(first.Data);
        Assert.Equal(before - 1, ReferencePool.GetUsingCount<ItemTransportation.ItemTransportationData>());
        // Two rows shown next get two records: none is handed to both.
        var truck = rig.Show(Truck);
        var bus = rig.Show(3);
        Assert.NotSame(truck.Data, bus.Data);
        Assert.Equal(Truck, truck.VehicleTypeId);
        Assert.Equal(3, bus.VehicleTypeId);
        // The record given back is the first one handed out again, which shows that it really
        // returned to the pool.
        Assert.Same(data, truck.Data);
    }

    /// <summary>
    /// Taking the new record adds one to the count and releasing the old one takes one away, so the
    /// total must stay the same.
    /// </summary>
    [Fact]
    public void Showing_a_card_with_a_new_record_releases_the_one_it_held()
    {
        using var rig = new CarRig(star: 1);
        var row = rig.Show(Truck);
        var held = row.Data!;
        var before = ReferencePool.GetUsingCount<ItemTransportation.ItemTransportationData>();

        row.OnShow(rig.Data(3));

        Assert.Equal(before, ReferencePool.GetUsingCount<ItemTransportation.ItemTransportationData>());
        Assert.NotSame(held, row.Data);
        Assert.Equal(3, row.VehicleTypeId);
    }

    /// <summary>City 6 on the shipped vehicle tables, a container standing in for the form, cards from the template.</summary>
    private sealed class CarRig : IDisposable, StructDefine.IBuildingContainer
    {
        private readonly RowsRig m_Rows;

        public CarRig(int star)
        {
            City = new CityRig();
            // The tables are loaded before the city and the cards are made, because the records
            // look up their rows in them.
            City.Base.State.Shipped<DRVehicleType>("VehicleType");
            City.Base.State.Shipped<DRVehicle>("Vehicle");
            City.Base.State.Shipped<DR7Days>("7Days");
            City.Base.State.Shipped<DRPlayer>("Player");
            // The star is set on the saved record as well as passed to the city, so both agree
            // when a purchase row is judged.
            City.Role.GetCityInfo(BuildingBaseRig.City)!.Star = star;
            Town = City.City(star);
            m_Rows = new RowsRig();
        }

        public CityRig City { get; }

        public City Town { get; }

        public BuildingBase? Building => Town;

        /// <summary>The city owns <paramref name="count"/> of <paramref name="type"/>; a negative count takes the fleet entry away.</summary>
        public void Fleet(int type, int count)
        {
            var fleet = Town.CityInfo!.CarInfoArr;
            // Any old entry is removed first, so a type never has two entries and repeated calls
            // set the count instead of adding to it.
            fleet.RemoveAll(entry => entry.CarTypeId == type);
            if (count >= 0)
                fleet.Add(new RoleCityInfoBase.CarInfo { CarTypeId = type, Count = count });
        }

        public ItemTransportation.ItemTransportationData Data(int type)
        {
            // This record describes the type only. The number owned comes from the city's own
            // fleet, which Fleet sets.
            var record = new RoleCarInfo(type);
            return ItemTransportation.ItemTransportationData.Create(this, record, record.DRVehicleData, record.DRVehicleTypeData);
        }

        public ItemCar Show(int type)
        {
            var row = m_Rows.Row(ItemCar.BuildTemplate);
            // The row is initialised before it is shown, in the order its purchase button and
            // record rely on.
            row.OnInit();
            row.OnShow(Data(type));
            return row;
        }

        /// <summary>
        /// The container must offer the effect and the close, but with no form here there is
        /// nothing to play or shut.
        /// </summary>
        public void PlayEffectDevelop(Vector3 start)
        {
        }

        public void CloseWithAnimation()
        {
        }

        public void Dispose() => City.Dispose();
    }
}
