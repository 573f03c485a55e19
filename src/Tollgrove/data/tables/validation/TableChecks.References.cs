/*
 * Checks that ids stored in one design table lead to an existing row of another and, for
 * buildings, to one of a fitting kind. One check walks the tables row by row; the other lets the
 * type of a main task decide which table its id belongs to. Both pass their ids to the same two
 * helpers, one for plain rows and one for buildings, which report to the ContentCheckContext and
 * let the walk go on, so a single run gathers the findings of all rows.
 */
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

/// <summary>The design-table checks of the content validator; each reports the table, the row and the column.</summary>
internal static partial class TableChecks
{
    /// <summary>
    /// The kind lists below are the sets RefBuilding accepts. They are shared between calls and are
    /// read, not changed.
    /// </summary>
    private static readonly int[] s_CityLike = { BuildingKind.City, BuildingKind.TradeStation };
    private static readonly int[] s_Cities = { BuildingKind.City };
    private static readonly int[] s_EveryPlace = { BuildingKind.City, BuildingKind.CountrySide, BuildingKind.TradeStation, BuildingKind.HolidayVillage };
    private static readonly int[] s_CountrySides = { BuildingKind.CountrySide };
    private static readonly int[] s_HolidayVillages = { BuildingKind.HolidayVillage };
    private static readonly int[] s_MapObjects = { BuildingKind.Road, BuildingKind.Decorate, BuildingKind.Obstacle };

