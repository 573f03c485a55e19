/*
 * Builds the object tree of the random event's dialog in code and gives its parts to the form
 * component. The frame, title and close button come from DialogLayout.Shell; Build adds the ring
 * with the icon, the count-down, the description and two panels that share the lower part of the
 * frame. WideButton and HalfButton only choose a button's place and size, and both leave the rest
 * to LabelledButton. Bind runs last, with the result panel hidden, so the form starts on the
 * choice between the two answers.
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
/// The random event's template, a dialog: the title with the close button, the event's icon in the ring of
/// its remaining time, the description, then either the two answers or the result with its stake and the
/// two result buttons (the second with the video mark). The texts are the event's, set at every refresh.
/// </summary>
public static class EventFormLayout
{
    public const string RootName = "EventForm";
    public const string FrameName = "Frame";
    public const string BtnCloseName = "btnClose";
    public const string TxtEventTitleName = "txtEventTitle";
    public const string ImgEventIconName = "imgEventIcon";
    public const string TxtEventDesName = "txtEventDes";
    public const string ImgRemainTimeName = "imgRemainTime";
    public const string TxtRemainTimeName = "txtRemainTime";
    public const string PanelSelectName = "panelSelect";
    public const string BtnOption1Name = "btnOption1";
    public const string TxtButtonOption1Name = "txtButtonOption1";
    public const string BtnOption2Name = "btnOption2";
    public const string TxtButtonOption2Name = "txtButtonOption2";
    public const string PanelResultName = "panelResult";
    public const string TxtEventResultName = "txtEventResult";
    public const string ImgRewardIconName = "imgRewardIcon";
    public const string TxtRewardNumName = "txtRewardNum";
    public const string BtnResult1Name = "btnResult1";
    public const string TxtButtonResult1Name = "txtButtonResult1";
    public const string BtnResult2Name = "btnResult2";
    public const string TxtButtonResult2Name = "txtButtonResult2";

    /// <summary>
    /// Passes on the form's own list, so that the terms are kept in one place.
    /// </summary>
    public static IReadOnlyList<string> Terms => EventForm.Terms;

    private const float FrameWidth = 920f;
    private const float FrameHeight = 1240f;
    /// <summary>
    /// The width left between margins of 50: 920 - 100 = 820. The description and both lower panels
    /// use it, and the half buttons are sized from it.
    /// </summary>
    private const float Inner = FrameWidth - 100f;

    private static readonly UiTextStyle s_Title = new(50, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Des = new(36, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleCenter) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Time = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Result = new(50, Green, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Num = new(60, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(36, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };

    /// <summary>
    /// Returns the root with the form already bound. The localization manager is looked up at each
    /// call, so it must be there by the time a form is built.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<EventForm>();
        // The shell must come first: it makes the frame that everything below hangs on, and puts
        // the backdrop behind it. It also adds the dialog's tweens.
        var (frame, title, close) = DialogLayout.Shell(ui, root, FrameName, new Vector2(FrameWidth, FrameHeight), TxtEventTitleName, s_Title, BtnCloseName);

        // The icon sits in the ring of the time left, the count-down under it.
        var ringRect = ui.TopLeft(frame.Transform, ImgRemainTimeName, (FrameWidth - 300f) / 2f, 130f, 300f, 300f);
        // The faint full ring, drawn as a track beneath the golden one, so that the part of the
        // time already spent stays visible.
        ui.Image(ringRect, GuideFigure.RingSpriteName, raycastTarget: false).Color = new Color(0.55f, 0.45f, 0.35f, 0.35f);
        // The moving ring is this child, and it is what the view holds as ImgRemainTime. The
        // object that bears that name is the track, so a search by name finds the track and not
        // the fill.
        var ringFill = RectTransform.Create("Fill", ringRect.Transform);
        ringFill.Stretch();
        // Filled round the circle, starting whole at 1; a lower amount shows less of the ring.
        var ring = ui.Fill(ui.Image(ringFill, GuideFigure.RingSpriteName, ImageType.Filled, raycastTarget: false), FillMethod.Radial360, 1f);
        ring.Color = Gold;
        // An inset of 60 on each side of the 300 wide ring leaves the icon 180 by 180, clear of
        // the band.
        var icon = ui.Image(ui.Inset(ringRect.Transform, ImgEventIconName, 60f), "EventIcon1", raycastTarget: false);
        icon.PreserveAspect = true;
        var timeBack = ui.TopLeft(frame.Transform, "RemainTime", (FrameWidth - 200f) / 2f, 440f, 200f, 60f);
        ui.Image(timeBack, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        var time = ui.Text(ui.Inset(timeBack.Transform, TxtRemainTimeName, 4f), "00:00", s_Time);

        var des = ui.Text(ui.TopLeft(frame.Transform, TxtEventDesName, 50f, 520f, Inner, 260f), string.Empty, s_Des);

        // Spans 820 to 1180 in the frame, while the result panel spans 780 to 1200. They overlap,
        // so only one of the two may be active at a time.
        var select = ui.TopLeft(frame.Transform, PanelSelectName, 50f, 820f, Inner, 360f);
        var (option1, option1Text) = WideButton(ui, select.Transform, BtnOption1Name, TxtButtonOption1Name, 0f, "U_Button_Blue", ad: false);
        var (option2, option2Text) = WideButton(ui, select.Transform, BtnOption2Name, TxtButtonOption2Name, 180f, "U_Button_Purple", ad: false);

        var result = ui.TopLeft(frame.Transform, PanelResultName, 50f, 780f, Inner, 420f);
        var resultText = ui.Text(ui.TopLeft(result.Transform, TxtEventResultName, 0f, 0f, Inner, 80f), string.Empty, s_Result);
        var stake = ui.TopLeft(result.Transform, "Stake", (Inner - 400f) / 2f, 90f, 400f, 110f);
        ui.Image(stake, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var rewardIcon = ui.Icon(ui.TopLeft(stake.Transform, ImgRewardIconName, 30f, 15f, 80f, 80f), "U_Icon_Coin", raycastTarget: false);
        var rewardNum = ui.Text(ui.TopLeft(stake.Transform, TxtRewardNumName, 130f, 0f, 260f, 110f), string.Empty, s_Num);
        var (result1, result1Text) = HalfButton(ui, result.Transform, BtnResult1Name, TxtButtonResult1Name, 0f, "U_Button_Green", ad: false);
        // The second button starts at 820 / 2 + 10 = 420. The first is 400 wide, which leaves a
        // gap of 20 between them.
        var (result2, result2Text) = HalfButton(ui, result.Transform, BtnResult2Name, TxtButtonResult2Name, Inner / 2f + 10f, "U_Button_Orange", ad: true);
        // Switched off only after its children are made; they stay active themselves, so switching
        // the panel on shows them all.
        result.SceneObject.SetActive(false);

        // The parts are set by name, so their order here does not matter, but texts and buttons of
        // the same type can still be given to the wrong name.
        form.Bind(new EventFormView
        {
            BtnClose = close,
            TxtEventTitle = title,
            ImgEventIcon = icon,
            TxtEventDes = des,
            ImgRemainTime = ring,
            TxtRemainTime = time,
            PanelSelect = select.SceneObject,
            BtnOption1 = option1,
            TxtButtonOption1 = option1Text,
            BtnOption2 = option2,
            TxtButtonOption2 = option2Text,
            PanelResult = result.SceneObject,
            TxtEventResult = resultText,
            ImgRewardIcon = rewardIcon,
            TxtRewardNum = rewardNum,
            BtnResult1 = result1,
            TxtButtonResult1 = result1Text,
            BtnResult2 = result2,
            TxtButtonResult2 = result2Text,
        });
        return root.SceneObject;
    }

    /// <summary>
    /// A full-width button, 150 high. The caller gives y: 0 and 180 leave a gap of 30 between the
    /// two answers.
    /// </summary>
    private static (Button Button, UIText Text) WideButton(UiBuilder ui, Transform parent, string name, string textName, float y, string sprite, bool ad)
        => LabelledButton(ui, ui.TopLeft(parent, name, 0f, y, Inner, 150f), textName, sprite, ad);

    /// <summary>
    /// A button of half the width less 10, in a row fixed at y = 240 under the stake. The caller
    /// gives x instead of y.
    /// </summary>
    private static (Button Button, UIText Text) HalfButton(UiBuilder ui, Transform parent, string name, string textName, float x, string sprite, bool ad)
        => LabelledButton(ui, ui.TopLeft(parent, name, x, 240f, Inner / 2f - 10f, 140f), textName, sprite, ad);

    /// <summary>
    /// Turns a rect into a button with an empty label and returns both. The rect needs a fixed
    /// size, as its SizeDelta is read as the real height.
    /// </summary>
    private static (Button Button, UIText Text) LabelledButton(UiBuilder ui, RectTransform rect, string textName, string sprite, bool ad)
    {
        var button = ui.Button(rect, sprite);
        var left = 20f;
        if (ad)
        {
            // Centred in height: (140 - 80) / 2 = 30 on a half button. It ignores raycasts, so a
            // tap on the mark still counts as one on the button.
            ui.Icon(ui.TopLeft(rect.Transform, "AdMark", 20f, (rect.SizeDelta.Y - 80f) / 2f, 80f, 80f), GameSprites.AdVideo, raycastTarget: false);
            left = 100f;
        }
        // With the mark the label starts at 100, just where the mark ends (20 + 80), so the two
        // never overlap. On a 400 wide button that leaves 280 for the text instead of 360, and
        // longer answers wrap.
        var text = ui.Text(ui.Inset(rect.Transform, textName, left, 10f, 20f, 10f), string.Empty, s_Button);
        return (button, text);
    }
}
