/*
 * Measures and places children in a single line, with one shared routine per phase that serves
 * both axes and both directions. CalcAlongAxis stores the group's minimum, preferred and flexible
 * totals in the base class, and SetChildrenAlongAxis later reads them back to divide the real
 * size, so the calculation for an axis must come before its placement. Both phases take child
 * sizes from GetChildSizes with the same settings, which keeps the totals and the placed sizes in
 * agreement. Across the line each child is fitted by itself; along it the children share the room.
 */
namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// Children in a row or a column with <see cref="Spacing"/> between them. With child size control on an
/// axis, children get a size between their minimum and preferred sizes as room allows, plus a share of any
/// room left by their flexible sizes (force-expand makes every child flexible); without it they keep their
/// own size and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    /// <summary>
    /// With expansion and size control both on by default, children stretch to fill the group until
    /// a setting is changed.
    /// </summary>
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    /// <summary>
    /// While scaling is off a child's scale is taken as 1, so a scaled child is laid out by its
    /// unscaled size.
    /// </summary>
    private bool _childScaleWidth;
    private bool _childScaleHeight;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Whether children's local scale counts in their size along x.</summary>
    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => Set(ref _childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => Set(ref _childScaleHeight, value);
    }

    /// <summary>Sums (along the group's direction) or maxes (across it) the children's sizes on one axis.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        // Padding is part of the totals from the start, so a group without children still asks for
        // its padding.
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var totalMin = (float)padding;
        var totalPreferred = (float)padding;
        var totalFlexible = 0f;
        // True when the axis runs across the line: x for a vertical group, y for a horizontal one.
        var across = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                // Flexible size is scaled too, because placement multiplies each child's whole
                // size by its scale when it moves on. The shares then still add up to the surplus.
                var scale = ScaleOf(child, axis);
                min *= scale;
                preferred *= scale;
                flexible *= scale;
            }
            if (across)
            {
                // Across the line children do not add up, so the largest one decides the size.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after every child, so the last one is removed: three children of 50
        // with spacing 10 come to 180 - 10 = 170. Without children there is no gap to remove.
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred is kept at or above minimum, so the range that placement interpolates over is
        // never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children on one axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == 1);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var children = RectChildren;
        if (across)
        {
            var inner = size - padding;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? ScaleOf(child, axis) : 1f;
                // The child takes the inner room within its own limits. With 200 of room, a
                // minimum of 50 and a preferred size of 120, it gets 120, or the full 200 if it is
                // flexible.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required, scale);
                }
                else
                {
                    // The child keeps its own size and is aligned inside the slot worked out for
                    // it: a child of 80 in a slot of 200, centred, moves in by 60.
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildPositionAlongAxis(child, axis, start + (required - own) * alignment, scale);
                }
            }
            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        // The stored preferred total already includes padding, so it is compared with the full
        // size of the rect.
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // If no child can grow, the line is aligned as a block, and padding is taken off
            // because GetStartOffset adds it again. Otherwise the surplus is split by flexible
            // size: 60 left over for a total of 3 gives 20 per unit, so a child with 2 grows by
            // 40.
            if (totalFlexible == 0f)
                position = GetStartOffset(axis, totalPreferred - padding);
            else if (totalFlexible > 0f)
                flexibleMultiplier = surplus / totalFlexible;
        }
        var lerp = 0f;
        // Places the size between the two totals: 150 between 100 and 200 gives 0.5, so each child
        // sits halfway from minimum to preferred. Below the minimum total it stays 0 and the
        // children run past the rect. The test avoids dividing by zero.
        if (totalMin != totalPreferred)
            lerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? ScaleOf(child, axis) : 1f;
            var childSize = min + (preferred - min) * lerp + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize, scale);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, position + (childSize - own) * alignment, scale);
            }
            // The step uses the slot's scaled size, not the child's own, so children that keep
            // their size still spread out under force-expand.
            position += childSize * scale + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        // A child whose size is not controlled counts its current size as both minimum and
        // preferred, so it is never squeezed.
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            var a = (RectAxis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        // Expansion raises the share to at least 1, so a child that asks for 3 still gets three
        // times the share of one that asks for none. It also applies without size control, where
        // only the slot grows.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }

    private static float ScaleOf(RectTransform child, int axis) => axis == 0 ? child.Transform.LocalScale.X : child.Transform.LocalScale.Y;

    private void Set<T>(ref T field, T value)
    {
        // Writing the same value again must not request another layout pass.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }
}
