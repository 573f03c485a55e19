/*
 * Pins the exact path AssetUtility builds for each kind of asset, one table row per call, so that
 * a changed folder or extension shows up as a failed row.
 */
using Quarn;
using Tollgrove.Platform.Localization;

namespace Tollgrove.Tests.Assets;

public sealed class AssetUtilityTests
{
    /// <summary>
    /// Each row holds the built path first and the expected one second. The calls run while the
    /// table is built, so an exception in one of them stops the whole table and not a single case.
    /// The flag picks ".bytes" when true; when false, configs and data tables get ".txt" but
    /// dictionaries ".xml". The dictionary's folder is the name of the Language value.
    /// </summary>
    public static TheoryData<string, string> Paths() => new()
    {
        { AssetUtility.GetConfigAsset("DefaultConfig", false), "Assets/Game/Configs/DefaultConfig.txt" },
        { AssetUtility.GetConfigAsset("DefaultConfig", true), "Assets/Game/Configs/DefaultConfig.bytes" },
        { AssetUtility.GetDataTableAsset("Sound", true), "Assets/Game/DataTables/Sound.bytes" },
        { AssetUtility.GetDataTableAsset("Sound", false), "Assets/Game/DataTables/Sound.txt" },
        { AssetUtility.GetDictionaryAsset(Language.Korean, "Default", false), "Assets/Game/Localization/Korean/Dictionaries/Default.xml" },
        { AssetUtility.GetDictionaryAsset(Language.ChineseSimplified, "Default", true), "Assets/Game/Localization/ChineseSimplified/Dictionaries/Default.bytes" },
        { AssetUtility.GetFontAsset("MainFont"), "Assets/Game/Localization/Fonts/MainFont.TTF" },
        { AssetUtility.GetSceneAsset("Main"), "Assets/Game/Scenes/Main.scene" },
        { AssetUtility.GetMusicAsset("bgm_main"), "Assets/Game/Music/bgm_main.mp3" },
        { AssetUtility.GetSoundAsset("button_tap"), "Assets/Game/Sounds/button_tap.mp3" },
        { AssetUtility.GetEntityAsset("Cars/Bus"), "Assets/Game/Entities/Cars/Bus.prefab" },
        { AssetUtility.GetUIFormAsset("GameForm"), "Assets/Game/UI/UIForms/GameForm.prefab" },
        { AssetUtility.GetUIItemAsset("ItemCity"), "Assets/Game/UI/UIItems/ItemCity.prefab" },
        { AssetUtility.GetUISpineAsset("Mayor"), "Assets/Game/UI/UISpine/Mayor.prefab" },
        { AssetUtility.GetEffectAssets("Coin"), "Assets/Game/Effect/Coin.prefab" },
        { AssetUtility.GetAnimationAssets("Car"), "Assets/Game/Animations/Car.controller" },
        { AssetUtility.GetSpriteAltasAsset(AssetUtility.SpriteAtlas_UI), "Assets/Game/SpriteAtlas/UI.spriteatlas" },
        { AssetUtility.GetSpriteAsset("icon", "Product_Wood"), "Assets/Game/Textures/icon/Product_Wood.png" },
    };

    /// <summary>
    /// Both parameters are strings, so swapped columns would still compile and pass, but a failure
    /// would then report the two the wrong way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryPathOperation_BuildsItsPath(string actual, string expected) => Assert.Equal(expected, actual);
}
