using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the appointment dialog's template hands its logic: the close button and title, the background the
/// building's kind resizes, the grid of rows with its row template (inactive), the appoint and dismiss
/// buttons, the rest display (its bar's parent) with its texts and the video button, and the locked notice.
/// </summary>
public sealed record RoleSelectFormView(
    Button BtnClose,
    UIText TxtTitle,
    RectTransform ImgSelectBackground,
    RectTransform ItemRoleSelectGroup,
    ItemRoleSelect ItemRoleSelectTemplate,
    Button BtnAdd,
    Button BtnRemove,
    Image ImgProgress,
    UIText TxtStatus,
    UIText TxtTime,
    UIText TxtNone,
    Button BtnAD)
{
    /// <summary>The rest display: the bar's parent.</summary>
    public Tollgrove.Platform.Scene.SceneObject RestDisplay => ImgProgress.SceneObject.Transform.Parent!.SceneObject;
}
