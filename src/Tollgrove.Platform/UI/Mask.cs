using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Clips everything below it to its rect: children are drawn scissored to it and UI ray casts outside it
/// miss them. The graphic on the mask's own object is drawn only when <see cref="ShowMaskGraphic"/> is set
/// (it still takes ray casts either way).
/// </summary>
public sealed class Mask : UIBehaviour, ICanvasRaycastFilter
{
    public bool ShowMaskGraphic { get; set; } = true;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !IsActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);
}
