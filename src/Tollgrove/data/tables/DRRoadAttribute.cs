namespace Quarn;

/// <summary>Driving on a road grade (table "RoadAttribute"; the id is the road's building id).</summary>
public sealed class DRRoadAttribute : DataRowBase
{
    private static readonly DataRowSchema<DRRoadAttribute> s_Schema = new DataRowSchema<DRRoadAttribute>()
        .Int(nameof(SpeedLimit), (row, value) => row.SpeedLimit = value)
        .Float(nameof(BrokenRatio), (row, value) => row.BrokenRatio = value)
        .Float(nameof(NoGasRatio), (row, value) => row.NoGasRatio = value);

    public int SpeedLimit { get; private set; }

    /// <summary>Breakdown chance of one trip, 0 to 1.</summary>
    public float BrokenRatio { get; private set; }

    /// <summary>Out-of-fuel chance of one trip, 0 to 1.</summary>
    public float NoGasRatio { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
