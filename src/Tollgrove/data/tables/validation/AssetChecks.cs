using Quarn;
using Tollgrove.Platform.Assets;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The checks that hold the tables' asset names to what the game registers (<see cref="GameAssets.RegisterAll(TemplateLibrary, SpriteLibrary, SoundLibrary, Platform.SceneLoading.SceneManager?)"/>):
/// every sound and music row names a registered sound, every scene row a registered scene template, and every
/// sprite column a registered sprite in one of the game's sprite folders (an empty cell shows no sprite), and
/// every staff row's "Spine" a registered animated portrait under the UI spine folder.
/// Forms, entities and vehicle models are <see cref="TemplateChecks"/>' to check, with the templates still to come.
/// </summary>
public static class AssetChecks
{
    /// <summary>The sprite folders under "Assets/Game/Textures/" the tables' sprite names are looked up in.</summary>
    public static readonly IReadOnlyList<string> SpriteFolders = new[] { GameSprites.UIFolder, GameSprites.IconFolder, GameSprites.RoleFolder };

    /// <summary>Libraries filled by the game's one registration list, without a running game (the content tool's and the folder check's).</summary>
    public static GameAssetRegistry RegisterStandalone() => GameAssets.RegisterAll(new TemplateLibrary(), new SpriteLibrary(), new SoundLibrary());

    /// <summary>Adds the template check (against <paramref name="stillToCome"/>) and the sound, scene and sprite check to <paramref name="validator"/>.</summary>
    public static void AddTo(ContentValidator validator, GameAssetRegistry assets, IReadOnlyCollection<string>? stillToCome = null)
    {
        ArgumentNullException.ThrowIfNull(validator);
        ArgumentNullException.ThrowIfNull(assets);
        validator.Add("templates", TemplateChecks.TemplatesExist(assets.Templates, stillToCome ?? TemplatesToCome.Paths));
        validator.Add("sounds, scenes and sprites", AssetsExist(assets));
    }

    public static Action<ContentCheckContext> AssetsExist(GameAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return c =>
        {
            var t = c.Tables;
            foreach (var row in t.Sound.GetAllDataRows())
                Need(c, assets.Sounds.Contains(AssetUtility.GetSoundAsset(row.AssetName)), "Sound", row.Id, nameof(DRSound.AssetName), "sound", AssetUtility.GetSoundAsset(row.AssetName));
            foreach (var row in t.Music.GetAllDataRows())
                Need(c, assets.Sounds.Contains(AssetUtility.GetMusicAsset(row.AssetName)), "Music", row.Id, nameof(DRMusic.AssetName), "music", AssetUtility.GetMusicAsset(row.AssetName));
            foreach (var row in t.Scene.GetAllDataRows())
                Need(c, assets.Templates.Contains(AssetUtility.GetSceneAsset(row.AssetName)), "Scene", row.Id, nameof(DRScene.AssetName), "scene", AssetUtility.GetSceneAsset(row.AssetName));
            foreach (var row in t.Building.GetAllDataRows())
                Sprite(c, assets, "Building", row.Id, nameof(DRBuilding.Icon), row.Icon);
            foreach (var row in t.Product.GetAllDataRows())
                Sprite(c, assets, "Product", row.Id, nameof(DRProduct.Image), row.Image);
            foreach (var row in t.VehicleType.GetAllDataRows())
                Sprite(c, assets, "VehicleType", row.Id, nameof(DRVehicleType.Image), row.Image);
            foreach (var row in t.Role.GetAllDataRows())
            {
                Sprite(c, assets, "Role", row.Id, nameof(DRRole.Icon), row.Icon);
                Sprite(c, assets, "Role", row.Id, nameof(DRRole.IconLock), row.IconLock);
                Need(c, assets.Templates.Contains(AssetUtility.GetUISpineAsset(row.Spine)), "Role", row.Id, nameof(DRRole.Spine), "portrait template", AssetUtility.GetUISpineAsset(row.Spine));
            }
            foreach (var row in t.DailyTask.GetAllDataRows())
                Sprite(c, assets, "DailyTask", row.Id, nameof(DRDailyTask.Icon), row.Icon);
            foreach (var row in t.Event.GetAllDataRows())
                Sprite(c, assets, "Event", row.Id, nameof(DREvent.Icon), row.Icon);
            foreach (var row in t.SightPlace.GetAllDataRows())
                Sprite(c, assets, "SightPlace", row.Id, nameof(DRSightPlace.Image), row.Image);
        };
    }

    private static void Need(ContentCheckContext c, bool registered, string table, int rowId, string column, string what, string path)
    {
        if (!registered)
            c.Report(table, rowId, column, "no " + what + " is registered for '" + path + "'.");
    }

    private static void Sprite(ContentCheckContext c, GameAssetRegistry assets, string table, int rowId, string column, string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        for (var i = 0; i < SpriteFolders.Count; i++)
        {
            if (assets.Sprites.Contains(AssetUtility.GetSpriteAsset(SpriteFolders[i], name)))
                return;
        }
        c.Report(table, rowId, column, "no sprite \"" + name + "\" is registered in the sprite folders " + string.Join(", ", SpriteFolders) + ".");
    }
}
