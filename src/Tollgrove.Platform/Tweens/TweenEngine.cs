using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// Makes, pools and runs tweens. The runtime ticks it at <see cref="EngineStage.Tweens"/> (after step routines,
/// before late updates).
///
/// Order and determinism: tweens advance in the order they were made. A tween killed during the pass is not
/// advanced again; tweens made during the pass (by a completion callback, say) first advance in the next
/// frame; tweens made earlier in a frame advance by that whole frame's time. Scaled tweens stand still while
/// the time scale is 0. A tween whose linked object has been destroyed is killed, and so is one whose setter
/// throws (the exception is logged).
///
/// Pooling: tween and sequence objects go back to their pools when killed and are reused, up to the
/// capacity; going over the capacity logs a warning and raises it. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenEngine : IEngineHook
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly List<Tween> _tweens = new(DefaultTweenCapacity + DefaultSequenceCapacity);
    private readonly Stack<Tweener> _freeTweeners = new();
    private readonly Stack<Sequence> _freeSequences = new();
    private int _tweenCapacity = DefaultTweenCapacity;
    private int _sequenceCapacity = DefaultSequenceCapacity;
    private int _liveTweeners;
    private int _liveSequences;
    private int _nextUid = 1;
    private int _iterating;
    private bool _needsCompaction;

    /// <summary>The current runtime's engine; the transform extensions and authored tweens make their tweens here.</summary>
    public static TweenEngine Current => Runtime.Runtime.Current.Tweens;

    public static bool HasCurrent => Runtime.Runtime.HasCurrent;

    public int TweenCapacity => _tweenCapacity;

    public int SequenceCapacity => _sequenceCapacity;

    /// <summary>Tweens and sequences alive and not inside a sequence (counted now).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent is null)
                    count++;
            }
            return count;
        }
    }

    public int PooledTweenCount => _freeTweeners.Count;

    public int PooledSequenceCount => _freeSequences.Count;

    /// <summary>How many tweens and sequences may be alive before a warning; the pools keep up to this many spare objects.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        _tweenCapacity = Math.Max(tweens, _liveTweeners);
        _sequenceCapacity = Math.Max(sequences, _liveSequences);
        if (_tweens.Capacity < _tweenCapacity + _sequenceCapacity)
            _tweens.Capacity = _tweenCapacity + _sequenceCapacity;
        while (_freeTweeners.Count > _tweenCapacity)
            _freeTweeners.Pop();
        while (_freeSequences.Count > _sequenceCapacity)
            _freeSequences.Pop();
    }

    /// <summary>Tween stage: advances every playing tween by the frame's scaled or real time.</summary>
    public void Tick(GameTime time)
    {
        var scaled = time.DeltaTime;
        var real = time.UnscaledDeltaTime;
        _iterating++;
        try
        {
            // PERF: index loop over the count at the start of the pass; tweens made during it wait for the next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || tween.Parent is not null)
                    continue;
                if (tween.Link is { IsDestroyed: true })
                {
                    tween.KillNow();
                    continue;
                }
                try
                {
                    tween.Tick(tween.IsRealTime ? real : scaled);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Tween " + tween.Uid.ToString(CultureInfo.InvariantCulture) + DescribeTarget(tween));
                    tween.KillNow();
                }
            }
        }
        finally
        {
            _iterating--;
        }
        Compact();
    }

    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Delegates(TweenProperty.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Delegates(TweenProperty.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Delegates(TweenProperty.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>A four-component value; colours are tweened as (r, g, b, a).</summary>
    public Tweener To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Delegates(TweenProperty.Vector4, getter, setter, endValue, duration);

    /// <summary>A rotation, the shortest way.</summary>
    public Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Delegates(TweenProperty.Quaternion, getter, setter, Tweener.FromQuaternion(endValue), duration);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="setter"/> (spline progress, typed text).</summary>
    public Tweener Value(float from, float to, float duration, Action<float> setter)
        => WithFrom(Delegates(TweenProperty.Float, null, setter, new Vector4(to, 0f, 0f, 0f), duration), new Vector4(from, 0f, 0f, 0f));

    public Tweener Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
        => WithFrom(Delegates(TweenProperty.Vector3, null, setter, new Vector4(to, 0f), duration), new Vector4(from, 0f));

    public Tweener Value(Vector4 from, Vector4 to, float duration, Action<Vector4> setter)
        => WithFrom(Delegates(TweenProperty.Vector4, null, setter, to, duration), from);

    /// <summary>World position.</summary>
    public Tweener Move(Transform transform, Vector3 endValue, float duration)
        => OnTransform(TweenProperty.Position, transform, new Vector4(endValue, 0f), duration);

    public Tweener LocalMove(Transform transform, Vector3 endValue, float duration)
        => OnTransform(TweenProperty.LocalPosition, transform, new Vector4(endValue, 0f), duration);

    /// <summary>Local scale.</summary>
    public Tweener Scale(Transform transform, Vector3 endValue, float duration)
        => OnTransform(TweenProperty.LocalScale, transform, new Vector4(endValue, 0f), duration);

    /// <summary>World rotation, the shortest way.</summary>
    public Tweener Rotate(Transform transform, Quaternion endValue, float duration)
        => OnTransform(TweenProperty.Rotation, transform, Tweener.FromQuaternion(endValue), duration);

    public Tweener LocalRotate(Transform transform, Quaternion endValue, float duration)
        => OnTransform(TweenProperty.LocalRotation, transform, Tweener.FromQuaternion(endValue), duration);

    /// <summary>World rotation in Euler degrees, interpolating the angles (full turns possible).</summary>
    public Tweener RotateEuler(Transform transform, Vector3 endDegrees, float duration)
        => OnTransform(TweenProperty.EulerAngles, transform, new Vector4(endDegrees, 0f), duration);

    public Tweener LocalRotateEuler(Transform transform, Vector3 endDegrees, float duration)
        => OnTransform(TweenProperty.LocalEulerAngles, transform, new Vector4(endDegrees, 0f), duration);

    public Tweener Fade(IAlphaTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = RentTweener(TweenProperty.Alpha, duration);
        tween.AlphaTarget = target;
        tween.Target = target;
        tween.Link = (target as Component)?.SceneObject;
        tween.ConfiguredEnd = new Vector4(endAlpha, 0f, 0f, 0f);
        return tween;
    }

    /// <summary>An empty sequence; fill it before the next tween pass.</summary>
    public Sequence CreateSequence()
    {
        Sequence sequence;
        if (_freeSequences.Count == 0 && _needsCompaction)
            Compact();
        sequence = _freeSequences.Count > 0 ? _freeSequences.Pop() : new Sequence(this);
        _liveSequences++;
        if (_liveSequences > _sequenceCapacity)
            _sequenceCapacity = Grow("sequences", _sequenceCapacity, _liveSequences);
        Activate(sequence);
        return sequence;
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(static (tween, key) => Equals(tween.Id, key), id, complete);
    }

    /// <summary>Kills the tween with this <see cref="Tween.Uid"/> when it is still alive.</summary>
    public bool KillByUid(int uid, bool complete = false)
    {
        var tween = FindByUid(uid);
        if (tween is null)
            return false;
        tween.Kill(complete);
        return true;
    }

    /// <summary>Kills every tween animating <paramref name="target"/> (a transform, an alpha target); returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(static (tween, key) => ReferenceEquals(tween.Target, key), target, complete);
    }

    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, null, complete);

    /// <summary>Kills every live top-level tween that <paramref name="match"/> accepts for <paramref name="key"/>; returns how many.</summary>
    private int KillWhere(Func<Tween, object?, bool> match, object? key, bool complete)
    {
        var killed = 0;
        _iterating++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive && tween.Parent is null && match(tween, key))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            _iterating--;
        }
        Compact();
        return killed;
    }

    /// <summary>Completes every tween with the id; returns how many were found.</summary>
    public int Complete(object id) => ForEachWithId(id, static t => t.Complete());

    public int Pause(object id) => ForEachWithId(id, static t => t.Pause());

    public int Play(object id) => ForEachWithId(id, static t => t.Play());

    public int Restart(object id) => ForEachWithId(id, static t => t.Restart());

    public int Rewind(object id) => ForEachWithId(id, static t => t.Rewind());

    /// <summary>True while some tween with the id is playing.</summary>
    public bool IsPlaying(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.IsPlaying && Equals(tween.Id, id))
                return true;
        }
        return false;
    }

    /// <summary>The live tween with this uid, or null once it has been killed.</summary>
    public Tween? FindByUid(int uid)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Uid == uid && tween.IsActive && tween.Parent is null)
                return tween;
        }
        return null;
    }

    internal void OnKilled() => _needsCompaction = true;

    internal void OnAddedToSequence() => _needsCompaction = true;

    /// <summary>Returns a killed tween (and a sequence's children) to its pool, once.</summary>
    internal void Release(Tween tween)
    {
        if (tween.InPool)
            return;
        tween.InPool = true;
        tween.ResetForPool();
        if (tween is Sequence sequence)
        {
            _liveSequences--;
            if (_freeSequences.Count < _sequenceCapacity)
                _freeSequences.Push(sequence);
        }
        else
        {
            _liveTweeners--;
            if (_freeTweeners.Count < _tweenCapacity)
                _freeTweeners.Push((Tweener)tween);
        }
    }

    private Tweener Delegates(TweenProperty property, Delegate? getter, Delegate setter, Vector4 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = RentTweener(property, duration);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.ConfiguredEnd = endValue;
        return tween;
    }

    private static Tweener WithFrom(Tweener tween, Vector4 from)
    {
        tween.HasFrom = true;
        tween.ConfiguredFrom = from;
        return tween;
    }

    private Tweener OnTransform(TweenProperty property, Transform transform, Vector4 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = RentTweener(property, duration);
        tween.TransformTarget = transform;
        tween.Target = transform;
        tween.Link = transform.SceneObject;
        tween.ConfiguredEnd = endValue;
        return tween;
    }

    private Tweener RentTweener(TweenProperty property, float duration)
    {
        if (_freeTweeners.Count == 0 && _needsCompaction)
            Compact();
        var tween = _freeTweeners.Count > 0 ? _freeTweeners.Pop() : new Tweener(this);
        _liveTweeners++;
        if (_liveTweeners > _tweenCapacity)
            _tweenCapacity = Grow("tweens", _tweenCapacity, _liveTweeners);
        tween.Property = property;
        tween.Duration = duration > 0f ? duration : 0f;
        Activate(tween);
        return tween;
    }

    private void Activate(Tween tween)
    {
        tween.Activate(_nextUid++);
        _tweens.Add(tween);
    }

    private static int Grow(string what, int capacity, int live)
    {
        var raised = Math.Max(live, Math.Max(16, capacity * 2));
        Log.Warning("Tweens: " + live.ToString(CultureInfo.InvariantCulture) + " " + what + " alive, over the capacity of "
            + capacity.ToString(CultureInfo.InvariantCulture) + "; capacity raised to " + raised.ToString(CultureInfo.InvariantCulture) + ".");
        return raised;
    }

    private int ForEachWithId(object id, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(id);
        var found = 0;
        _iterating++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsActive && tween.Parent is null && Equals(tween.Id, id))
                {
                    action(tween);
                    found++;
                }
            }
        }
        finally
        {
            _iterating--;
        }
        Compact();
        return found;
    }

    /// <summary>Drops killed tweens and tweens taken into sequences from the list, keeping the order of the rest.</summary>
    private void Compact()
    {
        if (!_needsCompaction || _iterating > 0)
            return;
        _needsCompaction = false;
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.InPool || tween.Parent is not null)
                continue;
            if (!tween.IsActive)
            {
                Release(tween);
                continue;
            }
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private static string DescribeTarget(Tween tween)
    {
        if (tween.Link is { } link)
            return " on '" + link.Name + "'";
        return tween.Id is null ? string.Empty : " (id " + Convert.ToString(tween.Id, CultureInfo.InvariantCulture) + ")";
    }
}
