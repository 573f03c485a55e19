namespace Tollgrove.Platform.Framework.Pools;

/// <summary>The pool of one record type: the unused records and the counts the tests read.</summary>
internal sealed class ReferenceCollection
{
    private readonly Queue<IReference> _unused = new();

    // A record may sit in the queue only once; the set catches a second release in constant time.
    private readonly HashSet<IReference> _unusedSet = new(ReferenceEqualityComparer.Instance);

    public ReferenceCollection(Type type) => Type = type;

    public Type Type { get; }

    public int UnusedCount => _unused.Count;

    public int UsingCount { get; private set; }

    public int AcquireCount { get; private set; }

    public int ReleaseCount { get; private set; }

    public int CreateCount { get; private set; }

    public T Acquire<T>() where T : class, IReference, new()
    {
        UsingCount++;
        AcquireCount++;
        if (_unused.TryDequeue(out var reference))
        {
            _unusedSet.Remove(reference);
            return (T)reference;
        }
        CreateCount++;
        return new T();
    }

    public IReference Acquire()
    {
        UsingCount++;
        AcquireCount++;
        if (_unused.TryDequeue(out var reference))
        {
            _unusedSet.Remove(reference);
            return reference;
        }
        CreateCount++;
        return (IReference)Activator.CreateInstance(Type)!;
    }

    public void Release(IReference reference)
    {
        if (_unusedSet.Contains(reference))
            throw new InvalidOperationException("The reference of type '" + Type.FullName + "' has already been released.");
        reference.Clear();
        _unusedSet.Add(reference);
        _unused.Enqueue(reference);
        ReleaseCount++;
        // A record made with new rather than acquired may come back too; it simply joins the pool.
        if (UsingCount > 0)
            UsingCount--;
    }
}
