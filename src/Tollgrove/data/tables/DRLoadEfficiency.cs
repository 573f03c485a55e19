using Tollgrove;

namespace Quarn;

/// <summary>Loading of a place (table "LoadEfficiency"); a level track per place.</summary>
public sealed class DRLoadEfficiency : DataRowBase, ILevelTrackRow, StructDefine.IBuildingAttribute
{
    private static readonly DataRowSchema<DRLoadEfficiency> s_Schema = new DataRowSchema<DRLoadEfficiency>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Float(nameof(Download), (row, value) => row.Download = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Cities and country sides: seconds per unit loaded or unloaded. Holiday villages: visitors admitted per minute.</summary>
    public float Download { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;

    /// <summary>The attribute list's integer value; -1 when the row has a fractional value instead.</summary>
    public int IntValue => -1;

    /// <summary>The attribute list's fractional value; -1 when the row has an integer value instead.</summary>
    public float FloatValue => Download;
}
