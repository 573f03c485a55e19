using System.Numerics;

namespace Tollgrove.Platform.UI;

/// <summary>Screen points into the space of a canvas's rects, seen through the camera that canvas is drawn with.</summary>
public static class ScreenToCanvas
{
    /// <summary>
    /// The local point of <paramref name="rect"/> under a screen point (pixels from the bottom left), through
    /// the camera of <paramref name="canvas"/>: none for screen-space canvases (laid out in screen pixels),
    /// its world camera (or the main camera) for a world-space one. False when the rect's plane is not hit.
    /// </summary>
    public static bool TryGetLocalPoint(Canvas canvas, RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(rect);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, RectTransformUtility.GetEventCamera(canvas), out localPoint);
    }

    /// <summary>As <see cref="TryGetLocalPoint(Canvas, RectTransform, Vector2, out Vector2)"/> in the canvas's own rect.</summary>
    public static bool TryGetLocalPoint(Canvas canvas, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return TryGetLocalPoint(canvas, canvas.RectTransform, screenPoint, out localPoint);
    }
}
