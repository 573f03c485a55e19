/*
 * Builds the main-task form's object tree in code and binds the parts the form drives to its form
 * component. Build lays a fixed-size panel over a dimmed backdrop, fills an inner card with the
 * task's number, text, progress and reward, and gets both buttons from ActionButton. Unlike a
 * stacked dialog, everything here has a fixed place, so hiding a part leaves its space empty.
 * FadeAndFrame authors one tween chain for opening and one for closing, but starts neither.
 */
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
/// The main-task form's template: over a dimmed map, a panel with the title, the task number, its text, its
/// progress and reward, and the go and claim buttons in one place. The form fades in ("FadeIn") and its panel
/// grows ("FrameIn"); closing, the panel shrinks ("FrameOut") and the form then fades out ("FadeOut").
/// </summary>
public static class MainTaskLayout
{
    /// <summary>
    /// Names the root object and also makes the asset name the template is registered under.
    /// </summary>
    public const string RootName = "MainTaskForm";

    public const string PanelName = "m_PanelContainer";
    public const string BtnCloseName = "m_BtnClose";
    public const string TxtSerialNoName = "m_TxtSerialNo";
    public const string TxtDescName = "m_TxtDesc";
    public const string TxtProgressName = "m_TxtProgress";
    public const string ImgRewardName = "m_ImgReward";
    public const string TxtRewardName = "m_TxtReward";
    public const string BtnForwardName = "m_BtnForward";
    public const string BtnClaimName = "m_BtnClaim";

    /// <summary>
    /// Terms below is written by hand, so a new term has to be added there as well.
    /// </summary>
    public const string TitleTerm = "String_MainTask_Title";
    public const string NoTerm = "String_MainTask_No";
    public const string GoTerm = "String_MainTask_Go";
    public const string ClaimTerm = "String_MainTask_Claim";

    /// <summary>Every term of the form's own.</summary>
    public static readonly string[] Terms = { TitleTerm, NoTerm, GoTerm, ClaimTerm };

    /// <summary>Seconds of each tween.</summary>
    public const float TweenSeconds = 0.2f;

    private const float PanelWidth = 900f;
    private const float PanelHeight = 780f;
    /// <summary>
    /// The card's width, which leaves 40 on each side of the panel: 900 - 2 * 40 = 820.
    /// </summary>
    private const float Inner = 820f;

    private static readonly UiTextStyle s_Title = new(46, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_No = new(34, WoodDark, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    /// <summary>
    /// The description alone wraps, within 760 units of width and a height of 150; longer text
    /// would run towards the progress bar, which starts 14 below it.
    /// </summary>
    private static readonly UiTextStyle s_Desc = new(38, Ink, TextAnchor.MiddleCenter) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Progress = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Reward = new(48, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var form = root.SceneObject.AddComponent<MainTaskForm>();

        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        FadeAndFrame(root.SceneObject, group, panel.SceneObject);

        ui.TermText(ui.TopLeft(panel.Transform, "Title", 0f, 20f, PanelWidth, 84f), TitleTerm, s_Title);
        var close = ui.Button(ui.TopLeft(panel.Transform, BtnCloseName, PanelWidth - 108f, 14f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        // The card spans 120 to 540 down the panel, between the title's end at 104 and the
        // buttons' start at 590. Its own last row, the reward, ends at 404 of its 420.
        var card = ui.TopLeft(panel.Transform, "Card", 40f, 120f, Inner, 420f);
        ui.Image(card, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var no = ui.TermText(ui.TopLeft(card.Transform, TxtSerialNoName, 0f, 14f, Inner, 56f), NoTerm, s_No);
        var desc = ui.Text(ui.TopLeft(card.Transform, TxtDescName, 30f, 76f, Inner - 60f, 150f), string.Empty, s_Desc);
        var bar = ui.TopLeft(card.Transform, "ProgressBack", 110f, 240f, Inner - 220f, 64f);
        ui.Image(bar, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // The fill is inset by 5 within the back's 600 by 64, which leaves a rim around it, and
        // starts empty to match "0/1".
        var fill = ui.Fill(ui.Image(ui.Inset(bar.Transform, "ProgressFill", 5f), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        var progress = ui.Text(ui.Stretch(bar.Transform, TxtProgressName), "0/1", s_Progress);
        // The icon spans 290 to 370 and the amount starts at 390, so the pair sits roughly about
        // the card's middle at 410.
        var reward = ui.Icon(ui.TopLeft(card.Transform, ImgRewardName, Inner * 0.5f - 120f, 324f, 80f, 80f), GameSprites.IconCoin, raycastTarget: false);
        var amount = ui.Text(ui.TopLeft(card.Transform, TxtRewardName, Inner * 0.5f - 20f, 324f, 260f, 80f), "0", s_Reward);

        var go = ActionButton(ui, panel.Transform, BtnForwardName, "U_Button_Orange", GoTerm);
        var claim = ActionButton(ui, panel.Transform, BtnClaimName, "U_Button_Green", ClaimTerm);

        // The parts go in by position and several share a type, so a swapped go and claim would
        // still compile. Both icon names are passed because the template shows the coin from the
        // start and the form needs the gem's name to show that instead.
        form.Bind(new MainTaskFormView(close, panel, no, desc, progress, fill, reward, amount, go, claim, GameSprites.IconCoin, GameSprites.IconGem));
        return root.SceneObject;
    }

    // The go and the claim share one place; the form shows at most one.
    private static Button ActionButton(UiBuilder ui, Transform panel, string name, string sprite, string term)
    {
        // Centres the button across the panel: (900 - 460) / 2 = 220. It ends at 720, 60 above the
        // panel's bottom edge.
        var rect = ui.TopLeft(panel, name, (PanelWidth - 460f) * 0.5f, 590f, 460f, 130f);
        var button = ui.Button(rect, sprite);
        ui.TermText(ui.Inset(rect.Transform, "Text", 10f), term, s_Button);
        return button;
    }

    private static void FadeAndFrame(SceneObject root, CanvasGroup group, SceneObject panel)
    {
        // Opening runs this fade and then, on its completion, the panel's growth, 0.4 seconds in
        // all. Each alpha tween needs the canvas group set as its AlphaTarget.
        var fadeIn = AuthoredTweens.Add(root, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.One, TweenSeconds, Ease.Linear);
        fadeIn.AlphaTarget = group;
        var frameIn = AuthoredTweens.Add(panel, "FrameIn", TweenAnimationTarget.Scale, new Vector3(0.85f, 0.85f, 1f), Vector3.One, TweenSeconds, Ease.OutBack);
        fadeIn.RestartOnComplete.Add(frameIn);
        // Closing runs in reverse order, the panel first and the fade after it, again 0.4 seconds.
        // Both chains drive the same scale and alpha, so they should not play at the same time,
        // and the form has to stay alive until FadeOut ends for the close to be seen.
        var frameOut = AuthoredTweens.Add(panel, "FrameOut", TweenAnimationTarget.Scale, Vector3.One, new Vector3(0.85f, 0.85f, 1f), TweenSeconds, Ease.InBack);
        var fadeOut = AuthoredTweens.Add(root, "FadeOut", TweenAnimationTarget.Alpha, Vector3.One, Vector3.Zero, TweenSeconds, Ease.Linear);
        fadeOut.AlphaTarget = group;
        frameOut.RestartOnComplete.Add(fadeOut);
    }
}
