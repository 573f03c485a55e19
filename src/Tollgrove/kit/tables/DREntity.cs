using System.Globalization;

namespace Quarn;

/// <summary>An entity's model template: its name, an optional sub-folder under "Assets/Game/Entities/" and a load-priority offset (table "Entity").</summary>
public sealed class DREntity : DataRowBase
{
    private static readonly DataRowSchema<DREntity> s_Schema = new DataRowSchema<DREntity>()
        .String(nameof(AssetName), (row, value) => row.AssetName = value)
        .String(nameof(Path), (row, value) => row.Path = value)
        .Int(nameof(Priority), (row, value) => row.Priority = value);

    public string AssetName { get; private set; } = string.Empty;

    public string Path { get; private set; } = string.Empty;

    /// <summary>Added to the entity asset priority when the template loads.</summary>
    public int Priority { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    /// <summary>The template name: "{Path}/{AssetName}" when there is a sub-folder, else the asset name alone.</summary>
    public string TemplateName => string.IsNullOrEmpty(Path) ? AssetName : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Path, AssetName);

    // PERF: made once per row; figures and vehicles are shown by row all game long.
    private string? m_TemplateAsset;

    /// <summary>The template's asset path ("Assets/Game/Entities/" + <see cref="TemplateName"/> + ".prefab").</summary>
    public string TemplateAsset => m_TemplateAsset ??= AssetUtility.GetEntityAsset(TemplateName);
}
