/*
 * Registers the road build form's builder under its UI form path, capturing the sprite library now
 * and building the form only when invoked.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The road build form's template.</summary>
public static class BuildFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(BuildFormLayout.RootName), parent => BuildFormLayout.Build(sprites, parent));
    }
}
