using Tollgrove.Platform.Assets;

namespace Tollgrove;

/// <summary>
/// The entry point of the game's code-built assets: start-up calls <see cref="RegisterAll(ResourceManager)"/>
/// once, before anything loads. Models, forms, list rows and scenes add their builders to the template library
/// from their own areas of the game.
/// </summary>
public static class GameAssets
{
    public static void RegisterAll(ResourceManager resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterAll(resources.Templates, resources.Sprites, resources.Sounds);
    }

    public static void RegisterAll(TemplateLibrary templates, SpriteLibrary sprites, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(templates);
        GameSprites.RegisterAll(sprites);
        GameSounds.RegisterAll(sounds);
    }
}
