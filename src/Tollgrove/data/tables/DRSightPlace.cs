namespace Quarn;

/// <summary>A sight place of the holiday villages (table "SightPlace"; the id is the place).</summary>
public sealed class DRSightPlace : DataRowBase
{
    private static readonly DataRowSchema<DRSightPlace> s_Schema = new DataRowSchema<DRSightPlace>()
        .String(nameof(Image), (row, value) => row.Image = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Info), (row, value) => row.Info = value)
        .String(nameof(Des), (row, value) => row.Des = value);

    public string Image { get; private set; } = string.Empty;

    public string Name { get; private set; } = string.Empty;

    public string Info { get; private set; } = string.Empty;

    /// <summary>The line showing the income share; the percentage is its parameter.</summary>
    public string Des { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
