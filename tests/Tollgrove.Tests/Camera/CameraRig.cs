using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;
using ViewCamera = Tollgrove.Platform.Rendering.Camera;

namespace Tollgrove.Tests.MapCamera;

/// <summary>
/// A map camera on a headless host: the input controller, a 300 by 300 bounds box centred at (150, y, 150), a
/// perspective camera 75 units from (150, 0, 150), 55 degrees down from the south with a field of view of 50,
/// its controller, and (unless left out) the switcher with both schemes. The first frame has run.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public static readonly Vector3 Middle = new(150f, 0f, 150f);

    public CameraRig(double frameTime = HeadlessHost.DefaultFrameTime, float floorY = 0f, bool boundsForView = true, bool schemes = true, int trackedButtons = 2)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Input = new SceneObject("Input").AddComponent<InputController>();
        Input.trackMouseButtons = trackedButtons;

        var boxObject = new SceneObject("Bounds");
        boxObject.Transform.Position = new Vector3(150f, floorY, 150f);
        Box = boxObject.AddComponent<BoxVolume>();
        Box.Size = new Vector3(300f, 1f, 300f);

        var look = new Vector3(150f, floorY, 150f);
        CameraObject = new SceneObject("Main Camera") { Tag = ViewCamera.MainCameraTag };
        CameraObject.Transform.Position = look + new Vector3(0f, MathF.Sin(55f * MathF.PI / 180f), -MathF.Cos(55f * MathF.PI / 180f)) * 75f;
        CameraObject.Transform.LookAt(look);
        View = CameraObject.AddComponent<ViewCamera>();
        View.FieldOfView = 50f;
        Controller = CameraObject.AddComponent<CameraController>();
        Controller.BoundsCollider = Box;
        Controller.BoundsForView = boundsForView;
        if (schemes)
        {
            Switcher = CameraObject.AddComponent<InputSchemeSwitcher>();
            Touch = CameraObject.AddComponent<CameraTouchInput>();
            Mouse = CameraObject.AddComponent<CameraKeyboardMouseInput>();
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public InputController Input { get; }

    public BoxVolume Box { get; }

    public SceneObject CameraObject { get; }

    public ViewCamera View { get; }

    public CameraController Controller { get; }

    public InputSchemeSwitcher? Switcher { get; }

    public CameraTouchInput? Touch { get; }

    public CameraKeyboardMouseInput? Mouse { get; }

    public ScriptedInput Script => Host.Input;

    /// <summary>Where the camera's ray through a screen point meets the floor, or null when it misses.</summary>
    public static Vector3? FloorUnder(ViewCamera camera, CameraController controller, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return controller.FloorPlane.Raycast(ray, out var enter) ? ray.GetPoint(enter) : null;
    }

    public Vector3? FloorUnder(Vector2 screen) => FloorUnder(View, Controller, screen);

    /// <summary>Steps until the look point and the zoom have settled (at most 10 s).</summary>
    public void Settle() => Settle(Host, Controller);

    public static void Settle(HeadlessHost host, CameraController controller)
        => host.RunUntil(() => !controller.IsMoving && MathF.Abs(controller.WantedZoom - controller.CurrZoom) <= 0.001f, 10, "the camera to settle");

    /// <summary>Moves the cursor (the frame after it the keyboard-and-mouse scheme is the enabled one).</summary>
    public void UseMouse()
    {
        Script.MousePosition += new Vector2(1f, 0f);
        Host.Step();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
