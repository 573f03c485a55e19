using System.Numerics;

namespace Tollgrove.Tests.Transport;

public sealed class DrivingOvertakeTests : IDisposable
{
    private const int Stranger = -9999;
    private readonly TransportRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    public enum Stage
    {
        Overtakes,
        HolderAsFast,
        HolderFaster,
        FarNodeHeld,
        NothingAhead,
        TakingOff,
        Bend,
        LaneTooShort,
    }

    // The truck behind stands on node 1 of its lane (it still holds node 0: it never came within 0.5 of node 1);
    // the truck ahead holds node 2. The overtake goes for node 3 unless a precondition fails.
    [Theory]
    [InlineData(Stage.Overtakes, true)]
    [InlineData(Stage.HolderAsFast, false)]
    [InlineData(Stage.HolderFaster, false)]
    [InlineData(Stage.FarNodeHeld, false)]
    [InlineData(Stage.NothingAhead, false)]
    [InlineData(Stage.TakingOff, false)]
    [InlineData(Stage.Bend, false)]
    [InlineData(Stage.LaneTooShort, false)]
    public void AnOvertake_NeedsASlowerHolderAhead_AFreeNodeBeyond_AndAStraightStretch(Stage stage, bool overtakes)
    {
        var lane = stage switch
        {
            // Up (0, 0) to (0, 1), then right: nodes 1 and 3 are not on one line.
            Stage.Bend => m_Rig.Lane((0, 0), (0, 1), (1, 1)),
            // Three nodes: node 1 has no node two ahead of it.
            Stage.LaneTooShort => m_Rig.Lane((0, 0), (0, 1)).GetRange(0, 3),
            _ => m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3)),
        };
        var ahead = m_Rig.ShowTruck(new Vector3(20f, 0f, 20f));
        ahead.MoveSpeed = stage switch
        {
            Stage.HolderAsFast => 1f,
            Stage.HolderFaster => 1.5f,
            _ => 0.25f,
        };
        var car = m_Rig.ShowTruck(Vector3.Zero);
        Assert.Equal(1f, car.MoveSpeed);
        car.EnableTaking = stage != Stage.TakingOff;
        m_Rig.StartOnLane(car, lane);
        if (stage != Stage.NothingAhead)
            lane[2].SetUsed(ahead.Id);
        if (stage == Stage.FarNodeHeld)
            lane[3].SetUsed(Stranger);

        m_Rig.Step(2);

        Assert.Equal(overtakes, car.IsOverTaking);
        if (!overtakes)
        {
            Assert.Equal(car.Id, lane[0].EntityID);
            return;
        }
        // Nothing stays held behind it: node 1 (where it was going) and node 0 (where it came from) are free.
        Assert.Equal(0, lane[0].EntityID);
        Assert.Equal(0, lane[1].EntityID);
        Assert.Equal(car.Id, lane[3].EntityID);
        Assert.Equal(ahead.Id, lane[2].EntityID);
    }

    [Fact]
    public void TheOvertake_JumpsTwoNodesInHalfASecond_PassingOnTheRight_ThenWaitsItsCoolDown()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));
        var (ahead, car) = m_Rig.StartOvertake(lane);
        var started = m_Rig.Host.Runtime.Time.Time;

        m_Rig.Advance(0.25);
        // Half way, heading +z, 0.35 to its right (+x) of the line between nodes 1 and 3.
        Assert.Equal(lane[1].Pos.X + CarBase.OverTakeOffset, car.Transform.Position.X, 3);
        Assert.InRange(car.Transform.Position.Z, lane[1].Pos.Z + 0.5f, lane[3].Pos.Z - 0.5f);

        m_Rig.Host.RunUntil(() => !car.IsOverTaking, 0.3, "the jump's end");
        // The jump ticks from the frame it starts in.
        Assert.InRange(m_Rig.Host.Runtime.Time.Time - started, 0.47, 0.52);
        Assert.Equal(3, car.CurrentGuidPointIndex);
        Assert.Equal(lane[3].Pos, car.Transform.Position);

        // The next slower truck ahead within the cool-down is not overtaken.
        ahead.MoveSpeed = 0.25f;
        lane[4].SetUsed(ahead.Id);
        lane[2].Clear();
        m_Rig.Step(30);
        Assert.False(car.IsOverTaking);
        Assert.True(car.OverTakeRemainCd > 0f);
    }
}
