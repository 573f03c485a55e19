/*
 * Builds the ad offer dialog as a tree of scene objects and hands its controls to the AdForm
 * component on the root. Build runs top down: the shell supplies the frame, title and close
 * button, then the picture, the two alternative text areas and the claim button are laid out
 * inside that frame. Offsets are measured from the top left of each element's parent unless it is
 * anchored. Bind comes last, once every control exists.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The ad offer's template, a dialog: the title with the close button in the corner, the offer's picture
/// (shown at its native size, enlarged), the description or the amount panel, and the claim button with the
/// video mark. The texts and pictures are the placement's, set at every open.
/// </summary>
public static class AdFormLayout
{
    public const string RootName = "AdForm";
    public const string FrameName = "Frame";
    public const string TitleName = "m_Title";
    public const string ImageName = "m_Image";
    public const string DesTxtName = "m_DesTxt";
    public const string DesDetailPanelName = "m_DesDetailPanel";
    public const string DesDetailTxtName = "m_DesDetailTxt";
    public const string DesDetailImgName = "m_DesDetailImg";
    public const string DesDetailNumTxtName = "m_DesDetailNumTxt";
    public const string CloseBtnName = "m_CloseBtn";
    public const string ClaimBtnName = "m_ClaimBtn";
    public const string ClaimImageName = "m_ClaimImage";
    public const string ClaimDesName = "m_ClaimDes";

    /// <summary>The pictures are small sprites drawn at their native size; the dialog shows them this much larger.</summary>
    public const float PictureScale = 4f;

    /// <summary>
    /// The frame's size drives the centring and widths below, but many offsets are fixed, so a
    /// change here means rechecking the rows.
    /// </summary>
    private const float FrameWidth = 900f;
    private const float FrameHeight = 1100f;

    private static readonly UiTextStyle s_Title = new(52, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Des = new(36, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleCenter) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Num = new(64, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    /// <summary>
    /// The localization manager is looked up when the template is built, not when it is registered.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<AdForm>();
        var (frame, title, close) = DialogLayout.Shell(ui, root, FrameName, new Vector2(FrameWidth, FrameHeight), TitleName, s_Title, CloseBtnName);

        // Centred by hand: (900 - 400) / 2 leaves 250 on each side.
        var pictureBack = ui.TopLeft(frame.Transform, "Picture", (FrameWidth - 400f) / 2f, 140f, 400f, 360f);
        ui.Image(pictureBack, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var pictureRect = ui.Anchored(pictureBack.Transform, ImageName, UiBuilder.Centre, new Vector2(64f, 64f));
        // Scaling, rather than a larger rect, keeps the enlargement when the rect is resized to
        // another sprite. At 64 units the picture shows as 256, inside the 400 by 360 panel.
        pictureRect.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        var picture = ui.Image(pictureRect, "U_AD_Money", raycastTarget: false);

        var des = ui.Text(ui.TopLeft(frame.Transform, DesTxtName, 60f, 540f, FrameWidth - 120f, 260f), string.Empty, s_Des);

        // Covers the same area as the description: that spans 540 to 800 down the frame and this
        // 530 to 830. Both are left active here, so whoever fills the form must show one and hide
        // the other.
        var detail = ui.TopLeft(frame.Transform, DesDetailPanelName, 60f, 530f, FrameWidth - 120f, 300f);
        var detailTxt = ui.Text(ui.TopLeft(detail.Transform, DesDetailTxtName, 0f, 0f, FrameWidth - 120f, 140f), string.Empty, s_Des);
        // The row is 900 - 440 = 460 wide, which centres it in the 780 wide panel with 160 on each
        // side.
        var amountRow = ui.TopLeft(detail.Transform, "Amount", 160f, 160f, FrameWidth - 440f, 130f);
        ui.Image(amountRow, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var iconRect = ui.Anchored(amountRow.Transform, DesDetailImgName, UiBuilder.LeftMiddle, new Vector2(64f, 64f), new Vector2(80f, 0f));
        iconRect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var icon = ui.Image(iconRect, "U_Icon_Coin", raycastTarget: false);
        var num = ui.Text(ui.TopLeft(amountRow.Transform, DesDetailNumTxtName, 150f, 0f, FrameWidth - 600f, 130f), "0", s_Num);

        // Starts at 1100 - 200 = 900, 70 below the end of the amount panel, and ends 60 above the
        // frame's bottom edge.
        var claimRect = ui.TopLeft(frame.Transform, ClaimBtnName, (FrameWidth - 520f) / 2f, FrameHeight - 200f, 520f, 140f);
        var claim = ui.Button(claimRect, "U_Button_Orange");
        var claimImage = ui.Icon(ui.TopLeft(claimRect.Transform, ClaimImageName, 30f, 25f, 90f, 90f), GameSprites.AdVideo, raycastTarget: false);
        var claimDes = ui.Text(ui.TopLeft(claimRect.Transform, ClaimDesName, 130f, 10f, 370f, 120f), string.Empty, s_Button);

        // The form gets its controls as references, so a new control must be both created above
        // and added to this view.
        form.Bind(new AdFormView
        {
            Title = title,
            Image = picture,
            DesTxt = des,
            DesDetailPanel = detail.SceneObject,
            DesDetailTxt = detailTxt,
            DesDetailImg = icon,
            DesDetailNumTxt = num,
            CloseBtn = close,
            ClaimBtn = claim,
            ClaimImage = claimImage,
            ClaimDes = claimDes,
        });
        return root.SceneObject;
    }
}
