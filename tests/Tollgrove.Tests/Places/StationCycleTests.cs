/*
 * Follows a trade station's vehicles through Stay, Leave, OutStay and Enter, and back to Stay.
 * Started places a station, gives it locomotives with wagons and leaves it at the beginning of a
 * stay; the tests then run frames or wait for a phase and measure the game seconds that took.
 * Phase and time left live in the station's saved record, which some tests write directly to stand
 * for a restart. Positions come from the rig's movers, one for each vehicle.
 */
using System.Numerics;
using Quarn;
using EState = Tollgrove.RoleTradeStationInfo.EVehicleState;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The station vehicle's cycle on straight test tracks of 15 units: a level-1 locomotive runs 1.5 units a
/// second, so each path takes 10 s of game time and the away phase 40 s.
/// </summary>
public sealed class StationCycleTests
{
    /// <summary>
    /// Seconds, about three frames at 60 a second, since a phase can change only on a frame.
    /// </summary>
    private const float Tolerance = 0.05f;

    [Fact]
    public void Speed_up_shortens_the_moves_and_the_time_away_but_not_the_stay()
    {
        using var rig = new StationRig("TrainStay=60");
        var station = Started(rig);
        // At threefold speed a move of 10 s takes 3.33 s and the 40 s away take 13.33 s, while the
        // stay keeps its 60 s.
        rig.GameSpeed = 3f;

        Assert.Equal(60.0, rig.RunUntil(station, EState.Leave), Tolerance);
        Assert.Equal(10.0 / 3, rig.RunUntil(station, EState.OutStay), Tolerance);
        Assert.Equal(40.0 / 3, rig.RunUntil(station, EState.Enter), Tolerance);
        Assert.Equal(10.0 / 3, rig.RunUntil(station, EState.Stay), Tolerance);
        // Exact, because entering the stay sets the full time anew.
        Assert.Equal(60f, station.TradeStationInfo!.VehicleStateRemainTime);
    }

    /// <summary>
    /// Vehicles leave in waves of one per track pair. Three vehicles on two pairs make two waves
    /// and 10 + 0.5 s, three on one pair make three waves and 11 s, and two on two pairs go
    /// together in 10 s.
    /// </summary>
    [Theory]
    // vehicles, track pairs, leave phase in seconds: a wave after the first adds 0.5 s
    [InlineData(3, 2, 10.5)]
    [InlineData(2, 2, 10.0)]
    [InlineData(1, 2, 10.0)]
    [InlineData(3, 1, 11.0)]
    public void A_move_lasts_the_path_time_and_half_a_second_for_each_later_wave(int vehicles, int pairs, double leave)
    {
        using var rig = new StationRig("TrainStay=1");
        var station = Started(rig, pairs: pairs, vehicles: vehicles);

        rig.RunUntil(station, EState.Leave);
        Assert.Equal(leave, station.VehicleLeaveTotalTime, 3);
        Assert.Equal(leave, rig.RunUntil(station, EState.OutStay), Tolerance);
    }

    [Fact]
    public void The_third_train_on_two_tracks_leaves_on_track_0_half_a_second_after_the_first_two()
    {
        using var rig = new StationRig("TrainStay=1");
        Started(rig, pairs: 2, vehicles: 3);
        var station = (TradeStation)rig.Base.System.GetBuildingByObjId(100 + StationRig.Train)!;
        rig.RunUntil(station, EState.Leave);
        var movers = rig.Movers;

        // 24 frames are 0.4 s, just short of the second wave's half second, so the third train
        // still stands at the origin.
        rig.Run(24);
        Assert.True(movers[0].Transform.Position.Z < 0f && movers[1].Transform.Position.Z < 0f);
        Assert.Equal(10f, movers[1].Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, movers[2].Transform.Position);

        // Twelve more frames make 0.6 s, and the third train has set off. Its X of 0 shows that it
        // took the first track again; the second lies at X = 10.
        rig.Run(12);
        Assert.True(movers[2].Transform.Position.Z < 0f);
        Assert.Equal(0f, movers[2].Transform.Position.X, 3);
    }

    [Fact]
    public void The_moves_ease_in_and_out_and_end_at_the_stands()
    {
        using var rig = new StationRig("TrainStay=1");
        var station = Started(rig);
        rig.RunUntil(station, EState.Leave);
        var mover = rig.Movers[0].Transform;

        rig.Run(60);
        // Vehicles leave towards negative Z, so the sign is turned to get the distance covered. At
        // an even pace it would be 1.5 units after this second.
        var first = -mover.Position.Z;
        // 60 and 240 frames are 5 s, half of the 10 s move, where an even ease has covered half of
        // the 15 units.
        rig.Run(240);
        var middle = -mover.Position.Z;
        // Ease-in-out: the first second covers far less than a tenth of the path, the middle is at half way.
        Assert.InRange(first, 0.05f, 0.5f);
        Assert.Equal(StationRig.TrackLength / 2, middle, 1);

        // Runs on through the time away and the entry, so the zero below is the place the vehicle
        // came back to.
        rig.RunUntil(station, EState.Stay);
        Assert.Equal(Vector3.Zero, mover.Position);
    }

