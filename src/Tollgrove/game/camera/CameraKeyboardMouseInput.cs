using System.Numerics;
using Quarn;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The desktop's scheme: the arrows or W, A, S, D pan (faster zoomed out), a left drag pans with the map point
/// staying under the cursor, the wheel zooms (forward in) and the middle button, when the input controller
/// tracks it, jumps to the point under the cursor. It takes over from the touch scheme at the first key, click
/// or cursor move while no finger is down.
/// </summary>
public sealed class CameraKeyboardMouseInput : CameraInputBase
{
    private const int LeftButton = 0;
    private const int MiddleButton = 2;
    private const float DragDeltaSquared = 0.00001f;

    private readonly Action<WheelInfo> m_OnWheel;
    private readonly Action<PointerActionInfo> m_OnDrag;
    private readonly Action<PointerActionInfo> m_OnPress;
    private bool m_DragFromPress;

    public CameraKeyboardMouseInput()
    {
        m_OnWheel = OnWheel;
        m_OnDrag = OnDrag;
        m_OnPress = OnPress;
    }

    /// <summary>Zoom units per wheel notch.</summary>
    public float ZoomSpeed { get; set; } = 5f;

    /// <summary>Keyboard pan in world units per second at the furthest zoom.</summary>
    public float KeyboardPanSpeed { get; set; } = 5f;

    public override bool shouldActivate
    {
        get
        {
            var input = GameInstance.Input;
            if (input.TouchCount > 0)
                return false;
            if (input.AnyKey)
                return true;
            var controller = InputController.InstanceOrNull;
            return controller is not null && (controller.mouseButtonPressedThisFrame || controller.mouseMovedOnThisFrame);
        }
    }

    public override bool isDefault => false;

    protected override void Subscribe(InputController input)
    {
        input.spunWheel += m_OnWheel;
        input.dragged += m_OnDrag;
        input.pressed += m_OnPress;
    }

    protected override void Unsubscribe(InputController input)
    {
        input.spunWheel -= m_OnWheel;
        input.dragged -= m_OnDrag;
        input.pressed -= m_OnPress;
    }

    protected override void Update()
    {
        var camera = m_CameraController;
        if (camera is null)
            return;
        var input = GameInstance.Input;
        var yaw = Rotations.Euler(0f, camera.Transform.EulerAngles.Y, 0f);
        var step = DeltaTime * KeyboardPanSpeed * GetPanSpeedForZoomLevel();
        // Each pair counts once however many of its keys are held; opposite pairs cancel out.
        if (input.GetKey(Key.LeftArrow) || input.GetKey(Key.A))
            camera.PanWithDelta(Vector3.Transform(-Vector3.UnitX, yaw) * step);
        if (input.GetKey(Key.RightArrow) || input.GetKey(Key.D))
            camera.PanWithDelta(Vector3.Transform(Vector3.UnitX, yaw) * step);
        if (input.GetKey(Key.DownArrow) || input.GetKey(Key.S))
            camera.PanWithDelta(Vector3.Transform(-Vector3.UnitZ, yaw) * step);
        if (input.GetKey(Key.UpArrow) || input.GetKey(Key.W))
            camera.PanWithDelta(Vector3.Transform(Vector3.UnitZ, yaw) * step);
    }

    private void OnDrag(PointerActionInfo info)
    {
        if (m_CameraController is null || info is not MouseButtonInfo { mouseButtonId: LeftButton } || info.startedOverUI)
            return;
        // The first drag frame pans from the press, not from the last frame: the few pixels the button
        // moved before it counted as a drag would otherwise be lost, and the map would slip under the cursor.
        var from = m_DragFromPress ? info.startPosition : info.previousPosition;
        m_DragFromPress = false;
        var delta = FloorPoint(from) - FloorPoint(info.currentPosition);
        if (delta.LengthSquared() > DragDeltaSquared)
            m_CameraController.PanWithDelta(delta);
    }

    private void OnWheel(WheelInfo info)
    {
        if (m_CameraController is null)
            return;
        m_CameraController.ZoomWithDelta(-info.zoomAmount * ZoomSpeed);
    }

    private void OnPress(PointerActionInfo info)
    {
        if (m_CameraController is null || info is not MouseButtonInfo button)
            return;
        if (button.mouseButtonId == LeftButton)
        {
            m_DragFromPress = true;
            return;
        }
        if (button.mouseButtonId != MiddleButton)
            return;
        if (m_CameraController.TryGetFloorPoint(button.currentPosition, out var hit))
            m_CameraController.PanTo(hit, false);
    }
}
