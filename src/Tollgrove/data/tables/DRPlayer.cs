namespace Quarn;

/// <summary>A player level (table "Player"; the id is the level).</summary>
public sealed class DRPlayer : DataRowBase
{
    private static readonly DataRowSchema<DRPlayer> s_Schema = new DataRowSchema<DRPlayer>()
        .Count(nameof(StarCount), (row, value) => row.StarCount = value)
        .String(nameof(Road), (row, value) => row.Road = value)
        .Count(nameof(Power), (row, value) => row.Power = value)
        .Count(nameof(Population), (row, value) => row.Population = value);

    /// <summary>Stars needed to rise to this level, counted above the first star of every unlocked building.</summary>
    public int StarCount { get; private set; }

    /// <summary>Road allowances at this level, one comma-separated entry per road type in ascending building id.</summary>
    public string Road { get; private set; } = string.Empty;

    /// <summary>The energy maximum at this level.</summary>
    public int Power { get; private set; }

    /// <summary>The population needed to rise to this level.</summary>
    public int Population { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
