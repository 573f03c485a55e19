using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Debug click helper: every frame it casts a ray from the main camera through the mouse position against
/// the box bounds of the drawn objects (an object's <see cref="BoxVolume"/> when it has one, else its mesh
/// bounds) and, in a frame the left button went down over one, raises <see cref="OnMouseClicked"/> with the
/// point hit: once without a tag list, else once for every listed tag the object bears.
/// </summary>
public sealed class MouseEventHelper : Component
{
    private BoundsRayHit? m_HitInfo;
    private EventVector3 m_OnMouseClicked = new();
    private string[]? m_ColliderTagArr;

    /// <summary>The last hit, or null when the last ray met nothing.</summary>
    public BoundsRayHit? HitInfo => m_HitInfo;

    public EventVector3 OnMouseClicked
    {
        get => m_OnMouseClicked;
        set => m_OnMouseClicked = value ?? new EventVector3();
    }

    /// <summary>Tags an object must bear to raise the click; null for any object (an empty list raises nothing).</summary>
    public string[]? ColliderTags
    {
        get => m_ColliderTagArr;
        set => m_ColliderTagArr = value;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            m_HitInfo = null;
            return;
        }
        var input = GameInstance.Input;
        m_HitInfo = Raycast(camera.ScreenPointToRay(input.MousePosition), SceneObject.World);
        if (m_HitInfo is not { } hit || !input.GetMouseButtonDown(MouseButton.Left))
            return;
        if (m_ColliderTagArr is null)
        {
            m_OnMouseClicked.Invoke(hit.Point);
            return;
        }
        for (var i = 0; i < m_ColliderTagArr.Length; i++)
        {
            if (hit.SceneObject.CompareTag(m_ColliderTagArr[i]))
                m_OnMouseClicked.Invoke(hit.Point);
        }
    }

    /// <summary>
    /// The nearest box bounds of a drawn, active renderer of <paramref name="world"/> that <paramref name="ray"/>
    /// meets, of any length, among the renderers whose layer is in <paramref name="layerMask"/> (all by default); null for none.
    /// </summary>
    public static BoundsRayHit? Raycast(Ray ray, SceneWorld world, int layerMask = -1)
    {
        ArgumentNullException.ThrowIfNull(world);
        var renderers = RenderRegistry.For(world).Renderers;
        BoundsRayHit? nearest = null;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || (layerMask & (1 << renderer.Layer)) == 0)
                continue;
            var box = renderer.SceneObject.GetComponent<BoxVolume>();
            var bounds = box is not null && box.IsActiveAndEnabled ? box.Bounds : renderer.Bounds;
            if (!bounds.IntersectRay(ray, out var distance))
                continue;
            if (nearest is null || distance < nearest.Value.Distance)
                nearest = new BoundsRayHit(renderer.SceneObject, ray.GetPoint(distance), distance);
        }
        return nearest;
    }
}
