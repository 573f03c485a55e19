using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The map camera's start pose, set once at the start of the scene: the camera's rotation, then (unless the
/// zoom mode is <see cref="EStartZoomMode.NoChange"/>) the zoom and the look point of the
/// <see cref="CameraController"/> on the same object.
/// </summary>
public sealed class CameraInitialState : Component
{
    public enum EStartZoomMode
    {
        NoChange = 0,
        FurthestZoom = 1,
        NearestZoom = 2,
        CustomZoom = 3,
    }

    public EStartZoomMode ZoomMode { get; set; }

    /// <summary>The zoom of <see cref="EStartZoomMode.CustomZoom"/>.</summary>
    public float InitialZoom { get; set; }

    /// <summary>The object to look at; when none, <see cref="LookAtPos"/>.</summary>
    public Transform? LookAtTrans { get; set; }

    public Vector3 LookAtPos { get; set; }

    /// <summary>The camera's Euler angles in degrees.</summary>
    public Vector3 SignRotation { get; set; }

    protected override void Start()
    {
        var controller = GetComponent<CameraController>();
        // The controller finds its look point along the camera's forward as the scene made it, before the turn.
        controller?.EnsureCreated();
        Transform.EulerAngles = SignRotation;
        if (controller is null || ZoomMode == EStartZoomMode.NoChange)
            return;
        switch (ZoomMode)
        {
            case EStartZoomMode.FurthestZoom:
                controller.SetZoom(controller.MaxZoom);
                break;
            case EStartZoomMode.NearestZoom:
                controller.SetZoom(controller.MinZoom);
                break;
            default:
                controller.SetZoom(InitialZoom);
                break;
        }
        controller.SetPan(LookAtTrans is not null ? LookAtTrans.Position : LookAtPos);
    }
}
