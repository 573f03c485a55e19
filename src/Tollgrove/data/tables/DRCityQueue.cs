using Tollgrove;

namespace Quarn;

/// <summary>Unloading queue of a city or station (table "CityQueue"); a level track per place.</summary>
public sealed class DRCityQueue : DataRowBase, ILevelTrackRow, StructDefine.IBuildingAttribute
{
    private static readonly DataRowSchema<DRCityQueue> s_Schema = new DataRowSchema<DRCityQueue>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Queue), (row, value) => row.Queue = value);

    public int BuildingId { get; private set; }

    /// <summary>The building star needed for this level.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level.</summary>
    public int Fee { get; private set; }

    /// <summary>Vehicles that may wait to unload; 0: returning vehicles wait for a car park.</summary>
    public int Queue { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => 0;

    /// <summary>The attribute list's integer value; -1 when the row has a fractional value instead.</summary>
    public int IntValue => Queue;

    /// <summary>The attribute list's fractional value; -1 when the row has an integer value instead.</summary>
    public float FloatValue => -1f;
}
