/*
 * Checks order cards against the demand slots of a real city. Demand builds a slot in a wanted
 * state, OrderRig.Start hands the slots to the city, and Show clones a row and binds it to one
 * slot index. The rows hold the same slot objects as the tests, so a test changes a slot in place
 * and then runs host frames to let the row notice. Every refresh a row asks for through the rig's
 * callback lands in one counter, which shows whether a display ended once, too often or not at
 * all. Start must run before Town, Slots or Show is used.
 */
using Quarn;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// A city's order slots on the order cards: goods and passengers, the cool-down that holds at 00:00 until the
/// city fills the slot, the transport's percentage and its end, the claim, and the lock with its star.
/// </summary>
public sealed class ItemOrderTests
{
    /// <summary>
    /// States a test can ask Demand for. They are not stored in the slot: each one is expressed
    /// through its demand type, Current, Max, CarType or cool-down.
    /// </summary>
    public enum Slot
    {
        Goods,
        Passengers,
        CoolingDown,
        InTransport,
        Finished,
    }

    [Theory]
    // The slot, then which of the confirm, transport, claim and cool-down panels show.
    [InlineData(Slot.Goods, true, false, false, false)]
    [InlineData(Slot.Passengers, true, false, false, false)]
    [InlineData(Slot.CoolingDown, true, false, false, true)]
    [InlineData(Slot.InTransport, false, true, false, false)]
    [InlineData(Slot.Finished, false, false, true, false)]
    public void A_slot_shows_the_panel_of_what_the_player_can_do_with_it(Slot kind, bool confirm, bool transport, bool claim, bool fresh)
    {
        using var rig = new OrderRig();
        rig.Start(Demand(kind));
        var row = rig.Show(0);

        // The four panels are compared as one tuple, so a failure shows the whole combination. A
        // cooling slot is the one case with two panels: confirm stays on under the cool-down.
        Assert.Equal((confirm, transport, claim, fresh), (RowsRig.Shown(row.panelConfirm), RowsRig.Shown(row.panelTransport), RowsRig.Shown(row.panelClaim), RowsRig.Shown(row.panelFresh)));
        Assert.False(RowsRig.Shown(row.panelLock));
        Assert.Equal("1", RowsRig.Int(row.txtName));
        // Each running display belongs to one state only: the countdown to a cooling slot, the
        // progress to a transport. A finished slot runs neither.
        Assert.Equal(kind == Slot.CoolingDown, row.EnableCountDown);
        Assert.Equal(kind == Slot.InTransport, row.EnableTransportProgress);
    }