    /// <summary>Every id a table names exists in the table it points to, and names a row of the kind the reader expects.</summary>
    public static void ReferencesExist(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var row in t.Star.GetAllDataRows())
        {
            // A null kind list accepts a building of any kind; that the building exists is still
            // checked.
            RefBuilding(c, "Star", row.Id, "BuildingId", row.BuildingId, null);
            RefRow(c, "Star", row.Id, "EntityID", row.EntityID, t.Entity, "Entity");
        }
        foreach (var row in t.SceneObject.GetAllDataRows())
            RefBuilding(c, "SceneObject", row.Id, "BuildingId", row.BuildingId, s_MapObjects);
        // The row's own Id is the building id here, so the rows of this table share their ids with
        // the road buildings.
        foreach (var row in t.RoadAttribute.GetAllDataRows())
            RefBuilding(c, "RoadAttribute", row.Id, "Id", row.Id, new[] { BuildingKind.Road });
        foreach (var row in t.VehicleType.GetAllDataRows())
            RefRow(c, "VehicleType", row.Id, "EntityId", row.EntityId, t.Entity, "Entity");
        foreach (var row in t.Vehicle.GetAllDataRows())
            RefRow(c, "Vehicle", row.Id, "Type", row.Type, t.VehicleType, "VehicleType");
        foreach (var row in t.RoleUpgrade.GetAllDataRows())
            RefRow(c, "RoleUpgrade", row.Id, "RoleID", row.RoleID, t.Role, "Role");
        // What Param means depends on MainType: a vehicle type for transportation, a staff id for
        // a role. For other reward types it is not treated as an id and goes unchecked.
        foreach (var row in t.SevenDays.GetAllDataRows())
        {
            if (row.MainType == (int)StructDefine.DailyRewardType.Transportation)
                RefRow(c, "7Days", row.Id, "Param", row.Param, t.VehicleType, "VehicleType");
            else if (row.MainType == (int)StructDefine.DailyRewardType.Role)
                RefRow(c, "7Days", row.Id, "Param", row.Param, t.Role, "Role");
        }
        // In these tables a row belongs to a place through BuildingId, and the list passed last
        // says which kinds of place may own such rows. City tables also admit trade stations,
        // while parking and loading admit the four place kinds.
        RefTrackPlaces(c, "CityUpgrade", t.CityUpgrade, s_CityLike);
        RefTrackPlaces(c, "CityQueue", t.CityQueue, s_CityLike);
        RefTrackPlaces(c, "Citizen", t.Citizen, s_CityLike);
        RefTrackPlaces(c, "Parking", t.Parking, s_EveryPlace);
        RefTrackPlaces(c, "LoadEfficiency", t.LoadEfficiency, s_EveryPlace);
        RefTrackPlaces(c, "VillageUpgrade", t.VillageUpgrade, s_CountrySides);
        RefTrackPlaces(c, "VillageMake", t.VillageMake, s_CountrySides);
        RefTrackPlaces(c, "SightUpgrade", t.SightUpgrade, s_HolidayVillages);
        RefTrackPlaces(c, "SightCapacity", t.SightCapacity, s_HolidayVillages);
        RefTrackPlaces(c, "SightCost", t.SightCost, s_HolidayVillages);
        foreach (var row in t.VillageMake.GetAllDataRows())
            RefRow(c, "VillageMake", row.Id, "Product", row.Product, t.Product, "Product");
        foreach (var row in t.SightCost.GetAllDataRows())
            RefRow(c, "SightCost", row.Id, "Place", row.Place, t.SightPlace, "SightPlace");
        foreach (var row in t.CityVehicle.GetAllDataRows())
        {
            // Despite its name, the Type column holds a building id, not a kind.
            RefBuilding(c, "CityVehicle", row.Id, "Type", row.Type, s_CityLike);
            RefRow(c, "CityVehicle", row.Id, "CarId", row.CarId, t.VehicleType, "VehicleType");
        }
    }

    /// <summary>Every main task's <c>RelatedID</c> names an existing row of the table its kind reads, of a place that has records.</summary>
    public static void MainTaskTargetsExist(ContentCheckContext c)
    {
        var t = c.Tables;
        const string Table = "MainTask";
        const string Column = "RelatedID";
        foreach (var task in t.MainTask.GetAllDataRows())
        {
            var id = task.RelatedID;
            // The same number can be a valid id in several tables, so the task type has to choose
            // the table first. Where a case checks just the row, the owner of that row is covered
            // by ReferencesExist.
            switch (task.Type)
            {
                case DRMainTask.TaskType.Vehicle:
                    RefRow(c, Table, task.Id, Column, id, t.Vehicle, "Vehicle");
                    break;
                case DRMainTask.TaskType.Role:
                    RefRow(c, Table, task.Id, Column, id, t.RoleUpgrade, "RoleUpgrade");
                    break;
                case DRMainTask.TaskType.IdleIncome:
                    RefRow(c, Table, task.Id, Column, id, t.CityUpgrade, "CityUpgrade");
                    break;
                case DRMainTask.TaskType.UnloadUpgrade:
                    RefRow(c, Table, task.Id, Column, id, t.Parking, "Parking");
                    break;
                case DRMainTask.TaskType.ParkingLot:
                    // The result of RefRow guards the lookup below it: GetDataRow runs on an id
                    // known to exist. The building test is narrower than the one for the table
                    // itself, so a CityQueue row owned by a trade station is valid there but
                    // reported as a task target.
                    if (RefRow(c, Table, task.Id, Column, id, t.CityQueue, "CityQueue"))
                        RefBuilding(c, Table, task.Id, Column, t.CityQueue.GetDataRow(id)!.BuildingId, s_Cities);
                    break;
                case DRMainTask.TaskType.LoadingEfficiency:
                    RefRow(c, Table, task.Id, Column, id, t.LoadEfficiency, "LoadEfficiency");
                    break;
                case DRMainTask.TaskType.UrbanPopulation:
                    // Cities alone again, although the Citizen table may also hold rows of trade
                    // stations.
                    if (RefRow(c, Table, task.Id, Column, id, t.Citizen, "Citizen"))
                        RefBuilding(c, Table, task.Id, Column, t.Citizen.GetDataRow(id)!.BuildingId, s_Cities);
                    break;
                case DRMainTask.TaskType.CityVehicle:
                    RefRow(c, Table, task.Id, Column, id, t.CityVehicle, "CityVehicle");
                    break;
                case DRMainTask.TaskType.VillageAdditionalValue:
                    RefRow(c, Table, task.Id, Column, id, t.VillageUpgrade, "VillageUpgrade");
                    break;
                case DRMainTask.TaskType.Production:
                    RefRow(c, Table, task.Id, Column, id, t.VillageMake, "VillageMake");
                    break;
                case DRMainTask.TaskType.TicketRevenue:
                    RefRow(c, Table, task.Id, Column, id, t.SightUpgrade, "SightUpgrade");
                    break;
                case DRMainTask.TaskType.TouristVillageCapacity:
                    RefRow(c, Table, task.Id, Column, id, t.SightCapacity, "SightCapacity");
                    break;
                case DRMainTask.TaskType.Attractions:
                    RefRow(c, Table, task.Id, Column, id, t.SightCost, "SightCost");
                    break;
                case DRMainTask.TaskType.UnlockRoadBlock:
                    // RelatedID is a building id itself in this case, with no row of another table
                    // in between.
                    RefBuilding(c, Table, task.Id, Column, id, new[] { BuildingKind.Road });
                    break;
                case DRMainTask.TaskType.PlayerLevel:
                    RefRow(c, Table, task.Id, Column, id, t.Player, "Player");
                    break;
                case DRMainTask.TaskType.UpgrdeStar:
                    // ReferencesExist accepts a Star row for any kind of building, so the place
                    // kinds are enforced here: a task aimed at the star of a road, for example, is
                    // reported.
                    if (RefRow(c, Table, task.Id, Column, id, t.Star, "Star"))
                        RefBuilding(c, Table, task.Id, Column, t.Star.GetDataRow(id)!.BuildingId, s_EveryPlace);
                    break;
                // These kinds name no row, so whatever RelatedID holds is accepted. They are
                // listed to keep them out of the default case.
                case DRMainTask.TaskType.CutTree:
                case DRMainTask.TaskType.ProductionOrder:
                case DRMainTask.TaskType.TravelOrder:
                    break;
                // The cases above cover 19 kinds, matching the range in the message. A new kind
                // needs its own case, or its tasks are reported as unknown.
                default:
                    c.Report(Table, task.Id, "Type", "kind " + Text((int)task.Type) + " is not a main-task kind (1 to 19).");
                    break;
            }
        }
    }

    /// <summary>
    /// Returns true when the row exists, so that a caller can go on to read it. No id counts as
    /// "none": 0 is reported like any other number unless the target table has a row 0.
    /// </summary>
    private static bool RefRow<T>(ContentCheckContext c, string table, int rowId, string column, int id, DataTable<T> target, string targetName) where T : class, IDataRow, new()
    {
        if (target.HasDataRow(id))
            return true;
        c.Report(table, rowId, column, "names " + Text(id) + ", which the table \"" + targetName + "\" does not have.");
        return false;
    }

    /// <summary>
    /// Gives at most one report per call, since a missing building has no kind to compare and ends
    /// the check early.
    /// </summary>
    private static void RefBuilding(ContentCheckContext c, string table, int rowId, string column, int buildingId, int[]? kinds)
    {
        var building = c.Building(buildingId);
        if (building is null)
        {
            c.Report(table, rowId, column, "names building " + Text(buildingId) + ", which the table \"Building\" does not have.");
            return;
        }
        if (kinds is not null && Array.IndexOf(kinds, building.BuildingType) < 0)
            c.Report(table, rowId, column, "names building " + Text(buildingId) + ", a " + BuildingKind.Name(building.BuildingType) + "; the table's readers expect " + KindList(kinds) + ".");
    }

    /// <summary>
    /// Reports per row, not per place: a wrong building id repeated over ten level rows gives ten
    /// messages.
    /// </summary>
    private static void RefTrackPlaces<T>(ContentCheckContext c, string table, DataTable<T> rows, int[] kinds) where T : DataRowBase, ILevelTrackRow, new()
    {
        foreach (var row in rows.GetAllDataRows())
            RefBuilding(c, table, row.Id, "BuildingId", row.BuildingId, kinds);
    }

    /// <summary>
    /// Words the list for the end of RefBuilding's message: a single kind becomes "a ..." and
    /// several become "one of: ..., ...".
    /// </summary>
    private static string KindList(int[] kinds)
    {
        var names = new string[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
            names[i] = BuildingKind.Name(kinds[i]);
        return names.Length == 1 ? "a " + names[0] : "one of: " + string.Join(", ", names);
    }
}
