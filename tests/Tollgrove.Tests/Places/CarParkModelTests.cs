using System.Numerics;
using Quarn;
using Tollgrove.Tests.Map;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The place models as the building base reads them on the shipped map: a car-park marker for every car park
/// of the top parking level, lot n standing on car park n and resting at nothing until its level opens it,
/// the way out of car park 0 on the road cell the place connects to, and paths for the figures.
/// </summary>
public sealed class CarParkModelTests
{
    [Fact]
    public void Every_place_on_the_shipped_map_has_the_car_parks_lots_and_paths_the_building_base_reads()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start();
        var parking = GameInstance.DataTable.GetDataTable<DRParking>()!;
        var places = run.System.BuildingMap.Values.OfType<BuildingBase>().ToList();
        Assert.NotEmpty(places);

        foreach (var place in places)
        {
            var name = "place " + place.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var model = place.ShowEntity ?? throw new Xunit.Sdk.XunitException(name + " has no model");
            var markers = model.InnerData!.ParkPointArr;
            var top = parking.GetTrack(place.BuildingId)[^1].Parking;
            Assert.True(markers.Length >= top, name + ": fewer car-park markers than its top parking level's car parks");

            for (var star = 1; star <= N.StarCount; star++)
            {
                var look = model.Transform.Find(N.Star(star))!;
                var shown = ReferenceEquals(look, model.VisibleRoot);
                for (var n = 1; n <= markers.Length; n++)
                {
                    var lot = look.Find(N.ParkCar(n));
                    Assert.True(lot is not null, name + " " + look.SceneObject.Name + " lacks lot " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    var ground = lot!.Position - markers[n - 1].Position;
                    Assert.True(new Vector2(ground.X, ground.Z).Length() < 0.01f, name + ": lot " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not over car park " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    var open = shown && n <= place.MaxCarparkCount;
                    Assert.Equal(open ? Vector3.One : Vector3.Zero, lot.LocalScale);
                }
            }

            var way = place.GetCarParkPos(0)!.Position + PlaceModel.ParkLead * place.GetCarParkDir(0);
            var cell = run.System.GridMap!.GetGridItem(way);
            Assert.True(cell is not null && place.IsRoadConnectAble(cell), name + ": the way out of car park 0 is not on the road cell it connects to");

            if (place is City or CountrySide)
                Assert.True(place.PeoplePathHolder is { Creators.Length: >= 2 }, name + ": no paths for its figures");
        }
    }
}
