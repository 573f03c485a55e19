using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>The main camera as world objects that follow or face it use it.</summary>
public static class CameraUtility
{
    /// <summary>The transform of the current world's main camera, or null when there is none.</summary>
    public static Transform? MainCameraTransform => Camera.Main?.Transform;

    /// <summary>
    /// The screen point of a world point through the main camera (pixels from the bottom left, z the depth
    /// along the camera's forward); false, with zero, when there is no main camera.
    /// </summary>
    public static bool TryWorldToScreenPoint(Vector3 worldPoint, out Vector3 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            screenPoint = Vector3.Zero;
            return false;
        }
        screenPoint = camera.WorldToScreenPoint(worldPoint);
        return true;
    }
}
