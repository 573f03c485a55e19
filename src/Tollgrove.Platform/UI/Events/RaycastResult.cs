using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI.Events;

/// <summary>
/// One element under a screen point, from a UI ray cast. Results come top-most first: by the sorting of
/// their canvases, then by hierarchy order (later siblings on top).
/// </summary>
public readonly record struct RaycastResult
{
    /// <summary>The object hit (the graphic's object).</summary>
    public SceneObject? GameObject { get; init; }

    public Graphic? Graphic { get; init; }

    /// <summary>The graphic's nearest canvas.</summary>
    public Canvas? Canvas { get; init; }

    /// <summary>The render mode of that canvas (a nested canvas has its root's).</summary>
    public RenderMode RenderMode { get; init; }

    /// <summary>The sorting order the hit is drawn at.</summary>
    public int SortingOrder { get; init; }

    /// <summary>The place in drawing order over all canvases; higher is on top.</summary>
    public int Depth { get; init; }

    public Vector2 ScreenPosition { get; init; }

    /// <summary>The camera of a world-space canvas; null for screen-space canvases.</summary>
    public Camera? EventCamera { get; init; }

    /// <summary>Whether the hit object itself carries a button whose interactable flag is set.</summary>
    public bool HasInteractableButton { get; init; }

    public bool IsValid => GameObject is not null;
}
