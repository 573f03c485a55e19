/*
 * Builds the staff form's scene tree in code and hands its live parts to the RoleForm component on
 * the root. Build creates the parts from top to bottom through private helpers, which return the
 * components the form needs later, and ends with a single Bind call that passes them on as a
 * RoleFormView. Parts that stand for alternative states are laid over one another and switched by
 * active flags; the tree leaves here in the unlocked, can-level-up state. Nothing is kept between
 * calls: the static fields are constants, text styles and a colour, so a second Build gives a
 * separate tree.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The staff form's template (form 17, "RoleForm"), full height: the title and close button, the two page
/// tabs, the board with the portrait on the left (the locked picture, or the holder whose "Slot" takes the
/// animated portrait) and the name, level, effect and description on the right, the unlock or level-up
/// button (or the line saying what it waits for) under it, and at the bottom the sideways strip of staff rows.
/// The row template lies inactive beside the strip; the form copies it into the strip.
/// </summary>
public static class RoleFormLayout
{
    public const string RootName = "RoleForm";
    public const string BackdropName = "Backdrop";
    public const string PanelName = "Panel";
    public const string TitleName = "txtTitle";
    public const string CloseButtonName = "btnClose";
    public const string TabsName = "Tabs";
    /// <summary>
    /// Object names become part of the built tree, so code that looks a child up by name depends on
    /// these values.
    /// </summary>
    public const string BoardName = "Board";
    public const string RoleLockedName = "roleLocked";
    public const string RoleSpineName = "roleSpine";
    public const string SlotName = "Slot";
    public const string BoardTitleLockName = "roleBoardTitleLock";
    public const string BoardTitleUnlockName = "roleBoardTitleUnlock";
    public const string RoleNameName = "txtRoleName";
    public const string RoleDesName = "txtRoleDes";
    public const string LevelValueName = "txtLevelValue";
    public const string EffectDesName = "txtEffectDes";
    public const string EffectValueName = "txtEffectValue";
    public const string LevelMaxName = "txtLevelMax";
    public const string UnlockInfo1Name = "txtUnlockInfo1";
    public const string UnlockInfo2Name = "txtUnlockInfo2";
    public const string UpgradeButtonName = "btnUpgrade";
    public const string CostName = "txtCost";
    public const string UpgradeCaptionName = "txtUpgrade";
    public const string UnlockCaptionName = "txtUnlock";
    public const string UnlockEffectName = "unlockEffect";
    public const string ScrollName = "scrollRect";
    public const string GroupName = "itemRoleShowGroup";
    public const string TemplateName = "itemRoleShowTemplate";

    // A row's children, named as its fields.
    public const string RowButtonName = "btnSelect";
    public const string RowLockName = "panelLock";
    public const string RowLockInfoName = "txtLockInfo";
    public const string RowUnlockName = "panelUnlock";
    public const string RowChooseName = "ChooseMask";
    public const string RowNameName = "txtName";
    public const string RowIconName = "imgIcon";
    public const string RowLevelName = "txtLv";

    /// <summary>
    /// Terms is filled by hand, so a term added here must be added there too. The level text of a
    /// row uses VehicleItem.LevelTerm, which is why no row term stands in this group.
    /// </summary>
    public const string MayorTabTerm = "Role_Tab_Mayor";
    public const string VillageHeadTabTerm = "Role_Tab_Head";
    public const string LevelTerm = "Role_Level";
    public const string EffectTerm = "Role_Effect";
    public const string LevelMaxTerm = "Role_LevelMax";
    public const string UpgradeTerm = "Role_Upgrade";
    public const string UnlockTerm = "Role_Unlock";
    public const string BoardLockTerm = "Role_Board_Lock";
    public const string BoardUnlockTerm = "Role_Board_Unlock";

    /// <summary>Every term of the form's own.</summary>
    public static readonly string[] Terms = { MayorTabTerm, VillageHeadTabTerm, LevelTerm, EffectTerm, LevelMaxTerm, UpgradeTerm, UnlockTerm, BoardLockTerm, BoardUnlockTerm };

    /// <summary>
    /// The row size serves three places that must agree: the template's rectangle, its
    /// LayoutElement and the height of the strip.
    /// </summary>
    public const float RowWidth = 220f;
    public const float RowHeight = 290f;
    private const float Width = 1080f;
    /// <summary>
    /// Width of the content inside the 1080 column: placed at x = 50, it ends at 1030 and leaves
    /// the same 50 on the right.
    /// </summary>
    private const float Inner = 980f;
    /// <summary>
    /// Tops are measured downwards from the panel's upper edge. The board takes 290 to 1170, the
    /// button 1210 to 1340 and the strip 1410 to 1740; the button and strip are derived, so a
    /// taller board pushes both down.
    /// </summary>
    private const float BoardTop = 290f;
    private const float BoardHeight = 880f;
    private const float ButtonTop = BoardTop + BoardHeight + 40f;
    private const float StripTop = ButtonTop + 200f;
    /// <summary>
    /// Taken from the portrait assets so that the frame fits the picture. The frame is 420 + 20 =
    /// 440 wide from x = 40, so it ends at 480, short of RightX at 520. RightX is not derived, so a
    /// larger portrait needs it moved by hand.
    /// </summary>
    private const float PortraitSize = RolePortraitAssets.ShownSize;
    private const float RightX = 520f;
    /// <summary>
    /// 520 + 430 = 950, which keeps the right-hand column 30 inside the board's 980.
    /// </summary>
    private const float RightWidth = 430f;

    /// <summary>
    /// The text styles here turn RaycastTarget off, so a caption lying over a button or tab lets
    /// the click through to the graphic beneath.
    /// </summary>
    private static readonly UiTextStyle s_Title = new(50, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Tab = new(34, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Name = new(48, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Label = new(32, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly UiTextStyle s_Value = new(36, Ink, TextAnchor.MiddleRight) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Desc = new(30, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.UpperLeft) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Info = new(36, Rgb(0x8E, 0x1C, 0x17), TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Plate = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowName = new(30, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowLevel = new(28, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_RowLock = new(24, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    /// <summary>
    /// Partly transparent, so the face and name of a locked row still show through the shade.
    /// </summary>
    private static readonly Color s_LockShade = new(0.2f, 0.18f, 0.16f, 0.55f);

    /// <summary>
    /// Returns the root with the form already bound. The localization manager is looked up at this
    /// moment, so it has to be registered with the game before the form is built.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        // Staff pictures come from their own sprite folder, hence a second builder. It is given no
        // localization manager, so captions made from terms go through the first one.
        var roleUi = new UiBuilder(sprites, spriteFolder: GameSprites.RoleFolder);
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<RoleForm>();
        // The cream ground covers the whole screen; the form's column stands centred on it, full height.
        ui.Image(ui.Stretch(root.Transform, BackdropName), Cream);
        // Both anchors sit at x = 0.5 while y runs from 0 to 1, so the height follows the screen
        // and the offsets of -540 and 540 fix the width at 1080.
        var panel = ui.Stretch(root.Transform, PanelName, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        panel.OffsetMin = new Vector2(-Width * 0.5f, 0f);
        panel.OffsetMax = new Vector2(Width * 0.5f, 0f);
        var title = ui.Text(ui.TopLeft(panel.Transform, TitleName, 100f, 60f, Width - 200f, 100f), string.Empty, s_Title);
        // The button spans x 950 to 1050 and the title's rectangle 100 to 980. They share 30
        // units, where the title takes no clicks because its style is not a raycast target.
        var close = ui.Button(ui.TopLeft(panel.Transform, CloseButtonName, Width - 130f, 60f, 100f, 100f), "U_Btn_Close", ImageType.Simple);
        var tabs = ui.Tabs(ui.TopLeft(panel.Transform, TabsName, 50f, 180f, Inner, 96f), new[] { MayorTabTerm, VillageHeadTabTerm },
            new UiTabStyle("U_Tab_Off", "U_Tab_On", s_Tab));

        var board = ui.TopLeft(panel.Transform, BoardName, 50f, BoardTop, Inner, BoardHeight);
        ui.Image(board, "U_Panel", ImageType.Sliced, raycastTarget: false);
        var (locked, spine, effect) = Portrait(ui, roleUi, board.Transform);
        var titleLock = BoardTitle(ui, board.Transform, BoardTitleLockName, BoardLockTerm, GreyDark);
        var titleUnlock = BoardTitle(ui, board.Transform, BoardTitleUnlockName, BoardUnlockTerm, GreenDark);
        // The two plates occupy the same rectangle, so one has to be off. The locked one starts
        // hidden, matching the locked picture, which Portrait also hides.
        titleLock.SceneObject.SetActive(false);

        var name = ui.Text(ui.TopLeft(board.Transform, RoleNameName, RightX, 110f, RightWidth, 80f), string.Empty, s_Name);
        var level = Figure(ui, board.Transform, "LevelPanel", LevelValueName, LevelTerm, 230f, out _);
        var effectValue = Figure(ui, board.Transform, "EffectPanel", EffectValueName, EffectTerm, 330f, out var effectDes);
        // Figure names its label "Label"; this one is renamed because the form receives it as the
        // effect's description, while the level's label stays as built and is discarded.
        effectDes.SceneObject.Name = EffectDesName;
        // The with expression copies the style, so s_Desc itself keeps its size of 30. The text
        // starts at 600, below the portrait frame's end at 550, and its height of 250 stops 30
        // short of the board's bottom.
        var des = ui.Text(ui.TopLeft(board.Transform, RoleDesName, 50f, 600f, Inner - 100f, BoardHeight - 630f), string.Empty, s_Desc with { FontSize = 34 });

        var (upgrade, cost, upgradeCaption, unlockCaption) = UpgradeButton(ui, panel.Transform);
        // The three lines share one rectangle with the upgrade button, so they are readable only
        // one at a time. This one has a fixed term; the other two are created without text.
        var levelMax = InfoLine(ui, panel.Transform, LevelMaxName, s_Title with { FontSize = 40, Color = GoldDark });
        levelMax.SetTerm(LevelMaxTerm);
        var info1 = InfoLine(ui, panel.Transform, UnlockInfo1Name, s_Info);
        var info2 = InfoLine(ui, panel.Transform, UnlockInfo2Name, s_Info);

        var (scroll, group) = Strip(ui, panel.Transform);
        var template = Row(ui, roleUi, panel.Transform);

        // Bind comes last because the view needs the finished parts. The arguments are positional
        // and many have the same type, such as the run of UIText from name to info2, so two
        // swapped ones would still compile and put text in the wrong place.
        form.Bind(new RoleFormView(close, title, tabs, scroll, group, template, locked, spine, titleLock.SceneObject, titleUnlock.SceneObject,
            name, des, level, effectDes, effectValue, levelMax, info1, info2, upgrade, cost, upgradeCaption, unlockCaption, effect));
        return root.SceneObject;
    }

    // The portrait's place on the board's left: the locked picture and the holder share it; the holder's first
    // child is the slot the form puts the animated portrait in. The unlock's particles burst from its middle.
    private static (Image Locked, RectTransform Spine, ParticleSystem Effect) Portrait(UiBuilder ui, UiBuilder roleUi, Transform board)
    {
        // The frame is 20 larger than the portrait, and the insets of 10 below take that off
        // again, leaving both the locked picture and the holder exactly 420 across.
        var back = ui.TopLeft(board, "PortraitBack", 40f, 110f, PortraitSize + 20f, PortraitSize + 20f);
        ui.Image(back, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        var lockedRect = ui.Inset(back.Transform, RoleLockedName, 10f);
        var locked = roleUi.Icon(lockedRect, "Role_Lock", raycastTarget: false);
        lockedRect.SceneObject.SetActive(false);
        var spine = ui.Inset(back.Transform, RoleSpineName, 10f);
        // A slot of zero size at the holder's centre acts as a pure attachment point, so whatever
        // is put in it is placed around the middle.
        ui.Anchored(spine.Transform, SlotName, UiBuilder.Centre, Vector2.Zero);
        var effect = ui.Particles(back.Transform, UnlockEffectName, GameSprites.IconStar);
        // One-shot burst: no looping and no steady rate, just 30 stars at time 0, equal to
        // MaxParticles. Raising the burst alone would be capped at 30. The stars outlive the 0.2
        // second duration, since each lives 0.7 to 1.1 seconds.
        effect.Loop = false;
        effect.Duration = 0.2f;
        effect.RateOverTime = 0f;
        effect.MaxParticles = 30;
        effect.Bursts.Add(new ParticleBurst(0f, 30));
        effect.Shape = ParticleSystemShapeType.Circle;
        effect.ShapeRadius = 60f;
        effect.StartLifetime = new MinMaxFloat(0.7f, 1.1f);
        effect.StartSpeed = new MinMaxFloat(260f, 560f);
        effect.StartSize = new MinMaxFloat(36f, 64f);
        effect.StartColor = GoldPale;
        // White leaves the pale gold start colour as it is, and the falling alpha fades the stars
        // out rather than letting them vanish abruptly.
        effect.ColorOverLifetimeEnabled = true;
        effect.ColorOverLifetimeStart = White;
        effect.ColorOverLifetimeEnd = White.WithAlpha(0f);
        return (locked, spine, effect);
    }

    /// <summary>
    /// Centres a tinted plate at the board's top: (980 - 420) / 2 = 280 from the left. The grey
    /// sprite is coloured per call, so both states share one picture.
    /// </summary>
    private static RectTransform BoardTitle(UiBuilder ui, Transform board, string name, string term, Color colour)
    {
        var plate = ui.TopLeft(board, name, (Inner - 420f) * 0.5f, 20f, 420f, 70f);
        ui.Image(plate, "U_Button_Grey", ImageType.Sliced, raycastTarget: false).Color = colour;
        ui.TermText(ui.Inset(plate.Transform, "Text", 6f), term, s_Plate);
        return plate;
    }

    /// <summary>
    /// Makes a caption and value pair on one plate, returning the value and giving the caption
    /// through label. The value's width is 430 - 296 = 134, so from x = 280 it ends at 414, 16
    /// short of the plate's edge.
    /// </summary>
    private static UIText Figure(UiBuilder ui, Transform board, string panelName, string valueName, string term, float y, out UIText label)
    {
        var panel = ui.TopLeft(board, panelName, RightX, y, RightWidth, 66f);
        ui.Image(panel, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        label = ui.TermText(ui.TopLeft(panel.Transform, "Label", 16f, 0f, 280f, 66f), term, s_Label);
        return ui.Text(ui.TopLeft(panel.Transform, valueName, 280f, 0f, RightWidth - 296f, 66f), string.Empty, s_Value);
    }

    /// <summary>
    /// The price stays at the left (icon 34 to 104, cost 112 to 262) and the two captions share 270
    /// to 540. Because they coincide, the unlock caption starts hidden and the two must be switched
    /// together.
    /// </summary>
    private static (Button Button, UIText Cost, UIText Upgrade, UIText Unlock) UpgradeButton(UiBuilder ui, Transform panel)
    {
        var rect = ui.TopLeft(panel, UpgradeButtonName, (Width - 560f) * 0.5f, ButtonTop, 560f, 130f);
        var button = ui.Button(rect, "U_Button_Green");
        ui.Icon(ui.TopLeft(rect.Transform, "CostIcon", 34f, 30f, 70f, 70f), GameSprites.IconGem, raycastTarget: false);
        var cost = ui.Text(ui.TopLeft(rect.Transform, CostName, 112f, 10f, 150f, 110f), "0", s_Button with { Alignment = TextAnchor.MiddleLeft });
        var upgrade = ui.TermText(ui.TopLeft(rect.Transform, UpgradeCaptionName, 270f, 10f, 270f, 110f), UpgradeTerm, s_Button);
        var unlock = ui.TermText(ui.TopLeft(rect.Transform, UnlockCaptionName, 270f, 10f, 270f, 110f), UnlockTerm, s_Button);
        unlock.SceneObject.SetActive(false);
        return (button, cost, upgrade, unlock);
    }

    /// <summary>
    /// Makes a hidden line exactly over the button's band, 130 high like the button, so showing it
    /// in the button's place moves nothing else.
    /// </summary>
    private static UIText InfoLine(UiBuilder ui, Transform panel, string name, UiTextStyle style)
    {
        var text = ui.Text(ui.TopLeft(panel, name, 50f, ButtonTop, Inner, 130f), string.Empty, style);
        text.SceneObject.SetActive(false);
        return text;
    }

    private static (ScrollRect Scroll, RectTransform Group) Strip(UiBuilder ui, Transform panel)
    {
        // The height is the row's 290 plus 40, which the row layout's top and bottom padding of 20
        // each uses up.
        var rect = ui.TopLeft(panel, ScrollName, 0f, StripTop, Width, RowHeight + 40f);
        // The ground takes raycasts so that a drag beginning in the gaps between rows still
        // reaches the scroll view.
        ui.Image(rect, CreamDark, raycastTarget: true);
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var viewport = ui.Stretch(rect.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask2D>();
        scroll.Viewport = viewport;
        var group = ui.Create(viewport.Transform, GroupName);
        // Anchored to the viewport's left edge over its full height, with the pivot on the left,
        // so the group grows to the right as rows are added.
        group.AnchorMin = Vector2.Zero;
        group.AnchorMax = new Vector2(0f, 1f);
        group.Pivot = new Vector2(0f, 0.5f);
        group.SizeDelta = Vector2.Zero;
        ui.Row(group, 16f, new RectOffset(30, 30, 20, 20));
        // The width follows the rows and so sets how far the strip scrolls: three rows give 30 + 3
        // * 220 + 2 * 16 + 30 = 752. The height is left to the anchors.
        ui.FitContent(group, FitMode.PreferredSize, FitMode.Unconstrained);
        scroll.Content = group;
        return (scroll, group);
    }

    /// <summary>
    /// Builds the template and fills the fields of its ItemRoleShow directly. It is switched off
    /// before its components and children are added, and it hangs on the panel rather than the
    /// group, so it takes no room in the strip.
    /// </summary>
    private static ItemRoleShow Row(UiBuilder ui, UiBuilder roleUi, Transform panel)
    {
        var rect = ui.TopLeft(panel, TemplateName, 0f, StripTop, RowWidth, RowHeight);
        rect.SceneObject.SetActive(false);
        // The strip's layout reads a row's preferred size from here; without it the fitted width
        // of the group would not count 220 per row.
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = RowWidth;
        element.PreferredHeight = RowHeight;
        var item = rect.SceneObject.AddComponent<ItemRoleShow>();
        // The button covers the whole row and the graphics above it ignore raycasts, so a click
        // anywhere on the row selects it.
        item.btnSelect = ui.Button(ui.Stretch(rect.Transform, RowButtonName), "U_Panel_Inner");
        item.imgIcon = roleUi.Icon(ui.TopLeft(rect.Transform, RowIconName, 30f, 18f, 160f, 160f), "Role_Lock", raycastTarget: false);
        item.txtName = ui.Text(ui.TopLeft(rect.Transform, RowNameName, 6f, 184f, RowWidth - 12f, 50f), string.Empty, s_RowName);
        // The level text and the lock panel's message use the same band under the name, so the two
        // panels are alternatives; the template starts with this one on and the lock panel off.
        var unlocked = ui.Stretch(rect.Transform, RowUnlockName);
        item.txtLv = ui.TermText(ui.TopLeft(unlocked.Transform, RowLevelName, 6f, 234f, RowWidth - 12f, 44f), VehicleItem.LevelTerm, s_RowLevel);
        item.panelUnlock = unlocked.SceneObject;
        var locked = ui.Stretch(rect.Transform, RowLockName);
        ui.Image(locked, s_LockShade, raycastTarget: false);
        ui.Icon(ui.TopLeft(locked.Transform, "LockIcon", (RowWidth - 70f) * 0.5f, 60f, 70f, 70f), "U_Lock", raycastTarget: false);
        item.txtLockInfo = ui.Text(ui.TopLeft(locked.Transform, RowLockInfoName, 6f, 224f, RowWidth - 12f, 60f), string.Empty, s_RowLock);
        locked.SceneObject.SetActive(false);
        item.panelLock = locked.SceneObject;
        // Created last so that the selection frame lies over the rest of the row, including the
        // lock shade.
        var choose = ui.Stretch(rect.Transform, RowChooseName);
        ui.Image(choose, "U_Frame_Select", ImageType.Sliced, raycastTarget: false);
        choose.SceneObject.SetActive(false);
        item.ChooseMask = choose.SceneObject;
        return item;
    }
}
