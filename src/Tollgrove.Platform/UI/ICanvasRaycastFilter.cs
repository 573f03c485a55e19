using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A component that decides, per screen point, whether UI ray casts may hit the graphics of its object and
/// of everything below it (up to a canvas with its own sorting). Masks use it to clip hits; a cut-out
/// overlay uses it to let points through.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <param name="screenPoint">Pixels from the bottom left.</param>
    /// <param name="eventCamera">The camera of a world-space canvas; null for screen-space canvases.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
