using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The widgets of the remove panel its logic works with, handed over by the panel's template: the panel of a
/// map object, the panel of a road, the unused tips panel, and the two several-road panels with their tweens.
/// </summary>
public sealed class DestroyFormView
{
    public required SceneObject RemovePanel { get; init; }

    public required Button BtnRemove { get; init; }

    public required SceneObject BtnRemoveUnable { get; init; }

    /// <summary>The energy one hit costs.</summary>
    public required UIText PowerTxt { get; init; }

    /// <summary>"Opens at Lv.{[Int]}" on the locked remove button.</summary>
    public required UIText RemoveUnableTxt { get; init; }

    public required SceneObject RoadRemovePanel { get; init; }

    public required Button BtnRoadRemove { get; init; }

    public required Button BtnRoadRemoveMultiple { get; init; }

    public required Button BtnRoadUpgrade { get; init; }

    /// <summary>The refund of the road alone.</summary>
    public required UIText RoadPowerTxt { get; init; }

    public required SceneObject TipsPanel { get; init; }

    public required SceneObject MultiSelectPanel { get; init; }

    public required Button SelectCancel { get; init; }

    public required Button SelectConfirm { get; init; }

    public required TweenAnimation OperateOpenAni { get; init; }

    public required TweenAnimation OperateCloseAni { get; init; }

    /// <summary>The refund of the removal selection.</summary>
    public required UIText CostTxt { get; init; }

    public required SceneObject MultiUpgradePanel { get; init; }

    public required Button UpgradeCancel { get; init; }

    public required Button UpgradeConfirm { get; init; }

    public required TweenAnimation UpgradeOpenAni { get; init; }

    public required TweenAnimation UpgradeCloseAni { get; init; }

    public required UIText UpgradeCostTxt { get; init; }

    /// <summary>"{0}/{1}": the next type's pieces after the upgrade, over its maximum.</summary>
    public required UIText UpgradeCountTxt { get; init; }

    public required Image UpgradeOldImage { get; init; }

    public required UIText UpgradeOldName { get; init; }

    public required Image UpgradeNewImage { get; init; }

    public required UIText UpgradeNewName { get; init; }
}
