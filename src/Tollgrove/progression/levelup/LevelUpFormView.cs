using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the level-up dialog's template hands its logic: the close button, the two level texts, the requirement
/// panel with its two bars, the unlock panel and the parent of its rows, the parent of the four road rows, the
/// claim panel with the coin icon, the amount and the two claims, the two row templates (inactive) and the
/// top-level note.
/// </summary>
public sealed record LevelUpFormView(
    Button BtnClose,
    UIText TxtOriginalLevel,
    UIText TxtNewLevel,
    SceneObject PanelRequest,
    UIText TxtStarCondition,
    Image ImgStarCondition,
    UIText TxtPopulationCondition,
    Image ImgPopulationCondition,
    SceneObject PanelUnlock,
    Transform ItemParentInPanelUnlock,
    SceneObject PanelAdd,
    Transform ItemParentInPanelAdd,
    SceneObject PanelClaim,
    Button BtnClaim,
    Button BtnClaim2x,
    Image ImgNum,
    UIText TxtNum,
    ItemLevelUp ItemLevelUpUnlockTemplate,
    ItemLevelUp ItemLevelUpAddTemplate);
