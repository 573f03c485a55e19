using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A country side's attribute row: additional value (0), loading efficiency (1) or parking (2), filled by
/// <see cref="Show"/>; the form sends its build button to its own click id.
/// </summary>
public sealed partial class ItemCountry : AttributeRow
{
    public const int Attribute_Value = 0;
    public const int Attribute_Efficiency = 1;
    public const int Attribute_Parking = 2;

    /// <summary>The country panel's rows.</summary>
    public const int RowCount = 3;

    /// <summary>The unlock term of a parking row whose next level needs a higher star.</summary>
    public const string ParkingUnlockTerm = "String_Unlock_Village";

    private static readonly string[] s_Names = { "String_Index_FarmIncome_Name", "String_Index_FarmEfficiency_Name", "String_Index_FarmParking_Name" };
    private static readonly string[] s_Infos = { "String_Index_FarmIncome_Info", "String_Index_FarmEfficiency_Info", "String_Index_FarmParking_Info" };
    private static readonly string[] s_Descs = { "String_Index_FarmIncome_Des", "String_Index_FarmEfficiency_Des", "String_Index_FarmParking_Des" };
    private static readonly string[] s_Icons = { "Image_FarmIncome", "Image_FarmEfficiency", "Image_FarmParking" };

    // The staff of the value marks and the fee marks, by row (0: none).
    private static readonly int[] s_ValueStaff = { 4, 5, 0 };
    private static readonly int[] s_FeeStaff = { 10, 11, 12 };

    /// <summary>The value's staff mark.</summary>
    public Image? imgBuffBoardProperty;

    /// <summary>The fee's staff mark, a child of the build button.</summary>
    public Image? imgBuffBoardFee;

    /// <summary>
    /// Shows row <paramref name="index"/> of <paramref name="village"/> by the display rule, the row shown
    /// first; returns the state shown, none for another index or without the attribute's current row.
    /// </summary>
    public AttributeRowState? Show(CountrySide village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        SetVisible(true);
        if (index < 0 || index >= RowCount)
            return null;
        int? currentStar = index switch
        {
            Attribute_Value => village.DRUpgrade?.Star,
            Attribute_Efficiency => village.DREfficiency?.Star,
            _ => village.DRParking?.Star,
        };
        if (currentStar is not { } lockStar)
            return null;
        SetTerms(s_Names[index], s_Infos[index], s_Descs[index]);
        LoadImgIcon(AssetUtility.UISpriteFolder, s_Icons[index]);
        var level = index switch
        {
            Attribute_Value => village.CurrentLevel,
            Attribute_Efficiency => village.CurrentLoadEfficiencyLevel,
            _ => village.CurrentParkingLevel,
        };
        if (level <= 1 && village.CurrentStar < lockStar)
        {
            ShowLocked(lockStar);
            return AttributeRowState.Locked;
        }
        var maxLevel = index switch
        {
            Attribute_Value => village.MaxLevel,
            Attribute_Efficiency => village.MaxLoadEfficiencyLevel,
            _ => village.MaxParkingLevel,
        };
        ShowLevel(level, maxLevel);
        txtNum?.SetParameterValueFloat(index switch
        {
            Attribute_Value => village.AdditionalValue * 100f,
            Attribute_Efficiency => village.LoadEfficiencyValue,
            _ => village.DRParking?.Parking ?? 0,
        });
        if (s_ValueStaff[index] > 0)
            StaffMark.Show(imgBuffBoardProperty, village, s_ValueStaff[index], plus: true);
        // The parking fee's mark follows its staff whenever the row is open, the others only beside a fee.
        if (index == Attribute_Parking)
            StaffMark.Show(imgBuffBoardFee, village, s_FeeStaff[index], plus: false);
        int? nextStar = index switch
        {
            Attribute_Value => village.NextLevelDrData?.Star,
            Attribute_Efficiency => village.NextDRLoadEfficiency?.Star,
            _ => village.NextDRParking?.Star,
        };
        var fee = index switch
        {
            Attribute_Value => village.NextLevelFeeValue,
            Attribute_Efficiency => village.NextLoadEfficiencyLevelFeeValue,
            _ => village.NextParkLevelFeeValue,
        };
        if (index == Attribute_Parking && nextStar is { } gate && gate > village.CurrentStar)
            txtUnlockInfo?.SetTerm(ParkingUnlockTerm);
        var state = ShowNext(nextStar, fee, village.CurrentStar);
        if (index != Attribute_Parking)
        {
            if (state == AttributeRowState.Ready)
                StaffMark.Show(imgBuffBoardFee, village, s_FeeStaff[index], plus: false);
            else if (state == AttributeRowState.StarGated)
                StaffMark.Hide(imgBuffBoardFee);
        }
        return state;
    }
}