    [Fact]
    public void Goods_show_their_product_amount_price_distance_and_the_trophy()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.Goods));
        var row = rig.Show(0);
        rig.City.Base.Settle();

        var slot = rig.Slots[0];
        Assert.Equal("Product_Name_1", RowsRig.Term(row.txtNum));
        // 8 is the Max set by Fill, and the distance of 1 checked below comes from there too.
        Assert.Equal("8", RowsRig.Int(row.txtInfoNum));
        Assert.True(RowsRig.Shown(row.txtInfoPrice));
        // Price and rewards are compared with what the city computes for the same slot, so the
        // test follows the city's formulas instead of fixing numbers.
        Assert.Equal(RowAssert.Text(rig.Town.ProductPrice(slot)), RowsRig.Int(row.txtInfoPrice));
        Assert.Equal(GameUtils.GetDistanceLanguage(1), RowsRig.Term(row.txtInfoDistance));
        Assert.Equal(RowAssert.Text(rig.Town.RewardRes(slot)), row.txtReward1!.Text);
        Assert.Equal(RowAssert.Text(rig.Town.RewardExp(slot)), row.txtReward2!.Text);
        Assert.Equal(GameSprites.IconTrophy, row.imgReward2!.Sprite?.Name);
        Assert.Equal("Product_Wheat", row.imgIcon!.Sprite?.Name);
    }

    [Fact]
    public void Passengers_show_no_price_and_the_satisfaction_icon()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.Passengers));
        var row = rig.Show(0);
        rig.City.Base.Settle();

        Assert.False(RowsRig.Shown(row.txtInfoPrice));
        Assert.Equal(GameSprites.IconSatisfaction, row.imgReward2!.Sprite?.Name);
    }

    [Fact]
    public void A_product_without_its_row_shows_no_icon_and_an_empty_name()
    {
        using var rig = new OrderRig();
        var demand = Demand(Slot.Goods);
        // No product row has the id 99, so the card must cope with a failed lookup: empty text, no
        // term and a hidden icon.
        demand.ProductTypeId = 99;
        rig.Start(demand);
        var row = rig.Show(0);

        Assert.Equal(string.Empty, row.txtNum!.Text);
        Assert.Null(RowsRig.Term(row.txtNum));
        Assert.False(RowsRig.Shown(row.imgIcon));
    }

    [Fact]
    public void A_cool_down_holds_at_zero_until_the_city_fills_the_slot_then_refreshes_once()
    {
        using var rig = new OrderRig();
        var empty = new RoleCityInfoBase.DemandInfo();
        // Clear leaves the slot without an order and starts a cool-down of 2 seconds.
        empty.Clear(2f);
        rig.Start(empty);
        var row = rig.Show(0);

        rig.Frames(1);
        Assert.Equal("00:02", row.txtFreshCountDown!.Text);
        // 5 seconds is well past the 2 of the cool-down, so the remaining time would be negative;
        // the text must stop at 00:00. The countdown stays enabled because time alone does not end
        // it: the slot is still empty.
        rig.City.Base.Host.Clock.Advance(TimeSpan.FromSeconds(5));
        rig.Frames(2);
        Assert.Equal("00:00", row.txtFreshCountDown.Text);
        Assert.True(row.EnableCountDown);
        Assert.Equal(0, rig.Refreshes);

        // Fills the very object the row is watching, which is the signal the countdown waits for.
        Fill(empty);
        // Three frames, yet one refresh is expected: the countdown has to switch itself off when
        // it calls back, or each further frame would count again.
        rig.Frames(3);

        Assert.Equal(1, rig.Refreshes);
        Assert.False(row.EnableCountDown);
    }

    [Fact]
    public void A_cool_down_ending_while_its_row_is_hidden_refreshes_only_once_the_row_shows_again()
    {
        using var rig = new OrderRig();
        var empty = new RoleCityInfoBase.DemandInfo();
        empty.Clear(1f);
        rig.Start(empty);
        var row = rig.Show(0);
        row.Hide();

        Fill(empty);
        // The slot is already filled, but a hidden row does not react however many frames pass.
        // The end is not lost: the first frame after the row is visible again reports it.
        rig.Frames(5);
        Assert.Equal(0, rig.Refreshes);

        row.SetVisible(true);
        rig.Frames(1);
        Assert.Equal(1, rig.Refreshes);
    }

    [Fact]
    public void A_transport_shows_its_percentage_then_refreshes_once_in_the_frame_it_fills_the_slot()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.InTransport));
        var row = rig.Show(0);
        rig.Frames(1);
        // Demand loads 5 of 8 units: 5 / 8 = 0.625, shown with one decimal as 62.5%. The bar is
        // compared to three decimals.
        Assert.Equal("62.5%", row.txtTransportProgress!.Text);
        Assert.Equal(0.625f, row.imgTransportProgress!.FillAmount, 3);

        // Raises Current to Max, 8 / 8 = 1. A single frame must then both paint 100.0% and call
        // back, so the full bar is visible before any refresh replaces the row.
        rig.Slots[0].Current = 8;
        rig.Frames(1);

        Assert.Equal(1, rig.Refreshes);
        Assert.False(row.EnableTransportProgress);
        Assert.Equal("100.0%", row.txtTransportProgress.Text);
        Assert.Equal(1f, row.imgTransportProgress.FillAmount);
        // Extra frames prove that the finished display does not call back again.
        rig.Frames(3);
        Assert.Equal(1, rig.Refreshes);
    }

    [Fact]
    public void A_transport_cancelled_under_a_running_display_ends_it_without_a_refresh()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.InTransport));
        var row = rig.Show(0);
        rig.Frames(1);

        // Clear cancels the transport and starts a cool-down of 30 seconds on the same object
        // while the progress display is still running.
        rig.Slots[0].Clear(30f);
        // The same row is shown again, not a new clone, so its old display has to be stopped. The
        // predicate now gives false, and the countdown takes over.
        row.Show(rig.Town, 0, rig.Fresh, (_, demand) => demand.IsTransporting);
        rig.Frames(3);

        Assert.False(row.EnableTransportProgress);
        Assert.True(row.EnableCountDown);
        // Neither display may call back here: the transport was cancelled, not completed, and the
        // cooling slot is still empty.
        Assert.Equal(0, rig.Refreshes);
        Assert.True(RowsRig.Shown(row.panelFresh));
        Assert.False(RowsRig.Shown(row.panelTransport));
    }

    [Fact]
    public void A_slot_of_no_units_counts_as_full_its_display_ends_and_refreshes_once()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.Goods));
        var slot = Demand(Slot.InTransport);
        // With Max at 0 the share 5 / 0 has no usable value, so the display must treat the slot as
        // full: fill 1 and one callback.
        slot.Max = 0;
        var row = rig.Show(0);
        // A counter of its own, because LoadTransportProgress is called directly with this
        // callback and the rig's counter is not involved.
        var refreshes = 0;

        row.LoadTransportProgress(() => refreshes++, slot);
        rig.Frames(3);

        Assert.Equal(1, refreshes);
        Assert.False(row.EnableTransportProgress);
        Assert.Equal(1f, row.imgTransportProgress!.FillAmount);
    }

    [Fact]
    public void A_slot_beyond_the_citys_slots_is_locked_with_its_number_and_the_star_that_opens_it()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.Goods), Demand(Slot.Passengers));
        // Indexes start at 0 and the card's numbers at 1: two slots occupy 0 and 1, so index 2 is
        // the first locked one and is labelled 3.
        var row = rig.Show(2);

        Assert.True(RowsRig.Shown(row.panelLock));
        Assert.Equal("3", RowsRig.Int(row.txtLockName));
        Assert.True(RowsRig.Shown(row.txtLockInfo));
        Assert.Equal("3", RowsRig.Int(row.txtLockInfo));
        Assert.Null(row.DemandInfo);
    }

    [Fact]
    public void The_lock_star_is_read_from_the_citys_own_star_rows_not_the_tables_first()
    {
        using var rig = new OrderRig();
        rig.Start(Demand(Slot.Goods));
        // City 8's rows come first and give a third slot at star 2; city 6 gets its third at star 4, none a fifth.
        rig.City.Base.State.Table<DRStar>(
            "b1\t801\t8\t1\t0\t0\tStar1\t2001\t1",
            "b2\t802\t8\t2\t4\t60\tStar2\t2001\t3",
            "c1\t601\t6\t1\t0\t0\tStar1\t2001\t1",
            "c2\t602\t6\t2\t4\t60\tStar2\t2001\t2",
            "c3\t603\t6\t3\t40\t150\tStar3\t2001\t2",
            "c4\t604\t6\t4\t120\t300\tStar4\t2001\t3");

        // Index 2 needs a slot count of 3. City 6's last column runs 1, 2, 2, 3, so star 4 is the
        // first to reach it. City 8's rows would have given 2.
        Assert.Equal(4, ItemOrder.LockStar(rig.Town, 2));
        Assert.Null(ItemOrder.LockStar(rig.Town, 4));
        // Index 4 needs five slots and no star offers them: the lock still shows, but its star
        // text is hidden as there is no star to name.
        var row = rig.Show(4);
        Assert.True(RowsRig.Shown(row.panelLock));
        Assert.False(RowsRig.Shown(row.txtLockInfo));
    }

    /// <summary>
    /// Builds a new slot in the given state. A cooling slot returns before Fill, since a filled one
    /// would end its countdown; the other states start from the goods order and change only what
    /// differs.
    /// </summary>
    private static RoleCityInfoBase.DemandInfo Demand(Slot kind)
    {
        var slot = new RoleCityInfoBase.DemandInfo();
        if (kind == Slot.CoolingDown)
        {
            slot.Clear(30f);
            return slot;
        }
        Fill(slot);
        // Distance 1 and Max 8 stay as Fill set them; only the demand type, product and village
        // change.
        if (kind == Slot.Passengers)
        {
            slot.DemandType = RoleCityInfoBase.EDemandType.People;
            slot.ProductTypeId = City.PeopleProductId;
            slot.VillageId = CityRig.Holiday;
        }
        if (kind == Slot.InTransport)
        {
            // 5 of 8 units with a vehicle assigned, which makes the progress 62.5%.
            slot.Current = 5;
            slot.CarType = 1;
        }
        if (kind == Slot.Finished)
            slot.Current = slot.Max;
        return slot;
    }

    /// <summary>
    /// Turns a slot into a wheat order for the near farm, changing the object in place. Current and
    /// CarType are left alone, so callers set them afterwards.
    /// </summary>
    private static void Fill(RoleCityInfoBase.DemandInfo slot)
    {
        slot.DemandType = RoleCityInfoBase.EDemandType.Product;
        slot.ProductTypeId = CityRig.Wheat;
        slot.VillageId = CityRig.Near;
        slot.Distance = 1;
        slot.Max = 8;
    }

    /// <summary>City 6 with the given slots and its near farm placed, order rows cloned from the template, a refresh counter.</summary>
    private sealed class OrderRig : IDisposable
    {
        /// <summary>
        /// Null until Start, as are the rows; Town, Slots and Show rely on it having run.
        /// </summary>
        private City? m_Town;
        private RowsRig? m_Rows;

        public OrderRig()
        {
            City = new CityRig();
            Fresh = () => Refreshes++;
        }

        /// <summary>Places the city with <paramref name="slots"/> (made once the rig's clock runs).</summary>
        public void Start(params RoleCityInfoBase.DemandInfo[] slots)
        {
            // The list is new but its elements are the caller's own objects, so later changes to a
            // slot reach the city and the rows.
            City.Role.GetCityInfo(BuildingBaseRig.City)!.DemandInfoArr = slots.ToList();
            City.Place(CityRig.Near);
            m_Town = City.City();
            m_Rows = new RowsRig();
        }

        public CityRig City { get; }

        public City Town => m_Town!;

        /// <summary>
        /// The city's live list: writing to an element changes what a shown row reads in its next
        /// frame.
        /// </summary>
        public List<RoleCityInfoBase.DemandInfo> Slots => Town.CityInfo!.DemandInfoArr;

        public int Refreshes { get; private set; }

        /// <summary>
        /// One delegate shared by all rows of this rig, so Refreshes is their total.
        /// </summary>
        public Action Fresh { get; }

        /// <summary>A new order row showing slot <paramref name="slot"/>; a transport runs for every slot that has a vehicle out.</summary>
        public ItemOrder Show(int slot)
        {
            var row = m_Rows!.Row(ItemOrder.BuildTemplate);
            row.Show(Town, slot, Fresh, (_, demand) => demand.IsTransporting);
            return row;
        }

        /// <summary>Host frames only: the rows update, the places do not.</summary>
        public void Frames(int count) => City.Base.Host.RunFrames(count);

        public void Dispose() => City.Dispose();
    }
}
