using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The kit's one source of pointer input: turns the frame's touches, mouse buttons, cursor and wheel into
/// pointer records and raises press, release, tap, drag, hold, wheel, pinch and cursor events on them. It
/// reads the input snapshot in its Update (the engine's component update stage), so every handler runs
/// there, synchronously, in the order of the steps: the mouse first (when a mouse was present at
/// creation), then the touches, then the pinch. Every time here is real time since the app started, so the
/// game speed changes neither taps nor holds.
/// </summary>
public sealed class InputController : ComponentSingleton<InputController>
{
    /// <summary>
    /// Our mouse drag threshold in pixels. Without one, a single pixel of hand jitter during a click would
    /// turn it into a drag and lose the tap.
    /// </summary>
    public const float DefaultDragThresholdMouse = 5f;

    private const float FlickAccumulationFactor = 0.8f;
    private const int MaxTrackedMouseButtons = 3;

    /// <summary>Total movement in pixels at which a touch becomes a drag (reached or passed).</summary>
    public float dragThresholdTouch = 5f;

    /// <summary>Total movement in pixels that a held mouse button must pass to become a drag.</summary>
    public float dragThresholdMouse = DefaultDragThresholdMouse;

    /// <summary>A release earlier than this many seconds after the press, without a drag, is a tap.</summary>
    public float tapTime = 0.2f;

    /// <summary>A press held this many seconds without a drag becomes a hold.</summary>
    public float holdTime = 0.8f;

    /// <summary>Factor on the wheel axis.</summary>
    public float mouseWheelSensitivity = 1f;

    /// <summary>Mouse buttons tracked, ids 0 to this value − 1 (at most 3); read at creation.</summary>
    public int trackMouseButtons = 2;

    /// <summary>Frame movement in pixels above which the flick velocity accumulates.</summary>
    public float flickThreshold = 2f;

    private readonly List<TouchInfo> m_Touches = new(10);
    private readonly List<MouseButtonInfo> m_MouseInfo = new(MaxTrackedMouseButtons);
    private bool m_MouseProbePending;

    /// <summary>Raised when a tracked mouse button goes down or a finger touches.</summary>
    public event Action<PointerActionInfo>? pressed;

    /// <summary>Raised when the button goes up, or the finger ends or is cancelled.</summary>
    public event Action<PointerActionInfo>? released;

    /// <summary>Raised at the release, before <see cref="released"/>, when no drag happened and less than <see cref="tapTime"/> passed.</summary>
    public event Action<PointerActionInfo>? tapped;

    /// <summary>Raised in the frame the pointer becomes a drag.</summary>
    public event Action<PointerActionInfo>? startedDrag;

    /// <summary>Raised every frame of a drag: every held frame for a mouse button, every moved frame for a touch.</summary>
    public event Action<PointerActionInfo>? dragged;

    /// <summary>Raised once per press when <see cref="holdTime"/> has passed without a drag.</summary>
    public event Action<PointerActionInfo>? startedHold;

    /// <summary>Raised when the wheel moved.</summary>
    public event Action<WheelInfo>? spunWheel;

    /// <summary>Raised every frame in which two or more touches are tracked and the first or second of them drags.</summary>
    public event Action<PinchInfo>? pinched;

    /// <summary>Raised when the cursor moved.</summary>
    public event Action<PointerInfo>? mouseMoved;

    /// <summary>The cursor record, or null when no mouse was present at creation.</summary>
    public MouseCursorInfo? basicMouseInfo { get; private set; }

    /// <summary>Whether a tracked mouse button went down this frame.</summary>
    public bool mouseButtonPressedThisFrame { get; private set; }

    /// <summary>Whether the cursor moved this frame.</summary>
    public bool mouseMovedOnThisFrame { get; private set; }

    /// <summary>Whether a finger touched this frame.</summary>
    public bool touchPressedThisFrame { get; private set; }

    /// <summary>The number of tracked touches.</summary>
    public int activeTouchCount => m_Touches.Count;

