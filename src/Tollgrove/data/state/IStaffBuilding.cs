namespace Tollgrove;

/// <summary>
/// A placed building that staff can be appointed to (the building base implements it): its saved place
/// record and the hooks that take on and drop its staff.
/// </summary>
public interface IStaffBuilding : IPlacedObject
{
    /// <summary>The building's saved place record; its <c>StaffId</c> names the appointed staff.</summary>
    RoleBuildingDataBase BuildingBaseInfo { get; }

    /// <summary>Takes on staff <paramref name="staffId"/> and switches the building's buffs to its effect; an id of 0 or below changes nothing.</summary>
    void EmployStaff(int staffId);

    /// <summary>Drops the appointed staff, if any, and sets every buff ratio back to 1.</summary>
    void FireStaff();
}
