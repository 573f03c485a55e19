/*
 * Checks what a station derives from its vehicles: speed, time away, capacity and the movers it
 * shows. StationRig.Fleet writes type and count into the station's record and has the figures
 * worked out again, while a later change of a count in the record is picked up by the next frame.
 * The station makes its movers in a frame through the rig's factory, so a test that looks at them
 * runs one first. Each mover is a fake that logs its calls, which lets the tests check what was
 * shown and in which order.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Scene;
using EState = Tollgrove.RoleTradeStationInfo.EVehicleState;

namespace Tollgrove.Tests.Places;

/// <summary>The station's fleet: the shipped speeds, times and loads, changing the type in service, and the vehicles shown.</summary>
public sealed class StationFleetTests
{
    /// <summary>
    /// The time away falls as speed rises: 60 / 1.5 = 40 seconds for the train, 120 / 1.25 = 96 for
    /// the ship and 240 / 2.5 = 96 for the plane. Capacity is 8 for each wagon, so four give 32,
    /// and they don't slow the train. The enter time is the 15-unit test track over the speed, 10
    /// seconds for the train.
    /// </summary>
    [Theory]
    // station, vehicle, body, wagons → speed, seconds away, capacity
    [InlineData(StationRig.Train, StationRig.Locomotive, StationRig.Wagon, 1, 1.5f, 40f, 8)]
    [InlineData(StationRig.Train, StationRig.Locomotive, StationRig.Wagon, 4, 1.5f, 40f, 32)]
    [InlineData(StationRig.Harbour, StationRig.Ship, -1, 0, 1.25f, 96f, 20)]
    [InlineData(StationRig.Airport, StationRig.Plane, -1, 0, 2.5f, 96f, 15)]
    public void The_shipped_vehicles_run_stay_away_and_load_as_their_rows_say(int stationId, int vehicle, int body, int wagons, float speed, float away, int capacity)
    {
        using var rig = new StationRig();
        var station = rig.Place(stationId);

        StationRig.Fleet(station, vehicle, 1, body, wagons);

        Assert.Equal(speed, station.VehicleSpeed, 4);
        Assert.Equal(away, station.OutDelayTime, 3);
        Assert.Equal(capacity, station.VehicleCapacity);
        Assert.Equal(StationRig.TrackLength / speed, station.EnterNeedTime, 3);
    }

    /// <summary>
    /// An away vehicle refuses the change with its kind's toast, while a type not owned is refused
    /// silently. The last row names the wagon type already in service and still counts as a change,
    /// because the number owned has grown from 1 to 3.
    /// </summary>
    [Theory]
    // station, state, category, type, owned → changed, toast
    [InlineData(StationRig.Train, EState.Leave, StructDefine.ECarCategory.TrainBody, StationRig.Wagon, 1, false, "Tips_NoSwitch2")]
    [InlineData(StationRig.Harbour, EState.OutStay, StructDefine.ECarCategory.Ship, StationRig.Ship, 1, false, "Tips_NoSwitch4")]
    [InlineData(StationRig.Airport, EState.Enter, StructDefine.ECarCategory.Plane, StationRig.Plane, 1, false, "Tips_NoSwitch6")]
    [InlineData(StationRig.Train, EState.Stay, StructDefine.ECarCategory.TrainHead, 10, 0, false, "")]
    [InlineData(StationRig.Train, EState.Stay, StructDefine.ECarCategory.TrainHead, 10, 1, true, "")]
    [InlineData(StationRig.Train, EState.Stay, StructDefine.ECarCategory.TrainBody, StationRig.Wagon, 3, true, "")]
    public void Changing_the_vehicle_in_service(int stationId, EState state, StructDefine.ECarCategory category, int type, int owned, bool changed, string toast)
    {
        using var rig = new StationRig();
        var station = rig.Place(stationId);
        var record = station.TradeStationInfo!;
        var (vehicle, body) = stationId switch
        {
            StationRig.Train => (StationRig.Locomotive, StationRig.Wagon),
            StationRig.Harbour => (StationRig.Ship, -1),
            _ => (StationRig.Plane, -1),
        };
        StationRig.Fleet(station, vehicle, 1, body, 1);
        // The movers are made in this frame; without it there would be no Movers[0] to read below.
        rig.Run(1);
        // Count and state are set after the frame and no other frame follows. A frame would
        // rebuild the train for the new count by itself, and the calls checked below would no
        // longer prove that ChangeVehicle did it.
        record.GetCarInfo(type)!.Count = owned;
        record.VehicleState = state;
        var before = (record.VehicleId, record.VehiclePartId);

        Assert.Equal(changed, station.ChangeVehicle(category, type));

        Assert.Equal(toast, string.Join(",", rig.Base.Toasts));
        var calls = rig.Movers[0].Calls;
        if (!changed)
        {
            Assert.Equal(before, (record.VehicleId, record.VehiclePartId));
            return;
        }
        var saved = rig.Role.GetTradeStationInfo(stationId)!;
        if (category == StructDefine.ECarCategory.TrainBody)
        {
            Assert.Equal(type, record.VehiclePartId);
            Assert.Equal(8 * owned, station.VehicleCapacity);
        }
        else
        {
            Assert.Equal(type, saved.VehicleId);
            // The express locomotive: 45 × 0.05.
            Assert.Equal(2.25f, station.VehicleSpeed, 4);
        }
        // Vehicle first, then part, as the last two calls. For the express locomotive they read
        // "vehicle 10" and "part 6x1", for the three wagons "vehicle 5" and "part 6x3".
        Assert.Equal("vehicle " + record.VehicleId, calls[^2]);
        Assert.Equal("part " + record.VehiclePartId + "x" + record.GetVehiclePartCount(), calls[^1]);
    }

    /// <summary>
    /// With two stands the second plane takes stand 1 at x = 10 + 3 = 13. Without stands it waits
    /// at the end of pair 1's enter path, x = 10. With one pair and one stand it has neither of its
    /// own and ends at x = 0 on the only track, not on stand 0 at x = 3.
    /// </summary>
    [Theory]
    // track pairs, airport stands → where the second plane stands
    [InlineData(2, 2, 13f, -1f)]
    [InlineData(2, 0, 10f, 0f)]
    [InlineData(1, 1, 0f, 0f)]
    public void A_second_plane_bought_in_the_stay_appears_at_once_at_its_stand(int pairs, int stands, float x, float facingX)
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Airport, pairs: pairs, stands: stands);
        StationRig.Fleet(station, StationRig.Plane, 1);
        rig.Run(1);

        // The record changes as it would after a purchase; the frame that follows has to notice
        // the new count and make the second mover.
        station.TradeStationInfo!.GetCarInfo(StationRig.Plane)!.Count = 2;
        rig.Run(1);

        Assert.Equal(2, rig.Movers.Count);
        var plane = rig.Movers[1].Transform;
        Assert.Equal(new Vector3(x, 0f, 0f), plane.Position);
        // At a stand it faces the stand's way, elsewhere spline 1's own forward (+z on the test tracks).
        Assert.Equal(facingX, plane.Forward.X, 3);
    }

    /// <summary>
    /// Vehicles are dropped from the end, so going from three to two leaves the first two movers as
    /// they were. The Destroyed flag is the fake's own, so it can still be read once its scene
    /// object has gone.
    /// </summary>
    [Fact]
    public void Fewer_vehicles_drop_the_last_ones_and_a_destroyed_station_drops_them_all()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Harbour, pairs: 2);
        StationRig.Fleet(station, StationRig.Ship, 3);
        rig.Run(1);
        var movers = rig.Movers.ToList();

        station.TradeStationInfo!.GetCarInfo(StationRig.Ship)!.Count = 2;
        rig.Run(1);
        Assert.Equal(new[] { false, false, true }, movers.Select(m => m.Destroyed));

        station.DestroySelf();
        Assert.All(movers, m => Assert.True(m.Destroyed));
        Assert.Empty(station.VehicleList);
    }

    /// <summary>
    /// No ChangeVehicle call is made: the frame alone must notice the count, tell the mover and
    /// raise the capacity to 3 × 8 = 24.
    /// </summary>
    [Fact]
    public void A_wagon_bought_rebuilds_the_trains_and_their_load()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 1);
        rig.Run(1);

        station.TradeStationInfo!.GetCarInfo(StationRig.Wagon)!.Count = 3;
        rig.Run(1);

        Assert.Equal("part 6x3", rig.Movers[0].Calls[^1]);
        Assert.Equal(24, station.VehicleCapacity);
    }

    /// <summary>
    /// The level is raised before the event is fired, so whoever handles it finds the new row.
    /// Speed goes from 1.5 to 1.75 and the time away drops with it, from 40 to about 34.3 seconds.
    /// </summary>
    [Fact]
    public void An_upgrade_of_the_locomotive_in_service_speeds_the_train_up()
    {
        using var rig = new StationRig();
        var station = rig.Place(StationRig.Train);
        StationRig.Fleet(station, StationRig.Locomotive, 1, StationRig.Wagon, 1);

        rig.Role.GetCarData(StationRig.Locomotive)!.Level = 2;
        GameInstance.Find<EventManager>()!.Fire(rig, VehicleUpgradeArgs.Create(StationRig.Locomotive, 2));
        rig.Run(2);

        // Level 2 runs 35 × 0.05.
        Assert.Equal(1.75f, station.VehicleSpeed, 4);
        Assert.Equal(60f / 1.75f, station.OutDelayTime, 3);
    }

    /// <summary>
    /// The order page differs by kind, 4 for the train station and 3 for the others, so a caller
    /// has to ask the station for it. The last check goes through IOrderCity, so the interface's
    /// sub type must agree with StationType.
    /// </summary>
    [Theory]
    [InlineData(StationRig.Train, Constant.UIFormId.StationUpgradeForm, 4)]
    [InlineData(StationRig.Harbour, Constant.UIFormId.HarbourUpgradeForm, 3)]
    [InlineData(StationRig.Airport, Constant.UIFormId.AirportUpgradeForm, 3)]
    public void Each_kind_has_its_form_and_order_page(int stationId, int form, int page)
    {
        using var rig = new StationRig();
        var station = rig.Place(stationId);

        Assert.Equal((form, page), (station.GetUIFormId(), station.GetTabOrderIndex()));
        Assert.Equal((int)station.StationType, ((IOrderCity)station).StationSubType);
    }

    /// <summary>
    /// Fleet is never called here, so no station has a vehicle in service. The toasts are compared
    /// as one list, which also pins their order and that each station gives just one.
    /// </summary>
    [Fact]
    public void Without_a_vehicle_each_kind_says_what_it_lacks()
    {
        using var rig = new StationRig();
        foreach (var id in new[] { StationRig.Train, StationRig.Harbour, StationRig.Airport })
        {
            var station = rig.Place(id);
            Assert.False(station.VehicleValid());
            station.ShowVehicleInvalidMessage();
            station.DestroySelf();
            // All three stations use the same spot on the grid, so each must be gone, model
            // included, before the next is placed.
            SceneObject.DestroyImmediate(station.SceneObject);
        }

        Assert.Equal(new[] { "Tips_NoTrain", "Tips_NoShip", "Tips_NoPlane" }, rig.Base.Toasts);
    }
}
