namespace Tollgrove.Platform.UI;

/// <summary>How a root canvas is placed: over the screen, in front of a camera, or as an object in the world.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; an element's world position is its screen point.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Laid out in screen pixels like an overlay, drawn with the camera's picture (below the overlays).</summary>
    ScreenSpaceCamera = 1,

    /// <summary>A flat object in the 3D world, seen and hit through a camera.</summary>
    WorldSpace = 2,
}
