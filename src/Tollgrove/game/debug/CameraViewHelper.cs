#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Development aid: outlines what a camera sees as two rectangles across its view, at the far clip distance in
/// yellow and at the near one in red, as debug lines drawn every frame. The camera is the one on its own scene
/// object, else the main camera, taken at the start.
/// </summary>
public sealed class CameraViewHelper : Component
{
    private Camera? m_TheCamera;
    private Transform? m_Tx;
    private float m_UpperDistance = 8.5f;
    private float m_LowerDistance = 12f;
    private readonly Vector3[] m_Corners = new Vector3[4];

    public static Color UpperColor => Color.Yellow;

    public static Color LowerColor => Color.Red;

    /// <summary>The camera outlined; none until the start found one.</summary>
    public Camera? TheCamera => m_TheCamera;

    /// <summary>Distance of the yellow rectangle; the camera's far clip distance from the start.</summary>
    public float UpperDistance
    {
        get => m_UpperDistance;
        set => m_UpperDistance = value;
    }

    /// <summary>Distance of the red rectangle; the camera's near clip distance from the start.</summary>
    public float LowerDistance
    {
        get => m_LowerDistance;
        set => m_LowerDistance = value;
    }

    /// <summary>
    /// The corners of the view rectangle of <paramref name="camera"/> at <paramref name="distance"/> along its
    /// forward direction, in the order top left, top right, bottom left, bottom right.
    /// </summary>
    public static void GetViewCorners(Camera camera, float distance, Span<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var tx = camera.Transform;
        var halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * distance;
        var halfWidth = halfHeight * camera.Aspect;
        var centre = tx.Position + tx.Forward * distance;
        var up = tx.Up * halfHeight;
        var right = tx.Right * halfWidth;
        corners[0] = centre + up - right;
        corners[1] = centre + up + right;
        corners[2] = centre - up - right;
        corners[3] = centre - up + right;
    }

    protected override void Start()
    {
        m_TheCamera = GetComponent<Camera>() ?? Camera.Main;
        if (m_TheCamera is null)
            return;
        m_Tx = m_TheCamera.Transform;
        m_UpperDistance = m_TheCamera.FarClipPlane;
        m_LowerDistance = m_TheCamera.NearClipPlane;
    }

    protected override void Update()
    {
        if (m_TheCamera is null || m_Tx is null)
            return;
        DrawRect(m_UpperDistance, UpperColor);
        DrawRect(m_LowerDistance, LowerColor);
    }

    // The outline runs top left, top right, bottom right, bottom left and back; lines last one frame.
    private void DrawRect(float distance, Color color)
    {
        GetViewCorners(m_TheCamera!, distance, m_Corners);
        Utilities.UDebug.DebugDrawLine(m_Corners[0], m_Corners[1], color, 0f);
        Utilities.UDebug.DebugDrawLine(m_Corners[1], m_Corners[3], color, 0f);
        Utilities.UDebug.DebugDrawLine(m_Corners[3], m_Corners[2], color, 0f);
        Utilities.UDebug.DebugDrawLine(m_Corners[2], m_Corners[0], color, 0f);
    }
}
#endif
