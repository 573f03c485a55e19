using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the road build form's template hands its logic: the list panel with its rows, the tips panel, the
/// placing panel with the running cost and its two buttons, and the optional close button. Both panels carry
/// their "In" and "Out" tweens.
/// </summary>
public sealed record BuildFormView(
    RectTransform BuildSelPanel,
    BuildingItem[] BuildingItemArr,
    RectTransform TipsPanel,
    RectTransform BuildCostPanel,
    UIText CostTxt,
    Button BtnCancel,
    Button BtnConfirm,
    Button? CloseBtn);
