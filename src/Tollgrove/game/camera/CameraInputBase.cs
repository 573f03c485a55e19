using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// A way of moving the map camera (touch, or keyboard and mouse). It listens to the input controller only
/// while it is the enabled scheme, and calls only the camera's lock-respecting operations, so nothing moves the
/// camera while its control is locked.
/// </summary>
public abstract class CameraInputBase : InputScheme
{
    public const string MissingInputControllerError = "[UI] Keyboard and Mouse UI requires InputController";

    private InputController? m_Subscribed;

    /// <summary>The camera controller on this object, found at the scheme's first frame.</summary>
    protected CameraController? m_CameraController;

    /// <summary>Keyboard pan speed factor at the nearest zoom; the furthest pans at the full speed.</summary>
    public float NearZoomPanSpeedModifier { get; set; } = 0.2f;

    public CameraController? CameraController => m_CameraController;

    /// <summary>From <see cref="NearZoomPanSpeedModifier"/> at the nearest zoom to 1 at the furthest; 1 without a camera.</summary>
    public float GetPanSpeedForZoomLevel()
        => m_CameraController is null ? 1f : MathUtil.Lerp(NearZoomPanSpeedModifier, 1f, m_CameraController.CurrentZoomRatio);

    protected override void Start() => m_CameraController = GetComponent<CameraController>();

    protected override void OnEnable()
    {
        var input = InputController.InstanceOrNull;
        if (input is null)
        {
            Log.Error(MissingInputControllerError);
            return;
        }
        m_Subscribed = input;
        Subscribe(input);
    }

    protected override void OnDisable()
    {
        if (m_Subscribed is null)
            return;
        Unsubscribe(m_Subscribed);
        m_Subscribed = null;
    }

    protected abstract void Subscribe(InputController input);

    protected abstract void Unsubscribe(InputController input);

    /// <summary>Where the camera's ray through a screen point meets the floor; the origin when it misses.</summary>
    protected Vector3 FloorPoint(Vector2 screenPosition)
        => m_CameraController is not null && m_CameraController.TryGetFloorPoint(screenPosition, out var point) ? point : Vector3.Zero;

    /// <summary>The frame's delta time, scaled by the game speed.</summary>
    protected static float DeltaTime => GameInstance.Time.DeltaTime;
}
