using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// Trucks on a hand-made grid, headless: the traffic bed's services (the managers, the shipped parameter,
/// vehicle, road and entity tables, the game's models), a test host (its own loader, fake places 1 and 2 for the city and the
/// village) and a grid of 5-unit cells like the map's. Trucks update in show order, as in the game.
/// </summary>
internal sealed class TransportRig : IDisposable
{
    public const int CityId = 1;
    public const int VillageId = 2;
    public const float CellSize = 5f;

    private readonly List<string> m_Info = new();

    public TransportRig(int answerDelay = 0)
    {
        Host = new HeadlessHost();
        Host.AnswerDelayFrames = answerDelay;
        TrafficBed.InstallServices(Host.Runtime);
        Host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Info)
                m_Info.Add(message);
        };
        Grid = new LaneHandGrid(CellSize);
        GameUtils.LaneGrid = Grid;
        Vehicles = new TestVehicleHost { EntityLoader = EntityLoader.Create(this), LaneGrid = Grid };
        Vehicles.Places[CityId] = City;
        Vehicles.Places[VillageId] = Village;
        VehicleHost.Current = Vehicles;
    }

    public HeadlessHost Host { get; }

    public LaneHandGrid Grid { get; }

    public TestVehicleHost Vehicles { get; }

    public EntityLoader Loader => Vehicles.EntityLoader!;

    public FakeLoadingPlace City { get; } = new(0.5f);

    public FakeLoadingPlace Village { get; } = new(0.5f);

    /// <summary>Lines logged at info level, in order.</summary>
    public IReadOnlyList<string> InfoLines => m_Info;

    public static float Dt => (float)HeadlessHost.DefaultFrameTime;

    /// <summary>Shows a truck of <paramref name="carType"/> at <paramref name="position"/> facing <paramref name="yaw"/> degrees from +z, and steps until it is shown.</summary>
    public Car ShowTruck(Vector3 position, float yaw = 0f, int carType = 1)
    {
        var entityRow = GameInstance.DataTable.GetDataTable<DRVehicleType>()!.GetDataRow(carType)!.EntityId;
        var data = CarData.Create(entityRow, position, carType, CityId, VillageId);
        data.Rotation = Rotations.Euler(0f, yaw, 0f);
        Car? car = null;
        var id = Loader.ShowCar(data, entity => car = (Car)entity.Logic);
        Assert.NotEqual(EntityLoader.UnknownEntityId, id);
        Host.RunUntil(() => car is not null, 2.0, "truck " + id.ToString(CultureInfo.InvariantCulture));
        return car!;
    }

    /// <summary>The outbound lane of the path through the cells given.</summary>
    public List<RoadPathNode> Lane(params (int W, int H)[] cells)
    {
        var lane = new List<RoadPathNode>();
        GameUtils.RoadPathNodeModify(Grid.Path(cells), lane);
        return lane;
    }

    /// <summary>The return lane of the path through the cells given (travelled from the last cell to the first).</summary>
    public List<RoadPathNode> ReturnLane(params (int W, int H)[] cells)
    {
        var lane = new List<RoadPathNode>();
        GameUtils.RoadPathNodeModifyReverse(Grid.Path(cells), lane);
        return lane;
    }

    /// <summary>Puts <paramref name="car"/> on node 0 of <paramref name="lane"/> (which it then holds) and steps until its lane has started.</summary>
    public void StartOnLane(CarBase car, List<RoadPathNode> lane, CarBase.DelegateCar? arrived = null)
    {
        car.Transform.Position = lane[0].Pos;
        lane[0].SetUsed(car.Id);
        car.SetBack(lane, arrived ?? (_ => { }));
        Host.RunUntil(() => car.GuidePath is not null, 1.0, "the lane's start");
    }

    /// <summary>
    /// A truck on node 1 of <paramref name="lane"/> (still holding node 0) behind a truck four times slower
    /// holding node 2: the one behind starts its overtake for node 3 on the second frame.
    /// </summary>
    public (Car Ahead, Car Car) StartOvertake(List<RoadPathNode> lane)
    {
        var ahead = ShowTruck(new Vector3(20f, 0f, 20f));
        ahead.MoveSpeed = 0.25f;
        var car = ShowTruck(Vector3.Zero);
        StartOnLane(car, lane);
        lane[2].SetUsed(ahead.Id);
        Step(2);
        Assert.True(car.IsOverTaking);
        return (ahead, car);
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose() => Host.Dispose();
}
