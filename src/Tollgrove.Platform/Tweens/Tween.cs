using System.Globalization;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// A running animation of values over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/>
/// (tweens and callbacks on a time line). Made by <see cref="TweenEngine"/> and configured with the
/// <see cref="TweenSettings"/> extensions; it plays at once, on scaled time, with no ease, once.
///
/// Tweens are pooled. With <see cref="AutoKill"/> on (the default) a tween is killed when it completes, and a
/// killed tween's object goes back to the pool and is reused later: keep a <see cref="Handle"/> (or the
/// <see cref="Uid"/>, or an <see cref="Id"/>) rather than the object to act on it later, or turn auto-kill off
/// and kill it yourself.
///
/// Errors: a callback that throws is logged with its stage ("OnComplete of tween 12 on 'Coin'") and the tween
/// goes on; a setter or getter that throws during the tween pass kills its tween (see <see cref="TweenEngine"/>).
///
/// Timing: the delay runs once, before the first loop; each loop lasts <see cref="Duration"/>; the start value
/// is read from the target when the delay has passed (unless a from value was given) and kept for restarts.
/// The end of each loop writes the exact end value, whatever the ease.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private Action? _onStepComplete;
    private float _delayElapsed;
    private float _loopTime;
    private int _completedLoops;
    private bool _playing;
    private bool _valuesReady;
    private int _controlVersion;
    private object? _id;

    // PERF: read on every tick by the engine; plain fields.
    internal Sequence? Parent;
    internal SceneObject? Link;
    internal bool InPool;

    // PERF: an int id is kept unboxed so kill, complete and pause by int id compare without allocating.
    internal int IntId;
    internal bool HasIntId;

    /// <summary>The tween's slot in the engine's list of top-level tweens; -1 outside it.</summary>
    internal int Slot = -1;

    private protected Tween(TweenEngine engine) => Engine = engine;

    /// <summary>Unique for every tween made in this run; a pooled object gets a new one each time it is reused.</summary>
    public int Uid { get; private set; }

    /// <summary>
    /// The cancel id (text, an int or any object); <see cref="TweenEngine.Kill(object, bool)"/> kills every tween
    /// with an equal id. An int id is stored unboxed (and boxed again when read here).
    /// </summary>
    public object? Id
    {
        get => HasIntId ? IntId : _id;
        internal set
        {
            if (value is int number)
            {
                SetIntId(number);
                return;
            }
            _id = value;
            HasIntId = false;
            IntId = 0;
        }
    }

    /// <summary>A reference to this tween that goes stale once it is killed, so a pooled object's next use is never reached through it.</summary>
    public TweenHandle Handle => new(this);

    /// <summary>The object being animated (a transform, an alpha target), when the engine knows it.</summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Killed (and pooled) when it completes. Turn off for tweens that are restarted again and again.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Not killed. A killed tween ignores every operation.</summary>
    public bool IsActive { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Active, not paused and not complete (true during the delay too).</summary>
    public bool IsPlaying => IsActive && !IsComplete && (Parent is null ? _playing : Parent.IsPlaying);

    public int CompletedLoops => _completedLoops;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Seconds played since the start, delay included.</summary>
    public float Elapsed => IsComplete ? FullDuration : _delayElapsed + _completedLoops * Duration + _loopTime;

    public bool IsInSequence => Parent is not null;

    internal TweenEngine Engine { get; }

    internal bool ValuesReady => _valuesReady;

    /// <summary>The id when it is not an int.</summary>
    internal object? ObjectId => _id;

    internal bool HasStarted => _valuesReady || _delayElapsed > 0f || _loopTime > 0f || _completedLoops > 0;

    /// <summary>Resumes a paused tween; a complete one stays complete (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (IsActive && !IsComplete && Parent is null)
            _playing = true;
    }

    public void Pause()
    {
        if (Parent is null)
            _playing = false;
    }

    /// <summary>Back to the start value and plays again, the delay included unless asked otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive || Parent is not null)
            return;
        _controlVersion++;
        GoToStart(includeDelay);
        _playing = true;
    }

    /// <summary>Back to the start value and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive || Parent is not null)
            return;
        _controlVersion++;
        GoToStart(includeDelay);
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end (the value after the last loop) and fires the completion callback. Nothing for tweens
    /// that loop for ever, are complete, or belong to a sequence.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || Loops < 0 || Parent is not null)
            return;
        var version = ++_controlVersion;
        EnsureValues();
        _delayElapsed = Delay;
        var last = Loops - 1;
        _completedLoops = last;
        _loopTime = Duration;
        ApplyLoopState(last, 1f, true);
        if (version != _controlVersion || !IsActive)
            return;
        _completedLoops = Loops;
        FinishComplete(true);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end and fires completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (Parent is not null)
        {
            Log.Warning("A tween inside a sequence is killed with its sequence, not on its own.");
            return;
        }
        if (complete)
        {
            Complete();
            if (!IsActive)
                return;
        }
        KillNow();
    }

    /// <summary>A wait for step routines: over once this tween has completed or been killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>Reads the start values now instead of when the delay first passes.</summary>
    internal void PrepareValues() => EnsureValues();

    internal void SetIntId(int id)
    {
        IntId = id;
        HasIntId = true;
        _id = null;
    }

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;

    internal void Activate(int uid)
    {
        Uid = uid;
        IsActive = true;
        InPool = false;
        _playing = true;
    }

    internal void KillNow()
    {
        if (!IsActive)
            return;
        IsActive = false;
        _playing = false;
        _controlVersion++;
        OnKilled();
        SafeInvoke(_onKill, "OnKill");
        Engine.OnKilled(this);
    }

    /// <summary>Tween stage: advances a root tween by the frame's time.</summary>
    internal void Tick(float deltaTime)
    {
        if (!_playing || IsComplete)
            return;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay)
                return;
            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        else if (deltaTime <= 0f && _valuesReady && Duration > 0f)
        {
            return; // time stands still: nothing to write
        }
        EnsureValues();
        Advance(deltaTime);
    }

    /// <summary>Puts a tween of a sequence at <paramref name="localTime"/> seconds after its delay.</summary>
    internal void Seek(float localTime, bool forward, bool fire)
    {
        EnsureValues();
        _delayElapsed = Delay;
        var loops = Loops < 1 ? 1 : Loops;
        var total = Duration * loops;
        if (localTime >= total && (forward || total > 0f))
        {
            _completedLoops = loops - 1;
            _loopTime = Duration;
            ApplyLoopState(loops - 1, 1f, fire);
            _completedLoops = loops;
            if (!IsComplete)
            {
                IsComplete = true;
                if (fire)
                {
                    SafeInvoke(_onUpdate, "OnUpdate");
                    SafeInvoke(_onComplete, "OnComplete");
                }
            }
            return;
        }
        IsComplete = false;
        if (localTime <= 0f || Duration <= 0f)
        {
            _completedLoops = 0;
            _loopTime = 0f;
            ApplyLoopState(0, 0f, fire);
        }
        else
        {
            var loop = Math.Min((int)(localTime / Duration), loops - 1);
            _completedLoops = loop;
            _loopTime = localTime - loop * Duration;
            ApplyLoopState(loop, _loopTime / Duration, fire);
        }
        if (fire)
            SafeInvoke(_onUpdate, "OnUpdate");
    }

    /// <summary>Names the tween in log lines: its uid, and its object or its id.</summary>
    internal string Describe()
    {
        var uid = Uid.ToString(CultureInfo.InvariantCulture);
        if (Link is { } link)
            return "tween " + uid + " on '" + link.Name + "'";
        var id = Id;
        return id is null ? "tween " + uid : "tween " + uid + " (id " + Convert.ToString(id, CultureInfo.InvariantCulture) + ")";
    }

    internal virtual void ResetForPool()
    {
        _onComplete = null;
        _onUpdate = null;
        _onKill = null;
        _onStepComplete = null;
        _delayElapsed = 0f;
        _loopTime = 0f;
        _completedLoops = 0;
        _playing = false;
        _valuesReady = false;
        _controlVersion++;
        Parent = null;
        Link = null;
        _id = null;
        IntId = 0;
        HasIntId = false;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        IsRealTime = false;
        AutoKill = true;
        IsActive = false;
        IsComplete = false;
    }

    /// <summary>Reads start values and works out end values; runs once, when the delay first passes.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the state at <paramref name="position"/> (0 start, 1 end, before easing).</summary>
    private protected abstract void ApplyPosition(float position, bool fire);

    private protected virtual void BeginNextLoop()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    /// <summary>The error policy at tween callbacks: a throw is logged with the callback's stage and the tween goes on.</summary>
    private protected void SafeInvoke(Action? action, string stage)
    {
        if (action is null)
            return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, stage + " of " + Describe());
        }
    }

    private void EnsureValues()
    {
        if (_valuesReady)
            return;
        _valuesReady = true;
        Startup();
    }

    private void GoToStart(bool includeDelay)
    {
        IsComplete = false;
        _completedLoops = 0;
        _loopTime = 0f;
        _delayElapsed = includeDelay ? 0f : Delay;
        if (_valuesReady)
            ApplyPosition(0f, false);
    }

    private void Advance(float deltaTime)
    {
        var version = _controlVersion;
        var time = _loopTime + deltaTime;
        var guard = 0;
        while (true)
        {
            if (Duration > 0f && time < Duration)
            {
                _loopTime = time;
                ApplyLoopState(_completedLoops, time / Duration, true);
                break;
            }
            var rest = Duration > 0f ? time - Duration : 0f;
            _loopTime = Duration;
            ApplyLoopState(_completedLoops, 1f, true);
            if (version != _controlVersion)
                return;
            _completedLoops++;
            if (Loops >= 0 && _completedLoops >= Loops)
            {
                FinishComplete(true);
                return;
            }
            SafeInvoke(_onStepComplete, "OnStepComplete");
            if (version != _controlVersion)
                return;
            _loopTime = 0f;
            BeginNextLoop();
            // A zero-length loop, or a frame spanning very many loops, ends the advance here.
            if (Duration <= 0f || ++guard >= 1000)
                break;
            time = rest;
        }
        if (version == _controlVersion)
            SafeInvoke(_onUpdate, "OnUpdate");
    }

    private void ApplyLoopState(int loop, float raw, bool fire)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        ApplyPosition(backward ? 1f - raw : raw, fire);
    }

    private void FinishComplete(bool fire)
    {
        IsComplete = true;
        _playing = false;
        var version = _controlVersion;
        if (fire)
        {
            SafeInvoke(_onUpdate, "OnUpdate");
            if (version != _controlVersion || !IsActive)
                return;
            SafeInvoke(_onComplete, "OnComplete");
        }
        if (version == _controlVersion && IsActive && IsComplete && AutoKill && Parent is null)
            KillNow();
    }
}
