/*
 * Describes a row of ten columns, each bound by the static schema to a privately set property.
 * Schema returns that shared object, and its lambdas write to whichever row they are given. Until
 * a setter runs, numbers are zero and strings are empty rather than null.
 */
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Table "Upgrade": nothing reads it and it ships empty.</summary>
[MayBeEmpty]
public sealed class DRUpgrade : DataRowBase
{
    /// <summary>
    /// Column names follow the property names through nameof, so a rename here must be matched in
    /// the table's columns. A new column needs both a property and an entry in this chain.
    /// </summary>
    private static readonly DataRowSchema<DRUpgrade> s_Schema = new DataRowSchema<DRUpgrade>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Level), (row, value) => row.Level = value)
        .Vector2Int(nameof(Cost), (row, value) => row.Cost = value)
        .Int(nameof(EntityID), (row, value) => row.EntityID = value)
        .String(nameof(ExtEntityID), (row, value) => row.ExtEntityID = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(HP), (row, value) => row.HP = value)
        .Int(nameof(IdleIncome), (row, value) => row.IdleIncome = value)
        .String(nameof(IdleProduct), (row, value) => row.IdleProduct = value)
        .Count(nameof(OrderNum), (row, value) => row.OrderNum = value);

    public int BuildingId { get; private set; }

    public int Level { get; private set; }

    public Vector2Int Cost { get; private set; }

    public int EntityID { get; private set; }

    public string ExtEntityID { get; private set; } = string.Empty;

    public int Star { get; private set; }

    public int HP { get; private set; }

    public int IdleIncome { get; private set; }

    public string IdleProduct { get; private set; } = string.Empty;

    public int OrderNum { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
