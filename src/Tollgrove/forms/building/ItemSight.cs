/*
 * Fills one attribute card of a holiday village, with the row index deciding which of the
 * village's data it reads. Show picks the star, level, maximum, value and next row through
 * parallel switches on that index, and the name, info, description and icon from arrays in the
 * same order. It leaves early for a bad index, a missing current row or a locked attribute;
 * otherwise the inherited ShowNext decides the state returned.
 */
using Quarn;

namespace Tollgrove;

/// <summary>
/// A holiday village's attribute row: ticket (0), capacity (1), check-in efficiency (2) or parking (3), filled
/// by <see cref="Show"/>. No staff works in a holiday village, so the fees shown are the rows' own.
/// </summary>
public sealed partial class ItemSight : AttributeRow
{
    /// <summary>
    /// These values are also positions in the four arrays below, so a renumbering must reorder the
    /// arrays too. Parking is the default arm of the switches in Show: a further index admitted by
    /// RowCount would read parking data until it gets its own arms.
    /// </summary>
    public const int Attribute_Ticket = 0;
    public const int Attribute_Capacity = 1;
    public const int Attribute_Efficiency = 2;
    public const int Attribute_Parking = 3;

    /// <summary>The village panel's attribute rows.</summary>
    public const int RowCount = 4;

    private static readonly string[] s_Names = { "String_Index_SightIncome_Name", "String_Index_SightCapacity_Name", "String_Index_SightEfficiency_Name", "String_Index_SightParking_Name" };
    private static readonly string[] s_Infos = { "String_Index_SightIncome_Info", "String_Index_SightCapacity_Info", "String_Index_SightEfficiency_Info", "String_Index_SightParking_Info" };
    private static readonly string[] s_Descs = { "String_Index_SightIncome_Des", "String_Index_SightCapacity_Des", "String_CheckEfficency", "String_Index_SightParking_Des" };
    private static readonly string[] s_Icons = { "Image_SightIncome", "Image_SightCapacity", "Image_SightEfficiency", "Image_SightParking" };

    /// <summary>
    /// Shows row <paramref name="index"/> of <paramref name="village"/> by the display rule, the row shown
    /// first; returns the state shown, none for another index or without the attribute's current row.
    /// </summary>
    public AttributeRowState? Show(HolidayVillage village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        SetVisible(true);
        if (index < 0 || index >= RowCount)
            return null;
        // A missing data row makes the star null rather than 0, which ends Show below before any
        // text or icon is set.
        int? currentStar = index switch
        {
            Attribute_Ticket => village.DrUpgrade?.Star,
            Attribute_Capacity => village.DrCapacity?.Star,
            Attribute_Efficiency => village.DREfficiency?.Star,
            _ => village.DRParking?.Star,
        };
        if (currentStar is not { } lockStar)
            return null;
        SetTerms(s_Names[index], s_Infos[index], s_Descs[index]);
        LoadImgIcon(AssetUtility.UISpriteFolder, s_Icons[index]);
        var level = index switch
        {
            Attribute_Ticket => village.CurrentLevel,
            Attribute_Capacity => village.CurrentCapacityLevel,
            Attribute_Efficiency => village.CurrentLoadEfficiencyLevel,
            _ => village.CurrentParkingLevel,
        };
        // The star only locks an attribute still at level 1 or lower. With a lock star of 3 and a
        // village at star 2, level 1 is locked, while level 2 goes on to show its figures.
        if (level <= 1 && village.CurrentStar < lockStar)
        {
            ShowLocked(lockStar);
            return AttributeRowState.Locked;
        }
        ShowLevel(level, index switch
        {
            Attribute_Ticket => village.MaxLevel,
            Attribute_Capacity => village.MaxCapacityLevel,
            Attribute_Efficiency => village.MaxLoadEfficiencyLevel,
            _ => village.MaxParkingLevel,
        });
        // Efficiency comes from the village's computed value, its fraction dropped by the cast,
        // and is passed as an integer parameter; the others come from their current data rows as
        // floats.
        if (index == Attribute_Efficiency)
            txtNum?.SetParameterValueInt((int)village.LoadEfficiencyValue);
        else
            txtNum?.SetParameterValueFloat(index switch
            {
                Attribute_Ticket => village.DrUpgrade?.Ticket ?? 0,
                Attribute_Capacity => village.DrCapacity?.Capacity ?? 0,
                _ => village.DRParking?.Parking ?? 0,
            });
        var next = index switch
        {
            Attribute_Ticket => Next(village.NextLevelDrData?.Star, village.NextLevelDrData?.Fee),
            Attribute_Capacity => Next(village.NextCapacityDrData?.Star, village.NextCapacityDrData?.Fee),
            Attribute_Efficiency => Next(village.NextDRLoadEfficiency?.Star, village.NextDRLoadEfficiency?.Fee),
            _ => Next(village.NextDRParking?.Star, village.NextDRParking?.Fee),
        };
        return ShowNext(next.Star, next.Fee, village.CurrentStar);
    }

    /// <summary>
    /// Keeps a missing next row apart from one that needs star 0: the star stays null while the fee
    /// becomes 0, so (null, null) gives (null, 0).
    /// </summary>
    private static (int? Star, int Fee) Next(int? star, int? fee) => (star, fee ?? 0);
}
