using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The staff appointed here and the buff its id selects. The player state stores the appointment in the
// record and calls these; they save nothing themselves.
public abstract partial class BuildingBase
{
    private readonly BuildingBuff m_BuildingBuff = new();

    /// <summary>The record of the appointed staff, or none.</summary>
    public RoleStaffInfo? EmployedStaffInfo { get; private set; }

    /// <summary>The eleven staff ratios of this building, all 1 without staff.</summary>
    public BuildingBuff BuildingBuff => m_BuildingBuff;

    /// <summary>Whether any staff is appointed here.</summary>
    public bool IsEmployedStaff => EmployedStaffInfo is not null;

    public bool IsEmployedStaff1 => IsEmployed(1);

    public bool IsEmployedStaff2 => IsEmployed(2);

    public bool IsEmployedStaff3 => IsEmployed(3);

    public bool IsEmployedStaff4 => IsEmployed(4);

    public bool IsEmployedStaff5 => IsEmployed(5);

    public bool IsEmployedStaff6 => IsEmployed(6);

    public bool IsEmployedStaff7 => IsEmployed(7);

    public bool IsEmployedStaff8 => IsEmployed(8);

    public bool IsEmployedStaff9 => IsEmployed(9);

    public bool IsEmployedStaff10 => IsEmployed(10);

    public bool IsEmployedStaff11 => IsEmployed(11);

    public bool IsEmployedStaff12 => IsEmployed(12);

    /// <summary>
    /// Takes on staff <paramref name="staffId"/> and switches the buff to its effect. An id of 0 or below
    /// changes nothing; an id the player state has no record of leaves every ratio at 1 (and says so).
    /// </summary>
    public void EmployStaff(int staffId)
    {
        if (staffId <= 0)
            return;
        EmployedStaffInfo = RoleInfo.Instance.GetStaffInfo(staffId);
        if (EmployedStaffInfo is null)
            Log.Warning("Building " + m_BuildingId.ToString(CultureInfo.InvariantCulture) + " is given staff " + staffId.ToString(CultureInfo.InvariantCulture)
                + ", which has no record; every ratio stays 1.");
        m_BuildingBuff.SwitchState(EmployedStaffInfo);
    }

    /// <summary>Drops the appointed staff and sets every ratio back to 1; nothing without staff.</summary>
    public void FireStaff()
    {
        if (EmployedStaffInfo is null)
            return;
        EmployedStaffInfo = null;
        m_BuildingBuff.ResetState();
    }

    private bool IsEmployed(int staffId) => EmployedStaffInfo is not null && EmployedStaffInfo.Id == staffId;

    // A level-up of the staff working here changes its effect value: the ratio follows at once.
    private void OnStaffInfoChanged(object? sender, GameEventArgs e)
    {
        var staff = EmployedStaffInfo;
        if (staff is not null && e is StaffInfoChangedEventArgs changed && changed.StaffId == staff.Id)
            m_BuildingBuff.SwitchState(staff);
    }
}
