/*
 * Registers the upgrade form under its asset name with a callback that builds a new tree from the
 * registry's sprites on each call.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The building upgrade form's template.</summary>
public static class UpgradeFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(UpgradeFormLayout.RootName), parent => UpgradeFormLayout.Build(sprites, parent));
    }
}
