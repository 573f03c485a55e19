/*
 * Places a city through a BuildingBaseRig to check how its model's bubble is wired up and what is
 * undone when the building is destroyed, settling or running the host where a result arrives late.
 * The track test needs only a HeadlessHost and hand-made scene objects. Each test builds and
 * disposes its own rig or host, so no state passes between them.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove.Tests.Places;

/// <summary>What a building sets up each time its model's look is set.</summary>
public sealed class BuildingBaseVisualTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_bubble_takes_the_buildings_uid_and_star_row_and_its_taps_reach_the_buildings_home_map(int delay)
    {
        using var rig = new BuildingBaseRig(delay);
        var city = rig.Place(uid: 321);
        var bubble = city.ShowEntity!.Bubble!;

        Assert.Equal(321, bubble.BuildingUidId);
        Assert.Equal(1, bubble.MaxDemand);
        Assert.True(bubble.AddDemand(1));
        rig.Settle();
        bubble.OnCityBubbleClick(1);

        Assert.Equal(new[] { (321, 1) }, rig.Home.CityOrderClicks);
    }

    [Fact]
    public void A_building_that_goes_clears_its_figures_and_stops_listening_for_staff()
    {
        using var rig = new BuildingBaseRig();
        var record = rig.Role.GetCityInfo(BuildingBaseRig.City)!;
        record.CurrentPeopleShowCount = 2;
        var city = rig.Place();
        Assert.True(city.Crowd.StartShowing(rig.Home.EntityLoader, record));
        rig.Host.RunUntil(() => city.PeopleList.Count > 0, 30.0, "a figure");
        // Counted while the city is still alive, so the drop of exactly one after its end is the
        // city's own handler, whatever else listens.
        var listeners = rig.State.Events.Count(StaffInfoChangedEventArgs.EventId);

        rig.System.GridMap!.ClearHoldGrids(city);
        rig.System.UnregisterBuilding(city.UId);
        city.DestroySelf();

        Assert.Empty(city.PeopleList);
        Assert.False(city.PeopleEntityShowing);
        Assert.Equal(listeners - 1, rig.State.Events.Count(StaffInfoChangedEventArgs.EventId));
    }

    [Fact]
    public void The_track_lengths_are_measured_again_in_the_models_new_place_and_size()
    {
        using var host = new HeadlessHost();
        var model = new SceneObject("Model");
        var inner = new SceneObject("InnerData", model.Transform).AddComponent<BuildingInnerData>();
        var track = new SceneObject("Track", inner.Transform).AddComponent<Spline>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f) });
        var gone = new SceneObject("Gone", inner.Transform).AddComponent<Spline>();
        inner.TrackArr = new[] { track, gone };
        Assert.Equal(4f, track.Length, 3);
        // The destroyed spline stays in TrackArr, so UpdateTrackLength also has to get past a dead
        // entry to finish.
        SceneObject.Destroy(gone.SceneObject);
        host.Step();

        // Doubling the parent's scale after the first measure turns the 4-unit track into 4 × 2 =
        // 8, which the spline reports only once it is measured again.
        model.Transform.LocalScale = new Vector3(2f);
        inner.UpdateTrackLength();

        Assert.Equal(8f, track.Length, 3);
    }
}
