namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// Sizes its own rect to the minimum or preferred size of its content per axis: a text's measured size, or
/// what the layout group on the same object needs for its children.
/// </summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit == value)
                return;
            _horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit == value)
                return;
            _verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    private void Fit(RectAxis axis, FitMode fit)
    {
        if (fit == FitMode.Unconstrained)
            return;
        var rect = RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        // An object being destroyed leaves its parent's layout through its rect transform.
        if (SceneObject is not null && SceneObject.IsAlive)
            UI.MarkLayoutForRebuild(RectTransform);
    }
}
