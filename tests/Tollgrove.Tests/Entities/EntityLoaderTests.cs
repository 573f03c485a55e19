/*
 * Checks how EntityLoader issues ids, loads, calls back, and keeps track of the entities and data
 * records it was given. Each test first calls Use, which builds the rig with an answer delay, adds
 * three rows and creates the loader; nearly all run with delays of 0, 1 and 5 frames. Shows are
 * requested through the loader, the rig is stepped or settled, and results are read from
 * _callbacks, from the static TestEntity.Hidden list and from ReferencePool release counts. Those
 * counts are global, so tests compare them with a value taken beforehand.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Tests.Entities;

public sealed class EntityLoaderTests : IDisposable
{
    private const int BoxRow = 5;
    private const int FolderRow = 6;
    private const int MissingModelRow = 7;

    private readonly List<int> _callbacks = new();
    /// <summary>
    /// Stays null until Use runs, as does _loader, which is why Dispose tests both.
    /// </summary>
    private EntityRig _rig = null!;
    private EntityLoader _loader = null!;

    /// <summary>The answer delays every scenario that shows runs with.</summary>
    public static TheoryData<int> Delays => new() { 0, 1, 5 };

    public void Dispose()
    {
        // Released before the rig, because releasing a loader hides what it still holds through
        // the rig's manager.
        if (_loader is not null)
            ReferencePool.Release(_loader);
        _rig?.Dispose();
    }

    /// <summary>
    /// Has to come first in a test, before Data is shown or _loader is touched.
    /// </summary>
    private void Use(int delay)
    {
        _rig = new EntityRig(delay);
        _rig.AddEntityRow(BoxRow, "Crate");
        _rig.AddEntityRow(FolderRow, "Truck", "Cars", 5);
        var missing = new DREntity();
        Assert.True(missing.ParseDataRow("\t7\tGhost\t\t0", null));
        // Added straight to the table, with no model registered here for Ghost: the row is found,
        // so a show gets an id and fails only at loading.
        _rig.EntityRow.AddDataRow(missing);
        _loader = EntityLoader.Create(this, _rig.Entities, _rig.Events);
    }

    private Action<Entity> Record => entity => _callbacks.Add(entity.Id);

    private static TestData Data(int dataId, string? assetName = null)
    {
        // Taken from the pool; an accepted show hands the record to the loader's side, which
        // returns it when the entity is hidden or its show fails.
        var data = ReferencePool.Acquire<TestData>();
        data.DataId = dataId;
        data.AssetName = assetName;
        data.Position = new Vector3(1f, 2f, 3f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void LocalSerialIds_AreNegative_AndSharedByLoadersAndDirectShows(int delay)
    {
        Use(delay);
        Assert.Equal(-1, EntityExtension.GenerateSerialId());
        // One counter serves all: the direct call took -1, this loader -2, the other loader -3,
        // the direct show -4, and the next is -5.
        Assert.Equal(-2, _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow)));
        var other = EntityLoader.Create(null, _rig.Entities, _rig.Events);
        Assert.Equal(-3, other.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow)));
        var direct = EntityExtension.GenerateSerialId();
        _rig.Entities.ShowEntity<TestEntity>(direct, EntityRig.Group, 0, Data(BoxRow));
        Assert.Equal(-4, direct);
        Assert.Equal(-5, EntityExtension.GenerateSerialId());
        // A server id must not be negative, the range local ids use; -10 is refused with 0, while
        // 12 is accepted and returned unchanged.
        Assert.Equal(0, _loader.ShowServerEntity(-10, typeof(TestEntity), EntityRig.Group, null, Data(BoxRow)));
        Assert.Equal(12, _loader.ShowServerEntity(12, typeof(TestEntity), EntityRig.Group, null, Data(BoxRow)));
        ReferencePool.Release(other);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AShow_ReadsTheAssetNameOrTheRow_AndLoadsAtTheirPriorities(int delay)
    {
        Use(delay);
        var order = new List<string>();
        // Records the order in which shows complete, which stands for the order of loading.
        TestEntity.Shown = e => order.Add(e.Entity.EntityAssetName);
        try
        {
            _rig.Templates.Register(AssetUtility.GetEntityAsset("Odd"), () => new Tollgrove.Platform.Scene.SceneObject("Odd"));
            _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(MissingModelRow, assetName: "Odd"));
            _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(FolderRow));
            _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
            var noRow = Data(999);
            Assert.Equal(EntityLoader.UnknownEntityId, _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, noRow));
            // A refused show leaves the record with the caller, so the test returns it itself.
            ReferencePool.Release(noRow);
            _rig.Settle();
        }
        finally
        {
            // The hook is static and would otherwise run on in later tests, adding to this test's
            // list.
            TestEntity.Shown = null;
        }

        // The row with priority 5 loads at 85, before the two at 80, which keep their request order; the
        // record with an asset name never reads its row (whose model does not exist).
        Assert.Equal(
            new[] { "Assets/Game/Entities/Cars/Truck.prefab", "Assets/Game/Entities/Odd.prefab", "Assets/Game/Entities/Crate.prefab" },
            order);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void APendingShow_HasNoEntity_AndItsCallbackRunsOnceWhenItArrives(int delay)
    {
        Use(delay);
        var id = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(BoxRow));
        // The id is known at once, but the loader gives out no entity until the show has
        // completed.
        Assert.Null(_loader.GetEntity(id));
        _rig.Step();
        Assert.Null(_loader.GetEntity(id));
        Assert.Empty(_callbacks);

        _rig.Settle();
        var entity = _loader.GetEntity(id);
        Assert.NotNull(entity);
        Assert.True(_loader.HasEntity(id));
        // Exactly one entry, so the callback neither ran early nor repeated.
        Assert.Equal(new[] { id }, _callbacks);
        var logic = (TestEntity)entity.Logic;
        Assert.Equal("[Entity " + id + "]", logic.SceneObject.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), logic.Transform.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AShowHiddenWhilePending_NeverAppears_AndItsRecordGoesBackToThePool(int delay)
    {
        Use(delay);
        var released = ReferencePool.GetReleaseCount<TestData>();
        var pending = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(BoxRow));
        var alsoPending = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(FolderRow));

        _loader.HideEntity(pending);
        // A second hide of the same id must do nothing; releasing the record again would push the
        // count past the expected 2.
        _loader.HideEntity(pending);
        _loader.HideAllEntity();
        // Waits beyond the frame in which the shows would have arrived, so a late arrival would be
        // noticed.
        _rig.Step(_rig.ShowFrames + 3);

        Assert.Empty(_callbacks);
        Assert.Null(_rig.Entities.GetEntity(pending));
        Assert.Null(_rig.Entities.GetEntity(alsoPending));
        Assert.Equal(0, _rig.Entities.LoadingEntityCount);
        // One release for each of the two shows, whether cancelled by HideEntity or by
        // HideAllEntity.
        Assert.Equal(released + 2, ReferencePool.GetReleaseCount<TestData>());
        Assert.Equal(0, _loader.Count);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void ACallback_MayHideItsOwnEntity(int delay)
    {
        Use(delay);
        var released = ReferencePool.GetReleaseCount<TestData>();
        var id = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, entity =>
        {
            _callbacks.Add(entity.Id);
            // Hides from inside the loader's own callback, so the loader must already hold the
            // entity by then and cope with losing it while delivering.
            _loader.HideEntity(entity);
        }, Data(BoxRow));
        _rig.Settle();

        Assert.Equal(new[] { id }, _callbacks);
        Assert.Null(_loader.GetEntity(id));
        Assert.Null(_rig.Entities.GetEntity(id));
        Assert.Equal(released + 1, ReferencePool.GetReleaseCount<TestData>());
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AThrowingCallback_IsLoggedUnderItsEntity_AndTheLoaderStillHoldsIt(int delay)
    {
        Use(delay);
        _rig.Host.ExpectErrors("show callback: no");
        var id = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, _ => throw new InvalidOperationException("no"), Data(BoxRow));
        // Requested after the failing one, to show that an exception in one callback does not keep
        // the next from running.
        var next = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(BoxRow));
        _rig.Settle();

        Assert.Equal(new[] { "InvalidOperationException: Entity " + id + " show callback: no" }, _rig.Errors);
        // The callback's failure does not undo the show: the entity stays held and can still be
        // hidden through the loader.
        Assert.NotNull(_loader.GetEntity(id));
        Assert.Equal(new[] { next }, _callbacks);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void HidingAnEntity_HidesTheChildrenTheLoaderHolds_AndDetachesTheOthers(int delay)
    {
        Use(delay);
        // A second loader on the same manager, whose entity counts as foreign to the first.
        var other = EntityLoader.Create(null, _rig.Entities, _rig.Events);
        var parent = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var held = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var heldGrandchild = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var foreign = other.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        _rig.Settle();
        var entities = _rig.Entities;
        entities.AttachEntity(held, parent);
        entities.AttachEntity(heldGrandchild, held);
        entities.AttachEntity(foreign, parent);
        // The list is static and may hold ids from earlier tests, so it is emptied just before the
        // hide under test.
        TestEntity.Hidden.Clear();

        _loader.HideEntity(parent);

        // Deepest first: the grandchild goes before its parent held, and held before parent.
        Assert.Equal(new[] { heldGrandchild, held, parent }, TestEntity.Hidden);
        Assert.NotNull(other.GetEntity(foreign));
        // The foreign child lost its parent but stays shown, since only its own loader may hide
        // it.
        Assert.Null(entities.GetParentEntity(foreign));
        Assert.Equal(0, _loader.Count);

        ReferencePool.Release(other);
        Assert.Null(entities.GetEntity(foreign));
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void HideAllEntity_HidesEachEntityOnce_AndDetachesThoseAttachedToOtherOwners(int delay)
    {
        Use(delay);
        var other = EntityLoader.Create(null, _rig.Entities, _rig.Events);
        var a = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var b = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var onForeign = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        var foreign = other.ShowLocalEntity<TestEntity>(EntityRig.Group, null, Data(BoxRow));
        _rig.Settle();
        _rig.Entities.AttachEntity(b, a);
        // Here the loader's own entity is the child of a foreign one, the reverse of the
        // attachment in the test above.
        _rig.Entities.AttachEntity(onForeign, foreign);
        TestEntity.Hidden.Clear();

        _loader.HideAllEntity();

        // b goes before a as its child and is not hidden again on its own turn, so three entities
        // give three entries.
        Assert.Equal(new[] { b, a, onForeign }, TestEntity.Hidden);
        Assert.NotNull(other.GetEntity(foreign));
        Assert.Equal(0, _loader.Count);
        Assert.Empty(_loader.GetAllEntities());
        _loader.HideAllEntity();
        // With nothing left to hold, a second call hides nothing and the count stays at 3.
        Assert.Equal(3, TestEntity.Hidden.Count);
        ReferencePool.Release(other);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AFailedShow_ReturnsItsRecordToThePool_WithoutCallingBack(int delay)
    {
        Use(delay);
        var released = ReferencePool.GetReleaseCount<TestData>();
        var id = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(MissingModelRow));
        // The request itself is accepted, as the row exists; the failure arrives later, through
        // the rig's events.
        Assert.NotEqual(EntityLoader.UnknownEntityId, id);
        _rig.Settle();

        Assert.Equal(new[] { id }, _rig.Failures);
        Assert.Empty(_callbacks);
        Assert.Equal(0, _loader.Count);
        // The loader returns the record of a failed load, unlike one refused at the call, which
        // stays with the caller.
        Assert.Equal(released + 1, ReferencePool.GetReleaseCount<TestData>());
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AnEntityHiddenThroughTheManager_IsForgotten_NotHiddenAgainOrHandedOut(int delay)
    {
        Use(delay);
        var early = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(BoxRow));
        var late = _loader.ShowLocalEntity<TestEntity>(EntityRig.Group, Record, Data(BoxRow));
        // Stops as soon as the manager shows the entity, the moment before the loader hears of it.
        _rig.StepUntilShown(early);
        // Shown, its result not delivered yet: hidden directly, so the loader must not hold it.
        _rig.Entities.HideEntity(early);
        // Time for the outstanding result of early to be delivered and for late to arrive and be
        // held.
        _rig.Step(3);
        _rig.Entities.HideEntity(late);
        // Cleared after both direct hides, so anything found later was hidden by HideAllEntity.
        TestEntity.Hidden.Clear();

        Assert.Equal(new[] { late }, _callbacks);
        Assert.Null(_loader.GetEntity(early));
        Assert.Null(_loader.GetEntity(late));

        // Its model now serves another show; the loader's hide must leave that one alone.
        var reuse = _rig.Entities;
        // Shown directly with a fresh id, so the loader has no claim on it even if it runs on a
        // model the loader once held.
        var otherId = EntityExtension.GenerateSerialId();
        reuse.ShowEntity<TestEntity>(otherId, EntityRig.Group, 0, Data(BoxRow));
        _rig.Settle();
        _loader.HideAllEntity();
        Assert.NotNull(reuse.GetEntity(otherId));
        Assert.Empty(TestEntity.Hidden);
    }

    [Fact]
    public void EntityData_ClearKeepsTheDataId()
    {
        Use(0);
        var data = Data(42, "x");
        data.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        data.Scale = new Vector3(2f);
        // Set to true, like the other values set above, so that Clear has something to reset.
        data.UseNativeRoation = true;
        data.UseNativeScale = true;
        data.Clear();
        Assert.Equal(42, data.DataId);
        // Defaults are identity and one rather than zero for rotation and scale, so a cleared
        // record does not shrink the next model to nothing.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One, (string?)null, false, false),
            (data.Position, data.Rotation, data.Scale, data.AssetName, data.UseNativeRoation, data.UseNativeScale));
        // The loader answers 0 for the cleared record and holds nothing, so the test releases it.
        Assert.Equal(0, _loader.ShowAssetEntity(typeof(TestEntity), data, null));
        ReferencePool.Release(data);
    }

    internal sealed class TestData : EntityData
    {
    }

    internal sealed class TestEntity : EntityBase
    {
        /// <summary>
        /// Shared by all instances and filled in hide order; tests clear it themselves before the
        /// part they measure.
        /// </summary>
        public static List<int> Hidden { get; } = new();

        public static Action<TestEntity>? Shown { get; set; }

        protected override void OnShow(object? userData)
        {
            base.OnShow(userData);
            Shown?.Invoke(this);
        }

        protected override void OnHide(bool isShutdown, object? userData)
        {
            // Recorded before the base work, so the list keeps the order in which hides begin.
            Hidden.Add(Id);
            base.OnHide(isShutdown, userData);
        }
    }
}
