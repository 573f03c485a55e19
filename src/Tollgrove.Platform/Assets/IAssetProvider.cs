namespace Tollgrove.Platform.Assets;

/// <summary>
/// Assets made in code rather than read from a file (templates, sprite recipes, sound recipes), answered
/// through <see cref="ResourceManager.LoadAsset"/> like any file. Main thread only.
/// </summary>
public interface IAssetProvider
{
    /// <summary>Whether an asset is registered under exactly this path.</summary>
    bool Contains(string assetPath);

    /// <summary>The asset registered under the path; false when there is none. A faulty builder may throw.</summary>
    bool TryProvide(string assetPath, out object asset);

    /// <summary>
    /// A stand-in for a path that nothing (no provider, no file) answers; false when the provider has none.
    /// Asked only after every provider and the content folder have come up empty.
    /// </summary>
    bool TryProvideMissing(string assetPath, out object asset)
    {
        asset = null!;
        return false;
    }
}
