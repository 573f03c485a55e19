using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.UI.Events;

/// <summary>
/// Turns the frame's input into pointer events on the UI. One per world: the last one that became live is
/// <see cref="Current"/>. The runtime's UI events hook (<c>UIEventsHook</c>) calls <see cref="Process"/> once a
/// frame after the input snapshot.
///
/// Per pointer (each touch by finger id; the mouse when no finger is down): a UI ray cast under it; enter
/// and exit as the top-most hit changes; at a press, down to the nearest handler up the tree from the hit;
/// at the release, up to the object that took the press wherever the pointer is, then a click when the
/// release is over that same object and no drag happened; a drag begins once the press has moved
/// <see cref="DragThreshold"/> pixels and then goes to the nearest drag handler (the pressed object gets
/// its up, and no click follows); the wheel scrolls the nearest scroll handler under the mouse.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private const double MultiClickInterval = 0.3;

    private Dictionary<int, PointerEventData> _pointers = new();
    private List<RaycastResult> _raycastResults = new();
    private int _dragThreshold = 10;

    /// <summary>The event system of the current world, or null.</summary>
    public static EventSystem? Current => UISystem.Current?.CurrentEventSystem;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0, value);
    }

    /// <summary>Whether pointer events are sent at all.</summary>
    public bool SendPointerEvents { get; set; } = true;

    /// <summary>Lists the UI elements under the pointer's position, top-most first (see <see cref="UISystem.RaycastAll"/>).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => UI.RaycastAll(eventData.Position, results);

    /// <summary>Whether the pointer (a finger id, or -1 for the mouse) is over a UI element that takes ray casts.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeftId)
        => _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    /// <summary>The event data of a pointer seen before, or null.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => _pointers.TryGetValue(pointerId, out var data) ? data : null;

    /// <summary>Engine update stage, before component updates: sends this frame's pointer events.</summary>
    public void Process(InputState input, GameTime time)
    {
        if (!SendPointerEvents)
            return;
        var now = time.RealtimeSinceStartup;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
                ProcessTouch(input.GetTouch(i), now);
            return;
        }
        if (input.MousePresent)
            ProcessMouse(input, now);
    }

    protected override void OnEnable() => UI.RegisterEventSystem(this);

    protected override void OnDisable()
    {
        UI.UnregisterEventSystem(this);
        // A press in progress ends with its up, so controls do not stay pressed.
        foreach (var data in _pointers.Values)
        {
            if (data.PointerPress is not null)
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            HandlePointerExitAndEnter(data, null);
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
            data.EligibleForClick = false;
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _pointers = new Dictionary<int, PointerEventData>();
        _raycastResults = new List<RaycastResult>();
    }

    private PointerEventData GetPointer(int id, out bool created)
    {
        if (_pointers.TryGetValue(id, out var data))
        {
            created = false;
            return data;
        }
        data = new PointerEventData(this) { PointerId = id };
        _pointers.Add(id, data);
        created = true;
        return data;
    }

    private void ProcessTouch(Touch touch, double now)
    {
        var data = GetPointer(touch.FingerId, out var created);
        data.ResetUsed();
        var pressed = touch.Phase == TouchPhase.Began;
        var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (created || pressed)
        {
            data.Delta = Vector2.Zero;
            data.Position = touch.Position;
        }
        else
        {
            data.Delta = touch.Position - data.Position;
            data.Position = touch.Position;
        }
        data.Button = MouseButton.Left;
        data.ScrollDelta = Vector2.Zero;
        data.PointerCurrentRaycast = Raycast(data.Position);

        ProcessPress(data, pressed, released, now, isTouch: true);
        if (!released)
        {
            ProcessMove(data);
            ProcessDrag(data);
        }
    }

    private void ProcessMouse(InputState input, double now)
    {
        var left = GetPointer(PointerEventData.MouseLeftId, out var created);
        left.ResetUsed();
        var position = input.MousePosition;
        left.Delta = created ? Vector2.Zero : position - left.Position;
        left.Position = position;
        left.Button = MouseButton.Left;
        left.ScrollDelta = new Vector2(0f, input.MouseWheel);
        left.PointerCurrentRaycast = Raycast(position);

        ProcessPress(left, input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left), now, isTouch: false);
        ProcessMove(left);
        ProcessDrag(left);

        ProcessOtherButton(PointerEventData.MouseRightId, MouseButton.Right, left, input, now);
        ProcessOtherButton(PointerEventData.MouseMiddleId, MouseButton.Middle, left, input, now);

        if (input.MouseWheel != 0f)
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(left.PointerCurrentRaycast.GameObject);
            ExecuteEvents.ExecuteHierarchy(scrollHandler, left, ExecuteEvents.ScrollHandler);
        }
    }

    private void ProcessOtherButton(int id, MouseButton button, PointerEventData left, InputState input, double now)
    {
        var pressed = input.GetMouseButtonDown(button);
        var released = input.GetMouseButtonUp(button);
        var data = GetPointer(id, out _);
        if (!pressed && !released && data.PointerPress is null && data.PointerDrag is null)
            return;
        data.ResetUsed();
        data.Button = button;
        data.Position = left.Position;
        data.Delta = left.Delta;
        data.ScrollDelta = Vector2.Zero;
        data.PointerCurrentRaycast = left.PointerCurrentRaycast;
        ProcessPress(data, pressed, released, now, isTouch: false);
        ProcessDrag(data);
    }

    private RaycastResult Raycast(Vector2 position)
    {
        UI.RaycastAll(position, _raycastResults);
        return _raycastResults.Count > 0 ? _raycastResults[0] : default;
    }

    private void ProcessPress(PointerEventData data, bool pressed, bool released, double now, bool isTouch)
    {
        var current = data.PointerCurrentRaycast.GameObject;
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;

            if (isTouch && data.PointerEnter != current)
                HandlePointerExitAndEnter(data, current);

            var newPressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            if (newPressed is not null && ReferenceEquals(newPressed, data.LastPress) && now - data.ClickTime < MultiClickInterval)
                data.ClickCount++;
            else
                data.ClickCount = 1;
            data.ClickTime = now;

            data.PointerPress = newPressed;
            data.RawPointerPress = current;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            if (data.PointerDrag is not null)
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }

        if (released)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            var upHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, upHandler) && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
            else if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);

            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            data.Dragging = false;
            data.PointerDrag = null;

            // A lifted finger is no longer over anything; the mouse still is.
            HandlePointerExitAndEnter(data, isTouch ? null : current);
        }
    }

    private static void ProcessMove(PointerEventData data) => HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.GameObject);

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving)
            return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging)
            return;
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            // The press turned into a drag of something else (a list under a button): the button lets go, no click.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
            return true;
        var threshold = (float)_dragThreshold;
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }

    /// <summary>Exits the objects the pointer left (up to the common ancestor with the new one) and enters the new ones.</summary>
    private static void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.PointerEnter is null)
        {
            for (var i = 0; i < data.Hovered.Count; i++)
                ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (newEnter is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.PointerEnter, newEnter))
            return;

        var commonRoot = FindCommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (commonRoot is not null && t == commonRoot.Transform)
                    break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = newEnter;
        for (var t = newEnter.Transform; t is not null; t = t.Parent)
        {
            if (commonRoot is not null && t == commonRoot.Transform)
                break;
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
        {
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
            {
                if (ta == tb)
                    return ta.SceneObject;
            }
        }
        return null;
    }
}
