using Tollgrove;

namespace Quarn;

/// <summary>Car parks of a place (table "Parking"); a level track per place.</summary>
public sealed class DRParking : DataRowBase, ILevelTrackRow, StructDefine.IBuildingAttribute
{
    private static readonly DataRowSchema<DRParking> s_Schema = new DataRowSchema<DRParking>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Parking), (row, value) => row.Parking = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Car parks at this level; the track's last row is the most the place can have.</summary>
    public int Parking { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;

    /// <summary>The attribute list's integer value; -1 when the row has a fractional value instead.</summary>
    public int IntValue => Parking;

    /// <summary>The attribute list's fractional value; -1 when the row has an integer value instead.</summary>
    public float FloatValue => -1f;
}
