using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A city attribute row: on the upgrade form's city panel the form fills it (<see cref="ShowCityRow"/>) and
/// sends its build button to its own click id; on a station form's first page it acts alone, by attribute
/// index, upgrading through its own button (<see cref="OnInit"/>, <see cref="OnShow"/>).
/// </summary>
public sealed partial class ItemCity : AttributeRow
{
    public const int Attribute_Level = 0;
    public const int Attribute_Efficiency = 1;
    public const int Attribute_Parking = 2;
    public const int Attribute_Queue = 3;
    public const int Attribute_Population = 4;

    public static readonly string[] AttributeNames =
    {
        "String_Index_CityIncome_Name", "String_Index_CityEfficiency_Name", "String_Index_CityParking_Name",
        "String_Index_CityQueue_Name", "String_Index_CityPopulation_Name",
    };

    public static readonly string[] AttributeInfos =
    {
        "String_Index_CityIncome_Info", "String_Index_CityEfficiency_Info", "String_Index_CityParking_Info",
        "String_Index_CityQueue_Info", "String_Index_CityPopulation_Info",
    };

    public static readonly string[] AttributeDescs =
    {
        "String_Index_CityIncome_Des", "String_Index_CityEfficiency_Des", "String_Index_CityParking_Des",
        "String_Index_CityQueue_Des", "String_Index_CityPopulation_Des",
    };

    public static readonly string[] AttributeIcons =
    {
        "Image_CityIncome", "Image_CityEfficiency", "Image_CityParking", "Image_CityQueue", "Image_CityPopulation",
    };

    /// <summary>The staff whose effect the row's mark shows, by attribute index (0: none).</summary>
    private static readonly int[] s_MarkStaff = { 1, 2, 0, 0, 0 };

    /// <summary>The staff mark: shown while the attribute's staff works in the city.</summary>
    public Image? imgBuffBoard;

    private int m_Index = -1;
    private CityBase? m_Building;
    private bool m_Bound;

    /// <summary>The build button (the tutorial points at the first row's).</summary>
    public Button? BtnUpgrade => btnBuild;

    /// <summary>The attribute this row shows on its own.</summary>
    public int Index => m_Index;

    /// <summary>The building kept by <see cref="OnShow"/>, when it is a city or a station.</summary>
    public CityBase? Building => m_Building;

    /// <summary>Keeps the attribute index and binds the build button to <see cref="OnBtnBuildClicked"/> (once).</summary>
    public void OnInit(int index)
    {
        m_Index = index;
        if (m_Bound || btnBuild is null)
            return;
        m_Bound = true;
        btnBuild.OnClick.AddListener(OnBtnBuildClicked);
    }

    /// <summary>Shows the row for <paramref name="building"/> (kept when it is a city or a station, else none), its terms and icon, then refreshes.</summary>
    public void OnShow(object? building)
    {
        SetVisible(true);
        m_Building = building as CityBase;
        if (m_Index < 0 || m_Index >= AttributeNames.Length)
            return;
        SetTerms(AttributeNames[m_Index], AttributeInfos[m_Index], AttributeDescs[m_Index]);
        LoadImgIcon(AssetUtility.UISpriteFolder, AttributeIcons[m_Index]);
        Refresh();
    }

    /// <summary>Forgets the building and hides the row.</summary>
    public void OnHide()
    {
        m_Building = null;
        SetVisible(false);
    }

    /// <summary>The attribute's current row on the kept building; none for another index or without a building.</summary>
    public StructDefine.IBuildingAttribute? GetAttribute() => m_Building is null ? null : CurrentRow(m_Building, m_Index);

    /// <summary>The attribute's next row; none at its top level.</summary>
    public StructDefine.IBuildingAttribute? GetNextAttribute() => m_Building is null ? null : NextRow(m_Building, m_Index);

    /// <summary>The attribute's level; 0 without a building or for another index (and the population of a station).</summary>
    public int GetCurrentLevel() => m_Building is null ? 0 : Level(m_Building, m_Index);

