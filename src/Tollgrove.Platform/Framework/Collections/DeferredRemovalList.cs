namespace Tollgrove.Platform.Framework.Collections;

/// <summary>
/// A list of listeners or updaters that the callbacks it calls may change while it is being walked (a pass).
/// A pass sees the items present when it began: an item removed during it is blanked, so the pass skips it
/// and its indices stay put; an item added during it lands after the pass's end and waits for the next pass.
/// The blanks are swept when the outermost pass ends.
///
/// Ordered lists keep insertion order; a removal outside a pass blanks too, and the blanks are swept once
/// they make up half the list, so removal is cheap however long the list. Swap lists fill a freed slot with
/// their last item (at once outside a pass, when the pass ends otherwise), so removal by slot costs the same
/// for ten items or ten thousand, and the order of the rest changes.
///
/// With a slot callback the list tells each item its slot as it joins or moves (-1 once it leaves), so its
/// owner removes it by slot with no search.
/// </summary>
public sealed class DeferredRemovalList<T>
    where T : class
{
    private readonly bool _keepOrder;
    private readonly Action<T, int>? _slotChanged;
    private readonly List<int> _freedInPass = new();
    private T?[] _items;
    private int _end;
    private int _count;
    private int _holes;
    private int _passDepth;

    /// <param name="keepOrder">True to keep insertion order; false to fill freed slots with the last item.</param>
    /// <param name="slotChanged">Told each item's slot as it joins or moves, and -1 when it leaves; a static lambda, so it costs nothing per call.</param>
    /// <param name="capacity">Slots to reserve.</param>
    public DeferredRemovalList(bool keepOrder = true, Action<T, int>? slotChanged = null, int capacity = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _keepOrder = keepOrder;
        _slotChanged = slotChanged;
        _items = capacity == 0 ? Array.Empty<T?>() : new T?[capacity];
    }

    /// <summary>Items in the list, blanks not counted.</summary>
    public int Count => _count;

    /// <summary>Slots in use, blanks included: the bound of an index loop over <see cref="this[int]"/>.</summary>
    public int SlotCount => _end;

    /// <summary>True while a pass is walking the list.</summary>
    public bool InPass => _passDepth > 0;

    /// <summary>The item at <paramref name="slot"/>, or null for a blank.</summary>
    public T? this[int slot]
    {
        get
        {
            if ((uint)slot >= (uint)_end)
                throw new ArgumentOutOfRangeException(nameof(slot), slot, "No such slot.");
            return _items[slot];
        }
    }

    /// <summary>Reserves room for <paramref name="capacity"/> slots.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length)
            Array.Resize(ref _items, capacity);
    }

    public void Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_end == _items.Length)
            Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[_end] = item;
        _slotChanged?.Invoke(item, _end);
        _end++;
        _count++;
    }

    /// <summary>The slot of the first item equal to <paramref name="item"/>, or -1.</summary>
    public int IndexOf(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < _end; i++)
        {
            var candidate = _items[i];
            if (candidate is not null && comparer.Equals(candidate, item))
                return i;
        }
        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Removes the first item equal to <paramref name="item"/>; false when there is none.</summary>
    public bool Remove(T item) => RemoveAt(IndexOf(item));

    /// <summary>Removes the item at <paramref name="slot"/>; false when the slot is out of range or blank.</summary>
    public bool RemoveAt(int slot)
    {
        if ((uint)slot >= (uint)_end)
            return false;
        var item = _items[slot];
        if (item is null)
            return false;
        _items[slot] = null;
        _count--;
        _slotChanged?.Invoke(item, -1);
        if (_passDepth > 0)
        {
            _holes++;
            if (!_keepOrder)
                _freedInPass.Add(slot);
            return true;
        }
        if (_keepOrder)
        {
            _holes++;
            if (_holes * 2 > _end)
                Sweep();
        }
        else
        {
            FillFromEnd(slot);
        }
        return true;
    }

    /// <summary>Removes every item; during a pass the rest of the pass calls none of them.</summary>
    public void Clear()
    {
        for (var i = 0; i < _end; i++)
        {
            var item = _items[i];
            if (item is null)
                continue;
            _items[i] = null;
            _slotChanged?.Invoke(item, -1);
        }
        _count = 0;
        _freedInPass.Clear();
        if (_passDepth > 0)
        {
            _holes = _end;
            return;
        }
        _end = 0;
        _holes = 0;
    }

    /// <summary>
    /// Starts a pass over the items present now; dispose it (a <c>using</c>) to end it. Loop from 0 to
    /// <see cref="Pass.Count"/> and skip nulls.
    /// </summary>
    public Pass BeginPass()
    {
        _passDepth++;
        return new Pass(this, _end);
    }

    private void EndPass()
    {
        if (--_passDepth > 0 || _holes == 0)
            return;
        if (_keepOrder)
        {
            Sweep();
            return;
        }
        if (_freedInPass.Count != _holes)
        {
            // Cleared during the pass: nothing of the old order is left to keep.
            Sweep();
            return;
        }
        // Items added during the pass sit after the slots it freed; fill each freed slot from the end.
        for (var i = 0; i < _freedInPass.Count; i++)
            FillFromEnd(_freedInPass[i]);
        _freedInPass.Clear();
        _holes = 0;
    }

    /// <summary>Swap removal: trims blanks off the end, then moves the last item into <paramref name="slot"/> when it lies before the end.</summary>
    private void FillFromEnd(int slot)
    {
        while (_end > 0 && _items[_end - 1] is null)
            _end--;
        if (slot >= _end)
            return;
        var last = _items[_end - 1]!;
        _items[slot] = last;
        _items[_end - 1] = null;
        _end--;
        _slotChanged?.Invoke(last, slot);
    }

    /// <summary>Closes the blanks, keeping the order of the rest.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _end; read++)
        {
            var item = _items[read];
            if (item is null)
                continue;
            if (write != read)
            {
                _items[write] = item;
                _slotChanged?.Invoke(item, write);
            }
            write++;
        }
        Array.Clear(_items, write, _end - write);
        _end = write;
        _holes = 0;
        _freedInPass.Clear();
    }

    /// <summary>A pass in progress; ends when disposed.</summary>
    public readonly ref struct Pass
    {
        private readonly DeferredRemovalList<T> _list;

        internal Pass(DeferredRemovalList<T> list, int count)
        {
            _list = list;
            Count = count;
        }

        /// <summary>Slots present when the pass began.</summary>
        public int Count { get; }

        /// <summary>The item at <paramref name="slot"/>, or null when it has been removed.</summary>
        public T? this[int slot] => slot < Count ? _list._items[slot] : throw new ArgumentOutOfRangeException(nameof(slot), slot, "The slot lies beyond this pass.");

        public void Dispose() => _list.EndPass();
    }
}
