namespace Quarn;

/// <summary>One day of the seven-day login reward (table "7Days"; the id is the day).</summary>
public sealed class DR7Days : DataRowBase
{
    private static readonly DataRowSchema<DR7Days> s_Schema = new DataRowSchema<DR7Days>()
        .Int(nameof(MainType), (row, value) => row.MainType = value)
        .Int(nameof(SubType), (row, value) => row.SubType = value)
        .Int(nameof(Param), (row, value) => row.Param = value)
        .String(nameof(Des), (row, value) => row.Des = value);

    /// <summary>Currency 1, Transportation 2, Role 3.</summary>
    public int MainType { get; private set; }

    /// <summary>Currency only: 0 coins, 1 resources, 3 diamonds.</summary>
    public int SubType { get; private set; }

    /// <summary>The amount, the vehicle type or the staff id.</summary>
    public int Param { get; private set; }

    public string Des { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
