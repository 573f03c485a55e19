namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// The distinct shared objects (meshes, materials) the static chunks use, each with a count of users and the
/// stamp (version, colour) it had when last looked at. Shared objects do not know their renderers, so the chunk
/// set compares these few stamps each frame instead of looking at every member.
/// </summary>
internal sealed class UseTally<TKey, TStamp>
    where TKey : class
    where TStamp : IEquatable<TStamp>
{
    private readonly Dictionary<TKey, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _keys = new();
    private readonly List<TStamp> _stamps = new();
    private readonly List<int> _counts = new();

    /// <summary>Distinct objects held now (some may have no users left until the next <see cref="Sweep"/>).</summary>
    public int Count => _keys.Count;

    public void Add(TKey key, TStamp stamp)
    {
        if (_slots.TryGetValue(key, out var slot))
        {
            _counts[slot]++;
            return;
        }
        _slots.Add(key, _keys.Count);
        _keys.Add(key);
        _stamps.Add(stamp);
        _counts.Add(1);
    }

    public void Remove(TKey key)
    {
        if (_slots.TryGetValue(key, out var slot))
            _counts[slot]--;
    }

    /// <summary>
    /// Forgets objects nobody uses and takes each other's stamp now; true when any stamp moved since the last
    /// sweep, so some users may have changed.
    /// </summary>
    public bool Sweep(Func<TKey, TStamp> stampOf)
    {
        var changed = false;
        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            if (_counts[i] <= 0)
            {
                RemoveAt(i);
                continue;
            }
            var stamp = stampOf(_keys[i]);
            if (!stamp.Equals(_stamps[i]))
            {
                _stamps[i] = stamp;
                changed = true;
            }
        }
        return changed;
    }

    public void Clear()
    {
        _slots.Clear();
        _keys.Clear();
        _stamps.Clear();
        _counts.Clear();
    }

    private void RemoveAt(int slot)
    {
        _slots.Remove(_keys[slot]);
        var last = _keys.Count - 1;
        if (slot != last)
        {
            _keys[slot] = _keys[last];
            _stamps[slot] = _stamps[last];
            _counts[slot] = _counts[last];
            _slots[_keys[slot]] = slot;
        }
        _keys.RemoveAt(last);
        _stamps.RemoveAt(last);
        _counts.RemoveAt(last);
    }
}
