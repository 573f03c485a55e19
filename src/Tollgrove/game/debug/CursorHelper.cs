#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Development aid: in every frame the left mouse button goes down it notes the mouse position and the world
/// point under it, through the camera on its own scene object, else the main camera. In 2D mode the point is the
/// screen point taken into the world at depth 0; otherwise the nearest box bounds a ray through the mouse meets
/// (of any length; only layers of the hit mask when the mask is used), and without a hit the last point stays.
/// It may carry its own object to the point; the point is marked with a small cross of debug lines.
/// </summary>
public sealed class CursorHelper : Component
{
    /// <summary>Half the arm of the cross over the point.</summary>
    public const float MarkSize = 1.5f;

    private Vector3 m_ScreenPos;
    private Vector3 m_CursorHitPos;
    private int m_HitMask = -1;
    private bool m_Is2DMode;
    private bool m_IsUseMask;
    private bool m_ChangeHolderPos;

    public static Color MarkColor => Color.Magenta;

    /// <summary>The mouse position of the last press (z 0).</summary>
    public Vector3 ScreenPos => m_ScreenPos;

    /// <summary>The world point of the last press that found one.</summary>
    public Vector3 CursorHitPos
    {
        get => m_CursorHitPos;
        set => m_CursorHitPos = value;
    }

    /// <summary>The layers the ray may meet while <see cref="IsUseMask"/> is set.</summary>
    public int HitMask
    {
        get => m_HitMask;
        set => m_HitMask = value;
    }

    public bool Is2DMode
    {
        get => m_Is2DMode;
        set => m_Is2DMode = value;
    }

    public bool IsUseMask
    {
        get => m_IsUseMask;
        set => m_IsUseMask = value;
    }

    /// <summary>Whether its own object moves to the point after each press.</summary>
    public bool ChangeHolderPos
    {
        get => m_ChangeHolderPos;
        set => m_ChangeHolderPos = value;
    }

    protected override void Update()
    {
        var input = GameInstance.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
            Press(input.MousePosition);
        Mark();
    }

    private void Press(Vector2 mouse)
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera is null)
            return;
        m_ScreenPos = new Vector3(mouse, 0f);
        if (m_Is2DMode)
        {
            var point = camera.ScreenToWorldPoint(m_ScreenPos);
            point.Z = 0f;
            m_CursorHitPos = point;
        }
        else if (MouseEventHelper.Raycast(camera.ScreenPointToRay(mouse), SceneObject.World, m_IsUseMask ? m_HitMask : -1) is { } hit)
        {
            m_CursorHitPos = hit.Point;
        }
        if (m_ChangeHolderPos)
            Transform.Position = m_CursorHitPos;
    }

    private void Mark()
    {
        var p = m_CursorHitPos;
        Utilities.UDebug.DebugDrawLine(p - new Vector3(MarkSize, 0f, 0f), p + new Vector3(MarkSize, 0f, 0f), MarkColor, 0f);
        Utilities.UDebug.DebugDrawLine(p - new Vector3(0f, 0f, MarkSize), p + new Vector3(0f, 0f, MarkSize), MarkColor, 0f);
        Utilities.UDebug.DebugDrawLine(p, p + new Vector3(0f, MarkSize * 2f, 0f), MarkColor, 0f);
    }
}
#endif
