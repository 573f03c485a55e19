/*
 * Checks the camera's conversions between world, viewport and screen, its view and projection
 * matrices, and the choice of the main camera. The theories run once per projection, and two of
 * them compare separate routes to one result: a projection with its inverse, and the matrices with
 * the conversions. Every test creates its host first, and a camera then takes its picture size
 * from the screen or from a target texture.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Plane = Tollgrove.Platform.Geometry.Plane;

namespace Tollgrove.Tests.Platform.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        // The tag makes this camera the one Camera.Main finds when no override is set.
        var obj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Both sizes are set whichever projection is used, so one helper serves both cases.
        camera.OrthographicSize = 8f;
        camera.FieldOfView = 50f;
        return camera;
    }

    public static TheoryData<bool> Projections => new() { false, true };

    [Theory]
    [MemberData(nameof(Projections))]
    public void PointAhead_ProjectsToCentre_RightAndUpGoRightAndUp(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ, orthographic);

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // The centre at (270, 480) means a default screen of 540 by 960. Z carries the depth along
        // the view direction.
        Assert.Equal(270f, ahead.X, 3);
        Assert.Equal(480f, ahead.Y, 3);
        Assert.Equal(10f, ahead.Z, 4);

        // Screen X grows to the right and Y grows upwards.
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f)).X > 270f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y > 480f);

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, ray.Origin.Z, 4);
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void WorldToScreen_AndBack_RoundTrip_ForATiltedMapCamera(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(3f, 20f, -15f), new Vector3(5f, 0f, 4f), orthographic);
        Vector3[] points = { new(5f, 0f, 4f), new(-2f, 0f, 9f), new(8f, 1.5f, 1f), new(0f, 0f, 0f) };
        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f);
            // The depth in Z makes the way back unique; X and Y alone would only name a ray.
            Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);

            // The ray through the point's screen position passes through the point.
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = point - ray.Origin;
            // For a direction of unit length the dot product is the distance to the spot on the
            // ray nearest the point, so the two coincide only if the ray passes through it.
            var along = Vector3.Dot(toPoint, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f);
        }

        // Map picking: the centre ray meets the floor at the look point.
        var centre = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(new Plane(Vector3.UnitY, Vector3.Zero).Raycast(centre, out var enter));
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 4f), centre.GetPoint(enter)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void DrawingMatrices_AgreeWithTheConversions(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(-4f, 12f, -9f), new Vector3(1f, 0f, 3f), orthographic);
        // System.Numerics treats vectors as rows, so the view matrix stands on the left and is
        // applied first.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        foreach (var point in new[] { new Vector3(1f, 0f, 3f), new Vector3(6f, 2f, 0f), new Vector3(-3f, 0f, 8f) })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var viewport = camera.WorldToViewportPoint(point);
            // Halving and adding 0.5 maps the range -1 to 1 onto the viewport's 0 to 1, so 0
            // becomes the centre 0.5.
            Assert.Equal(viewport.X, ndc.X * 0.5f + 0.5f, 4);
            Assert.Equal(viewport.Y, ndc.Y * 0.5f + 0.5f, 4);
            Assert.InRange(ndc.Z, -1f, 1f);
        }

        // The near and far planes map to the ends of the depth range.
        var forward = camera.Transform.Forward;
        var near = Vector4.Transform(new Vector4(camera.Transform.Position + forward * camera.NearClipPlane, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(camera.Transform.Position + forward * camera.FarClipPlane, 1f), viewProjection);
        // Depth runs from -1 to 1 here, not from 0 to 1 as the projection helpers in
        // System.Numerics have it.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void TargetTexture_SetsThePictureSize_AndMainFollowsTagAndOverride()
    {
        using var host = new HeadlessHost();
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Created without the main camera tag, so it becomes main only through the override below.
        var model = new SceneObject("ModelCamera").AddComponent<Camera>();
        model.TargetTexture = new RenderTextureRequest(512, 512, 1) { Name = "ModelRenderTexture" };

        Assert.Equal(512, model.PixelWidth);
        // Half of 512: the texture's size replaces the screen's.
        Assert.Equal(256f, model.WorldToScreenPoint(model.Transform.Position + Vector3.UnitZ * 5f).X, 3);
        Assert.Same(main, Camera.Main);

        Camera.Main = model;
        Assert.Same(model, Camera.Main);
        // A disabled override is passed over in favour of the tagged camera; once that one's
        // object is inactive too, nothing is left to return.
        model.Enabled = false;
        Assert.Same(main, Camera.Main);
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ScreenSize_FollowsTheHost()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Resized after the camera was made, so the camera has to pick up the new size: 1000 / 500
        // gives the aspect 2.
        Screen.SetSize(1000, 500);
        Assert.Equal(2f, camera.Aspect, 5);
        Assert.Equal(500f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)).X, 3);
    }
}
