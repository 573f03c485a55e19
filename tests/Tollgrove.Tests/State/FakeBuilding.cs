/*
 * Gives state tests a building without a scene object: identity is fixed at construction, star,
 * lock and unlock level can be changed, and staff calls are written to Hooks in order.
 */
using System.Globalization;

namespace Tollgrove.Tests.State;

/// <summary>A placed object or building as the player state sees it; records the staff hooks.</summary>
internal sealed class FakeBuilding : IStaffBuilding
{
    /// <summary>
    /// Optional; without it BuildingBaseInfo throws, while the other members still work.
    /// </summary>
    private readonly RoleBuildingDataBase? m_Record;

    public FakeBuilding(int uid, int buildingId, int buildingType, int star = 1, RoleBuildingDataBase? record = null)
    {
        UId = uid;
        BuildingId = buildingId;
        BuildingType = buildingType;
        Star = star;
        m_Record = record;
    }

    public int UId { get; }

    public int BuildingId { get; }

    public int BuildingType { get; }

    public int Star { get; set; }

    public bool Locked { get; set; }

    public int CellUnlockLevel { get; set; } = 1;

    public List<string> Hooks { get; } = new();

    public RoleBuildingDataBase BuildingBaseInfo => m_Record ?? throw new InvalidOperationException("This fake has no place record.");

    /// <summary>
    /// Only the first three fields vary: uid 40, building 3001, star 1 gives "40,3001,1,40,52,0,0".
    /// </summary>
    public string GetStoreData()
        => string.Create(CultureInfo.InvariantCulture, $"{UId},{BuildingId},{Star},40,52,0,0");

    public bool IsLock() => Locked;

    public int UnlockLevel() => CellUnlockLevel;

    /// <summary>
    /// Logged with its id, as "Employ 5" for staff 5; firing logs no id.
    /// </summary>
    public void EmployStaff(int staffId) => Hooks.Add("Employ " + staffId.ToString(CultureInfo.InvariantCulture));

    public void FireStaff() => Hooks.Add("Fire");
}
