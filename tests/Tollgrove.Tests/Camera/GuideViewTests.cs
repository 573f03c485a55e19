/*
 * Compares two ways of finding where map cells appear on the screen: the real scene camera after
 * an automatic flight, and the computed view of HomeMapChecks. Both use the same target cell, zoom
 * ratio and screen size, so a change to the camera that the computed view does not follow fails
 * here.
 */
using System.Numerics;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using ViewCamera = Tollgrove.Platform.Rendering.Camera;

namespace Tollgrove.Tests.MapCamera;

/// <summary>The map check frames the road step's view without a scene; the scene's own camera, flown there, agrees.</summary>
public sealed class GuideViewTests
{
    [Fact]
    public void TheCheckedView_IsWhereTheSceneCameraSettles_AfterTheRoadStepsFlight()
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        // Created before the scene, because a camera scheme enabled without an input controller
        // logs an error.
        new SceneObject("Input").AddComponent<InputController>();
        var scene = resources.Templates.Get(MainScene.AssetPath)!.Instantiate();
        var cameraObject = scene.Find(MainScene.CameraName)!;
        var camera = cameraObject.GetComponent<ViewCamera>()!;
        var controller = cameraObject.GetComponent<CameraController>()!;
        host.Step();
        // The screen takes the size the check assumes, and a frame passes before the flight
        // starts.
        host.Runtime.Screen.SetSize(HomeMapChecks.GuideScreenWidth, HomeMapChecks.GuideScreenHeight);
        host.Step();

        var target = HomeMapSettings.CellCentre(31, 36);
        controller.AutoMoveTo(target, 1f, HomeMapChecks.GuideViewZoomRatio, null);
        CameraRig.Settle(host, controller);

        var view = HomeMapChecks.GuideView.Over(target);
        // Cells on several sides of the target, and the target (31, 36) itself, so a wrong scale
        // or tilt shows as well as a shift.
        foreach (var (w, h) in new[] { (26, 38), (29, 41), (32, 32), (35, 35), (31, 36), (29, 39), (33, 35) })
        {
            var point = HomeMapSettings.CellCentre(w, h);
            var real = camera.WorldToScreenPoint(point);
            var checkedAt = view.Screen(point);
            Assert.True(Vector2.Distance(new Vector2(real.X, real.Y), checkedAt) < 1f, "cell (" + w + ", " + h + "): the camera shows it at " + real + ", the check at " + checkedAt);
        }
    }
}
