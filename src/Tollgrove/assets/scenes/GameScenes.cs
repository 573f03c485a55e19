using Tollgrove.Platform.Assets;
using Tollgrove.Platform.SceneLoading;

namespace Tollgrove;

/// <summary>The scenes the scene manager loads: their templates and the assets each loads first.</summary>
public static class GameScenes
{
    public static void RegisterAll(TemplateLibrary templates, SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(scenes);
        templates.Register(MainScene.AssetPath, MainScene.Build);
        scenes.SetSceneDependencies(MainScene.AssetPath, MainScene.Dependencies);
    }
}
