using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Keeps a bubble canvas turned the way the main camera looks, whatever way its place faces, so the bubbles
/// read flat on the screen. Turns only while the canvas is shown.
/// </summary>
public sealed class BubbleBillboard : Component
{
    private Camera? m_Camera;

    protected override void LateUpdate()
    {
        if (m_Camera is null || m_Camera.IsDestroyed)
            m_Camera = Camera.Main;
        if (m_Camera is not null)
            Transform.Rotation = m_Camera.Transform.Rotation;
    }
}
