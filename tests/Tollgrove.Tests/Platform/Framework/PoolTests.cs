/*
 * Tests the two kinds of pool. ReferencePool is static and recycles plain records by type, while
 * an ObjectPoolManager registered on a headless host makes named pools of ObjectBase items that
 * are registered, spawned and unspawned. The object pool tests share the private Item class, which
 * counts its spawns and releases and can refuse release, so they can see which objects a pool let
 * go, and when. Capacity, expiry, locks, priority and shutdown are each driven through the pool
 * and then read back from those counters.
 */
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Framework;

public sealed class PoolTests
{
    [Fact]
    public void ReferencePool_RecyclesARecord_AndCatchesADoubleRelease()
    {
        var first = ReferencePool.Acquire<Note>();
        first.Text = "x";
        Assert.Equal(1, ReferencePool.GetUsingCount<Note>());

        ReferencePool.Release(first);
        Assert.Null(first.Text);
        Assert.Equal(1, ReferencePool.GetUnusedCount<Note>());
        Assert.Equal(0, ReferencePool.GetUsingCount<Note>());
        // A record accepted twice could later be handed to two users at once, so the second
        // release throws and the unused count stays at 1.
        var error = Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(first));
        Assert.Contains("has already been released", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, ReferencePool.GetUnusedCount<Note>());

