/*
 * Answers what size a rect asks for by scanning the components on its object, and whether the rect
 * takes part in its parent's layout. The public getters all lead to Get, which settles one
 * property at a time, so a rect's minimum and preferred sizes may come from different components.
 * Nothing is calculated or cached here: the elements must have run their own calculation for the
 * axis first, or the values read are old ones.
 */
namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// Reads the layout sizes a rect asks for from its live <see cref="ILayoutElement"/> components (highest
/// priority wins, then the largest value; unset values are skipped; 0 when nothing answers). The preferred
/// size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    /// <summary>
    /// Selects which value Get reads, so one scan holds the priority rules for all six sizes.
    /// </summary>
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth);

    /// <summary>
    /// The two values are settled separately and can disagree: a minimum of 120 from one component
    /// lifts a preferred 80 from another to 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight);

    /// <summary>Whether a live <see cref="ILayoutIgnorer"/> on the object takes it out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var obj = rect.SceneObject;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            // A disabled ignorer does not count, and a single active one that asks to be ignored
            // is enough.
            if (component is ILayoutIgnorer ignorer && component.IsActiveAndEnabled && ignorer.IgnoreLayout)
                return true;
        }
        return false;
    }

    private static float Get(RectTransform rect, Property property)
    {
        var obj = rect.SceneObject;
        var result = 0f;
        // Starting at the lowest possible priority lets the first set value win, even one with a
        // negative priority.
        var priority = int.MinValue;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled)
                continue;
            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Unset values are dropped before their priority is looked at, so they cannot hide a
            // lower one. A LayoutElement at priority 1 with a width of -1 leaves a group's 170 at
            // priority 0 in force, while a width of 0 would replace it.
            if (value < 0f)
                continue;
            // A higher priority replaces the result even with a smaller value; size only decides
            // between equals, so component order does not matter.
            var p = element.LayoutPriority;
            if (p > priority)
            {
                result = value;
                priority = p;
            }
            else if (p == priority && value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
