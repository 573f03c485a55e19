using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>Clips everything below it to its rect, like <see cref="Mask"/>, without needing a graphic of its own.</summary>
public sealed class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !IsActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);
}
