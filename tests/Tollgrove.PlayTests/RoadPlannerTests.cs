/*
 * Starts the home map with a store raised to role level 4 and checks the cells RoadPlanner.Plan
 * returns for a city and a village. Each test owns its HomeMapRun, and the Plan helper takes the
 * city's first park point and the village's first enter point as the two ends. A null path means
 * that no way was found. Neighbours reads the map through GameController.Instance and not from the
 * run, so it needs a started run that is not yet disposed.
 */
using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests;
using Tollgrove.Tests.Map;

namespace Tollgrove.PlayTests;

/// <summary>
/// The bot's road planner on the real map at level 4, where village 9 has opened across the river from city 6:
/// an open way crosses neither water nor a tree, and a way that may cross them joins places they keep apart.
/// </summary>
public sealed class RoadPlannerTests
{
    private const int VillageNine = 9;

    [Theory]
    [InlineData(HomeMapRun.CountrySideId, false)]
    [InlineData(HomeMapRun.CountrySideId, true)]
    [InlineData(VillageNine, true)]
    public void A_planned_way_is_a_chain_of_neighbouring_cells_it_may_pave_from_beside_the_city_to_beside_the_village(int villageId, bool crossing)
    {
        using var run = new HomeMapRun(0, GameFixtures.PastTutorialWith(store => store.SetRoleLevel(4))).Start(10);
        var path = Plan(run, villageId, crossing);

        Assert.NotNull(path);
        // The path leaves out the buildings themselves: its first and last cells only touch the
        // city and the village by a side.
        Assert.Contains(Neighbours(path[0]), c => c.PlaceBuilding == run.Place(HomeMapRun.CityId));
        Assert.Contains(Neighbours(path[^1]), c => c.PlaceBuilding == run.Place(villageId));
        for (var i = 0; i < path.Count; i++)
        {
            var cell = path[i];
            Assert.True(cell.Valid && !cell.IsLock(), "cell " + cell.WidthIndex + "," + cell.HeightIndex + " is not in an open area");
            // A road cell passes at once, whatever else it holds. Any other cell must be empty
            // land, unless crossing also allows a tree or open water.
            Assert.True(cell.IsRoad() || (cell.PlaceBuilding is null && !cell.IsRiver()) || (crossing && (RoadPlanner.IsTree(cell) || RoadPlanner.IsOpenWater(cell))),
                "cell " + cell.WidthIndex + "," + cell.HeightIndex + " holds " + cell.BuildingType);
            // From (5,7) to (6,7) the sum is 1; a diagonal step gives 2 and a repeated cell 0, and
            // both fail.
            if (i > 0)
                Assert.Equal(1, Math.Abs(cell.WidthIndex - path[i - 1].WidthIndex) + Math.Abs(cell.HeightIndex - path[i - 1].HeightIndex));
        }
    }

    [Fact]
    public void Where_an_open_way_exists_the_crossing_way_crosses_neither_water_nor_trees()
    {
        using var run = new HomeMapRun(0, GameFixtures.PastTutorialWith(store => store.SetRoleLevel(4))).Start(10);

        var open = Plan(run, HomeMapRun.CountrySideId, crossing: false);
        var across = Plan(run, HomeMapRun.CountrySideId, crossing: true);

        Assert.NotNull(open);
        Assert.NotNull(across);
        Assert.DoesNotContain(across, c => RoadPlanner.IsTree(c) || c.IsRiver());
    }

    [Fact]
    public void The_river_keeps_village_nine_from_city_six_and_the_crossing_way_bridges_it()
    {
        using var run = new HomeMapRun(0, GameFixtures.PastTutorialWith(store => store.SetRoleLevel(4))).Start(10);

        // The null answer shows there is no dry way, so the water found below is needed and not a
        // mere shortcut.
        Assert.Null(Plan(run, VillageNine, crossing: false));
        var across = Plan(run, VillageNine, crossing: true);
        Assert.NotNull(across);
        Assert.Contains(across, RoadPlanner.IsOpenWater);
    }

    private static List<GridItem>? Plan(HomeMapRun run, int villageId, bool crossing)
    {
        var city = run.Place(HomeMapRun.CityId);
        var village = run.Place(villageId);
        return RoadPlanner.Plan(run.System.GridMap!, city, city.ShowEntity!.InnerData!.ParkPointArr[0].Position,
            village, village.ShowEntity!.InnerData!.EnterPointArr[0].Position, crossing);
    }

    private static IEnumerable<GridItem> Neighbours(GridItem cell)
    {
        var map = GameController.Instance.GetHomeMode()!.BuildSystem!.GridMap!;
        foreach (var (w, h) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            // Off the edge of the map GetGridItem gives null, so a border cell yields fewer than
            // four neighbours.
            if (map.GetGridItem(cell.WidthIndex + w, cell.HeightIndex + h) is { } next)
                yield return next;
        }
    }
}
