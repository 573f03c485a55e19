using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Sound;

/// <summary>
/// Sound groups and the sounds playing in them. <see cref="PlaySound"/> gives a serial id at once and loads
/// the clip through the <see cref="ResourceManager"/>; the sound starts when the clip arrives (a later frame),
/// unless it was stopped meanwhile. Each frame's sound stage moves every playing sound on by the real frame
/// time (fades, ends of sounds that do not loop), follows bound objects and hands the volumes to the
/// <see cref="IAudioBackend"/> (the silent <see cref="NullAudioBackend"/> when there is no device).
///
/// Distance falloff of a sound bound to an object: with d its distance from the listener (the main camera)
/// and R = <see cref="SpatialReferenceDistance"/>, the falloff is 1 within R and R / d beyond it (the volume
/// halves with each doubling of the distance), blended with a flat 1 by the sound's spatial blend:
/// factor = 1 - blend + blend × falloff. A spatial blend of 0, no bound object or no camera is flat. A bound
/// object that is destroyed stops its sound. Main thread only.
/// </summary>
public sealed class SoundManager : IFrameworkModule
{
    /// <summary>Default of <see cref="SpatialReferenceDistance"/>: about the camera's height over the map.</summary>
    public const float DefaultSpatialReferenceDistance = 20f;

    /// <summary>
    /// The built-in resource under which a host offers its audio device (<see cref="AppServices.RegisterBuiltinResource"/>);
    /// <see cref="Create"/> plays through it, and silently when there is none (the headless host).
    /// </summary>
    public const string AudioBackendResourceName = "AudioBackend";

    private static readonly PlaySoundParams DefaultParams = new();

    private readonly ResourceManager _resources;
    private readonly GameTime? _time;
    private readonly List<SoundGroup> _groups = new();
    private readonly Dictionary<int, PlaySoundRequest> _loading = new();
    private readonly LoadAssetCallbacks _loadCallbacks;
    private int _serial;
    private long _startOrder;

    /// <summary>Plays through <paramref name="backend"/> (silent when null), loading clips from <paramref name="resources"/>.</summary>
    public SoundManager(ResourceManager resources, IAudioBackend? backend = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = resources;
        Backend = backend ?? NullAudioBackend.Instance;
        _time = resources.Time;
        _loadCallbacks = new LoadAssetCallbacks(OnClipLoaded, OnClipFailed);
        ListenerPosition = DefaultListenerPosition;
    }

