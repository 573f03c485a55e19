/*
 * Builds the scene tree of the offline reward dialog in code, a fresh tree for each call. Build
 * makes the root with its canvas and OfflineForm component, lays a dimmed backdrop and the panel
 * on it, and fills the panel from top to bottom at fixed offsets. The parts and tweens the form
 * works with are kept in locals on the way and handed over in one Bind call at the end, so the
 * form holds none of them before that.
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
/// The offline-reward form's template: a dimmed screen (the form's fades) and the centred panel ("In"/"Out")
/// with the title, the portrait place and the guide figure, the time away, the GDP, the reward row and the
/// two claims. There is no close button.
/// </summary>
public static class OfflineFormLayout
{
    /// <summary>
    /// Serves twice: it names the root object here and, through AssetUtility.GetUIFormAsset in
    /// OfferFormAssets, the asset the template is registered under. Changing it changes both.
    /// </summary>
    public const string RootName = "OfflineForm";
    public const string PanelName = "m_PanelContainer";
    public const string RoleContainerName = "m_RoleContainer";
    public const string GuideRoleName = "m_GuideRole";
    public const string TxtOfflineTimeName = "m_TxtOfflineTime";
    public const string TxtCurrentGDPName = "m_TxtCurrentGDP";
    public const string ImgRewardName = "m_ImgReward";
    public const string TxtRewardName = "m_TxtReward";
    public const string BtnClaimName = "m_BtnClaim";
    public const string BtnAdClaimName = "m_BtnAdClaim";
    public const string AdMarkName = "AdMark";
    public const string AdMultipleName = "Multiple";

    public const string TitleTerm = "String_Offline_Title";
    public const string TimeTerm = "String_Offline_Time";
    public const string GdpTerm = "String_Offline_GDP";
    public const string ClaimTerm = "String_Offline_Claim";
    public const string AdClaimTerm = "String_Offline_AdClaim";

    /// <summary>
    /// Joined into OfferFormAssets.Terms, so a term constant added above must be listed here as
    /// well to be counted there.
    /// </summary>
    public static readonly string[] Terms = { TitleTerm, TimeTerm, GdpTerm, ClaimTerm, AdClaimTerm };

    private const float PanelWidth = 900f;
    private const float PanelHeight = 1060f;

    private static readonly UiTextStyle s_Title = new(52, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Line = new(36, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Reward = new(64, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    /// <summary>
    /// Captions over a button are no raycast targets, so a tap on the text reaches the button
    /// beneath.
    /// </summary>
    private static readonly UiTextStyle s_Button = new(36, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.6f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<OfflineForm>();
        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);
        // The second tween comes back nullable; the "!" marks below rest on it being asked for
        // here with fadeOut: true.
        var (fadeIn, fadeOut) = FormTweens.Fades(root.SceneObject, fadeOut: true);

        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        var (panelIn, panelOut) = FormTweens.Frame(panel.SceneObject, "In", "Out");
        // Chains the closing: when the panel's "Out" tween completes, the fade-out restarts, so
        // the dim leaves after the panel and playing panelOut alone carries both steps.
        panelOut.RestartOnComplete.Add(fadeOut!);
        ui.TermText(ui.TopLeft(panel.Transform, "Title", 0f, 24f, PanelWidth, 90f), TitleTerm, s_Title);

        // TopLeft measures from the panel's left edge, so the centring is done by hand: (900 -
        // 340) / 2 = 280 on either side.
        var portrait = ui.TopLeft(panel.Transform, "Portrait", (PanelWidth - 340f) / 2f, 130f, 340f, 340f);
        ui.Image(portrait, "U_Round", ImageType.Sliced, raycastTarget: false).Color = new Color(1f, 1f, 1f, 0.5f);
        // Nothing is put in this container here. It shares the portrait's area with the guide
        // figure below, and both leave Build active.
        var roles = ui.Anchored(portrait.Transform, RoleContainerName, UiBuilder.Centre, new Vector2(OfflineForm.PortraitSize, OfflineForm.PortraitSize));
        var guide = ui.Icon(ui.Inset(portrait.Transform, GuideRoleName, 10f), GuideFigure.SpriteName, raycastTarget: false);

        var time = ui.TermText(ui.TopLeft(panel.Transform, TxtOfflineTimeName, 40f, 500f, PanelWidth - 80f, 60f), TimeTerm, s_Line);
        var gdp = ui.TermText(ui.TopLeft(panel.Transform, TxtCurrentGDPName, 40f, 566f, PanelWidth - 80f, 60f), GdpTerm, s_Line);

        var row = ui.TopLeft(panel.Transform, "RewardRow", 160f, 650f, PanelWidth - 320f, 130f);
        ui.Image(row, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var coin = ui.Icon(ui.TopLeft(row.Transform, ImgRewardName, 30f, 15f, 100f, 100f), "U_Icon_Coin", raycastTarget: false);
        // The figure starts at 150, past the coin's 30 to 130, and is 900 - 500 = 400 wide, so it
        // ends at 550, 30 short of the edge of the 580 wide row.
        var reward = ui.Text(ui.TopLeft(row.Transform, TxtRewardName, 150f, 0f, PanelWidth - 500f, 130f), "0", s_Reward);

        var claimRect = ui.TopLeft(panel.Transform, BtnClaimName, 60f, 850f, 360f, 130f);
        var claim = ui.Button(claimRect, "U_Button_Green");
        ui.TermText(ui.Inset(claimRect.Transform, "Text", 10f), ClaimTerm, s_Button);

        // Mirrors the plain claim: that one spans 60 to 420, this one 900 - 420 = 480 to 840,
        // which leaves 60 between them and at both sides.
        var adRect = ui.TopLeft(panel.Transform, BtnAdClaimName, PanelWidth - 420f, 850f, 360f, 130f);
        var adClaim = ui.Button(adRect, "U_Button_Orange");
        ui.Icon(ui.TopLeft(adRect.Transform, AdMarkName, 20f, 25f, 80f, 80f), GameSprites.AdVideo, raycastTarget: false);
        // Starts empty and is filled through the view. The button's 360 is split without overlap:
        // mark 20 to 100, multiple 100 to 180, caption 180 to 350.
        var multiple = ui.Text(ui.TopLeft(adRect.Transform, AdMultipleName, 100f, 10f, 80f, 110f), string.Empty, s_Button);
        ui.TermText(ui.TopLeft(adRect.Transform, "Text", 180f, 10f, 170f, 110f), AdClaimTerm, s_Button);

        // Comes last because the view needs each of its parts to exist already.
        form.Bind(new OfflineFormView
        {
            FadeIn = fadeIn,
            FadeOut = fadeOut!,
            PanelIn = panelIn,
            PanelOut = panelOut,
            RoleContainer = roles.Transform,
            GuideRole = guide.SceneObject,
            TxtOfflineTime = time,
            TxtCurrentGDP = gdp,
            ImgReward = coin,
            TxtReward = reward,
            TxtAdMultiple = multiple,
            BtnClaim = claim,
            BtnAdClaim = adClaim,
        });
        return root.SceneObject;
    }
}
