using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One panel of the building upgrade form as its layout built it: the head (name, star row, experience with
/// its bar, star button with its cost, close), the staff slot where the kind has one, the tabs in their order
/// and the row area the rows of every tab share.
/// </summary>
public sealed class UpgradePanelView
{
    /// <summary>The panel object; its "In" and "Out" tweens sit on it.</summary>
    public required RectTransform Panel { get; init; }

    public required UIText TxtBuildingName { get; init; }

    public required UIText TxtBuildingExp { get; init; }

    /// <summary>Filled horizontally to the experience toward the next star.</summary>
    public required Image ImgBuildingExp { get; init; }

    /// <summary>The star row: one child per cell, each cell's first child its lit star.</summary>
    public required RectTransform StarGroup { get; init; }

    public required Button BtnUpgradeStar { get; init; }

    public required UIText TxtBuildResource { get; init; }

    public required Button BtnClosed { get; init; }

    /// <summary>The panel's tabs, in the order of the form's data model.</summary>
    public required Toggle[] Tabs { get; init; }

    /// <summary>The row area: a horizontal scroll whose content <see cref="Group"/> holds the rows.</summary>
    public required RectTransform RowArea { get; init; }

    /// <summary>The scroll's content, laid out left to right; the rows are made as its children.</summary>
    public required RectTransform Group { get; init; }

    /// <summary>Where the develop fly-in of the panel's rows ends.</summary>
    public required Image ImgDevelop { get; init; }

    /// <summary>The staff portrait; none on a panel without a staff slot.</summary>
    public Image? ImgStaffHead { get; init; }

    public Button? BtnStaffAdd { get; init; }

    public Button? BtnStaffRemove { get; init; }
}
