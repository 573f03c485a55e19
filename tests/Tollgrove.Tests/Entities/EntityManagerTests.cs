/*
 * Checks the entity manager through a headless rig: when shows complete, how models are reused,
 * what hiding does to attached and still loading entities, and how failures and shutdown behave. A
 * test first calls Use to build the rig with an answer delay, then asks for shows, steps frames
 * and compares the journal written by TestLogic with the expected order of hooks. Result events
 * are queued, so a show and its event are seen in different frames. The journal and the OnShown
 * hook are static and are therefore reset around each test.
 */
using Tollgrove.Platform.Entities;

namespace Tollgrove.Tests.Entities;

public sealed class EntityManagerTests : IDisposable
{
    /// <summary>
    /// Stays null until the test calls Use, because the delay is a theory argument that the
    /// constructor does not receive.
    /// </summary>
    private EntityRig _rig = null!;

    /// <summary>
    /// xUnit builds a new instance for each case, so this drops what an earlier case left in the
    /// static state.
    /// </summary>
    public EntityManagerTests()
    {
        TestLogic.Journal.Clear();
        TestLogic.OnShown = null;
    }

    /// <summary>The answer delays every scenario that shows runs with.</summary>
    public static TheoryData<int> Delays => new() { 0, 1, 5 };

    private EntityManager Entities => _rig.Entities;

    /// <summary>
    /// A hook left set would run in later tests that show a TestLogic. The null check covers a case
    /// that failed before Use had set the rig.
    /// </summary>
    public void Dispose()
    {
        TestLogic.OnShown = null;
        _rig?.Dispose();
    }

    private void Use(int delay) => _rig = new EntityRig(delay);