    [Fact]
    public void A_restart_in_the_time_away_shows_the_vehicles_at_their_leave_ends_and_enters_after_the_saved_time()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train, pairs: 2);
        StationRig.Fleet(station, StationRig.Locomotive, 2, StationRig.Wagon, 1);
        var record = station.TradeStationInfo!;
        // Phase and time left are set before the first frame, as a loaded save would have them.
        record.VehicleState = EState.OutStay;
        record.VehicleStateRemainTime = 12.4f;
        rig.GameSpeed = 3f;

        rig.Run(1);
        Assert.Equal(new Vector3(0f, 0f, -StationRig.TrackLength), rig.Movers[0].Transform.Position);
        Assert.Equal(new Vector3(10f, 0f, -StationRig.TrackLength), rig.Movers[1].Transform.Position);

        // The saved 12.4 s pass at threefold speed in 4.13 s; the one frame already run lies
        // within the tolerance.
        Assert.Equal(12.4 / 3, rig.RunUntil(station, EState.Enter), Tolerance);
    }

    [Fact]
    public void The_saved_time_left_follows_once_it_is_a_second_stale()
    {
        using var rig = new StationRig();
        var station = Started(rig);
        var record = station.TradeStationInfo!;
        var saved = new List<float>();
        // Three and a half seconds: the starting value and one save after each full second make
        // the four values expected below.
        for (var frame = 0; frame < 60 * 3 + 30; frame++)
        {
            rig.Run(1);
            // Keeps a value only when it differs from the last one kept. The empty list is tested
            // first, since it has no last element to read.
            if (saved.Count == 0 || saved[^1] != record.VehicleStateRemainTime)
                saved.Add(record.VehicleStateRemainTime);
        }

        Assert.Equal(4, saved.Count);
        for (var i = 1; i < saved.Count; i++)
            Assert.InRange(saved[i - 1] - saved[i], 1f, 1f + 2f / 60f);
        Assert.Equal(record.VehicleStateRemainTime, rig.Role.GetTradeStationInfo(StationRig.Train)!.VehicleStateRemainTime);
    }

    [Fact]
    public void Without_a_vehicle_the_station_stands_in_its_stay_with_the_full_stay_time()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        var record = station.TradeStationInfo!;
        // A phase that cannot hold without a vehicle: the station must fall back to its stay, and
        // ten seconds of frames must not count that stay down.
        record.VehicleState = EState.OutStay;

        rig.Run(600);

        Assert.Equal((EState.Stay, 120f), (record.VehicleState, record.VehicleStateRemainTime));
        Assert.Empty(rig.Movers);
    }

    /// <summary>
    /// Away from the station, the time left adds the phases still to come until the vehicle is
    /// back: Leave has 5 + 40 + 10 = 55 s, OutStay 5 + 10 = 15 s and Enter its own 5 s. The length
    /// is then 10 + 40 + 10 = 60 s for the whole absence. In the stay the two are the stay's own 5
    /// s and 120 s.
    /// </summary>
    [Theory]
    // state, saved seconds left → time until the vehicle leaves or is back, length of the stretch
    [InlineData(EState.Stay, 5f, 5f, 120f)]
    [InlineData(EState.Leave, 5f, 55f, 60f)]
    [InlineData(EState.OutStay, 5f, 15f, 60f)]
    [InlineData(EState.Enter, 5f, 5f, 60f)]
    public void The_forms_read_the_time_left_and_the_length_of_each_phase(EState state, float left, float remain, float max)
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 1);
        var record = station.TradeStationInfo!;
        record.VehicleState = state;
        record.VehicleStateRemainTime = left;

        rig.Run(1);

        Assert.Equal(remain, station.GetVehicleRemainTime(), 3);
        Assert.Equal(max, station.GetStationStateMaxTime(), 3);
    }

    [Fact]
    public void Without_a_speed_no_time_is_left()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        rig.Run(2);

        // With no vehicle the speed is 0 and gives no travel time, so the time left must read as a
        // plain 0 while the length stays that of the full stay.
        Assert.Equal(0f, station.VehicleSpeed);
        Assert.Equal(0f, station.GetVehicleRemainTime());
        Assert.Equal(120f, station.GetStationStateMaxTime());
    }

    [Theory]
    [InlineData(EState.Stay)]
    [InlineData(EState.Leave)]
    [InlineData(EState.OutStay)]
    public void A_frame_that_changes_no_phase_and_saves_nothing_allocates_nothing(EState state)
    {
        using var rig = new StationRig("TrainStay=1");
        rig.Village(9);
        var station = Started(rig);
        // Started already leaves the station in its stay, so just the other phases have to be
        // waited for.
        if (state != EState.Stay)
            rig.RunUntil(station, state);
        // Moves past the frames around the phase change, whose work is not part of what is
        // measured.
        rig.Run(2);

        // A third of a second over the three runs: less than the second the saved time may lag.
        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
                station.OnUpdate(0.001f, 0.001f);
        });

        Assert.Equal(0, bytes);
        Assert.True(station.TradeStationInfo!.DemandInfoArr[0].IsValid);
    }

    // Station 40 with its locomotives and one wagon each, past a first frame without a vehicle (which starts
    // the stay in full), so the cycle starts at the beginning of a stay.
    private static TradeStation Started(StationRig rig, int pairs = 1, int vehicles = 1)
    {
        var station = rig.Place(StationRig.Train, pairs: pairs);
        rig.Run(1);
        StationRig.Fleet(station, StationRig.Locomotive, vehicles, StationRig.Wagon, 1);
        // The frame after the vehicles are assigned creates their movers, so the count can be
        // checked and the tests can index them.
        rig.Run(1);
        Assert.Equal(vehicles, rig.Movers.Count);
        return station;
    }
}
