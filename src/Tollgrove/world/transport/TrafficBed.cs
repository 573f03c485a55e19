using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Tollgrove;

/// <summary>
/// Trucks driving on a generated lattice of roads without the rest of the game: the managers, the tables the
/// vehicles read, the game's models, one loader, and a <see cref="TruckShuttle"/> running them to and fro.
/// The traffic benchmark and the desktop's traffic scene stand on it. Every place loads and unloads at the
/// same efficiency, and each vehicle type is at level 1.
/// </summary>
public sealed class TrafficBed : IVehicleHost
{
    public const int CityId = 1;
    public const int VillageId = 2;

    private readonly Dictionary<int, RoleCarInfo> m_Cars = new();
    private readonly Place m_Place;

    private TrafficBed(TrafficGrid grid, int seed, float loadEfficiency)
    {
        Grid = grid;
        m_Place = new Place(loadEfficiency);
        EntityLoader = Quarn.EntityLoader.Create(this);
        Shuttle = new TruckShuttle(EntityLoader, grid, seed, CityId, VillageId);
    }

    public EntityLoader EntityLoader { get; }

    public TrafficGrid Grid { get; }

    public ILaneGrid LaneGrid => Grid;

    public TruckShuttle Shuttle { get; }

    /// <summary>
    /// Installs the managers on <paramref name="runtime"/>, loads the vehicles' tables from its content folder,
    /// registers the game's assets and entity groups, and sets a bed of <paramref name="grid"/> as the run's
    /// vehicle host and lane grid. The tutorial step is set past incidents' gate when <paramref name="incidents"/>.
    /// </summary>
    public static TrafficBed Install(PlatformRuntime runtime, TrafficGrid grid, int seed, bool incidents, float loadEfficiency = 0.5f)
    {
        InstallServices(runtime);
        GameInstance.Setting.SetGuideStepId(incidents ? GameController.LastGuideStep + 1 : 1);
        var bed = new TrafficBed(grid, seed, loadEfficiency);
        GameUtils.LaneGrid = grid;
        VehicleHost.Current = bed;
        return bed;
    }

    /// <summary>The managers, the vehicles' tables (from the content folder's text sources), the game's assets and the entity groups.</summary>
    public static void InstallServices(PlatformRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Platform.Runtime.StandardFramework.Install(runtime);
        GameInstance.Fill(runtime);
        var folder = Path.Combine(runtime.App.ContentRoot, "DataTables");
        var tables = GameInstance.DataTable;
        LoadTable<DRParam>(tables, folder, "Param");
        LoadTable<DRVehicleType>(tables, folder, "VehicleType");
        LoadTable<DRVehicle>(tables, folder, "Vehicle");
        LoadTable<DRRoadAttribute>(tables, folder, "RoadAttribute");
        LoadTable<DREntity>(tables, folder, "Entity");
        GameAssets.RegisterAll(GameInstance.Resource);
        EntityGroups.AddTo(GameInstance.Entity);
    }

    /// <summary>One frame of the shuttle; call it with the frame's scaled seconds.</summary>
    public void Update(float elapseSeconds) => Shuttle.Update(elapseSeconds);

    public ILoadingPlace? GetLoadingPlace(int buildingId) => buildingId is CityId or VillageId ? m_Place : null;

    public RoleCarInfo? GetCarData(int carType)
    {
        if (!m_Cars.TryGetValue(carType, out var record))
        {
            record = new RoleCarInfo(carType);
            m_Cars.Add(carType, record);
        }
        return record;
    }

    private static void LoadTable<T>(DataTableManager tables, string folder, string name) where T : class, IDataRow, new()
    {
        tables.DestroyDataTable<T>();
        tables.CreateDataTable<T>().ParseData(File.ReadAllText(Path.Combine(folder, name + ".txt")), null);
    }

    private sealed class Place : ILoadingPlace
    {
        public Place(float loadEfficiency) => LoadEfficiencyValue = loadEfficiency;

        public float LoadEfficiencyValue { get; }
    }
}
