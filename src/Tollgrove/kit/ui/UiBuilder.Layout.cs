using System.Numerics;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Quarn;

public sealed partial class UiBuilder
{
    /// <summary>Lays the children of <paramref name="rect"/> out side by side, <paramref name="spacing"/> apart.</summary>
    public HorizontalLayoutGroup Row(RectTransform rect, float spacing, RectOffset padding = default)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var group = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        if (padding != default)
            group.Padding = padding;
        return group;
    }

    /// <summary>Lays the children of <paramref name="rect"/> out top down, <paramref name="spacing"/> apart; children keep their preferred heights unless <paramref name="expandHeight"/>.</summary>
    public VerticalLayoutGroup Column(RectTransform rect, float spacing, RectOffset padding = default, bool expandHeight = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var group = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        if (padding != default)
            group.Padding = padding;
        group.ChildForceExpandHeight = expandHeight;
        return group;
    }

    /// <summary>Sizes <paramref name="rect"/> to its content along the axes given as preferred.</summary>
    public ContentSizeFitter FitContent(RectTransform rect, FitMode horizontal, FitMode vertical)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return fitter;
    }

    /// <summary>Gives <paramref name="rect"/> a preferred height for the layout group it sits in.</summary>
    public LayoutElement PreferredHeight(RectTransform rect, float height)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        return element;
    }

    /// <summary>
    /// A vertical scroll list on <paramref name="rect"/>: a viewport inset by <paramref name="style"/>'s margin and
    /// clipped, and a content column growing down from the top, <see cref="UiListStyle.RowHeight"/> per row and
    /// <see cref="UiListStyle.Spacing"/> between rows. Rows are made from <paramref name="template"/> when
    /// <see cref="UiScrollList{TRow}.SetCount"/> asks for them and reused after.
    /// </summary>
    public UiScrollList<TRow> VerticalList<TRow>(RectTransform rect, UiListStyle style, UiRowTemplate<TRow> template)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(template);
        var scrollRect = rect.SceneObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;

        var viewport = Inset(rect.Transform, UiScrollList<TRow>.ViewportName, style.ViewportInset);
        viewport.SceneObject.AddComponent<RectMask2D>();
        scrollRect.Viewport = viewport;

        // The content spans the viewport's width and hangs from its top; the fitter gives it the rows' height.
        var content = Create(viewport.Transform, UiScrollList<TRow>.ContentName);
        content.AnchorMin = TopLeftCorner;
        content.AnchorMax = Vector2.One;
        content.Pivot = TopCentre;
        content.SizeDelta = Vector2.Zero;
        Column(content, style.Spacing, style.Padding);
        FitContent(content, FitMode.Unconstrained, FitMode.PreferredSize);
        scrollRect.Content = content;
        return new UiScrollList<TRow>(this, scrollRect, viewport, content, style, template);
    }
}
