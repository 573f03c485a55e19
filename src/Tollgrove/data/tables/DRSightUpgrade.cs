using Tollgrove;

namespace Quarn;

/// <summary>Ticket price of a holiday village (table "SightUpgrade"); a level track per place.</summary>
public sealed class DRSightUpgrade : DataRowBase, ILevelTrackRow
{
    private static readonly DataRowSchema<DRSightUpgrade> s_Schema = new DataRowSchema<DRSightUpgrade>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Ticket), (row, value) => row.Ticket = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Base ticket each visitor pays.</summary>
    public int Ticket { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;
}
