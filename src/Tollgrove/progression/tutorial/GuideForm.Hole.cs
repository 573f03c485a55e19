using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The hole: where it is drawn, and which touches pass through it.</summary>
public sealed partial class GuideForm
{
    private RectTransform? m_TouchArea;
    private Rect m_TouchRect;
    private bool m_PassEvent;

    /// <summary>The control whose live rect is the hole, or null.</summary>
    public RectTransform? TouchArea => m_TouchArea;

    /// <summary>The hole in screen pixels (from the bottom left) when no control is; zero when there is no hole.</summary>
    public Rect TouchRect => m_TouchRect;

    /// <summary>Whether touches inside the hole pass through the overlay; otherwise the overlay takes every touch.</summary>
    public bool PassEvent => m_PassEvent;

    /// <summary>
    /// Cuts the hole over a UI control held by <paramref name="form"/> (this form when null). The drawn hole
    /// is centred on the control and sized by its rect and its own local scale only; touches are tested
    /// against the control's live rect, so they follow the control when it moves while the look stays where it
    /// was cut.
    /// </summary>
    public void HitRect(SceneObject control, Transform? form, bool passEvent)
    {
        ArgumentNullException.ThrowIfNull(control);
        ResetTouchArea();
        m_PassEvent = passEvent;
        var area = control.GetComponent<RectTransform>()
            ?? throw new ArgumentException("The guide's hole needs a UI control; '" + control.Name + "' has no rect.", nameof(control));
        var holder = form?.SceneObject.GetComponent<RectTransform>() ?? OwnRect;
        var rect = area.Rect;
        var screen = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.GetEventCamera(area), area.Transform.TransformPoint(new Vector3(rect.Center, 0f)));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(holder, screen, null, out var local);
        var scale = area.Transform.LocalScale;
        m_TouchArea = area;
        SetOrigin(local, new Vector2(rect.Width * MathF.Abs(scale.X) * 0.5f, rect.Height * MathF.Abs(scale.Y) * 0.5f));
    }

    /// <summary>
    /// Cuts a hole of <paramref name="width"/> by <paramref name="height"/> screen pixels around the map point
    /// <paramref name="centre"/> as <paramref name="camera"/> sees it now; it does not follow the camera later.
    /// </summary>
    public void HitRect(Vector3 centre, float width, float height, Camera camera, bool passEvent)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ResetTouchArea();
        m_PassEvent = passEvent;
        var projected = camera.WorldToScreenPoint(centre);
        var screen = new Vector2(projected.X, projected.Y);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(OwnRect, screen, null, out var local);
        var scaleFactor = CachedCanvas.ScaleFactor;
        SetOrigin(local, new Vector2(width / scaleFactor * 0.5f, height / scaleFactor * 0.5f));
        m_TouchRect = new Rect(screen.X - width * 0.5f, screen.Y - height * 0.5f, width, height);
    }

    /// <summary>No hole for touches any more (the overlay takes them all); the drawn hole and the pass flag stay.</summary>
    public void ResetTouchArea()
    {
        m_TouchRect = default;
        m_TouchArea = null;
    }

    /// <summary>
    /// The mask's ray-cast filter: true when the overlay takes the touch. With passing off it takes every
    /// touch; with it on, every touch outside the hole (the control's live rect, else the screen rect).
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!m_PassEvent)
            return true;
        if (m_TouchArea is not null)
        {
            // A control gone since leaves no hole.
            if (m_TouchArea.IsDestroyed || !m_TouchArea.SceneObject.IsAlive)
                return true;
            return !RectTransformUtility.RectangleContainsScreenPoint(m_TouchArea, screenPoint, RectTransformUtility.GetEventCamera(m_TouchArea));
        }
        return !(m_TouchRect.Width > 0f && m_TouchRect.Height > 0f && m_TouchRect.Contains(screenPoint));
    }

    private RectTransform OwnRect => SceneObject.GetComponent<RectTransform>()!;

    private void SetOrigin(Vector2 centre, Vector2 halfSize)
        => m_MaskMaterial.SetVector(OriginProperty, new Vector4(centre.X, centre.Y, halfSize.X, halfSize.Y));
}
