using System.Collections;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The pointing hand: loaded once per run, pooled under the guide's own object while not in use and parented
// under the overlay while it points.
public sealed partial class Guide
{
    /// <summary>Screen pixels of a building's hole per footprint cell on each side.</summary>
    public const float BuildingHolePixels = 60f;

    private TemplateAsset? m_HandTemplate;
    private SceneObject? m_HandInUse;

    /// <summary>Hands waiting in the pool, inactive under the guide's object.</summary>
    public int PooledHandCount => m_AvailableGuideHands.Count;

    /// <summary>The hand popped last while it still points (shown and not back in the pool), for tests that read the screen.</summary>
    public SceneObject? HandInUse => m_HandInUse is { IsAlive: true, ActiveInHierarchy: true } hand ? hand : null;

    /// <summary>Loads the hand's template once; ends at once when it is already loaded.</summary>
    public IEnumerator LoadGuideHandCor()
    {
        if (m_HandTemplate is not null)
            yield break;
        GameInstance.Resource.LoadTemplate(AssetUtility.GetUIItemAsset(GuideHandLayout.RootName), OnHandLoaded);
        while (m_HandTemplate is null)
            yield return null;
    }

    /// <summary>A hand under <paramref name="parent"/> at <paramref name="position"/>, sized to the canvas above the parent.</summary>
    public SceneObject PopGuideHand(Transform parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hand = m_AvailableGuideHands.Count > 0
            ? m_AvailableGuideHands.Pop()
            : (m_HandTemplate ?? throw new InvalidOperationException("The tutorial's hand is used before its template loaded.")).Instantiate(SceneObject.Transform);
        hand.SetActive(true);
        var scale = parent.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        hand.Transform.LocalScale = Vector3.One * scale;
        hand.Transform.SetParent(parent);
        hand.Transform.Position = position;
        m_HandInUse = hand;
        return hand;
    }

    /// <summary>Puts a hand back in the pool: default layer, inactive, under the guide's object.</summary>
    public void PushGuideHand(SceneObject hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        if (ReferenceEquals(m_HandInUse, hand))
            m_HandInUse = null;
        hand.Layer = 0;
        hand.SetActive(false);
        hand.Transform.SetParent(SceneObject.Transform);
        m_AvailableGuideHands.Push(hand);
    }

    /// <summary>Cuts the overlay's hole over a control (touches pass through it) and points the hand at its middle.</summary>
    public SceneObject PointAtControl(GuideForm form, SceneObject control, Transform? holder)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(control);
        form.HitRect(control, holder, passEvent: true);
        return PopGuideHand(form.Transform, ControlCentre(control));
    }

    /// <summary>The world position of a control's middle, where a hand pointing at it stands.</summary>
    public static Vector3 ControlCentre(SceneObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        return control.GetComponent<RectTransform>() is { } rect
            ? rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f))
            : control.Transform.Position;
    }

    /// <summary>
    /// Cuts a hole of <paramref name="width"/> by <paramref name="height"/> screen pixels around a map point as
    /// the map camera sees it now (touches pass through it) and points the hand at it. The overlay's canvas
    /// lies on the screen, so the hand's position is the point's screen position.
    /// </summary>
    public SceneObject PointAtWorld(GuideForm form, Camera mapCamera, Vector3 worldPoint, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(mapCamera);
        form.HitRect(worldPoint, width, height, mapCamera, passEvent: true);
        return PopGuideHand(form.Transform, mapCamera.WorldToScreenPoint(worldPoint));
    }

    /// <summary><see cref="PointAtWorld"/> at a building's centre, 60 pixels per footprint cell on each side.</summary>
    public SceneObject PointAtBuilding(GuideForm form, Camera mapCamera, PlaceObjectBase building)
    {
        ArgumentNullException.ThrowIfNull(building);
        return PointAtWorld(form, mapCamera, building.GetCenterPos(), building.ShowWidth * BuildingHolePixels, building.ShowHeight * BuildingHolePixels);
    }

    /// <summary>
    /// <see cref="PointAtWorld"/> over a panel on a world-space canvas (a bubble's face): a hole its rect's size
    /// in pixels (<see cref="BuildingHolePixels"/> square without a rect) around its position.
    /// </summary>
    public SceneObject PointAtPanel(GuideForm form, Transform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var size = panel.SceneObject.GetComponent<RectTransform>()?.Rect.Size ?? new Vector2(BuildingHolePixels);
        return PointAtWorld(form, MapView(), panel.Position, size.X, size.Y);
    }

    /// <summary>
    /// Once the camera is still, cuts the building's hole and waits until the player's tap on it has opened the
    /// form of <paramref name="formId"/>; the hand is back in the pool at the end.
    /// </summary>
    public IEnumerator PointAtBuildingUntilFormOpens(GuideForm form, PlaceObjectBase building, int formId)
    {
        while (!IsCameraStill())
            yield return null;
        var hand = PointAtBuilding(form, MapView(), building);
        yield return WaitForFormOpen(formId);
        ReleaseHand(form, hand);
    }

    /// <summary>Closes the hole and returns the hand to the pool.</summary>
    public void ReleaseHand(GuideForm form, SceneObject hand)
    {
        ArgumentNullException.ThrowIfNull(form);
        form.ResetTouchArea();
        PushGuideHand(hand);
    }

    private void OnHandLoaded(string assetName, TemplateAsset? asset, string? errorMessage)
    {
        if (asset is null)
        {
            Log.Error("Tutorial: the hand " + assetName + " did not load: " + errorMessage);
            return;
        }
        m_HandTemplate = asset;
    }
}
