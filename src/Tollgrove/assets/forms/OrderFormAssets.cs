using Quarn;

namespace Tollgrove;

/// <summary>The order dispatch forms' templates: the order-select tip bar and the vehicle choice.</summary>
public static class OrderFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(OrderSelectLayout.RootName), parent => OrderSelectLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(OrderFormLayout.RootName), parent => OrderFormLayout.Build(sprites, parent));
    }
}
