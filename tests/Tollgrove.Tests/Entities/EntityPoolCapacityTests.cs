using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Entities;

/// <summary>
/// A group whose pool keeps fewer models than it shows destroys the surplus as entities hide. Whatever the
/// capacity, hiding, showing again and destroying models from outside must neither throw nor leave a model
/// that the pool has lost track of (or a pool entry whose model is gone).
/// </summary>
public sealed class EntityPoolCapacityTests
{
    private const string Group = "Capped";
    private const int Shown = 5;

    public static TheoryData<int, int> CapacitiesAndDelays()
    {
        var data = new TheoryData<int, int>();
        // None kept, one, below, at and above the number shown.
        foreach (var capacity in new[] { 0, 1, 3, Shown, 8 })
        {
            foreach (var delay in new[] { 0, 1, 5 })
                data.Add(capacity, delay);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CapacitiesAndDelays))]
    public void HideShowAgainAndDestroyFromOutside_NeverThrow_AndLeaveNoModelBehind(int capacity, int delay)
    {
        using var rig = new EntityRig(delay);
        rig.Entities.AddEntityGroup(Group, instanceCapacity: capacity);
        ShowBoxes(rig, 1);
        AssertNoLeak(rig, capacity, Shown);

        for (var id = 1; id <= Shown; id++)
            Assert.True(rig.Entities.HideEntity(id));
        rig.Step();
        AssertNoLeak(rig, capacity, 0);
        Assert.Equal(Math.Min(capacity, Shown), rig.Entities.GetEntityGroup(Group)!.InstanceCount);

        // The kept models serve again; only the ones the pool let go are made anew.
        ShowBoxes(rig, 11);
        Assert.Equal(Shown + (Shown - Math.Min(capacity, Shown)), rig.MadeBoxes.Count);
        AssertNoLeak(rig, capacity, Shown);

        // Two shown models destroyed from outside (a scene unload) are forgotten in the next entities stage.
        SceneObject.Destroy(rig.Entities.GetEntity(11)!.SceneObject);
        SceneObject.Destroy(rig.Entities.GetEntity(12)!.SceneObject);
        rig.Step();
        Assert.False(rig.Entities.HasEntity(11));
        Assert.False(rig.Entities.HasEntity(12));
        AssertNoLeak(rig, capacity, Shown - 2);

        // A model destroyed while it waits in the pool is dropped by the next show, which gets a live one.
        rig.Entities.HideEntity(13);
        var waiting = rig.MadeBoxes.Find(m => m.IsAlive && !m.ActiveSelf);
        if (waiting is not null)
            SceneObject.Destroy(waiting);
        rig.Entities.ShowEntity<PlainLogic>(21, EntityRig.BoxAsset, Group);
        Assert.True(rig.StepUntilShown(21).SceneObject.IsAlive);
        rig.Step();
        AssertNoLeak(rig, capacity, Shown - 2);

        rig.Entities.HideAllLoadedEntities();
        rig.Step();
        AssertNoLeak(rig, capacity, 0);
        Assert.Empty(rig.Errors);
    }

    private static void ShowBoxes(EntityRig rig, int firstId)
    {
        for (var i = 0; i < Shown; i++)
            rig.Entities.ShowEntity<PlainLogic>(firstId + i, EntityRig.BoxAsset, Group);
        rig.Settle();
        for (var i = 0; i < Shown; i++)
            Assert.True(rig.Entities.GetEntity(firstId + i)!.IsShown);
    }

    /// <summary>Every live model is the pool's, every pool entry is a live model, and the pool keeps no more than it may.</summary>
    private static void AssertNoLeak(EntityRig rig, int capacity, int shown)
    {
        var group = rig.Entities.GetEntityGroup(Group)!;
        var live = rig.MadeBoxes.FindAll(m => m.IsAlive);
        Assert.All(live, m => Assert.True(group.Pool.Contains(m), m.Name + " is alive but not in the pool"));
        Assert.Equal(live.Count, group.InstanceCount);
        Assert.True(group.InstanceCount <= Math.Max(capacity, shown), group.InstanceCount + " models kept, capacity " + capacity + ", " + shown + " shown");
        Assert.Equal(shown, group.EntityCount);
        Assert.Equal(shown, rig.Entities.EntityCount);
        Assert.Equal(0, rig.Entities.LoadingEntityCount);
    }

    private sealed class PlainLogic : EntityLogic
    {
    }
}
