namespace Quarn;

/// <summary>A scene under "Assets/Game/Scenes/" and the music it plays; a music id of 0 or less keeps the music that is playing (table "Scene").</summary>
public sealed class DRScene : DataRowBase
{
    private static readonly DataRowSchema<DRScene> s_Schema = new DataRowSchema<DRScene>()
        .String(nameof(AssetName), (row, value) => row.AssetName = value)
        .Int(nameof(BackgroundMusicId), (row, value) => row.BackgroundMusicId = value);

    public string AssetName { get; private set; } = string.Empty;

    public int BackgroundMusicId { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
