/*
 * Registers the main-task builder under the form asset name made from its root name, keeping the
 * sprite library for later builds.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The main-task form's template.</summary>
public static class MainTaskAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(MainTaskLayout.RootName), parent => MainTaskLayout.Build(sprites, parent));
    }
}
