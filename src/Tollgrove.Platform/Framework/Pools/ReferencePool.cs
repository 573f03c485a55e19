namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// Per-type pools of small records (event records, entity and form arguments, loaders). A record is
/// acquired fresh or recycled, filled, and released exactly once when its owner is done with it; release
/// calls its <see cref="IReference.Clear"/>. Releasing a record that is already in the pool throws, so a
/// second owner cannot silently share it with the next user. Main thread only.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> _collections = new();

    /// <summary>How many record types have a pool.</summary>
    public static int Count => _collections.Count;

    public static T Acquire<T>() where T : class, IReference, new() => GetCollection(typeof(T)).Acquire<T>();

    public static IReference Acquire(Type type)
    {
        CheckType(type);
        return GetCollection(type).Acquire();
    }

    /// <summary>Clears the record and returns it to its pool. A record already in the pool throws <see cref="InvalidOperationException"/>.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        GetCollection(reference.GetType()).Release(reference);
    }

    public static int GetUnusedCount<T>() where T : class, IReference => GetUnusedCount(typeof(T));

    public static int GetUnusedCount(Type type) => _collections.TryGetValue(type, out var c) ? c.UnusedCount : 0;

    public static int GetUsingCount<T>() where T : class, IReference => GetUsingCount(typeof(T));

    public static int GetUsingCount(Type type) => _collections.TryGetValue(type, out var c) ? c.UsingCount : 0;

    public static int GetAcquireCount<T>() where T : class, IReference => _collections.TryGetValue(typeof(T), out var c) ? c.AcquireCount : 0;

    public static int GetReleaseCount<T>() where T : class, IReference => _collections.TryGetValue(typeof(T), out var c) ? c.ReleaseCount : 0;

    /// <summary>How many records of the type were made new because the pool was empty.</summary>
    public static int GetCreateCount<T>() where T : class, IReference => _collections.TryGetValue(typeof(T), out var c) ? c.CreateCount : 0;

    /// <summary>Forgets every pool and count; tests call it between runs. Records still held stay valid.</summary>
    public static void ClearAll() => _collections.Clear();

    private static ReferenceCollection GetCollection(Type type)
    {
        if (!_collections.TryGetValue(type, out var collection))
        {
            collection = new ReferenceCollection(type);
            _collections.Add(type, collection);
        }
        return collection;
    }

    private static void CheckType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract)
            throw new ArgumentException("Reference type '" + type.FullName + "' is not a concrete class.", nameof(type));
        if (!typeof(IReference).IsAssignableFrom(type))
            throw new ArgumentException("Reference type '" + type.FullName + "' does not implement IReference.", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException("Reference type '" + type.FullName + "' has no parameterless constructor.", nameof(type));
    }
}
