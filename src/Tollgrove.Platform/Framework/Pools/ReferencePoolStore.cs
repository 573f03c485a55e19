namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// The per-type pools of one runtime (<see cref="Runtime.Runtime.ReferencePools"/>); <see cref="ReferencePool"/>
/// is its static face. Main thread of its runtime only.
/// </summary>
public sealed class ReferencePoolStore
{
    private readonly Dictionary<Type, ReferenceCollection> _collections = new();

    /// <summary>How many record types have a pool.</summary>
    public int Count => _collections.Count;

    public T Acquire<T>() where T : class, IReference, new() => GetCollection(typeof(T)).Acquire<T>();

    public IReference Acquire(Type type)
    {
        CheckType(type);
        return GetCollection(type).Acquire();
    }

    /// <summary>Clears the record and returns it to its pool. A record already in the pool throws <see cref="InvalidOperationException"/>.</summary>
    public void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        GetCollection(reference.GetType()).Release(reference);
    }

    public int GetUnusedCount(Type type) => _collections.TryGetValue(type, out var c) ? c.UnusedCount : 0;

    public int GetUsingCount(Type type) => _collections.TryGetValue(type, out var c) ? c.UsingCount : 0;

    public int GetAcquireCount(Type type) => _collections.TryGetValue(type, out var c) ? c.AcquireCount : 0;

    public int GetReleaseCount(Type type) => _collections.TryGetValue(type, out var c) ? c.ReleaseCount : 0;

    /// <summary>How many records of the type were made new because the pool was empty.</summary>
    public int GetCreateCount(Type type) => _collections.TryGetValue(type, out var c) ? c.CreateCount : 0;

    private ReferenceCollection GetCollection(Type type)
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
