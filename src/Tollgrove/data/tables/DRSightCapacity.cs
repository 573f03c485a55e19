using Tollgrove;

namespace Quarn;

/// <summary>Visitor capacity of a holiday village (table "SightCapacity"); a level track per place.</summary>
public sealed class DRSightCapacity : DataRowBase, ILevelTrackRow
{
    private static readonly DataRowSchema<DRSightCapacity> s_Schema = new DataRowSchema<DRSightCapacity>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Capacity), (row, value) => row.Capacity = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Visitors taken in at a time.</summary>
    public int Capacity { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;
}
