using Tollgrove.Platform.Assets;
using Tollgrove.Platform.SceneLoading;

namespace Tollgrove;

/// <summary>
/// What each subsystem's <c>XxxAssets.Register</c> adds its templates, sprites and sounds to: the runtime's
/// libraries, one model builder (and with it one material per colour for every model) and, when the game
/// runs, the scene manager for the assets a scene loads first.
/// </summary>
public sealed class GameAssetRegistry
{
    public GameAssetRegistry(TemplateLibrary templates, SpriteLibrary sprites, SoundLibrary sounds, SceneManager? scenes)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(sounds);
        Templates = templates;
        Sprites = sprites;
        Sounds = sounds;
        Scenes = scenes;
        Models = new ModelBuilder(new MaterialCache());
    }

    public TemplateLibrary Templates { get; }

    public SpriteLibrary Sprites { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>The scene manager, or null where only the templates are wanted (a content check, a test).</summary>
    public SceneManager? Scenes { get; }

    /// <summary>The one model builder of the runtime's models.</summary>
    public ModelBuilder Models { get; }
}
