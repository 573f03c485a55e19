namespace Quarn;

/// <summary>A form: its template under "Assets/Game/UI/UIForms/", the group it opens in and how it stacks (table "UIForm").</summary>
public sealed class DRUIForm : DataRowBase
{
    private static readonly DataRowSchema<DRUIForm> s_Schema = new DataRowSchema<DRUIForm>()
        .String(nameof(AssetName), (row, value) => row.AssetName = value)
        .String(nameof(UIGroupName), (row, value) => row.UIGroupName = value)
        .Bool(nameof(AllowMultiInstance), (row, value) => row.AllowMultiInstance = value)
        .Bool(nameof(PauseCoveredUIForm), (row, value) => row.PauseCoveredUIForm = value);

    public string AssetName { get; private set; } = string.Empty;

    public string UIGroupName { get; private set; } = string.Empty;

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
