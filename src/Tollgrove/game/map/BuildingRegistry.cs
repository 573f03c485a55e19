using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tollgrove;

/// <summary>
/// The placed objects by uid, kept in registration order: walking it, its keys and values, and
/// <see cref="At"/> all follow that order, so updates, look-ups and the map writer see the objects as they
/// were added. A removal keeps the order of the rest.
/// </summary>
public sealed class BuildingRegistry : IReadOnlyDictionary<int, BuildObject>
{
    private readonly Dictionary<int, BuildObject> m_ById = new();
    private readonly List<BuildObject> m_Ordered = new();

    public int Count => m_Ordered.Count;

    public BuildObject this[int key] => m_ById[key];

    public IEnumerable<int> Keys
    {
        get
        {
            for (var i = 0; i < m_Ordered.Count; i++)
                yield return m_Ordered[i].UId;
        }
    }

    public IEnumerable<BuildObject> Values => m_Ordered;

    /// <summary>The object registered <paramref name="index"/>-th among those still registered.</summary>
    public BuildObject At(int index) => m_Ordered[index];

    public bool ContainsKey(int key) => m_ById.ContainsKey(key);

    public bool TryGetValue(int key, [MaybeNullWhen(false)] out BuildObject value) => m_ById.TryGetValue(key, out value);

    /// <summary>Registers <paramref name="obj"/> under <paramref name="uid"/>; false when the uid is taken.</summary>
    public bool Add(int uid, BuildObject obj)
    {
        if (!m_ById.TryAdd(uid, obj))
            return false;
        m_Ordered.Add(obj);
        return true;
    }

    /// <summary>Forgets the object under <paramref name="uid"/>; false when none was registered.</summary>
    public bool Remove(int uid)
    {
        if (!m_ById.Remove(uid, out var obj))
            return false;
        m_Ordered.Remove(obj);
        return true;
    }

    public void Clear()
    {
        m_ById.Clear();
        m_Ordered.Clear();
    }

    public IEnumerator<KeyValuePair<int, BuildObject>> GetEnumerator()
    {
        for (var i = 0; i < m_Ordered.Count; i++)
            yield return new KeyValuePair<int, BuildObject>(m_Ordered[i].UId, m_Ordered[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
