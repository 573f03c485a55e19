/*
 * Checks how a truck drives a lane node by node, and how it loads and unloads. Node holding runs
 * through EntityID: a truck takes the next node before it moves on and lets go of the one behind,
 * so a foreign id on a node stops it. Each test builds lanes and trucks in its TransportRig,
 * starts a lane by StartOnLane or SetBack, then steps frames and reads truck and nodes. The test
 * runner makes a new instance per case, so no rig state carries over, and Dispose ends the rig.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Transport;

public sealed class DrivingTests : IDisposable
{
    /// <summary>
    /// An id to hold nodes with that is neither a shown truck's nor 0, the value a freed node
    /// reads.
    /// </summary>
    private const int Stranger = -9999;
    private readonly TransportRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    // A straight road along +z: cells (0, 0) to (0, 4); its outbound lane keeps to the +x side.
    private List<RoadPathNode> StraightLane() => m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));

    [Fact]
    public void AHeldNextNode_StopsIt_WithoutTurningOrMoving_UntilItFrees()
    {
        var lane = StraightLane();
        // Turned 90 degrees off the lane, so that any turning while it waits changes the rotation;
        // a truck already facing along +z would pass without proving it.
        var car = m_Rig.ShowTruck(Vector3.Zero, yaw: 90f);
        m_Rig.StartOnLane(car, lane);
        lane[1].SetUsed(Stranger);
        var rotation = car.Transform.Rotation;

        m_Rig.Advance(2);

        Assert.Equal(lane[0].Pos, car.Transform.Position);
        Assert.Equal(rotation, car.Transform.Rotation);
        Assert.Equal(car.Id, lane[0].EntityID);

        lane[1].Clear();
        // Three frames are enough for the truck to take node 1, begin its turn and leave node 0.
        m_Rig.Step(3);
        Assert.Equal(car.Id, lane[1].EntityID);
        Assert.NotEqual(rotation, car.Transform.Rotation);
        Assert.True(car.Transform.Position.Z > lane[0].Pos.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNodeBehind_IsFreedWithinHalfAUnitOfTheNext_AndOnlyWhenThisTruckHoldsIt(bool ownsFirstNode)
    {
        var lane = StraightLane();
        var car = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(car, lane);
        // Replaces the holder of node 0 while the truck stands there, so that its later freeing
        // step meets an id that is not its own and has to leave it.
        if (!ownsFirstNode)
            lane[0].SetUsed(Stranger);

        // Node 0 has nothing behind it; the truck keeps it while farther than 0.5 from node 1.
        m_Rig.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, lane[1].Pos) < 0.6f, 5.0);
        Assert.Equal(ownsFirstNode ? car.Id : Stranger, lane[0].EntityID);

        // 0.45 is just inside the half unit, where 0.6 above was just outside; a freed node reads
        // 0.
        m_Rig.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, lane[1].Pos) < 0.45f, 5.0);
        Assert.Equal(ownsFirstNode ? 0 : Stranger, lane[0].EntityID);
    }

    [Theory]
    // Closer than 0.1 to the last node: the lane ends on that frame, where the truck stands.
    [InlineData(0.05f, true)]
    // Between 0.1 and 0.3: it creeps on toward the node.
    [InlineData(0.2f, false)]
    [InlineData(0.29f, false)]
    public void AtTheLastNode_ItArrivesUnderATenth_AndCreepsBetweenATenthAndThreeTenths(float distance, bool arrivesAtOnce)
    {
        var lane = m_Rig.Lane((0, 0), (0, 1));
        var car = m_Rig.ShowTruck(Vector3.Zero);
        var arrivals = 0;
        m_Rig.StartOnLane(car, lane, _ => arrivals++);
        // The truck must already head for index 3, the last node here, before it is placed by
        // hand; otherwise the step would steer it toward an earlier node.
        m_Rig.Host.RunUntil(() => car.CurrentGuidPointIndex == 3, 10.0);
        var last = lane[3].Pos;
        var start = last - new Vector3(0f, 0f, distance);
        car.Transform.Position = start;

        m_Rig.Step();

        if (arrivesAtOnce)
        {
            Assert.Equal(1, arrivals);
            Assert.Null(car.GuidePath);
            Assert.Equal(start, car.Transform.Position);
            return;
        }
        Assert.Equal(0, arrivals);
        // One frame of creeping covers MoveSpeed * Dt at the full own speed, so from 0.2 the rest
        // is 0.2 less that step, compared to four decimals.
        Assert.Equal(distance - car.MoveSpeed * TransportRig.Dt, Vector3.Distance(car.Transform.Position, last), 4);
        m_Rig.Host.RunUntil(() => arrivals == 1, 1.0, "the arrival");
        // Arrival asks for nearness, not for standing exactly on the node.
        Assert.True(Vector3.Distance(car.Transform.Position, last) < CarBase.ArrivedDistance);
    }

    /// <summary>
    /// 9 and 11 enclose the ten-degree bound; -150 shows that a turn to the other side counts by
    /// its size.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(9f, 1f)]
    [InlineData(11f, 0.5f)]
    [InlineData(90f, 0.5f)]
    [InlineData(-150f, 0.5f)]
    public void OffTheLaneDirectionByMoreThanTenDegrees_ItDrivesAtHalfSpeed(float yawOff, float factor)
    {
        var lane = StraightLane();
        var car = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(car, lane);
        // The first frame moves the target on from node 0 to node 1, so the measured frame is
        // plain driving.
        m_Rig.Step();
        Assert.Equal(1, car.CurrentGuidPointIndex);
        // Set after the first frame, so that no turning has reduced the angle before the measured
        // one.
        car.Transform.Rotation = Rotations.Euler(0f, yawOff, 0f);
        var before = car.Transform.Position;

        m_Rig.Step();

        var step = Vector3.Distance(before, car.Transform.Position);
        // The slower of the truck's own speed and the road's limit applies first, then the factor:
        // at 11 degrees the frame covers half of that distance.
        Assert.Equal(MathF.Min(car.MoveSpeed, car.RoadMaxSpeed) * TransportRig.Dt * factor, step, 5);
    }

    [Fact]
    public void OnItsNode_ItKeepsItsHeading()
    {
        var lane = m_Rig.Lane((0, 0), (0, 1));
        var car = m_Rig.ShowTruck(Vector3.Zero, yaw: 45f);
        var rotation = car.Transform.Rotation;
        // With node 1 held the truck stays on node 0, at no distance from its node, where there is
        // no direction to turn to.
        lane[1].SetUsed(Stranger);

        m_Rig.StartOnLane(car, lane);
        m_Rig.Step(5);

        Assert.Equal(rotation, car.Transform.Rotation);
        // Normalising a zero-length direction gives NaN, which would spread into the position.
        Assert.False(float.IsNaN(car.Transform.Position.X));
    }

    [Fact]
    public void TheRoadLimit_IsTheOneUnderTheLastNodeTaken_AndARoadWithoutARowKeepsIt()
    {
        // Dirt (301, limit 30), then a road type the table does not know, then no road, then asphalt (303, 60).
        m_Rig.Grid.Road(301, 0, 0, 0, 1).Road(999, 0, 2, 0, 2).Road(303, 0, 4, 0, 5);
        // Set before the truck is shown. The test needs an own speed between the two limits, which
        // the last assertion confirms.
        m_Rig.Vehicles.GetCarData(1)!.Level = 5;
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5));
        var car = m_Rig.ShowTruck(Vector3.Zero);
        var own = car.MoveSpeed;
        var limits = new List<float>();
        m_Rig.StartOnLane(car, lane);

        // At 60 frames a second this caps the drive at 40 s, so a stuck truck fails the next
        // assertion and does not loop forever.
        for (var frames = 0; frames < 60 * 40 && car.GuidePath is not null; frames++)
        {
            m_Rig.Step();
            // Records changes alone, so a limit reset on the unknown road or on the gap would
            // appear as an extra entry.
            if (limits.Count == 0 || limits[^1] != car.RoadMaxSpeed)
                limits.Add(car.RoadMaxSpeed);
        }

        Assert.Null(car.GuidePath);
        // Two entries for four stretches: road 999 and the cell without a road both keep the dirt
        // limit until asphalt replaces it.
        Assert.Equal(new[] { 30 * car.SpeedModify, 60 * car.SpeedModify }, limits);
        Assert.True(own > 30 * car.SpeedModify && own < 60 * car.SpeedModify);
    }

    [Fact]
    public void AStep_NeverPassesItsNode()
    {
        var lane = StraightLane();
        var car = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(car, lane);
        // A frame of 200 / 60 s: the truck's step is three times the way to node 1.
        Quarn.GameInstance.Base.GameSpeed = 200f;

        m_Rig.Step();

        // Despite the long step the truck ends the frame on node 1 and does not use the rest of it
        // toward node 2.
        Assert.Equal(1, car.CurrentGuidPointIndex);
        Assert.True(Vector3.Distance(lane[1].Pos, car.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void TwoTrucksWantingOneNode_TheEarlierShownTakesIt()
    {
        // Two lanes meeting head on at the corner FR of cell (0, 1): one up from (0, 0), one turning in from (1, 1).
        var up = m_Rig.Lane((0, 0), (0, 1), (0, 2));
        var turning = m_Rig.Lane((1, 1), (0, 1), (0, 2));
        // The lanes share node objects, so a hold taken through one lane is seen through the
        // other.
        var contested = up.Intersect(turning).First();
        var first = m_Rig.ShowTruck(Vector3.Zero);
        var second = m_Rig.ShowTruck(Vector3.Zero);
        var upBefore = up[up.IndexOf(contested) - 1];
        var turningBefore = turning[turning.IndexOf(contested) - 1];
        // Each stands on the node before the contested one, the later-shown truck on the up lane; both lanes
        // start in the same frame.
        var secondLane = up.GetRange(up.IndexOf(upBefore), up.Count - up.IndexOf(upBefore));
        // Cutting both lanes here makes the contested node index 1 of each, the next one either
        // truck wants.
        var firstLane = turning.GetRange(turning.IndexOf(turningBefore), turning.Count - turning.IndexOf(turningBefore));
        // The later-shown truck starts its lane first, so the order of starting can not explain
        // why the earlier-shown one wins.
        foreach (var (car, lane) in new[] { (second, secondLane), (first, firstLane) })
        {
            car.Transform.Position = lane[0].Pos;
            // The truck is placed by hand, so its hold on the node it stands on is set by hand
            // too.
            lane[0].SetUsed(car.Id);
            car.SetBack(lane, _ => { });
        }
        m_Rig.Step(3);

        Assert.Equal(first.Id, contested.EntityID);
        Assert.Same(contested, second.WaitNode);
    }

    [Fact]
    public void AFreshTrucksUnload_TakesNoTime_AndEndsOnTheNextFrame()
    {
        var car = m_Rig.ShowTruck(Vector3.Zero);
        var finished = 0;

        car.SetUnload(_ => finished++, 3);
        Assert.Equal(0f, car.ActionRemainTime);
        // Even with no time to wait, the callback does not run inside SetUnload but on the next
        // frame, so a caller can finish its own work first.
        Assert.Equal(0, finished);
        m_Rig.Step();

        Assert.Equal(1, finished);
        // The 3 handed to SetUnload does not lengthen the unload; it becomes the next load's size.
        Assert.Equal(3, car.PreloadProduct);
        Assert.Null(car.CountDownEntity);
    }

    [Fact]
    public void ALoad_LastsTheLoadEfficiencyTimesTheUnits_AndTheCargoRisesAtTheOneSecondMark()
    {
        m_Rig.Village.LoadEfficiencyValue = 0.75f;
        var car = m_Rig.ShowTruck(Vector3.Zero);
        var stackIn = Tollgrove.Platform.Tweens.TweenAnimations.Find(car.Transform.FindChildRecursively(CarBase.StackName)!.SceneObject, CarBase.UploadTweenId, includeInactive: true)!;
        var finished = 0;
        // Must precede SetUpload, which takes the duration from it: 4 units at 0.75 s make 3 s.
        car.PreloadProduct = 4;

        car.SetUpload(_ => finished++);
        Assert.Equal(3f, car.ActionRemainTime);
        // After 1.9 s of 3 there are 1.1 s left, before the one-second mark; 0.2 s more leaves 0.9
        // and the tween plays.
        m_Rig.Advance(1.9);
        Assert.False(stackIn.IsPlaying);
        m_Rig.Advance(0.2);
        Assert.True(stackIn.IsPlaying);
        Assert.NotNull(car.CountDownEntity);
        m_Rig.Host.RunUntil(() => finished == 1, 1.5, "the load's end");

        Assert.InRange(m_Rig.Host.Runtime.Time.Time, 3.0, 3.2);
        Assert.Equal(4, car.LoadedProduct);
        m_Rig.Step(3);
        Assert.Null(car.CountDownEntity);
        // The truck alone is left with the loader, so the count-down was hidden and not just
        // forgotten by the truck.
        Assert.Equal(1, m_Rig.Loader.Count);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void TheCountDown_ShowsOnlyAboveHalfASecond_AndItsEndHidesNothing(float seconds, bool shows)
    {
        m_Rig.Village.LoadEfficiencyValue = seconds;
        var car = m_Rig.ShowTruck(Vector3.Zero);
        // A single unit makes the load last exactly the given seconds.
        car.PreloadProduct = 1;
        var finished = 0;
        car.SetUpload(_ => finished++);
        m_Rig.Step(3);

        Assert.Equal(shows, car.CountDownEntity is not null);
        m_Rig.Host.RunUntil(() => finished == 1, 2.0);
        m_Rig.Step(3);
        Assert.Null(car.CountDownEntity);
        // Holds for both cases: one count-down was hidden, or none was ever shown and the truck
        // stays untouched.
        Assert.Equal(1, m_Rig.Loader.Count);
    }
}
