using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Sound;

/// <summary>
/// One voice of a sound group: idle, or playing one sound (its serial id, clip, play parameters, fade and
/// the object it follows). Its volume is the group's volume × its own × the fade × the distance falloff,
/// 0 while the group or the sound is muted. A sound that does not loop ends after its clip's length, in
/// real time (the game speed does not change sounds).
/// </summary>
public sealed class SoundAgent
{
    private readonly IAudioBackend _backend;
    private float _fadeFrom;
    private float _fadeTo = 1f;
    private float _fadeDuration;
    private float _fadeElapsed;
    private int _voice;

    internal SoundAgent(SoundGroup group, IAudioBackend backend)
    {
        Group = group;
        _backend = backend;
    }

    public SoundGroup Group { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>The serial id of the sound playing, 0 when idle.</summary>
    public int SerialId { get; private set; }

    public string? AssetName { get; private set; }

    public SoundRecipe? Clip { get; private set; }

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float VolumeInSoundGroup { get; private set; } = 1f;

    public bool MuteInSoundGroup { get; private set; }

    public float SpatialBlend { get; private set; }

    /// <summary>The object the sound follows, or null for a sound heard the same everywhere.</summary>
    public SceneObject? BindingObject { get; private set; }

    public object? UserData { get; private set; }

    /// <summary>Seconds played (real time).</summary>
    public float Time { get; private set; }

    /// <summary>The fade's share of the volume now, 0..1.</summary>
    public float FadeVolume { get; private set; } = 1f;

    /// <summary>True while fading out towards its stop.</summary>
    public bool IsStopping { get; private set; }

    /// <summary>The distance falloff's share of the volume, 0..1 (1 for a flat sound).</summary>
    public float SpatialFactor { get; internal set; } = 1f;

    /// <summary>The volume last given to the device.</summary>
    public float Volume { get; private set; }

    /// <summary>The frame the sound started in; it starts counting time from the next frame.</summary>
    internal long StartFrame { get; private set; }

    /// <summary>Start order across the manager: older sounds are replaced first.</summary>
    internal long StartOrder { get; private set; }

    internal void Start(int serialId, string assetName, SoundRecipe clip, PlaySoundRequest request, long frame, long order)
    {
        if (IsPlaying)
            StopNow();
        IsPlaying = true;
        SerialId = serialId;
        AssetName = assetName;
        Clip = clip;
        Priority = request.Priority;
        Loop = request.Loop;
        VolumeInSoundGroup = Math.Clamp(request.VolumeInSoundGroup, 0f, 1f);
        MuteInSoundGroup = request.MuteInSoundGroup;
        SpatialBlend = Math.Clamp(request.SpatialBlend, 0f, 1f);
        BindingObject = request.BindingObject;
        UserData = request.UserData;
        Time = 0f;
        IsStopping = false;
        SpatialFactor = 1f;
        StartFrame = frame;
        StartOrder = order;
        if (request.FadeInSeconds > 0f)
            BeginFade(0f, 1f, request.FadeInSeconds);
        else
            BeginFade(1f, 1f, 0f);
        Volume = ComputeVolume();
        _voice = _backend.Play(clip, Volume, Loop);
    }

    /// <summary>Stops at once, or fades out over <paramref name="fadeOutSeconds"/> first.</summary>
    internal void Stop(float fadeOutSeconds)
    {
        if (!IsPlaying)
            return;
        if (fadeOutSeconds > 0f)
        {
            IsStopping = true;
            BeginFade(FadeVolume, 0f, fadeOutSeconds);
            return;
        }
        StopNow();
    }

    /// <summary>Moves the sound on by <paramref name="delta"/> seconds; false once it has ended.</summary>
    internal bool Advance(float delta)
    {
        if (!IsPlaying)
            return false;
        Time += delta;
        if (_fadeElapsed < _fadeDuration)
        {
            _fadeElapsed = Math.Min(_fadeDuration, _fadeElapsed + delta);
            FadeVolume = _fadeFrom + (_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeDuration);
        }
        if ((IsStopping && _fadeElapsed >= _fadeDuration) || (!Loop && Clip is not null && Time >= Clip.Duration))
        {
            StopNow();
            return false;
        }
        return true;
    }

    /// <summary>Gives the device the volume of now, when it changed.</summary>
    internal void RefreshVolume()
    {
        if (!IsPlaying)
            return;
        var volume = ComputeVolume();
        if (volume == Volume)
            return;
        Volume = volume;
        if (_voice != 0)
            _backend.SetVolume(_voice, volume);
    }

    private float ComputeVolume()
        => Group.Mute || MuteInSoundGroup ? 0f : Math.Clamp(Group.Volume * VolumeInSoundGroup * FadeVolume * SpatialFactor, 0f, 1f);

    private void BeginFade(float from, float to, float duration)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        FadeVolume = duration > 0f ? from : to;
    }

    private void StopNow()
    {
        if (_voice != 0)
            _backend.Stop(_voice);
        _voice = 0;
        IsPlaying = false;
        IsStopping = false;
        SerialId = 0;
        AssetName = null;
        Clip = null;
        BindingObject = null;
        UserData = null;
        Volume = 0f;
        FadeVolume = 1f;
        _fadeDuration = 0f;
        _fadeElapsed = 0f;
    }
}
