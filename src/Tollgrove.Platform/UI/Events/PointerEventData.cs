using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI.Events;

/// <summary>
/// One pointer's state as the event system hands it to handlers: a touch (its finger id) or a mouse button
/// (ids -1 left, -2 right, -3 middle). Positions are screen pixels from the bottom left. The same object is
/// reused for the pointer frame after frame; handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    private SceneObject? _pointerPress;

    public PointerEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    public int PointerId { get; set; }

    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel this frame: y is positive away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer that last received an enter.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the current press (its pointer-down or click handler); null when none.</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            if (ReferenceEquals(_pointerPress, value))
                return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object that took the previous press.</summary>
    public SceneObject? LastPress { get; private set; }

    /// <summary>The object actually hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that receives this press's drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects under the pointer that received an enter, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a drag waits for the event system's drag threshold (a slider turns it off at the press).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same object: 1 for a single press, 2 for a double, ...</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, in seconds since start.</summary>
    public double ClickTime { get; set; }

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool Used { get; private set; }

    public Camera? PressEventCamera => PointerPressRaycast.EventCamera;

    public Camera? EnterEventCamera => PointerCurrentRaycast.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
