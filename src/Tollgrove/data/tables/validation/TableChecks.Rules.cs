/*
 * Checks rules that a single reference cannot show: ids that must follow one another, kinds that
 * must occur exactly once, and text columns whose parts must match other tables. The checks do not
 * depend on one another; they read the tables through the ContentCheckContext, report there and
 * carry on with the next row where they can. Several of them compare a row with the one before it,
 * so they rely on the order in which the tables hand out their rows. The road checks both take
 * their list of road types from GetRoadTypes.
 */
using System.Globalization;
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Road grades have consecutive ids; the id after the top grade exists and is not a road (the top grade
    /// never upgrades, least of all into the bridge); the id after a bridge is not a road. Every road type has
    /// its driving row and its price row.
    /// </summary>
    public static void RoadGradesChain(ContentCheckContext c)
    {
        var t = c.Tables;
        var roads = t.Building.GetRoadTypes();
        // The last road that is not a bridge. After the loop it is the top grade, or null if there
        // was none.
        DRBuilding? previousGrade = null;
        foreach (var road in roads)
        {
            if (road.SubType != (int)StructDefine.ERoadSubType.Road && road.SubType != (int)StructDefine.ERoadSubType.Bridge)
                c.Report("Building", road.Id, "SubType", "is " + Text(road.SubType) + "; a road is 1 (road) or 2 (bridge).");
            if (!t.RoadAttribute.HasDataRow(road.Id))
                c.Report("Building", road.Id, "Id", "the road type has no row in \"RoadAttribute\" (its speed limit and incident rates).");
            // Searched by BuildingId, because a SceneObject row has an id of its own.
            if (t.SceneObject.GetDataRow(r => r.BuildingId == road.Id) is null)
                c.Report("Building", road.Id, "Id", "the road type has no row in \"SceneObject\" (its price per piece).");

            // A bridge stands outside the chain of grades: the continue leaves previousGrade
            // alone, so the next road is compared with the last real grade.
            if (DRTableExtension.IsBridge(road))
            {
                var afterBridge = t.Building.GetDataRow(road.Id + 1);
                if (afterBridge is not null && afterBridge.BuildingType == BuildingKind.Road)
                    c.Report("Building", road.Id, "Id", "the row after the bridge, " + Text(road.Id + 1) + ", is a road, so the bridge would upgrade into it.");
                continue;
            }
            // An upgrade leads to id + 1, so grades 10 and 12 are reported: 10 would upgrade into
            // row 11.
            if (previousGrade is not null && road.Id != previousGrade.Id + 1)
                c.Report("Building", road.Id, "Id", "road grades must have consecutive ids: the grade after " + Text(previousGrade.Id) + " is " + Text(road.Id) + ", so " + Text(previousGrade.Id) + " would upgrade into row " + Text(previousGrade.Id + 1) + ".");
            previousGrade = road;
        }
        if (previousGrade is null)
        {
            c.Report("Building", null, "BuildingType", "there is no road grade (BuildingType 3, SubType 1).");
            return;
        }
        // The row after the top grade acts as a stop. With a top grade of 12, row 13 must exist
        // and be something other than a road; a missing row is reported as well.
        var afterTop = t.Building.GetDataRow(previousGrade.Id + 1);
        if (afterTop is null)
            c.Report("Building", previousGrade.Id, "Id", "the top road grade needs a row of another kind at id " + Text(previousGrade.Id + 1) + " after it.");
        else if (afterTop.BuildingType == BuildingKind.Road)
            c.Report("Building", previousGrade.Id, "Id", "the row after the top road grade, " + Text(afterTop.Id) + ", is " + (DRTableExtension.IsBridge(afterTop) ? "the bridge" : "a road") + ", so the top grade would upgrade into it.");
    }

    /// <summary>The id rules of single tables: what other parts look up by id or count by row.</summary>
    public static void IdRules(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var type in t.VehicleType.GetAllDataRows())
        {
            if (type.Id != type.Type)
                c.Report("VehicleType", type.Id, "Type", "is " + Text(type.Type) + "; a vehicle type's id must equal its Type.");
        }
        RunFromOne(c, "Event", t.Event.GetAllDataRows());
        RunFromOne(c, "Player", t.Player.GetAllDataRows());
        RunFromOne(c, "7Days", t.SevenDays.GetAllDataRows());
        RunFromOne(c, "Role", t.Role.GetAllDataRows());

        // Collects the valid kinds met so far. Add returns false for a kind already present, which
        // finds duplicates, and the loop after this one uses the set to find kinds without a row.
        var dailyTypes = new HashSet<DailyTaskType>();
        foreach (var task in t.DailyTask.GetAllDataRows())
        {
            // An enum can hold a number that has no name, so this is tested first and keeps such
            // values out of the set.
            if (!Enum.IsDefined(task.Type))
                c.Report("DailyTask", task.Id, "Type", "is " + Text((int)task.Type) + ", not a daily-task kind (1 to 8).");
            else if (!dailyTypes.Add(task.Type))
                c.Report("DailyTask", task.Id, "Type", "a second row of kind " + task.Type + "; the day's counters are kept per kind, so each kind has one row.");
        }
        foreach (var kind in Enum.GetValues<DailyTaskType>())
        {
            if (!dailyTypes.Contains(kind))
                c.Report("DailyTask", null, "Type", "no row of kind " + kind + " (" + Text((int)kind) + ").");
        }

        // Main-task ids may skip numbers but must rise: 1, 2, 5 passes, while in 1, 5, 3, 4 row 3
        // is reported and 4 passes, being compared with 3.
        DRMainTask? previous = null;
        foreach (var task in t.MainTask.GetAllDataRows())
        {
            if (previous is null && task.Id != 1)
                c.Report("MainTask", task.Id, "Id", "the chain starts at the current-task default 1, so the first row must have id 1.");
            if (previous is not null && task.Id <= previous.Id)
                c.Report("MainTask", task.Id, "Id", "comes after row " + Text(previous.Id) + " in the file; main-task ids ascend in chain order.");
            previous = task;
        }

        // The highest star that any trade station can reach. It stays 0 without stations, and then
        // no order row is required and each existing one is reported as having no station.
        var stationStars = 0;
        foreach (var building in t.Building.GetAllDataRows())
        {
            if (building.BuildingType != BuildingKind.TradeStation)
                continue;
            stationStars = Math.Max(stationStars, t.Star.GetMaxStar(building.Id));
            if (building.SubType < (int)StructDefine.EStationSubType.Train || building.SubType > (int)StructDefine.EStationSubType.Airplane)
                c.Report("Building", building.Id, "SubType", "is " + Text(building.SubType) + "; a station is a train station (1), a harbour (2) or an airport (3).");
        }
        // A TrainOrder row's id is the station star it serves. With a highest star of 5, rows 1 to
        // 5 must exist and a row 6 is reported below.
        for (var star = 1; star <= stationStars; star++)
        {
            if (!t.TrainOrder.HasDataRow(star))
                c.Report("TrainOrder", null, "Id", "no row for station star " + Text(star) + "; a station of that star makes orders of size 0.");
        }
        foreach (var order in t.TrainOrder.GetAllDataRows())
        {
            if (order.Id < 1 || order.Id > stationStars)
                c.Report("TrainOrder", order.Id, "Id", "no station has star " + Text(order.Id) + ".");
            CheckRange(c, order, 1, order.NumLow1, order.NumHigh1);
            CheckRange(c, order, 2, order.NumLow2, order.NumHigh2);
            CheckRange(c, order, 3, order.NumLow3, order.NumHigh3);
        }
    }

    /// <summary>Every city and station <c>Distance</c> has exactly three ";" parts of country-side or holiday-village ids.</summary>
    public static void DistancesHaveThreeParts(ContentCheckContext c)
    {
        foreach (var building in c.Tables.Building.GetAllDataRows())
        {
            if (building.BuildingType != BuildingKind.City && building.BuildingType != BuildingKind.TradeStation)
                continue;
            // An empty text still splits into one part, so an empty Distance is reported here.
            var parts = building.Distance.Split(';');
            if (parts.Length != 3)
            {
                c.Report("Building", building.Id, "Distance", "\"" + building.Distance + "\" has " + Text(parts.Length) + " \";\" part(s); a " + BuildingKind.Name(building.BuildingType) + " needs exactly three (near;middle;far).");
                continue;
            }
            // Counts the entries that name a usable village over all three parts; what matters is
            // whether any was found.
            var villages = 0;
            foreach (var part in parts)
            {
                // An empty part is allowed, as in "101;;205". Without this test, splitting it
                // would yield one empty piece and report that as a bad id. An empty piece between
                // two commas is still reported.
                if (part.Length == 0)
                    continue;
                foreach (var piece in part.Split(','))
                {
                    if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                    {
                        c.Report("Building", building.Id, "Distance", "\"" + piece + "\" is not a building id.");
                        continue;
                    }
                    var village = c.Building(id);
                    if (village is null)
                        c.Report("Building", building.Id, "Distance", "names building " + Text(id) + ", which the table \"Building\" does not have.");
                    else if (village.BuildingType != BuildingKind.CountrySide && village.BuildingType != BuildingKind.HolidayVillage)
                        c.Report("Building", building.Id, "Distance", "names building " + Text(id) + ", a " + BuildingKind.Name(village.BuildingType) + "; only villages serve orders.");
                    else
                        villages++;
                }
            }
            // Catches a text such as ";;", which has its three parts but nothing in them, and one
            // whose entries were all refused above.
            if (villages == 0)
                c.Report("Building", building.Id, "Distance", "names no village, so the " + BuildingKind.Name(building.BuildingType) + " can never make a goods demand.");
        }
    }

    /// <summary>
    /// Every level's <c>Road</c> is non-empty with exactly one integer per road type; allowances never fall
    /// from one level to the next; every road type opens at some level.
    /// </summary>
    public static void RoadAllowances(ContentCheckContext c)
    {
        var roadTypes = c.Tables.Building.GetRoadTypes();
        // The allowances of the level just before, or null if there is none or it could not be
        // read in full. A level after an unreadable one is therefore not compared and starts the
        // sequence afresh.
        int[]? previous = null;
        var opened = new bool[roadTypes.Count];
        foreach (var level in c.Tables.Player.GetAllDataRows())
        {
            if (string.IsNullOrEmpty(level.Road))
            {
                c.Report("Player", level.Id, "Road", "is empty; every level lists one allowance per road type.");
                previous = null;
                continue;
            }
            var pieces = level.Road.Split(',');
            // Entry i belongs to roadTypes[i], so with a wrong number of entries none can be
            // matched to a type and the level is skipped.
            if (pieces.Length != roadTypes.Count)
            {
                c.Report("Player", level.Id, "Road", "\"" + level.Road + "\" has " + Text(pieces.Length) + " entries; there are " + Text(roadTypes.Count) + " road types.");
                previous = null;
                continue;
            }
            var values = new int[pieces.Length];
            var valid = true;
            for (var i = 0; i < pieces.Length; i++)
            {
                if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]) || values[i] < 0)
                {
                    c.Report("Player", level.Id, "Road", "entry " + Text(i + 1) + " (\"" + pieces[i] + "\") is not a whole number of pieces.");
                    valid = false;
                }
                else if (values[i] > 0)
                {
                    // Set even if another entry of the same level is bad, so one typing error does
                    // not also make this road type look unopened.
                    opened[i] = true;
                }
                // After values 10,4 a level with 12,3 is reported for its second type, which falls
                // from 4 to 3. Once an entry of this level is bad, the entries after it are not
                // compared.
                if (valid && previous is not null && values[i] < previous[i])
                    c.Report("Player", level.Id, "Road", "the allowance of road type " + Text(roadTypes[i].Id) + " falls from " + Text(previous[i]) + " to " + Text(values[i]) + "; a level-up must not take road pieces away.");
            }
            previous = valid ? values : null;
        }
        for (var i = 0; i < roadTypes.Count; i++)
        {
            if (!opened[i])
                c.Report("Building", roadTypes[i].Id, "Id", "no level gives road type " + Text(roadTypes[i].Id) + " an allowance, so it never opens.");
        }
    }

    /// <summary>
    /// Stops at the first mismatch, because one gap shifts the rest: ids 1, 2, 4, 5 give a single
    /// report, for id 4 in row 3. An empty table passes.
    /// </summary>
    private static void RunFromOne<T>(ContentCheckContext c, string table, IReadOnlyList<T> rows) where T : DataRowBase
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Id != i + 1)
            {
                c.Report(table, rows[i].Id, "Id", "is row " + Text(i + 1) + " of the file; the ids of this table run 1, 2, 3... in file order.");
                return;
            }
        }
    }

    /// <summary>
    /// The number k completes the column names, so 2 stands for NumLow2 and NumHigh2. Equal bounds
    /// are accepted. A high bound below 1 needs no test of its own: either low is below 1 too, or
    /// low lies above high.
    /// </summary>
    private static void CheckRange(ContentCheckContext c, DRTrainOrder order, int k, int low, int high)
    {
        var k1 = Text(k);
        if (low < 1)
            c.Report("TrainOrder", order.Id, "NumLow" + k1, "is " + Text(low) + "; an order of size 0 can never be claimed or refilled.");
        if (low > high)
            c.Report("TrainOrder", order.Id, "NumLow" + k1, "is " + Text(low) + ", above NumHigh" + k1 + " " + Text(high) + ".");
    }
}
