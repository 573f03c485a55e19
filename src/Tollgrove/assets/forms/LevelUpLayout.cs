/*
 * Builds the level-up dialog's object tree in code and binds the parts the form needs to its form
 * component. Build makes the root, backdrop and panel, then stacks five sections made by Section,
 * with Bar drawing the two requirement bars. It ends with two inactive rows from UnlockItem and
 * RoadItem, whose icons both come from ItemIcon. Inside a section positions are fixed numbers,
 * while the panel's column places the sections and sets the panel's height. DialogTweens authors
 * the opening tweens but does not start them.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The level-up dialog's template: over a dimmed map, a panel with the two levels at the top, the requirement
/// bars (preview), the row of what the level opens, the four road allowances, and the coins with the two claims
/// (reward). The two row templates lie inactive under the panel; the form copies them into their lists. The
/// form fades in ("FadeIn") and the panel then grows into place ("FrameIn").
/// </summary>
public static class LevelUpLayout
{
    /// <summary>
    /// Names the root object and also makes the asset name the template is registered under, so
    /// both change together.
    /// </summary>
    public const string RootName = "LevelUp";

    public const string PanelName = "m_PanelContainer";
    public const string BtnCloseName = "btnClose";
    public const string TxtOriginalLevelName = "txtOriginalLevel";
    public const string TxtNewLevelName = "txtNewLevel";
    public const string PanelRequestName = "panelRequest";
    public const string TxtStarConditionName = "txtStarCondition";
    public const string ImgStarConditionName = "imgStarCondition";
    public const string TxtPopulationConditionName = "txtPopulationCondition";
    public const string ImgPopulationConditionName = "imgPopulationCondition";
    public const string PanelUnlockName = "panelUnlock";
    public const string ItemParentInPanelUnlockName = "itemParentInPanelUnlock";
    public const string PanelAddName = "panelAdd";
    public const string ItemParentInPanelAddName = "itemParentInPanelAdd";
    public const string PanelClaimName = "panelClaim";
    public const string BtnClaimName = "btnClaim";
    public const string BtnClaim2xName = "btnClaim2x";
    public const string ImgNumName = "imgNum";
    public const string TxtNumName = "txtNum";

    // A row's children, named as its fields.
    public const string TxtNameName = "txtName";
    public const string ImgItemName = "imgItem";
    public const string ImgArrowName = "imgArrow";
    public const string TxtOldName = "txtOld";
    public const string TxtNewName = "txtNew";
    /// <summary>
    /// Names the badge object that holds the background and the "new" text, not a text itself; the
    /// row's TxtLock field gets that whole object.
    /// </summary>
    public const string TxtLockName = "txtLock";

    /// <summary>
    /// Terms below is a list written by hand, so a term added here has to be added there too.
    /// </summary>
    public const string UnlockTerm = "String_LevelUp_Unlock";
    public const string RoadTerm = "String_LevelUp_Road";
    public const string RequestTerm = "String_LevelUp_Request";
    public const string NewTerm = "String_LevelUp_New";
    public const string ClaimTerm = "String_LevelUp_Claim";
    public const string Claim2xTerm = "String_LevelUp_Claim2x";

    /// <summary>Every term of the dialog's own.</summary>
    public static readonly string[] Terms = { UnlockTerm, RoadTerm, RequestTerm, NewTerm, ClaimTerm, Claim2xTerm };

    private const float PanelWidth = 960f;
    /// <summary>
    /// The panel's width less the column's padding on both sides: 960 - 30 - 30 = 900. Changing the
    /// padding or PanelWidth means changing this as well.
    /// </summary>
    private const float Inner = 900f;
    /// <summary>
    /// Four unlock items fit the row's 880 units, as 4 * 200 + 3 * 16 = 848; a fifth would need
    /// 1064.
    /// </summary>
    private const float UnlockItemWidth = 200f;
    private const float UnlockItemHeight = 230f;
    private const float RoadItemHeight = 76f;

    /// <summary>
    /// These styles turn RaycastTarget off, so a text lying over a button does not take the touch
    /// meant for it.
    /// </summary>
    private static readonly UiTextStyle s_Level = new(64, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Heading = new(36, WoodDark, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Figure = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    /// <summary>
    /// Wraps, because a name has only the item's width less 6 on each side, 188 units.
    /// </summary>
    private static readonly UiTextStyle s_Name = new(28, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_RoadName = new(32, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RoadValue = new(36, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Badge = new(24, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Coins = new(56, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(38, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.6f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var form = root.SceneObject.AddComponent<LevelUpForm>();

        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);
        // The 1200 is only a starting height: the fit below replaces it with the sum of the
        // visible sections, while the width stays 960.
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, 1200f));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        DialogTweens(root.SceneObject, group, panel.SceneObject);

        // The sections stack down the panel, which fits them: a hidden section takes no room.
        ui.Column(panel, 18f, new RectOffset(30, 30, 0, 30));
        // With the claim section hidden the height is 150 + 220 + 310 + 390, plus three gaps of 18
        // and 30 of bottom padding, 1154 in all. With the request section hidden instead it is
        // 1160 + 54 + 30 = 1244.
        ui.FitContent(panel, FitMode.Unconstrained, FitMode.PreferredSize);
        var header = Section(ui, panel.Transform, "Header", PanelWidth, 150f);
        // The header is as wide as the panel but starts after the column's left padding of 30, so
        // the button's right edge is at 30 + 822 + 92 = 944, 16 inside the panel.
        var close = ui.Button(ui.TopLeft(header.Transform, BtnCloseName, PanelWidth - 138f, 14f, 92f, 92f), "U_Btn_Close", ImageType.Simple);
        // The two levels lie evenly about the arrow, whose centre is at 450: this one spans 80 to
        // 380 and the new one 520 to 820. The close button starts at 822, so neither text can grow
        // to the right without meeting something.
        var original = ui.Text(ui.TopLeft(header.Transform, TxtOriginalLevelName, 80f, 30f, 300f, 110f), string.Empty, s_Level);
        ui.Icon(ui.TopLeft(header.Transform, "Arrow", Inner * 0.5f - 40f, 45f, 80f, 80f), "U_Arrow_Right", raycastTarget: false);
        var next = ui.Text(ui.TopLeft(header.Transform, TxtNewLevelName, Inner - 380f, 30f, 300f, 110f), string.Empty, s_Level);

        var request = Section(ui, panel.Transform, PanelRequestName, Inner, 220f);
        ui.TermText(ui.TopLeft(request.Transform, "Heading", 0f, 0f, Inner, 56f), RequestTerm, s_Heading);
        // Each bar row is 68 tall, so the rows span 66 to 134 and 144 to 212, which leaves 8 of
        // the section's 220 below them.
        var (starText, starBar) = Bar(ui, request.Transform, "Star", 66f, "U_Icon_Star", TxtStarConditionName, ImgStarConditionName, "U_Bar_Fill_Yellow");
        var (popText, popBar) = Bar(ui, request.Transform, "Population", 144f, "U_Icon_Develop", TxtPopulationConditionName, ImgPopulationConditionName, "U_Bar_Fill_Blue");

        var unlock = Section(ui, panel.Transform, PanelUnlockName, Inner, 310f);
        ui.Image(unlock, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.TopLeft(unlock.Transform, "Heading", 0f, 6f, Inner, 56f), UnlockTerm, s_Heading);
        // The heading ends at 62 and the items run from 66 to 296, inside the section's 310; a
        // taller UnlockItemHeight needs a taller section.
        var unlockParent = ui.TopLeft(unlock.Transform, ItemParentInPanelUnlockName, 10f, 66f, Inner - 20f, UnlockItemHeight);
        var unlockRow = ui.Row(unlockParent, 16f);
        unlockRow.ChildAlignment = TextAnchor.MiddleCenter;

        var add = Section(ui, panel.Transform, PanelAddName, Inner, 390f);
        ui.Image(add, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.TopLeft(add.Transform, "Heading", 0f, 6f, Inner, 56f), RoadTerm, s_Heading);
        // Sized for exactly four road rows with three gaps of 6: 4 * 76 + 18 = 322. From 66 that
        // ends at 388 of the section's 390, so a fifth row would not fit without raising both
        // heights.
        var addParent = ui.TopLeft(add.Transform, ItemParentInPanelAddName, 20f, 66f, Inner - 40f, 4 * RoadItemHeight + 3 * 6f);
        ui.Column(addParent, 6f);

        var claim = Section(ui, panel.Transform, PanelClaimName, Inner, 310f);
        var coin = ui.Icon(ui.TopLeft(claim.Transform, ImgNumName, Inner * 0.5f - 150f, 10f, 96f, 96f), GameSprites.IconCoin, raycastTarget: false);
        var coins = ui.Text(ui.TopLeft(claim.Transform, TxtNumName, Inner * 0.5f - 40f, 10f, 300f, 96f), "0", s_Coins);
        // The two claims mirror each other about the section's middle: this one spans 20 to 430
        // and the double one 470 to 880, 40 apart.
        var claimRect = ui.TopLeft(claim.Transform, BtnClaimName, 20f, 160f, 410f, 130f);
        var claimButton = ui.Button(claimRect, "U_Button_Green");
        ui.TermText(ui.Inset(claimRect.Transform, "Text", 10f), ClaimTerm, s_Button);
        var doubleRect = ui.TopLeft(claim.Transform, BtnClaim2xName, Inner - 430f, 160f, 410f, 130f);
        var doubleButton = ui.Button(doubleRect, "U_Button_Orange");
        ui.Icon(ui.TopLeft(doubleRect.Transform, "AdIcon", 24f, 28f, 74f, 74f), GameSprites.AdVideo, raycastTarget: false);
        // The text starts at 100, just past the ad icon's right edge at 98, and ends at 400 inside
        // the button's 410. That is why it is placed by numbers rather than inset like the other
        // claim's text.
        ui.TermText(ui.TopLeft(doubleRect.Transform, "Text", 100f, 10f, 300f, 110f), Claim2xTerm, s_Button);

        // The row templates are children of the panel's column too, and stay out of its height
        // only because they are inactive.
        var unlockTemplate = UnlockItem(ui, panel.Transform);
        var roadTemplate = RoadItem(ui, panel.Transform);
        // The view takes its parts by position, and several neighbours share a type, such as the
        // two levels, the two buttons and the two row templates. Swapping a pair still compiles
        // but sends values to the wrong part, so keep this order in step with the view's
        // constructor.
        form.Bind(new LevelUpFormView(close, original, next, request.SceneObject, starText, starBar, popText, popBar,
            unlock.SceneObject, unlockParent.Transform, add.SceneObject, addParent.Transform, claim.SceneObject, claimButton, doubleButton,
            coin, coins, unlockTemplate, roadTemplate));
        return root.SceneObject;
    }

    // The dialog fades in, then its panel grows into place; a close is at once (the claims close the form).
    private static void DialogTweens(SceneObject root, CanvasGroup group, SceneObject panel)
    {
        // The alpha tween needs its canvas group set as AlphaTarget on the next line. Its
        // completion restarts the panel's tween, so the two run one after the other and take 0.15
        // + 0.22 = 0.37 seconds together.
        var fadeIn = AuthoredTweens.Add(root, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.One, 0.15f, Ease.Linear);
        fadeIn.AlphaTarget = group;
        var frameIn = AuthoredTweens.Add(panel, "FrameIn", TweenAnimationTarget.Scale, new Vector3(0.85f, 0.85f, 1f), Vector3.One, 0.22f, Ease.OutBack);
        fadeIn.RestartOnComplete.Add(frameIn);
    }

    /// <summary>
    /// Makes one block of the panel's column. The zero position does not matter, since the column
    /// places the block; the preferred height is what the column and the panel's fit go by, so it
    /// repeats the rect's own height.
    /// </summary>
    private static RectTransform Section(UiBuilder ui, Transform panel, string name, float width, float height)
    {
        var rect = ui.TopLeft(panel, name, 0f, 0f, width, height);
        ui.PreferredHeight(rect, height);
        return rect;
    }

    /// <summary>
    /// Builds an icon with a bar to its right and returns the text and the fill for the form to
    /// drive. The back starts at 84 and is 696 wide, so it ends at 780, the row's full width. The
    /// fill starts at 0, matching the "0/0" text.
    /// </summary>
    private static (UIText Text, Image Bar) Bar(UiBuilder ui, Transform parent, string name, float y, string icon, string textName, string barName, string fill)
    {
        var row = ui.TopLeft(parent, name, 60f, y, Inner - 120f, 68f);
        ui.Icon(ui.TopLeft(row.Transform, "Icon", 0f, 2f, 64f, 64f), icon, raycastTarget: false);
        var back = ui.TopLeft(row.Transform, "Back", 84f, 6f, Inner - 204f, 56f);
        ui.Image(back, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        var bar = ui.Fill(ui.Image(ui.Inset(back.Transform, barName, 5f), fill, ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        var text = ui.Text(ui.Stretch(back.Transform, textName), "0/0", s_Figure);
        return (text, bar);
    }

    /// <summary>
    /// Builds the row copied for each thing a level opens. It sets only the icon, the name and the
    /// badge; the old and new values and the arrow belong to RoadItem, so code that handles both
    /// kinds of row must allow for them being unset here.
    /// </summary>
    private static ItemLevelUp UnlockItem(UiBuilder ui, Transform panel)
    {
        var rect = ui.TopLeft(panel, "ItemLevelUpUnlock", 0f, 0f, UnlockItemWidth, UnlockItemHeight);
        ui.Image(rect, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        // The item sits in a horizontal row, so it states a preferred width as well as a height; a
        // road row, stacked in a column, states only its height.
        var size = rect.SceneObject.AddComponent<LayoutElement>();
        size.PreferredWidth = UnlockItemWidth;
        size.PreferredHeight = UnlockItemHeight;
        var item = rect.SceneObject.AddComponent<ItemLevelUp>();
        item.ImgItem = ItemIcon(ui, ui.Anchored(rect.Transform, "Frame", UiBuilder.TopCentre, new Vector2(140f, 140f), new Vector2(0f, -80f)));
        item.TxtName = ui.Text(ui.TopLeft(rect.Transform, TxtNameName, 6f, 150f, UnlockItemWidth - 12f, 74f), string.Empty, s_Name);
        // The negative offset makes the badge stick out 10 units past the item's top left corner.
        var badge = ui.TopLeft(rect.Transform, TxtLockName, -10f, -10f, 110f, 44f);
        ui.Image(badge, "U_Button_Red", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.Inset(badge.Transform, "Text", 2f), NewTerm, s_Badge);
        item.TxtLock = badge.SceneObject;
        rect.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Builds the row copied for each road allowance, without a badge, so TxtLock stays unset. The
    /// width of 860 equals that of the list it is copied into.
    /// </summary>
    private static ItemLevelUp RoadItem(UiBuilder ui, Transform panel)
    {
        var width = Inner - 40f;
        var rect = ui.TopLeft(panel, "ItemLevelUpAdd", 0f, 0f, width, RoadItemHeight);
        ui.Image(rect, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        ui.PreferredHeight(rect, RoadItemHeight);
        var item = rect.SceneObject.AddComponent<ItemLevelUp>();
        item.ImgItem = ItemIcon(ui, ui.TopLeft(rect.Transform, "Frame", 14f, 6f, 64f, 64f));
        item.TxtName = ui.Text(ui.TopLeft(rect.Transform, TxtNameName, 96f, 0f, 400f, RoadItemHeight), string.Empty, s_RoadName);
        // Placed back from the right edge: the old value spans 530 to 640, the arrow 650 to 698
        // and the new value 710 to 820. The name ends at 496, clear of them.
        item.TxtOld = ui.Text(ui.TopLeft(rect.Transform, TxtOldName, width - 330f, 0f, 110f, RoadItemHeight), "0", s_RoadValue);
        item.ImgArrow = ui.Icon(ui.TopLeft(rect.Transform, ImgArrowName, width - 210f, 14f, 48f, 48f), "U_Arrow_Right", raycastTarget: false).SceneObject;
        item.TxtNew = ui.Text(ui.TopLeft(rect.Transform, TxtNewName, width - 150f, 0f, 110f, RoadItemHeight), "0", s_RoadValue);
        rect.SceneObject.SetActive(false);
        return item;
    }

    // The icon takes its sprite's own size when it arrives, drawn large enough to read.
    private static Image ItemIcon(UiBuilder ui, RectTransform frame)
    {
        var icon = ui.Anchored(frame.Transform, ImgItemName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        // Scales the icon by the frame's width over the icon size, so a square of IconSize fills
        // the frame. This reads SizeDelta as the real width, which holds for a frame of fixed size
        // but not for a stretched one.
        var scale = frame.SizeDelta.X / SpriteDrawing.IconSize;
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var image = ui.Image(icon, Color.White, raycastTarget: false);
        // Keeps a sprite that is not square from being stretched to the square rect.
        image.PreserveAspect = true;
        return image;
    }
}