    /// <summary>The attribute's highest level; 0 without a building or for another index.</summary>
    public int GetMaxLevel() => m_Building is null ? 0 : MaxLevel(m_Building, m_Index);

    /// <summary>
    /// Shows the attribute of the kept building by the display rule; a locked attribute shows the star of its
    /// current row. Nothing without a building or a current row.
    /// </summary>
    public AttributeRowState? Refresh()
    {
        var building = m_Building;
        var current = GetAttribute();
        if (building is null || current is null)
            return null;
        var level = GetCurrentLevel();
        if (level <= 1 && building.CurrentStar < current.Star)
        {
            ShowLocked(current.Star);
            return AttributeRowState.Locked;
        }
        ShowLevel(level, GetMaxLevel());
        txtNum?.SetParameterValueFloat(Value(current));
        ShowMark(building, m_Index);
        var next = GetNextAttribute();
        return ShowNext(next?.Star, next?.Fee ?? 0, building.CurrentStar);
    }

    /// <summary>Sound 2, the attribute's upgrade on the kept building (its operation checks and pays), then this row again.</summary>
    public void OnBtnBuildClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        if (m_Building is null)
            return;
        Upgrade(m_Building, m_Index);
        Refresh();
    }

    /// <summary>The shown value of a row: its whole value, or its fractional one where it has no whole one (-1).</summary>
    public static float Value(StructDefine.IBuildingAttribute row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.IntValue == -1 ? row.FloatValue : row.IntValue;
    }

    private void ShowMark(BuildingBase building, int index)
    {
        var staff = index >= 0 && index < s_MarkStaff.Length ? s_MarkStaff[index] : 0;
        if (staff > 0)
            StaffMark.Show(imgBuffBoard, building, staff, plus: true);
    }

    private static StructDefine.IBuildingAttribute? CurrentRow(CityBase city, int index) => index switch
    {
        Attribute_Level => city.DRUpgrade,
        Attribute_Efficiency => city.DREfficiency,
        Attribute_Parking => city.DRParking,
        Attribute_Queue => city.DRQueue,
        Attribute_Population => city.DRCitizen,
        _ => null,
    };

    private static StructDefine.IBuildingAttribute? NextRow(CityBase city, int index) => index switch
    {
        Attribute_Level => city.NextLevelDrData,
        Attribute_Efficiency => city.NextDRLoadEfficiency,
        Attribute_Parking => city.NextDRParking,
        Attribute_Queue => city.NextDRQueue,
        Attribute_Population => city.NextDRCityzen,
        _ => null,
    };

    private static int Level(CityBase city, int index) => index switch
    {
        Attribute_Level => city.CurrentLevel,
        Attribute_Efficiency => city.CurrentLoadEfficiencyLevel,
        Attribute_Parking => city.CurrentParkingLevel,
        Attribute_Queue => city.CurrentQueueLevel,
        // A station has no population of its own.
        Attribute_Population => city is City town ? town.CurrentPopulationLevel : 0,
        _ => 0,
    };

    private static int MaxLevel(CityBase city, int index) => index switch
    {
        Attribute_Level => city.MaxLevel,
        Attribute_Efficiency => city.MaxLoadEfficiencyLevel,
        Attribute_Parking => city.MaxParkingLevel,
        Attribute_Queue => city.MaxQueueLevel,
        Attribute_Population => city.MaxPopulationLevel,
        _ => 0,
    };

    private static void Upgrade(CityBase city, int index)
    {
        switch (index)
        {
            case Attribute_Level:
                city.UpgradeLevel();
                break;
            case Attribute_Efficiency:
                city.UpgradeLoadEfficiencyLevel();
                break;
            case Attribute_Parking:
                city.UpgradeParkingLevel();
                break;
            case Attribute_Queue:
                city.UpgradeQueueLevel();
                break;
            case Attribute_Population:
                city.UpgradePopulationLevel();
                break;
        }
    }
}
