using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// Base of the per-place saved records (cities, stations, country sides, holiday villages), each stored as
/// one JSON object under "kRoleBuildingInfo_" + building id. Every public read-write property is part of
/// the JSON form; a property missing from a saved object keeps the default given here.
/// </summary>
public abstract class RoleBuildingDataBase : Tollgrove.Platform.Framework.Settings.ICheckedRecord
{
    protected RoleBuildingDataBase()
    {
    }

    protected RoleBuildingDataBase(int buildingId) => BuildingId = buildingId;

    /// <summary>The building id.</summary>
    public int BuildingId { get; set; }

    public int Star { get; set; } = 1;

    /// <summary>Level of the main upgrade track.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Experience gathered toward the next star.</summary>
    public int Exp { get; set; }

    public int LoadEfficiencyLevel { get; set; } = 1;

    public int ParkingLevel { get; set; } = 1;

    public int PopulationLevel { get; set; } = 1;

    public int Population { get; set; }

    /// <summary>The pedestrian cap: at most this many figures walk about the place at once; negative until the place first sets it.</summary>
    public int CurrentPeopleShowCount { get; set; } = -1;

    /// <summary>Id of the staff appointed here; 0 when none.</summary>
    public int StaffId { get; set; }

    /// <summary>Stores the record under its building id's key.</summary>
    public abstract void Save();

    /// <summary>A level or star below 1, or a negative count or staff id: values no save writes (the record then falls back as unreadable).</summary>
    public virtual string? Fault()
    {
        if (Star < 1 || Level < 1 || LoadEfficiencyLevel < 1 || ParkingLevel < 1 || PopulationLevel < 1)
            return "a star or level below 1";
        if (Exp < 0 || Population < 0 || StaffId < 0)
            return "a negative experience, population or staff id";
        return null;
    }

    /// <summary>
    /// Brings a record in line with the loaded tables and the player's vehicle records: run on every record
    /// the player state makes or reads, so a save made with other tables loads. A staff gone from the tables
    /// is no longer appointed here.
    /// </summary>
    internal virtual void Reconcile(RoleInfo owner)
    {
        if (StaffId != 0 && RoleServices.Table<DRRole>().GetDataRow(StaffId) is null)
        {
            Log.Warning("Place record " + BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " names staff "
                + StaffId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which the tables no longer have; it is cleared.");
            StaffId = 0;
        }
    }

    /// <summary>Removes the null entries a saved list may hold (JSON "[null]"), with a warning naming the list.</summary>
    protected void DropNullEntries<T>(List<T> list, string listName) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        var removed = list.RemoveAll(static entry => entry is null);
        if (removed > 0)
        {
            Log.Warning("Place record " + BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " held "
                + removed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " null entries in " + listName + "; they are dropped.");
            SaveRepairs.KeepOriginal();
        }
    }
}
