using System.Text;
using Quarn;

namespace Tollgrove;

/// <summary>
/// The player's saved record of one vehicle type ("CarInfo"): "CarType,Level,UnLock", each record followed
/// by ";". The category is taken from the type row and not saved.
/// </summary>
public sealed class RoleCarInfo
{
    public const char ListSeparator = ';';
    public const char FieldSeparator = ',';

    /// <summary>A new record of <paramref name="carType"/> at level 1; unlocked when the type row's unlock level is above 0.</summary>
    public RoleCarInfo(int carType)
    {
        CarType = carType;
        var row = DRVehicleTypeData;
        if (row is null)
            return;
        VehicleType = (StructDefine.ECarCategory)row.Category;
        UnLock = row.Unlock > 0;
    }

    /// <summary>
    /// Reads one saved record: the integers leniently, the flag true for "True" in any letter case; fewer
    /// than three fields keep every default. The category comes from the type row when the tables are loaded.
    /// </summary>
    public RoleCarInfo(string text)
    {
        var fields = SavedText.SplitFields(text, FieldSeparator);
        if (fields.Length >= 3)
        {
            CarType = Utilities.UConvert.ParseInt(fields[0]);
            Level = Utilities.UConvert.ParseInt(fields[1]);
            UnLock = Utilities.UConvert.ParseBool(fields[2]);
        }
        var row = DRVehicleTypeData;
        if (row is not null)
            VehicleType = (StructDefine.ECarCategory)row.Category;
    }

    /// <summary>The vehicle type.</summary>
    public int CarType { get; set; } = -1;

    public int Level { get; set; } = 1;

    /// <summary>The stored unlock flag (used by types whose table unlock level is negative).</summary>
    public bool UnLock { get; set; }

    /// <summary>The type's category, from its type row; not saved.</summary>
    public StructDefine.ECarCategory VehicleType { get; private set; }

    /// <summary>The first vehicle-type row of <see cref="CarType"/>, or null (also while the tables are not loaded).</summary>
    public DRVehicleType? DRVehicleTypeData
    {
        get
        {
            var table = RoleServices.TryTable<DRVehicleType>();
            if (table is null)
                return null;
            var rows = table.GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].Type == CarType)
                    return rows[i];
            }
            return null;
        }
    }

    /// <summary>The vehicle row of this type at the current level, or null.</summary>
    public DRVehicle? DRVehicleData => RoleServices.TryTable<DRVehicle>()?.GetVehicle(CarType, Level);

    /// <summary>The number of vehicle rows of this type: its highest level.</summary>
    public int MaxLevel
    {
        get
        {
            var table = RoleServices.TryTable<DRVehicle>();
            if (table is null)
                return 0;
            var rows = table.GetAllDataRows();
            var count = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].Type == CarType)
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// A type whose row unlocks at a negative level (a seven-day gift) is unlocked by the stored flag; any
    /// other from the player level named by its row. A type without a row is locked.
    /// </summary>
    public bool IsUnlock
    {
        get
        {
            var row = DRVehicleTypeData;
            if (row is null)
                return false;
            return row.Unlock < 0 ? UnLock : RoleInfo.Instance.Level >= row.Unlock;
        }
    }

    /// <summary>Does nothing: vehicle levels rise through the home mode's timed upgrades.</summary>
    public void Upgrade()
    {
    }

    public static List<RoleCarInfo> ParseList(string? text)
    {
        var records = SavedText.SplitList(text, ListSeparator);
        var result = new List<RoleCarInfo>(records.Length);
        for (var i = 0; i < records.Length; i++)
            result.Add(new RoleCarInfo(records[i]));
        return result;
    }

    /// <summary>A saved list read strictly (<see cref="SavedText.ReadList{T}"/>): throws when a record is not "CarType,Level,True|False".</summary>
    public static List<RoleCarInfo> ReadList(string text)
        => SavedText.ReadList(text, ListSeparator, FieldSeparator, 3,
            static f => SavedText.IsInt(f[0]) && SavedText.IsInt(f[1]) && SavedText.IsFlag(f[2]),
            static record => new RoleCarInfo(record), "CarType,Level,UnLock");

    /// <summary>The saved list text: each record followed by ";".</summary>
    public static string ToListText(IEnumerable<RoleCarInfo> records)
    {
        var text = new StringBuilder();
        foreach (var record in records)
            record.AppendData(text).Append(ListSeparator);
        return text.ToString();
    }

    /// <summary>Appends "CarType,Level,True|False" (without the list separator).</summary>
    public StringBuilder AppendData(StringBuilder text)
        => text.AppendInt(CarType).Append(FieldSeparator).AppendInt(Level).Append(FieldSeparator).Append(SavedText.FormatFlag(UnLock));
}
