using Quarn;

namespace Tollgrove;

/// <summary>The remove panel's templates: the form and the bar over the object being cut down.</summary>
public static class RemoveFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(RemoveFormLayout.RootName), parent => RemoveFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Effect + RemoveProgressLayout.RootName), parent => RemoveProgressLayout.Build(sprites, parent));
    }
}