    /// <summary>A sound manager for <paramref name="runtime"/>, playing through the host's audio device when it offers one.</summary>
    public static SoundManager Create(Runtime.Runtime runtime, ResourceManager resources)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new SoundManager(resources, runtime.App.LoadBuiltinResource<IAudioBackend>(AudioBackendResourceName));
    }

    public FrameworkStage Stage => FrameworkStage.Sound;

    public IAudioBackend Backend { get; }

    /// <summary>Distance from the listener within which a bound sound is at full volume; see the class notes.</summary>
    public float SpatialReferenceDistance { get; set; } = DefaultSpatialReferenceDistance;

    /// <summary>Where the listener is (the main camera's position by default); null means nowhere, so every sound is flat.</summary>
    public Func<Vector3?> ListenerPosition { get; set; }

    public int SoundGroupCount => _groups.Count;

    /// <summary>Sounds whose clips are still loading.</summary>
    public int LoadingSoundCount => _loading.Count;

    public bool HasSoundGroup(string soundGroupName) => GetSoundGroup(soundGroupName) is not null;

    public SoundGroup? GetSoundGroup(string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
            return null;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (string.Equals(_groups[i].Name, soundGroupName, StringComparison.Ordinal))
                return _groups[i];
        }
        return null;
    }

    /// <summary>Every group, in the order they were added.</summary>
    public IReadOnlyList<SoundGroup> GetAllSoundGroups() => _groups;

    /// <summary>Adds a group with <paramref name="agentCount"/> agents (at least 1); false when the name is empty or taken.</summary>
    public bool AddSoundGroup(string soundGroupName, int agentCount, bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f)
    {
        if (string.IsNullOrEmpty(soundGroupName) || HasSoundGroup(soundGroupName))
            return false;
        if (agentCount < 1)
            throw new ArgumentOutOfRangeException(nameof(agentCount), agentCount, "A sound group has at least one agent.");
        _groups.Add(new SoundGroup(soundGroupName, agentCount, avoidBeingReplacedBySamePriority, mute, volume, Backend));
        return true;
    }

    /// <summary>
    /// Asks for <paramref name="soundAssetName"/> to play in <paramref name="soundGroupName"/>, its clip loaded at
    /// <paramref name="loadPriority"/>; returns the sound's serial id (above 0). An unknown group, a clip that
    /// fails to load or is no sound, and a full group of higher priorities are logged and play nothing.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int loadPriority, PlaySoundParams? playSoundParams = null,
        Scene.SceneObject? bindingObject = null, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(soundAssetName);
        var serialId = ++_serial;
        var group = GetSoundGroup(soundGroupName);
        if (group is null)
        {
            Log.Error("Can not play sound '" + soundAssetName + "': there is no sound group '" + soundGroupName + "'.");
            return serialId;
        }
        var request = PlaySoundRequest.Create(serialId, group, playSoundParams ?? DefaultParams, bindingObject, userData);
        _loading.Add(serialId, request);
        _resources.LoadAsset(soundAssetName, loadPriority, _loadCallbacks, request);
        return serialId;
    }

    public bool IsLoadingSound(int serialId) => _loading.ContainsKey(serialId);

    /// <summary>The agent playing the sound of a serial id, or null (not started yet, or over).</summary>
    public SoundAgent? GetPlayingSound(int serialId)
    {
        if (serialId <= 0)
            return null;
        for (var g = 0; g < _groups.Count; g++)
        {
            var agents = _groups[g].Agents;
            for (var i = 0; i < agents.Count; i++)
            {
                if (agents[i].SerialId == serialId)
                    return agents[i];
            }
        }
        return null;
    }

    /// <summary>Stops a loading or playing sound, a playing one faded out over <paramref name="fadeOutSeconds"/>; false for an unknown id.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        if (_loading.Remove(serialId))
            return true;
        var agent = GetPlayingSound(serialId);
        if (agent is null)
            return false;
        agent.Stop(fadeOutSeconds);
        return true;
    }

    /// <summary>Every sound still loading will not play.</summary>
    public void StopAllLoadingSounds() => _loading.Clear();

    /// <summary>Stops every playing sound, faded out over <paramref name="fadeOutSeconds"/>.</summary>
    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            var agents = _groups[g].Agents;
            for (var i = 0; i < agents.Count; i++)
                agents[i].Stop(fadeOutSeconds);
        }
    }

    /// <summary>The distance factor of a sound: 1 - blend + blend × falloff(distance); see the class notes.</summary>
    public static float SpatialFactor(float spatialBlend, float distance, float referenceDistance)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f)
            return 1f;
        var reference = Math.Max(0.01f, referenceDistance);
        var falloff = distance <= reference ? 1f : reference / distance;
        return 1f - blend + blend * falloff;
    }

    /// <summary>Sound stage: moves every playing sound on by the real frame time and gives the device its volumes.</summary>
    public void Tick(GameTime time)
    {
        var delta = (float)time.UnscaledDeltaTime;
        var frame = time.FrameCount;
        Vector3? listener = null;
        var listenerRead = false;
        for (var g = 0; g < _groups.Count; g++)
        {
            var agents = _groups[g].Agents;
            for (var i = 0; i < agents.Count; i++)
            {
                var agent = agents[i];
                if (!agent.IsPlaying)
                    continue;
                if (agent.StartFrame != frame && !agent.Advance(delta))
                    continue;
                var bound = agent.BindingObject;
                if (bound is not null)
                {
                    if (!bound.IsAlive)
                    {
                        agent.Stop(0f);
                        continue;
                    }
                    if (agent.SpatialBlend > 0f)
                    {
                        if (!listenerRead)
                        {
                            listener = ReadListener();
                            listenerRead = true;
                        }
                        agent.SpatialFactor = listener is { } at
                            ? SpatialFactor(agent.SpatialBlend, Vector3.Distance(bound.Transform.Position, at), SpatialReferenceDistance)
                            : 1f;
                    }
                }
                agent.RefreshVolume();
            }
        }
        Backend.Update();
    }

    public void Shutdown()
    {
        StopAllLoadingSounds();
        StopAllLoadedSounds();
        Backend.Shutdown();
    }

    private static Vector3? DefaultListenerPosition()
    {
        if (!Runtime.Runtime.HasCurrent)
            return null;
        var camera = Camera.Main;
        return camera is not null && camera.SceneObject.IsAlive ? camera.Transform.Position : null;
    }

    private Vector3? ReadListener()
    {
        try
        {
            return ListenerPosition();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void OnClipLoaded(string assetName, object asset, object? userData)
    {
        if (!IsWaiting(userData, out var request))
            return;
        if (asset is not SoundRecipe clip)
        {
            Log.Error("Can not play sound '" + assetName + "': the asset is a " + asset.GetType().Name + ", not a sound.");
            return;
        }
        var agent = request.Group.SelectAgent(request.Priority);
        if (agent is null)
        {
            Log.Debug("Sound '" + assetName + "' is not played: every agent of group '" + request.Group.Name + "' plays a sound of higher priority.");
            return;
        }
        var frame = _time?.FrameCount ?? 0;
        agent.Start(request.SerialId, assetName, clip, request, frame, ++_startOrder);
    }

    private void OnClipFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (IsWaiting(userData, out _))
            Log.Warning("Can not play sound '" + assetName + "': " + errorMessage);
    }

    /// <summary>Whether a load's answer is for a sound still waiting for it (not stopped meanwhile); it stops waiting.</summary>
    private bool IsWaiting(object? userData, out PlaySoundRequest request)
    {
        request = (userData as PlaySoundRequest)!;
        return request is not null && _loading.TryGetValue(request.SerialId, out var waiting) && ReferenceEquals(waiting, request)
            && _loading.Remove(request.SerialId);
    }
}
