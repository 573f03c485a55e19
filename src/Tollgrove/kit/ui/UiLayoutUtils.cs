using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Quarn;

/// <summary>Scroll positions of lists.</summary>
public static class UiLayoutUtils
{
    /// <summary>
    /// The normalized position (0 to 1) along the list's one scroll axis that brings item <paramref name="currentIndex"/>
    /// to the start of the view: (index × (item size + spacing) ∓ <paramref name="pixelOffset"/>) / (content − viewport),
    /// clamped; 0 when the content does not exceed the viewport. With <paramref name="inverse"/> the position is counted
    /// from the other end (1 − that). The view's own position on that axis is set to 0 first. A bad set-up is logged
    /// and gives the default, 1 with <paramref name="inverse"/> and 0 without.
    /// </summary>
    public static float GetScrollViewNormalizedPosition(ScrollRect scrollRect, int currentIndex, bool inverse, float pixelOffset)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        var result = inverse ? 1f : 0f;
        var viewport = scrollRect.Viewport;
        var content = scrollRect.Content;
        if (viewport is null || content is null)
        {
            Log.Error("ScrollView的viewport或content为空");
            return result;
        }
        var item = content.Transform.ChildCount > 0 ? content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() : null;
        if (item is null)
        {
            Log.Error("ScrollView '" + scrollRect.Name + "': its content has no item with a rect transform.");
            return result;
        }
        if (scrollRect.Vertical && scrollRect.Horizontal)
        {
            Log.Error("暂不支持vertical和horizontal同时勾选的情况");
            return result;
        }
        if (scrollRect.Vertical)
        {
            scrollRect.VerticalNormalizedPosition = 0f;
            var group = content.SceneObject.GetComponent<VerticalLayoutGroup>();
            if (group is null)
            {
                Log.Error("ScrollView '" + scrollRect.Name + "': its content has no vertical layout group.");
                return result;
            }
            var d = (item.Rect.Height + group.Spacing) * currentIndex;
            return Position(d - pixelOffset, content.Rect.Height, viewport.Rect.Height, inverse);
        }
        if (scrollRect.Horizontal)
        {
            scrollRect.HorizontalNormalizedPosition = 0f;
            var group = content.SceneObject.GetComponent<HorizontalLayoutGroup>();
            if (group is null)
            {
                Log.Error("ScrollView '" + scrollRect.Name + "': its content has no horizontal layout group.");
                return result;
            }
            var d = (item.Rect.Width + group.Spacing) * currentIndex;
            return Position(d + pixelOffset, content.Rect.Width, viewport.Rect.Width, inverse);
        }
        return result;
    }

    private static float Position(float distance, float contentSize, float viewportSize, bool inverse)
    {
        var scrollable = contentSize - viewportSize;
        var position = scrollable > 0f ? Math.Clamp(distance / scrollable, 0f, 1f) : 0f;
        return inverse ? 1f - position : position;
    }
}
