namespace Quarn;

/// <summary>A game parameter: its name and its value as text, read by name through <see cref="ParamUtil"/> (table "Param").</summary>
public sealed class DRParam : DataRowBase
{
    private static readonly DataRowSchema<DRParam> s_Schema = new DataRowSchema<DRParam>()
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Value), (row, value) => row.Value = value);

    public string Name { get; private set; } = string.Empty;

    public string Value { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
