using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Animation;

/// <summary>
/// Plays named clips on a model's child transforms (a figure's "Walk"), one clip at a time, each with its own
/// speed. It does not update itself: while it is live (OnEnable to OnDisable) it is listed in its world's
/// <see cref="ClipAnimationRegistry"/>, and the runtime steps every listed animation once a frame on scaled time,
/// after the tweens (<see cref="ClipAnimationStage"/>). A steady frame allocates nothing.
/// </summary>
public sealed class ClipAnimation : Component
{
    private List<ClipState> _states = new(2);
    private bool _bound;
    private string? _defaultClip;

    internal int RegistrySlot = -1;

    /// <summary>The clip that plays when the animation is live, if nothing plays yet (set before or after the clip is added).</summary>
    public string? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            PlayDefaultIfIdle();
        }
    }

    /// <summary>How many clips it has.</summary>
    public int ClipCount => _states.Count;

    /// <summary>The clip that plays now, or null.</summary>
    public ClipState? Playing
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].IsPlaying)
                    return _states[i];
            }
            return null;
        }
    }

    /// <summary>Adds a clip (a clip of the same name is replaced); returns its state.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        var index = IndexOf(clip.Name);
        if (index >= 0)
            _states[index] = state;
        else
            _states.Add(state);
        if (_bound)
            state.Bind(Transform);
        PlayDefaultIfIdle();
        return state;
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public ClipState? GetState(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? _states[index] : null;
    }

    /// <summary>Sets the clip's speed (0 freezes it); false when there is no such clip.</summary>
    public bool SetSpeed(string name, float speed)
    {
        var state = GetState(name);
        if (state is null)
            return false;
        state.Speed = speed;
        return true;
    }

    /// <summary>Plays the clip from its start at its speed and stops any other; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
            return false;
        EnsureBound();
        for (var i = 0; i < _states.Count; i++)
            _states[i].IsPlaying = i == index;
        var state = _states[index];
        state.Time = state.Speed < 0f ? state.Clip.Length : 0f;
        return true;
    }

    /// <summary>Stops every clip where it stands.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
            _states[i].IsPlaying = false;
    }

    public bool IsPlaying(string name) => GetState(name) is { IsPlaying: true };

    protected override void Awake() => EnsureBound();

    protected override void OnEnable()
    {
        ClipAnimationRegistry.For(SceneObject.World).Add(this);
        PlayDefaultIfIdle();
    }

    protected override void OnDisable() => ClipAnimationRegistry.For(SceneObject.World).Remove(this);

    protected override void OnCloned(Component original)
    {
        RegistrySlot = -1;
        _bound = false;
        var states = new List<ClipState>(_states.Count);
        for (var i = 0; i < _states.Count; i++)
        {
            var copy = new ClipState(_states[i].Clip) { Speed = _states[i].Speed };
            states.Add(copy);
        }
        _states = states;
    }

    /// <summary>The animation stage: the playing clip advances by the frame's scaled time and writes its pose.</summary>
    internal void Step(float deltaTime)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].IsPlaying)
                _states[i].Step(deltaTime);
        }
    }

    private void PlayDefaultIfIdle()
    {
        if (_defaultClip is { } name && IsActiveAndEnabled && Playing is null)
            Play(name);
    }

    private void EnsureBound()
    {
        if (_bound)
            return;
        _bound = true;
        for (var i = 0; i < _states.Count; i++)
            _states[i].Bind(Transform);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
