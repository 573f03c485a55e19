using Quarn;

namespace Tollgrove;

/// <summary>The game's own forms (the main screen and, as they come, the building and working forms).</summary>
public static class FormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(GameFormLayout.RootName), parent => GameFormLayout.Build(sprites, parent));
    }
}
