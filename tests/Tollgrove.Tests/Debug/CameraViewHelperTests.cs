#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Debug;

/// <summary>The view outline of a camera at the origin looking along +z with a 90-degree field of view on a square screen.</summary>
public sealed class CameraViewHelperTests
{
    [Fact]
    public void Each_frame_outlines_the_view_at_the_far_distance_in_yellow_and_the_near_one_in_red()
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.SetSize(400, 400);
        var lines = new RecordingLines();
        Utilities.UDebug.Sink = lines;
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 4f;
        var helper = cameraObject.AddComponent<CameraViewHelper>();

        host.Step();

        Assert.Same(camera, helper.TheCamera);
        Assert.Equal((4f, 1f), (helper.UpperDistance, helper.LowerDistance));
        Assert.Equal(new[]
        {
            "Y (-4,4,4)-(4,4,4)", "Y (4,4,4)-(4,-4,4)", "Y (4,-4,4)-(-4,-4,4)", "Y (-4,-4,4)-(-4,4,4)",
            "R (-1,1,1)-(1,1,1)", "R (1,1,1)-(1,-1,1)", "R (1,-1,1)-(-1,-1,1)", "R (-1,-1,1)-(-1,1,1)",
        }, lines.Drawn);
    }

    private sealed class RecordingLines : IDebugLineSink
    {
        public List<string> Drawn { get; } = new();

        public void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
            => Drawn.Add((color == CameraViewHelper.UpperColor ? "Y " : color == CameraViewHelper.LowerColor ? "R " : "? ") + Text(start) + "-" + Text(end));

        private static string Text(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({MathF.Round(v.X, 3)},{MathF.Round(v.Y, 3)},{MathF.Round(v.Z, 3)})");
    }
}
#endif
