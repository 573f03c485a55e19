/*
 * Registers two template builders under asset names made from the layouts' root names, the overlay
 * as a UI form and the hand as a UI item; each lambda keeps the sprite library for the later
 * build.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The tutorial's templates: the overlay form and the pointing hand.</summary>
public static class GuideFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(GuideFormLayout.RootName), parent => GuideFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIItemAsset(GuideHandLayout.RootName), parent => GuideHandLayout.Build(sprites, parent));
    }
}
