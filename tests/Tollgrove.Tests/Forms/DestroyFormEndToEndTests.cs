using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// The remove panel in the running game: the real launcher and content, a player past the tutorial whose
/// road from city 6 to country side 7 is down. Roads are removed alone and by a selection, then upgraded.
/// </summary>
public sealed class DestroyFormEndToEndTests
{
    private const int PavedId = 302;

    [Fact]
    public void Past_the_tutorial_roads_are_removed_alone_and_by_a_selection_and_upgraded_for_the_price_shown()
    {
        using var run = new HomeMapRun(answerDelay: 2, prepare: GameFixtures.PastTutorial).Start();
        var host = run.Rig.Host;
        run.LayTutorialRoad();
        host.RunFrames(10);
        var role = RoleInfo.Instance;
        var roads = new List<Road>();
        foreach (var (w, h) in HomeMapRun.TutorialCells)
            roads.Add(Assert.IsType<Road>(run.System.GridMap!.GetGridItem(w, h)!.PlaceBuilding));

        // One road alone: a dirt piece of 10 gives back 5.
        var coins = role.GetCoinCount();
        Open(run, roads[8]);
        host.Click(RemoveFormLayout.ButtonRoadRemovePath);
        WaitClosed(run);
        Assert.Equal(coins + 5, role.GetCoinCount());
        Assert.Null(run.System.GridMap!.GetGridItem(33, 35)!.PlaceBuilding);

        // Two by a selection, the second tapped on the map: each gives back 5, rounded up.
        coins = role.GetCoinCount();
        var panel = Open(run, roads[7]);
        host.Click(RemoveFormLayout.ButtonRoadRemoveMultiplePath);
        SlideIn(run);
        host.TapWorld(roads[6].GetCenterPos());
        host.RunFrames(2);
        Assert.Equal("10", panel.View.CostTxt.Text);
        host.Click(RemoveFormLayout.SelectConfirmPath);
        WaitClosed(run);
        Assert.Equal(coins + 10, role.GetCoinCount());
        Assert.False(run.System.BuildingMap.ContainsKey(roads[7].UId));
        Assert.False(run.System.BuildingMap.ContainsKey(roads[6].UId));

        // At level 3 paved roads open: two dirt pieces move up for the price the panel shows.
        role.Level = 3;
        role.AddCoin(1000);
        host.RunFrames(3);
        coins = role.GetCoinCount();
        panel = Open(run, roads[0]);
        Assert.True(host.IsUIShown(RemoveFormLayout.ButtonRoadUpgradePath));
        host.Click(RemoveFormLayout.ButtonRoadUpgradePath);
        SlideIn(run);
        host.TapWorld(roads[1].GetCenterPos());
        host.RunFrames(2);
        var shown = int.Parse(panel.View.UpgradeCostTxt.Text, CultureInfo.InvariantCulture);
        Assert.Equal(2 * 25 - 2 * 5, shown);
        host.Click(RemoveFormLayout.UpgradeConfirmPath);
        WaitClosed(run);
        Assert.Equal(coins - shown, role.GetCoinCount());
        Assert.Equal(PavedId, run.System.GridMap!.GetGridItem(29, 39)!.PlaceBuilding!.BuildingId);
        Assert.Equal(PavedId, run.System.GridMap!.GetGridItem(30, 39)!.PlaceBuilding!.BuildingId);
    }

    // As a tap on a road does: the camera turns to it and the panel opens with it as its argument.
    private static DestroyForm Open(HomeMapRun run, BuildObject obj)
    {
        run.Mode.OpenDestroyUI(obj);
        run.Rig.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm) is not null, 5);
        var panel = Assert.IsType<DestroyForm>(GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm));
        // The panel's strip settles into place and the camera comes to rest over the road.
        run.Rig.Host.RunUntil(() => run.Mode.GetCameraController() is not { IsMoving: true }, 5);
        run.Rig.Host.RunFrames(3);
        return panel;
    }

    private static void SlideIn(HomeMapRun run) => run.Rig.Host.Advance(RemoveFormLayout.SlideTime + 0.1);

    private static void WaitClosed(HomeMapRun run)
    {
        run.Rig.Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm) is null, 5);
        Assert.Null(GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm));
    }
}
