namespace Quarn;

/// <summary>One level of one staff character (table "RoleUpgrade"); found by staff id and level.</summary>
public sealed class DRRoleUpgrade : DataRowBase
{
    private static readonly DataRowSchema<DRRoleUpgrade> s_Schema = new DataRowSchema<DRRoleUpgrade>()
        .Int(nameof(RoleID), (row, value) => row.RoleID = value)
        .Int(nameof(Lv), (row, value) => row.Lv = value)
        .Int(nameof(Cost), (row, value) => row.Cost = value)
        .Int(nameof(Require), (row, value) => row.Require = value)
        .Float(nameof(Value), (row, value) => row.Value = value);

    public int RoleID { get; private set; }

    public int Lv { get; private set; }

    /// <summary>Diamonds: the unlock price on level 1, else the price of reaching this level.</summary>
    public int Cost { get; private set; }

    /// <summary>Player level needed for this level.</summary>
    public int Require { get; private set; }

    /// <summary>The effect as a fraction.</summary>
    public float Value { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
