/*
 * Checks frustum culling with points and boxes placed a tiny distance on either side of each of
 * the six planes, for both projections, and checks that a renderer's world box follows its
 * transform and mesh. The points on the planes come from the camera's viewport conversion, while
 * culling asks the calculated frustum, so the two have to agree to within that distance. For
 * boxes, the position is worked out from the plane's normal.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// Lies between the clip planes at 0.5 and 40, so at this depth the side planes decide.
    /// </summary>
    private const float Depth = 12f;
    /// <summary>
    /// Offset to either side of a plane: small enough to show a plane that is slightly off, yet
    /// large enough that float rounding should not decide the result.
    /// </summary>
    private const float Hair = 2e-3f;

    // Viewport points on each side of the picture at the test depth: left, right, bottom, top.
    public static TheoryData<bool, string> Edges
    {
        // Two projections times six planes give twelve cases. The names are keys for OnEdge and
        // NormalOf, whose last arms take top and far, so a new name needs its own arm in both.
        get
        {
            var data = new TheoryData<bool, string>();
            foreach (var orthographic in new[] { false, true })
            {
                foreach (var edge in new[] { "left", "right", "bottom", "top", "near", "far" })
                    data.Add(orthographic, edge);
            }
            return data;
        }
    }

    private static Camera MakeCamera(bool orthographic)
    {
        // Tilted and turned, as the map camera is, so no plane lines up with a world axis.
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(3f, 20f, -11f);
        obj.Transform.LookAt(new Vector3(5f, 0f, 7f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 40f;
        return camera;
    }

    /// <summary>A point on the frustum's side and the direction from it into the frustum.</summary>
    private static (Vector3 Point, Vector3 Inward) OnEdge(Camera camera, string edge)
    {
        var forward = camera.Transform.Forward;
        switch (edge)
        {
            case "near":
                // The position on the picture is arbitrary here. The view direction is square to
                // both clip planes and leads inwards from the near one, outwards from the far one.
                return (camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, camera.NearClipPlane)), forward);
            case "far":
                return (camera.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, camera.FarClipPlane)), -forward);
        }
        var viewport = edge switch
        {
            "left" => new Vector3(0f, 0.3f, Depth),
            "right" => new Vector3(1f, 0.7f, Depth),
            "bottom" => new Vector3(0.6f, 0f, Depth),
            _ => new Vector3(0.4f, 1f, Depth),
        };
        var point = camera.ViewportToWorldPoint(viewport);
        // Towards the picture's middle line across that edge, at the same depth.
        var across = edge is "left" or "right" ? new Vector3(0.5f, viewport.Y, Depth) : new Vector3(viewport.X, 0.5f, Depth);
        // For the left edge this leads from (0, 0.3) to (0.5, 0.3); the unit length makes Hair a
        // distance in world units.
        return (point, Vector3.Normalize(camera.ViewportToWorldPoint(across) - point));
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void PointBoxes_AHairInsideEachPlane_AreKept_AHairOutside_AreCulled(bool orthographic, string edge)
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.SetSize(800, 600);
        var camera = MakeCamera(orthographic);
        var frustum = camera.CalculateFrustum();
        var (point, inward) = OnEdge(camera, edge);

        // In perspective the inward direction is not square to a side plane, so the real clearance
        // there is a little less than Hair.
        var inside = point + inward * Hair;
        var outside = point - inward * Hair;
        // A box of zero size is a point, so Intersects has to give the same answers as Contains.
        Assert.True(frustum.Intersects(new Bounds(inside, Vector3.Zero)), edge + ": a hair inside was culled");
        Assert.False(frustum.Intersects(new Bounds(outside, Vector3.Zero)), edge + ": a hair outside was kept");
        Assert.True(frustum.Contains(inside));
        Assert.False(frustum.Contains(outside));

        // The camera's own projection agrees: the inside point is on the picture, the outside one beside it.
        Assert.True(OnPicture(camera, inside), edge + ": inside point is off the picture");
        Assert.False(OnPicture(camera, outside), edge + ": outside point is on the picture");
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void RendererBox_ThatReachesOverAnEdgeByAHair_IsKept_OneThatStopsShort_IsCulled(bool orthographic, string edge)
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.SetSize(800, 600);
        var camera = MakeCamera(orthographic);
        var frustum = camera.CalculateFrustum();
        var (point, inward) = OnEdge(camera, edge);

        // A unit cube scaled small, axis-aligned, with its centre outside: its reach along the plane normal decides.
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        // Shrinks the unit cube to a half size of 0.1 on each axis, the factor used in the reach
        // below.
        renderer.Transform.LocalScale = new Vector3(0.2f);
        var normal = NormalOf(frustum, edge);
        // Distance from the centre to the farthest corner, measured along the normal: a normal of
        // (0.6, 0, 0.8) would give 0.1 * 1.4 = 0.14. This needs a normal of unit length.
        var reach = 0.1f * (MathF.Abs(normal.X) + MathF.Abs(normal.Y) + MathF.Abs(normal.Z));
        // The normal points into the frustum, so subtracting moves the centre outside, but near
        // enough for the box to reach in by Hair.
        renderer.Transform.Position = point - normal * (reach - Hair);
        Assert.True(frustum.Intersects(renderer.Bounds), edge + ": a box reaching in by a hair was culled");

        renderer.Transform.Position = point - normal * (reach + Hair);
        Assert.False(frustum.Intersects(renderer.Bounds), edge + ": a box stopping short by a hair was kept");
    }

    [Fact]
    public void RendererBounds_FollowTheTransform_AndTheMesh()
    {
        using var host = new HeadlessHost();
        var renderer = new SceneObject("Box").AddComponent<MeshRenderer>();
        // Without a mesh the box is that of a unit cube around the position.
        Assert.Equal(new Vector3(0.5f), renderer.Bounds.Max);

        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), renderer.Bounds.Max);

        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX * 3f, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        renderer.Mesh = mesh;
        // The largest vertex coordinates are (3, 1, 0), moved by 10 in x.
        Assert.Equal(new Vector3(13f, 1f, 0f), renderer.Bounds.Max);
        // The array is changed in place, so MarkModified has to follow before the bounds are read
        // again.
        mesh.Vertices[1] = Vector3.UnitX * 5f;
        mesh.MarkModified();
        Assert.Equal(new Vector3(15f, 1f, 0f), renderer.Bounds.Max);

        // A parent's move reaches the child's box too.
        var parent = new SceneObject("Parent");
        // The parent still sits at the origin, so attaching moves nothing; its later move lifts
        // the top from 1 to 3.
        renderer.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        Assert.Equal(new Vector3(15f, 3f, 0f), renderer.Bounds.Max);
    }

    private static Vector3 NormalOf(Frustum frustum, string edge)
    {
        // These numbers have to match the plane order of GetPlane, or the reach is worked out for
        // the wrong side.
        var index = edge switch { "left" => 0, "right" => 1, "bottom" => 2, "top" => 3, "near" => 4, _ => 5 };
        var plane = frustum.GetPlane(index);
        // The first three components are the normal; W is left out because only the direction is
        // needed.
        return new Vector3(plane.X, plane.Y, plane.Z);
    }

    private static bool OnPicture(Camera camera, Vector3 point)
    {
        // Decides from the camera's projection alone, without the frustum, and so gives an
        // independent answer. Viewport Z is a depth in world units, hence the comparison with the
        // clip distances; the limits themselves count as on the picture.
        var v = camera.WorldToViewportPoint(point);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z >= camera.NearClipPlane && v.Z <= camera.FarClipPlane;
    }
}
