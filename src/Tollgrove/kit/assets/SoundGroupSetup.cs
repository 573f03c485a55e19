using Tollgrove.Platform.Sound;

namespace Quarn;

/// <summary>
/// The sound groups of the launcher scene: "Music" with two agents (the old music fades out while the new
/// one fades in), "Sound" with twelve (every sound of the game), "UISound" with four (muted and set through
/// the settings only). Each starts unmuted at full volume; the launch then applies the saved settings.
/// </summary>
public static class SoundGroupSetup
{
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string UISound = "UISound";

    public const int MusicAgentCount = 2;
    public const int SoundAgentCount = 12;
    public const int UISoundAgentCount = 4;

    /// <summary>The group names in the order the launch applies their saved settings.</summary>
    public static readonly IReadOnlyList<string> GroupNames = new[] { Music, Sound, UISound };

    /// <summary>Adds the three groups (a group already there is left as it is).</summary>
    public static void AddKitSoundGroups(this SoundManager soundComponent)
    {
        ArgumentNullException.ThrowIfNull(soundComponent);
        soundComponent.AddSoundGroup(Music, MusicAgentCount);
        soundComponent.AddSoundGroup(Sound, SoundAgentCount);
        soundComponent.AddSoundGroup(UISound, UISoundAgentCount);
    }
}
