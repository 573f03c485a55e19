/*
 * Registers the level-up builder under the form asset name made from its root name, keeping the
 * sprite library for later builds.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The level-up dialog's template.</summary>
public static class LevelUpAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(LevelUpLayout.RootName), parent => LevelUpLayout.Build(sprites, parent));
    }
}
