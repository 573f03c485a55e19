/*
 * Plays touch, mouse and key input into a CameraRig and checks what the two schemes make of it. A
 * test writes events to the rig's script and then steps the host, since input is only taken in
 * when a frame runs; events that must be seen apart need a step between them. Touch is the scheme
 * at the start, so mouse and key tests call UseMouse first. Results are mostly read as the
 * controller's wanted zoom and look point, which need no settling. Perform and Throw hold the
 * gestures that are used more than once.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Tests.MapCamera;

/// <summary>Both camera schemes driven through scripted input on the real input controller, frame by frame.</summary>
public sealed class CameraInputTests
{
    /// <summary>
    /// Half of 540 by 960. At the start the camera's look point, the middle of the map, lies under
    /// it.
    /// </summary>
    private static readonly Vector2 ScreenMiddle = new(270f, 480f);

    [Fact]
    public void Switcher_StartsWithTouch_TakesKeyboardAndMouseAtTheFirstCursorMove_AndTouchBackAtAFinger()
    {
        using var rig = new CameraRig();
        Assert.Same(rig.Touch, rig.Switcher!.CurrentScheme);
        // Frames without input must not change the scheme.
        rig.Host.RunFrames(3);
        Assert.Same(rig.Touch, rig.Switcher.CurrentScheme);

        rig.UseMouse();
        Assert.Same(rig.Mouse, rig.Switcher.CurrentScheme);
        // The scheme that is left must be disabled too, or both would act on the same input.
        Assert.False(rig.Touch!.Enabled);

        rig.Script.TouchDown(0, ScreenMiddle);
        rig.Host.Step();
        Assert.Same(rig.Touch, rig.Switcher.CurrentScheme);
    }

    [Fact]
    public void LeftDrag_KeepsTheFloorPointUnderTheCursor()
    {
        using var rig = new CameraRig();
        rig.UseMouse();
        var start = new Vector2(300f, 500f);
        rig.Script.MousePosition = start;
        rig.Host.Step();
        // Taken before the press, while the camera still stands. This is the floor point the drag
        // has to hold on to.
        var grabbed = rig.FloorUnder(start)!.Value;

        rig.Script.PressButton(MouseButton.Left);
        rig.Host.Step();
        // The first 3 pixels are below the drag threshold; they must not be lost.
        var path = new[] { new Vector2(303f, 500f), new Vector2(290f, 470f), new Vector2(250f, 400f), new Vector2(230f, 380f) };
        foreach (var point in path)
        {
            rig.Script.MousePosition = point;
            rig.Host.Step();
        }
        rig.Script.ReleaseButton(MouseButton.Left);
        // The camera eases after the drag, so the floor under the cursor matches only once it has
        // settled.
        rig.Settle();

        var under = rig.FloorUnder(path[^1])!.Value;
        Assert.Equal(grabbed.X, under.X, 0.01f);
        Assert.Equal(grabbed.Z, under.Z, 0.01f);
        Assert.NotEqual(CameraRig.Middle, rig.Controller.CurrLootAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DragBegunOverAControl_NeverPans_AlsoAfterLeavingIt(bool mouse)
    {
        using var rig = new CameraRig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        OverlayPanel();
        if (mouse)
            rig.UseMouse();

        // The first two points lie on the 100 by 100 panel and the last two outside it. Leaving
        // the panel in mid-drag must not turn the drag into a pan.
        var path = new[] { new Vector2(50f, 50f), new Vector2(60f, 60f), new Vector2(150f, 200f), new Vector2(300f, 400f) };
        if (mouse)
        {
            rig.Script.MousePosition = path[0];
            // The cursor gets a frame over the panel before the button goes down, so the press
            // begins there.
            rig.Host.Step();
            rig.Script.PressButton(MouseButton.Left);
        }
        else
        {
            rig.Script.TouchDown(0, path[0]);
        }
        rig.Host.Step();
        for (var i = 1; i < path.Length; i++)
        {
            if (mouse)
                rig.Script.MousePosition = path[i];
            else
                rig.Script.TouchMove(0, path[i]);
            rig.Host.Step();
        }
        if (mouse)
            rig.Script.ReleaseButton(MouseButton.Left);
        else
            rig.Script.TouchUp(0);
        // Leaves time for a late glide or easing to show itself.
        rig.Host.RunFrames(30);

        Assert.Equal(CameraRig.Middle, rig.Controller.WantedLookAt);
        Assert.Equal(CameraRig.Middle, rig.Controller.CurrLootAt);
    }

    // What each gesture asks of the camera from the middle at zoom 50, unlocked and locked.
    [Theory]
    [InlineData("wheel 1", -5f, false)]
    [InlineData("wheel -1", 5f, false)]
    // The spreading finger drags as well, so a pinch also pans by half its movement.
    [InlineData("pinch 20", -1f, true)]
    [InlineData("touch drag", 0f, true)]
    [InlineData("mouse drag", 0f, true)]
    [InlineData("keys", 0f, true)]
    public void Gestures_PanOrZoom_AndNothingMovesWhileLocked(string gesture, float zoomChange, bool pans)
    {
        // Each lock gets a fresh rig, since Perform can leave fingers or keys down and the
        // expected values count from the start state.
        foreach (var lockKind in new[] { "none", "held object", "tutorial", "auto-move" })
        {
            using var rig = new CameraRig();
            // Done before the lock is set and the gesture played, because the mouse scheme is
            // enabled only in the frame after a cursor move.
            if (gesture.StartsWith("wheel", StringComparison.Ordinal) || gesture is "mouse drag" or "keys")
                rig.UseMouse();
            switch (lockKind)
            {
                case "held object":
                    rig.Controller.LockControl = true;
                    break;
                case "tutorial":
                    rig.Controller.ForceLock = true;
                    break;
                case "auto-move":
                    // Flies to where the camera already is and keeps the zoom, so the flight
                    // itself changes no wanted value. Its 100 seconds outlast the gesture, so the
                    // lock holds throughout.
                    rig.Controller.AutoMoveTo(CameraRig.Middle, 100f, -1f, null);
                    break;
            }
            Perform(rig, gesture);

            var locked = lockKind != "none";
            Assert.Equal(locked ? 50f : 50f + zoomChange, rig.Controller.WantedZoom, 0.0001f);
            var moved = rig.Controller.WantedLookAt != CameraRig.Middle;
            Assert.True(moved == (pans && !locked), gesture + " with lock " + lockKind + ": moved " + moved);
        }
    }

    [Fact]
    public void Flick_GlidesAndDecays_IsCaughtByATouch_AndAGlideUnderALockMovesNothing()
    {
        using var rig = new CameraRig();
        Throw(rig);
        var glide = rig.Touch!.FlickDirection;
        Assert.True(glide.LengthSquared() > 1f, "a fast release throws");
        var before = rig.Controller.WantedLookAt;
        rig.Host.Step();
        // Each frame leaves a fifth of the glide, so it is nearly gone after a few frames.
        Assert.Equal(glide * 0.2f, rig.Touch.FlickDirection);
        Assert.NotEqual(before, rig.Controller.WantedLookAt);

        // A new press catches the glide; lifting it without moving throws nothing.
        rig.Script.TouchDown(1, ScreenMiddle);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Touch.FlickDirection);
        rig.Script.TouchUp(1);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Touch.FlickDirection);

        Throw(rig);
        rig.Controller.LockControl = true;
        var lockedAt = rig.Controller.WantedLookAt;
        glide = rig.Touch.FlickDirection;
        // Two frames leave 0.2 * 0.2 = 0.04 of the glide. It fades under the lock although it pans
        // nothing, so it is not saved up for when the lock opens.
        rig.Host.RunFrames(2);
        Assert.Equal(glide * 0.2f * 0.2f, rig.Touch.FlickDirection);
        Assert.Equal(lockedAt, rig.Controller.WantedLookAt);
    }

    [Fact]
    public void Flick_InAFrameOfNoTime_ThrowsNothing()
    {
        using var rig = new CameraRig();
        // With no time passing, a speed worked out as distance over time would divide by zero. The
        // glide must be zero, and no NaN may reach the camera's position.
        rig.Host.Runtime.Time.TimeScale = 0f;
        Throw(rig);
        Assert.Equal(Vector3.Zero, rig.Touch!.FlickDirection);
        // Time runs again so that the camera can settle. The wanted point must stay where the drag
        // left it, with no glide coming late.
        rig.Host.Runtime.Time.TimeScale = 1f;
        var dragged = rig.Controller.WantedLookAt;
        rig.Settle();
        Assert.Equal(dragged, rig.Controller.WantedLookAt);
        Assert.False(float.IsNaN(rig.CameraObject.Transform.Position.X));
    }

    // World units per second along x and z at yaw 0: the pan speed (5) times 0.2 at the nearest zoom, 1 at the furthest.
    [Theory]
    [InlineData("LeftArrow RightArrow", 60f, 0f, 0f)]
    [InlineData("UpArrow W", 60f, 0f, 5f)]
    [InlineData("UpArrow", 60f, 0f, 5f)]
    [InlineData("A S", 60f, -5f, -5f)]
    [InlineData("D", 40f, 1f, 0f)]
    [InlineData("D", 50f, 3f, 0f)]
    public void Keys_PanByPairs_FasterZoomedOut(string keys, float zoom, float perSecondX, float perSecondZ)
    {
        using var rig = new CameraRig(frameTime: 0.125);
        rig.Controller.SetZoom(zoom);
        rig.UseMouse();
        var start = rig.Controller.WantedLookAt;
        foreach (var key in keys.Split(' '))
            rig.Script.PressKey(Enum.Parse<Key>(key));
        // Eight frames of 0.125 s make one second with the keys held down, so the distance moved
        // equals the speed per second.
        rig.Host.RunFrames(8);

        var moved = rig.Controller.WantedLookAt - start;
        Assert.Equal(perSecondX, moved.X, 0.001f);
        Assert.Equal(perSecondZ, moved.Z, 0.001f);
    }

    // The input controller tracks two buttons unless told otherwise: then the middle button is neither a tap
    // nor a jump. With three tracked it jumps to the floor point under the cursor (and a quick click taps).
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void MiddleButton_JumpsOnlyWhenTracked(int trackedButtons)
    {
        using var rig = new CameraRig(trackedButtons: trackedButtons);
        var taps = 0;
        rig.Input.tapped += _ => taps++;
        rig.UseMouse();
        var cursor = new Vector2(200f, 600f);
        rig.Script.MousePosition = cursor;
        rig.Host.Step();
        // Worked out before the click, because the jump moves the camera and with it the floor
        // under the cursor.
        var under = rig.FloorUnder(cursor)!.Value;
        rig.Script.PressButton(MouseButton.Middle);
        rig.Host.Step();
        rig.Script.ReleaseButton(MouseButton.Middle);
        rig.Host.RunFrames(10);

        var tracked = trackedButtons == 3;
        Assert.Equal(tracked ? 1 : 0, taps);
        Assert.Equal(tracked ? under : CameraRig.Middle, rig.Controller.WantedLookAt);
    }

    [Fact]
    public void WithoutAnInputController_EnablingASchemeLogs()
    {
        using var host = new HeadlessHost();
        // Announced before the component is added, since enabling the scheme is what logs the
        // error.
        host.ExpectErrors(CameraInputBase.MissingInputControllerError);
        var camera = new SceneObject("Camera");
        camera.AddComponent<CameraKeyboardMouseInput>();
        host.Step();
    }

    /// <summary>
    /// Plays one gesture, named by its first word, with an amount after "wheel" and "pinch". Mouse,
    /// wheel and key gestures need UseMouse to have run. Touches and keys stay down at the end, so
    /// use a fresh rig for the next gesture.
    /// </summary>
    private static void Perform(CameraRig rig, string gesture)
    {
        var words = gesture.Split(' ');
        switch (words[0])
        {
            case "wheel":
                rig.Script.ScrollWheel(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                rig.Host.Step();
                break;
            case "pinch":
                rig.Script.TouchDown(0, new Vector2(200f, 480f));
                rig.Script.TouchDown(1, new Vector2(340f, 480f));
                rig.Host.Step();
                // Only the second finger moves. For 20 the gap grows from 140 to 160 pixels, which
                // zooms from 50 to 49, and the point between the fingers shifts by 10.
                rig.Script.TouchMove(1, new Vector2(340f + float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), 480f));
                rig.Host.Step();
                break;
            case "touch":
                rig.Script.TouchDown(0, ScreenMiddle);
                rig.Host.Step();
                rig.Script.TouchMove(0, ScreenMiddle + new Vector2(40f, 30f));
                rig.Host.Step();
                break;
            case "mouse":
                // The cursor is brought to the middle in a frame of its own, so this move is not
                // part of the drag.
                rig.Script.MousePosition = ScreenMiddle;
                rig.Host.Step();
                rig.Script.PressButton(MouseButton.Left);
                rig.Host.Step();
                rig.Script.MousePosition = ScreenMiddle + new Vector2(40f, 30f);
                rig.Host.Step();
                rig.Script.ReleaseButton(MouseButton.Left);
                rig.Host.Step();
                break;
            case "keys":
                rig.Script.PressKey(Key.D);
                rig.Script.PressKey(Key.UpArrow);
                rig.Host.RunFrames(5);
                break;
        }
    }

    /// <summary>A finger dragged fast across the middle of the screen and lifted.</summary>
    private static void Throw(CameraRig rig)
    {
        rig.Script.TouchDown(0, ScreenMiddle);
        rig.Host.Step();
        rig.Script.TouchMove(0, ScreenMiddle + new Vector2(20f, 0f));
        rig.Host.Step();
        rig.Script.TouchMove(0, ScreenMiddle + new Vector2(40f, 0f));
        rig.Host.Step();
        // Lifted right after the last move, with no resting frame between, so the finger is still
        // fast when it leaves.
        rig.Script.TouchUp(0);
        rig.Host.Step();
    }

    /// <summary>An overlay canvas with a 100 by 100 panel at the screen's bottom left.</summary>
    private static void OverlayPanel()
    {
        var rect = RectTransform.Create("Overlay");
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        var panel = RectTransform.Create("Panel", rect.Transform);
        // Anchors and pivot at zero put the panel's own corner on the screen's, so it covers 0 to
        // 100 on both axes. The image gives the raycaster something to hit, and the caller must
        // add the EventSystem.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(100f, 100f);
        panel.SceneObject.AddComponent<Image>();
    }
}
