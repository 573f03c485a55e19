namespace Tollgrove;

/// <summary>The scenes the scene manager loads: their templates and the assets each loads first.</summary>
public static class SceneAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        registry.Templates.Register(MainScene.AssetPath, parent => MainScene.Build(models, parent));
        registry.Scenes?.SetSceneDependencies(MainScene.AssetPath, MainScene.Dependencies);
    }
}
