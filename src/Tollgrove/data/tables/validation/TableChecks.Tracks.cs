/*
 * Checks the numbering of level rows and that places have the rows their kind needs, reporting
 * findings through the context. LevelTracksAreConsecutive runs CheckTracks, which compares a row
 * with the previous one of the same track. KeyedLevelsAreConsecutive compares a row with its
 * position among the rows of its key, by hand for "Star" and through CheckKeyedNumbers for the
 * other tables. Both walk the rows in file order and cannot see a key with no rows at all, so
 * separate loops and PlacesHaveEveryTrack look for those from the owner's side. The public checks
 * do not depend on each other's order.
 */
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Every level track's rows, taken in file order, have consecutive ids (the next level is the row with the
    /// next id), and a level never needs a lower star than the level before it.
    /// </summary>
    public static void LevelTracksAreConsecutive(ContentCheckContext c)
    {
        var t = c.Tables;
        CheckTracks(c, "CityUpgrade", t.CityUpgrade);
        CheckTracks(c, "CityQueue", t.CityQueue);
        CheckTracks(c, "Citizen", t.Citizen);
        CheckTracks(c, "Parking", t.Parking);
        CheckTracks(c, "LoadEfficiency", t.LoadEfficiency);
        CheckTracks(c, "VillageUpgrade", t.VillageUpgrade);
        CheckTracks(c, "VillageMake", t.VillageMake);
        CheckTracks(c, "SightUpgrade", t.SightUpgrade);
        CheckTracks(c, "SightCapacity", t.SightCapacity);
        CheckTracks(c, "SightCost", t.SightCost);
    }

    /// <summary>
    /// The tables found by a key and a number: a place's stars run 1, 2, 3... in file order (a main task's
    /// target is the row's position), roads, decorations and obstacles have their star-0 row; vehicle levels,
    /// staff levels and a place's purchases of one vehicle type run 1, 2, 3... in file order.
    /// </summary>
    public static void KeyedLevelsAreConsecutive(ContentCheckContext c)
    {
        var t = c.Tables;
        // Serves twice: as the running count of star rows while "Star" is walked, and afterwards
        // as the set of buildings that have such a row. The loop over buildings must therefore
        // come second.
        var starsByBuilding = new Dictionary<int, int>();
        foreach (var row in t.Star.GetAllDataRows())
        {
            // A row naming an unknown building has no kind to judge its star by, so it is neither
            // counted nor reported here.
            var building = c.Building(row.BuildingId);
            if (building is null)
                continue;
            // For the first row of a building the lookup fails and leaves seen at 0.
            starsByBuilding.TryGetValue(row.BuildingId, out var seen);
            starsByBuilding[row.BuildingId] = seen + 1;
            // A place's third row has seen = 2 and must be star 3. Another object's row must be
            // star 0.
            var expected = BuildingKind.IsPlace(building.BuildingType) ? seen + 1 : 0;
            // A second row of an object that is not a place is reported as surplus whatever its
            // star, so it does not get a numbering report as well.
            if (!BuildingKind.IsPlace(building.BuildingType) && seen > 0)
                c.Report("Star", row.Id, "Star", "building " + Text(row.BuildingId) + " (a " + BuildingKind.Name(building.BuildingType) + ") already has its star row; it has one star, 0.");
            else if (row.Star != expected)
                c.Report("Star", row.Id, "Star", "is " + Text(row.Star) + "; building " + Text(row.BuildingId) + "'s star rows must run " + (expected == 0 ? "0 (placed objects other than places carry star 0)" : "1, 2, 3... in file order, so this one is star " + Text(expected)) + ".");
        }
        // A row with a wrong star still counts as present, so a building is not reported both for
        // bad numbering and for having no row.
        foreach (var building in t.Building.GetAllDataRows())
        {
            if (!starsByBuilding.ContainsKey(building.Id))
                c.Report("Building", building.Id, "Id", "the " + BuildingKind.Name(building.BuildingType) + " has no row in \"Star\", so it cannot be placed.");
        }

        // The key is a pair so that one helper can serve all three tables; where a single number
        // is enough, the second half is fixed at 0.
        CheckKeyedNumbers(c, "Vehicle", "Level", t.Vehicle.GetAllDataRows(), r => (r.Type, 0), r => r.Level, "vehicle type ");
        CheckKeyedNumbers(c, "RoleUpgrade", "Lv", t.RoleUpgrade.GetAllDataRows(), r => (r.RoleID, 0), r => r.Lv, "staff ");
        // In this table Type holds the building's id and CarId the vehicle type, so the numbering
        // restarts for each type a place sells.
        CheckKeyedNumbers(c, "CityVehicle", "Num", t.CityVehicle.GetAllDataRows(), r => (r.Type, r.CarId), r => r.Num, "place and vehicle type ");
        // Starts from the vehicle types because the numbering check walks "Vehicle" and says
        // nothing about a type that has no rows there.
        foreach (var type in t.VehicleType.GetAllDataRows())
        {
            if (t.Vehicle.GetDataRow(r => r.Type == type.Type && r.Level == 1) is null)
                c.Report("VehicleType", type.Id, "Type", "the type has no level-1 row in \"Vehicle\", so the player never gets a record of it.");
        }
        // The same gap for staff: a role without any "RoleUpgrade" row is only visible from
        // "Role".
        foreach (var role in t.Role.GetAllDataRows())
        {
            if (t.RoleUpgrade.GetDataRow(r => r.RoleID == role.Id && r.Lv == 1) is null)
                c.Report("Role", role.Id, "Id", "the staff has no level-1 row in \"RoleUpgrade\", so it can never be unlocked.");
        }
    }

    /// <summary>Every place has at least one row in each track its kind reads (the first level is read without a guard).</summary>
    public static void PlacesHaveEveryTrack(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var building in t.Building.GetAllDataRows())
        {
            var id = building.Id;
            // Kinds without a case, such as decorations, have no tracks required of them. A place
            // that begins to read another track needs a line in its case here.
            switch (building.BuildingType)
            {
                case BuildingKind.City:
                    NeedTrack(c, building, "CityUpgrade", t.CityUpgrade.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "CityQueue", t.CityQueue.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "Citizen", t.Citizen.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "Parking", t.Parking.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "LoadEfficiency", t.LoadEfficiency.GetTrackMaxLevel(id));
                    break;
                case BuildingKind.TradeStation:
                    NeedTrack(c, building, "CityUpgrade", t.CityUpgrade.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "CityQueue", t.CityQueue.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "Parking", t.Parking.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "LoadEfficiency", t.LoadEfficiency.GetTrackMaxLevel(id));
                    break;
                case BuildingKind.CountrySide:
                    NeedTrack(c, building, "Parking", t.Parking.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "LoadEfficiency", t.LoadEfficiency.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "VillageUpgrade", t.VillageUpgrade.GetTrackMaxLevel(id));
                    // This track is kept per product, so the number of products stands in for the
                    // level count; one product is enough to pass.
                    NeedTrack(c, building, "VillageMake", t.VillageMake.GetProducts(id).Count);
                    break;
                case BuildingKind.HolidayVillage:
                    NeedTrack(c, building, "Parking", t.Parking.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "LoadEfficiency", t.LoadEfficiency.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "SightUpgrade", t.SightUpgrade.GetTrackMaxLevel(id));
                    NeedTrack(c, building, "SightCapacity", t.SightCapacity.GetTrackMaxLevel(id));
                    // Counted by sight place for the same reason: a holiday village with one sight
                    // place passes.
                    NeedTrack(c, building, "SightCost", t.SightCost.GetSightPlaces(id).Count);
                    break;
            }
        }
    }

    private static void NeedTrack(ContentCheckContext c, DRBuilding building, string table, int rows)
    {
        // Only a complete lack of rows is reported. Gaps between levels are left to CheckTracks.
        if (rows == 0)
            c.Report("Building", building.Id, "BuildingType", "the " + BuildingKind.Name(building.BuildingType) + " has no row in \"" + table + "\"; every place needs level 1 of each of its tracks.");
    }

    private static void CheckTracks<T>(ContentCheckContext c, string table, DataTable<T> rows) where T : DataRowBase, ILevelTrackRow, new()
    {
        // Holds the latest row of each track. TrackKey is part of the key because one building can
        // have several tracks in a table, and their rows must not be compared with each other.
        var last = new Dictionary<(int, int), T>();
        foreach (var row in rows.GetAllDataRows())
        {
            var key = (row.BuildingId, row.TrackKey);
            // The first row of a track has no predecessor, so it may start at any id and any star.
            if (last.TryGetValue(key, out var previous))
            {
                // Ids 10, 11, 13, 14 give one report, for 13 with 12 expected; 14 follows 13 and
                // passes. Rows of two tracks mixed together in the file break the sequence of
                // both.
                if (row.Id != previous.Id + 1)
                {
                    c.Report(table, row.Id, "Id", "the level after row " + Text(previous.Id) + " of " + TrackName(row) + " has id " + Text(row.Id)
                        + "; a track's rows must have consecutive ids (" + Text(previous.Id + 1) + " expected), or the level after " + Text(previous.Id) + " is lost.");
                }
                // Equal stars pass, so several levels may open at the same star.
                if (row.Star < previous.Star)
                    c.Report(table, row.Id, "Star", "needs star " + Text(row.Star) + ", below the " + Text(previous.Star) + " of the level before it.");
            }
            // Stands outside the comparison so that a track's first row is tested too. A fee of 0
            // passes.
            if (row.Fee < 0)
                c.Report(table, row.Id, "Fee", "is negative.");
            // Stored even after a report, so the next row is measured against this one and one gap
            // is not reported again for the rows behind it.
            last[key] = row;
        }
    }

    private static string TrackName(ILevelTrackRow row)
        => row.TrackKey == 0 ? "building " + Text(row.BuildingId) + "'s track" : "building " + Text(row.BuildingId) + "'s track of " + Text(row.TrackKey);

    private static void CheckKeyedNumbers<T>(ContentCheckContext c, string table, string column, IReadOnlyList<T> rows, Func<T, (int, int)> key, Func<T, int> number, string keyName) where T : DataRowBase
    {
        var seen = new Dictionary<(int, int), int>();
        foreach (var row in rows)
        {
            var k = key(row);
            seen.TryGetValue(k, out var count);
            seen[k] = count + 1;
            // Compares with the position, not with the number before it. Levels 1, 2, 4, 5 give
            // two reports, because the third row must be 3 and the fourth 4, whereas CheckTracks
            // reports such a gap once.
            if (number(row) != count + 1)
                c.Report(table, row.Id, column, "is " + Text(number(row)) + "; the rows of one " + keyName.TrimEnd() + " must run 1, 2, 3... in file order, so this one is " + Text(count + 1) + ".");
        }
    }
}
