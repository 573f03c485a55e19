using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// Queries on the design tables. There is no index besides the id: every look-up by a condition walks the
/// table's rows in file order, first match wins. Level tracks follow one rule: the rows of one place (and
/// one product or sight place) in file order are levels 1, 2, 3..., and the level after a row is the row
/// whose id is one higher, only when it belongs to the same track.
/// </summary>
public static class DRTableExtension
{
    private const int BuildingTypeRoad = 3;
    private const int BuildingTypeDecorate = 4;
    private const int BuildingTypeObstacle = 5;

    /// <summary>Roads, decorations and obstacles are placed one after another.</summary>
    public static bool CanMultiplyBuild(DRBuilding row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.BuildingType is BuildingTypeRoad or BuildingTypeDecorate or BuildingTypeObstacle;
    }

    public static bool IsBridge(DRBuilding row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.SubType == (int)StructDefine.ERoadSubType.Bridge;
    }

    /// <summary>The road allowances of a level, one per road type; null for an empty list; 0 where a piece is not an integer.</summary>
    public static int[]? GetRoadArr(DRPlayer row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return string.IsNullOrEmpty(row.Road) ? null : Utilities.UConvert.ParseIntArray(row.Road);
    }

    /// <summary>The level above a vehicle row in the loaded vehicle table, or null at the top level.</summary>
    public static DRVehicle? NextLevel(DRVehicle row) => NextLevel(LoadedTable<DRVehicle>(), row);

    /// <summary>The first row of <paramref name="table"/> with the same type and the next level, or null.</summary>
    public static DRVehicle? NextLevel(DataTable<DRVehicle> table, DRVehicle row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return GetVehicle(table, row.Type, row.Level + 1);
    }

    /// <summary>Always the single pair (1, 1); the row is not read and nothing calls it.</summary>
    public static Vector2Int[] GetProductInfoArr(DRStar row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var pieces = "1,1".Split(';');
        var result = new Vector2Int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            result[i] = Utilities.UConvert.ParseV2I(pieces[i]);
        return result;
    }

