using System.Globalization;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// A vertical scroll list built by <see cref="UiBuilder.VerticalList{TRow}"/>: its scroll rect, viewport and
/// content, and the rows made so far from its template with their views. <see cref="SetCount"/> shows the first
/// rows and hides the rest; rows once made are kept and reused, so refilling a list makes no new objects.
/// </summary>
public sealed class UiScrollList<TRow>
{
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";

    private readonly UiBuilder m_Builder;
    private readonly UiListStyle m_Style;
    private readonly UiRowTemplate<TRow> m_Template;
    private readonly List<TRow> m_Rows = new();
    private readonly List<RectTransform> m_RowRects = new();
    private int m_Count;

    internal UiScrollList(UiBuilder builder, ScrollRect scrollRect, RectTransform viewport, RectTransform content, UiListStyle style, UiRowTemplate<TRow> template)
    {
        m_Builder = builder;
        ScrollRect = scrollRect;
        Viewport = viewport;
        Content = content;
        m_Style = style;
        m_Template = template;
    }

    public ScrollRect ScrollRect { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    /// <summary>Rows shown.</summary>
    public int Count => m_Count;

    /// <summary>Rows made so far (shown and hidden).</summary>
    public int Capacity => m_Rows.Count;

    /// <summary>The view of row <paramref name="index"/> (from 0), shown or not.</summary>
    public TRow this[int index] => m_Rows[index];

    /// <summary>The rect of row <paramref name="index"/>.</summary>
    public RectTransform RowRect(int index) => m_RowRects[index];

    /// <summary>The name of row <paramref name="index"/> (from 0): "Row1" for the first.</summary>
    public string RowName(int index) => m_Style.RowName + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows rows 0 to <paramref name="count"/> − 1, making the ones not made yet, and hides the others.</summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (m_Rows.Count < count)
        {
            var index = m_Rows.Count;
            var rect = m_Builder.Create(Content.Transform, RowName(index));
            m_Builder.PreferredHeight(rect, m_Style.RowHeight);
            m_RowRects.Add(rect);
            m_Rows.Add(m_Template(m_Builder, rect, index));
        }
        for (var i = 0; i < m_RowRects.Count; i++)
        {
            var shown = i < count;
            if (m_RowRects[i].SceneObject.ActiveSelf != shown)
                m_RowRects[i].SceneObject.SetActive(shown);
        }
        m_Count = count;
    }
}
