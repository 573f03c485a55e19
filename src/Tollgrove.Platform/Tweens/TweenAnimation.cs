using System.Numerics;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// A tween authored on an object (in its template): what it animates, from and to values, timing, ease,
/// loops and an id ("In", "Out", "FadeIn", "FrameOut", ...) by which code finds it
/// (<see cref="TweenAnimations"/>). The tween is made on first use with auto-kill off, so it can be restarted,
/// rewound and completed any number of times; its start value is read then (or taken from <see cref="From"/>)
/// and kept. Settings are read when the tween is made. Without <see cref="AutoPlay"/> nothing plays until
/// code asks. The tween is killed when the component is destroyed. A completion listener or a chained
/// restart that throws is logged ("OnComplete of tween 'FadeIn' on 'Dialog'") and the others still run.
/// </summary>
public sealed class TweenAnimation : Component
{
    private readonly List<TweenAnimation> _restartOnComplete = new();
    private DeferredRemovalList<Action> _completed = new();
    private TweenHandle _tween;
    private Action? _callback;
    private Action _onTweenComplete;

    // The completion delegate is made with the component, so a first play long after (a gift sliding in
    // minutes into the game) allocates nothing.
    public TweenAnimation() => _onTweenComplete = OnTweenComplete;

    /// <summary>Raised each time the tween completes: listeners added by the template and by code, in the order added.</summary>
    public event Action? Completed
    {
        add
        {
            if (value is not null)
                _completed.Add(value);
        }
        remove
        {
            if (value is not null)
                _completed.Remove(value);
        }
    }

    public string Id { get; set; } = string.Empty;

    public TweenAnimationTarget Target { get; set; } = TweenAnimationTarget.LocalPosition;

    /// <summary>The start value, used when <see cref="HasFrom"/> is set; otherwise the target's value when the tween is made.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool HasFrom { get; set; }

    /// <summary><see cref="To"/> is an offset from the start value.</summary>
    public bool IsRelative { get; set; }

    public float FromAlpha
    {
        get => From.X;
        set => From = new Vector3(value, 0f, 0f);
    }

    public float ToAlpha
    {
        get => To.X;
        set => To = new Vector3(value, 0f, 0f);
    }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>Plays once by itself before the component's first update.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Runs on real time instead of scaled time.</summary>
    public bool RealTime { get; set; }

    /// <summary>The opacity an alpha tween fades; the object's own <see cref="IAlphaTarget"/> component when not set.</summary>
    public IAlphaTarget? AlphaTarget { get; set; }

    /// <summary>Authored tweens restarted whenever this one completes (a fade-in followed by a frame-in).</summary>
    public List<TweenAnimation> RestartOnComplete => _restartOnComplete;

    /// <summary>The running tween, or null before first use.</summary>
    public Tween? Tween => Live;

    public bool IsPlaying => Live is { IsPlaying: true };

    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    /// <summary>Sets the one completion callback of code (replacing the last one set); <see cref="Completed"/> listeners stay.</summary>
    public void SetCompleteCallback(Action? callback) => _callback = callback;

    /// <summary>From the start value, its delay included unless asked otherwise.</summary>
    public void Restart(bool includeDelay = true) => Ensure().Restart(includeDelay);

    /// <summary>Plays from where it stands (from the start when never played); a complete tween stays complete.</summary>
    public void Play() => Ensure().Play();

    public void Pause() => Live?.Pause();

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind(bool includeDelay = true) => Ensure().Rewind(includeDelay);

    /// <summary>Jumps to the end value and fires completion (nothing for endless loops).</summary>
    public void Complete() => Ensure().Complete();

    /// <summary>A wait for step routines: over when the tween has completed.</summary>
    public CustomYieldInstruction WaitForCompletion() => Ensure().WaitForCompletion();

    protected override void Start()
    {
        if (AutoPlay && Live is null)
            Restart();
    }

    protected override void OnDestroy()
    {
        Live?.Kill();
        _tween = default;
    }

    protected override void OnCloned(Component original)
    {
        // The clone makes its own tween; callbacks added by code belong to the original.
        _tween = default;
        _callback = null;
        _onTweenComplete = OnTweenComplete;
        _completed = new DeferredRemovalList<Action>();
    }

    /// <summary>The tween made for this component, while it lives: a killed tween's pooled object may serve someone else.</summary>
    private Tweener? Live
        => _tween.Tween is Tweener tween && TweenEngine.HasCurrent && ReferenceEquals(tween.Engine, TweenEngine.Current)
            ? tween
            : null;

    private Tweener Ensure()
    {
        if (Live is { } live)
            return live;
        var engine = TweenEngine.Current;
        var transform = Transform;
        var tween = Target switch
        {
            TweenAnimationTarget.Position => engine.Move(transform, To, Duration),
            TweenAnimationTarget.Scale => engine.Scale(transform, To, Duration),
            TweenAnimationTarget.Rotation => engine.RotateEuler(transform, To, Duration),
            TweenAnimationTarget.LocalRotation => engine.LocalRotateEuler(transform, To, Duration),
            TweenAnimationTarget.Alpha => engine.Fade(ResolveAlphaTarget(), To.X, Duration),
            _ => engine.LocalMove(transform, To, Duration),
        };
        if (HasFrom)
        {
            if (Target == TweenAnimationTarget.Alpha)
                tween.From(From.X);
            else
                tween.From(From);
        }
        tween.SetRelative(IsRelative)
            .SetDelay(Delay)
            .SetEase(Ease)
            .SetLoops(Loops, LoopType)
            .SetRealTime(RealTime)
            .SetAutoKill(false)
            .SetLink(SceneObject)
            .OnComplete(_onTweenComplete);
        tween.Pause();
        tween.PrepareValues();
        _tween = tween.Handle;
        return tween;
    }

    private IAlphaTarget ResolveAlphaTarget()
    {
        var target = AlphaTarget ?? SceneObject.GetComponent<IAlphaTarget>();
        if (target is not null)
            return target;
        Log.Warning("Alpha tween '" + Id + "' on '" + SceneObject.Name + "' has nothing to fade.");
        return new DetachedAlpha();
    }

    private void OnTweenComplete()
    {
        Invoke(_callback, "OnComplete");
        using (var pass = _completed.BeginPass())
        {
            for (var i = 0; i < pass.Count; i++)
                Invoke(pass[i], "OnComplete");
        }
        for (var i = 0; i < _restartOnComplete.Count; i++)
        {
            var next = _restartOnComplete[i];
            if (next is null || next.IsDestroyed)
                continue;
            try
            {
                next.Restart();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Restart of tween '" + next.Id + "' on '" + next.Name + "'");
            }
        }
    }

    private void Invoke(Action? action, string stage)
    {
        if (action is null)
            return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, stage + " of tween '" + Id + "' on '" + SceneObject.Name + "'");
        }
    }

    private sealed class DetachedAlpha : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}
