using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The staff marks of the building rows and heads: an image with a text child, shown only while the named
/// staff works in the building, its text that staff's effect as a percent.
/// </summary>
public static class StaffMark
{
    /// <summary>
    /// Shows <paramref name="mark"/> when staff <paramref name="staffId"/> works in <paramref name="building"/>,
    /// its text the staff's effect value ("+15%" with <paramref name="plus"/>, the plus only before a value of 0
    /// or more; "-10%" or "15%" without); otherwise hides it and empties its text.
    /// </summary>
    public static void Show(Image? mark, BuildingBase building, int staffId, bool plus)
    {
        ArgumentNullException.ThrowIfNull(building);
        var staff = building.EmployedStaffInfo;
        Show(mark, staff is not null && staff.Id == staffId ? staff : null, plus);
    }

    /// <summary>As <see cref="Show(Image?, BuildingBase, int, bool)"/> for either of two staff (a product's rate mark).</summary>
    public static void Show(Image? mark, BuildingBase building, int staffId, int otherStaffId, bool plus)
    {
        ArgumentNullException.ThrowIfNull(building);
        var staff = building.EmployedStaffInfo;
        Show(mark, staff is not null && (staff.Id == staffId || staff.Id == otherStaffId) ? staff : null, plus);
    }

    /// <summary>
    /// The country side's star-cost mark (staff 8, no plus): shown while that staff works there and a next
    /// star remains; at the top star it is hidden with the star button.
    /// </summary>
    public static void ShowStarCost(Image? mark, BuildingBase building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.NextDrStar() is null)
        {
            Show(mark, null, false);
            return;
        }
        Show(mark, building, StarCostStaff, false);
    }

    /// <summary>The staff whose effect lowers a country side's star cost.</summary>
    public const int StarCostStaff = 8;

    /// <summary>Hides <paramref name="mark"/> and empties its text.</summary>
    public static void Hide(Image? mark) => Show(mark, null, false);

    private static void Show(Image? mark, RoleStaffInfo? staff, bool plus)
    {
        if (mark is null)
            return;
        mark.SceneObject.SetActive(staff is not null);
        var text = mark.GetComponentInChildren<UIText>(true);
        if (text is not null)
            text.Text = staff is null ? string.Empty : PercentText.Format(staff.EffectValue, 0, plus);
    }
}
