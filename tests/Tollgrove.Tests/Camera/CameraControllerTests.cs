/*
 * Checks the camera controller directly, without input gestures: zoom range, timed flights, locks,
 * bounds, initial state and following. Most tests build a CameraRig, whose camera looks at (150,
 * 0, 150) with zoom 50 in a range of 40 to 60, and whose first frame has already run. Wanted
 * values change at the call, while the current ones ease toward them over frames, so tests read
 * the wanted value at once and step or settle the host before reading the eased one. SetPan,
 * SetZoom and a jump to a follow target skip the easing.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using ViewCamera = Tollgrove.Platform.Rendering.Camera;

namespace Tollgrove.Tests.MapCamera;

public sealed class CameraControllerTests
{
    /// <summary>
    /// From zoom 50, a delta of -100 would give -50 and stops at 40. Two deltas of 4 in one frame
    /// give 54 and not 58, because both start from the current zoom, which has not moved yet.
    /// </summary>
    [Theory]
    [InlineData("delta", -100f, 40f)]
    [InlineData("to", 75f, 60f)]
    [InlineData("to", 44f, 44f)]
    // Relative to the current zoom (50), not to a wanted zoom asked for in the same frame.
    [InlineData("delta twice", 4f, 54f)]
    public void Zoom_IsClampedToTheRange_AndTheCameraEasesToIt(string call, float value, float expected)
    {
        using var rig = new CameraRig();
        switch (call)
        {
            case "delta":
                rig.Controller.ZoomWithDelta(value);
                break;
            case "delta twice":
                rig.Controller.ZoomWithDelta(value);
                rig.Controller.ZoomWithDelta(value);
                break;
            default:
                rig.Controller.ZoomTo(value, false);
                break;
        }
        // No frame has run since the call, so the clamping must happen in the call itself and not
        // while easing.
        Assert.Equal(expected, rig.Controller.WantedZoom);
        rig.Settle();
        Assert.Equal(expected, rig.View.FieldOfView, 0.01f);
    }

    /// <summary>
    /// Values from 0 to 1 are a ratio of the range: 0.3 gives 40 + 0.3 * 20 = 46. Above 1 the value
    /// is a zoom of its own, so 1.5 is clamped up to 40 and 55 stays. A negative value keeps the
    /// zoom of 50.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 46f)]
    [InlineData(1f, 60f)]
    [InlineData(0f, 40f)]
    [InlineData(1.5f, 40f)]
    [InlineData(55f, 55f)]
    [InlineData(-1f, 50f)]
    public void AutoMoveTo_TakesTheZoomAsARatioAnAbsoluteZoomOrNone(float zoom, float expected)
    {
        using var rig = new CameraRig();
        rig.Controller.AutoMoveTo(new Vector3(160f, 0f, 170f), 1f, zoom, null);
        Assert.Equal(expected, rig.Controller.WantedZoom, 0.0001f);
        Assert.True(rig.Controller.AutoMoving);
        Assert.True(rig.Controller.IsLockControl);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AutoMoveTo_WithoutTime_ChangesNothing(float time)
    {
        using var rig = new CameraRig();
        var calls = 0;
        // Target and zoom both differ from the start state, so a call that was only partly ignored
        // would show: zoom 1 would ask for 60.
        rig.Controller.AutoMoveTo(new Vector3(200f, 0f, 200f), time, 1f, () => calls++);
        rig.Host.RunFrames(30);
        Assert.Equal(0, calls);
        Assert.False(rig.Controller.AutoMoving);
        Assert.False(rig.Controller.LockControl);
        Assert.Equal(50f, rig.Controller.WantedZoom);
        Assert.Equal(CameraRig.Middle, rig.Controller.CurrLootAt);
    }

    [Fact]
    public void AutoMoveTo_CallsBackTheFrameAfterTheCountDown_AndFreesTheControlThen()
    {
        // 0.125 s frames count 0.5 s down to exactly 0 in four frames.
        using var rig = new CameraRig(frameTime: 0.125);
        var calls = 0;
        var target = new Vector3(170f, 0f, 160f);
        rig.Controller.AutoMoveTo(target, 0.5f, -1f, () => calls++);
        for (var frame = 1; frame <= 4; frame++)
        {
            // A pan during the flight must be dropped. If one of these got through, the wanted
            // point would no longer equal the target at the end.
            rig.Controller.PanWithDelta(new Vector3(-30f, 0f, 0f));
            rig.Host.Step();
            Assert.Equal(0, calls);
            Assert.True(rig.Controller.IsLockControl);
        }
        // The fifth frame: the count reached 0 in the fourth, and only now does the callback run
        // and the lock open.
        rig.Host.Step();
        Assert.Equal(1, calls);
        Assert.False(rig.Controller.AutoMoving);
        Assert.False(rig.Controller.IsLockControl);
        Assert.Equal(target, rig.Controller.WantedLookAt);

        // The same pan as during the flight now counts: 170 - 30 = 140. The ten frames after it
        // show that the callback does not run again.
        rig.Controller.PanWithDelta(new Vector3(-30f, 0f, 0f));
        Assert.Equal(target.X - 30f, rig.Controller.WantedLookAt.X, 0.001f);
        rig.Host.RunFrames(10);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Locks_BlockPanAndZoom_ButSetPanAndSetZoomActAtOnce(bool force)
    {
        using var rig = new CameraRig();
        if (force)
            rig.Controller.ForceLock = true;
        else
            rig.Controller.LockControl = true;

        rig.Controller.PanWithDelta(new Vector3(10f, 0f, 0f));
        rig.Controller.ZoomWithDelta(5f);
        rig.Host.RunFrames(10);
        Assert.Equal(CameraRig.Middle, rig.Controller.WantedLookAt);
        Assert.Equal(50f, rig.Controller.WantedZoom);

        // From here to the end no frame is stepped, so whatever changes has changed inside the
        // calls.
        var cameraBefore = rig.CameraObject.Transform.Position;
        var point = new Vector3(120f, 0f, 140f);
        rig.Controller.SetPan(point);
        rig.Controller.SetZoom(42f);
        Assert.Equal(point, rig.Controller.CurrLootAt);
        Assert.Equal(42f, rig.View.FieldOfView);
        // The camera keeps its offset from the look point: both move by (-30, 0, -10). SetZoom
        // adds nothing to this, since it changes the field of view and not the position.
        var moved = rig.CameraObject.Transform.Position - cameraBefore;
        Assert.Equal(point - CameraRig.Middle, moved);

        // A forced call passes the lock.
        rig.Controller.PanTo(CameraRig.Middle, true);
        Assert.Equal(CameraRig.Middle, rig.Controller.WantedLookAt);
    }

    // The box itself as the look polygon (300 by 300 from the origin), the look point in its middle. The edge
    // is found on the way from the current look point to the wanted one; a point whose projection passes a
    // corner ends at the corner. Either way 0.01 inside, toward the middle; a floor above height 0 the same.
    [Theory]
    [InlineData(0f, 150f, 400f, 150f, 300f)]
    [InlineData(0f, 250f, 400f, 250f, 300f)]
    [InlineData(0f, -50f, 100f, 0f, 100f)]
    [InlineData(0f, 400f, 450f, 300f, 300f)]
    [InlineData(0f, -200f, -120f, 0f, 0f)]
    [InlineData(3f, 250f, 400f, 250f, 300f)]
    [InlineData(3f, 400f, 450f, 300f, 300f)]
    public void WantedPointOutside_EndsOnTheCrossedEdgeOrItsCorner_JustInside(float floorY, float x, float z, float edgeX, float edgeZ)
    {
        using var rig = new CameraRig(floorY: floorY, boundsForView: false);
        rig.Controller.PanTo(new Vector3(x, 0f, z), false);

        var onEdge = new Vector3(edgeX, floorY, edgeZ);
        // For (250, 400) on floor 0 the edge point is (250, 300). The way to the middle is (-100,
        // -150), about 180.28 long, so the expected point is about (249.9945, 299.9917). The
        // tolerance of 0.001 is smaller than this inset, so a point right on the edge would fail.
        var expected = onEdge + Vector3.Normalize(new Vector3(150f, floorY, 150f) - onEdge) * 0.01f;
        var wanted = rig.Controller.WantedLookAt;
        Assert.Equal(expected.X, wanted.X, 0.001f);
        Assert.Equal(expected.Z, wanted.Z, 0.001f);
        // The call asked for height 0, so the controller must put the point on the floor itself.
        Assert.Equal(floorY, wanted.Y);
    }

    [Fact]
    public void WithoutBoundsForView_TheLookPolygonIsTheBox_AndZoomingLeavesIt()
    {
        using var rig = new CameraRig(boundsForView: false);
        // Copied before zooming, so the later comparison holds even if the controller rewrites its
        // array in place. The order is far left, near left, near right, far right, which Width
        // relies on.
        var corners = rig.Controller.LookBounds.posArr.ToArray();
        Assert.Equal(new[] { new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, 0f), new Vector3(300f, 0f, 0f), new Vector3(300f, 0f, 300f) }, corners);

        rig.Controller.ZoomTo(60f, false);
        rig.Settle();
        Assert.Equal(corners, rig.Controller.LookBounds.posArr);
        Assert.Equal(CameraRig.Middle, rig.Controller.LookBounds.centerPos);
    }

    /// <summary>
    /// A larger field of view shows more floor around the look point, so the point must keep
    /// further from the edges and its polygon gets narrower.
    /// </summary>
    [Fact]
    public void LookBounds_ShrinkWhenZoomingOut_AndFollowAResize()
    {
        using var rig = new CameraRig();
        var near = Width(rig.Controller);
        rig.Controller.ZoomTo(60f, false);
        rig.Settle();
        var far = Width(rig.Controller);
        Assert.True(far < near, far + " < " + near);

        // The zoom stays at 60, so the change in width comes from the screen alone. The step lets
        // the controller take in the new size before the width is read.
        rig.Host.Runtime.Screen.SetSize(960, 540);
        rig.Host.Step();
        Assert.True(Width(rig.Controller) < far - 50f, "a landscape view is wider, so the look point has less room");
    }

    /// <summary>
    /// NoChange keeps zoom 50 and the look point in the middle, although an initial zoom and point
    /// are set. The other modes give the far end, the near end or InitialZoom, and move to
    /// LookAtPos as well.
    /// </summary>
    [Theory]
    [InlineData(CameraInitialState.EStartZoomMode.NoChange, 50f, false)]
    [InlineData(CameraInitialState.EStartZoomMode.FurthestZoom, 60f, true)]
    [InlineData(CameraInitialState.EStartZoomMode.NearestZoom, 40f, true)]
    [InlineData(CameraInitialState.EStartZoomMode.CustomZoom, 45f, true)]
    public void InitialState_TurnsTheCamera_ThenSetsZoomAndLookPointUnlessNoChange(CameraInitialState.EStartZoomMode mode, float zoom, bool pans)
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera");
        var look = new Vector3(150f, 0f, 150f);
        cameraObject.Transform.Position = look + new Vector3(0f, 60f, -40f);
        cameraObject.Transform.LookAt(look);
        var rotation = cameraObject.Transform.EulerAngles;
        cameraObject.Transform.EulerAngles = Vector3.Zero;
        cameraObject.Transform.LookAt(look);
        cameraObject.AddComponent<ViewCamera>().FieldOfView = 50f;
        // The state before the controller, so its start runs first.
        var initial = cameraObject.AddComponent<CameraInitialState>();
        initial.ZoomMode = mode;
        initial.InitialZoom = 45f;
        initial.LookAtPos = new Vector3(120f, 0f, 130f);
        initial.SignRotation = rotation;
        var controller = cameraObject.AddComponent<CameraController>();
        var box = new SceneObject("Bounds");
        box.Transform.Position = look;
        controller.BoundsCollider = box.AddComponent<BoxVolume>();
        controller.BoundsCollider.Size = new Vector3(300f, 1f, 300f);

        // One frame is enough: the initial zoom and look point are set without easing, so the zoom
        // can be compared exactly.
        host.Step();

        Assert.Equal(zoom, controller.CurrZoom);
        var expectedLook = pans ? initial.LookAtPos : look;
        Assert.Equal(expectedLook.X, controller.CurrLootAt.X, 0.001f);
        Assert.Equal(expectedLook.Z, controller.CurrLootAt.Z, 0.001f);
        Assert.Equal(rotation.X, cameraObject.Transform.EulerAngles.X, 0.01f);
    }

    [Fact]
    public void FollowTarget_LocksAndFollows_AndJumpsOnlyWithATarget()
    {
        using var rig = new CameraRig();
        // A jump asked for without a target must neither lock the controls nor move the look
        // point.
        rig.Controller.SetFollowTarget(null, true);
        Assert.False(rig.Controller.LockControl);
        Assert.Equal(CameraRig.Middle, rig.Controller.CurrLootAt);

        var target = new SceneObject("Car");
        target.Transform.Position = new Vector3(120f, 0f, 160f);
        rig.Controller.SetFollowTarget(target.Transform, true);
        Assert.True(rig.Controller.LockControl);
        // Checked before any frame runs: the jump happens in the call.
        Assert.Equal(target.Transform.Position, rig.Controller.CurrLootAt);
        // Following counts as moving even with the look point right on the target, so
        // CameraRig.Settle, which waits for IsMoving to turn false, is no use here.
        Assert.True(rig.Controller.IsMoving);

        target.Transform.Position = new Vector3(125f, 0f, 162f);
        rig.Host.Step();
        Assert.Equal(target.Transform.Position, rig.Controller.CurrLootAt);

        // Letting go opens the lock and leaves the camera at the last point followed, so the
        // target's next move no longer matters.
        rig.Controller.SetFollowTarget(null, false);
        Assert.False(rig.Controller.LockControl);
        target.Transform.Position = new Vector3(130f, 0f, 170f);
        rig.Host.Step();
        Assert.Equal(new Vector3(125f, 0f, 162f), rig.Controller.CurrLootAt);
    }

    /// <summary>
    /// Length of the far edge, from corner 0 at the far left to corner 3 at the far right. It
    /// depends on the corner order of posArr.
    /// </summary>
    private static float Width(CameraController controller)
    {
        var corners = controller.LookBounds.posArr;
        return corners[3].X - corners[0].X;
    }
}
