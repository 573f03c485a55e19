using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>One level of one vehicle type (table "Vehicle"); found by type and level.</summary>
public sealed class DRVehicle : DataRowBase
{
    private static readonly DataRowSchema<DRVehicle> s_Schema = new DataRowSchema<DRVehicle>()
        .Int(nameof(Type), (row, value) => row.Type = value)
        .Int(nameof(Level), (row, value) => row.Level = value)
        .Float(nameof(Speed), (row, value) => row.Speed = value)
        .Count(nameof(Load), (row, value) => row.Load = value)
        .Vector2Int(nameof(Fee), (row, value) => row.Fee = value);

    public int Type { get; private set; }

    public int Level { get; private set; }

    /// <summary>Table speed units; world speed is this times "Speed_Transfer".</summary>
    public float Speed { get; private set; }

    /// <summary>Units carried per trip.</summary>
    public int Load { get; private set; }

    /// <summary>Price of rising to this level: x the currency (0 coins, 3 diamonds), y the amount.</summary>
    public Vector2Int Fee { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
