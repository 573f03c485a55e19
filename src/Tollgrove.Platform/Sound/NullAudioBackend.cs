using Tollgrove.Platform.Assets;

namespace Tollgrove.Platform.Sound;

/// <summary>No sound at all: the headless host, and a desktop without an audio device. Every call is a no-op.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public bool IsAvailable => false;

    public int Play(SoundRecipe clip, float volume, bool loop) => 0;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Update()
    {
    }

    public void Shutdown()
    {
    }
}