    /// <summary>The tracked touches, in the order the fingers were first seen.</summary>
    public IReadOnlyList<TouchInfo> touches => m_Touches;

    /// <summary>The tracked mouse buttons, index = button id; empty without a mouse.</summary>
    public IReadOnlyList<MouseButtonInfo> mouseButtons => m_MouseInfo;

    protected override void OnCreate()
    {
        m_Touches.Clear();
        // The snapshot is filled at the start of a frame; before the first frame nothing says whether a
        // mouse exists, so the probe waits for the first update then.
        if (GameInstance.HasRuntime && GameInstance.Time.FrameCount > 0)
            ProbeMouse(GameInstance.Input);
        else
            m_MouseProbePending = true;
        // Touches never appear as mouse input in our snapshot, so there is no emulation to switch off.
        Utilities.CreateEventSystemIfNull(null);
    }

    protected override void Update()
    {
        var input = GameInstance.Input;
        var now = GameInstance.Time.RealtimeSinceStartup;
        if (m_MouseProbePending)
        {
            m_MouseProbePending = false;
            ProbeMouse(input);
        }
        if (basicMouseInfo is not null)
            MouseStep(input, basicMouseInfo, now);
        TouchStep(input, now);
    }

    private void ProbeMouse(InputState input)
    {
        if (!input.MousePresent)
            return;
        var position = input.MousePosition;
        basicMouseInfo = new MouseCursorInfo { currentPosition = position };
        m_MouseInfo.Clear();
        var count = Math.Clamp(trackMouseButtons, 0, MaxTrackedMouseButtons);
        for (var id = 0; id < count; id++)
            m_MouseInfo.Add(new MouseButtonInfo { mouseButtonId = id, currentPosition = position });
    }

    private void MouseStep(InputState input, MouseCursorInfo cursor, double now)
    {
        cursor.previousPosition = cursor.currentPosition;
        cursor.currentPosition = input.MousePosition;
        cursor.delta = cursor.currentPosition - cursor.previousPosition;
        mouseButtonPressedThisFrame = false;
        var moved = cursor.delta.LengthSquared();
        mouseMovedOnThisFrame = moved >= float.Epsilon;
        if (moved > float.Epsilon)
            Raise(mouseMoved, cursor);

        // PERF: index loop; the button records live as long as the controller.
        for (var i = 0; i < m_MouseInfo.Count; i++)
        {
            var info = m_MouseInfo[i];
            info.delta = cursor.delta;
            info.previousPosition = cursor.previousPosition;
            info.currentPosition = cursor.currentPosition;
            var held = input.GetMouseButton((MouseButton)info.mouseButtonId);
            if (held && !info.isDown)
            {
                mouseButtonPressedThisFrame = true;
                info.isDown = true;
                info.startPosition = input.MousePosition;
                info.startTime = now;
                info.startedOverUI = Utilities.UI.IsPositionOverUI(input.MousePosition);
                info.totalMovement = 0f;
                info.isDrag = false;
                info.isHold = false;
                info.wasHold = false;
                info.flickVelocity = Vector2.Zero;
                Raise(pressed, info);
            }
            else if (held)
            {
                var length = info.delta.Length();
                info.totalMovement += length;
                if (info.totalMovement > dragThresholdMouse)
                {
                    var wasDrag = info.isDrag;
                    info.isDrag = true;
                    if (info.isHold)
                    {
                        info.isHold = false;
                        info.wasHold = true;
                    }
                    if (!wasDrag)
                        Raise(startedDrag, info);
                    Raise(dragged, info);
                    ApplyFlick(info, length);
                }
                else
                {
                    HoldTest(info, now);
                }
            }
            else if (info.isDown)
            {
                info.isDown = false;
                if (!info.isDrag && Elapsed(info, now) < tapTime)
                    Raise(tapped, info);
                Raise(released, info);
            }
        }

        var wheel = input.MouseWheel;
        if (MathF.Abs(wheel) > float.Epsilon)
            Raise(spunWheel, new WheelInfo(wheel * mouseWheelSensitivity));
    }

