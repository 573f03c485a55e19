/*
 * Checks what a truck leaves behind when it is hidden: the lane nodes it holds, its running move
 * and its overtake. A node's EntityID is 0 when free and otherwise the id of its holder. The tests
 * hide the truck through the loader in different states, then look at the nodes, the tween count
 * or the truck shown next.
 */
using System.Numerics;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Transport;

public sealed class DrivingReuseTests : IDisposable
{
    private const int Stranger = -9999;
    private readonly TransportRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void AHiddenTruck_FreesTheNodesItHolds_AndOnlyThose()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2));
        var car = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(car, lane);
        m_Rig.Step(2);
        Assert.Equal(car.Id, lane[0].EntityID);
        Assert.Equal(car.Id, lane[1].EntityID);
        lane[4].SetUsed(Stranger);

        m_Rig.Loader.HideEntity(car.Id);

        // Three lane points give six nodes. The truck's nodes 0 and 1 are free again, while the
        // stranger's hold on node 4 stays.
        Assert.Equal(new[] { 0, 0, 0, 0, Stranger, 0 }, lane.Select(n => n.EntityID));
    }

    [Fact]
    public void TheLastNodeOfALaneDriven_IsHeldAfterArrival_AndFreedWhenTheTruckHides()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1));
        var car = m_Rig.ShowTruck(Vector3.Zero);
        var arrived = false;
        m_Rig.StartOnLane(car, lane, _ => arrived = true);
        m_Rig.Host.RunUntil(() => arrived, 10.0, "the arrival");
        Assert.Equal(car.Id, lane[^1].EntityID);

        m_Rig.Loader.HideEntity(car.Id);

        Assert.All(lane, node => Assert.Equal(0, node.EntityID));
    }

    [Fact]
    public void AHiddenTrucksMove_IsCancelled_AndItsCallbackNeverRuns()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1));
        var car = m_Rig.ShowTruck(new Vector3(-3f, 0f, -3f));
        var arrived = 0;
        car.SetBack(lane, _ => arrived++);
        m_Rig.Step(5);
        Assert.True(car.IsMoving);
        // Other tweens may be running too, so the check below is for exactly one fewer, not for
        // none.
        var active = TweenEngine.Current.ActiveCount;

        m_Rig.Loader.HideEntity(car.Id);
        // Long enough for a move that had survived the hiding to show itself through its callback.
        m_Rig.Advance(10);

        Assert.False(car.IsMoving);
        Assert.Equal(active - 1, TweenEngine.Current.ActiveCount);
        Assert.Equal(0, arrived);
        Assert.Null(car.GuidePath);
    }

    [Fact]
    public void ATruckHiddenInTheMiddleOfAnOvertake_IsReusedClean_AndDrives()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3));
        var (ahead, car) = m_Rig.StartOvertake(lane);
        m_Rig.Loader.HideEntity(car.Id);
        // Node 3 is the overtake's target, taken when the jump began, so hiding in mid-jump has to
        // free it as well.
        Assert.Equal(0, lane[3].EntityID);
        m_Rig.Step();

        var reused = m_Rig.ShowTruck(Vector3.Zero);
        // The same object must come back, or the checks that follow would say nothing about
        // leftover state.
        Assert.Same(car, reused);
        Assert.False(reused.IsOverTaking);
        Assert.Null(reused.GuidePath);
        // Node 2 was the overtaken truck's; clearing it opens the lane for the second drive.
        lane[2].Clear();
        var arrived = false;
        m_Rig.StartOnLane(reused, lane, _ => arrived = true);
        m_Rig.Host.RunUntil(() => arrived, 30.0, "the reused truck's arrival");
    }
}
