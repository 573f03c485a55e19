using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Something drawn in a UI rect: its colour (multiplied by the tint a control's transition sets, and by the
/// alpha of the canvas groups above), whether UI ray casts can hit it, and an optional material for effects.
/// A graphic hides nothing from ray casts by being transparent: a clear image still takes touches.
/// </summary>
public abstract class Graphic : UIBehaviour, IAlphaTarget
{
    private Color _rendererColor = Color.White;
    private float _rendererAlpha = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether UI ray casts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material for effects the host draws (such as a cut-out); null for the plain look.</summary>
    public Material? Material { get; set; }

    /// <summary>The alpha of <see cref="Color"/>; what fades of this graphic change.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The tint a control's colour transition applies (white when none).</summary>
    public Color RendererColor => _rendererColor;

    /// <summary>An extra opacity a control sets (a toggle's check mark shows at 1 and hides at 0).</summary>
    public float RendererAlpha => _rendererAlpha;

    /// <summary>The nearest live canvas at or above this graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsActiveAndEnabled)
                    return canvas;
            }
            return null;
        }
    }

    public abstract UIDrawKind DrawKind { get; }

    public void SetRendererColor(Color color) => _rendererColor = color;

    public void SetRendererAlpha(float alpha) => _rendererAlpha = Math.Clamp(alpha, 0f, 1f);

    /// <summary>Asks for a layout pass over the layout this graphic's size feeds.</summary>
    public void SetLayoutDirty()
    {
        // An object being destroyed leaves its parent's layout through its rect transform.
        if (SceneObject is not null && SceneObject.IsAlive)
            UI.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>
    /// Whether a ray cast at the point may hit this graphic as far as its object and ancestors decide: every
    /// raycast filter (masks, cut-outs) must pass, and no canvas group may block ray casts; the walk stops
    /// after a canvas with its own sorting, and groups above one that ignores its parents do not count. The
    /// graphic's own rect is not tested here.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled)
            return false;
        var ignoreGroups = false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var stop = false;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                if (component.IsDestroyed)
                    continue;
                if (component is Canvas canvas && canvas.Enabled && canvas.OverrideSorting)
                    stop = true;
                if (component is CanvasGroup group)
                {
                    if (!group.Enabled || ignoreGroups)
                        continue;
                    if (group.IgnoreParentGroups)
                        ignoreGroups = true;
                    if (!group.BlocksRaycasts)
                        return false;
                }
                else if (component is ICanvasRaycastFilter filter && component.IsActiveAndEnabled)
                {
                    if (!filter.IsRaycastLocationValid(screenPoint, eventCamera))
                        return false;
                }
            }
            if (stop)
                break;
        }
        return true;
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();
}
