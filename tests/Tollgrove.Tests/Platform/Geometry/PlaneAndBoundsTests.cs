/*
 * Checks ray hits, sides and distances for planes, and ray entry, growth, containment and
 * transforms for boxes, against values worked out by hand. The alias picks the project's Plane,
 * because System.Numerics, imported for the vectors, has a type of the same name.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Plane = Tollgrove.Platform.Geometry.Plane;

namespace Tollgrove.Tests.Platform.Geometry;

public sealed class PlaneAndBoundsTests
{
    [Fact]
    public void Raycast_DownwardRayMeetsFloor_AtTheHitPoint()
    {
        var floor = new Plane(Vector3.UnitY, Vector3.Zero);
        var ray = new Ray(new Vector3(1f, 10f, 2f), new Vector3(0.5f, -1f, 0.25f));

        Assert.True(floor.Raycast(ray, out var enter));
        // The ray drops 10 units to reach y 0, moving 0.5 in x and 0.25 in z per unit: 1 + 5 = 6
        // and 2 + 2.5 = 4.5.
        var hit = ray.GetPoint(enter);
        Assert.Equal(0f, hit.Y, 4);
        Assert.Equal(6f, hit.X, 4);
        Assert.Equal(4.5f, hit.Z, 4);
    }

    [Fact]
    public void Raycast_RaisedFloor_ParallelAndBackwardRaysMiss()
    {
        var floor = new Plane(Vector3.UnitY, new Vector3(0f, 3f, 0f));
        Assert.True(floor.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var enter));
        Assert.Equal(2f, enter, 5);

        // A parallel ray has no meeting point and reports 0.
        Assert.False(floor.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.UnitX), out enter));
        Assert.Equal(0f, enter);

        // The plane lies behind the ray: false, with the negative distance.
        Assert.False(floor.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.UnitY), out enter));
        Assert.Equal(-2f, enter, 5);
    }

    [Fact]
    public void Plane_FromThreeClockwisePoints_FacesTheViewer()
    {
        // Seen from above (x right, z up the page), (0,0) -> (0,1) -> (1,0) turns clockwise.
        var plane = new Plane(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX);
        Assert.Equal(Vector3.UnitY, plane.Normal);
        Assert.True(plane.GetSide(new Vector3(0f, 1f, 0f)));
        // The distance is signed and measured along the normal, so only y counts here: -2 lies
        // behind the plane.
        Assert.Equal(-2f, plane.GetDistanceToPoint(new Vector3(4f, -2f, 4f)), 5);
    }

    [Fact]
    public void IntersectRay_ReportsEntryDistance_InsideAndMisses()
    {
        // Centre 10 and size 2 put the box between 9 and 11 in z, so the ray from the origin
        // enters at 9.
        var box = new Bounds(new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));

        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitZ), out var distance));
        Assert.Equal(9f, distance, 5);

        // A start inside the box counts as a hit at distance 0.
        Assert.True(box.IntersectRay(new Ray(new Vector3(0.5f, 0.5f, 10f), Vector3.UnitX), out distance));
        Assert.Equal(0f, distance);

        Assert.False(box.IntersectRay(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        // At y 1.5 the ray passes over the box, whose top is at 1.
        Assert.False(box.IntersectRay(new Ray(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ), out _));

        // A diagonal ray through a corner region that just misses.
        Assert.False(box.IntersectRay(new Ray(new Vector3(-3f, 0f, 10f), new Vector3(1f, 1f, 0f)), out _));
    }

    [Fact]
    public void Bounds_EncapsulateContainsAndTransform()
    {
        // A box of zero size is the point at its centre, and each Encapsulate widens it just
        // enough to reach the new point.
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        box.Encapsulate(new Vector3(2f, -1f, 0f));
        box.Encapsulate(new Vector3(-2f, 3f, 1f));
        Assert.Equal(new Vector3(-2f, -1f, 0f), box.Min);
        Assert.Equal(new Vector3(2f, 3f, 1f), box.Max);
        // The maximum corner still belongs to the box; 2.01 is just past it.
        Assert.True(box.Contains(new Vector3(2f, 3f, 1f)));
        Assert.False(box.Contains(new Vector3(2.01f, 0f, 0f)));

        // A quarter turn about y swaps the x and z sizes; the translation moves the centre.
        var turned = new Bounds(Vector3.Zero, new Vector3(4f, 1f, 2f))
            .Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // Numerics applies the left matrix first, so the box turns about its own centre and then
        // moves; in the other order the turn would swing the centre away from x 10.
        Assert.Equal(2f, turned.Size.X, 4);
        Assert.Equal(4f, turned.Size.Z, 4);
        Assert.Equal(10f, turned.Center.X, 4);
    }
}
