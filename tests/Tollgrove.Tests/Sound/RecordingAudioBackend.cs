/*
 * Replaces the audio device in sound tests: Play issues a voice number, SetVolume and Stop act on
 * it, and tests read back the result.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Sound;

namespace Tollgrove.Tests.Sound;

/// <summary>An audio device that keeps what it was told: the voices playing and their volumes.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private int _next;

    public Dictionary<int, (string Clip, float Volume, bool Loop)> Playing { get; } = new();

    /// <summary>
    /// Keeps names in starting order, also after their voices stop.
    /// </summary>
    public List<string> Started { get; } = new();

    public bool IsAvailable => true;

    public int Play(SoundRecipe clip, float volume, bool loop)
    {
        var voice = ++_next;
        Playing[voice] = (clip.Name, volume, loop);
        Started.Add(clip.Name);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        // A voice already stopped is ignored and not added again.
        if (Playing.TryGetValue(voice, out var v))
            Playing[voice] = (v.Clip, volume, v.Loop);
    }

    public void Stop(int voice) => Playing.Remove(voice);

    /// <summary>
    /// Throws unless exactly one voice plays the clip.
    /// </summary>
    public float VolumeOf(string clip) => Playing.Values.Single(v => v.Clip == clip).Volume;

    public void Update()
    {
    }

    public void Shutdown() => Playing.Clear();
}
