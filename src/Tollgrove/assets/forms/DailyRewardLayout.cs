/*
 * Builds the object tree of the seven-day form in code and hands its parts to the form component.
 * Build makes the root, the backdrop button, the panel and the tweens, then calls Card for each
 * day and FlyingImage and PopUp once each. These helpers return a component whose fields already
 * point at the children they made. Bind comes last, when the parts exist, and gives the form its
 * view of them. Siblings are made from back to front, so the order of the calls is also the
 * drawing order.
 */
using System.Globalization;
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
/// The seven-day form's template: over a dimmed map (a tap there hides the pop-up), a panel with the title,
/// six small day cards with their gift's name or amount and one large card for the last day, where a staff
/// gift shows the staff's figure. The flying picture and the description pop-up lie inactive under the
/// form. The form fades in ("In"); closing, the panel shrinks ("Out") and the form fades out ("FadeOut").
/// </summary>
public static class DailyRewardLayout
{
    public const string RootName = "DailyRewardForm";

    public const string PanelName = "m_PanelContainer";
    public const string BtnCloseName = "m_BtnClose";
    public const string BackgroundName = "Background";
    public const string ItemName = "ItemDailyReward";
    public const string ImgFadeName = "m_ImgFade";
    public const string ImgRewardName = "m_ImgReward";
    public const string ImgClaimedName = "m_ImgClaimed";
    public const string TxtValueName = "m_TxtValue";
    public const string RoleSpineName = "m_RoleSpine";
    public const string DayTextName = "DayText";
    public const string TxtContentName = "m_TxtContent";

    public const string TitleTerm = "String_SevenDay_Title";
    public const string DayTerm = "String_SevenDay_Day";

    public static readonly string[] Terms = { TitleTerm, DayTerm };

    /// <summary>Seconds the flying picture travels (its "Out" tween's start delay).</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>
    /// Sizes the item array. Index Days - 1 = 6 is the large card, and the other six fill two rows
    /// of three; with more days the small cards would run into the large one, whose row is fixed.
    /// </summary>
    public const int Days = 7;

    private const float PanelWidth = 980f;
    private const float PanelHeight = 1340f;
    private const float CardWidth = 290f;
    private const float CardHeight = 330f;

