using Quarn;

namespace Tollgrove;

// The city panel's five rows: population, income, loading efficiency, parking and unloading queue, in that
// order. The panel shows the buffed loading value and the staff-scaled loading and parking fees where the
// row alone shows the table's; its population row opens by the star alone.
public sealed partial class ItemCity
{
    /// <summary>The city panel's rows.</summary>
    public const int CityRowCount = 5;

    /// <summary>The attribute index of each city panel row.</summary>
    private static readonly int[] s_CityRowAttributes = { Attribute_Population, Attribute_Level, Attribute_Efficiency, Attribute_Parking, Attribute_Queue };

    /// <summary>The attribute index the city panel's row <paramref name="row"/> shows; -1 out of range.</summary>
    public static int CityRowAttribute(int row) => row >= 0 && row < s_CityRowAttributes.Length ? s_CityRowAttributes[row] : -1;

    /// <summary>The next level's row of the city panel's row <paramref name="row"/>; none at the top level or out of range.</summary>
    public static StructDefine.IBuildingAttribute? CityRowNext(CityBase city, int row)
    {
        ArgumentNullException.ThrowIfNull(city);
        return NextRow(city, CityRowAttribute(row));
    }

    /// <summary>Runs the city's upgrade of the panel's row <paramref name="row"/> (the operation checks and pays); nothing out of range.</summary>
    public static void UpgradeCityRow(CityBase city, int row)
    {
        ArgumentNullException.ThrowIfNull(city);
        Upgrade(city, CityRowAttribute(row));
    }

    /// <summary>
    /// Shows the city panel's row <paramref name="row"/> (0 to 4) of <paramref name="city"/> by the display rule,
    /// the row shown first; returns the state shown, none when the city lacks the attribute's current row.
    /// </summary>
    public AttributeRowState? ShowCityRow(City city, int row)
    {
        ArgumentNullException.ThrowIfNull(city);
        SetVisible(true);
        var index = CityRowAttribute(row);
        var current = CurrentRow(city, index);
        if (current is null)
            return null;
        // Named under the lock too: the player sees what the star will open.
        SetTerms(AttributeNames[index], AttributeInfos[index], AttributeDescs[index]);
        LoadImgIcon(AssetUtility.UISpriteFolder, AttributeIcons[index]);
        var level = Level(city, index);
        var opens = index == Attribute_Population
            ? city.CurrentStar >= current.Star
            : level > 1 || city.CurrentStar >= current.Star;
        if (!opens)
        {
            ShowLocked(current.Star);
            return AttributeRowState.Locked;
        }
        txtNum?.SetParameterValueFloat(index == Attribute_Efficiency ? city.LoadEfficiencyValue : Value(current));
        ShowLevel(level, MaxLevel(city, index));
        ShowMark(city, index);
        var next = NextRow(city, index);
        var fee = index switch
        {
            Attribute_Efficiency => city.NextLoadEfficiencyLevelFeeValue,
            Attribute_Parking => city.NextParkLevelFeeValue,
            _ => next?.Fee ?? 0,
        };
        return ShowNext(next?.Star, fee, city.CurrentStar);
    }
}
