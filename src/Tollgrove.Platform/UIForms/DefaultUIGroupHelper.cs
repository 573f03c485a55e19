using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// The group helper used when the game sets none: the group object gets a canvas with its own sorting at
/// <see cref="DepthFactor"/> × depth and a ray-cast target, and covers its parent.
/// </summary>
public sealed class DefaultUIGroupHelper : UIGroupHelperBase
{
    public const int DepthFactor = 1000;

    private Canvas? _canvas;
    private int _depth;

    public int Depth => _depth;

    public override void SetDepth(int depth)
    {
        _depth = depth;
        var canvas = EnsureCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = DepthFactor * depth;
    }

    protected override void Awake()
    {
        EnsureCanvas();
        if (SceneObject.GetComponent<GraphicRaycaster>() is null)
            SceneObject.AddComponent<GraphicRaycaster>();
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.Stretch();
    }

    private Canvas EnsureCanvas()
    {
        if (_canvas is null || _canvas.IsDestroyed)
            _canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        return _canvas;
    }
}
