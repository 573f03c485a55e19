namespace Tollgrove.Platform.Sound;

/// <summary>
/// A named set of agents ("Music", "Sound", "UISound") sharing a mute flag and a volume. The agent count
/// limits how many of its sounds play at once; a new sound takes an idle agent, else replaces the playing
/// sound of lowest priority below its own (or equal to it, unless <see cref="AvoidBeingReplacedBySamePriority"/>),
/// a fading-out sound first, then the oldest; with no such agent it does not play.
/// </summary>
public sealed class SoundGroup
{
    private readonly SoundAgent[] _agents;
    private bool _mute;
    private float _volume;

    internal SoundGroup(string name, int agentCount, bool avoidBeingReplacedBySamePriority, bool mute, float volume, IAudioBackend backend)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        _mute = mute;
        _volume = Math.Clamp(volume, 0f, 1f);
        _agents = new SoundAgent[agentCount];
        for (var i = 0; i < agentCount; i++)
            _agents[i] = new SoundAgent(this, backend);
    }

    public string Name { get; }

    public bool AvoidBeingReplacedBySamePriority { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
                return;
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume == volume)
                return;
            _volume = volume;
            RefreshVolumes();
        }
    }

    public int AgentCount => _agents.Length;

    public IReadOnlyList<SoundAgent> Agents => _agents;

    /// <summary>Sounds playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _agents.Length; i++)
            {
                if (_agents[i].IsPlaying)
                    count++;
            }
            return count;
        }
    }

    internal SoundAgent? SelectAgent(int priority)
    {
        SoundAgent? best = null;
        for (var i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            if (!agent.IsPlaying)
                return agent;
            if (agent.Priority > priority || (agent.Priority == priority && AvoidBeingReplacedBySamePriority))
                continue;
            if (best is null || Better(agent, best))
                best = agent;
        }
        return best;
    }

    internal void RefreshVolumes()
    {
        for (var i = 0; i < _agents.Length; i++)
            _agents[i].RefreshVolume();
    }

    private static bool Better(SoundAgent candidate, SoundAgent best)
    {
        if (candidate.IsStopping != best.IsStopping)
            return candidate.IsStopping;
        if (candidate.Priority != best.Priority)
            return candidate.Priority < best.Priority;
        return candidate.StartOrder < best.StartOrder;
    }
}
