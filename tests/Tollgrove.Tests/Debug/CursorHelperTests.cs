#if DEBUG
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Debug;

/// <summary>The cursor probe under a camera looking down at 45 degrees at a flat box whose top it meets at (0, 1, -1).</summary>
public sealed class CursorHelperTests
{
    private static readonly Vector3 OldPoint = new(7f, 8f, 9f);

    [Theory]
    // a box drawn, the mask used, the mask, the button pressed, the point after
    [InlineData(true, false, 0, true, 0f, 1f, -1f)]
    [InlineData(false, false, 0, true, 7f, 8f, 9f)]
    [InlineData(true, true, 0, true, 7f, 8f, 9f)]
    [InlineData(true, true, 1, true, 0f, 1f, -1f)]
    [InlineData(true, false, 0, false, 7f, 8f, 9f)]
    public void A_press_takes_the_point_the_ray_meets_and_without_a_hit_keeps_the_old_one(bool withBox, bool useMask, int mask, bool press, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.SetSize(400, 400);
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        if (withBox)
        {
            var box = new SceneObject("Box");
            box.Transform.LocalScale = new Vector3(4f, 2f, 4f);
            box.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
        }
        var probe = new SceneObject("Probe").AddComponent<CursorHelper>();
        probe.CursorHitPos = OldPoint;
        probe.ChangeHolderPos = true;
        probe.IsUseMask = useMask;
        probe.HitMask = mask;
        host.Step();

        host.Input.MousePosition = new Vector2(200f, 200f);
        if (press)
            host.Input.PressButton(MouseButton.Left);
        host.Step();

        var expected = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(expected, probe.CursorHitPos) < 1e-3f, "The point is " + probe.CursorHitPos + ".");
        if (press)
        {
            Assert.Equal(new Vector3(200f, 200f, 0f), probe.ScreenPos);
            Assert.True(Vector3.Distance(expected, probe.Transform.Position) < 1e-3f, "The probe stands at " + probe.Transform.Position + ".");
        }
    }
}
#endif
