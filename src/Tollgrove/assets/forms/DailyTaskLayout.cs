/*
 * Builds the object tree of the daily-task form in code and gives its parts to the form component.
 * Build lays out the panel from top to bottom: title, activity bar with its chests, task rows,
 * claim-all button. Each chest's parts go into parallel arrays, while Row returns a component that
 * holds a task's parts itself. Bind is called once at the end, when the arrays are full. Positions
 * are in panel units from the top left, so a changed height means moving what lies below it.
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
/// The daily-task form's template: over a dimmed map, a panel with the title and close button, the activity
/// bar with its icon (where claimed activity flies) and the three chests along it, the five task rows and the
/// claim-all button. A chest that can be opened shakes ("shake").
/// </summary>
public static class DailyTaskLayout
{
    public const string RootName = "DailyTaskForm";

    public const string PanelName = "Panel";
    public const string CloseButtonName = "CloseButton";
    public const string ClaimAllButtonName = "ClaimAllButton";
    /// <summary>
    /// Names the red dot on the claim-all button and the one on each row's claim button, so a
    /// search by this name has to start from the button in question.
    /// </summary>
    public const string TipsName = "Tips";
    public const string SliderName = "Slider";
    public const string ActiveTargetName = "ActiveTarget";
    public const string ItemsName = "Items";

    // A row's children, named as its fields.
    public const string IconName = "Icon";
    public const string DescTextName = "DescText";
    public const string NumTextName = "NumText";
    public const string ClaimButtonName = "ClaimButton";
    public const string ClaimedPanelName = "ClaimedPanel";
    public const string RewardTextName = "RewardText";
    public const string ActiveTextName = "ActiveText";

    public const string TitleTerm = "String_DailyTask_Title";
    public const string ClaimAllTerm = "String_DailyTask_ClaimAll";
    public const string ClaimedTerm = "String_DailyTask_Claimed";

    /// <summary>Every term of the form's own (a row's claim reads the level-up's "Claim").</summary>
    public static readonly string[] Terms = { TitleTerm, ClaimAllTerm, ClaimedTerm };

    /// <summary>The rows the form holds: the size of a day's set.</summary>
    public const int Rows = 5;

    private const float PanelWidth = 980f;
    private const float PanelHeight = 1640f;
    /// <summary>
    /// The panel's width less a margin of 30 on either side; the activity box, the row list and the
    /// rows share it.
    /// </summary>
    private const float Inner = 920f;
    private const float RowHeight = 176f;
    /// <summary>
    /// The bar's left edge and width within the activity box. The chests' positions are derived
    /// from both, so moving the bar moves them along.
    /// </summary>
    private const float BarLeft = 150f;
    private const float BarWidth = 720f;

    private static readonly UiTextStyle s_Title = new(48, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Desc = new(32, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Num = new(32, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Small = new(30, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Chest = new(28, WoodDark, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(36, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Claimed = new(32, GreenDark, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Returns the root with the form already bound. The localization manager is looked up at each
    /// call, so it must be there by the time a form is built.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<DailyTaskForm>();

        // A plain image, not a button, and not passed to the form: a tap beside the panel closes
        // nothing here.
        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        ui.TermText(ui.TopLeft(panel.Transform, "Title", 0f, 20f, PanelWidth, 84f), TitleTerm, s_Title);
        var close = ui.Button(ui.TopLeft(panel.Transform, CloseButtonName, PanelWidth - 108f, 14f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        // The bar, with the activity icon at its start and the chests along it.
        var activity = ui.TopLeft(panel.Transform, "Activity", 30f, 120f, Inner, 300f);
        ui.Image(activity, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        // Its middle, 120 + 48 = 168, is level with the bar's middle, 146 + 22 = 168. The form
        // gets this rect as the place to which claimed activity flies.
        var target = ui.TopLeft(activity.Transform, ActiveTargetName, 30f, 120f, 96f, 96f);
        ui.Icon(target, GameSprites.IconActivity, raycastTarget: false);
        var back = ui.TopLeft(activity.Transform, "SliderBack", BarLeft, 146f, BarWidth, 44f);
        ui.Image(back, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // The fill is inset by 5 so that the bar's background shows as a rim around it. It starts
        // empty, at 0, and grows from the amount and not from the rect's width.
        var slider = ui.Fill(ui.Image(ui.Inset(back.Transform, SliderName, 5f), "U_Bar_Fill_Yellow", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);

        // Six parallel arrays: index i means the same chest in each of them, so they must be
        // filled in the same pass and keep the same length.
        var buttons = new Button[DailyChests.Count];
        var images = new Image[DailyChests.Count];
        var shakes = new TweenAnimation[DailyChests.Count];
        var panels = new SceneObject[DailyChests.Count];
        var values = new UIText[DailyChests.Count];
        var rewards = new UIText[DailyChests.Count];
        for (var i = 0; i < DailyChests.Count; i++)
        {
            // Puts the chest's middle at the end of its share of the bar, less 60 for half its
            // width. With three chests the middles are at 390, 630 and 870, the last on the bar's
            // right end. The float width comes first, so the division keeps its fraction.
            var x = BarLeft + BarWidth * (i + 1) / DailyChests.Count - 60f;
            var chest = ui.TopLeft(activity.Transform, "RewardButton" + i.ToString(CultureInfo.InvariantCulture), x, 14f, 120f, 120f);
            images[i] = ui.Image(chest, DailyTaskForm.NormalBag, ImageType.Simple);
            images[i].PreserveAspect = true;
            // The button is added by hand on the image's own object, and the image becomes its
            // target graphic. The same image is also kept in the array, so the form can change the
            // chest's picture.
            buttons[i] = chest.SceneObject.AddComponent<Button>();
            buttons[i].TargetGraphic = images[i];
            var shake = AuthoredTweens.Add(chest.SceneObject, "shake", TweenAnimationTarget.LocalRotation, new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), 0.18f, Ease.InOutSine);
            // Swings between -8 and 8 degrees, 0.18 s each way, without end. It has to be stopped
            // by the form, and a stop in mid-swing can leave the chest tilted unless its rotation
            // is reset.
            shake.Loops = -1;
            shake.LoopType = LoopType.Yoyo;
            shakes[i] = shake;
            // Wider than the chest by 20 on either side, so both share a middle. It is a sibling
            // of the chest, not a child, and so stays still while the chest shakes.
            var info = ui.TopLeft(activity.Transform, "m_PanelRewards" + i.ToString(CultureInfo.InvariantCulture), x - 20f, 200f, 160f, 90f);
            values[i] = ui.Text(ui.TopLeft(info.Transform, "TextValues", 0f, 0f, 160f, 40f), "0", s_Chest);
            ui.Icon(ui.TopLeft(info.Transform, "Gem", 26f, 44f, 40f, 40f), GameSprites.IconGem, raycastTarget: false);
            rewards[i] = ui.Text(ui.TopLeft(info.Transform, "TextRewards", 70f, 42f, 90f, 44f), "0", s_Small);
            panels[i] = info.SceneObject;
        }

        // Five rows of 176 with 12 for each give a height of 940, so the list ends at 1380, above
        // the claim-all button at 1470.
        var items = ui.TopLeft(panel.Transform, ItemsName, 30f, 440f, Inner, Rows * (RowHeight + 12f));
        ui.Column(items, 12f);
        var rows = new DailyTaskItem[Rows];
        // Rows are made for the full set whatever the day's tasks are; the form gets them in list
        // order, top row first.
        for (var k = 0; k < Rows; k++)
            rows[k] = Row(ui, items.Transform, k);

        var allRect = ui.TopLeft(panel.Transform, ClaimAllButtonName, (PanelWidth - 480f) * 0.5f, PanelHeight - 170f, 480f, 130f);
        var all = ui.Button(allRect, DailyTaskItem.NormalButtonSprite);
        ui.TermText(ui.Inset(allRect.Transform, "Text", 10f), ClaimAllTerm, s_Button);
        // Hangs over the button's top right corner: 440 + 48 = 488 on a width of 480, and 10 above
        // its edge.
        var tips = ui.Icon(ui.TopLeft(allRect.Transform, TipsName, 440f, -10f, 48f, 48f), "U_RedDot", raycastTarget: false).SceneObject;

        // The arguments go by position, and values and rewards have the same type, so swapping
        // those two would still compile and show each number in the other's place. The cast relies
        // on the button's target graphic being an Image.
        form.Bind(new DailyTaskFormView(close, all, (Image)all.TargetGraphic!, tips, slider, target, buttons, images, shakes, panels, values, rewards, rows));
        return root.SceneObject;
    }

    /// <summary>
    /// Builds one task row and fills the fields of its component. The index only goes into the
    /// object's name; which task the row shows is decided later through the component.
    /// </summary>
    private static DailyTaskItem Row(UiBuilder ui, Transform parent, int index)
    {
        var rect = ui.TopLeft(parent, "DailyTaskItem" + index.ToString(CultureInfo.InvariantCulture), 0f, 0f, Inner, RowHeight);
        // The row is placed at 0, 0 because the parent's column sets its position; the preferred
        // height tells the column how much room to give it.
        ui.PreferredHeight(rect, RowHeight);
        ui.Image(rect, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        var item = rect.SceneObject.AddComponent<DailyTaskItem>();
        var frame = ui.TopLeft(rect.Transform, "IconFrame", 20f, 23f, 130f, 130f);
        ui.Image(frame, "U_Round", ImageType.Sliced, raycastTarget: false).Color = new Color(1f, 1f, 1f, 0.6f);
        item.Icon = ui.Icon(ui.Inset(frame.Transform, IconName, 10f), "U_White", raycastTarget: false);
        item.DescText = ui.Text(ui.TopLeft(rect.Transform, DescTextName, 170f, 18f, 420f, 60f), string.Empty, s_Desc);
        item.NumText = ui.Text(ui.TopLeft(rect.Transform, NumTextName, 590f, 18f, 110f, 60f), "(0/0)", s_Num);
        ui.Icon(ui.TopLeft(rect.Transform, "Gem", 170f, 100f, 50f, 50f), GameSprites.IconGem, raycastTarget: false);
        item.RewardText = ui.Text(ui.TopLeft(rect.Transform, RewardTextName, 226f, 96f, 110f, 58f), string.Empty, s_Small);
        ui.Icon(ui.TopLeft(rect.Transform, "ActivityIcon", 350f, 100f, 50f, 50f), GameSprites.IconActivity, raycastTarget: false);
        item.ActiveText = ui.Text(ui.TopLeft(rect.Transform, ActiveTextName, 406f, 96f, 110f, 58f), string.Empty, s_Small);

        var claimRect = ui.TopLeft(rect.Transform, ClaimButtonName, Inner - 220f, 38f, 200f, 100f);
        item.ClaimButton = ui.Button(claimRect, DailyTaskItem.NormalButtonSprite);
        // Keeps the button's own background, so that its sprite can be changed without looking it
        // up again.
        item.ClaimButtonIcon = (Image)item.ClaimButton.TargetGraphic!;
        ui.TermText(ui.Inset(claimRect.Transform, "Text", 6f), LevelUpLayout.ClaimTerm, s_Button);
        item.Tips = ui.Icon(ui.TopLeft(claimRect.Transform, TipsName, 168f, -12f, 44f, 44f), "U_RedDot", raycastTarget: false).SceneObject;
        // The claimed panel lies over the button and takes its touches.
        var claimed = ui.TopLeft(rect.Transform, ClaimedPanelName, Inner - 230f, 28f, 220f, 120f);
        // Spans 690 to 910 by 28 to 148 against the button's 700 to 900 by 38 to 138, a margin of
        // 10 on each side. It must be made after the button to lie over it, and must keep its
        // raycasts to block it.
        ui.Image(claimed, "U_Panel_Inner", ImageType.Sliced);
        ui.Icon(ui.TopLeft(claimed.Transform, "Check", 10f, 30f, 60f, 60f), "U_Check", raycastTarget: false);
        ui.TermText(ui.TopLeft(claimed.Transform, "Text", 70f, 0f, 145f, 120f), ClaimedTerm, s_Claimed);
        // Hidden at first, so a new row shows its claim button until the panel is switched on.
        claimed.SceneObject.SetActive(false);
        item.ClaimedPanel = claimed.SceneObject;
        return item;
    }
}
