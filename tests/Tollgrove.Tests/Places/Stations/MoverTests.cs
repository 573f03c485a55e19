/*
 * Exercises the movers that carry a station's vehicles, headless, by comparing positions and
 * counting shown models. Each test makes its own MoverRig, hangs a Vehicle or Train carrier under
 * the rig's station, chooses models with SetVehicle and SetPart, and lets frames run. Models
 * arrive some frames after they are asked for, so what is read before Settle shows the loading
 * state and what is read after it the final one. ModelsShown counts heads and wagons together, so
 * a train with n wagons is expected to give n + 1.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Places.Stations;

/// <summary>
/// The movers of a station's vehicles: models on the carrier, wagons on the straight line behind the head,
/// the rebuild rules of <see cref="Train.SetPart"/> and <see cref="Vehicle.SetVehicle"/>, and models that
/// arrive too late.
/// </summary>
public sealed class MoverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Three_wagons_stand_2_3_4_6_and_6_9_behind_the_head_looking_its_way_and_follow_it_along_a_curve(int delay)
    {
        using var rig = new MoverRig(delay);
        var train = rig.Carrier<Train>();
        train.Transform.Position = new Vector3(3f, 0.4f, -2f);
        // Turned by 30° so that wagons set out along a world axis, and not along the head's own
        // direction, would fail AssertOnLine.
        train.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        train.SetVehicle(MoverRig.SteamHead);
        train.SetPart(MoverRig.Wagon, 3);
        rig.Settle();

        Assert.NotNull(train.VehicleObj);
        Assert.Equal(3, train.BodyObjList.Count);
        Assert.Equal(3, train.BodyCount);
        AssertOnLine(train);

        // Along a bend the wagons keep to the head's line, not to the curve.
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.SetPoints(new[] { new Vector3(0f, 0.4f, 0f), new Vector3(0f, 0.4f, 10f), new Vector3(10f, 0.4f, 20f) });
        train.Transform.TweenSpline(track, 2f, faceTravel: true, ease: Ease.InOutQuad);
        // Stops in mid-move: 1.3 s of 2 s is 0.65, which InOutQuad turns into 1 − 2 × 0.35² =
        // 0.755, so the head is past the middle point and its direction has changed since the
        // first check.
        rig.Host.Advance(1.3);
        AssertOnLine(train);
        Assert.Equal(4, rig.ModelsShown);
    }

    [Fact]
    public void An_unchanged_set_part_still_hides_and_asks_again_for_every_wagon()
    {
        using var rig = new MoverRig();
        var train = rig.Carrier<Train>();
        train.SetVehicle(MoverRig.SteamHead);
        train.SetPart(MoverRig.Wagon, 2);
        rig.Settle();
        var before = train.BodyObjList.Select(w => w.Id).ToArray();

        train.SetPart(MoverRig.Wagon, 2);

        // Read before any frame runs: the list is emptied inside SetPart itself, and both wagons
        // count as loading until their answers come.
        Assert.Empty(train.BodyObjList);
        Assert.Equal(2, train.BodyLoadingCount);
        rig.Settle();
        Assert.Equal(2, train.BodyObjList.Count);
        // No id in common means the wagons were shown anew, not kept; the 3 models below (head and
        // two wagons) show that the old pair is gone.
        Assert.Empty(train.BodyObjList.Select(w => w.Id).Intersect(before));
        Assert.Equal(3, rig.ModelsShown);
    }

    [Fact]
    public void The_same_set_vehicle_changes_nothing_and_a_type_without_a_record_keeps_the_model()
    {
        using var rig = new MoverRig();
        var ship = rig.Carrier<Vehicle>();
        ship.SetVehicle(MoverRig.Ship);
        rig.Settle();
        var model = ship.VehicleObj!;
        var id = model.Id;
        var requests = rig.Loader.Count;

        ship.SetVehicle(MoverRig.Ship);
        // No vehicle type 999 is on record: VehicleId still takes the number, while the model
        // shown stays that of the ship.
        ship.SetVehicle(999);
        rig.Settle();

        Assert.Same(model, ship.VehicleObj);
        Assert.Equal(id, ship.VehicleObj!.Id);
        Assert.Equal(requests, rig.Loader.Count);
        Assert.Equal(999, ship.VehicleId);
        Assert.Equal(1, rig.ModelsShown);
    }

    [Theory]
    // body type, count: none chosen, or no wagons
    [InlineData(-1, 2)]
    [InlineData(MoverRig.Wagon, 0)]
    public void A_train_without_a_body_shows_no_wagons_and_drops_the_ones_it_had(int body, int count)
    {
        using var rig = new MoverRig();
        var train = rig.Carrier<Train>();
        train.SetVehicle(MoverRig.SteamHead);
        train.SetPart(body, count);
        rig.Settle();
        Assert.Empty(train.BodyObjList);
        Assert.Equal(1, rig.ModelsShown);

        // The first half starts from a bare train; now two real wagons are shown first, so the
        // same choice has something to take away.
        train.SetPart(MoverRig.Wagon, 2);
        rig.Settle();
        train.SetPart(body, count);
        rig.Settle();

        Assert.Empty(train.BodyObjList);
        Assert.Equal(0, train.BodyLoadingCount);
        Assert.Equal(1, rig.ModelsShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Models_and_wagons_overtaken_by_a_newer_choice_are_hidden_so_only_the_last_one_shows(int delay)
    {
        using var rig = new MoverRig(delay);
        var train = rig.Carrier<Train>();
        train.SetVehicle(MoverRig.SteamHead);
        train.SetPart(MoverRig.Wagon, 4);
        // Runs fewer frames than the delay + 3 that Settle allows for a show, so the newer choice
        // comes while the older one may still be on its way.
        rig.Host.RunFrames(delay);
        train.SetVehicle(MoverRig.ExpressHead);
        train.SetPart(MoverRig.Wagon, 2);
        rig.Settle();
        rig.Settle();

        // Head and two wagons; any model left from the first choice of one head and four wagons
        // would raise the count.
        Assert.Equal(3, rig.ModelsShown);
        Assert.Equal(2, train.BodyObjList.Count);
        // The data ids here are 2100 plus the vehicle type: 10 gives 2110 for the head, 6 gives
        // 2106 for a wagon.
        Assert.Equal(2110, train.VehicleObj!.Data!.DataId);
        Assert.All(train.BodyObjList, wagon => Assert.Equal(2106, wagon.Data!.DataId));
    }

    [Theory]
    // frames after the request that the carrier goes: before the answers, and after
    [InlineData(0)]
    [InlineData(8)]
    public void Destroy_self_hides_the_head_and_every_wagon_even_those_still_loading_and_the_carrier_goes(int frames)
    {
        using var rig = new MoverRig(answerDelayFrames: 3);
        var train = rig.Carrier<Train>();
        train.SetVehicle(MoverRig.SteamHead);
        train.SetPart(MoverRig.Wagon, 4);
        // With a delay of 3, Settle allows 6 frames: 0 frames leaves the whole train loading, 8
        // leaves it fully shown.
        rig.Host.RunFrames(frames);

        train.DestroySelf();
        rig.Settle();
        rig.Settle();

        Assert.Equal(0, rig.ModelsShown);
        Assert.True(train.IsDestroyed);
        Assert.Equal(0, rig.Station.Transform.ChildCount);
    }

    [Fact]
    public void A_station_that_goes_takes_its_movers_models_with_it()
    {
        using var rig = new MoverRig();
        var ship = rig.Carrier<Vehicle>("Vehicle0");
        var other = rig.Carrier<Vehicle>("Vehicle1");
        ship.SetVehicle(MoverRig.Ship);
        other.SetVehicle(MoverRig.Ship);
        rig.Settle();
        Assert.Equal(2, rig.ModelsShown);

        // Only the parent is destroyed and no mover is told by the test, so the models must go
        // through the carriers' own end.
        SceneObject.Destroy(rig.Station);
        rig.Settle();

        Assert.Equal(0, rig.ModelsShown);
    }

    /// <summary>
    /// Checks the train against its carrier's present pose, so it can be called at rest or in
    /// mid-move. An empty wagon list passes the loop, so the caller has to check the count itself.
    /// </summary>
    private static void AssertOnLine(Train train)
    {
        var head = train.Transform;
        var forward = head.Forward;
        Assert.True(Vector3.Distance(head.Position, train.VehicleObj!.Transform.Position) < 1e-4f, "The head is not on the carrier.");
        Assert.True(Vector3.Dot(forward, train.VehicleObj.Transform.Forward) > 0.9999f);
        for (var k = 0; k < train.BodyObjList.Count; k++)
        {
            var wagon = train.BodyObjList[k].Transform;
            // Wagon k stands k + 1 body lengths behind the head: at the 2.3 of the test's name, k
            // = 1 is expected 4.6 back. The limit of 0.9999 on the dot product allows a turn of
            // about 0.8°.
            var expected = head.Position - forward * (Train.BodyLength * (k + 1));
            Assert.True(Vector3.Distance(expected, wagon.Position) < 1e-4f, "Wagon " + k + " at " + wagon.Position + ", expected " + expected);
            Assert.True(Vector3.Dot(forward, wagon.Forward) > 0.9999f, "Wagon " + k + " does not look the head's way.");
        }
    }
}
