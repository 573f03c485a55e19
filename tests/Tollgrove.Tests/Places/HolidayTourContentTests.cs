/*
 * Checks the geometry of the holiday village's model through a placed village: where the tour
 * track runs and where the waiting square lies. Each test builds its own rig, places the village
 * and compares the model's inner data with what the village reports. Landmarks are given in the
 * model's own space, so points pass through the inner data's transform before they are compared.
 */
using System.Numerics;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>The shipped holiday village model's tour track and waiting square, as the village reads them.</summary>
public sealed class HolidayTourContentTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_tour_runs_from_the_booth_by_the_car_parks_past_the_pier_and_the_windmill_back_near_the_car_parks(int dir)
    {
        using var rig = new HolidayRig();
        var village = Assert.IsType<HolidayVillage>(rig.Base.Place(HolidayRig.Village, w: 2, h: 2, dir: dir));
        var inner = village.ShowEntity!.InnerData!;
        // Taking the landmarks to world space through this transform, and track points back, lets
        // the same limits hold for each placement direction.
        var frame = inner.Transform;
        var track = Assert.Single(inner.TrackArr);
        Assert.Same(track, village.TourTrack);
        Assert.Equal(N.InnerData, track.Transform.Parent!.SceneObject.Name);
        Assert.True(village.TakesTourists);
        var parks = inner.ParkPointArr.Select(p => p.Position).ToArray();

        Assert.Equal(track.StartPoint, village.TicketCheckPos);
        Assert.InRange(Vector3.Distance(frame.TransformPoint(ResortTour.Booth), track.StartPoint), 0f, 1.2f);
        Assert.InRange(parks.Min(p => Vector3.Distance(p, track.StartPoint)), 0f, 3f);
        Assert.InRange(parks.Min(p => Vector3.Distance(p, track.EndPoint)), 0f, 2f);
        // Samples run from 0 to 1 in steps of 0.005, both ends included; the checks below see the
        // track only at these points.
        var points = Enumerable.Range(0, 201).Select(i => track.GetPoint(i / 200f)).ToArray();
        Assert.InRange(points.Min(p => Flat(p, frame.TransformPoint(ResortTour.PierFoot))), 0f, 2f);
        // The lower limit keeps the nearest sample at least 1 unit from the windmill's centre
        // line, the upper one keeps the tour near it.
        Assert.InRange(points.Min(p => Flat(p, frame.TransformPoint(ResortTour.Windmill))), 1f, 3f);
        foreach (var point in points)
        {
            var local = frame.InverseTransformPoint(point);
            // The larger of the two offsets bounds a square, not a circle: a point at (9, 9)
            // passes.
            Assert.InRange(MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Z)), 0f, 9.7f);
            Assert.InRange(local.Y, PlacePaths.WalkHeight - 0.01f, PlacePaths.WalkHeight + 0.01f);
            // Not through the booth.
            Assert.False(MathF.Abs(local.X - ResortTour.Booth.X) < 0.7f && MathF.Abs(local.Z - ResortTour.Booth.Z) < 0.5f, "through the booth");
        }
    }

    [Fact]
    public void The_wait_roots_two_children_are_opposite_corners_of_the_square_before_the_booth()
    {
        using var rig = new HolidayRig();
        var village = rig.Place();
        var inner = village.ShowEntity!.InnerData!;
        var wait = inner.WaitRoot!;
        Assert.Equal(2, wait.ChildCount);
        var a = inner.Transform.InverseTransformPoint(wait.GetChild(0).Position);
        var b = inner.Transform.InverseTransformPoint(wait.GetChild(1).Position);

        // Child 0 is the begin corner and child 1 the end corner. Either may have the smaller
        // coordinate, hence the Min and Max below.
        Assert.Equal(wait.GetChild(0).Position, village.WaitBeginPos);
        Assert.Equal(wait.GetChild(1).Position, village.WaitEndPos);
        Assert.InRange(MathF.Abs(b.X - a.X), 2.5f, 4f);
        Assert.InRange(MathF.Abs(b.Z - a.Z), 2.5f, 4f);
        // The booth stands just beyond the square's front edge, its window on the square.
        var booth = ResortTour.Booth;
        Assert.InRange(booth.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        // The difference is signed: the booth must lie beyond both corners on the positive Z side.
        Assert.InRange(booth.Z - MathF.Max(a.Z, b.Z), 0.5f, 2f);
        // The 1e-3 margin absorbs rounding from the change back to local space.
        for (var i = 0; i < 50; i++)
        {
            var point = inner.Transform.InverseTransformPoint(village.GetWaitPos());
            Assert.InRange(point.X, MathF.Min(a.X, b.X) - 1e-3f, MathF.Max(a.X, b.X) + 1e-3f);
            Assert.InRange(point.Z, MathF.Min(a.Z, b.Z) - 1e-3f, MathF.Max(a.Z, b.Z) + 1e-3f);
        }
    }

    /// <summary>
    /// Leaves out Y, so a landmark's height does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
