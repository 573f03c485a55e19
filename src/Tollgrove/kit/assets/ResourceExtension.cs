using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// Loads sprites and object templates by path for forms and list rows. Several requests for one path while
/// its load is under way share that load: the first asks the loader (priority 0), the others wait for it,
/// and all are answered in request order. The waiting loads are the current run's. Nothing is cached here: a request after the load has finished
/// loads again. The answer always comes in a later frame.
/// </summary>
public static class ResourceExtension
{
    /// <summary>The answer of a load: the path, the asset (none on failure or when it is of another kind) and the loader's error text (none on success).</summary>
    public delegate void LoadAssetCallback<T>(string assetName, T? asset, string? errorMessage) where T : class;

    /// <summary>Loads the sprite at <paramref name="path"/> and calls <paramref name="callback"/> once with it.</summary>
    public static void LoadSprite(this ResourceManager resource, string path, LoadAssetCallback<Sprite>? callback)
        => KitContext.Current.SpriteLoads.Load(resource, path, callback);

    /// <summary>Loads the object template at <paramref name="path"/> and calls <paramref name="callback"/> once with it; the caller instantiates it.</summary>
    public static void LoadTemplate(this ResourceManager resource, string path, LoadAssetCallback<TemplateAsset>? callback)
        => KitContext.Current.TemplateLoads.Load(resource, path, callback);

    /// <summary><see cref="LoadSprite"/> of <see cref="AssetUtility.GetSpriteAsset"/>(folder, name).</summary>
    public static void LoadSpriteFromFolder(this ResourceManager resource, string folder, string spriteName, LoadAssetCallback<Sprite>? callback)
        => resource.LoadSprite(AssetUtility.GetSpriteAsset(folder, spriteName), callback);

    /// <summary>A sprite of the interface folder "UI".</summary>
    public static void LoadSpriteFromUI(this ResourceManager resource, string spriteName, LoadAssetCallback<Sprite>? callback)
        => resource.LoadSpriteFromFolder(AssetUtility.UISpriteFolder, spriteName, callback);

    /// <summary>Whether a load of the sprite path is under way.</summary>
    public static bool IsLoadingSprite(string path) => KitContext.Current.SpriteLoads.IsLoading(path);

    /// <summary>Whether a load of the template path is under way.</summary>
    public static bool IsLoadingTemplate(string path) => KitContext.Current.TemplateLoads.IsLoading(path);
}
