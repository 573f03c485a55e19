using Quarn;

namespace Tollgrove;

/// <summary>The templates of the forms a player meets outside the tutorial's path: the offline reward, the ad offer, the settings and the random event, and the guide figure.</summary>
public static class OfferFormAssets
{
    /// <summary>Every term these forms name in code.</summary>
    public static IEnumerable<string> Terms => AdOfferTable.Terms.Concat(OfflineFormLayout.Terms).Concat(SettingFormLayout.Terms).Concat(EventFormLayout.Terms);

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        GuideFigure.Register(sprites);
        registry.Templates.Register(AssetUtility.GetUIFormAsset(OfflineFormLayout.RootName), parent => OfflineFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(AdFormLayout.RootName), parent => AdFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(SettingFormLayout.RootName), parent => SettingFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(EventFormLayout.RootName), parent => EventFormLayout.Build(sprites, parent));
    }
}
