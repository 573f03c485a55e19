using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Quarn;

/// <summary>
/// The kit's component of a form group: the group's own canvas, with its own sorting at
/// <see cref="DepthFactor"/> × the group's depth, and a ray-cast target; the group covers its parent.
/// Set it on the form manager with <see cref="UIExtension.UseKitGroupHelper"/> before the groups are added.
/// </summary>
public sealed class KitGroupHelper : UIGroupHelperBase
{
    /// <summary>Drawing-order step per group depth.</summary>
    public const int DepthFactor = 1000;

    private int m_Depth;
    private Canvas? m_CachedCanvas;

    public int Depth => m_Depth;

    public override void SetDepth(int depth)
    {
        m_Depth = depth;
        ApplyDepth();
    }

    protected override void Awake()
    {
        EnsureCanvas();
        if (SceneObject.GetComponent<GraphicRaycaster>() is null)
            SceneObject.AddComponent<GraphicRaycaster>();
    }

    protected override void Start()
    {
        ApplyDepth();
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.Stretch();
    }

    private void ApplyDepth()
    {
        var canvas = EnsureCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = DepthFactor * m_Depth;
    }

    private Canvas EnsureCanvas()
    {
        if (m_CachedCanvas is null || m_CachedCanvas.IsDestroyed)
            m_CachedCanvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        return m_CachedCanvas;
    }
}
