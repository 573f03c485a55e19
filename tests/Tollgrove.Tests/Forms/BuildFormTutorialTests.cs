/*
 * Replays the tutorial's road step through the form's own buttons and a scripted drag, then asks
 * the pathfinder whether the new road really joins the city to the country side. Painting,
 * confirming, closing and scanning run in that order, since each step relies on the state the one
 * before it leaves.
 */
using Quarn;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// The tutorial's road step on the shipped game, move by move as the guide makes it on the road build form:
/// the form opens, cancel and confirm hidden; the first row's button; the player drags the road along the
/// arrows; confirm shown and pressed; the list closed with its slide.
/// </summary>
public sealed class BuildFormTutorialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_tutorials_moves_lay_the_road_between_city_6_and_country_side_7_for_90_coins(int delay)
    {
        // 500 coins less the 90 for the road leave the 410 checked at the end.
        using var run = new BuildFormRun(delay, coins: 500);
        var system = run.System;
        var cells = HomeMapRun.TutorialCells;

        // Opened by hand instead of through run.Open, because the two buttons must be hidden as
        // soon as the form is available, before the list finishes sliding.
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RoadBuild));
        run.Host.RunUntil(() => run.Form is { Available: true }, 5, "the road build form to open");
        var form = run.Form!;
        form.BtnCancel!.SceneObject.SetActive(false);
        form.BtnConfirm!.SceneObject.SetActive(false);
        run.Host.RunUntil(() => form.AnimationOpen!.IsComplete, 5, "the road list to slide in");

        var first = form.GetFirstBuildItem()!;
        Assert.Same(form.BuildingItems[0], first);
        run.Host.Click(BuildFormRun.ItemPath(0) + "/" + first.OperationBtn!.SceneObject.Name);
        run.Host.RunUntil(() => system.IsMultipleBuildMode, 2, "road painting");
        run.Settle();
        // Entering paint mode must not bring back the buttons the guide has hidden.
        Assert.False(run.Host.IsUIShown(BuildFormLayout.BtnConfirmName));
        Assert.False(run.Host.IsUIShown(BuildFormLayout.BtnCancelName));

        run.Drag(cells);
        // The roads already stand on the cells before the confirm, with their price held in
        // BuildCost.
        Assert.All(cells, c => Assert.NotNull(run.Cell(c).PlaceBuilding));
        Assert.Equal(90, form.BuildCost);

        // Read before the confirm, so that a scan finishing during the confirm or close is noticed
        // and not waited for again.
        var scans = system.ScanCount;
        form.BtnConfirm.SceneObject.SetActive(true);
        run.Host.Click(BuildFormLayout.BtnConfirmName);
        run.Host.RunUntil(() => !system.IsMultipleBuildMode, 2, "the painting to end");
        form.CloseWithAni();
        run.Host.RunUntil(() => !form.Available, 2, "the road build form to close");

        Assert.Equal(410, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.All(cells, c => Assert.True(run.Cell(c).PlaceBuilding is Road { UId: > 0 }));
        Assert.True(run.Screen.BarShown);
        // Only confirm was shown again above, so cancel being active proves that closing restores
        // it.
        Assert.True(form.BtnCancel.SceneObject.ActiveSelf);
        Assert.True(form.BtnConfirm.SceneObject.ActiveSelf);

        if (system.ScanCount <= scans)
            run.Run.RunUntilScanned(scans);
        var path = Ask(run.Run);
        Assert.False(path.Error, path.ErrorLog);
        Assert.Equal(cells.Length, path.Nodes.Count);
        path.Release(run.Run);
    }

    private static GridPath Ask(HomeMapRun run)
    {
        GridPath? answer = null;
        // The path is claimed inside the callback to keep it after the callback returns; the
        // caller must release it with the same owner, run.
        run.Paths.StartPath(run.CityStart(), run.CountrySideEnd(), p =>
        {
            p.Claim(run);
            answer = p;
        });
        run.Rig.Host.RunUntil(() => answer is not null, 1, "the path's answer");
        return answer!;
    }
}
