/*
 * Checks the selection that comes before a removal or an upgrade: which roads join, what the open
 * panel is told, which toast or coin offer a refusal brings, and what a cancel puts back. Each
 * test sets allowances on a fresh SelectionRig, lays roads, then calls BeginMultipleSelect with
 * the first road and a flag that is true for an upgrade and false for a removal. Further roads
 * join through AddSelectBuilding by the position of their cell. The results are read from
 * SelectBuildDic, the rig's toasts and the calls recorded by the fake panel.
 */
using Quarn;

namespace Tollgrove.Tests.Build;

/// <summary>Picking roads for removal or upgrade: who may join, what the panel shows, and what a cancel leaves.</summary>
public sealed class RoadSelectionTests
{
    /// <summary>
    /// Public because the public theory below takes it as a parameter, while SelectionRig, which
    /// holds the real ids, is internal. IdOf turns a value into its id.
    /// </summary>
    public enum Pick
    {
        Dirt,
        Paved,
        Asphalt,
    }

    [Theory]
    // The third road does not fit the next type's two free pieces in an upgrade; a removal takes it.
    [InlineData(true, 2, 1000.0, new[] { Pick.Dirt, Pick.Dirt, Pick.Dirt }, 2, "String_Tips_NoRoadNum")]
    [InlineData(false, 2, 1000.0, new[] { Pick.Dirt, Pick.Dirt, Pick.Dirt }, 3, null)]
    // A road of another type than the first is left out without a word; a removal takes any type.
    [InlineData(true, 5, 1000.0, new[] { Pick.Dirt, Pick.Paved, Pick.Dirt }, 2, null)]
    [InlineData(false, 5, 1000.0, new[] { Pick.Dirt, Pick.Paved, Pick.Asphalt }, 3, null)]
    // The first road costs nothing to take, whatever the coins; with no free piece above it, it is refused.
    [InlineData(true, 5, 0.0, new[] { Pick.Dirt }, 1, null)]
    [InlineData(true, 0, 1000.0, new[] { Pick.Dirt, Pick.Dirt }, 0, "String_Tips_NoRoadNum")]
    // A first road of the top type is never taken, silently.
    [InlineData(true, 5, 1000.0, new[] { Pick.Asphalt, Pick.Asphalt }, 0, null)]
    // The check prices the n roads already picked (25 each): with 26 coins the second joins though two cost
    // 50; the third (two priced, 50) does not. At exactly 25 the spend rule refuses the second already.
    [InlineData(true, 5, 26.0, new[] { Pick.Dirt, Pick.Dirt, Pick.Dirt }, 2, "String_Tips_NoCoin")]
    [InlineData(true, 5, 25.0, new[] { Pick.Dirt, Pick.Dirt }, 1, "String_Tips_NoCoin")]
    [InlineData(true, 5, 25.01, new[] { Pick.Dirt, Pick.Dirt }, 2, null)]
    public void Who_joins_a_selection(bool upgrade, int pavedRoom, double coins, Pick[] picks, int picked, string? toast)
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30);
        rig.Allow(SelectionRig.Asphalt, 10, 50);
        var roads = new Road[picks.Length];
        for (var i = 0; i < picks.Length; i++)
            roads[i] = rig.MapRoad(i, 0, IdOf(picks[i]));
        rig.Settle();
        // Set after the roads are laid, so a paved road among the picks cannot change the room.
        // With a maximum of 10 and a room of 2 the count becomes 8.
        rig.Track(SelectionRig.Paved).Count = rig.Track(SelectionRig.Paved).Max - pavedRoom;
        if (coins > 0)
            rig.Role.AddCoin(coins);

        // Only the first road goes through BeginMultipleSelect. When it is refused, the later
        // calls must add nothing and stay silent, which is why two picks with no room give one
        // toast and not two.
        rig.System.BeginMultipleSelect(roads[0], upgrade);
        for (var i = 1; i < roads.Length; i++)
            rig.System.AddSelectBuilding(rig.Point(i, 0));

        Assert.Equal(picked, rig.System.SelectBuildDic.Count);
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts.ToArray());
    }

    /// <summary>
    /// The role gets no coins here and paved has ten free pieces, so the price alone stops the
    /// second road. The offer is asked for first, and the NoCoin toast appears only when it does
    /// not open.
    /// </summary>
    [Fact]
    public void A_coin_offer_that_opens_replaces_the_toast()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        var a = rig.MapRoad(0, 0);
        rig.MapRoad(1, 0);
        rig.Home.OfferOpens = true;

        rig.System.BeginMultipleSelect(a, true);
        rig.System.AddSelectBuilding(rig.Point(1, 0));

        Assert.Single(rig.System.SelectBuildDic);
        Assert.Equal(new[] { EAdType.AddCoin }, rig.Home.Offered);
        Assert.Empty(rig.Toasts);
    }

    /// <summary>
    /// Half of 15 is 7.5, shown as 8. The rounding is done per road and then multiplied, 3 * 8 =
    /// 24; rounding the sum of 22.5 could not give 24.
    /// </summary>
    [Fact]
    public void Removal_of_three_roads_at_15_shows_a_refund_of_24()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 15);
        var a = rig.MapRoad(0, 0);
        rig.MapRoad(1, 0);
        rig.MapRoad(2, 0);
        // The fake panel must be open before the picking starts, or the figure of the first road
        // would not be recorded.
        var panel = rig.OpenPanel();

        rig.System.BeginMultipleSelect(a, false);
        rig.System.AddSelectBuilding(rig.Point(1, 0));
        rig.System.AddSelectBuilding(rig.Point(2, 0));

        Assert.Equal(new[] { "Refound 8", "Refound 16", "Refound 24" }, panel.Calls);
        Assert.Equal(24, rig.System.SelectRefund);
    }

    /// <summary>
    /// One road costs 30 less half of 10, so 25, and two cost 50. The count shown is the paved
    /// count of 4 plus the roads picked, against the maximum of 9: 5/9, then 6/9.
    /// </summary>
    [Fact]
    public void Upgrade_of_two_roads_at_10_to_30_costs_50_and_shows_the_next_count_plus_two()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 9, 30, count: 4);
        var a = rig.MapRoad(0, 0);
        var b = rig.MapRoad(1, 0);
        rig.Role.AddCoin(1000);
        var panel = rig.OpenPanel();

        rig.System.BeginMultipleSelect(a, true);
        rig.System.AddSelectBuilding(rig.Point(1, 0));

        Assert.Equal(new[] { "SelRoad 3001", "Cost 5/9 25", "Cost 6/9 50" }, panel.Calls);
        Assert.Equal(50, rig.System.SelectUpgradeCost);
        // The panel is given a road once, for the first pick; the second pick changes only the
        // price.
        Assert.Same(a, panel.SelRoads.Single());

        // Dropping both again leaves the panel without a price.
        rig.System.UpdateSelectBuilding(b, false);
        rig.System.UpdateSelectBuilding(a, false);
        Assert.Equal("Clear", panel.Last);
    }

    /// <summary>
    /// The panel is open, so its empty call list shows that the refusal itself sends nothing, not
    /// even a clear.
    /// </summary>
    [Fact]
    public void A_refused_first_road_refreshes_nothing()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Asphalt, 10, 50);
        var top = rig.MapRoad(0, 0, SelectionRig.Asphalt);
        var panel = rig.OpenPanel();

        rig.System.BeginMultipleSelect(top, true);

        Assert.Empty(rig.System.SelectBuildDic);
        Assert.Empty(panel.Calls);
    }

    [Fact]
    public void The_first_selected_road_is_the_lowest_uid()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        // The player road is laid and picked first although its uid is the higher one, so pick
        // order and uid order differ.
        var high = rig.PlayerRoad(0, 0);
        var low = rig.MapRoad(1, 0, SelectionRig.Paved);
        rig.Role.AddCoin(1000);
        // Guards the setup: if the rig gave the player road the lower uid, the order checked below
        // would prove nothing.
        Assert.True(low.UId < high.UId);

        // Removal takes both; the lowest uid comes first, whatever the order of the picks.
        rig.System.BeginMultipleSelect(high, false);
        rig.System.AddSelectBuilding(rig.Point(1, 0));

        Assert.Equal(new[] { low.UId, high.UId }, rig.System.SelectBuildDic.Keys.ToArray());
        Assert.Equal(low.UId, rig.System.SelectBuildDic.First().Key);
    }

    [Fact]
    public void Cancel_restores_every_tint_and_moves_no_allowance()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        var a = rig.MapRoad(0, 0);
        var b = rig.MapRoad(1, 0);
        // The models must be loaded before the materials are read, since the tint is checked on
        // the renderers in MeshArr.
        rig.Settle();
        rig.Role.AddCoin(1000);
        // Keeps the material references themselves, so the check after the cancel asks for the
        // same materials back and not merely for the tint to be gone.
        var own = a.MeshArr!.Select(r => r.SharedMaterial).ToArray();
        var counts = (rig.Track(SelectionRig.Dirt).Count, rig.Track(SelectionRig.Paved).Count);

        rig.System.BeginMultipleSelect(a, true);
        rig.System.AddSelectBuilding(rig.Point(1, 0));
        Assert.All(a.MeshArr!, r => Assert.Same(rig.System.MaterialValid, r.SharedMaterial));
        Assert.All(b.MeshArr!, r => Assert.Same(rig.System.MaterialValid, r.SharedMaterial));
        rig.System.CancelSelect();

        Assert.Equal(own, a.MeshArr!.Select(r => r.SharedMaterial).ToArray());
        Assert.All(b.MeshArr!, r => Assert.NotSame(rig.System.MaterialValid, r.SharedMaterial));
        Assert.Equal(counts, (rig.Track(SelectionRig.Dirt).Count, rig.Track(SelectionRig.Paved).Count));
        Assert.False(rig.System.IsMultipleSelectMode);
        Assert.Empty(rig.System.SelectBuildDic);
        Assert.Equal(SelectionRig.Dirt, a.BuildingId);
    }

    /// <summary>
    /// Roads stand on columns 1 to 5. Coins and paved room are ample, so in the upgrade case too
    /// the lock is the only thing that can keep a road out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Roads_on_locked_cells_are_never_picked(bool upgrade)
    {
        // Columns 3 and up lie in the area of entry 1, locked at level 1.
        using var rig = new SelectionRig(mapText: LockedFromColumn(3));
        rig.Allow(SelectionRig.Dirt, 10, 10);
        rig.Allow(SelectionRig.Paved, 10, 30, count: 0);
        rig.Role.AddCoin(1000);
        var first = rig.MapRoad(1, 0);
        for (var w = 2; w <= 5; w++)
            rig.MapRoad(w, 0);
        rig.Map.Home.IsHomeModeReady = true;

        rig.System.BeginMultipleSelect(first, upgrade);
        for (var w = 2; w <= 5; w++)
        {
            // Press and add are called for each cell in turn, as a drag across the row would do,
            // so both ways in are tried on the locked roads.
            rig.System.CheckPressSelectObj(rig.Point(w, 0));
            rig.System.AddSelectBuilding(rig.Point(w, 0));
        }
        // A tap on a locked road does not take it either.
        rig.System.UpdateSelectBuilding(rig.At(4, 0), true);

        // Columns 1 and 2 are the unlocked ones with a road. A locked road is passed over without
        // a toast.
        Assert.Equal(new[] { 1, 2 }, rig.System.SelectBuildDic.Values.Select(r => r.OriginalGrid!.WidthIndex).ToArray());
        Assert.Empty(rig.Toasts);
    }

    /// <summary>
    /// The same press on the same cell fails before the mode is on and succeeds after it. In
    /// between, a press on the empty cell (3, 2) shows that the mode alone is not enough.
    /// </summary>
    [Fact]
    public void A_press_grabs_a_road_only_in_multi_select_mode()
    {
        using var rig = new SelectionRig();
        rig.Allow(SelectionRig.Dirt, 10, 10);
        var road = rig.MapRoad(2, 2);

        Assert.False(rig.System.CheckPressSelectObj(rig.Point(2, 2)));
        rig.System.BeginMultipleSelect(road, false);
        Assert.False(rig.System.CheckPressSelectObj(rig.Point(3, 2)));
        Assert.True(rig.System.CheckPressSelectObj(rig.Point(2, 2)));
        Assert.Same(road, rig.System.SelectedPlaceObj);
    }

    /// <summary>
    /// Builds map text for the rig's 8 by 6 cells: first a T line per column with ground, then a C
    /// line per column with its area entry. For column 3, "C2" is followed by six ";0" and "C3" by
    /// six ";1". The loops must match the size SelectionRig gives its map; a column of 8 or more
    /// would lock nothing.
    /// </summary>
    internal static string LockedFromColumn(int column)
    {
        var lines = new List<string>();
        for (var w = 0; w < 8; w++)
            lines.Add("T" + w.ToString(System.Globalization.CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(";1", 6)));
        for (var w = 0; w < 8; w++)
            lines.Add("C" + w.ToString(System.Globalization.CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(w >= column ? ";1" : ";0", 6)));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The last arm takes whatever is not Dirt or Paved, so a value added to Pick would count as
    /// asphalt until it gets its own arm.
    /// </summary>
    private static int IdOf(Pick pick) => pick switch
    {
        Pick.Dirt => SelectionRig.Dirt,
        Pick.Paved => SelectionRig.Paved,
        _ => SelectionRig.Asphalt,
    };
}
