using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The game's 28 design tables together with the kit's six ("UIForm", "Sound", "Scene", "Music", "Param",
/// "Entity"), as the content validator reads them: either the tables a running game has loaded, or the files of a table folder.
/// </summary>
public sealed class GameTableSet
{
    /// <summary>The game's design tables, in the order start-up loads them (the project settings record lists the same names).</summary>
    public static readonly IReadOnlyList<string> GameTableNames = new[]
    {
        "Player", "Building", "Star", "SceneObject", "RoadAttribute", "Product", "Upgrade",
        "VehicleType", "Vehicle", "Role", "RoleUpgrade", "TrainOrder",
        "7Days", "DailyTask", "MainTask", "Event",
        "CityUpgrade", "CityQueue", "Citizen", "CityVehicle", "Parking", "LoadEfficiency",
        "VillageUpgrade", "VillageMake", "SightUpgrade", "SightCapacity", "SightCost", "SightPlace",
    };

    private readonly Dictionary<Type, DataTableBase> m_Tables = new();

    private GameTableSet()
    {
    }

    public DataTable<DRPlayer> Player => Get<DRPlayer>();

    public DataTable<DRBuilding> Building => Get<DRBuilding>();

    public DataTable<DRStar> Star => Get<DRStar>();

    public DataTable<DRSceneObject> SceneObject => Get<DRSceneObject>();

    public DataTable<DRRoadAttribute> RoadAttribute => Get<DRRoadAttribute>();

    public DataTable<DRProduct> Product => Get<DRProduct>();

    public DataTable<DRUpgrade> Upgrade => Get<DRUpgrade>();

    public DataTable<DRVehicleType> VehicleType => Get<DRVehicleType>();

    public DataTable<DRVehicle> Vehicle => Get<DRVehicle>();

    public DataTable<DRRole> Role => Get<DRRole>();

    public DataTable<DRRoleUpgrade> RoleUpgrade => Get<DRRoleUpgrade>();

    public DataTable<DRTrainOrder> TrainOrder => Get<DRTrainOrder>();

    public DataTable<DR7Days> SevenDays => Get<DR7Days>();

    public DataTable<DRDailyTask> DailyTask => Get<DRDailyTask>();

    public DataTable<DRMainTask> MainTask => Get<DRMainTask>();

    public DataTable<DREvent> Event => Get<DREvent>();

    public DataTable<DRCityUpgrade> CityUpgrade => Get<DRCityUpgrade>();

    public DataTable<DRCityQueue> CityQueue => Get<DRCityQueue>();

    public DataTable<DRCitizen> Citizen => Get<DRCitizen>();

    public DataTable<DRCityVehicle> CityVehicle => Get<DRCityVehicle>();

    public DataTable<DRParking> Parking => Get<DRParking>();

    public DataTable<DRLoadEfficiency> LoadEfficiency => Get<DRLoadEfficiency>();

    public DataTable<DRVillageUpgrade> VillageUpgrade => Get<DRVillageUpgrade>();

    public DataTable<DRVillageMake> VillageMake => Get<DRVillageMake>();

    public DataTable<DRSightUpgrade> SightUpgrade => Get<DRSightUpgrade>();

    public DataTable<DRSightCapacity> SightCapacity => Get<DRSightCapacity>();

    public DataTable<DRSightCost> SightCost => Get<DRSightCost>();

    public DataTable<DRSightPlace> SightPlace => Get<DRSightPlace>();

    public DataTable<DRParam> Param => Get<DRParam>();

    public DataTable<DREntity> Entity => Get<DREntity>();

    public DataTable<DRUIForm> UIForm => Get<DRUIForm>();

    public DataTable<DRSound> Sound => Get<DRSound>();

    public DataTable<DRScene> Scene => Get<DRScene>();

    public DataTable<DRMusic> Music => Get<DRMusic>();

    /// <summary>Every table start-up loads: the kit's, then the game's (the project settings record lists the game's).</summary>
    public static IReadOnlyList<string> RequiredTableNames(IReadOnlyList<string> projectTables)
    {
        ArgumentNullException.ThrowIfNull(projectTables);
        var names = new List<string>(Constant.InnerDataTableNames);
        names.AddRange(projectTables);
        return names;
    }

    /// <summary>
    /// Reads every table from <paramref name="dataTablesFolder"/>: "Name.txt" (the sources) or, with
    /// <paramref name="binary"/>, "Name.bytes". A table that is missing or does not parse throws
    /// <see cref="InvalidDataException"/> naming its file.
    /// </summary>
    public static GameTableSet LoadFromFolder(string dataTablesFolder, bool binary = false)
    {
        ArgumentNullException.ThrowIfNull(dataTablesFolder);
        var set = new GameTableSet();
        foreach (var name in AllTableNames())
        {
            var rowType = DataRowRegistry.FindForTable(name)
                ?? throw new InvalidDataException("No row type for the table \"" + name + "\".");
            var path = Path.Combine(dataTablesFolder, name + (binary ? DataTableSourceBuilder.BinaryExtension : DataTableSourceBuilder.SourceExtension));
            if (!File.Exists(path))
                throw new InvalidDataException(path + ": the table \"" + name + "\" is missing.");
            var table = (DataTableBase)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(rowType), string.Empty)!;
            var bytes = File.ReadAllBytes(path);
            try
            {
                if (binary)
                    table.ParseData(bytes, null);
                else
                    table.ParseData(new TextAsset(path, bytes).Text, null);
            }
            catch (InvalidDataException ex)
            {
                throw new InvalidDataException(path + ": " + ex.Message, ex);
            }
            set.m_Tables.Add(rowType, table);
        }
        return set;
    }

    /// <summary>The tables a running game has loaded; a table that is not loaded throws, naming it.</summary>
    public static GameTableSet FromManager(DataTableManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var set = new GameTableSet();
        foreach (var name in AllTableNames())
        {
            var rowType = DataRowRegistry.FindForTable(name)
                ?? throw new InvalidOperationException("No row type for the table \"" + name + "\".");
            var table = manager.GetDataTable(rowType)
                ?? throw new InvalidOperationException("The table \"" + name + "\" has not been loaded.");
            set.m_Tables.Add(rowType, table);
        }
        return set;
    }

    private static IEnumerable<string> AllTableNames()
    {
        foreach (var name in GameTableNames)
            yield return name;
        foreach (var name in Constant.InnerDataTableNames)
            yield return name;
    }

    private DataTable<T> Get<T>() where T : class, IDataRow, new() => (DataTable<T>)m_Tables[typeof(T)];
}
