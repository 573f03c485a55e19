using Tollgrove.Platform.Assets;
using Tollgrove.Platform.SceneLoading;

namespace Tollgrove;

/// <summary>
/// The entry point of the game's code-built assets: start-up calls <see cref="RegisterAll(ResourceManager, SceneManager?)"/>
/// once, before anything loads. Each subsystem registers its own templates (models, forms, list rows, scenes)
/// in its own <c>XxxAssets.Register</c>, and <see cref="s_Subsystems"/> is the one list of them: a new subsystem
/// adds its line here. The content check then holds every form, entity and vehicle-type asset path of the
/// tables to a registered template (or to its list of templates still to come).
/// </summary>
public static class GameAssets
{
    /// <summary>Every subsystem's registration, in order: sprites and sounds first, since templates may name them.</summary>
    private static readonly Action<GameAssetRegistry>[] s_Subsystems =
    {
        static registry => GameSprites.RegisterAll(registry.Sprites),
        static registry => GameSounds.RegisterAll(registry.Sounds),
        SceneAssets.Register,
        EffectAssets.Register,
        MapAssets.Register,
        FormAssets.Register,
        RemoveFormAssets.Register,
        BuildFormAssets.Register,
        VehicleFormAssets.Register,
        UpgradeFormAssets.Register,
        StationFormAssets.Register,
        OfferFormAssets.Register,
        GuideFormAssets.Register,
        RolePortraitAssets.Register,
        OrderFormAssets.Register,
        StaffFormAssets.Register,
        LevelUpAssets.Register,
        MainTaskAssets.Register,
        DailyTaskAssets.Register,
        DailyRewardAssets.Register,
        RoleAssets.Register,
        KitEntityAssets.Register,
        TransportAssets.Register,
    };

    public static GameAssetRegistry RegisterAll(ResourceManager resources, SceneManager? scenes = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return RegisterAll(resources.Templates, resources.Sprites, resources.Sounds, scenes);
    }

    public static GameAssetRegistry RegisterAll(TemplateLibrary templates, SpriteLibrary sprites, SoundLibrary sounds, SceneManager? scenes = null)
    {
        var registry = new GameAssetRegistry(templates, sprites, sounds, scenes);
        foreach (var register in s_Subsystems)
            register(registry);
        return registry;
    }
}
