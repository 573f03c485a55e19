/*
 * Registers a factory under the form's asset name, so that each call of it builds a fresh form
 * with the registry's sprites.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The seven-day form's template.</summary>
public static class DailyRewardAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(DailyRewardLayout.RootName), parent => DailyRewardLayout.Build(sprites, parent));
    }
}
