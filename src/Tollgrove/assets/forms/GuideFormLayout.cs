using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The tutorial overlay's template: the form's own full-screen mask (black at alpha 0: it takes touches and
/// darkens nothing until a step darkens it; its material carries the hole), the dialog near the bottom (above the main screen's bottom bar) with
/// the typed message ("dialog show"), and the guide figure standing on the dialog's left end, which pops up
/// a moment later ("role show").
/// </summary>
public static class GuideFormLayout
{
    public const string RootName = "GuideForm";
    public const string PanelDialogName = "m_PanelDialog";
    public const string TxtMessageName = "m_TxtMessage";
    public const string PanelRoleName = "m_PanelRole";
    public const string RoleName = "Role";

    public const string DialogShowId = "dialog show";
    public const string RoleShowId = "role show";

    /// <summary>The mask's authored material.</summary>
    public const string MaskMaterialName = "GuideMask";

    public const float DialogWidth = 1000f;
    public const float DialogHeight = 290f;
    /// <summary>The dialog's lift off the bottom edge: it clears the main screen's bottom bar, whose build button a step points at.</summary>
    public const float DialogBottom = 280f;
    public const float RoleSize = 300f;
    public const float RoleShowDelay = 0.15f;

    private static readonly UiTextStyle s_Message = new(42, Ink, TextAnchor.UpperLeft)
    {
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        RaycastTarget = false,
    };

    private static readonly Vector3 s_Popped = new(0.4f, 0.4f, 1f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<GuideForm>();
        var mask = ui.Image(root, Color.Black.WithAlpha(0f));
        var material = new Material(MaskMaterialName, Color.White);
        material.SetVector(GuideForm.OriginProperty, Vector4.Zero);
        mask.Material = material;

        var dialog = ui.Anchored(root.Transform, PanelDialogName, UiBuilder.BottomCentre, new Vector2(0.5f, 0f),
            new Vector2(DialogWidth, DialogHeight), new Vector2(0f, DialogBottom));
        ui.Image(dialog, "U_Panel", ImageType.Sliced);
        var dialogShow = AuthoredTweens.Add(dialog.SceneObject, DialogShowId, TweenAnimationTarget.Scale, new Vector3(0.85f, 0.85f, 1f), Vector3.One,
            FormTweens.FrameTime, Ease.OutBack);
        // The figure stands on the left end, so the text starts right of it.
        var message = ui.Text(ui.Inset(dialog.Transform, TxtMessageName, RoleSize * 0.75f, 40f, 50f, 50f), string.Empty, s_Message);
        message.SupportRichText = true;

        var role = ui.Anchored(root.Transform, PanelRoleName, UiBuilder.BottomCentre, new Vector2(0f, 0f),
            new Vector2(RoleSize, RoleSize), new Vector2(-DialogWidth * 0.5f - 10f, DialogBottom + DialogHeight * 0.35f));
        ui.Icon(ui.Stretch(role.Transform, RoleName), GuideFigure.SpriteName, raycastTarget: false);
        var roleShow = AuthoredTweens.Add(role.SceneObject, RoleShowId, TweenAnimationTarget.Scale, s_Popped, Vector3.One, FormTweens.FrameTime, Ease.OutBack);
        roleShow.Delay = RoleShowDelay;

        form.Bind(new GuideFormView
        {
            ImgMask = mask,
            PanelDialog = dialog.SceneObject,
            PanelRole = role.SceneObject,
            TxtMessage = message,
            DialogShow = dialogShow,
            RoleShow = roleShow,
        });
        return root.SceneObject;
    }
}
