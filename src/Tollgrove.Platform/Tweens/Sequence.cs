namespace Tollgrove.Platform.Tweens;

/// <summary>
/// Tweens, intervals and callbacks on one time line; itself a tween (delay, loops, ease over its whole time,
/// callbacks, kill by id). Build it before it starts playing: a sequence that has started refuses new items.
/// A tween added to a sequence is driven by it alone (its own delay shifts it on the time line) and is
/// killed with it. Callbacks fire when the time line passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastInsertTime;
    private float _childTime;

    internal Sequence(TweenEngine engine)
        : base(engine)
    {
    }

    /// <summary>Adds a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the time of the item added last, so that both run together.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuildable();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!tween.IsActive)
            throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.Parent is not null)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (!ReferenceEquals(tween.Engine, Engine))
            throw new ArgumentException("The tween belongs to another tween engine.", nameof(tween));
        for (var ancestor = Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, tween))
                throw new ArgumentException("A sequence cannot contain a sequence it belongs to.", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            Runtime.Log.Warning("A tween that loops for ever plays one loop inside a sequence.");
            tween.Loops = 1;
        }
        if (tween.HasStarted)
            Runtime.Log.Warning("A tween added to a sequence after it started playing is taken over from where it stands.");
        tween.Parent = this;
        atTime = Math.Max(0f, atTime);
        var start = atTime + tween.Delay;
        var end = start + tween.Duration * tween.Loops;
        AddItem(new SequenceItem(tween, null, start, end));
        _lastInsertTime = atTime;
        if (end > Duration)
            Duration = end;
        Engine.OnAddedToSequence(tween);
        return this;
    }

    /// <summary>Lengthens the sequence by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuildable();
        _lastInsertTime = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuildable();
        atTime = Math.Max(0f, atTime);
        AddItem(new SequenceItem(null, callback, atTime, atTime));
        _lastInsertTime = atTime;
        if (atTime > Duration)
            Duration = atTime;
        return this;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } child)
                Engine.Release(child);
        }
        _items.Clear();
        _lastInsertTime = 0f;
        _childTime = 0f;
    }

    private protected override void Startup()
    {
    }

    private protected override void ApplyPosition(float position, bool fire)
    {
        float target;
        if (position >= 1f)
            target = Duration;
        else if (position <= 0f)
            target = 0f;
        else
            target = Math.Clamp(Easing.Evaluate(Ease, position), 0f, 1f) * Duration;
        Drive(target, fire);
    }

    private protected override void BeginNextLoop()
    {
        if (LoopType == LoopType.Restart)
            Drive(0f, false);
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++)
            _items[i].Tween?.KillNow();
    }

    /// <summary>
    /// Moves the time line from where it stands to <paramref name="to"/>. Going forward, items are visited in
    /// time order, so a later tween of the same property reads its start value after an earlier one ended;
    /// going back they are visited in reverse and only tweens that have started are put back.
    /// </summary>
    private void Drive(float to, bool fire)
    {
        var from = _childTime;
        _childTime = to;
        var forward = to > from || (to == from && fire);
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > to)
                    break;
                if (item.Callback is not null)
                {
                    if (!item.Fired)
                    {
                        item.Fired = true;
                        _items[i] = item;
                        if (fire)
                            SafeInvoke(item.Callback, "Callback");
                        if (!IsActive)
                            return;
                    }
                    continue;
                }
                if (item.End < from)
                    continue;
                item.Tween!.Seek(to - item.Start, true, fire);
                if (!IsActive)
                    return;
            }
            return;
        }
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback is not null)
            {
                if (item.Fired && (item.Start > to || to <= 0f))
                {
                    item.Fired = false;
                    _items[i] = item;
                }
                continue;
            }
            if (item.Start > from || item.End < to || !item.Tween!.ValuesReady)
                continue;
            item.Tween.Seek(Math.Max(0f, to - item.Start), false, false);
        }
    }

    private void AddItem(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
            index--;
        _items.Insert(index, item);
    }

    private void EnsureBuildable()
    {
        if (!IsActive)
            throw new InvalidOperationException("The sequence has been killed.");
        if (HasStarted)
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }
}
