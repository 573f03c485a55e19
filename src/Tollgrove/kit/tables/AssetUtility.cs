/*
 * Builds the asset paths of configurations and design tables from fixed folder prefixes. Both
 * methods fill one shared pattern with a folder, the caller's name and an extension chosen by
 * fromBytes. They only compose text: the name goes in as given, and nothing checks that the asset
 * exists.
 */
using System.Globalization;

namespace Quarn;

/// <summary>The paths of the assets the game loads; all lie under "Assets/Game/".</summary>
public static class AssetUtility
{
    public const string RootDir = "Assets/Game/";
    /// <summary>
    /// Lies beside RootDir, not under it, so a test for the RootDir prefix does not match paths
    /// built from this one.
    /// </summary>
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

    /// <summary>
    /// Folder, name, extension. No separator stands between the first two because the folder
    /// constants end in "/": ConfigDir, "DefaultConfig" and false give
    /// "Assets/Game/Configs/DefaultConfig.txt".
    /// </summary>
    private const string TableFormat = "{0}{1}.{2}";

    /// <summary>"Assets/Game/Configs/" + name + ".bytes" or ".txt".</summary>
    public static string GetConfigAsset(string assetName, bool fromBytes)
        => string.Format(CultureInfo.InvariantCulture, TableFormat, ConfigDir, assetName, fromBytes ? "bytes" : "txt");

    /// <summary>"Assets/Game/DataTables/" + name + ".bytes" or ".txt".</summary>
    public static string GetDataTableAsset(string assetName, bool fromBytes)
        => string.Format(CultureInfo.InvariantCulture, TableFormat, DataTableDir, assetName, fromBytes ? "bytes" : "txt");
}
