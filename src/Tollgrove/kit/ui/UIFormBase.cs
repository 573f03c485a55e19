using Tollgrove.Platform.Sound;

namespace Quarn;

/// <summary>The game's base over <see cref="KitForm"/>: plays the interface sound (sound 1) when the form opens and when it closes itself.</summary>
public class UIFormBase : KitForm
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (EnableSoundOpen())
            PlayUISound();
    }

    /// <summary>Plays the interface sound, then closes the form at once; a form that is not open does neither.</summary>
    public override void Close()
    {
        if (!Available)
            return;
        if (EnableSoundClose())
            PlayUISound();
        base.Close();
    }

    public virtual bool EnableSoundOpen() => true;

    public virtual bool EnableSoundClose() => true;

    /// <summary>Sound 1 through the sound manager, bound to nothing; nothing when no sound manager runs.</summary>
    protected static void PlayUISound()
    {
        var sound = GameInstance.Find<SoundManager>();
        sound?.PlaySound(Constant.Sound.UIOpen);
    }
}
