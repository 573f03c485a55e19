using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Quarn;

namespace Tollgrove;

/// <summary>
/// What the staff form's template hands its logic: the title and close button, the two page tabs (mayors,
/// village heads; one exclusive group), the strip of rows with its row template (inactive), the portrait
/// (locked picture, holder whose first child takes the animated portrait, board titles), the texts of the
/// chosen staff, the unlock or level-up button with its cost and captions, and the unlock particles.
/// </summary>
public sealed record RoleFormView(
    Button BtnClose,
    UIText TxtTitle,
    UiTabs Tabs,
    ScrollRect ScrollRect,
    RectTransform ItemRoleShowGroup,
    ItemRoleShow ItemRoleShowTemplate,
    Image RoleLocked,
    RectTransform RoleSpine,
    SceneObject RoleBoardTitleLock,
    SceneObject RoleBoardTitleUnlock,
    UIText TxtRoleName,
    UIText TxtRoleDes,
    UIText TxtLevelValue,
    UIText TxtEffectDes,
    UIText TxtEffectValue,
    UIText TxtLevelMax,
    UIText TxtUnlockInfo1,
    UIText TxtUnlockInfo2,
    Button BtnUpgrade,
    UIText TxtCost,
    UIText TxtUpgrade,
    UIText TxtUnlock,
    ParticleSystem UnlockEffect)
{
    public Toggle ToggleMayor => Tabs.Toggles[0];

    public Toggle ToggleVillageHead => Tabs.Toggles[1];
}
