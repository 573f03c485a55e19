using Tollgrove.Platform.UI.Layout;

namespace Quarn;

/// <summary>The measures of a scroll list, in reference units: row height, space between rows, padding of the column and the viewport's margin inside the list.</summary>
public readonly record struct UiListStyle(float RowHeight, float Spacing, RectOffset Padding = default, float ViewportInset = 0f)
{
    /// <summary>Rows are named this and their number from 1 ("Row1", "Row2", ...), so tests and the tutorial find them.</summary>
    public string RowName { get; init; } = "Row";
}
