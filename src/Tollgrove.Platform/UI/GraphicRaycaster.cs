namespace Tollgrove.Platform.UI;

/// <summary>
/// The ray-cast target of a canvas: only the graphics of canvases that carry a live one are hit by UI ray
/// casts (a graphic belongs to its nearest canvas, so a nested canvas needs its own).
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    /// <summary>The canvas on the same object, or null.</summary>
    public Canvas? Canvas => GetComponent<Canvas>();
}
