using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public sealed partial class RoleInfo
{
    private readonly List<RoleStaffInfo> m_StaffList = new();
    private readonly List<RoleStaffInfo> m_UnlockedStaffList = new();
    private Random? m_StaffRandom;

    /// <summary>Every staff record, in saved order.</summary>
    public IReadOnlyList<RoleStaffInfo> StaffList => m_StaffList;

    /// <summary>The unlocked staff (the same record objects): those unlocked at the start in list order, then in unlock order.</summary>
    public IReadOnlyList<RoleStaffInfo> UnlockedStaffList => m_UnlockedStaffList;

    public IReadOnlyList<RoleStaffInfo> GetAllStaffInfo() => m_StaffList;

    /// <summary>The first record of staff <paramref name="staffId"/>, or null.</summary>
    public RoleStaffInfo? GetStaffInfo(int staffId)
    {
        var index = IndexOfStaff(staffId);
        return index < 0 ? null : m_StaffList[index];
    }

    public RoleStaffInfo GetStaffInfoAt(int index) => m_StaffList[index];

    public bool IsStaffUnlocked(int staffId)
    {
        for (var i = 0; i < m_UnlockedStaffList.Count; i++)
        {
            if (m_UnlockedStaffList[i].Id == staffId)
                return true;
        }
        return false;
    }

    public bool EnableUnlockStaff(int staffId) => TryIndex(staffId, out var i) && EnableUnlockStaffAt(i);

    /// <summary>Whether the player level reaches the staff's unlock requirement.</summary>
    public bool EnableUnlockStaffAt(int index) => m_Level >= m_StaffList[index].InitialUpgradeData.Require;

    public bool EnableUpgradeStaff(int staffId) => TryIndex(staffId, out var i) && EnableUpgradeStaffAt(i);

    /// <summary>False at the top level; otherwise whether the player level reaches the next level's requirement.</summary>
    public bool EnableUpgradeStaffAt(int index)
    {
        var staff = m_StaffList[index];
        if (staff.ReachedMaxLevel)
            return false;
        var next = staff.NextUpgradeData;
        return next is not null && m_Level >= next.Require;
    }

    public bool UnlockStaff(int staffId) => TryIndex(staffId, out var i) && UnlockStaffAt(i);

    /// <summary>
    /// Unlocks a locked staff for the diamonds of its level-1 row, when the player level allows; saves
    /// "StaffInfo" and reports main-task progress. An unlocked staff is refused without charge.
    /// </summary>
    public bool UnlockStaffAt(int index)
    {
        var staff = m_StaffList[index];
        if (staff.Unlocked || !EnableUnlockStaffAt(index))
            return false;
        var initial = staff.InitialUpgradeData;
        if (!AddDiamond(-initial.Cost))
            return false;
        MarkUnlocked(staff, initial);
        return true;
    }

    /// <summary>
    /// Gives a staff for free (the seven-day gift): no price, no level test, otherwise as a paid unlock
    /// (saves "StaffInfo", reports main-task progress). False for an unknown or already unlocked staff.
    /// </summary>
    public bool GrantStaff(int staffId)
    {
        if (!TryIndex(staffId, out var index))
            return false;
        var staff = m_StaffList[index];
        if (staff.Unlocked)
            return false;
        MarkUnlocked(staff, staff.InitialUpgradeData);
        return true;
    }

    public bool UpgradeStaff(int staffId) => TryIndex(staffId, out var i) && UpgradeStaffAt(i);

    /// <summary>Raises a staff one level for the diamonds of the next row, when allowed; saves, fires <see cref="StaffInfoChangedEventArgs"/>, reports main-task progress and sends "Role".</summary>
    public bool UpgradeStaffAt(int index)
    {
        if (!EnableUpgradeStaffAt(index))
            return false;
        var staff = m_StaffList[index];
        var next = staff.NextUpgradeData!;
        if (!AddDiamond(-next.Cost))
            return false;
        staff.Level += 1;
        SaveStaffInfo();
        // The building the staff works at takes the new effect value from this event.
        RoleServices.Fire(this, StaffInfoChangedEventArgs.Create(staff.Id));
        MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.Role, next.Id, TaskDone);
        RoleServices.Analytics?.SendEvent_Role(staff.Id, staff.Level);
        return true;
    }

    public bool AppointStaff(IStaffBuilding building, int staffId) => TryIndex(staffId, out var i) && AppointStaffAt(building, i);

    /// <summary>
    /// Appoints an unlocked, idle staff (a finished rest counts as idle) to a building without staff: the
    /// building's record names it and is saved, the building takes it on, the staff works there and is
    /// saved, <see cref="StaffInfoChangedEventArgs"/> fires and "Assign" is sent. Anything else does nothing.
    /// </summary>
    public bool AppointStaffAt(IStaffBuilding building, int index)
    {
        ArgumentNullException.ThrowIfNull(building);
        var record = building.BuildingBaseInfo;
        if (record.StaffId != 0)
            return false;
        var staff = m_StaffList[index];
        var idle = staff.State == RoleStaffInfo.StateIdle || (staff.State == RoleStaffInfo.StateResting && staff.RemainRestSeconds <= 0);
        if (!staff.Unlocked || !idle)
        {
            Log.Warning("Staff " + staff.Id.ToString(CultureInfo.InvariantCulture) + " is not an unlocked idle staff; it is not appointed to building "
                + building.BuildingId.ToString(CultureInfo.InvariantCulture) + ".");
            return false;
        }
        record.StaffId = staff.Id;
        record.Save();
        building.EmployStaff(staff.Id);
        staff.Appointed(building.BuildingId);
        SaveStaffInfo();
        RoleServices.Fire(this, StaffInfoChangedEventArgs.Create(staff.Id));
        RoleServices.Analytics?.SendEvent_Assign(building.BuildingId, building.BuildingType == KindCity, staff.Id);
        return true;
    }

    public bool DismissStaff(IStaffBuilding building, int staffId) => TryIndex(staffId, out var i) && DismissStaffAt(building, i);

    /// <summary>
    /// Dismisses the staff the building has (whichever record <paramref name="index"/> names): the record is
    /// cleared and saved, the building drops it, the staff rests and is saved, and
    /// <see cref="StaffInfoChangedEventArgs"/> fires. A building without staff does nothing.
    /// </summary>
    public bool DismissStaffAt(IStaffBuilding building, int index)
    {
        ArgumentNullException.ThrowIfNull(building);
        var record = building.BuildingBaseInfo;
        var staffId = record.StaffId;
        if (staffId <= 0)
            return false;
        if (index >= 0 && index < m_StaffList.Count && m_StaffList[index].Id != staffId)
        {
            Log.Warning("Building " + building.BuildingId.ToString(CultureInfo.InvariantCulture) + " has staff " + staffId.ToString(CultureInfo.InvariantCulture)
                + ", not staff " + m_StaffList[index].Id.ToString(CultureInfo.InvariantCulture) + "; its own staff is dismissed.");
        }
        record.StaffId = 0;
        record.Save();
        building.FireStaff();
        var staff = GetStaffInfo(staffId);
        if (staff is not null)
        {
            staff.Dismissed();
            SaveStaffInfo();
        }
        RoleServices.Fire(this, StaffInfoChangedEventArgs.Create(staffId));
        return true;
    }

    public void ResetStaffIdle(int staffId)
    {
        if (TryIndex(staffId, out var i))
            ResetStaffIdleAt(i);
    }

    /// <summary>Ends a staff's rest now and saves "StaffInfo"; no event.</summary>
    public void ResetStaffIdleAt(int index)
    {
        m_StaffList[index].ResetIdle();
        SaveStaffInfo();
    }

    /// <summary>Writes every staff record to "StaffInfo".</summary>
    public void SaveStaffInfo() => RoleServices.Setting.SetStaffInfo(RoleStaffInfo.ToListText(m_StaffList));

    /// <summary>
    /// <paramref name="count"/> different unlocked staff picked at random, in draw order; all of them (in
    /// list order) when there are no more. Always a new list.
    /// </summary>
    public List<RoleStaffInfo> GetRandomUnlockedRoleStaffInfos(int count)
    {
        if (count >= m_UnlockedStaffList.Count)
            return new List<RoleStaffInfo>(m_UnlockedStaffList);
        var result = new List<RoleStaffInfo>(Math.Max(count, 0));
        if (count <= 0)
            return result;
        m_StaffRandom ??= new Random(unchecked((int)RoleServices.UtcNow.Ticks));
        var drawn = new List<int>(count);
        while (drawn.Count < count)
        {
            var index = m_StaffRandom.Next(0, m_UnlockedStaffList.Count);
            if (drawn.Contains(index))
                continue;
            drawn.Add(index);
            result.Add(m_UnlockedStaffList[index]);
        }
        return result;
    }

    private void MarkUnlocked(RoleStaffInfo staff, DRRoleUpgrade initial)
    {
        staff.Unlocked = true;
        m_UnlockedStaffList.Add(staff);
        SaveStaffInfo();
        MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.Role, initial.Id, TaskDone);
    }

    private int IndexOfStaff(int staffId)
    {
        for (var i = 0; i < m_StaffList.Count; i++)
        {
            if (m_StaffList[i].Id == staffId)
                return i;
        }
        return -1;
    }

    private bool TryIndex(int staffId, out int index)
    {
        index = IndexOfStaff(staffId);
        if (index >= 0)
            return true;
        Log.Warning("There is no record of staff " + staffId.ToString(CultureInfo.InvariantCulture) + ".");
        return false;
    }

    // A first start makes one record per staff row, in table order, and saves nothing. A saved list keeps
    // its order; it loses staff the tables no longer have (and second records of one staff), gains at its
    // end the staff they added, and a level outside 1 to the staff's top level is brought inside; such a change
    // is written back.
    private void LoadStaffInfo()
    {
        m_StaffList.Clear();
        m_UnlockedStaffList.Clear();
        var roles = RoleServices.Table<DRRole>();
        var rows = roles.GetAllDataRows();
        // Absent, or fallen back in the store's reading: the first start's records.
        var saved = RoleServices.Setting.ReadRecord(SettingExtension.kStaffInfo, RoleStaffInfo.ReadList, null);
        var changed = false;
        if (saved is null)
        {
            for (var i = 0; i < rows.Count; i++)
                m_StaffList.Add(new RoleStaffInfo(rows[i].Id));
        }
        else
        {
            for (var i = 0; i < saved.Count; i++)
            {
                var staff = saved[i];
                if (roles.GetDataRow(staff.Id) is null || IndexOfStaff(staff.Id) >= 0)
                {
                    Log.Warning("Saved record of staff " + staff.Id.ToString(CultureInfo.InvariantCulture)
                        + " is dropped: the tables have no such staff, or it is listed twice.");
                    changed = true;
                    continue;
                }
                var max = staff.MaxLevel;
                var level = Math.Max(max >= 1 ? Math.Min(staff.Level, max) : staff.Level, 1);
                if (level != staff.Level)
                {
                    staff.Level = level;
                    changed = true;
                }
                m_StaffList.Add(staff);
            }
            for (var i = 0; i < rows.Count; i++)
            {
                if (IndexOfStaff(rows[i].Id) >= 0)
                    continue;
                m_StaffList.Add(new RoleStaffInfo(rows[i].Id));
                changed = true;
            }
        }
        for (var i = 0; i < m_StaffList.Count; i++)
        {
            if (m_StaffList[i].Unlocked)
                m_UnlockedStaffList.Add(m_StaffList[i]);
        }
        if (changed)
        {
            SaveRepairs.KeepOriginal(RoleServices.Setting);
            SaveStaffInfo();
        }
    }
}
