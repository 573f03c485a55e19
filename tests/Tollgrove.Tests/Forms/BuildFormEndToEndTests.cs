/*
 * Drives the whole road building path through clicks and a drag, from the main screen to the
 * closed form, and then asks the path finder whether the two places are joined. Coins, building
 * count and scan count are read beforehand, because the checks compare differences from them. The
 * waits for slides between the clicks let each panel arrive before it is used.
 */
using Quarn;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// A player past the tutorial lays the first road as a player would: the main screen's build button, the dirt
/// road's row, one drag along the nine cells between city 6 and country side 7, confirm.
/// </summary>
public sealed class BuildFormEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_build_button_a_dragged_dirt_road_and_confirm_join_city_6_and_country_side_7_for_90_coins(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start();
        var host = run.Rig.Host;
        var system = run.System;
        var screen = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!;
        Assert.Same(screen, run.Mode.GameForm);
        var coins = RoleInfo.Instance.GetCoinCount();
        var cells = HomeMapRun.TutorialCells;
        var roads = system.BuildingMap.Count;

        host.Click(GameFormLayout.RootName + "/" + GameFormLayout.BottomPanelName + "/" + GameFormLayout.BtnBuildName);
        host.RunUntil(() => GameInstance.UI.GetForm<BuildForm>(Constant.UIFormId.RoadBuild) is { Available: true }, 5, "the road build form");
        var form = GameInstance.UI.GetForm<BuildForm>(Constant.UIFormId.RoadBuild)!;
        host.RunUntil(() => form.AnimationOpen!.IsComplete, 5, "the road list to slide in");
        Assert.False(screen.BottomPanelActive);

        host.Click(BuildFormRun.ItemPath(0) + "/" + BuildFormLayout.OperationBtnName);
        // Allows for two slides, the list going out and the placing panels coming in, plus a small
        // margin.
        host.Advance(BuildFormLayout.SlideTime * 2f + 0.1f);
        Assert.True(system.IsMultipleBuildMode);
        // Taken before the drag, so that a scan made at any point from here on counts as the new
        // one.
        var scans = system.ScanCount;
        BuildFormRun.DragAlong(host, system, cells);
        // Nine cells at 10 coins each.
        Assert.Equal("90", host.GetUIText(BuildFormLayout.CostTxtName));
        host.Click(BuildFormLayout.BtnConfirmName);
        host.Advance(BuildFormLayout.SlideTime * 2f + 0.1f);

        Assert.Equal(coins - 90, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Equal(roads + cells.Length, system.BuildingMap.Count);
        Assert.All(cells, c => Assert.True(system.GridMap!.GetGridItem(c.W, c.H)!.PlaceBuilding is Road { UId: > 0 }));
        Assert.True(form.IsSelectMode);
        // The path is asked for only after a scan newer than the roads' start. If one has already
        // run, waiting for another could be in vain.
        if (system.ScanCount <= scans)
            run.RunUntilScanned(scans);
        GridPath? path = null;
        run.Paths.StartPath(run.CityStart(), run.CountrySideEnd(), p =>
        {
            // Claimed inside the callback and released by the same owner once the result has been
            // read below.
            p.Claim(run);
            path = p;
        });
        host.RunUntil(() => path is not null, 1, "the path");
        Assert.False(path!.Error, path.ErrorLog);
        path.Release(run);

        host.Click(BuildFormLayout.CloseBtnName);
        host.Advance(BuildFormLayout.SlideTime + 0.1f);
        Assert.False(form.Available);
        Assert.True(screen.BottomPanelActive);
    }
}
