using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Places.Stations;

/// <summary>The stations' bed: full fleets come up on their stands and cycle, and a steady frame of it allocates nothing.</summary>
public sealed class StationBedTests
{
    [Fact]
    public void Full_fleets_stand_in_their_stations_then_leave_and_their_frames_allocate_nothing_while_they_stay_or_move()
    {
        using var host = new HeadlessHost();
        var bed = StationBed.Install(host.Runtime, null);
        host.Runtime.Time.TimeScale = 3f;
        void Frame()
        {
            bed.Update(host.Runtime.Time.DeltaTime);
            host.Step();
        }
        for (var i = 0; i < 60; i++)
            Frame();
        var train = Assert.IsType<Train>(bed.Train.Movers[0]);
        Assert.Equal(StationBed.Wagons, train.BodyObjList.Count);
        Assert.All(bed.Stations, s => Assert.All(s.Movers, m => Assert.NotNull(m.VehicleObj)));

        var staying = Allocations.Steady(() =>
        {
            for (var i = 0; i < 60; i++)
                Frame();
        });
        // Past the stay: every station's vehicles are on their leave paths.
        while (bed.Train.Phase == StationBedPhase.Stay)
            Frame();
        for (var i = 0; i < 30; i++)
            Frame();
        var moving = Allocations.Steady(() =>
        {
            for (var i = 0; i < 60; i++)
                Frame();
        });

        Assert.All(bed.Stations, s => Assert.Equal(StationBedPhase.Leave, s.Phase));
        Assert.Equal(0, staying);
        Assert.Equal(0, moving);
    }
}
