using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// The game's object templates: an asset path under "Assets/Game/" ("Assets/Game/UI/UIForms/GameForm.prefab",
/// "Assets/Game/Entities/Cars/Bus.prefab", "Assets/Game/Scenes/Main.scene") to the builder that makes the tree.
/// Loading such a path answers with the path's <see cref="TemplateAsset"/>, one per path, which the caller
/// instantiates as often as it needs. Registered once at start-up; main thread only.
/// </summary>
public sealed class TemplateLibrary : IAssetProvider
{
    private readonly Dictionary<string, TemplateAsset> _templates = new(StringComparer.Ordinal);

    public int Count => _templates.Count;

    /// <summary>Every registered path, in no particular order.</summary>
    public IEnumerable<string> Paths => _templates.Keys;

    /// <summary>Registers the builder of <paramref name="assetPath"/>; a path registered twice, or not under "Assets/Game/", throws.</summary>
    public TemplateAsset Register(string assetPath, TemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        CheckPath(assetPath);
        var template = new TemplateAsset(assetPath, builder);
        if (!_templates.TryAdd(assetPath, template))
            throw new InvalidOperationException("Template '" + assetPath + "' is registered twice.");
        return template;
    }

    /// <summary>Registers a builder that makes a root object; the template places it under the caller's parent.</summary>
    public TemplateAsset Register(string assetPath, Func<SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return Register(assetPath, _ => builder());
    }

    public bool Contains(string assetPath) => assetPath is not null && _templates.ContainsKey(assetPath);

    /// <summary>The template of a path, or null.</summary>
    public TemplateAsset? Get(string assetPath) => assetPath is not null && _templates.TryGetValue(assetPath, out var template) ? template : null;

    public bool TryProvide(string assetPath, out object asset)
    {
        if (assetPath is not null && _templates.TryGetValue(assetPath, out var template))
        {
            asset = template;
            return true;
        }
        asset = null!;
        return false;
    }

    internal static void CheckPath(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!assetPath.StartsWith(AssetPaths.GameRoot, StringComparison.Ordinal) || assetPath.Length == AssetPaths.GameRoot.Length)
            throw new ArgumentException("Asset path '" + assetPath + "' is not under '" + AssetPaths.GameRoot + "'.", nameof(assetPath));
    }
}
