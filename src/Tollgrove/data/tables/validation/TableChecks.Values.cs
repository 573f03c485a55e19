/*
 * Range checks over the content tables: each loop walks one table and hands a value outside its
 * limits to the context's Report, then goes on, so one run can collect many problems.
 * ValuesInRange is the entry point; it covers the building, staff and scene tables itself and ends
 * by calling CheckVehicles and CheckTasksAndRewards with the same context. The methods keep no
 * state between calls, and no loop relies on the result of an earlier one. A row whose building or
 * vehicle type cannot be found is skipped where the limit depends on that lookup.
 */
using System.Globalization;
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Upper limit of Order for cities and trade stations. The report below spells out "1 to 3" as
    /// fixed text, so a new value here needs that sentence changed too.
    /// </summary>
    private const int DemandBubbles = 3;
    /// <summary>
    /// The count in the report follows this constant, but the closing words "its form shows three"
    /// do not; the sight place limit below is built the same way with "two".
    /// </summary>
    private const int MaxProductRows = 3;
    private const int MaxSightPlaceRows = 2;

    /// <summary>Values the readers divide by, index with or show in a fixed number of rows stay in range.</summary>
    public static void ValuesInRange(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var star in t.Star.GetAllDataRows())
        {
            // The building's kind decides which Order rule applies. Without a building the whole
            // row is passed over, its Reputation and BuildingResource included.
            var building = c.Building(star.BuildingId);
            if (building is null)
                continue;
            if ((building.BuildingType == BuildingKind.City || building.BuildingType == BuildingKind.TradeStation) && (star.Order < 1 || star.Order > DemandBubbles))
                c.Report("Star", star.Id, "Order", "is " + Text(star.Order) + "; a " + BuildingKind.Name(building.BuildingType) + " shows 1 to 3 demand bubbles (stations size at most three open orders).");
            else if ((building.BuildingType == BuildingKind.CountrySide || building.BuildingType == BuildingKind.HolidayVillage) && star.Order != 0)
                c.Report("Star", star.Id, "Order", "is " + Text(star.Order) + "; a village's bubble is its information bubble, so its Order is 0.");
            // One report covers both columns. If both are negative only Reputation is named, and
            // BuildingResource shows up once Reputation has been corrected.
            if (star.Reputation < 0 || star.BuildingResource < 0)
                c.Report("Star", star.Id, star.Reputation < 0 ? "Reputation" : "BuildingResource", "is negative.");
        }
        foreach (var row in t.Parking.GetAllDataRows())
        {
            // Only the row that the lookup returns as the building's level 1 is held to the
            // minimum, so a higher level with 0 spaces is not reported here.
            if (t.Parking.GetTrackLevel(row.BuildingId, 1) == row && row.Parking < 1)
                c.Report("Parking", row.Id, "Parking", "is " + Text(row.Parking) + " on level 1; orders need a free car park at both ends.");
        }
        foreach (var row in t.LoadEfficiency.GetAllDataRows())
        {
            // Written as a negated "above" so that NaN is reported as well; "Download <= 0" would
            // be false for NaN and let it through.
            if (!(row.Download > 0f))
                c.Report("LoadEfficiency", row.Id, "Download", "must be above 0 (holiday villages divide by it).");
        }
        // Read once for all rows. When the parameter gives null or an empty array, the capacity
        // check is switched off. With a first number of 10, a capacity of 9 is reported and 10
        // passes.
        var modelRatio = c.ParamNumbers("Population_Model_Ratio");
        foreach (var row in t.SightCapacity.GetAllDataRows())
        {
            if (modelRatio is not null && modelRatio.Length > 0 && row.Capacity < modelRatio[0])
                c.Report("SightCapacity", row.Id, "Capacity", "is " + Text(row.Capacity) + ", below one visitor figure (\"Population_Model_Ratio\" " + modelRatio[0].ToString(CultureInfo.InvariantCulture) + "), so no batch ever forms.");
        }
        foreach (var row in t.VillageMake.GetAllDataRows())
        {
            if (row.Efficiency < 1)
                c.Report("VillageMake", row.Id, "Efficiency", "must be at least 1 unit a minute.");
            if (row.Max < 1)
                c.Report("VillageMake", row.Id, "Max", "must be at least 1 unit.");
        }
        foreach (var building in t.Building.GetAllDataRows())
        {
            // The fault lies in the number of rows a building has, not in one of them, so the row
            // id is null and the message carries the building id.
            if (building.BuildingType == BuildingKind.CountrySide && t.VillageMake.GetProducts(building.Id).Count > MaxProductRows)
                c.Report("VillageMake", null, "Product", "country side " + Text(building.Id) + " makes more than " + Text(MaxProductRows) + " products; its form shows three.");
            if (building.BuildingType == BuildingKind.HolidayVillage && t.SightCost.GetSightPlaces(building.Id).Count > MaxSightPlaceRows)
                c.Report("SightCost", null, "Place", "holiday village " + Text(building.Id) + " has more than " + Text(MaxSightPlaceRows) + " sight places; its form shows two.");
            if (building.Size.X < 1 || building.Size.Y < 1)
                c.Report("Building", building.Id, "Size", "must be at least one cell each way.");
        }
        foreach (var row in t.SceneObject.GetAllDataRows())
        {
            var building = c.Building(row.BuildingId);
            if (building is null)
                continue;
            // Hit points matter only for decorations, while the cost check below applies to each
            // row whose building is found.
            if (building.BuildingType == BuildingKind.Decorate && row.Hp < 1)
                c.Report("SceneObject", row.Id, "Hp", "a removable object needs at least one hit point.");
            if (row.Cost.Y < 0)
                c.Report("SceneObject", row.Id, "Cost", "is negative.");
        }
        foreach (var role in t.Role.GetAllDataRows())
        {
            if (role.Type != 1 && role.Type != 2)
                c.Report("Role", role.Id, "Type", "is " + Text(role.Type) + "; staff are mayors (1) or village heads (2).");
            if (role.Negtive != 1 && role.Negtive != -1)
                c.Report("Role", role.Id, "Negtive", "is " + Text(role.Negtive) + "; the effect's sign is 1 or -1.");
        }
        CheckVehicles(c);
        CheckTasksAndRewards(c);
    }

    /// <summary>
    /// Limits that depend on a vehicle's category, which sits on its type row, so each vehicle is
    /// joined to its type first.
    /// </summary>
    private static void CheckVehicles(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var type in t.VehicleType.GetAllDataRows())
        {
            if (type.Category < 1 || type.Category > 6)
                c.Report("VehicleType", type.Id, "Category", "is " + Text(type.Category) + ", not a vehicle category (1 to 6).");
            // Only 0 is refused. Negative values are legal here, and VehicleGiftsMatchTheirLocks
            // compares them with the seven-day rewards.
            if (type.Unlock == 0)
                c.Report("VehicleType", type.Id, "Unlock", "is 0; a type opens at a player level (1 or more) or by the seven-day reward (negative).");
        }
        foreach (var vehicle in t.Vehicle.GetAllDataRows())
        {
            var type = t.VehicleType.GetDataRow(vehicle.Type);
            if (type is null)
                continue;
            // The cast does not check the range. A category such as 9, reported in the loop above,
            // matches neither train part, so its vehicles must meet both the speed and the load
            // limit.
            var category = (StructDefine.ECarCategory)type.Category;
            // Exactly 0.001 fails, and so does NaN. Train bodies are exempt from the speed limit,
            // just as train heads are exempt from the load limit below.
            if (category != StructDefine.ECarCategory.TrainBody && !(vehicle.Speed > 0.001f))
                c.Report("Vehicle", vehicle.Id, "Speed", "must be above 0.001 for a vehicle that moves by itself (travel times divide by it).");
            if (category != StructDefine.ECarCategory.TrainHead && vehicle.Load < 1)
                c.Report("Vehicle", vehicle.Id, "Load", "must be at least 1 unit for a vehicle that carries.");
            if (vehicle.Fee.X != (int)ECurrencyType.Coin && vehicle.Fee.X != (int)ECurrencyType.Diamond)
                c.Report("Vehicle", vehicle.Id, "Fee", "x is " + Text(vehicle.Fee.X) + "; a level is bought with coins (0) or diamonds (3).");
            // Level 1 may have a price of 0, but its currency is still checked above.
            if (vehicle.Level > 1 && vehicle.Fee.Y < 1)
                c.Report("Vehicle", vehicle.Id, "Fee", "level " + Text(vehicle.Level) + " has no price, so it can never be bought.");
        }
        // A table without a level-1 row passes silently, as does a first row whose type is
        // missing.
        var first = t.Vehicle.GetDataRow(v => v.Level == 1);
        if (first is not null)
        {
            var type = t.VehicleType.GetDataRow(first.Type);
            if (type is not null && type.Category != (int)StructDefine.ECarCategory.Car)
                c.Report("Vehicle", first.Id, "Type", "the first level-1 row is the station's free vehicle and must be a truck (category 1); road orders to a station need one.");
        }
    }

    private static void CheckTasksAndRewards(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var day in t.SevenDays.GetAllDataRows())
        {
            // Only currency gifts are examined further. Vehicle and staff gifts pass here on
            // MainType alone, and a MainType out of range hides the checks on the other columns.
            if (day.MainType < 1 || day.MainType > 3)
                c.Report("7Days", day.Id, "MainType", "is " + Text(day.MainType) + "; a gift is currency (1), a vehicle (2) or a staff (3).");
            else if (day.MainType == (int)StructDefine.DailyRewardType.Currency)
            {
                // SubType and Param are tested separately, so one day can yield two reports.
                if (day.SubType != (int)ECurrencyType.Coin && day.SubType != (int)ECurrencyType.Resource && day.SubType != (int)ECurrencyType.Diamond)
                    c.Report("7Days", day.Id, "SubType", "is " + Text(day.SubType) + "; only coins (0), resources (1) and diamonds (3) pay anything.");
                if (day.Param < 1)
                    c.Report("7Days", day.Id, "Param", "a currency gift of " + Text(day.Param) + " pays nothing.");
            }
        }
        foreach (var task in t.DailyTask.GetAllDataRows())
        {
            if (task.Require < 1)
                c.Report("DailyTask", task.Id, "Require", "must be at least 1.");
        }
        foreach (var ev in t.Event.GetAllDataRows())
        {
            if (ev.Type < 1 || ev.Type > 4)
                c.Report("Event", ev.Id, "Type", "is " + Text(ev.Type) + "; the stake is coins (1), diamonds (2), resources (3) or energy (4).");
            if (ev.Result != 1 && ev.Result != 2)
                c.Report("Event", ev.Id, "Result", "is " + Text(ev.Result) + "; the right answer is 1 or 2.");
        }
        var orderExp = c.ParamNumbers("Order_Exp");
        foreach (var product in t.Product.GetAllDataRows())
        {
            // Quality counts from 1: with four entries 1 to 4 pass and 5 is reported. If the
            // parameter gives null only the lower limit holds; an empty array makes each product
            // fail, since even 1 exceeds 0.
            if (product.Quality < 1 || (orderExp is not null && product.Quality > orderExp.Length))
                c.Report("Product", product.Id, "Quality", "is " + Text(product.Quality) + "; it is a position from 1 in \"Order_Exp\"" + (orderExp is null ? "." : " (" + Text(orderExp.Length) + " entries)."));
        }
    }
}
