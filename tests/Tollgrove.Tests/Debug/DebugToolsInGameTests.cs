#if DEBUG
using Quarn;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Debug;

/// <summary>The development tools as the game scene of a debug build holds them, on the shipped content and map.</summary>
public sealed class DebugToolsInGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_car_cheat_gives_the_first_station_its_train_and_each_open_city_a_paid_truck(int delay)
    {
        using var run = new HomeMapRun(delay).Start();
        var cheats = run.System.SceneObject.GetComponent<TestMap>()!;
        Assert.Same(run.System, cheats.BuildSystem);
        var role = RoleInfo.Instance;
        var coins = role.GetCoinCount();

        cheats.AddCarAndTrain();

        var station = role.GetTradeStationInfo(TestMap.StationBuildingId)!;
        Assert.Equal((TestMap.TrainHeadType, TestMap.TrainBodyType), (station.VehicleId, station.VehiclePartId));
        Assert.All(TestMap.StationCarTypes, type => Assert.Equal(1, station.GetCarInfo(type)!.Count));
        Assert.Equal(1, role.GetCityInfo(HomeMapRun.CityId)!.GetCarInfo(TestMap.CityCarType)!.Count);
        // City 8 stands in an area that opens at level 6: it buys nothing.
        Assert.Equal(0, role.GetCityInfo(8)!.GetCarInfo(TestMap.CityCarType)!.Count);
        Assert.Equal(coins - 100, role.GetCoinCount());
    }

    [Fact]
    public void The_walking_figures_of_the_game_scene_show_through_the_game_controller_and_are_all_hidden_again()
    {
        using var run = new HomeMapRun(1).Start();
        var walkers = run.Rig.Host.Runtime.World.FindFirstObjectOfType<TestRoleMove>()!;
        var loader = GameController.Instance.EntityLoader!;
        var before = loader.Count;
        var seen = new HashSet<int>();
        var shown = new List<Tollgrove.Platform.Entities.Entity>();

        walkers.StartMove();
        var frames = (int)((walkers.DelayTime * walkers.PeopleMax + walkers.MoveTime + 1f) * 60f);
        for (var i = 0; i < frames; i++)
        {
            run.Rig.Host.Step();
            shown.Clear();
            loader.GetAllEntities(shown);
            foreach (var entity in shown)
            {
                if (entity.Logic is EntityObj figure && figure.Data is { DataId: >= TestRoleMove.FirstRoleId and <= TestRoleMove.LastRoleId })
                    seen.Add(entity.Id);
            }
        }

        Assert.Equal(walkers.PeopleMax, seen.Count);
        Assert.Equal(before, loader.Count);
    }
}
#endif