    private static readonly UiTextStyle s_Title = new(48, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Day = new(34, WoodDark, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Value = new(32, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_PopUp = new(30, Ink, TextAnchor.MiddleCenter) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color s_ClaimedShade = new(0.15f, 0.15f, 0.15f, 0.45f);

    /// <summary>
    /// Returns the root with the form already bound. The localization manager is looked up at each
    /// call, so it must be there when a form is built, not when the template is registered.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        // Both alpha tweens below drive this one group, so the backdrop, the panel and the
        // overlays fade together.
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var form = root.SceneObject.AddComponent<DailyRewardForm>();

        // Made before the panel and therefore behind it: a tap on the panel's own image does not
        // reach this button, only one beside it does.
        var background = ui.Button(ui.Stretch(root.Transform, BackgroundName), s_Dim);
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        var formIn = AuthoredTweens.Add(root.SceneObject, "In", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.One, 0.2f, Ease.Linear);
        formIn.AlphaTarget = group;
        var fadeOut = AuthoredTweens.Add(root.SceneObject, "FadeOut", TweenAnimationTarget.Alpha, Vector3.One, Vector3.Zero, 0.15f, Ease.Linear);
        fadeOut.AlphaTarget = group;
        var panelOut = AuthoredTweens.Add(panel.SceneObject, "Out", TweenAnimationTarget.Scale, Vector3.One, new Vector3(0.85f, 0.85f, 1f), 0.15f, Ease.InBack);
        // Chains the closing: the panel shrinks for 0.15 s, and only its completion starts the
        // 0.15 s fade, about 0.3 s in all. Playing "Out" on the panel is enough to run both.
        panelOut.RestartOnComplete.Add(fadeOut);

        ui.TermText(ui.TopLeft(panel.Transform, "Title", 0f, 20f, PanelWidth, 84f), TitleTerm, s_Title);
        var close = ui.Button(ui.TopLeft(panel.Transform, BtnCloseName, PanelWidth - 108f, 14f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        var items = new ItemDailyReward[Days];
        // Integer division and remainder give the row and column. The x steps are 25, 335 and 645,
        // the y steps 120 and 470; i = 4, for example, lands in column 1, row 1, at (335, 470).
        for (var i = 0; i < Days - 1; i++)
            items[i] = Card(ui, panel.Transform, i, 25f + (i % 3) * (CardWidth + 20f), 120f + (i / 3) * (CardHeight + 20f), CardWidth, CardHeight, large: false);
        // Takes the third grid row, y = 120 + 2 * 350 = 820, and ends at 1300 inside the 1340 high
        // panel. It spans the width less 25 on either side.
        items[Days - 1] = Card(ui, panel.Transform, Days - 1, 25f, 120f + 2 * (CardHeight + 20f), PanelWidth - 50f, 480f, large: true);

        // The picture and the pop-up are children of the root, not of the panel: they draw over
        // the cards and do not shrink with the panel's "Out".
        var image = FlyingImage(ui, root.Transform);
        var popUp = PopUp(ui, root.Transform);
        form.Bind(new DailyRewardFormView(close, panel, background, items, image, popUp));
        return root.SceneObject;
    }

    /// <summary>
    /// Builds one day's card and fills the fields of its component. The index counts from zero and
    /// only goes into the object's name; the day's number and gift are not set here. The large flag
    /// changes the background, the icon's size and whether there is a value text.
    /// </summary>
    private static ItemDailyReward Card(UiBuilder ui, Transform panel, int index, float x, float y, float width, float height, bool large)
    {
        var rect = ui.TopLeft(panel, ItemName + index.ToString(CultureInfo.InvariantCulture), x, y, width, height);
        var item = rect.SceneObject.AddComponent<ItemDailyReward>();
        item.Button = ui.Button(rect, large ? "U_Panel_Inner" : "U_Panel_Blue");
        item.DayText = ui.TermText(ui.TopLeft(rect.Transform, DayTextName, 0f, 10f, width, 56f), DayTerm, s_Day);
        // Half the card's width less half the icon's centres it: 145 - 75 = 70 on a small card,
        // 465 - 90 = 375 on the large one.
        var icon = large
            ? ui.TopLeft(rect.Transform, ImgRewardName, width * 0.5f - 90f, 90f, 180f, 180f)
            : ui.TopLeft(rect.Transform, ImgRewardName, width * 0.5f - 75f, 76f, 150f, 150f);
        item.ImgReward = ui.Icon(icon, "U_White", raycastTarget: false);
        // Made on small cards too, so RoleSpine is set on all seven. It starts hidden because it
        // covers the same area as the gift's icon; at 340 wide it is broader than a small card's
        // 290.
        var figure = ui.TopLeft(rect.Transform, RoleSpineName, width * 0.5f - 170f, 70f, 340f, 340f);
        item.RoleSpine = ui.Icon(figure, "U_White", raycastTarget: false);
        figure.SceneObject.SetActive(false);
        // The large card leaves TxtValue unset, so code that writes an amount must check for it
        // first.
        if (!large)
            item.TxtValue = ui.Text(ui.TopLeft(rect.Transform, TxtValueName, 10f, 236f, width - 20f, 84f), string.Empty, s_Value);

        // The frame and the claimed shade are made after the icon and texts so that they lie over
        // them. Both ignore raycasts, which keeps the card's button tappable beneath.
        var fade = ui.Stretch(rect.Transform, ImgFadeName);
        ui.Image(fade, "U_Frame_Select", ImageType.Sliced, raycastTarget: false);
        var pulse = AuthoredTweens.Add(fade.SceneObject, "Fade", TweenAnimationTarget.Scale, Vector3.One, new Vector3(1.04f, 1.04f, 1f), 0.5f, Ease.InOutSine);
        // Repeats without end, growing to 1.04 and back in 0.5 s each way. It never completes by
        // itself, so nothing may wait for its completion.
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        item.FadeTween = pulse;
        item.ImgFade = fade.SceneObject;
        fade.SceneObject.SetActive(false);

        var claimed = ui.Stretch(rect.Transform, ImgClaimedName);
        ui.Image(claimed, s_ClaimedShade, raycastTarget: false);
        ui.Icon(ui.Anchored(claimed.Transform, "Check", UiBuilder.Centre, new Vector2(120f, 120f)), "U_Check", raycastTarget: false);
        claimed.SceneObject.SetActive(false);
        item.ImgClaimed = claimed.SceneObject;
        return item;
    }

    /// <summary>
    /// Builds the picture that flies. The group sits on the outer object, so "Out" fades the whole
    /// of it, while the sprite is on a stretched child.
    /// </summary>
    private static ItemImage FlyingImage(UiBuilder ui, Transform root)
    {
        var rect = ui.Anchored(root, "ItemImage", UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var item = rect.SceneObject.AddComponent<ItemImage>();
        item.Image = ui.Image(ui.Stretch(rect.Transform, "Image"), Color.White, raycastTarget: false);
        item.Image.PreserveAspect = true;
        AuthoredTweens.Add(rect.SceneObject, "In", TweenAnimationTarget.Scale, new Vector3(1f, 1f, 1f), new Vector3(2.4f, 2.4f, 1f), 0.25f, Ease.OutBack);
        var fade = AuthoredTweens.Add(rect.SceneObject, "Out", TweenAnimationTarget.Alpha, Vector3.One, Vector3.Zero, 0.2f, Ease.Linear);
        fade.AlphaTarget = group;
        // The delay keeps the picture opaque while it travels: started together with the flight,
        // the fade runs from 0.6 s to 0.8 s. A change to the flight's length belongs in the
        // constant, which keeps the two in step.
        fade.Delay = FlightSeconds;
        rect.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Builds the description bubble, hidden until it is shown. Neither its image nor its text
    /// takes raycasts, so it does not block the cards beneath it.
    /// </summary>
    private static ItemPopUp PopUp(UiBuilder ui, Transform root)
    {
        var rect = ui.Anchored(root, "ItemPopUp", UiBuilder.Centre, new Vector2(420f, 170f));
        ui.Image(rect, "U_Bubble", ImageType.Sliced, raycastTarget: false);
        var item = rect.SceneObject.AddComponent<ItemPopUp>();
        item.TxtContent = ui.Text(ui.Inset(rect.Transform, TxtContentName, 18f), string.Empty, s_PopUp);
        AuthoredTweens.Add(rect.SceneObject, "In", TweenAnimationTarget.Scale, new Vector3(0.5f, 0.5f, 1f), Vector3.One, 0.15f, Ease.OutBack);
        AuthoredTweens.Add(rect.SceneObject, "Out", TweenAnimationTarget.Scale, Vector3.One, new Vector3(0.5f, 0.5f, 1f), 0.12f, Ease.InQuad);
        rect.SceneObject.SetActive(false);
        return item;
    }
}
