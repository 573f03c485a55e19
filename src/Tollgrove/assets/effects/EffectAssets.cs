/*
 * Fills the registry's template table with one builder per effect, each stored under an asset
 * path. Register builds no model itself: it stores delegates, and a model is made when its
 * delegate is invoked with a parent. The fly-to-counter form is keyed by a UI form path, while the
 * models go through Entity, which keys them by an entity path.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The effects' templates: the fly-to-counter form and the effect models of the entity table.</summary>
public static class EffectAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        var templates = registry.Templates;
        templates.Register(AssetUtility.GetUIFormAsset(EffectFormLayout.RootName), EffectFormLayout.Build);
        Entity(registry, "EffectBuild", parent => EffectParticleModels.Build(models, parent));
        Entity(registry, "EffectCoin", parent => EffectParticleModels.Coin(models, parent));
        Entity(registry, "EffectCoinOrder", parent => EffectParticleModels.CoinOrder(models, parent));
        Entity(registry, "EffectComplete", parent => EffectParticleModels.Complete(models, parent));
        Entity(registry, "EffectFirework", parent => EffectParticleModels.Firework(models, parent));
        Entity(registry, "EffectTargetForward", parent => EffectParticleModels.TargetForward(models, parent));
        Entity(registry, "EffectResource", parent => EffectParticleModels.Resource(models, parent));
        // This calls the particle class, whose Selected first builds the frame through
        // EffectModels.Selected and then adds the sparkle; calling EffectModels directly would
        // lose the sparkle.
        Entity(registry, "EffectSelected", parent => EffectParticleModels.Selected(models, parent));
        Entity(registry, "EffectArrow", parent => EffectModels.Arrow(models, parent));
        Entity(registry, "EffectRewardCoin", parent => EffectModels.RewardCoin(models, parent));
        Entity(registry, "EffectRewardResource", parent => EffectModels.RewardResource(models, parent));
        Entity(registry, "EffectEnterArrow", parent => EffectModels.EnterArrow(models, parent));
        Entity(registry, CountDownModel.RootName, parent => CountDownModel.Build(models, registry.Sprites, parent));
    }

    /// <summary>
    /// The effect subfolder is joined directly in front of the name, so callers pass the bare name.
    /// </summary>
    private static void Entity(GameAssetRegistry registry, string name, Tollgrove.Platform.Assets.TemplateBuilder builder)
        => registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Effect + name), builder);
}
