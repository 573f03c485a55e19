using Quarn;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>
/// Removals and upgrades on the shipped map survive a restart: a second run on the same data folder finds
/// the map and the player's roads as the first left them, and every road allowance count as it was.
/// </summary>
public sealed class RemovalRestartTests
{
    private const int Paved = 302;

    // Three dirt roads of the map text, side by side east of the tutorial road.
    private static readonly (int W, int H) RemovedMapRoad = (34, 45);
    private static readonly (int W, int H) UpgradedMapRoad = (35, 45);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Removed_and_upgraded_roads_come_back_as_left(int delay)
    {
        string dataPath;
        int[] counts;
        int removedPlayerUid;
        using (var first = new HomeMapRun(delay, s =>
        {
            s.SetRoleLevel(3);
            s.SetCoinCount(1000);
        }).Start())
        {
            dataPath = first.DataPath;
            var system = first.System;
            var removedMap = RoadAt(first, RemovedMapRoad);
            var upgradedMap = RoadAt(first, UpgradedMapRoad);
            Assert.False(removedMap.IsLock());

            // Three player roads through the real placement: the first is removed, the second upgraded.
            system.PreviewBuild(HomeMapRun.DirtId, 0);
            for (var i = 0; i < 3; i++)
            {
                var (w, h) = HomeMapRun.TutorialCells[i];
                Assert.NotNull(system.AddPreviewBuilding(system.GridMap!.GetGridItem(w, h)!.WorldPos));
            }
            Assert.True(RoleInfo.Instance.AddCoin(-system.ConfirmCost()));
            Assert.Equal(3, system.ConfirmBuild());
            var removedPlayer = RoadAt(first, HomeMapRun.TutorialCells[0]);
            removedPlayerUid = removedPlayer.UId;
            Assert.NotNull(RoleInfo.Instance.GetBuildingInfo(removedPlayerUid));

            Assert.True(system.DeleteObjById(removedMap.UId));
            Assert.True(system.DeleteObjById(removedPlayerUid));
            system.BeginMultipleSelect(upgradedMap, true);
            system.AddSelectBuilding(system.GridMap!.GetGridItem(HomeMapRun.TutorialCells[1].W, HomeMapRun.TutorialCells[1].H)!.WorldPos);
            Assert.Equal(2, system.SelectBuildDic.Count);
            Assert.True(system.CanUpgradeSelection());
            Assert.True(RoleInfo.Instance.AddCoin(-system.SelectUpgradeCost));
            Assert.True(system.UpgradeRoad());
            first.Rig.Host.RunFrames(10);
            counts = Counts();
            Assert.Equal(2, RoleInfo.Instance.RoadInfo(Paved)!.Count);
            first.KeepData = true;
        }

        // The second run owns the folder and deletes it.
        using var second = new HomeMapRun(delay, dataPath: dataPath).Start();
        Assert.Null(second.System.GridMap!.GetGridItem(RemovedMapRoad.W, RemovedMapRoad.H)!.PlaceBuilding);
        Assert.Null(second.System.GridMap!.GetGridItem(HomeMapRun.TutorialCells[0].W, HomeMapRun.TutorialCells[0].H)!.PlaceBuilding);
        Assert.Null(RoleInfo.Instance.GetBuildingInfo(removedPlayerUid));
        Assert.Equal(Paved, RoadAt(second, UpgradedMapRoad).BuildingId);
        Assert.Equal(Paved, RoadAt(second, HomeMapRun.TutorialCells[1]).BuildingId);
        Assert.Equal(HomeMapRun.DirtId, RoadAt(second, HomeMapRun.TutorialCells[2]).BuildingId);
        Assert.Equal(counts, Counts());
    }

    private static Road RoadAt(HomeMapRun run, (int W, int H) cell)
        => Assert.IsType<Road>(run.System.GridMap!.GetGridItem(cell.W, cell.H)!.PlaceBuilding);

    private static int[] Counts()
    {
        var role = RoleInfo.Instance;
        var counts = new int[role.RoadTypeIds.Count];
        for (var i = 0; i < counts.Length; i++)
            counts[i] = role.RoadInfo(role.RoadTypeIds[i])!.Count;
        return counts;
    }
}
