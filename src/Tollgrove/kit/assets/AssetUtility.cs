using System.Globalization;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;

namespace Quarn;

/// <summary>
/// The paths of the assets the game loads; all lie under "Assets/Game/". Object templates (entities, forms,
/// list rows, figures, effects) end in ".prefab", scenes in ".scene", animation controllers in ".controller"
/// and atlases in ".spriteatlas": the names under which the game's code-built assets are registered.
/// </summary>
public static class AssetUtility
{
    public const string RootDir = "Assets/Game/";
    public const string ResourceDir = "Assets/Resources/";
    public const string ConfigDir = "Assets/Game/Configs/";
    public const string DataTableDir = "Assets/Game/DataTables/";
    public const string LocalizationDir = "Assets/Game/Localization/";
    public const string ScenesDir = "Assets/Game/Scenes/";
    public const string MusicDir = "Assets/Game/Music/";
    public const string SoundsDir = "Assets/Game/Sounds/";
    public const string EntitiesDir = "Assets/Game/Entities/";
    public const string EffectDir = "Assets/Game/Effect/";
    public const string UIFormsDir = "Assets/Game/UI/UIForms/";
    public const string UIItemsDir = "Assets/Game/UI/UIItems/";
    public const string UISpineDir = "Assets/Game/UI/UISpine/";
    public const string AnimationsDir = "Assets/Game/Animations/";
    public const string SpriteAtlas_Scene = "Scene";
    public const string SpriteAtlas_UI = "UI";

    /// <summary>The texture folder of the interface sprites.</summary>
    public const string UISpriteFolder = "UI";

    private const string TableFormat = "{0}{1}.{2}";
    private const string DictionaryFormat = "{0}{1}/Dictionaries/{2}.{3}";
    private const string FontFormat = "{0}Fonts/{1}.TTF";
    private const string AudioFormat = "{0}{1}.mp3";
    private const string SpriteFormat = "{0}{1}/{2}/{3}.png";

    /// <summary>"Assets/Game/Configs/" + name + ".bytes" or ".txt".</summary>
    public static string GetConfigAsset(string assetName, bool fromBytes)
        => string.Format(CultureInfo.InvariantCulture, TableFormat, ConfigDir, assetName, fromBytes ? "bytes" : "txt");

    /// <summary>"Assets/Game/DataTables/" + name + ".bytes" or ".txt".</summary>
    public static string GetDataTableAsset(string assetName, bool fromBytes)
        => string.Format(CultureInfo.InvariantCulture, TableFormat, DataTableDir, assetName, fromBytes ? "bytes" : "txt");

    /// <summary>"Assets/Game/Localization/" + the framework language's name + "/Dictionaries/" + name + ".bytes" or ".xml".</summary>
    public static string GetDictionaryAsset(string assetName, bool fromBytes)
        => GetDictionaryAsset(CurrentLanguage(), assetName, fromBytes);

    /// <summary>The dictionary path of <paramref name="assetName"/> in <paramref name="language"/>.</summary>
    public static string GetDictionaryAsset(Language language, string assetName, bool fromBytes)
        => string.Format(CultureInfo.InvariantCulture, DictionaryFormat, LocalizationDir, language.ToString(), assetName, fromBytes ? "bytes" : "xml");

    /// <summary>"Assets/Game/Localization/Fonts/" + name + ".TTF".</summary>
    public static string GetFontAsset(string assetName)
        => string.Format(CultureInfo.InvariantCulture, FontFormat, LocalizationDir, assetName);

    /// <summary>"Assets/Game/Scenes/" + name + ".scene".</summary>
    public static string GetSceneAsset(string assetName) => ScenesDir + assetName + AssetPaths.SceneExtension;

    /// <summary>"Assets/Game/Music/" + name + ".mp3".</summary>
    public static string GetMusicAsset(string assetName)
        => string.Format(CultureInfo.InvariantCulture, AudioFormat, MusicDir, assetName);

    /// <summary>"Assets/Game/Sounds/" + name + ".mp3".</summary>
    public static string GetSoundAsset(string assetName)
        => string.Format(CultureInfo.InvariantCulture, AudioFormat, SoundsDir, assetName);

    /// <summary>"Assets/Game/Entities/" + name + ".prefab" (name may hold a sub-folder: "Cars/Bus").</summary>
    public static string GetEntityAsset(string assetName) => EntitiesDir + assetName + AssetPaths.TemplateExtension;

    /// <summary>"Assets/Game/UI/UIForms/" + name + ".prefab".</summary>
    public static string GetUIFormAsset(string assetName) => UIFormsDir + assetName + AssetPaths.TemplateExtension;

    /// <summary>"Assets/Game/UI/UIItems/" + name + ".prefab".</summary>
    public static string GetUIItemAsset(string assetName) => UIItemsDir + assetName + AssetPaths.TemplateExtension;

    /// <summary>"Assets/Game/UI/UISpine/" + name + ".prefab": the animated figure templates of forms.</summary>
    public static string GetUISpineAsset(string assetName) => UISpineDir + assetName + AssetPaths.TemplateExtension;

    /// <summary>"Assets/Game/Effect/" + name + ".prefab".</summary>
    public static string GetEffectAssets(string assetName) => EffectDir + assetName + AssetPaths.TemplateExtension;

    /// <summary>"Assets/Game/Animations/" + name + ".controller".</summary>
    public static string GetAnimationAssets(string assetName) => AnimationsDir + assetName + AssetPaths.AnimationControllerExtension;

    /// <summary>"Assets/Game/SpriteAtlas/" + name + ".spriteatlas".</summary>
    public static string GetSpriteAltasAsset(string assetName) => RootDir + "SpriteAtlas" + "/" + assetName + AssetPaths.SpriteAtlasExtension;

    /// <summary>"Assets/Game/Textures/" + folder + "/" + name + ".png".</summary>
    public static string GetSpriteAsset(string folder, string assetName)
        => string.Format(CultureInfo.InvariantCulture, SpriteFormat, RootDir, "Textures", folder, assetName);

    /// <summary>The framework's language; the device's while no localization manager runs.</summary>
    private static Language CurrentLanguage()
    {
        var localization = GameInstance.Find<LocalizationManager>();
        return localization?.Language ?? LanguageInfo.FromCulture(CultureInfo.CurrentUICulture);
    }
}
