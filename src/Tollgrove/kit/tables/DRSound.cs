/*
 * Holds one sound's asset name and playback values, filled through the static schema when
 * DataRowBase parses a text or binary row. The setters are private, so only the schema's lambdas
 * assign them.
 */
namespace Quarn;

/// <summary>A sound: its file under "Assets/Game/Sounds/" and how it plays (table "Sound"); <see cref="MaxDistance"/> is read but not used.</summary>
public sealed class DRSound : DataRowBase
{
    /// <summary>
    /// The order of these calls is the column order in the table; swapping two misreads existing
    /// data. With six columns, a text row needs eight cells.
    /// </summary>
    private static readonly DataRowSchema<DRSound> s_Schema = new DataRowSchema<DRSound>()
        .String(nameof(AssetName), (row, value) => row.AssetName = value)
        .Int(nameof(Priority), (row, value) => row.Priority = value)
        .Bool(nameof(Loop), (row, value) => row.Loop = value)
        .Float(nameof(Volume), (row, value) => row.Volume = value)
        .Float(nameof(SpatialBlend), (row, value) => row.SpatialBlend = value)
        .Float(nameof(MaxDistance), (row, value) => row.MaxDistance = value);

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public float SpatialBlend { get; private set; }

    public float MaxDistance { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
