using Tollgrove;

namespace Quarn;

/// <summary>Idle income of a city or station (table "CityUpgrade"); a level track per place.</summary>
public sealed class DRCityUpgrade : DataRowBase, ILevelTrackRow, StructDefine.IBuildingAttribute
{
    private static readonly DataRowSchema<DRCityUpgrade> s_Schema = new DataRowSchema<DRCityUpgrade>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Int(nameof(Income), (row, value) => row.Income = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Coins earned every 60 s of game time, before the staff ratio and the income multiple.</summary>
    public int Income { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;

    /// <summary>The attribute list's integer value; -1 when the row has a fractional value instead.</summary>
    public int IntValue => Income;

    /// <summary>The attribute list's fractional value; -1 when the row has an integer value instead.</summary>
    public float FloatValue => -1f;
}
