/*
 * Follows the coins, the preview pieces and the panels of the road build form through each way of
 * leaving the placing state. The tests open the form through BuildFormRun, choose the first row,
 * tap cells to paint pieces, and then confirm, cancel or close. Painted pieces sit in
 * PreviewBuildList with a negative UId; paid and placed ones have a positive UId. Settle lets the
 * slides finish before panels are checked, while checks on a running slide come straight after the
 * click.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// Placing through the road build form on the shipped map: the payment before the placement, cancelling,
/// the close button while placing, a close from outside, and the main screen's bottom bar.
/// </summary>
public sealed class BuildFormPlacingTests
{
    /// <summary>
    /// Three cells at 10 coins each, so painting them all costs 30.
    /// </summary>
    private static readonly (int W, int H)[] Three = { HomeMapRun.TutorialCells[0], HomeMapRun.TutorialCells[1], HomeMapRun.TutorialCells[2] };

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Three_pieces_at_10_with_31_coins_pay_30_and_the_rows_then_read_from_the_allowances(int delay)
    {
        using var run = new BuildFormRun(delay, coins: 31);
        var form = run.Open();
        var before = run.Dirt.Count;
        run.Choose(0);
        Assert.False(form.IsSelectMode);
        Assert.True(run.Shown(BuildFormLayout.BuildCostPanelName));
        Assert.True(run.Host.IsUIShown(BuildFormLayout.TipsPanelName));
        Assert.Equal("0", run.Host.GetUIText(BuildFormLayout.CostTxtName));

        // The cost grows with the painted pieces, but nothing is paid until confirm.
        run.Tap(Three);
        Assert.Equal(30, form.BuildCost);
        Assert.Equal("30", run.Host.GetUIText(BuildFormLayout.CostTxtName));
        // A fourth piece would need 40.
        run.Tap(HomeMapRun.TutorialCells[3]);
        // With 31 coins the fourth piece is turned down while painting, so the list stays at three
        // and confirm can be paid in full.
        Assert.Equal(3, run.System.PreviewBuildList.Count);

        run.Host.Click(BuildFormLayout.BtnConfirmName);
        run.Settle();

        // 31 - 30 leaves 1 coin.
        Assert.Equal(1, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.All(Three, c => Assert.IsType<Road>(run.Cell(c).PlaceBuilding));
        Assert.All(Three, c => Assert.True(run.Cell(c).PlaceBuilding!.UId > 0));
        Assert.Equal(before + 3, run.Dirt.Count);
        // The row shows the number built over the maximum, and must be refreshed after the
        // placement to include the three new roads.
        Assert.Equal(run.Dirt.Count.ToString(CultureInfo.InvariantCulture) + "/" + run.Dirt.Max.ToString(CultureInfo.InvariantCulture),
            form.GetFirstBuildItem()!.Count!.Text);
        Assert.True(form.IsSelectMode);
        Assert.True(run.Shown(BuildFormLayout.BuildSelPanelName));
        Assert.False(run.Shown(BuildFormLayout.BuildCostPanelName));
        Assert.False(run.Host.IsUIShown(BuildFormLayout.TipsPanelName));
    }

    [Fact]
    public void A_refused_payment_keeps_the_pieces_painted_and_the_form_placing()
    {
        using var run = new BuildFormRun(coins: 100);
        var form = run.Open();
        run.Choose(0);
        run.Tap(Three);
        // The coins went elsewhere after the pieces were painted.
        Assert.True(RoleInfo.Instance.AddCoin(-80));

        run.Host.Click(BuildFormLayout.BtnConfirmName);
        run.Host.RunFrames(3);

        Assert.Equal(20, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.False(form.IsSelectMode);
        Assert.True(run.System.IsMultipleBuildMode);
        Assert.Equal(3, run.System.PreviewBuildList.Count);
        // A negative UId marks the pieces as still being previews: they occupy their cells but
        // were not placed.
        Assert.All(Three, c => Assert.True(run.Cell(c).PlaceBuilding!.UId < 0));
        Assert.True(run.Shown(BuildFormLayout.BuildCostPanelName));
        Assert.Contains(BuildFormRun.English(Constant.Language.Tips_NoCoin), run.Toasts());
    }

    [Fact]
    public void An_empty_confirm_asks_for_no_payment_and_returns_to_the_list()
    {
        using var run = new BuildFormRun(coins: 5);
        var form = run.Open();
        run.Choose(0);
        // Short of one piece's price: the tap paints nothing.
        run.Tap(Three[0]);
        Assert.Empty(run.System.PreviewBuildList);

        // With no piece painted, confirm simply ends the placing; the 5 coins must be untouched
        // afterwards.
        run.Host.Click(BuildFormLayout.BtnConfirmName);
        run.Settle();

        Assert.True(form.IsSelectMode);
        Assert.False(run.System.IsMultipleBuildMode);
        Assert.Equal(5, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.True(run.Shown(BuildFormLayout.BuildSelPanelName));
    }

    [Fact]
    public void Cancel_while_placing_spends_nothing_and_a_second_cancel_only_plays_its_sound()
    {
        using var run = new BuildFormRun(coins: 500);
        var form = run.Open();
        var count = run.Dirt.Count;
        run.Choose(0);
        run.Tap(Three);

        run.Host.Click(BuildFormLayout.BtnCancelName);
        run.Settle();

        Assert.Equal(500, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Equal(count, run.Dirt.Count);
        Assert.Empty(run.System.PreviewBuildList);
        // Cancel has to empty the cells as well as the preview list, since painted pieces already
        // occupy them.
        Assert.All(Three, c => Assert.Null(run.Cell(c).PlaceBuilding));
        Assert.False(run.System.IsMultipleBuildMode);
        Assert.True(form.IsSelectMode);
        Assert.True(run.Shown(BuildFormLayout.BuildSelPanelName));

        var asked = run.SoundsAsked;
        // Called directly, with the form already back in list mode. The sound is asked for, but
        // neither panel may start to slide; both are checked before a frame runs, so a slide
        // started by mistake would still be seen.
        form.CancelClick();
        Assert.Equal(asked + 1, run.SoundsAsked);
        Assert.True(form.IsSelectMode);
        Assert.False(run.Sliding(BuildFormLayout.BuildCostPanelName, BuildForm.OutTweenId));
        Assert.False(run.Sliding(BuildFormLayout.BuildSelPanelName, BuildForm.InTweenId));
        run.Settle();
        Assert.True(run.Shown(BuildFormLayout.BuildSelPanelName));
        Assert.Equal(500, RoleInfo.Instance.GetCoinCount(), 6);
    }

    [Fact]
    public void The_close_button_while_placing_replays_the_lists_out_then_the_placing_panels_in_and_the_form_stays()
    {
        using var run = new BuildFormRun();
        var form = run.Open();
        run.Choose(0);
        run.Tap(Three);

        // In this state the button does not close the form. The list's out slide plays although
        // the list is already away, and the placing panels then slide in again.
        run.Host.Click(BuildFormLayout.CloseBtnName);
        Assert.True(run.Sliding(BuildFormLayout.BuildSelPanelName, BuildForm.OutTweenId));
        run.Host.RunUntil(() => !run.Sliding(BuildFormLayout.BuildSelPanelName, BuildForm.OutTweenId), 2, "the list's out");
        // Checked right when the first slide ends, because after Settle the order of the two
        // slides could no longer be seen.
        Assert.True(run.Sliding(BuildFormLayout.BuildCostPanelName, BuildForm.InTweenId));
        run.Settle();

        Assert.True(form.Available);
        Assert.False(form.IsSelectMode);
        Assert.True(run.Shown(BuildFormLayout.BuildCostPanelName));
        Assert.Equal(3, run.System.PreviewBuildList.Count);
        Assert.True(run.System.IsMultipleBuildMode);
    }

    [Fact]
    public void A_second_tap_on_close_while_the_list_slides_out_does_not_start_the_slide_over()
    {
        using var run = new BuildFormRun();
        var form = run.Open();

        run.Host.Click(BuildFormLayout.CloseBtnName);
        run.Host.Advance(BuildFormLayout.SlideTime * 0.5f);
        run.Host.Click(BuildFormLayout.CloseBtnName);
        // One slide plus 0.05 s has now passed since the first tap. Had the second tap started the
        // slide over at the half, it would end only after about one and a half slides and the form
        // would still be available.
        run.Host.Advance(BuildFormLayout.SlideTime * 0.5f + 0.05f);

        Assert.False(form.Available);
    }

    [Fact]
    public void The_close_button_in_list_mode_closes_the_form_after_the_lists_out_and_the_bottom_bar_comes_back()
    {
        using var run = new BuildFormRun();
        var form = run.Open();
        // Read while the form is open, to be compared with the calls recorded after it has closed.
        var serial = form.UIForm.SerialId;
        Assert.False(run.Screen.BarShown);

        run.Host.Click(BuildFormLayout.CloseBtnName);
        // The click only starts the slide; the form stays available until the list is out.
        Assert.True(form.Available);
        run.Settle();

        Assert.False(form.Available);
        Assert.True(run.Screen.BarShown);
        // The screen must be told once to hide the bar and once to show it, in that order and with
        // the serial id of this form.
        Assert.Equal(new[] { (false, serial), (true, serial) }, run.Screen.Calls.ToArray());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void A_close_from_outside_while_placing_leaves_no_preview_hides_the_tiles_and_shows_the_bubbles(int delay, bool areaUnlock)
    {
        using var run = new BuildFormRun(delay);
        var form = run.Open();
        run.Choose(0);
        run.Tap(Three);
        var city = run.Run.Place(HomeMapRun.CityId);
        // Placing hides the city's bubble and shows the grid tiles. Both are checked first, so
        // that the opposite state after the close is a real change.
        var bubble = city.ShowEntity!.Bubble!.SceneObject;
        Assert.False(bubble.ActiveSelf);
        Assert.True(run.System.GridItemsRoot!.SceneObject.ActiveSelf);

        // An area unlock closes every form but the main screen; another working form closes it through its own close.
        if (areaUnlock)
            run.Run.Mode.CloseOtherUI();
        else
            form.Close();
        // Only two frames run, with no time for a slide: a close from outside has to clean up at
        // once.
        run.Host.RunFrames(2);

        Assert.False(form.Available);
        Assert.Empty(run.System.PreviewBuildList);
        Assert.All(Three, c => Assert.Null(run.Cell(c).PlaceBuilding));
        Assert.False(run.System.IsMultipleBuildMode);
        Assert.False(run.System.GridItemsRoot.SceneObject.ActiveSelf);
        Assert.True(bubble.ActiveSelf);
        Assert.Empty(((BuildingBase)city).EnterArrows);
        Assert.True(run.Screen.BarShown);

        // A tap on the map paints nothing now; the form opens again in list mode, its panels below the screen.
        run.Tap(HomeMapRun.TutorialCells[4]);
        // The cell stays empty because closing also ended the build mode, which the tap would need
        // to paint.
        Assert.Null(run.Cell(HomeMapRun.TutorialCells[4]).PlaceBuilding);
        var again = run.Open();
        Assert.True(again.IsSelectMode);
        Assert.False(run.Host.IsUIShown(BuildFormLayout.TipsPanelName));
        Assert.False(run.Shown(BuildFormLayout.BuildCostPanelName));
    }
}
