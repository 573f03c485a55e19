using Tollgrove;

namespace Quarn;

/// <summary>Population of a city (table "Citizen"); a level track per place.</summary>
public sealed class DRCitizen : DataRowBase, ILevelTrackRow, StructDefine.IBuildingAttribute
{
    private static readonly DataRowSchema<DRCitizen> s_Schema = new DataRowSchema<DRCitizen>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Population), (row, value) => row.Population = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>The city's population at this level.</summary>
    public int Population { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;

    /// <summary>The attribute list's integer value; -1 when the row has a fractional value instead.</summary>
    public int IntValue => Population;

    /// <summary>The attribute list's fractional value; -1 when the row has an integer value instead.</summary>
    public float FloatValue => -1f;
}
