/*
 * Drives the remove panel through its click handlers, then reads coins, energy, resources, the map
 * and the started sounds to see what the click did. Each test builds its own DestroyFormRig, lays
 * roads or a tree, lets the map settle and opens the panel on one object. Balances are read before
 * the click, so the assertions are about differences and not about starting amounts. Frames are
 * stepped through the rig because it notes sounds only in its own Step, and StepUntilClosed runs
 * on past the close so that late sounds are counted too.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Build;

namespace Tollgrove.Tests.Forms;

/// <summary>The remove panel on the small map: refunds, upgrades, felling, re-targeting, and what moves no coins.</summary>
public sealed class DestroyFormTests
{
    private const int Dirt = SelectionRig.Dirt;
    private const int Paved = SelectionRig.Paved;

    /// <summary>
    /// Rounding is per road, not on the total: three selected roads give 3 x 8 = 24, where rounding
    /// the sum of 22.5 would give 23. The single-road row with a selection shows that the mode, not
    /// the number of roads, decides between 7 and 8.
    /// </summary>
    [Theory]
    // "Road_Remove" 0.5 of a price of 15 is 7.5: a road alone gives back 7, each road of a selection 8.
    [InlineData(1, false, 7)]
    [InlineData(1, true, 8)]
    [InlineData(3, true, 24)]
    public void Refunds(int roads, bool selection, int refund)
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        var laid = new List<Road>();
        for (var i = 0; i < roads; i++)
            laid.Add(rig.Selection.MapRoad(i, 1));
        // The balance is read only after the laid roads have settled and before the panel opens,
        // so the difference checked at the end covers opening, picking and removing.
        rig.Selection.Settle();
        var coins = rig.Role.GetCoinCount();
        var panel = rig.Open(laid[0]);

        if (selection)
        {
            // Entering the mode already selects the road the panel was opened on, so the loop adds
            // from index 1. With one road it adds nothing, and the cost text must still read 8.
            panel.MultiplyDeleteClick();
            for (var i = 1; i < roads; i++)
                rig.System.UpdateSelectBuilding(laid[i], true);
            Assert.Equal(refund.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.View.CostTxt.Text);
            panel.ConfirmClick();
        }
        else
        {
            Assert.Equal("7", panel.View.RoadPowerTxt.Text);
            panel.DeleteClick();
        }
        rig.StepUntilClosed();

        Assert.Equal(coins + refund, rig.Role.GetCoinCount());
        // The refund alone would not prove removal, so each road is also looked up by its id in
        // the building map.
        foreach (var road in laid)
            Assert.False(rig.System.BuildingMap.ContainsKey(road.UId));
        Assert.Contains(DestroyFormRig.SoundName(Constant.Sound.RemoveRoad), rig.Sounds);
    }

    /// <summary>
    /// The price is the new roads' full cost less the old roads' refund, the refund rounded up for
    /// each road as in a removal by selection: 2 x 40 - 2 x 8 = 64. Rounding down would give 66.
    /// </summary>
    [Fact]
    public void Two_roads_from_a_price_of_15_to_one_of_40_cost_64()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        // No paved road is counted yet, so the two picked ones read as 2 of the 10 allowed.
        rig.Selection.Allow(Paved, 10, 40, count: 0);
        var first = rig.Selection.PlayerRoad(1, 1);
        var second = rig.Selection.PlayerRoad(2, 1);
        rig.Selection.Settle();
        rig.Role.AddCoin(500);
        var coins = rig.Role.GetCoinCount();
        var panel = rig.Open(first);

        panel.MultiplyUpgradeClick();
        Assert.True(panel.IsUpgradeMode);
        rig.System.UpdateSelectBuilding(second, true);
        Assert.Equal("64", panel.View.UpgradeCostTxt.Text);
        Assert.Equal("2/10", panel.View.UpgradeCountTxt.Text);
        panel.ConfirmClick();
        rig.StepUntilClosed();

        Assert.Equal(coins - 64, rig.Role.GetCoinCount());
        // The same road objects carry the new id afterwards: an upgrade changes them in place and
        // does not swap in new ones.
        Assert.Equal(Paved, first.BuildingId);
        Assert.Equal(Paved, second.BuildingId);
        Assert.Contains(DestroyFormRig.SoundName(Constant.Sound.RoadComplete), rig.Sounds);
    }

    /// <summary>
    /// Felling in one hit pays 3 energy, gives 10 resources, clears the cell and stores 0 hit
    /// points. It also counts once for the daily task and completes the main task that the rig
    /// registers. Both answer delays must end alike, since the bar and the sounds arrive later with
    /// the longer one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_tree_saved_at_one_hit_point_falls_in_one_hit(int answerDelay)
    {
        using var rig = new DestroyFormRig(answerDelay);
        var tree = rig.Selection.MapTree(2, 2);
        rig.Selection.Settle();
        // The saved hit points must be lowered before the panel opens, because the panel is
        // expected to start from them and not from the tree's full three.
        rig.Role.UpdateBuildingInfo(tree, 1);
        var energy = rig.Role.GetEnergy();
        var resources = rig.Role.GetResourceCount();
        var panel = rig.Open(tree);
        StepUntilBar(rig, panel);
        // Three hit points in all, two already made.
        Assert.Equal(2f / 3f, panel.ProgressEntity!.SliderUI!.m_SliderImg!.FillAmount, 3);
        Assert.Equal("3", panel.View.PowerTxt.Text);

        panel.CutClick();
        rig.StepUntilClosed();

        Assert.Equal(energy - 3, rig.Role.GetEnergy());
        Assert.Equal(resources + 10, rig.Role.GetResourceCount());
        Assert.Null(rig.Selection.At(2, 2));
        Assert.Equal(0, rig.Role.GetBuildingInfo(tree.UId)!.Hp);
        Assert.Equal(1, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.CutdownTree));
        Assert.Equal(GameController.TaskStatusDone, GameInstance.Setting.GetTaskStatus(1));
        Assert.Equal((1, 1), GameInstance.Setting.GetCurrentTaskProgress());
        Assert.Contains(DestroyFormRig.SoundName(Constant.Sound.CutTree), rig.Sounds);
        // The progress bar is an entity apart from the panel, so closing the panel has to be shown
        // to hide it as well.
        Assert.Empty(ShownBars());
    }

    /// <summary>
    /// A hit costs its 3 energy whether or not the tree falls. From 3 hit points one hit leaves 2,
    /// kept both in the panel and in the player's record, and the bar shows the part already done:
    /// (3 - 2) / 3 = 1/3. The daily count stays at 0 because it goes up with a felled tree, not
    /// with a hit.
    /// </summary>
    [Fact]
    public void A_tree_with_hit_points_left_takes_one_and_stays()
    {
        using var rig = new DestroyFormRig();
        var tree = rig.Selection.MapTree(2, 2);
        rig.Selection.Settle();
        var energy = rig.Role.GetEnergy();
        var panel = rig.Open(tree);
        StepUntilBar(rig, panel);

        panel.CutClick();
        rig.Steps(2);

        Assert.Same(panel, rig.Panel);
        Assert.Equal(2, panel.CurrHp);
        Assert.Equal(2, rig.Role.GetBuildingInfo(tree.UId)!.Hp);
        Assert.Equal(energy - 3, rig.Role.GetEnergy());
        Assert.Equal(1f / 3f, panel.ProgressEntity!.SliderUI!.m_SliderImg!.FillAmount, 3);
        Assert.Equal(0, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.CutdownTree));
    }

    /// <summary>
    /// With nothing left to hit, the click must do nothing at all: no energy spent, no resources
    /// given, no sound, and the tree still in its cell.
    /// </summary>
    [Fact]
    public void No_hit_point_left_pays_nothing()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Map.Role.Table<DRSceneObject>("tree without hit points\t4\t4001\t1\t2,3\t0\t10");
        var tree = rig.Selection.MapTree(2, 2);
        rig.Selection.Settle();
        var energy = rig.Role.GetEnergy();
        var resources = rig.Role.GetResourceCount();
        var panel = rig.Open(tree);
        // Sounds noted while the panel opened are dropped, so the empty list below speaks for the
        // click alone. The wait of SoundFrames then gives a late sound time to show up.
        rig.Sounds.Clear();

        panel.CutClick();
        rig.Steps(rig.SoundFrames);

        Assert.Equal(energy, rig.Role.GetEnergy());
        Assert.Equal(resources, rig.Role.GetResourceCount());
        Assert.Same(tree, rig.Selection.At(2, 2));
        Assert.Empty(rig.Sounds);
    }

    /// <summary>
    /// The row asks for level 3, which the rig's player has not reached. The panel then swaps its
    /// remove button for the disabled one, passes "3" to the localized text and brings up no bar.
    /// </summary>
    [Fact]
    public void A_tree_above_the_players_level_shows_its_level_and_takes_no_hit()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Map.Role.Table<DRSceneObject>("old oak\t4\t4001\t3\t2,3\t3\t10");
        var tree = rig.Selection.MapTree(2, 2);
        rig.Selection.Settle();
        var energy = rig.Role.GetEnergy();
        var panel = rig.Open(tree);
        rig.Steps(10);

        Assert.False(panel.BtnRemove.SceneObject.ActiveSelf);
        Assert.True(panel.View.BtnRemoveUnable.ActiveSelf);
        Assert.Equal("3", panel.View.RemoveUnableTxt.GetLocalizationBinding()!.GetParameter("Int"));
        Assert.Empty(ShownBars());
        // The handler is called directly although its button is hidden, which shows that the
        // refusal does not depend on the button being out of reach.
        panel.CutClick();
        Assert.Equal(energy, rig.Role.GetEnergy());
        Assert.Same(tree, rig.Selection.At(2, 2));
    }

    /// <summary>
    /// Moving the open panel to another object has to take down what belonged to the first one,
    /// including a bar whose load has not been answered yet.
    /// </summary>
    [Theory]
    // The bar already over the tree, and one still on its way: neither is left once the panel shows a road.
    [InlineData(true)]
    [InlineData(false)]
    public void Retargeting_from_a_tree_to_a_road_shows_the_road_panel_and_no_bar(bool barShown)
    {
        using var rig = new DestroyFormRig(answerDelay: 3);
        rig.Selection.Allow(Dirt, 10, 15);
        var tree = rig.Selection.MapTree(2, 2);
        var road = rig.Selection.MapRoad(4, 2);
        rig.Selection.Settle();
        var panel = rig.Open(tree);
        if (barShown)
            StepUntilBar(rig, panel);
        rig.Sounds.Clear();

        panel.SetSelectObj(road);
        // Ten frames outlast the load delay of 3, so a bar that was still on its way would have
        // appeared by now. They also cover the 7 frames this rig allows for a sound.
        rig.Steps(10);

        Assert.False(panel.View.RemovePanel.ActiveSelf);
        Assert.True(panel.View.RoadRemovePanel.ActiveSelf);
        Assert.Equal("7", panel.View.RoadPowerTxt.Text);
        Assert.Null(panel.ProgressEntity);
        Assert.Empty(ShownBars());
        Assert.Equal(new[] { DestroyFormRig.SoundName(Constant.Sound.ChooseRoad) }, rig.Sounds);
    }

    /// <summary>
    /// The allowance is checked again on confirm, not only while picking. A refusal still closes
    /// the panel and empties the selection, but it shows a toast, keeps both roads dirt and leaves
    /// the coins alone.
    /// </summary>
    [Fact]
    public void A_refused_upgrade_confirm_moves_no_coins()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        rig.Selection.Allow(Paved, 10, 40, count: 0);
        var first = rig.Selection.PlayerRoad(1, 1);
        var second = rig.Selection.PlayerRoad(2, 1);
        rig.Selection.Settle();
        rig.Role.AddCoin(500);
        var coins = rig.Role.GetCoinCount();
        var panel = rig.Open(first);
        panel.MultiplyUpgradeClick();
        rig.System.UpdateSelectBuilding(second, true);
        // The paved allowance shrinks while the roads are picked: two no longer fit.
        rig.Selection.Track(Paved).Max = 1;
        // Cleared just before the confirm, so that the missing completion sound is judged on the
        // confirm alone.
        rig.Sounds.Clear();

        panel.ConfirmClick();
        rig.StepUntilClosed();

        Assert.Equal(coins, rig.Role.GetCoinCount());
        Assert.Equal((Dirt, Dirt), (first.BuildingId, second.BuildingId));
        Assert.Empty(rig.System.SelectBuildDic);
        Assert.Contains(Constant.Language.Tips_NoRoadNum, rig.Selection.Toasts);
        Assert.DoesNotContain(DestroyFormRig.SoundName(Constant.Sound.RoadComplete), rig.Sounds);
    }

    /// <summary>
    /// The road is deleted behind the open panel's back, so the panel holds an object the map no
    /// longer has. The click must still close the panel, and without paying a refund.
    /// </summary>
    [Fact]
    public void Removing_a_road_already_gone_moves_no_coins()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        var road = rig.Selection.MapRoad(1, 1);
        rig.Selection.Settle();
        var coins = rig.Role.GetCoinCount();
        var panel = rig.Open(road);
        Assert.True(rig.System.DeleteObjById(road.UId));

        panel.DeleteClick();
        rig.StepUntilClosed();

        Assert.Equal(coins, rig.Role.GetCoinCount());
    }

    /// <summary>
    /// The form is closed through the UI system and not by its own cancel or confirm, so dropping
    /// the selection has to be part of closing itself. Both roads must stay in their cells,
    /// unchanged.
    /// </summary>
    [Theory]
    // Whichever several-road mode it is in, a close from outside leaves the map picking nothing.
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_from_outside_drops_the_selection(bool upgrade)
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        rig.Selection.Allow(Paved, 10, 40, count: 0);
        var first = rig.Selection.MapRoad(1, 1);
        var second = rig.Selection.MapRoad(2, 1);
        rig.Selection.Settle();
        rig.Role.AddCoin(500);
        var panel = rig.Open(first);
        if (upgrade)
            panel.MultiplyUpgradeClick();
        else
            panel.MultiplyDeleteClick();
        rig.System.UpdateSelectBuilding(second, true);
        // Makes sure there is a selection to drop; otherwise the empty check after the close would
        // prove nothing.
        Assert.Equal(2, rig.System.SelectBuildDic.Count);

        GameInstance.UI.CloseForm(panel);
        rig.Steps(2);

        Assert.Null(rig.Panel);
        Assert.Empty(rig.System.SelectBuildDic);
        Assert.Same(first, rig.Selection.At(1, 1));
        Assert.Same(second, rig.Selection.At(2, 1));
        Assert.Equal((Dirt, Dirt), (first.BuildingId, second.BuildingId));
    }

    /// <summary>
    /// Cancelling starts a slide-out that ends in a close. If that pending close outlived the form,
    /// it would hit the panel opened next.
    /// </summary>
    [Fact]
    public void A_slide_out_cut_short_by_a_close_does_not_close_the_next_opening()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        var first = rig.Selection.MapRoad(1, 1);
        var second = rig.Selection.MapRoad(3, 1);
        rig.Selection.Settle();
        var panel = rig.Open(first);
        panel.MultiplyDeleteClick();
        // Lets the selection strip slide in first, so that the cancel starts from a settled strip.
        rig.Steps(20);
        panel.CancelClick();
        // A single frame starts the slide-out without finishing it, so the close that follows cuts
        // it short.
        rig.Step();
        GameInstance.UI.CloseForm(panel);
        rig.Step();

        var again = rig.Open(second);
        // Twice the slide time is enough for a leftover slide-out to end, so a panel still open on
        // the second road shows that nothing was left running.
        rig.Host.Advance(RemoveFormLayout.SlideTime * 2);

        Assert.Same(again, rig.Panel);
        Assert.Same(second, again.SelectObj);
    }

    [Fact]
    public void Cancel_outside_a_several_road_mode_only_plays_its_sound()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        var road = rig.Selection.MapRoad(1, 1);
        rig.Selection.Settle();
        var panel = rig.Open(road);
        // The sound of opening must have started before the list is cleared, or it would turn up
        // later beside the tap sound and break the exact match below.
        rig.Steps(rig.SoundFrames);
        rig.Sounds.Clear();

        panel.CancelClick();
        rig.Steps(30);

        Assert.Same(panel, rig.Panel);
        Assert.True(panel.View.RoadRemovePanel.ActiveSelf);
        Assert.Equal(new[] { DestroyFormRig.SoundName(Constant.Sound.ButtonTap) }, rig.Sounds);
    }

    /// <summary>
    /// The bar is hidden and shown again with the panel's own serial id, so the main screen can
    /// tell which form asked. The second call is expected at once after CloseUI, with no frame in
    /// between.
    /// </summary>
    [Fact]
    public void The_panel_hides_the_bottom_bar_while_it_is_open()
    {
        using var rig = new DestroyFormRig();
        rig.Selection.Allow(Dirt, 10, 15);
        var road = rig.Selection.MapRoad(1, 1);
        rig.Selection.Settle();
        var panel = rig.Open(road);
        var serial = panel.UIForm.SerialId;
        Assert.Equal(new[] { (false, serial) }, rig.Screen.BottomPanel);

        panel.CloseUI();

        Assert.Equal(new[] { (false, serial), (true, serial) }, rig.Screen.BottomPanel);
    }

    /// <summary>
    /// Presses the button by its UI path and not through the handler, so it also checks that the
    /// path leads to the panel's real button. One saved hit point lets a single press fell the
    /// tree.
    /// </summary>
    [Fact]
    public void The_tutorial_presses_the_remove_button_and_the_tree_falls()
    {
        using var rig = new DestroyFormRig();
        var tree = rig.Selection.MapTree(2, 2);
        rig.Selection.Settle();
        rig.Role.UpdateBuildingInfo(tree, 1);
        var panel = rig.Open(tree);
        StepUntilBar(rig, panel);
        Assert.Same(panel.BtnRemove.SceneObject, rig.Host.FindUI(RemoveFormLayout.ButtonRemovePath));

        rig.Host.Click(RemoveFormLayout.ButtonRemovePath);
        rig.StepUntilClosed();

        Assert.Null(rig.Selection.At(2, 2));
    }

    /// <summary>
    /// The bar loads separately from the panel and may come frames later, so tests that read
    /// ProgressEntity wait here first. It fails if no bar has arrived after 30 frames.
    /// </summary>
    private static void StepUntilBar(DestroyFormRig rig, DestroyForm panel)
    {
        for (var i = 0; i < 30 && panel.ProgressEntity is null; i++)
            rig.Step();
        Assert.NotNull(panel.ProgressEntity);
    }

    /// <summary>
    /// Loaded entities can include hidden ones, so only those that are shown and carry the progress
    /// logic count as bars.
    /// </summary>
    private static List<Tollgrove.Platform.Entities.Entity> ShownBars()
    {
        var all = new List<Tollgrove.Platform.Entities.Entity>();
        GameInstance.Entity.GetAllLoadedEntities(all);
        return all.Where(e => e.IsShown && e.Logic is EntityFollowerProgress).ToList();
    }
}
