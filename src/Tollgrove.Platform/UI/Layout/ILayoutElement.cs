namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// A component that tells layouts the size its rect wants: minimum, preferred and flexible (share of the
/// leftover space) per axis; a negative value means "not set". When several components of one object
/// answer, the highest <see cref="LayoutPriority"/> wins, and among equals the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Bottom-up layout pass, horizontal: children have been calculated.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Bottom-up layout pass, vertical: widths are settled.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
