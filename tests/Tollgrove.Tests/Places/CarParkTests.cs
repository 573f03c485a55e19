/*
 * Exercises how a placed building hands out car parks to vehicles and how its model mirrors that
 * with parked cars. The parking level in the role's record is set before the city is placed,
 * because the model takes its open cars from it then. Car parks count from 0 while the model's
 * lots count from 1, so car park 1 belongs to lot 2. A car is hidden in two ways: scale zero when
 * its park is not open, and an inactive object when a vehicle holds the park.
 */
using System.Numerics;
using Tollgrove.Platform.Tweens;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>The car parks orders use and the parked cars that show how many are open.</summary>
public sealed class CarParkTests
{
    [Fact]
    public void Only_the_car_parks_of_the_current_level_are_offered_though_the_array_holds_the_top_rows()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        var markers = city.ShowEntity!.InnerData!.ParkPointArr;

        // The rig's city starts with one open car park, so index 0 is the only offer and its
        // marker gives the position.
        Assert.Equal(0, city.GetAvailableCarPark(out var position));
        Assert.Equal(markers[0].Position, position);
        city.UseCarPark(0, 501);

        Assert.Equal(-1, city.GetAvailableCarPark(out position));
        Assert.Equal(Vector3.Zero, position);
        // Car park 1 exists for the top level but is not open yet.
        city.UseCarPark(1, 502);
        // Taking a park does not check the level: only the search for a free one is limited to
        // open parks, so vehicle 502 is still recorded on index 1.
        Assert.Equal(1, city.CarParkIndex(502));
    }

    [Fact]
    public void Vehicles_take_and_free_car_parks_by_their_serial_id()
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.ParkingLevel = 3;
        var city = rig.Place();

        city.UseCarPark(0, 501);
        // One serial id may hold several parks. With 0 and 2 taken by 501, the search among three
        // open parks finds only 1.
        city.UseCarPark(2, 501);
        Assert.Equal(1, city.GetAvailableCarPark(out _));
        city.UseCarPark(1, 502);
        Assert.Equal(-1, city.GetAvailableCarPark(out _));

        city.ReleaseCarPark(501);

        Assert.Equal(-1, city.CarParkIndex(501));
        Assert.Equal(1, city.CarParkIndex(502));
        // The single release freed both 0 and 2, and the lower index is offered first.
        Assert.Equal(0, city.GetAvailableCarPark(out _));
        Assert.Equal(-1, city.CarParkIndex(999));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(40, 0)]
    public void A_car_park_index_past_the_markers_resolves_to_marker_0(int index, int marker)
    {
        // The four rows cover both sides of the limit: index 3 still has its own marker, while 4
        // and 40 fall back to marker 0 instead of failing.
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        var markers = city.ShowEntity!.InnerData!.ParkPointArr;

        Assert.Same(markers[marker], city.GetCarParkPos(index));
        // The way out is the marker's first child's forward.
        Assert.Equal(markers[marker].GetChild(0).Forward, city.GetCarParkDir(index));
        Assert.Same(city.ShowEntity.InnerData.RoadCenter, city.GetRoadCenter());
    }

    [Fact]
    public void The_parking_direction_is_the_markers_own_without_a_child()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place(dir: 1);
        var marker = city.ShowEntity!.InnerData!.ParkPointArr[2];
        var direction = marker.GetChild(0);
        // Detaching the child leaves the marker with none, which forces the fallback to its own
        // forward. The detached object keeps its facing in the world, so the two directions can
        // still be compared.
        direction.SetParent(null);

        Assert.Equal(marker.Forward, city.GetCarParkDir(2));
        Assert.True(Vector3.Distance(marker.Forward, direction.Forward) < 1e-4f, "the model's direction child faces as its marker");
    }

    [Theory]
    [InlineData(BuildingBaseRig.City, 1, 1)]
    [InlineData(BuildingBaseRig.City, 3, 3)]
    [InlineData(BuildingBaseRig.Farm, 1, 2)]
    public void The_parked_cars_of_the_open_car_parks_show_and_the_others_rest_at_nothing(int buildingId, int level, int shown)
    {
        using var rig = new BuildingBaseRig();
        // The level is written to the city's record only, so the farm row keeps the farm's own
        // first level, which opens two parks.
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.ParkingLevel = level;
        var place = rig.Place(buildingId);

        Assert.Equal(shown, ShownCars(place));
    }

    [Theory]
    [InlineData(BuildingBaseRig.City, 2, 3)]
    [InlineData(BuildingBaseRig.Farm, 1, 3)]
    public void A_parking_upgrade_grows_in_the_cars_its_row_adds(int buildingId, int level, int after)
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.ParkingLevel = level;
        var place = rig.Place(buildingId);
        rig.Role.AddCoin(1000);
        var before = ShownCars(place);

        place.UpgradeParkingLevel();

        var look = place.ShowEntity!.VisibleRoot!.SceneObject;
        // Lots fill in order, so the new total is also the number of the lot just added: going
        // from 2 to 3 cars, the tween sits on lot 3.
        var grow = look.Find(N.ParkCar(after))!.GetComponent<TweenAnimation>()!;
        Assert.True(grow.IsPlaying);
        // The growth must be finished before counting, since ShownCars fails on any scale between
        // zero and one.
        rig.Host.Advance(1.0);
        Assert.Equal(before + 1, ShownCars(place));
        Assert.Equal(after, ShownCars(place));
    }

    [Fact]
    public void A_model_back_from_the_pool_shows_only_the_cars_of_its_new_place()
    {
        using var rig = new BuildingBaseRig();
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        record.ParkingLevel = 4;
        var first = rig.Place();
        Assert.Equal(4, ShownCars(first));
        rig.System.GridMap!.ClearHoldGrids(first);
        rig.System.UnregisterBuilding(first.UId);
        first.DestroySelf();
        rig.Settle();
        // The level drops from 4 to 1 before the second placement, so cars 2 to 4 left over from
        // the first use would show up in the count.
        record.ParkingLevel = 1;

        var second = rig.Place(uid: 101);

        Assert.Equal(1, ShownCars(second));
    }

    [Fact]
    public void A_parked_car_makes_room_while_a_vehicle_holds_its_park_and_stays_off_the_static_chunks()
    {
        using var rig = new BuildingBaseRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.ParkingLevel = 3;
        var city = rig.Place();
        var look = city.ShowEntity!.VisibleRoot!.SceneObject;
        // Reads the active flag and not the scale, because an occupied park's car is switched off
        // while its lot stays open.
        bool Shown(int park) => look.Find(N.ParkCar(park))!.ActiveSelf;

        city.UseCarPark(1, 501);
        Assert.True(Shown(1));
        Assert.False(Shown(2));
        city.UseCarPark(2, 502);
        city.ReleaseCarPark(501);

        Assert.True(Shown(2));
        Assert.False(Shown(3));
        // Lot 3 is inactive here since 502 holds car park 2, so the search has to include inactive
        // objects.
        var car = look.Find(N.ParkCar(3))!.GetComponentInChildren<Tollgrove.Platform.Rendering.MeshRenderer>(includeInactive: true)!;
        Assert.False(car.IsStatic);
    }

    [Fact]
    public void The_unlock_pops_the_look_up_and_a_building_without_a_model_plays_nothing()
    {
        using var rig = new BuildingBaseRig();
        var city = rig.Place();
        var show = TweenAnimations.Find(city.ShowEntity!.VisibleRoot!.SceneObject, N.ShowTween, includeInactive: true)!;

        city.UnlockBuilding();

        Assert.True(show.IsPlaying);
        // A component added to a bare scene object has no model, and both animations must answer
        // false instead of throwing.
        var farm = (BuildingBase)new Tollgrove.Platform.Scene.SceneObject("Bare").AddComponent<CountrySide>();
        Assert.False(farm.PlayShowAnimation());
        Assert.False(farm.PlayZoomAnimation());
    }

    // The parked cars of the shown look at full size.
    private static int ShownCars(BuildingBase place)
    {
        var look = place.ShowEntity!.VisibleRoot!.SceneObject;
        var count = 0;
        for (var n = 1; n <= N.CarParkCount; n++)
        {
            var scale = look.Find(N.ParkCar(n))!.Transform.LocalScale;
            // Exact comparison is deliberate: a car must be fully shown or fully gone, and
            // anything else fails the test.
            if (scale == Vector3.One)
                count++;
            else
                Assert.Equal(Vector3.Zero, scale);
        }
        return count;
    }
}
