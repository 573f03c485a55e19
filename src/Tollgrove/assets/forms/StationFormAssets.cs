/*
 * Registers one builder for each of the three stations under the asset name made from its root
 * name. Registering builds nothing: a lambda keeps the sprite library and calls its layout method
 * once a template is requested with a parent.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The station forms' templates (forms 12, 13 and 14).</summary>
public static class StationFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(StationFormLayout.TrainRootName), parent => StationFormLayout.BuildTrain(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(StationFormLayout.HarbourRootName), parent => StationFormLayout.BuildHarbour(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(StationFormLayout.AirportRootName), parent => StationFormLayout.BuildAirport(sprites, parent));
    }
}
