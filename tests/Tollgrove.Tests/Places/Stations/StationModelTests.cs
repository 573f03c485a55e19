/*
 * Checks the geometry that trading vehicles rely on, from two sides. Two tests start the shipped
 * map and read the tracks and stands from the models of the placed stations, while the train line
 * test reads only the constants of StationTracks and StationVehicleArt. Tracks lie in one array as
 * pairs, the enter path at an even index and its leave path right after it. Directions are
 * compared by dot product, so a limit such as 0.95 is an angle of about 18°.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Splines;
using Tollgrove.Tests.Map;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places.Stations;

/// <summary>
/// The station models as the trade station reads them on the shipped map: track pairs under "InnerData"
/// (one at least, two at the harbour and the airport), every enter path ending at its stand where the leave
/// path begins, every path running in from and out to past the map's edge, the leave spline's object facing
/// the way out, and the airport with a stand for every plane its fleet rows sell.
/// </summary>
public sealed class StationModelTests
{
    [Fact]
    public void Every_station_on_the_shipped_map_has_the_tracks_and_stands_its_vehicles_use()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start();
        var stations = run.System.BuildingMap.Values.OfType<TradeStation>().ToList();
        Assert.Equal(3, stations.Count);
        var fleet = GameInstance.DataTable.GetDataTable<DRCityVehicle>()!.GetAllDataRows();
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>()!;
        // The map's extent in world units, its depth along Z held in the vector's Y; Outside reads
        // it that way.
        var size = new Vector2(HomeMapSettings.Width, HomeMapSettings.Height) * HomeMapSettings.CellSize;

        foreach (var station in stations)
        {
            var name = "station " + station.BuildingId.ToString(CultureInfo.InvariantCulture);
            var inner = station.ShowEntity!.InnerData!;
            inner.UpdateTrackLength();
            var tracks = inner.TrackArr;
            // Whatever is neither a train nor a ship station counts as 3, the airport, and so gets
            // the check of its stands below.
            var kind = station.IsTrainStation ? 1 : station.IsShipStation ? 2 : 3;
            Assert.True(tracks.Length >= (kind == 1 ? 2 : 4), name + ": too few track pairs");
            // The loop below runs to half the length, so an odd last track would otherwise be
            // passed over unchecked.
            Assert.True(tracks.Length % 2 == 0, name + ": a track without its pair");
            var stay = inner.Transform.Find(N.StayPos);
            Assert.True(stay is not null, name + " has no \"StayPos\"");

            for (var t = 0; t < tracks.Length / 2; t++)
            {
                // Pair t sits at 2t and 2t + 1: the second pair, t = 1, is tracks 2 and 3.
                var enter = tracks[2 * t];
                var leave = tracks[2 * t + 1];
                var what = name + " track " + t.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(N.InnerData, enter.Transform.Parent!.SceneObject.Name);
                Assert.True(Vector3.Distance(enter.EndPoint, leave.StartPoint) < 1e-3f, what + ": the leave does not start where the enter stands");
                Assert.True(Outside(enter.StartPoint, size), what + ": the enter starts inside the map at " + enter.StartPoint);
                Assert.True(Outside(leave.EndPoint, size), what + ": the leave ends inside the map at " + leave.EndPoint);
                // At least 0.98 keeps the object within about 11° of the path's first direction.
                Assert.True(Vector3.Dot(leave.Transform.Forward, leave.GetTangent(0f)) > 0.98f, what + ": the leave's object does not face the way out");
                Assert.True(Vector3.Dot(leave.Transform.Forward, enter.GetTangent(1f)) > 0.95f, what + ": a vehicle turns on the spot where it stands");
                Assert.InRange(enter.Length, 30f, 300f);
                Assert.InRange(leave.Length, 30f, 300f);
            }

            if (kind == 3)
            {
                // The largest Num among this airport's plane rows is the number of stands needed.
                // A row whose vehicle type is missing compares as null and drops out, and
                // DefaultIfEmpty gives 0 where Max would throw on no rows.
                var planes = fleet.Where(r => r.Type == station.BuildingId && types.GetDataRow(r.CarId)?.Category == (int)StructDefine.ECarCategory.Plane)
                    .Select(r => r.Num).DefaultIfEmpty(0).Max();
                Assert.True(stay!.ChildCount >= planes, name + ": fewer stands than the " + planes.ToString(CultureInfo.InvariantCulture) + " planes it sells");
                // Stops at the shorter of the two: with two pairs, stands 0 and 1 are held against
                // tracks 0 and 2, and a further stand has no enter path to compare with.
                for (var i = 0; i < stay.ChildCount && 2 * i < tracks.Length; i++)
                {
                    var stand = stay.GetChild(i);
                    Assert.True(Vector3.Distance(stand.Position, tracks[2 * i].EndPoint) < 1e-3f, name + ": stand " + i.ToString(CultureInfo.InvariantCulture) + " is not at its enter's end");
                    Assert.True(Vector3.Dot(stand.Forward, tracks[2 * i].GetTangent(1f)) > 0.95f, name + ": stand " + i.ToString(CultureInfo.InvariantCulture) + " does not face the way the plane comes in");
                }
            }
            else
            {
                // Trains and ships need the "StayPos" object as well, but with no stands under it.
                Assert.Equal(0, stay!.ChildCount);
            }
        }
    }

    [Fact]
    public void The_train_line_runs_straight_through_the_platform_and_holds_a_locomotive_and_four_wagons_on_it()
    {
        var pair = Assert.Single(StationTracks.Train);
        // Only X may vary along the points of both paths, which is what makes the line straight
        // and level.
        foreach (var point in pair.Enter.Concat(pair.Leave))
        {
            Assert.Equal(StationTracks.TrainTrackZ, point.Z);
            Assert.Equal(StationTracks.RailTop, point.Y);
        }
        // The stand is the locomotive's middle and the way out is towards +X, so the nose is half
        // a length ahead.
        var head = StationTracks.TrainStand.X + StationVehicleArt.LocomotiveLength * 0.5f;
        // The fourth wagon's middle is four body lengths behind the stand, and its end half a
        // wagon further.
        var tail = StationTracks.TrainStand.X - 4 * Train.BodyLength - StationVehicleArt.WagonLength * 0.5f;
        // The pad, and so the platform along it, is 4 cells of 5 units.
        Assert.InRange(head, -10f, 10f);
        Assert.InRange(tail, -10f, 10f);
        Assert.True(pair.Enter[0].X < StationTracks.RailsFromX && pair.Leave[^1].X > StationTracks.RailsToX, "the train leaves the rails before it is out of view");
        // Neighbours must not overlap. Wagon to wagon, the length has to be under the spacing;
        // locomotive to wagon, half of each has to fit in one spacing, (L + W) / 2 < B, which is L
        // < 2B − W.
        Assert.True(StationVehicleArt.WagonLength < Train.BodyLength && StationVehicleArt.LocomotiveLength < Train.BodyLength * 2f - StationVehicleArt.WagonLength);
    }

    [Fact]
    public void On_the_shipped_map_ships_sail_on_water_and_trains_run_on_open_ground_between_the_edge_ridges()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start();
        var grid = run.System.GridMap!;
        foreach (var station in run.System.BuildingMap.Values.OfType<TradeStation>().Where(s => !s.IsAirplane))
        {
            var inner = station.ShowEntity!.InnerData!;
            foreach (var track in inner.TrackArr)
            {
                // Takes 401 points from end to end; for a track of 300 units, the longest the
                // first test allows, that is one every 0.75 units on average, against cells of 5.
                for (var i = 0; i <= 400; i++)
                {
                    var point = track.GetPoint(i / 400f);
                    var cell = grid.GetGridItem(point);
                    // The paths run past the map's edge, where there is no cell to judge.
                    if (cell is null)
                        continue;
                    var at = "station " + station.BuildingId.ToString(CultureInfo.InvariantCulture) + " at " + point + " on cell (" + cell.WidthIndex.ToString(CultureInfo.InvariantCulture) + ", " + cell.HeightIndex.ToString(CultureInfo.InvariantCulture) + ")";
                    // The ridge round the map is up to two cells deep: the line and the sea lane pass through it.
                    var edge = cell.WidthIndex < 2 || cell.WidthIndex >= HomeMapSettings.Width - 2 || cell.HeightIndex < 2 || cell.HeightIndex >= HomeMapSettings.Height - 2;
                    // The cells the station itself stands on are left out too, since its own quay
                    // or platform lies under the path's end.
                    if (edge || ReferenceEquals(cell.PlaceObj, station))
                        continue;
                    if (station.IsShipStation)
                        Assert.True(cell.GridType == EGridItemType.River, "A ship sails over land: " + at);
                    else
                        Assert.True(cell.GridType == EGridItemType.Ground, "The railway crosses " + cell.GridType + ": " + at);
                }
            }
        }
    }

    /// <summary>
    /// A point exactly on the border counts as inside; height plays no part.
    /// </summary>
    private static bool Outside(Vector3 point, Vector2 size) => point.X < 0f || point.Z < 0f || point.X > size.X || point.Z > size.Y;
}
