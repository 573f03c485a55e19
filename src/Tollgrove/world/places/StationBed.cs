using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Tollgrove;

/// <summary>
/// The three station models with full fleets cycling, without the rest of the game (the benchmark's stations
/// scenario and the desktop's <c>--test-scene stations</c>): the train station with a steam locomotive and
/// four goods wagons, the harbour with two cargo ships, the airport with two cargo planes, each model at its
/// own place in a row along +z. The bed is the run's vehicle host, so the movers show their models through
/// its loader and hold a record of every vehicle type.
/// </summary>
public sealed class StationBed : IVehicleHost
{
    public const int SteamLocomotive = 5;
    public const int GoodsWagon = 6;
    public const int CargoShip = 7;
    public const int CargoPlane = 8;
    public const int Wagons = 4;

    /// <summary>Game seconds the vehicles stand in their stations and stay away.</summary>
    public const float StaySeconds = 45f;
    public const float AwaySeconds = 20f;

    /// <summary>Where the three models stand (train station, harbour, airport), far enough apart that their paths stay clear of each other's.</summary>
    public static readonly Vector3[] Positions = { Vector3.Zero, new(0f, 0f, 70f), new(0f, 0f, 150f) };

    private readonly Dictionary<int, RoleCarInfo> m_Cars = new();
    private readonly List<StationBedStation> m_Stations = new();

    private StationBed(EntityLoader loader) => EntityLoader = loader;

    public EntityLoader? EntityLoader { get; }

    public ILaneGrid? LaneGrid => null;

    public IReadOnlyList<StationBedStation> Stations => m_Stations;

    public StationBedStation Train => m_Stations[0];

    public StationBedStation Harbour => m_Stations[1];

    public StationBedStation Airport => m_Stations[2];

    /// <summary>The managers, the tables and models the vehicles need, and the three stations under <paramref name="parent"/>, their vehicles shown.</summary>
    public static StationBed Install(PlatformRuntime runtime, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        TrafficBed.InstallServices(runtime);
        var bed = new StationBed(Quarn.EntityLoader.Create(typeof(StationBed)));
        VehicleHost.Current = bed;
        bed.Add("TrainStation", Positions[0], SteamLocomotive, parent);
        bed.Add("Harbour", Positions[1], CargoShip, parent);
        bed.Add("Airport", Positions[2], CargoPlane, parent);
        var train = bed.Train.AddMover<Train>();
        train.SetVehicle(SteamLocomotive);
        train.SetPart(GoodsWagon, Wagons);
        for (var i = 0; i < 2; i++)
        {
            bed.Harbour.AddMover<Vehicle>().SetVehicle(CargoShip);
            bed.Airport.AddMover<Vehicle>().SetVehicle(CargoPlane);
        }
        return bed;
    }

    /// <summary>One frame of every station's cycle; call it with the frame's scaled seconds.</summary>
    public void Update(float elapseSeconds)
    {
        for (var i = 0; i < m_Stations.Count; i++)
            m_Stations[i].Update(elapseSeconds);
    }

    public ILoadingPlace? GetLoadingPlace(int buildingId) => null;

    public RoleCarInfo? GetCarData(int carType)
    {
        if (!m_Cars.TryGetValue(carType, out var record))
        {
            record = new RoleCarInfo(carType);
            m_Cars.Add(carType, record);
        }
        return record;
    }

    /// <summary>World units a second of a level-1 vehicle of <paramref name="carType"/>, as the station times its moves.</summary>
    public static float Speed(int carType)
    {
        var row = GameInstance.DataTable.GetDataTable<DRVehicle>()?.GetDataRow(r => r.Type == carType && r.Level == 1);
        return row is null ? 0f : row.Speed * ParamUtil.GetFloat("Speed_Transfer");
    }

    private void Add(string modelName, Vector3 position, int carType, Transform? parent)
    {
        var template = GameInstance.Resource.Templates.Get(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Building + modelName))
            ?? throw new InvalidOperationException("No model \"" + modelName + "\" is registered.");
        var model = template.Instantiate(parent);
        model.Transform.Position = position;
        // The bubbles wait for demands the bed has none of.
        model.Transform.Find(PlaceModelNames.BubbleCity)?.SceneObject.SetActive(false);
        var inner = model.GetComponentInChildren<BuildingInnerData>(includeInactive: true)
            ?? throw new InvalidOperationException("The model \"" + modelName + "\" has no inner data.");
        inner.UpdateTrackLength();
        var stay = inner.Transform.Find(PlaceModelNames.StayPos);
        m_Stations.Add(new StationBedStation(model, inner.TrackArr, stay, Speed(carType), StaySeconds, AwaySeconds));
    }
}