        var again = (Note)ReferencePool.Acquire(typeof(Note));
        // The same instance comes back through the overload taking a Type, and the create count of
        // 1 confirms that no second record was made.
        Assert.Same(first, again);
        Assert.Equal(0, ReferencePool.GetUnusedCount<Note>());
        Assert.Equal(1, ReferencePool.GetCreateCount<Note>());
        // Out of the pool again, it may be released once more.
        ReferencePool.Release(again);
        Assert.Equal(1, ReferencePool.GetUnusedCount<Note>());
    }

    /// <summary>
    /// Each type fails for a reason of its own: string is not an IReference, an abstract class
    /// cannot be instantiated, and the last has no parameterless constructor.
    /// </summary>
    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(AbstractNote))]
    [InlineData(typeof(NoDefaultConstructor))]
    public void ReferencePool_RefusesTypesItCannotMake(Type type)
        => Assert.Throws<ArgumentException>(() => ReferencePool.Acquire(type));

    [Fact]
    public void SingleSpawnPool_HandsEachObjectToOneUser_AndTrimsToCapacityWhenObjectsComeBack()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        var pool = pools.CreateSingleSpawnObjectPool<Item>("Row", capacity: 2);
        Assert.Same(pool, pools.GetObjectPool<Item>("Row"));
        Assert.Throws<InvalidOperationException>(() => pools.CreateSingleSpawnObjectPool<Item>("Row"));

        // What the list rows do: spawn a free one, else make one and register it as spawned.
        var made = new List<Item>();
        for (var i = 0; i < 3; i++)
        {
            // Null means that no free object exists: those made so far are all still in use.
            Assert.Null(pool.Spawn());
            var item = new Item("row" + i);
            pool.Register(item, spawned: true);
            made.Add(item);
        }
        // Capacity 2 does not stop a third object being registered, because objects in use are not
        // released to make room.
        Assert.Equal(3, pool.Count);
        Assert.All(made, item => Assert.Equal(0, item.Released));

        // Over capacity: an object coming back is released at once.
        pool.Unspawn(made[0]);
        Assert.Equal(1, made[0].Released);
        Assert.Equal(2, pool.Count);
        Assert.False(pool.Contains(made[0].Target));
        // Releasing what the pool let go already is a no-op its caller can see.
        Assert.False(pool.ReleaseObject(made[0].Target));
        Assert.Equal(1, made[0].Released);
        // Unspawning something the pool does not hold throws, whether it was let go earlier or was
        // never registered.
        Assert.Throws<InvalidOperationException>(() => pool.Unspawn(made[0]));
        Assert.Throws<InvalidOperationException>(() => pool.Unspawn(new object()));

        // At capacity: it is kept for the next spawn.
        pool.Unspawn(made[1]);
        Assert.Equal(0, made[1].Released);
        Assert.Same(made[1], pool.Spawn());
        Assert.Null(pool.Spawn());
        // Registering it as spawned counted as the first spawn, and the call to Spawn as the
        // second.
        Assert.Equal(2, made[1].Spawns);

        pool.Unspawn(made[1]);
        pool.Unspawn(made[2]);
        // Coming back at capacity, it was kept but is no longer in use, so a second return is an
        // error.
        Assert.Throws<InvalidOperationException>(() => pool.Unspawn(made[2]));
        Assert.Equal(2, pool.Count);

        host.Shutdown();
        // The first item was released earlier by the capacity rule, which is why it is skipped
        // here and why its shutdown flag stays false.
        Assert.All(made.Skip(1), item => Assert.Equal(1, item.Released));
        Assert.True(made[1].ReleasedAtShutdown);
        Assert.False(made[0].ReleasedAtShutdown);
        Assert.Equal(0, pools.Count);
    }

    [Fact]
    public void MultiSpawnPool_HandsTheSameObjectToSeveralUsers()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        var pool = pools.CreateMultiSpawnObjectPool<Item>("Shared");
        var item = new Item("asset", "Assets/Game/A");
        pool.Register(item, spawned: false);

        // Spawn matches on the item's name, so an unknown name gives null even though an unused
        // object is there.
        Assert.Null(pool.Spawn("Assets/Game/B"));
        Assert.Same(item, pool.Spawn("Assets/Game/A"));
        Assert.Same(item, pool.Spawn("Assets/Game/A"));
        Assert.Equal(2, item.SpawnCount);
        pool.Unspawn(item);
        pool.Unspawn(item);
        Assert.False(item.IsInUse);
        // Two spawns allow exactly two unspawns; a third would take the use count below zero.
        Assert.Throws<InvalidOperationException>(() => pool.Unspawn(item));
    }

    [Fact]
    public void UnusedObjects_ExpireOnRealTime_ButNotWhenLockedOrUnwilling()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        var pool = pools.CreateSingleSpawnObjectPool<Item>("Timed", expireTime: 5f, autoReleaseInterval: 1f);
        var plain = new Item("plain");
        var locked = new Item("locked");
        var unwilling = new Item("unwilling") { Willing = false };
        var busy = new Item("busy");
        // Four items, of which three are protected in different ways: one by a lock, one by its
        // own refusal, one by being in use.
        pool.Register(plain, false);
        pool.Register(locked, false);
        pool.Register(unwilling, false);
        pool.Register(busy, true);
        pool.SetLocked(locked.Target, true);

        // Scaled time stands still; expiry follows real time.
        host.Runtime.Time.TimeScale = 0f;
        host.Advance(4);
        Assert.Equal(0, plain.Released);
        // 4 is short of the expiry time of 5, while 4 + 2.5 = 6.5 is past it and leaves time for
        // the check that runs at intervals of 1.
        host.Advance(2.5);
        Assert.Equal(1, plain.Released);
        Assert.Equal(new[] { 0, 0, 0 }, new[] { locked.Released, unwilling.Released, busy.Released });
        Assert.Equal(3, pool.Count);
        Assert.Equal(0, pool.CanReleaseCount);

        pool.SetLocked(locked.Target, false);
        // Only the unlocked item can go now, without waiting for a timed check; the unwilling and
        // the busy one stay, hence a count of 2.
        pools.ReleaseAllUnused();
        Assert.Equal(1, locked.Released);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void LoweringTheCapacity_ReleasesLowestPriorityThenLongestUnusedFirst()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        var pool = pools.CreateSingleSpawnObjectPool<Item>();
        var items = new[] { new Item("a"), new Item("b"), new Item("c"), new Item("d") };
        foreach (var item in items)
            pool.Register(item, true);
        for (var i = 0; i < items.Length; i++)
        {
            // A step before each return gives the items different last-use times, with a idle the
            // longest and d the shortest.
            host.Step();
            pool.Unspawn(items[i]);
        }
        pool.SetPriority(items[0].Target, 5);

        pool.Capacity = 2;
        // Two of the four must go. Priority 5 protects a although it has been idle longest, so b
        // and c, the next longest unused, are released and d stays.
        Assert.Equal(new[] { 0, 1, 1, 0 }, items.Select(i => i.Released).ToArray());
    }

    // The check runs on a timer in frames that do nothing else: even its first run must not allocate.
    [Fact]
    public void TheFirstReleaseCheck_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        var pool = pools.CreateSingleSpawnObjectPool<Item>(capacity: 10);
        for (var i = 0; i < 6; i++)
            pool.Register(new Item("item"), spawned: false);

        // Read after all setup and with no warm-up call, so that the cost of the very first
        // Release is what gets measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        pool.Release();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SceneObjectInstance_DestroysItsObjectWhenReleased()
    {
        using var host = new HeadlessHost();
        var pools = host.Runtime.Framework.Register(new ObjectPoolManager());
        // With capacity 0 there is no room for an idle object, so the Unspawn below releases the
        // instance immediately.
        var pool = pools.CreateSingleSpawnObjectPool<SceneObjectInstance>("Rows", capacity: 0);
        var obj = new SceneObject("Row");
        pool.Register(new SceneObjectInstance(obj), spawned: true);
        // The pool finds its entry by the scene object itself, so the caller need not keep the
        // wrapper.
        pool.Unspawn(obj);
        host.Step();
        Assert.True(obj.IsDestroyed);
    }

    private sealed class Note : IReference
    {
        public string? Text { get; set; }

        public void Clear() => Text = null;
    }

    private abstract class AbstractNote : IReference
    {
        public void Clear()
        {
        }
    }

    private sealed class NoDefaultConstructor : IReference
    {
        public NoDefaultConstructor(int value) => Value = value;

        public int Value { get; }

        public void Clear()
        {
        }
    }

    private sealed class Item : ObjectBase
    {
        public Item(string label, string name = "")
            : base(name, new object())
        {
            Label = label;
        }

        public string Label { get; }

        public bool Willing { get; init; } = true;

        public int Spawns { get; private set; }

        public int Released { get; private set; }

        public bool ReleasedAtShutdown { get; private set; }

        /// <summary>
        /// Lets a test make an idle item veto its own release.
        /// </summary>
        public override bool CustomCanReleaseFlag => Willing;

        public override string ToString() => Label;

        protected override void OnSpawn() => Spawns++;

        protected override void Release(bool isShutdown)
        {
            // Counted rather than flagged, so that a second release of the same item would show up
            // as 2.
            Released++;
            ReleasedAtShutdown = isShutdown;
        }
    }
}
