/*
 * Sends taps, holds and drags on world points through HeadlessHost and reads back what
 * InputController reports. Rig sets up a host, a tagged main camera and a controller. The host
 * turns a world point into a screen point, and Ground turns the reported screen point back into a
 * place on the y = 0 plane, so the two places can be compared. Points that cannot be shown have to
 * throw.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Navigation;

/// <summary>World-point taps, holds and drags reach the input controller where the main camera shows the point.</summary>
public sealed class HeadlessMapInputTests
{
    private static (HeadlessHost Host, InputController Controller, Camera Camera) Rig(bool orthographic)
    {
        var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 30f;
        cameraObject.Transform.Position = new Vector3(20f, 45f, -25f);
        cameraObject.Transform.LookAt(new Vector3(20f, 0f, 15f));
        var controller = new SceneObject("Input").AddComponent<InputController>();
        // One frame runs so that the camera and the controller have started before a test sends
        // input.
        host.Step();
        return (host, controller, camera);
    }

    private static Vector3 Ground(Camera camera, Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        Assert.True(new Tollgrove.Platform.Geometry.Plane(Vector3.UnitY, Vector3.Zero).Raycast(ray, out var enter));
        return ray.GetPoint(enter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapWorld_IsATapOverThatGroundPoint(bool orthographic)
    {
        var (host, controller, camera) = Rig(orthographic);
        using var _ = host;
        var taps = new List<Vector2>();
        controller.tapped += info => taps.Add(info.currentPosition);
        // This is off the point the camera looks at in both x and z, so a mirrored axis would
        // miss.
        var target = new Vector3(12.5f, 0f, 27.5f);

        host.TapWorld(target);

        var tap = Assert.Single(taps);
        Assert.True(Vector3.Distance(target, Ground(camera, tap)) < 0.01f);
    }

    [Fact]
    public void HoldWorld_BecomesAHold_AndDragWorld_EndsOverTheSecondPoint()
    {
        var (host, controller, camera) = Rig(orthographic: false);
        using var _ = host;
        var events = new List<string>();
        Vector2 released = default;
        controller.startedHold += _ => events.Add("hold");
        controller.startedDrag += _ => events.Add("drag");
        controller.tapped += _ => events.Add("tap");
        controller.released += info => { events.Add("up"); released = info.currentPosition; };

        host.HoldWorld(new Vector3(20f, 0f, 15f), 1.0);
        // A press held long enough ends without a tap; the comparison also fixes the order of
        // events.
        Assert.Equal(new[] { "hold", "up" }, events);

        events.Clear();
        var end = new Vector3(35f, 0f, 5f);
        host.DragWorld(new Vector3(5f, 0f, 25f), end, frames: 6);
        Assert.Equal(new[] { "drag", "up" }, events);
        Assert.True(Vector3.Distance(end, Ground(camera, released)) < 0.01f);
    }

    [Fact]
    public void PointsOffScreen_OrBehindTheCamera_AndNoCamera_Fail()
    {
        var (host, _, camera) = Rig(orthographic: false);
        using var _ = host;
        Assert.Throws<InvalidOperationException>(() => host.TapScreen(new Vector2(-1f, 10f)));
        // Seen from the camera this point lies at (0, −45, −175), while the view runs along (0,
        // −45, 40). The dot product is 2025 − 7000, below zero, so the point is behind.
        Assert.Throws<InvalidOperationException>(() => host.TapWorld(new Vector3(20f, 0f, -200f)));
        // Destroying the camera and running a frame leaves no main camera for a tap to be
        // projected through.
        SceneObject.Destroy(camera.SceneObject);
        host.Step();
        Assert.Throws<InvalidOperationException>(() => host.TapWorld(Vector3.Zero));
    }
}
