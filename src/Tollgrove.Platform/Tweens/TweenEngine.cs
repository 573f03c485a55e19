using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// Makes, pools and runs tweens. The runtime ticks it at <see cref="EngineStage.Tweens"/> (after step routines,
/// before late updates).
///
/// Order and determinism: tweens advance in the order they were made. A tween killed during the pass is not
/// advanced again; tweens made during the pass (by a completion callback, say) first advance in the next
/// frame; tweens made earlier in a frame advance by that whole frame's time. Scaled tweens stand still while
/// the time scale is 0. A tween whose linked object has been destroyed is killed.
///
/// Errors: a tween whose setter or getter throws during the pass is logged ("Update of tween 12 on 'Coin'")
/// and killed, and the pass goes on with the next tween; a callback that throws is logged with its stage and
/// its tween goes on.
///
/// Ids: text or any object compared with Equals; int ids are kept unboxed and the int overloads (kill,
/// complete, pause, play, restart, rewind, is playing) compare them without allocating.
///
/// Pooling: tween and sequence objects go back to their pools when killed and are reused, up to the
/// capacity; going over the capacity logs a warning and raises it. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenEngine : IEngineHook
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    private readonly DeferredRemovalList<Tween> _tweens = new(keepOrder: true, static (t, slot) => t.Slot = slot, DefaultTweenCapacity + DefaultSequenceCapacity);
    private readonly List<Tween> _killed = new();
    private readonly Stack<Tweener> _freeTweeners = new();
    private readonly Stack<Sequence> _freeSequences = new();
    private int _tweenCapacity = DefaultTweenCapacity;
    private int _sequenceCapacity = DefaultSequenceCapacity;
    private int _liveTweeners;
    private int _liveSequences;
    private int _nextUid = 1;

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
            for (var i = 0; i < _tweens.SlotCount; i++)
            {
                if (_tweens[i] is { IsActive: true, Parent: null })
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
        _tweens.EnsureCapacity(_tweenCapacity + _sequenceCapacity);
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
        // PERF: index loop over the slots at the start of the pass; tweens made during it wait for the next frame.
        using (var pass = _tweens.BeginPass())
        {
            for (var i = 0; i < pass.Count; i++)
            {
                var tween = pass[i];
                if (tween is null || !tween.IsActive || tween.Parent is not null)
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
                    Log.Exception(ex, "Update of " + tween.Describe());
                    tween.KillNow();
                }
            }
        }
        ReleaseKilled();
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

    /// <summary>
    /// Moves <paramref name="transform"/> along <paramref name="spline"/> from its start (0) to its end (1) over
    /// <paramref name="duration"/> seconds; with <paramref name="faceTravel"/> it also turns to look along the
    /// curve. Linked to the transform's object. The pace is even unless <paramref name="ease"/> bends it: the
    /// eased fraction is a fraction of the length, so a station's ease-in-out starts and stops gently on its
    /// track while passengers, who walk at an even pace, keep <see cref="Ease.Linear"/>.
    /// </summary>
    public Tweener FollowSpline(Transform transform, Spline spline, float duration, bool faceTravel = true, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var tween = WithFrom(OnTransform(TweenProperty.SplineProgress, transform, new Vector4(1f, 0f, 0f, 0f), duration), Vector4.Zero);
        tween.Spline = spline;
        tween.FaceTravel = faceTravel;
        tween.Ease = ease;
        return tween;
    }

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

    /// <summary>
    /// Types <paramref name="value"/> into <paramref name="text"/> letter by letter over <paramref name="duration"/>
    /// seconds, at an even pace: the text holds the whole value at once (rich-text tags are never cut, since only
    /// plain letters are counted) and shows none of it, then one more letter at a time; the end, or
    /// <see cref="Tween.Complete"/>, shows it all. Linked to the text's object.
    /// </summary>
    public Tweener Type(UIText text, string value, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Text = value;
        text.MaxVisibleCharacters = 0;
        var tween = WithFrom(RentTweener(TweenProperty.TextTyping, duration), Vector4.Zero);
        tween.TextTarget = text;
        tween.Target = text;
        tween.Link = text.SceneObject;
        tween.ConfiguredEnd = new Vector4(1f, 0f, 0f, 0f);
        tween.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>An empty sequence; fill it before the next tween pass.</summary>
    public Sequence CreateSequence()
    {
        Sequence sequence;
        if (_freeSequences.Count == 0)
            ReleaseKilled();
        sequence = _freeSequences.Count > 0 ? _freeSequences.Pop() : new Sequence(this);
        _liveSequences++;
        if (_liveSequences > _sequenceCapacity)
            _sequenceCapacity = Grow("sequences", _sequenceCapacity, _liveSequences);
        Activate(sequence);
        return sequence;
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many. A boxed int takes the int path.</summary>
    public int Kill(object id, bool complete = false) => Apply(TweenKey.ForId(id), complete ? TweenOp.KillComplete : TweenOp.Kill);

    /// <summary>Kills every tween with the int id; returns how many. Allocates nothing.</summary>
    public int Kill(int id, bool complete = false) => Apply(TweenKey.ForInt(id), complete ? TweenOp.KillComplete : TweenOp.Kill);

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
        return Apply(new TweenKey(TweenKeyKind.Target, target, 0), complete ? TweenOp.KillComplete : TweenOp.Kill);
    }

    public int KillAll(bool complete = false) => Apply(new TweenKey(TweenKeyKind.All, null, 0), complete ? TweenOp.KillComplete : TweenOp.Kill);

    /// <summary>Completes every tween with the id; returns how many were found.</summary>
    public int Complete(object id) => Apply(TweenKey.ForId(id), TweenOp.Complete);

    public int Complete(int id) => Apply(TweenKey.ForInt(id), TweenOp.Complete);

    public int Pause(object id) => Apply(TweenKey.ForId(id), TweenOp.Pause);

    public int Pause(int id) => Apply(TweenKey.ForInt(id), TweenOp.Pause);

    public int Play(object id) => Apply(TweenKey.ForId(id), TweenOp.Play);

    public int Play(int id) => Apply(TweenKey.ForInt(id), TweenOp.Play);

    public int Restart(object id) => Apply(TweenKey.ForId(id), TweenOp.Restart);

    public int Restart(int id) => Apply(TweenKey.ForInt(id), TweenOp.Restart);

    public int Rewind(object id) => Apply(TweenKey.ForId(id), TweenOp.Rewind);

    public int Rewind(int id) => Apply(TweenKey.ForInt(id), TweenOp.Rewind);

    /// <summary>True while some tween with the id is playing.</summary>
    public bool IsPlaying(object id) => IsPlaying(TweenKey.ForId(id));

    public bool IsPlaying(int id) => IsPlaying(TweenKey.ForInt(id));

    /// <summary>The live tween with this uid, or null once it has been killed.</summary>
    public Tween? FindByUid(int uid)
    {
        for (var i = 0; i < _tweens.SlotCount; i++)
        {
            var tween = _tweens[i];
            if (tween is not null && tween.Uid == uid && tween.IsActive && tween.Parent is null)
                return tween;
        }
        return null;
    }

    /// <summary>A top-level tween leaves the list now and goes back to its pool at the next point no pass runs.</summary>
    internal void OnKilled(Tween tween)
    {
        if (tween.Parent is not null || tween.Slot < 0)
            return;
        _tweens.RemoveAt(tween.Slot);
        _killed.Add(tween);
    }

    /// <summary>A tween taken into a sequence is driven by it alone.</summary>
    internal void OnAddedToSequence(Tween tween) => _tweens.RemoveAt(tween.Slot);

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
        if (_freeTweeners.Count == 0)
            ReleaseKilled();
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

    /// <summary>Runs <paramref name="op"/> on every live top-level tween the key matches; returns how many.</summary>
    private int Apply(TweenKey key, TweenOp op)
    {
        var found = 0;
        using (var pass = _tweens.BeginPass())
        {
            for (var i = 0; i < pass.Count; i++)
            {
                var tween = pass[i];
                if (tween is null || !tween.IsActive || tween.Parent is not null || !key.Matches(tween))
                    continue;
                switch (op)
                {
                    case TweenOp.Kill: tween.Kill(); break;
                    case TweenOp.KillComplete: tween.Kill(true); break;
                    case TweenOp.Complete: tween.Complete(); break;
                    case TweenOp.Pause: tween.Pause(); break;
                    case TweenOp.Play: tween.Play(); break;
                    case TweenOp.Restart: tween.Restart(); break;
                    case TweenOp.Rewind: tween.Rewind(); break;
                }
                found++;
            }
        }
        ReleaseKilled();
        return found;
    }

    private bool IsPlaying(TweenKey key)
    {
        for (var i = 0; i < _tweens.SlotCount; i++)
        {
            var tween = _tweens[i];
            if (tween is not null && tween.Parent is null && tween.IsPlaying && key.Matches(tween))
                return true;
        }
        return false;
    }

    /// <summary>Sends killed tweens back to their pools, unless a pass over the list is still running (it may still hold them).</summary>
    private void ReleaseKilled()
    {
        if (_tweens.InPass || _killed.Count == 0)
            return;
        for (var i = 0; i < _killed.Count; i++)
            Release(_killed[i]);
        _killed.Clear();
    }

    private enum TweenOp
    {
        Kill,
        KillComplete,
        Complete,
        Pause,
        Play,
        Restart,
        Rewind,
    }

    private enum TweenKeyKind
    {
        ObjectId,
        IntId,
        Target,
        All,
    }

    /// <summary>What a bulk operation matches: an object id (Equals), an int id (unboxed), a target (same object) or every tween.</summary>
    private readonly struct TweenKey
    {
        private readonly TweenKeyKind _kind;
        private readonly object? _value;
        private readonly int _number;

        public TweenKey(TweenKeyKind kind, object? value, int number)
        {
            _kind = kind;
            _value = value;
            _number = number;
        }

        public static TweenKey ForId(object id)
        {
            ArgumentNullException.ThrowIfNull(id);
            return id is int number ? ForInt(number) : new TweenKey(TweenKeyKind.ObjectId, id, 0);
        }

        public static TweenKey ForInt(int id) => new(TweenKeyKind.IntId, null, id);

        public bool Matches(Tween tween) => _kind switch
        {
            TweenKeyKind.ObjectId => !tween.HasIntId && Equals(tween.ObjectId, _value),
            TweenKeyKind.IntId => tween.HasIntId && tween.IntId == _number,
            TweenKeyKind.Target => ReferenceEquals(tween.Target, _value),
            _ => true,
        };
    }
}