    [Theory]
    [MemberData(nameof(Delays))]
    public void AShow_CompletesInALaterFrame_AndItsSuccessEventComesTheFrameAfter(int delay)
    {
        Use(delay);
        var data = new object();
        Entities.ShowEntity<TestLogic>(7, EntityRig.BoxAsset, EntityRig.Group, 0, data);
        // Even with delay 0 the call itself shows nothing: the id only counts as loading, and no
        // hook has run.
        Assert.Null(Entities.GetEntity(7));
        Assert.True(Entities.IsLoadingEntity(7));
        Assert.Empty(TestLogic.Journal);

        // Stops in the frame in which the entity appears, while its success event is still queued.
        // Successes must therefore be empty at the end of this block and hold 7 exactly once after
        // the further steps.
        _rig.StepUntilShown(7);
        var entity = Entities.GetEntity(7);
        Assert.NotNull(entity);
        Assert.False(Entities.IsLoadingEntity(7));
        Assert.Equal(new[] { "init 7", "show 7" }, TestLogic.Journal);
        Assert.True(entity.IsShown);
        Assert.True(entity.Logic.Available);
        Assert.True(entity.SceneObject.ActiveSelf);
        Assert.Same(Entities.GetEntityGroup(EntityRig.Group)!.Root, entity.Transform.Parent);
        Assert.Empty(_rig.Successes);

        _rig.Step(3);
        Assert.Equal(new[] { 7 }, _rig.Successes);
        Assert.Empty(_rig.Failures);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AHiddenModel_IsReusedByTheNextShowOfItsAsset_WithItsLogicKeptOrReplaced(int delay)
    {
        Use(delay);
        Entities.ShowEntity<TestLogic>(1, EntityRig.BoxAsset, EntityRig.Group);
        _rig.StepUntilShown(1);
        var first = Entities.GetEntity(1)!;
        var model = first.SceneObject;

        // Hiding takes effect within the call: the model is inactive and the id is gone without a
        // frame in between.
        Assert.True(Entities.HideEntity(1));
        Assert.False(model.ActiveSelf);
        Assert.False(first.Logic.Available);
        Assert.Null(Entities.GetEntity(1));

        Entities.ShowEntity<TestLogic>(2, EntityRig.BoxAsset, EntityRig.Group);
        _rig.StepUntilShown(2);
        var second = Entities.GetEntity(2)!;
        Assert.Same(model, second.SceneObject);
        // The entity object is reused along with its model, so a kept reference to the first
        // entity now reads Id 2.
        Assert.Same(first, second);
        Assert.Equal(2, second.Id);
        Assert.True(model.ActiveSelf);

        Entities.HideEntity(2);
        Entities.ShowEntity<OtherLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        _rig.StepUntilShown(3);
        Assert.Same(model, Entities.GetEntity(3)!.SceneObject);
        Assert.IsType<OtherLogic>(Entities.GetEntity(3)!.Logic);
        // There is no "init 2" because the second show asks for the same logic type and the logic
        // is kept. The third asks for OtherLogic, so a new logic is initialised on the same model;
        // it inherits the static journal and writes to the same list.
        Assert.Equal(
            new[] { "init 1", "show 1", "hide 1", "recycle 1", "show 2", "hide 2", "recycle 2", "init 3", "show 3" },
            TestLogic.Journal);
        Assert.Equal(1, Entities.GetEntityGroup(EntityRig.Group)!.InstanceCount);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void HidingAShowStillLoading_CancelsIt_SoNothingOfItEverAppears(int delay)
    {
        Use(delay);
        // One show waits for its asset, one for a model already in the pool.
        Entities.ShowEntity<TestLogic>(1, EntityRig.BoxAsset, EntityRig.Group);
        // Settle also delivers the success event of entity 1. Hiding the entity then leaves one
        // idle box for show 3, while show 2 is the first in this rig to ask for the ball.
        _rig.Settle();
        Entities.HideEntity(1);
        Entities.ShowEntity<TestLogic>(2, EntityRig.BallAsset, EntityRig.Group);
        Entities.ShowEntity<TestLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        TestLogic.Journal.Clear();
        _rig.Successes.Clear();

        Assert.True(Entities.HideEntity(2));
        Assert.True(Entities.HideEntity(3));
        Assert.False(Entities.HideEntity(3));
        // Runs past the ShowFrames limit of 2 + delay, so that a late answer would be noticed: 9
        // frames for delay 5.
        _rig.Step(_rig.ShowFrames + 2);

        Assert.Empty(TestLogic.Journal);
        Assert.Null(Entities.GetEntity(2));
        Assert.Null(Entities.GetEntity(3));
        Assert.Equal(0, Entities.LoadingEntityCount);
        Assert.Empty(_rig.Successes);
        Assert.Empty(_rig.Failures);

        // The ids are free again.
        Entities.ShowEntity<TestLogic>(2, EntityRig.BallAsset, EntityRig.Group);
        _rig.StepUntilShown(2);
        Assert.NotNull(Entities.GetEntity(2));
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void Hiding_HidesAttachedEntitiesFirst_ThenDetaches_AndHidesEachOnce(int delay)
    {
        Use(delay);
        foreach (var id in new[] { 1, 2, 3, 4 })
            Entities.ShowEntity<TestLogic>(id, EntityRig.BallAsset, EntityRig.Group);
        _rig.Settle();
        // Entity 1 gets 2 and 4 as children, and 2 gets 3. The test uses balls because their model
        // has a child named "Top", which the box lacks.
        Assert.True(Entities.AttachEntity(2, 1, "Top"));
        Assert.True(Entities.AttachEntity(3, 2));
        Assert.True(Entities.AttachEntity(4, 1));
        Assert.Same(Entities.GetEntity(1)!.Transform.Find("Top"), Entities.GetEntity(2)!.Transform.Parent);
        Assert.Same(Entities.GetEntity(2), Entities.GetParentEntity(3));
        Assert.Equal(new[] { 2, 4 }, Entities.GetChildEntities(1).Select(e => e.Id));
        // Refused because 3 already hangs below 2 and 2 below 1, so this would close a ring.
        Assert.False(Entities.AttachEntity(1, 3));
        TestLogic.Journal.Clear();

        Assert.True(Entities.HideEntity(1));

        // The order is depth first and follows the order of attaching: 3 goes before its parent 2,
        // then 4, and 1 last. Each entity finishes detach, hide and recycle before the next one
        // starts.
        Assert.Equal(
            new[]
            {
                "detach 3 from 2", "hide 3", "recycle 3",
                "detach 2 from 1", "hide 2", "recycle 2",
                "detach 4 from 1", "hide 4", "recycle 4",
                "hide 1", "recycle 1",
            },
            TestLogic.Journal);
        Assert.Equal(0, Entities.EntityCount);
        // Entity 2 went with its parent, so hiding it reports false just as for the id 99 that was
        // never shown.
        Assert.False(Entities.HideEntity(2));
        Assert.False(Entities.HideEntity(99));
        Assert.Empty(Entities.GetChildEntities(1));
        Assert.Null(Entities.GetParentEntity(3));
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void AShowThatCanNotComplete_QueuesAFailureWithItsUserData_AndFreesTheId(int delay)
    {
        Use(delay);
        _rig.Host.ExpectErrors("Entity group 'NoSuchGroup' does not exist");
        var failures = new List<(int Id, object? Data, string Group)>();
        _rig.Events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) =>
        {
            var f = (ShowEntityFailureEventArgs)e;
            failures.Add((f.EntityId, f.UserData, f.EntityGroupName));
        });
        var missing = new object();
        var noGroup = new object();

        Entities.ShowEntity<TestLogic>(1, EntityRig.MissingAsset, EntityRig.Group, 0, missing);
        Entities.ShowEntity<TestLogic>(2, EntityRig.BoxAsset, "NoSuchGroup", 0, noGroup);
        _rig.Settle();

        // The failure of show 2 comes first at each delay, although show 1 was asked for earlier.
        // The user data are plain objects, which compare by reference, so a match means the event
        // carries the very object passed in.
        Assert.Equal(new[] { (2, (object?)noGroup, "NoSuchGroup"), (1, missing, EntityRig.Group) }, failures);
        Assert.False(Entities.IsLoadingEntity(1));
        Assert.Null(Entities.GetEntity(1));
        Assert.Empty(TestLogic.Journal);
        // The first call leaves id 3 loading, and the second comes before any frame has run, so it
        // meets an id in use.
        Assert.Throws<InvalidOperationException>(() =>
        {
            Entities.ShowEntity<TestLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
            Entities.ShowEntity<TestLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        });
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void HideAll_CancelsThePendingShows_AndHidesEveryLoadedEntity(int delay)
    {
        Use(delay);
        Entities.ShowEntity<TestLogic>(1, EntityRig.BoxAsset, EntityRig.Group);
        Entities.ShowEntity<TestLogic>(2, EntityRig.BallAsset, EntityRig.Group);
        _rig.Settle();
        Entities.AttachEntity(2, 1);
        Entities.ShowEntity<TestLogic>(3, EntityRig.BoxAsset, EntityRig.Group);
        TestLogic.Journal.Clear();

        // Show 3 is still pending here; it is cancelled without a hook and leaves no line in the
        // journal.
        Entities.HideAllLoadingEntities();
        Entities.HideAllLoadedEntities();
        _rig.Step(_rig.ShowFrames + 1);

        Assert.Equal(0, Entities.EntityCount);
        Assert.Equal(0, Entities.LoadingEntityCount);
        Assert.Equal(new[] { "detach 2 from 1", "hide 2", "recycle 2", "hide 1", "recycle 1" }, TestLogic.Journal);

        // Shutdown hides what is left and drops the groups' pools with their models.
        Entities.ShowEntity<TestLogic>(4, EntityRig.BoxAsset, EntityRig.Group);
        _rig.StepUntilShown(4);
        // The model and the pool name are read before Shutdown, while the manager can still look
        // up the entity and its group.
        var model = Entities.GetEntity(4)!.SceneObject;
        var poolName = Entities.GetEntityGroup(EntityRig.Group)!.Pool.Name;
        Entities.Shutdown();
        Assert.Contains("hide 4", TestLogic.Journal);
        Assert.False(model.IsAlive);
        Assert.False(_rig.Pools.HasObjectPool<Tollgrove.Platform.Framework.Pools.SceneObjectInstance>(poolName));
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void ShownEntities_AreUpdatedEveryFrame_WithScaledAndRealSeconds_UntilHidden(int delay)
    {
        Use(delay);
        Entities.ShowEntity<TestLogic>(1, EntityRig.BoxAsset, EntityRig.Group);
        _rig.StepUntilShown(1);
        var logic = (TestLogic)Entities.GetEntity(1)!.Logic;
        // Counted from here, since updates may already have run by the time the entity is found.
        var before = logic.Updates;
        _rig.Host.Runtime.Time.TimeScale = 2f;

        _rig.Step(3);
        Assert.Equal(before + 3, logic.Updates);
        // A frame lasts 1/60 s of real time, so a time scale of 2 gives 2/60 s scaled while the
        // real value stays the same.
        Assert.Equal(2f / 60f, logic.LastElapsed, 5);
        Assert.Equal(1f / 60f, logic.LastRealElapsed, 5);

        Entities.HideEntity(1);
        _rig.Step(2);
        Assert.Equal(before + 3, logic.Updates);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void ALogicThatHidesItselfWhileShowing_IsHidden_AndItsEventSaysSoToLateReaders(int delay)
    {
        Use(delay);
        var current = new List<bool>();
        _rig.Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) => current.Add(((ShowEntitySuccessEventArgs)e).IsCurrent));
        // Runs inside OnShow, after the "show 1" line is written, so the entity is hidden before
        // its own show has returned.
        TestLogic.OnShown = logic => logic.Entity.Manager.HideEntity(logic.Entity);

        Entities.ShowEntity<TestLogic>(1, EntityRig.BoxAsset, EntityRig.Group);
        // StepUntilShown would wait in vain, as the entity is gone again before the frame ends;
        // Settle watches the pending count instead.
        _rig.Settle();

        Assert.Null(Entities.GetEntity(1));
        Assert.Equal(new[] { "init 1", "show 1", "hide 1", "recycle 1" }, TestLogic.Journal);
        // The success event still arrives, once, and IsCurrent tells the reader that the entity is
        // no longer there.
        Assert.Equal(new[] { false }, current);
    }
}