    private void TouchStep(InputState input, double now)
    {
        touchPressedThisFrame = false;
        for (var t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            var index = IndexOfTouch(touch.FingerId);
            TouchInfo info;
            if (index < 0)
            {
                // A press, not a per-frame cost: one record per finger for as long as it is down.
                info = new TouchInfo
                {
                    touchId = touch.FingerId,
                    startPosition = touch.Position,
                    currentPosition = touch.Position,
                    previousPosition = touch.Position,
                    startTime = now,
                    startedOverUI = Utilities.UI.IsPositionOverUI(touch.Position),
                };
                m_Touches.Add(info);
            }
            else
            {
                info = m_Touches[index];
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    touchPressedThisFrame = true;
                    Raise(pressed, info);
                    break;
                case TouchPhase.Moved:
                {
                    var wasDrag = info.isDrag;
                    MoveTouch(info, touch);
                    info.isDrag = info.totalMovement >= dragThresholdTouch;
                    if (info.isDrag)
                    {
                        if (info.isHold)
                        {
                            info.isHold = false;
                            info.wasHold = true;
                        }
                        if (!wasDrag)
                            Raise(startedDrag, info);
                        Raise(dragged, info);
                        ApplyFlick(info, touch.DeltaPosition.Length());
                    }
                    else
                    {
                        HoldTest(info, now);
                    }
                    break;
                }
                case TouchPhase.Stationary:
                    MoveTouch(info, touch);
                    HoldTest(info, now);
                    info.flickVelocity = Vector2.Zero;
                    break;
                case TouchPhase.Ended:
                    MoveTouch(info, touch);
                    if (!info.isDrag && Elapsed(info, now) < tapTime)
                        Raise(tapped, info);
                    Raise(released, info);
                    RemoveTouch(info);
                    break;
                case TouchPhase.Canceled:
                    // The system took the finger away (a call, a gesture): never a tap, only the release.
                    MoveTouch(info, touch);
                    Raise(released, info);
                    RemoveTouch(info);
                    break;
            }
        }

        if (m_Touches.Count > 1 && (m_Touches[0].isDrag || m_Touches[1].isDrag))
            Raise(pinched, new PinchInfo(m_Touches[0], m_Touches[1]));
    }

    private int IndexOfTouch(int fingerId)
    {
        for (var i = 0; i < m_Touches.Count; i++)
        {
            if (m_Touches[i].touchId == fingerId)
                return i;
        }
        return -1;
    }

    private void RemoveTouch(TouchInfo info)
    {
        var index = m_Touches.IndexOf(info);
        if (index >= 0)
            m_Touches.RemoveAt(index);
    }

    private static void MoveTouch(TouchInfo info, Touch touch)
    {
        info.previousPosition = info.currentPosition;
        info.currentPosition = touch.Position;
        info.delta = touch.DeltaPosition;
        info.totalMovement += touch.DeltaPosition.Length();
    }

    private void HoldTest(PointerActionInfo info, double now)
    {
        if (info.isHold || info.isDrag || Elapsed(info, now) < holdTime)
            return;
        info.isHold = true;
        Raise(startedHold, info);
    }

    private void ApplyFlick(PointerActionInfo info, float frameMovement)
    {
        info.flickVelocity = frameMovement > flickThreshold
            ? info.flickVelocity * (1f - FlickAccumulationFactor) + info.delta * FlickAccumulationFactor
            : Vector2.Zero;
    }

    // Compared in single precision against the float settings, so a release exactly at tapTime is no tap.
    private static float Elapsed(PointerActionInfo info, double now) => (float)(now - info.startTime);

    private static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers is null)
            return;
        try
        {
            handlers(arg);
        }
        catch (Exception ex)
        {
            // A failing handler must not leave a record half-updated (a finger that never leaves).
            Log.Exception(ex, "InputController handler");
        }
    }
}
