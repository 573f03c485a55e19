/*
 * Maps one row of the music table to its asset name, so a text row has exactly three cells:
 * remark, id and name.
 */
namespace Quarn;

/// <summary>A music file under "Assets/Game/Music/" (table "Music").</summary>
public sealed class DRMusic : DataRowBase
{
    private static readonly DataRowSchema<DRMusic> s_Schema = new DataRowSchema<DRMusic>()
        .String(nameof(AssetName), (row, value) => row.AssetName = value);

    public string AssetName { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
