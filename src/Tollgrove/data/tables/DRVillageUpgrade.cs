using Tollgrove;

namespace Quarn;

/// <summary>Added value of a country side (table "VillageUpgrade"); a level track per place.</summary>
public sealed class DRVillageUpgrade : DataRowBase, ILevelTrackRow
{
    private static readonly DataRowSchema<DRVillageUpgrade> s_Schema = new DataRowSchema<DRVillageUpgrade>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Float(nameof(Income), (row, value) => row.Income = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>The added-value factor of the country side's goods.</summary>
    public float Income { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;
}
