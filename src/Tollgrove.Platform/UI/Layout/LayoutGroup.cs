using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// Base of the layout groups: places the active children (those not ignoring layout) inside its rect less
/// <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and reports the size they need. Children
/// are measured from the group's top-left corner, so their anchors end up at the top left. The group is
/// laid out again when its children change (added, removed, re-ordered, switched on or off), when a child's
/// size feed changes, or when its own rect resizes.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding;
    private TextAnchor _childAlignment;
    private List<RectTransform> _rectChildren = new();
    private List<Transform> _seenChildren = new();
    private List<bool> _seenActive = new();
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set
        {
            if (_padding == value)
                return;
            _padding = value;
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment == value)
                return;
            _childAlignment = value;
            SetDirty();
        }
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, from the last horizontal calculation.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    /// <summary>Collects the children to lay out; subclasses add their horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null || LayoutUtility.IsIgnored(rect))
                continue;
            _rectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Frame pass: lays out again when the children changed since last seen.</summary>
    internal void CheckChildrenChanged()
    {
        var transform = Transform;
        var count = transform.ChildCount;
        var changed = count != _seenChildren.Count;
        for (var i = 0; !changed && i < count; i++)
        {
            var child = transform.GetChild(i);
            changed = child != _seenChildren[i] || child.SceneObject.ActiveSelf != _seenActive[i];
        }
        if (!changed)
            return;
        _seenChildren.Clear();
        _seenActive.Clear();
        for (var i = 0; i < count; i++)
        {
            var child = transform.GetChild(i);
            _seenChildren.Add(child);
            _seenActive.Add(child.SceneObject.ActiveSelf);
        }
        SetDirty();
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0, 0.5 or 1: where the children sit along the axis (left/top 0).</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along the axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge, with a size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float position, float size, float scale = 1f)
    {
        AnchorTopLeft(rect);
        var sizeDelta = rect.SizeDelta;
        var anchored = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = position + size * pivot.X * scale;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - pivot.Y) * scale;
        }
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchored;
    }

    /// <summary>Places a child along the axis keeping its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform rect, int axis, float position, float scale = 1f)
    {
        AnchorTopLeft(rect);
        var sizeDelta = rect.SizeDelta;
        var anchored = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        if (axis == 0)
            anchored.X = position + sizeDelta.X * pivot.X * scale;
        else
            anchored.Y = -position - sizeDelta.Y * (1f - pivot.Y) * scale;
        rect.AnchoredPosition = anchored;
    }

    protected void SetDirty()
    {
        // An object being destroyed leaves its parent's layout through its rect transform.
        if (SceneObject is not null && SceneObject.IsAlive)
            UI.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable()
    {
        UI.RegisterLayoutGroup(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        UI.UnregisterLayoutGroup(this);
        SetDirty();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _rectChildren = new List<RectTransform>();
        _seenChildren = new List<Transform>();
        _seenActive = new List<bool>();
    }

    private static void AnchorTopLeft(RectTransform rect)
    {
        var topLeft = new Vector2(0f, 1f);
        rect.AnchorMin = topLeft;
        rect.AnchorMax = topLeft;
    }
}
