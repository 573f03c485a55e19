using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What a main task counts: its target and how far the player has come (read afresh from the tables and the
/// player's records at every call, never stored), and the names its description shows. A track task's target
/// is the related row's place in its track (the third row of a city's income track reads 3, whatever the ids);
/// its current value is the player's level on that track, capped at the target. Reading a place goes through
/// the player state, which makes and stores the place's record on first use.
/// </summary>
public static class MainTaskRules
{
    /// <summary>The rules as the main screen asks for them.</summary>
    public static IMainTaskRules Screen { get; } = new MainTaskScreenRules();

    /// <summary>The task's target and current count, the cut-tree task looking at the running map.</summary>
    public static void GetProgress(this DRMainTask task, out int total, out int current)
        => task.GetProgress(HomeRemovableDecorations.Instance, out total, out current);

    /// <summary>The task's target and current count; <paramref name="decorations"/> answers the cut-tree task.</summary>
    public static void GetProgress(this DRMainTask task, IRemovableDecorations decorations, out int total, out int current)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(decorations);
        total = 1;
        current = 0;
        var role = RoleInfo.Instance;
        var id = task.RelatedID;
        switch (task.Type)
        {
            case DRMainTask.TaskType.Vehicle when Row<DRVehicle>(id) is { } vehicle:
                total = Position(Table<DRVehicle>(), vehicle, static (a, b) => a.Type == b.Type);
                current = role.GetCarData(vehicle.Type)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.Role when Row<DRRoleUpgrade>(id) is { } staff:
                total = Position(Table<DRRoleUpgrade>(), staff, static (a, b) => a.RoleID == b.RoleID);
                current = role.GetStaffInfo(staff.RoleID)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.IdleIncome when Row<DRCityUpgrade>(id) is { } row:
                total = TrackPosition(row);
                current = CityOrStation(role, row.BuildingId)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.UnloadUpgrade when Row<DRParking>(id) is { } row:
                total = TrackPosition(row);
                current = Place(role, row.BuildingId)?.ParkingLevel ?? 0;
                break;
            case DRMainTask.TaskType.ParkingLot when Row<DRCityQueue>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetCityInfo(row.BuildingId)?.QueueLevel ?? 0;
                break;
            case DRMainTask.TaskType.LoadingEfficiency when Row<DRLoadEfficiency>(id) is { } row:
                total = TrackPosition(row);
                current = Place(role, row.BuildingId)?.LoadEfficiencyLevel ?? 0;
                break;
            case DRMainTask.TaskType.UrbanPopulation when Row<DRCitizen>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetCityInfo(row.BuildingId)?.PopulationLevel ?? 0;
                break;
            case DRMainTask.TaskType.CityVehicle when Row<DRCityVehicle>(id) is { } row:
                total = Position(Table<DRCityVehicle>(), row, static (a, b) => a.Type == b.Type && a.CarId == b.CarId);
                current = CityOrStation(role, row.Type)?.GetCarInfo(row.CarId)?.Count ?? 0;
                break;
            case DRMainTask.TaskType.VillageAdditionalValue when Row<DRVillageUpgrade>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetCountrySideInfo(row.BuildingId)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.Production when Row<DRVillageMake>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetCountrySideInfo(row.BuildingId)?.GetProductInfo(row.Product)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.TicketRevenue when Row<DRSightUpgrade>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetHolidayVillageInfo(row.BuildingId)?.Level ?? 0;
                break;
            case DRMainTask.TaskType.TouristVillageCapacity when Row<DRSightCapacity>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetHolidayVillageInfo(row.BuildingId)?.SightCapacityLv ?? 0;
                break;
            case DRMainTask.TaskType.Attractions when Row<DRSightCost>(id) is { } row:
                total = TrackPosition(row);
                current = role.GetHolidayVillageInfo(row.BuildingId)?.GetRoleSightPlaceInfo(row.Place)?.CostLevel ?? 0;
                break;
            case DRMainTask.TaskType.UpgrdeStar when Row<DRStar>(id) is { } row:
                total = Position(Table<DRStar>(), row, static (a, b) => a.BuildingId == b.BuildingId);
                current = StarPlace(role, row.BuildingId)?.Star ?? 0;
                break;
            case DRMainTask.TaskType.UnlockRoadBlock:
                current = role.RoadInfo(id)?.Count ?? 0;
                break;
            case DRMainTask.TaskType.PlayerLevel:
                total = id;
                current = role.Level;
                break;
            case DRMainTask.TaskType.CutTree:
                current = decorations.AnyRemovable() ? SavedProgress(task) : 1;
                break;
            case DRMainTask.TaskType.ProductionOrder:
            case DRMainTask.TaskType.TravelOrder:
                current = SavedProgress(task);
                break;
        }
        if (current > total)
            current = total;
    }

    /// <summary>
    /// Sets the names the task's description shows, as localization terms: "String" for one name, "String1"
    /// and "String2" for a place and what it makes or holds. The caller has set the description's term and
    /// its target (Int) first. A related row that is missing sets nothing.
    /// </summary>
    public static void FillParameters(this DRMainTask task, UIText text)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(text);
        var id = task.RelatedID;
        switch (task.Type)
        {
            case DRMainTask.TaskType.Vehicle when Row<DRVehicle>(id) is { } vehicle:
                SetName(text, Row<DRVehicleType>(vehicle.Type)?.Name);
                break;
            case DRMainTask.TaskType.Role when Row<DRRoleUpgrade>(id) is { } staff:
                SetName(text, Row<DRRole>(staff.RoleID)?.Name);
                break;
            case DRMainTask.TaskType.CityVehicle when Row<DRCityVehicle>(id) is { } row:
                SetNames(text, BuildingName(row.Type), Row<DRVehicleType>(row.CarId)?.Name);
                break;
            case DRMainTask.TaskType.Production when Row<DRVillageMake>(id) is { } row:
                SetNames(text, BuildingName(row.BuildingId), Row<DRProduct>(row.Product)?.Name);
                break;
            case DRMainTask.TaskType.Attractions when Row<DRSightCost>(id) is { } row:
                SetNames(text, BuildingName(row.BuildingId), Row<DRSightPlace>(row.Place)?.Name);
                break;
            default:
                if (PlaceOf(task) is { } buildingId)
                    SetName(text, BuildingName(buildingId));
                break;
        }
    }

    /// <summary>
    /// The building a place task is about (the related row's building id), for the kinds whose description names
    /// one place and whose go action leads to it; none for the other kinds or a missing row.
    /// </summary>
    public static int? PlaceOf(DRMainTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var id = task.RelatedID;
        return task.Type switch
        {
            DRMainTask.TaskType.IdleIncome => Row<DRCityUpgrade>(id)?.BuildingId,
            DRMainTask.TaskType.UnloadUpgrade => Row<DRParking>(id)?.BuildingId,
            DRMainTask.TaskType.ParkingLot => Row<DRCityQueue>(id)?.BuildingId,
            DRMainTask.TaskType.LoadingEfficiency => Row<DRLoadEfficiency>(id)?.BuildingId,
            DRMainTask.TaskType.UrbanPopulation => Row<DRCitizen>(id)?.BuildingId,
            DRMainTask.TaskType.VillageAdditionalValue => Row<DRVillageUpgrade>(id)?.BuildingId,
            DRMainTask.TaskType.Production => Row<DRVillageMake>(id)?.BuildingId,
            DRMainTask.TaskType.TicketRevenue => Row<DRSightUpgrade>(id)?.BuildingId,
            DRMainTask.TaskType.TouristVillageCapacity => Row<DRSightCapacity>(id)?.BuildingId,
            DRMainTask.TaskType.Attractions => Row<DRSightCost>(id)?.BuildingId,
            DRMainTask.TaskType.UpgrdeStar => Row<DRStar>(id)?.BuildingId,
            DRMainTask.TaskType.CityVehicle => Row<DRCityVehicle>(id)?.Type,
            _ => null,
        };
    }

    private static DataTable<T>? Table<T>() where T : class, IDataRow, new() => GameInstance.DataTable.GetDataTable<T>();

    private static T? Row<T>(int id) where T : class, IDataRow, new() => Table<T>()?.GetDataRow(id);

    private static string? BuildingName(int buildingId) => Row<DRBuilding>(buildingId)?.Name;

    // 1 + the rows of the same track before the related row, in table order.
    private static int Position<T>(DataTable<T>? table, T related, Func<T, T, bool> sameTrack) where T : class, IDataRow, new()
    {
        if (table is null)
            return 1;
        var rows = table.GetAllDataRows();
        var position = 1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (ReferenceEquals(rows[i], related))
                return position;
            if (sameTrack(rows[i], related))
                position++;
        }
        return position;
    }

    private static int TrackPosition<T>(T related) where T : DataRowBase, ILevelTrackRow, new()
    {
        var table = Table<T>();
        if (table is null)
            return 1;
        var track = table.GetTrack(related.BuildingId, related.TrackKey);
        var index = track.IndexOf(related);
        return index < 0 ? 1 : index + 1;
    }

    private static int BuildingType(int buildingId) => Row<DRBuilding>(buildingId)?.BuildingType ?? 0;

    // A city's or a station's own record: the station's when the building is one, else the city's.
    private static RoleCityInfoBase? CityOrStation(RoleInfo role, int buildingId)
        => BuildingType(buildingId) == RoleInfo.KindTradeStation ? role.GetTradeStationInfo(buildingId) : role.GetCityInfo(buildingId);

    // The record of the building's own kind; any other kind is looked up as a city.
    private static RoleBuildingDataBase? Place(RoleInfo role, int buildingId) => BuildingType(buildingId) switch
    {
        RoleInfo.KindHolidayVillage => role.GetHolidayVillageInfo(buildingId),
        RoleInfo.KindCountrySide => role.GetCountrySideInfo(buildingId),
        RoleInfo.KindTradeStation => role.GetTradeStationInfo(buildingId),
        _ => role.GetCityInfo(buildingId),
    };

    // Only the four kinds of place have stars; a road, decoration or obstacle reads none.
    private static RoleBuildingDataBase? StarPlace(RoleInfo role, int buildingId) => BuildingType(buildingId) switch
    {
        RoleInfo.KindCity => role.GetCityInfo(buildingId),
        RoleInfo.KindCountrySide => role.GetCountrySideInfo(buildingId),
        RoleInfo.KindTradeStation => role.GetTradeStationInfo(buildingId),
        RoleInfo.KindHolidayVillage => role.GetHolidayVillageInfo(buildingId),
        _ => null,
    };

    // The saved pair counts only for the task it names.
    private static int SavedProgress(DRMainTask task)
        => GameInstance.Setting.GetCurrentTaskProgress() is { } saved && saved.TaskId == task.Id ? saved.Progress : 0;

    private static void SetName(UIText text, string? term)
    {
        if (term is not null)
            text.SetParameterValueString(term);
    }

    private static void SetNames(UIText text, string? first, string? second)
    {
        if (first is not null)
            text.SetParameterValue("String1", first);
        if (second is not null)
            text.SetParameterValue("String2", second);
    }
}
