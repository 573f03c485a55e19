using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class GridlockTests : IDisposable
{
    private readonly TransportRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    // Four trucks cross the junction (2, 2) from the four sides at the same time: each reaches its entry corner
    // as the one to its left reaches the corner it wants next.
    private (List<CarBase> Cars, int[] Arrivals) FourSides()
    {
        var lanes = new[]
        {
            m_Rig.Lane((0, 2), (1, 2), (2, 2), (3, 2), (4, 2)),
            m_Rig.Lane((2, 0), (2, 1), (2, 2), (2, 3), (2, 4)),
            m_Rig.Lane((4, 2), (3, 2), (2, 2), (1, 2), (0, 2)),
            m_Rig.Lane((2, 4), (2, 3), (2, 2), (2, 1), (2, 0)),
        };
        var cars = new List<CarBase>();
        var arrivals = new int[4];
        for (var k = 0; k < 4; k++)
            cars.Add(m_Rig.ShowTruck(new Vector3(-50f, 0f, -50f)));
        for (var k = 0; k < 4; k++)
        {
            var index = k;
            cars[k].Transform.LookAt(lanes[k][1].Pos + (lanes[k][1].Pos - lanes[k][0].Pos));
            m_Rig.StartOnLane(cars[k], lanes[k], _ => arrivals[index]++);
        }
        return (cars, arrivals);
    }

    [Fact]
    public void FourTrucksFromFourSides_FreezeUnderThePlainNodeRules()
    {
        VehicleHost.GridlockEscape = false;
        var (cars, arrivals) = FourSides();

        m_Rig.Advance(20);
        var positions = cars.Select(c => c.Transform.Position).ToArray();
        m_Rig.Advance(20);

        Assert.Equal(new[] { 0, 0, 0, 0 }, arrivals);
        Assert.Equal(positions, cars.Select(c => c.Transform.Position));
        Assert.All(cars, c => Assert.NotNull(c.BlockingNode()));
        Assert.DoesNotContain(m_Rig.InfoLines, line => line.StartsWith("Gridlock", StringComparison.Ordinal));
    }

    [Fact]
    public void FourTrucksFromFourSides_DriveOnWithTheEscape_ThatOneOfThemTakesAfterFiveSeconds()
    {
        var (_, arrivals) = FourSides();

        m_Rig.Host.RunUntil(() => arrivals.All(a => a == 1), 60.0, "all four arrivals");

        var lines = m_Rig.InfoLines.Where(line => line.StartsWith("Gridlock", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("after 5.0 s waiting", lines[0], StringComparison.Ordinal);
    }

    public enum Front
    {
        StandsOnItsLane,
        WaitsAtItsLanesEnd,
        Loads,
    }

    // The truck ahead holds node 4 of the lane and does not move; the one behind queues for that node. Honest
    // queues like this (a breakdown holds a truck at speed 0; a full car park keeps it at its lane's end; a load
    // takes its time) are never broken, however long they last.
    [Theory]
    [InlineData(Front.StandsOnItsLane)]
    [InlineData(Front.WaitsAtItsLanesEnd)]
    [InlineData(Front.Loads)]
    public void AQueueBehindATruckThatWillMoveByItself_IsLeftAlone(Front front)
    {
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));
        var ahead = m_Rig.ShowTruck(new Vector3(20f, 0f, 20f));
        switch (front)
        {
            case Front.StandsOnItsLane:
                ahead.MoveSpeed = 0f;
                m_Rig.StartOnLane(ahead, lane.GetRange(4, lane.Count - 4));
                break;
            case Front.WaitsAtItsLanesEnd:
                m_Rig.StartOnLane(ahead, lane.GetRange(3, 2));
                m_Rig.Host.RunUntil(() => ahead.GuidePath is null, 10.0, "the lane's end");
                break;
            case Front.Loads:
                lane[4].SetUsed(ahead.Id);
                ahead.PreloadProduct = 1000;
                ahead.SetUpload(_ => { });
                break;
        }
        var behind = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(behind, lane);

        m_Rig.Advance(40);

        Assert.Equal(ahead.Id, lane[4].EntityID);
        Assert.Same(lane[4], behind.WaitNode);
        Assert.True(behind.WaitTime > 30f);
        Assert.DoesNotContain(m_Rig.InfoLines, line => line.StartsWith("Gridlock", StringComparison.Ordinal));
    }

    [Fact]
    public void AQueueBehindABreakdown_IsLeftAlone_AndDrivesOnOnceItIsRepaired()
    {
        // A road grade on which every lane breaks down, past the tutorial's gate for incidents.
        var grade = new DRRoadAttribute();
        Assert.True(grade.ParseDataRow("always broken\t399\t30\t1\t0", null));
        Assert.True(GameInstance.DataTable.GetDataTable<DRRoadAttribute>()!.AddDataRow(grade));
        GameInstance.Setting.SetGuideStepId(GameController.LastGuideStep + 1);
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (0, 6));
        var ahead = m_Rig.ShowTruck(new Vector3(20f, 0f, 20f));
        ahead.MaxRoadTypeId = 399;
        var arrivals = 0;
        // At its lane's end it leaves the last node, as an order takes a truck off to its car park.
        m_Rig.StartOnLane(ahead, lane.GetRange(4, lane.Count - 4), car =>
        {
            arrivals++;
            lane[^1].Free(car.Id);
        });
        var behind = m_Rig.ShowTruck(Vector3.Zero);
        // Right behind it, so it queues as soon as the breakdown starts; on this straight road it would overtake
        // the standing truck, so it may not, as before a bend or a crossing.
        behind.EnableTaking = false;
        m_Rig.StartOnLane(behind, lane.GetRange(3, lane.Count - 3), _ => arrivals++);
        m_Rig.Host.RunUntil(() => ahead.IsBrokenRunning, 10.0, "the breakdown");
        m_Rig.Host.RunUntil(() => behind.WaitNode is not null && behind.WaitNode.EntityID == ahead.Id, 3.0, "the queue");

        m_Rig.Advance(7);

        Assert.True(ahead.IsBrokenRunning);
        Assert.Equal(ahead.Id, behind.WaitNode!.EntityID);
        Assert.DoesNotContain(m_Rig.InfoLines, line => line.StartsWith("Gridlock", StringComparison.Ordinal));
        m_Rig.Host.RunUntil(() => arrivals == 2, 60.0, "both arrivals");
    }

    // What the trucks' trips say they wait for between lanes, by serial id.
    private sealed class HandTrip : ITripWaits
    {
        public Dictionary<int, int[]> Waits { get; } = new();

        public bool AddWaitHolders(CarBase car, List<int> holders)
        {
            if (!Waits.TryGetValue(car.Id, out var ids))
                return false;
            holders.AddRange(ids);
            return true;
        }
    }

    // A truck on its lane waits for the node a truck at its lane's end holds, which waits for a car park held by
    // two trucks waiting to leave. When both wait for the first truck, nobody can move; when one of them is about
    // to go by itself (it unloads), the park frees in time, so the queue is left alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_for_a_full_car_park_is_stuck_only_while_every_vehicle_holding_it_is(bool bothWaitForTheLane)
    {
        var trip = new HandTrip();
        var lane = m_Rig.Lane((0, 0), (0, 1), (0, 2));
        var returner = m_Rig.ShowTruck(new Vector3(30f, 0f, 30f));
        var leaving = m_Rig.ShowTruck(new Vector3(40f, 0f, 30f));
        var other = m_Rig.ShowTruck(new Vector3(50f, 0f, 30f));
        lane[1].SetUsed(returner.Id);
        var driver = m_Rig.ShowTruck(Vector3.Zero);
        m_Rig.StartOnLane(driver, lane);
        foreach (var car in new[] { returner, leaving, other })
            car.SetTrip(trip);
        returner.SetTripWait(CarBase.ETripWait.CityPark);
        trip.Waits[returner.Id] = new[] { leaving.Id, other.Id };
        leaving.SetTripWait(CarBase.ETripWait.Depart);
        trip.Waits[leaving.Id] = new[] { driver.Id };
        if (bothWaitForTheLane)
        {
            other.SetTripWait(CarBase.ETripWait.Depart);
            trip.Waits[other.Id] = new[] { driver.Id };
        }

        m_Rig.Advance(3 * CarBase.GridlockWaitTime);

        var broke = m_Rig.InfoLines.Any(line => line.StartsWith("Gridlock", StringComparison.Ordinal));
        Assert.Equal(bothWaitForTheLane, broke);
        if (bothWaitForTheLane)
        {
            Assert.True(driver.GuidePath is null || driver.CurrentGuidPointIndex >= 2, "the truck drove on past the node it took");
            return;
        }
        Assert.Equal(returner.Id, lane[1].EntityID);
        Assert.Same(lane[1], driver.WaitNode);
    }
}
