using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// The default scheme: a drag pans (several fingers by their average), a release thrown fast glides on and
/// slows every frame, a new touch catches the glide, and a pinch zooms. Input that began over the interface
/// never moves the map.
/// </summary>
public sealed class CameraTouchInput : CameraInputBase
{
    private readonly Action<PointerActionInfo> m_OnPress;
    private readonly Action<PointerActionInfo> m_OnRelease;
    private readonly Action<PointerActionInfo> m_OnDrag;
    private readonly Action<PinchInfo> m_OnPinch;
    private Vector3 m_FlickDirection;

    public CameraTouchInput()
    {
        m_OnPress = OnPress;
        m_OnRelease = OnRelease;
        m_OnDrag = OnDrag;
        m_OnPinch = OnPinch;
    }

    /// <summary>Zoom units per pixel the fingers spread or close.</summary>
    public float ZoomSpeed { get; set; } = 0.05f;

    /// <summary>The share of the glide's speed kept from one frame to the next.</summary>
    public float FlickDecayFactor { get; set; } = 0.2f;

    /// <summary>The glide in world units per second; zero while none runs.</summary>
    public Vector3 FlickDirection => m_FlickDirection;

    public override bool shouldActivate => GameInstance.Input.TouchCount > 0;

    public override bool isDefault => true;

    protected override void Subscribe(InputController input)
    {
        input.pressed += m_OnPress;
        input.released += m_OnRelease;
        input.dragged += m_OnDrag;
        input.pinched += m_OnPinch;
    }

    protected override void Unsubscribe(InputController input)
    {
        input.pressed -= m_OnPress;
        input.released -= m_OnRelease;
        input.dragged -= m_OnDrag;
        input.pinched -= m_OnPinch;
    }

    protected override void Update()
    {
        if (m_CameraController is null || !(m_FlickDirection.LengthSquared() > float.Epsilon))
            return;
        m_CameraController.PanWithDelta(m_FlickDirection * DeltaTime);
        m_FlickDirection *= FlickDecayFactor;
    }

    private void OnPress(PointerActionInfo info)
    {
        if (m_CameraController is null || info is not TouchInfo || info.startedOverUI)
            return;
        m_FlickDirection = Vector3.Zero;
    }

    private void OnDrag(PointerActionInfo info)
    {
        if (m_CameraController is null || info is not TouchInfo || info.startedOverUI)
            return;
        var delta = FloorPoint(info.previousPosition) - FloorPoint(info.currentPosition);
        var touches = GameInstance.Input.TouchCount;
        if (touches >= 1)
            delta /= touches;
        m_CameraController.PanWithDelta(delta);
    }

    private void OnRelease(PointerActionInfo info)
    {
        if (m_CameraController is null || info is not TouchInfo || info.startedOverUI)
            return;
        if (!(info.flickVelocity.LengthSquared() > float.Epsilon))
            return;
        // A frame of no time (the first one, or a paused game) gives no speed to throw.
        var deltaTime = DeltaTime;
        if (!(deltaTime > 0f))
            return;
        var from = FloorPoint(info.currentPosition - info.flickVelocity);
        var to = FloorPoint(info.currentPosition);
        m_FlickDirection = (from - to) / deltaTime;
    }

    private void OnPinch(PinchInfo pinch)
    {
        if (m_CameraController is null || pinch.touch1.startedOverUI || pinch.touch2.startedOverUI)
            return;
        var now = Vector2.Distance(pinch.touch1.currentPosition, pinch.touch2.currentPosition);
        var before = Vector2.Distance(pinch.touch1.previousPosition, pinch.touch2.previousPosition);
        m_CameraController.ZoomWithDelta(-(now - before) * ZoomSpeed);
    }
}
