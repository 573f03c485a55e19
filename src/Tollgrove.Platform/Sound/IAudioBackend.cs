using Tollgrove.Platform.Assets;

namespace Tollgrove.Platform.Sound;

/// <summary>
/// What actually makes sound: the desktop host's audio device, or nothing (<see cref="NullAudioBackend"/>).
/// The <see cref="SoundManager"/> decides what plays, for how long and how loud; the backend only turns a
/// recipe into a playing voice and follows the volumes it is given. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device; false for the silent backend.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); returns a voice handle above 0, or 0 when nothing plays.</summary>
    int Play(SoundRecipe clip, float volume, bool loop);

    /// <summary>Sets a voice's volume (0..1); an unknown or finished voice is ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice at once; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Once a frame, in the sound stage, after the volumes of the frame have been set (streams refill here).</summary>
    void Update();

    /// <summary>Stops every voice and lets the device go.</summary>
    void Shutdown();
}
