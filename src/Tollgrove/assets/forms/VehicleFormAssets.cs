/*
 * Registers the vehicle form under its asset name with a callback that builds a new tree from the
 * registry's sprites on each call.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The vehicle form's template.</summary>
public static class VehicleFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(VehicleFormLayout.RootName), parent => VehicleFormLayout.Build(sprites, parent));
    }
}
