using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using ViewCamera = Tollgrove.Platform.Rendering.Camera;

namespace Tollgrove.Tests.MapCamera;

/// <summary>The game scene's camera: its start pose, and its bounds keeping the map under every screen corner.</summary>
public sealed class MainSceneCameraTests
{
    private const float MapSize = HomeMapSettings.Width * HomeMapSettings.CellSize;

    [Fact]
    public void StartPose_LooksAtTheTutorialCity_WithTouchFirst()
    {
        using var host = new HeadlessHost();
        var (camera, controller) = Scene(host);
        host.Step();

        Assert.Equal(MainScene.StartLookAt.X, controller.CurrLootAt.X, 0.001f);
        Assert.Equal(MainScene.StartLookAt.Z, controller.CurrLootAt.Z, 0.001f);
        Assert.Equal(MainScene.StartZoom, camera.FieldOfView);
        Assert.False(camera.Orthographic);
        Assert.Equal((40f, 60f), (controller.MinZoom, controller.MaxZoom));
        Assert.IsType<CameraTouchInput>(camera.SceneObject.GetComponent<InputSchemeSwitcher>()!.CurrentScheme);
        // The city's footprint (cells 26 to 28 by 38 to 40) holds the look point.
        var city = HomeMapSettings.CellCentre(27, 39);
        Assert.InRange(controller.CurrLootAt.X, city.X - 7.5f, city.X + 7.5f);
        Assert.InRange(controller.CurrLootAt.Z, city.Z - 7.5f, city.Z + 7.5f);
    }

    // Pushed toward each corner of the map at both ends of the zoom range, in a phone's portrait window and in
    // landscape ones (a resize after the start included): the five rays meet the floor and the four corners'
    // stay on the map, so no background ever shows at an edge.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void PannedToEveryCorner_AtEitherZoom_TheScreenCornersStayOnTheMap(int width, int height)
    {
        using var host = new HeadlessHost();
        var (camera, controller) = Scene(host);
        host.Step();
        host.Runtime.Screen.SetSize(width, height);
        host.Step();

        foreach (var zoom in new[] { 40f, 60f })
        {
            controller.SetZoom(zoom);
            foreach (var corner in new[] { new Vector3(-500f, 0f, -500f), new Vector3(-500f, 0f, 800f), new Vector3(800f, 0f, 800f), new Vector3(800f, 0f, -500f) })
            {
                // Twice: the first push may stop on an edge short of the corner.
                for (var push = 0; push < 2; push++)
                {
                    controller.PanTo(corner, false);
                    CameraRig.Settle(host, controller);
                }
                foreach (var screen in new[] { new Vector2(0f, 0f), new Vector2(0f, height), new Vector2(width, 0f), new Vector2(width, height), new Vector2(width * 0.5f, height * 0.5f) })
                {
                    var hit = CameraRig.FloorUnder(camera, controller, screen);
                    Assert.True(hit.HasValue, "the ray through " + screen + " meets the floor");
                    Assert.InRange(hit!.Value.X, -0.05f, MapSize + 0.05f);
                    Assert.InRange(hit.Value.Z, -0.05f, MapSize + 0.05f);
                }
                // And it went all the way: into the look bounds' corner on that side.
                var nearest = float.MaxValue;
                foreach (var lookCorner in controller.LookBounds.posArr)
                    nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(lookCorner.X, lookCorner.Z), new Vector2(controller.CurrLootAt.X, controller.CurrLootAt.Z)));
                Assert.True(nearest < 0.05f, "pushed into a corner at zoom " + zoom + ": " + nearest);
            }
        }
    }

    private static (ViewCamera Camera, CameraController Controller) Scene(HeadlessHost host)
    {
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        new SceneObject("Input").AddComponent<InputController>();
        var scene = resources.Templates.Get(MainScene.AssetPath)!.Instantiate();
        var cameraObject = scene.Find(MainScene.CameraName)!;
        return (cameraObject.GetComponent<ViewCamera>()!, cameraObject.GetComponent<CameraController>()!);
    }
}
