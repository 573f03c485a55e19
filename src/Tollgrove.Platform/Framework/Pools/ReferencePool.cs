namespace Tollgrove.Platform.Framework.Pools;

/// <summary>
/// Per-type pools of small records (event records, entity and form arguments, loaders). A record is
/// acquired fresh or recycled, filled, and released exactly once when its owner is done with it; release
/// calls its <see cref="IReference.Clear"/>. Releasing a record that is already in the pool throws, so a
/// second owner cannot silently share it with the next user. Main thread only.
///
/// The pools belong to the current runtime (<see cref="Runtime.Runtime.ReferencePools"/>), so two runtimes
/// never hand each other's records out. A thread with no current runtime (a record filled before any runtime
/// exists, a helper thread) gets a store of its own, kept for the thread's life: nothing is shared across
/// threads and nothing fails for want of a runtime.
/// </summary>
public static class ReferencePool
{
    [ThreadStatic]
    private static ReferencePoolStore? _threadStore;

    /// <summary>How many record types have a pool.</summary>
    public static int Count => Store.Count;

    /// <summary>The store the static calls reach: the current runtime's, else this thread's own.</summary>
    public static ReferencePoolStore Store => Runtime.Runtime.CurrentOrNull?.ReferencePools ?? (_threadStore ??= new ReferencePoolStore());

    public static T Acquire<T>() where T : class, IReference, new() => Store.Acquire<T>();

    public static IReference Acquire(Type type) => Store.Acquire(type);

    /// <summary>Clears the record and returns it to its pool. A record already in the pool throws <see cref="InvalidOperationException"/>.</summary>
    public static void Release(IReference reference) => Store.Release(reference);

    public static int GetUnusedCount<T>() where T : class, IReference => Store.GetUnusedCount(typeof(T));

    public static int GetUnusedCount(Type type) => Store.GetUnusedCount(type);

    public static int GetUsingCount<T>() where T : class, IReference => Store.GetUsingCount(typeof(T));

    public static int GetUsingCount(Type type) => Store.GetUsingCount(type);

    public static int GetAcquireCount<T>() where T : class, IReference => Store.GetAcquireCount(typeof(T));

    public static int GetReleaseCount<T>() where T : class, IReference => Store.GetReleaseCount(typeof(T));

    /// <summary>How many records of the type were made new because the pool was empty.</summary>
    public static int GetCreateCount<T>() where T : class, IReference => Store.GetCreateCount(typeof(T));
}
