/*
 * Holds one staff character's design data as a typed row filled through a column schema. The
 * static schema pairs each property's name with a lambda that assigns the value, and Schema hands
 * that one object to the base class. The setters are private, so code outside the class can read a
 * row but not change it.
 */
namespace Quarn;

/// <summary>A staff character (table "Role"; the id is the staff id).</summary>
public sealed class DRRole : DataRowBase
{
    /// <summary>
    /// One schema serves every row: the lambdas capture nothing and write to the row passed in. The
    /// names come from nameof, so renaming a property also changes the column name given to the
    /// schema.
    /// </summary>
    private static readonly DataRowSchema<DRRole> s_Schema = new DataRowSchema<DRRole>()
        .Int(nameof(Type), (row, value) => row.Type = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Des), (row, value) => row.Des = value)
        .String(nameof(Spine), (row, value) => row.Spine = value)
        .String(nameof(IconLock), (row, value) => row.IconLock = value)
        .Int(nameof(Attribute), (row, value) => row.Attribute = value)
        .Int(nameof(Negtive), (row, value) => row.Negtive = value)
        .String(nameof(EffectDes), (row, value) => row.EffectDes = value)
        .String(nameof(Icon), (row, value) => row.Icon = value);

    /// <summary>1 mayor, 2 village head.</summary>
    public int Type { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string Des { get; private set; } = string.Empty;

    /// <summary>The animated portrait's template name.</summary>
    public string Spine { get; private set; } = string.Empty;

    public string IconLock { get; private set; } = string.Empty;

    /// <summary>Not read.</summary>
    public int Attribute { get; private set; }

    /// <summary>Sign of the effect: 1 raises, -1 lowers.</summary>
    public int Negtive { get; private set; }

    public string EffectDes { get; private set; } = string.Empty;

    public string Icon { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
