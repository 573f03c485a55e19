using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The saved record the building is bound to, and the rows of its saved levels: loading, parking and star.
public abstract partial class BuildingBase : IStaffBuilding, ILoadingPlace
{
    protected RoleBuildingDataBase? m_BuildingBaseInfo;
    protected DRLoadEfficiency? m_DRLoadEfficiency;
    protected int m_LoadEfficiencyLevelMax;
    protected DRParking? m_DRParking;
    protected int m_ParkingLevelMax;
    protected int m_StarMax;

    /// <summary>Number of rows of the kind's main level track (a city's income, a country side's value); the kind sets it.</summary>
    protected int m_LevelMax;

    private EventHandler<GameEventArgs>? m_OnStaffInfoChanged;
    private EventManager? m_StaffEvents;

    /// <summary>The saved record of this building, bound at initialisation (read through the player state when asked earlier).</summary>
    public RoleBuildingDataBase BuildingBaseInfo
        => BoundBuildingInfo
           ?? throw new InvalidOperationException("Building " + m_BuildingId.ToString(CultureInfo.InvariantCulture) + " has no place record of its kind.");

    /// <summary>The saved record of this building, or none when its building row is of another kind; bound on first use.</summary>
    protected RoleBuildingDataBase? BoundBuildingInfo => m_BuildingBaseInfo ??= LoadBuildingInfo();

    public int CurrentStar => m_BuildingBaseInfo?.Star ?? m_Star;

    public int CurrentExp => m_BuildingBaseInfo?.Exp ?? 0;

    public int CurrentLevel => m_BuildingBaseInfo?.Level ?? 1;

    public int CurrentLoadEfficiencyLevel => m_BuildingBaseInfo?.LoadEfficiencyLevel ?? 1;

    public int CurrentParkingLevel => m_BuildingBaseInfo?.ParkingLevel ?? 1;

    public int MaxStar => m_StarMax;

    public int MaxLevel => m_LevelMax;

    public int MaxLoadEfficiencyLevel => m_LoadEfficiencyLevelMax;

    public int MaxParkingLevel => m_ParkingLevelMax;

    /// <summary>Car parks open at the current parking level.</summary>
    public int MaxCarparkCount => m_DRParking?.Parking ?? 0;

    /// <summary>The current load-efficiency row, or none when the building has no such track.</summary>
    public DRLoadEfficiency? DREfficiency => m_DRLoadEfficiency;

    /// <summary>The current parking row, or none when the building has no such track.</summary>
    public DRParking? DRParking => m_DRParking;

    /// <summary>
    /// Binds the saved record, reads the loading, parking and star rows for its levels (a saved level outside
    /// its track is brought inside, logged and saved), makes the car parks for the top parking row and takes
    /// on the appointed staff.
    /// </summary>
    public override void InitFinish()
    {
        base.InitFinish();
        var record = BoundBuildingInfo;
        if (record is null)
        {
            Log.Warning("Building " + m_BuildingId.ToString(CultureInfo.InvariantCulture) + " has no place record of its kind; it keeps no levels.");
            return;
        }
        var tables = GameInstance.DataTable;
        var changed = false;

        var parking = tables.GetDataTable<DRParking>()?.GetTrack(m_BuildingId) ?? new List<DRParking>();
        m_ParkingLevelMax = parking.Count;
        record.ParkingLevel = LevelInTrack(record.ParkingLevel, m_ParkingLevelMax, "parking", ref changed);
        m_DRParking = parking.Count > 0 ? parking[record.ParkingLevel - 1] : null;

        var loading = tables.GetDataTable<DRLoadEfficiency>()?.GetTrack(m_BuildingId) ?? new List<DRLoadEfficiency>();
        m_LoadEfficiencyLevelMax = loading.Count;
        record.LoadEfficiencyLevel = LevelInTrack(record.LoadEfficiencyLevel, m_LoadEfficiencyLevelMax, "load efficiency", ref changed);
        m_DRLoadEfficiency = loading.Count > 0 ? loading[record.LoadEfficiencyLevel - 1] : null;

        var stars = tables.GetDataTable<DRStar>();
        m_StarMax = stars?.GetMaxStar(m_BuildingId) ?? 0;

        // Sized once, for the top row: a parking upgrade opens more of the same array.
        m_ParkUseSignArr ??= new int[parking.Count > 0 ? parking[^1].Parking : 0];

        if (changed)
            record.Save();
        EmployStaff(record.StaffId);
        ListenToStaffChanges();
    }

    /// <summary>
    /// The saved level <paramref name="saved"/> of a track of <paramref name="max"/> rows, brought into 1 to
    /// <paramref name="max"/>; a level outside is logged and sets <paramref name="changed"/> so the caller saves
    /// the record. A track without rows keeps the level as it is.
    /// </summary>
    protected int LevelInTrack(int saved, int max, string track, ref bool changed)
    {
        if (max < 1 || (saved >= 1 && saved <= max))
            return saved;
        var level = Math.Clamp(saved, 1, max);
        Log.Warning("Building " + m_BuildingId.ToString(CultureInfo.InvariantCulture) + " had " + track + " level " + saved.ToString(CultureInfo.InvariantCulture)
            + " saved, outside its " + max.ToString(CultureInfo.InvariantCulture) + " rows; level " + level.ToString(CultureInfo.InvariantCulture) + " is used.");
        changed = true;
        return level;
    }

    /// <summary>The player state's record of this building's kind and id, or none when the building row is of another kind.</summary>
    protected virtual RoleBuildingDataBase? LoadBuildingInfo()
    {
        var role = RoleInfo.Instance;
        return m_Type switch
        {
            EBuildingType.City => role.GetCityInfo(m_BuildingId),
            EBuildingType.CountrySide => role.GetCountrySideInfo(m_BuildingId),
            EBuildingType.TradeStation => role.GetTradeStationInfo(m_BuildingId),
            EBuildingType.HolidayVillage => role.GetHolidayVillageInfo(m_BuildingId),
            _ => null,
        };
    }

    private void ListenToStaffChanges()
    {
        if (m_StaffEvents is not null)
            return;
        m_StaffEvents = GameInstance.Find<EventManager>();
        if (m_StaffEvents is null)
            return;
        m_OnStaffInfoChanged ??= OnStaffInfoChanged;
        m_StaffEvents.Subscribe(StaffInfoChangedEventArgs.EventId, m_OnStaffInfoChanged);
    }

    private void StopListeningToStaffChanges()
    {
        if (m_StaffEvents is null || m_OnStaffInfoChanged is null)
            return;
        m_StaffEvents.Unsubscribe(StaffInfoChangedEventArgs.EventId, m_OnStaffInfoChanged);
        m_StaffEvents = null;
    }
}