    /// <summary>The rows of one track in file order (level k at index k - 1), into <paramref name="results"/> (cleared first).</summary>
    public static void GetTrack<T>(this DataTable<T> table, int buildingId, int trackKey, List<T> results) where T : DataRowBase, ILevelTrackRow, new()
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && rows[i].TrackKey == trackKey)
                results.Add(rows[i]);
        }
    }

    /// <summary>The rows of one track in file order; <paramref name="trackKey"/> is the product or sight place, 0 elsewhere.</summary>
    public static List<T> GetTrack<T>(this DataTable<T> table, int buildingId, int trackKey = 0) where T : DataRowBase, ILevelTrackRow, new()
    {
        var results = new List<T>();
        table.GetTrack(buildingId, trackKey, results);
        return results;
    }

    /// <summary>The row of level <paramref name="level"/> (from 1) of a track, or null.</summary>
    public static T? GetTrackLevel<T>(this DataTable<T> table, int buildingId, int level, int trackKey = 0) where T : DataRowBase, ILevelTrackRow, new()
    {
        ArgumentNullException.ThrowIfNull(table);
        if (level < 1)
            return null;
        var rows = table.GetAllDataRows();
        var seen = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && rows[i].TrackKey == trackKey && ++seen == level)
                return rows[i];
        }
        return null;
    }

    /// <summary>The highest level of a track: its number of rows.</summary>
    public static int GetTrackMaxLevel<T>(this DataTable<T> table, int buildingId, int trackKey = 0) where T : DataRowBase, ILevelTrackRow, new()
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && rows[i].TrackKey == trackKey)
                count++;
        }
        return count;
    }

    /// <summary>The level after <paramref name="row"/>: the row with the next id when it is of the same track, else null.</summary>
    public static T? GetNextLevel<T>(this DataTable<T> table, T row) where T : DataRowBase, ILevelTrackRow, new()
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(row);
        var next = table.GetDataRow(row.Id + 1);
        return next is not null && next.BuildingId == row.BuildingId && next.TrackKey == row.TrackKey ? next : null;
    }

    /// <summary>The star row of a building, or null.</summary>
    public static DRStar? GetStar(this DataTable<DRStar> table, int buildingId, int star)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && rows[i].Star == star)
                return rows[i];
        }
        return null;
    }

    /// <summary>The star above <paramref name="row"/> for the same building, or null at the top star.</summary>
    public static DRStar? GetNextStar(this DataTable<DRStar> table, DRStar row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return table.GetStar(row.BuildingId, row.Star + 1);
    }

    /// <summary>The highest star of a building: its number of star rows.</summary>
    public static int GetMaxStar(this DataTable<DRStar> table, int buildingId)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId)
                count++;
        }
        return count;
    }

    /// <summary>The row of a vehicle type at a level, or null.</summary>
    public static DRVehicle? GetVehicle(this DataTable<DRVehicle> table, int type, int level)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Type == type && rows[i].Level == level)
                return rows[i];
        }
        return null;
    }

    /// <summary>The row of a staff character at a level, or null.</summary>
    public static DRRoleUpgrade? GetRoleUpgrade(this DataTable<DRRoleUpgrade> table, int roleId, int lv)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].RoleID == roleId && rows[i].Lv == lv)
                return rows[i];
        }
        return null;
    }

    /// <summary>The purchase that brings a place's count of a vehicle type to <paramref name="num"/>, or null.</summary>
    public static DRCityVehicle? GetCityVehicle(this DataTable<DRCityVehicle> table, int buildingId, int carType, int num)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Type == buildingId && row.CarId == carType && row.Num == num)
                return row;
        }
        return null;
    }

    /// <summary>The most vehicles of a type a place can own: its number of purchase rows.</summary>
    public static int CountCityVehicles(this DataTable<DRCityVehicle> table, int buildingId, int carType)
    {
        ArgumentNullException.ThrowIfNull(table);
        var rows = table.GetAllDataRows();
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Type == buildingId && rows[i].CarId == carType)
                count++;
        }
        return count;
    }

    /// <summary>A country side's products: the distinct products of its rows, in the order of their first row.</summary>
    public static List<int> GetProducts(this DataTable<DRVillageMake> table, int buildingId)
    {
        ArgumentNullException.ThrowIfNull(table);
        var products = new List<int>();
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && !products.Contains(rows[i].Product))
                products.Add(rows[i].Product);
        }
        return products;
    }

    /// <summary>A holiday village's sight places: the distinct places of its rows, in the order of their first row.</summary>
    public static List<int> GetSightPlaces(this DataTable<DRSightCost> table, int buildingId)
    {
        ArgumentNullException.ThrowIfNull(table);
        var places = new List<int>();
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == buildingId && !places.Contains(rows[i].Place))
                places.Add(rows[i].Place);
        }
        return places;
    }

    /// <summary>The road types: the building rows of type Road, in ascending id (the order of every <see cref="DRPlayer.Road"/> list).</summary>
    public static List<DRBuilding> GetRoadTypes(this DataTable<DRBuilding> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var roads = new List<DRBuilding>();
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingType == BuildingTypeRoad)
                roads.Add(rows[i]);
        }
        roads.Sort((a, b) => a.Id.CompareTo(b.Id));
        return roads;
    }

    /// <summary>The next grade of a road row: the row with the next id when it is a road too, else null (the top grade or a bridge).</summary>
    public static DRBuilding? GetNextRoadGrade(this DataTable<DRBuilding> table, DRBuilding road)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(road);
        var next = table.GetDataRow(road.Id + 1);
        return next is not null && next.BuildingType == BuildingTypeRoad ? next : null;
    }

    private static DataTable<T> LoadedTable<T>() where T : DataRowBase, new()
    {
        var manager = GameInstance.Find<DataTableManager>()
            ?? throw new InvalidOperationException("No design-table store is registered.");
        return manager.GetDataTable<T>() ?? throw new InvalidOperationException("The table \"" + typeof(T).Name[2..] + "\" has not been loaded.");
    }
}
