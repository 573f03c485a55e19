using Tollgrove;

namespace Quarn;

/// <summary>One sight place of a holiday village (table "SightCost"); a level track per village and sight place.</summary>
public sealed class DRSightCost : DataRowBase, ILevelTrackRow
{
    private static readonly DataRowSchema<DRSightCost> s_Schema = new DataRowSchema<DRSightCost>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Place), (row, value) => row.Place = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Float(nameof(Income), (row, value) => row.Income = value)
        .Int(nameof(Exp), (row, value) => row.Exp = value);

    public int BuildingId { get; private set; }

    /// <summary>The <see cref="DRSightPlace"/> id.</summary>
    public int Place { get; private set; }

    /// <summary>The building star needed; below it the sight place is shown locked.</summary>
    public int Star { get; private set; }

    public int Fee { get; private set; }

    /// <summary>Share added to the ticket factor (0.1 adds a tenth).</summary>
    public float Income { get; private set; }

    /// <summary>Experience the village gains when this level is bought.</summary>
    public int Exp { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => Place;
}
