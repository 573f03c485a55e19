using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Sound;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The audio device as the sound manager's backend. Each recipe becomes one sound on first use
/// (<see cref="SoundSynth"/>); every play is an alias of it, so the same effect can overlap itself. A looping
/// play (the music) starts again from the top when it ends. <see cref="Open"/> gives the silent backend when
/// there is no device (as on CI). Main thread only.
/// </summary>
internal sealed class AudioPlayer : IAudioBackend
{
    private readonly Dictionary<SoundRecipe, Rl.Sound> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextVoice;
    private bool _closed;

    private AudioPlayer()
    {
    }

    public bool IsAvailable => !_closed;

    /// <summary>Opens the audio device; with none, logs a warning and gives the silent backend.</summary>
    public static IAudioBackend Open()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
            return new AudioPlayer();
        Log.Warning("No audio device: the game runs without sound.");
        return NullAudioBackend.Instance;
    }

    public int Play(SoundRecipe clip, float volume, bool loop)
    {
        if (_closed)
            return 0;
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = SoundSynth.CreateSound(clip);
            _clips.Add(clip, sound);
        }
        if (!IsSoundValid(sound))
            return 0;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        var id = ++_nextVoice;
        _voices.Add(id, new Voice(alias, loop));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            SetSoundVolume(v.Sound, volume);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
            return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void Update()
    {
        if (_voices.Count == 0)
            return;
        foreach (var pair in _voices)
        {
            if (IsSoundPlaying(pair.Value.Sound))
                continue;
            if (pair.Value.Loop)
                PlaySound(pair.Value.Sound);
            else
                _finished.Add(pair.Key);
        }
        for (var i = 0; i < _finished.Count; i++)
        {
            if (_voices.Remove(_finished[i], out var v))
                UnloadSoundAlias(v.Sound);
        }
        _finished.Clear();
    }

    public void Shutdown()
    {
        if (_closed)
            return;
        _closed = true;
        foreach (var v in _voices.Values)
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values)
            UnloadSound(sound);
        _clips.Clear();
        CloseAudioDevice();
    }

    private readonly record struct Voice(Rl.Sound Sound, bool Loop);
}
