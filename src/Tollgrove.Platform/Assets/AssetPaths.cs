namespace Tollgrove.Platform.Assets;

/// <summary>
/// The one mapping from asset paths to files: "Assets/Game/" + rest is the content folder + rest
/// ("Assets/Game/DataTables/UIForm.bytes" is "content/DataTables/UIForm.bytes").
/// </summary>
public static class AssetPaths
{
    public const string GameRoot = "Assets/Game/";

    /// <summary>Extension of object templates (models, forms, list rows, effects): code builders of <see cref="TemplateLibrary"/>.</summary>
    public const string TemplateExtension = ".prefab";

    /// <summary>Extension of scenes, which are object templates too.</summary>
    public const string SceneExtension = ".scene";

    /// <summary>Extension of animation controllers (no asset uses one).</summary>
    public const string AnimationControllerExtension = ".controller";

    /// <summary>Extension of sprite atlases (no asset uses one: sprites are recipes by path).</summary>
    public const string SpriteAtlasExtension = ".spriteatlas";

    /// <summary>The file of an asset path, or null when the path is not under "Assets/Game/" or leaves the content folder.</summary>
    public static string? ToFilePath(string contentRoot, string assetPath)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        if (string.IsNullOrEmpty(assetPath) || !assetPath.StartsWith(GameRoot, StringComparison.Ordinal))
            return null;
        var rest = assetPath.Substring(GameRoot.Length);
        if (rest.Length == 0 || rest.Contains('\\', StringComparison.Ordinal) || Path.IsPathRooted(rest))
            return null;
        var segments = rest.Split('/');
        for (var i = 0; i < segments.Length; i++)
        {
            if (segments[i].Length == 0 || segments[i] == "." || segments[i] == "..")
                return null;
        }
        return Path.Combine(contentRoot, Path.Combine(segments));
    }

    /// <summary>The asset path of a file under the content folder (the reverse mapping), with "/" separators.</summary>
    public static string FromFilePath(string contentRoot, string filePath)
    {
        var relative = Path.GetRelativePath(contentRoot, filePath).Replace(Path.DirectorySeparatorChar, '/');
        return GameRoot + relative;
    }
}
