/*
 * Builds the strip with which map objects and roads are removed or upgraded. Build makes the root
 * and its DestroyForm component, then lays five panels over the same place at the bottom: three
 * fixed ones made by Strip and two made by SlidingPanel, whose inner frame carries the slide
 * tweens. Small helpers add the priced captions, cost lines, buttons and road icons, and return
 * the parts that change later. Those are gathered in one DestroyFormView, set on the form last.
 * Build itself hides just the two sliding panels, so showing one panel at a time is up to whoever
 * drives the form.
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
/// The remove panel (form 6): a strip along the bottom of the screen, where the bottom bar stood, so the map
/// above stays in view and takes its taps. Four panels share the strip and one shows at a time: the map
/// object's (one cutting button, or the locked one with its level), the road's (remove, remove several,
/// upgrade), and the two several-road panels, each sliding up from below the screen ("In") and back down
/// ("Out") with its cancel and confirm buttons. The tips panel is kept hidden.
/// </summary>
public static class RemoveFormLayout
{
    /// <summary>
    /// Names the root object, the asset RemoveFormAssets registers the template under, and the
    /// start of the button paths below.
    /// </summary>
    public const string RootName = "RemoveForm";

    public const string RemovePanelName = "Panel_Remove";
    public const string ButtonRemoveName = "Button_Remove";
    public const string ButtonRemoveUnableName = "Button_Remove_Unable";
    /// <summary>
    /// PricedLabel gives this name to its figure whatever the currency, so it occurs under the
    /// cutting button and again under the road's remove button.
    /// </summary>
    public const string TextPowerName = "Text_Power";
    public const string TextRemoveUnableName = "Text_RemoveUnable";

    public const string RoadRemovePanelName = "Panel_RoadRemove";
    public const string ButtonRoadRemoveName = "Button_RoadRemove";
    public const string ButtonRoadRemoveMultipleName = "Button_RoadRemove_Multiple";
    public const string ButtonRoadUpgradeName = "Button_RoadUpgrade";

    /// <summary>The row of the road panel's three buttons.</summary>
    public const string RoadButtonsName = "Buttons";

    public const string TipsPanelName = "Panel_Tips";
    public const string MultiSelectPanelName = "Panel_MultiSelect";
    public const string MultiUpgradePanelName = "Panel_MultiUpgrade";

    /// <summary>The part of a several-road panel that slides; it carries the tweens.</summary>
    public const string FrameName = "Frame";
    /// <summary>
    /// Used in both several-road panels, as is the confirm name. Only the panel's segment in the
    /// path tells the buttons apart.
    /// </summary>
    public const string ButtonCancelName = "Button_Cancel";
    public const string ButtonConfirmName = "Button_Confirm";
    public const string TextCostName = "Text_Cost";
    public const string TextUpgradeCostName = "Text_UpgradeCost";
    public const string TextUpgradeCountName = "Text_UpgradeCount";
    public const string ImageUpgradeOldName = "Image_UpgradeOld";
    public const string ImageUpgradeNewName = "Image_UpgradeNew";

    /// <summary>The name text under each upgrade icon.</summary>
    public const string IconNameTextName = "Text";

    /// <summary>
    /// Both sliding frames carry tweens with these ids; there is no clash, as each frame is an
    /// object of its own.
    /// </summary>
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    // Paths from the form's root, as the tutorial and the tests press them.
    public const string ButtonRemovePath = RootName + "/" + RemovePanelName + "/" + ButtonRemoveName;
    /// <summary>
    /// The road buttons sit one level deeper than the cutting button, inside the row that spaces
    /// them, hence the extra "Buttons" segment.
    /// </summary>
    public const string ButtonRoadRemovePath = RootName + "/" + RoadRemovePanelName + "/" + RoadButtonsName + "/" + ButtonRoadRemoveName;
    public const string ButtonRoadRemoveMultiplePath = RootName + "/" + RoadRemovePanelName + "/" + RoadButtonsName + "/" + ButtonRoadRemoveMultipleName;
    public const string ButtonRoadUpgradePath = RootName + "/" + RoadRemovePanelName + "/" + RoadButtonsName + "/" + ButtonRoadUpgradeName;
    /// <summary>
    /// Goes through "Frame" because the buttons are children of the part that slides, not of its
    /// holder: "RemoveForm/Panel_MultiSelect/Frame/Button_Confirm". The path stays the same while
    /// the frame moves.
    /// </summary>
    public const string SelectConfirmPath = RootName + "/" + MultiSelectPanelName + "/" + FrameName + "/" + ButtonConfirmName;
    public const string SelectCancelPath = RootName + "/" + MultiSelectPanelName + "/" + FrameName + "/" + ButtonCancelName;
    public const string UpgradeConfirmPath = RootName + "/" + MultiUpgradePanelName + "/" + FrameName + "/" + ButtonConfirmName;
    public const string UpgradeCancelPath = RootName + "/" + MultiUpgradePanelName + "/" + FrameName + "/" + ButtonCancelName;

    // Terms of the panel's own labels.
    public const string TermTreeTitle = "Remove_Title";
    public const string TermRoadTitle = "Road_Remove_Title";
    public const string TermCut = "Remove_Button_Cut";
    public const string TermUnable = "Remove_Unable";
    public const string TermRemove = "Remove_Button_Remove";
    public const string TermRemoveMultiple = "Remove_Button_Multiple";
    public const string TermUpgrade = "Remove_Button_Upgrade";
    public const string TermConfirm = "Remove_Button_Confirm";
    public const string TermCancel = "Remove_Button_Cancel";
    /// <summary>
    /// Used in three places: as the title of the tips strip and as the hint at the top of both
    /// several-road frames.
    /// </summary>
    public const string TermSelectTips = "Road_Select_Tips";
    public const string TermRefund = "Remove_Refund";
    public const string TermUpgradeCost = "Remove_Upgrade_Cost";

    /// <summary>The strip's height; the several-road frames start this far below their place.</summary>
    public const float PanelHeight = 350f;

    /// <summary>Seconds of a slide in or out.</summary>
    public const float SlideTime = 0.25f;

    private const float PanelWidth = 1040f;
    /// <summary>
    /// The gap between strip and screen edge. It counts in the slide's distance too, so a higher
    /// strip still leaves the screen fully.
    /// </summary>
    private const float PanelBottom = 20f;
    private const float ButtonHeight = 130f;

    private static readonly UiTextStyle s_Title = new(46, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    /// <summary>
    /// Callers needing another alignment take a copy with "with", so the shared style stays
    /// centred.
    /// </summary>
    private static readonly UiTextStyle s_Label = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Figure = new(44, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Tips = new(36, GreyDark, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Name = new(32, Ink, TextAnchor.MiddleCenter) { RaycastTarget = false };

    /// <summary>
    /// Makes a new tree at each call and returns its root. The panels are independent of each
    /// other, so their order here matters only for which lies over which.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        // The component exists from here on, but its View is set only after the last panel is
        // built.
        var form = root.SceneObject.AddComponent<DestroyForm>();

        var tree = Strip(ui, root, RemovePanelName, TermTreeTitle);
        // Anchor and pivot are both at the bottom centre, so the offset is simply the button's
        // distance above the strip's lower edge: it fills 40 to 170 of the 350.
        var cut = ui.Anchored(tree.Transform, ButtonRemoveName, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(520f, ButtonHeight), new Vector2(0f, 40f));
        var btnRemove = ui.Button(cut, "U_Button_Green");
        var power = PricedLabel(ui, cut, TermCut, GameSprites.IconPower);
        // Same anchor, size and offset as the cutting button, so the two cover each other exactly.
        // Both leave Build active, and one has to be hidden for the other to be seen.
        var locked = ui.Anchored(tree.Transform, ButtonRemoveUnableName, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(520f, ButtonHeight), new Vector2(0f, 40f));
        // A button in looks only: it can't be pressed, and the view gets its object, for showing
        // and hiding, instead of a Button.
        ui.Button(locked, "U_Button_Grey").Interactable = false;
        var unable = ui.TermText(ui.Inset(locked.Transform, TextRemoveUnableName, 16f), TermUnable, s_Label);

        var road = Strip(ui, root, RoadRemovePanelName, TermRoadTitle);
        // 1040 - 60 = 980 wide. With two gaps of 24 that leaves 932 for the three buttons.
        var roadButtons = ui.Anchored(road.Transform, RoadButtonsName, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(PanelWidth - 60f, ButtonHeight), new Vector2(0f, 40f));
        // Makes the row stretch its buttons over the full width, which is why they are made below
        // without a size or place of their own.
        ui.Row(roadButtons, 24f).ChildForceExpandWidth = true;
        var remove = ui.Create(roadButtons.Transform, ButtonRoadRemoveName);
        var btnRoadRemove = ui.Button(remove, "U_Button_Red");
        // The figure becomes RoadPowerTxt in the view, though it stands beside a coin: for a road
        // it shows the refund.
        var refund = PricedLabel(ui, remove, TermRemove, GameSprites.IconCoin);
        var multiple = ui.Create(roadButtons.Transform, ButtonRoadRemoveMultipleName);
        var btnMultiple = ui.Button(multiple, "U_Button_Orange");
        Label(ui, multiple, TermRemoveMultiple);
        var upgrade = ui.Create(roadButtons.Transform, ButtonRoadUpgradeName);
        var btnUpgrade = ui.Button(upgrade, "U_Button_Blue");
        Label(ui, upgrade, TermUpgrade);

        // Has only its title. It leaves Build active like the other strips, and its object goes to
        // the view so that it can be hidden.
        var tips = Strip(ui, root, TipsPanelName, TermSelectTips);

        // The returned rect is the fixed holder, which is what the view switches on and off; the
        // frame given out is what the contents must be added to, or they wouldn't slide along.
        var select = SlidingPanel(ui, root, MultiSelectPanelName, out var selectFrame, out var selectIn, out var selectOut);
        var selectCost = CostLine(ui, selectFrame, TermRefund, TextCostName, new Vector2(0f, -130f), 600f);
        // The last argument is the side: -1 puts cancel on the left, 1 puts confirm on the right.
        var selectCancel = FrameButton(ui, selectFrame, ButtonCancelName, "U_Button_Grey", TermCancel, -1f);
        var selectConfirm = FrameButton(ui, selectFrame, ButtonConfirmName, "U_Button_Red", TermConfirm, 1f);

        var upgradePanel = SlidingPanel(ui, root, MultiUpgradePanelName, out var upgradeFrame, out var upgradeIn, out var upgradeOut);
        var oldIcon = TypeIcon(ui, upgradeFrame, ImageUpgradeOldName, -350f, out var oldName);
        // Halfway between the two icons: they are centred at -350 and -110, and (-350 - 110) / 2 =
        // -230.
        var arrow = ui.Anchored(upgradeFrame.Transform, "Arrow", UiBuilder.TopCentre, new Vector2(56f), new Vector2(-230f, -120f));
        ui.Icon(arrow, "U_Arrow_Right", raycastTarget: false);
        var newIcon = TypeIcon(ui, upgradeFrame, ImageUpgradeNewName, -110f, out var newName);
        // The count and the cost line below are both set around 250, so they fill the right half
        // while the icons keep the left.
        var count = ui.Anchored(upgradeFrame.Transform, TextUpgradeCountName, UiBuilder.TopCentre, new Vector2(300f, 56f), new Vector2(250f, -105f));
        // The returned text isn't kept. The view fetches it from this object with GetComponent, so
        // the text must stay on the object itself and not move to a child.
        ui.Text(count, "0/0", s_Figure with { Alignment = TextAnchor.MiddleCenter });
        // Narrower than the refund's 600 because it has only the right half: 440 around 250
        // reaches from 30 to 470, within the frame's half width of 520.
        var upgradeCost = CostLine(ui, upgradeFrame, TermUpgradeCost, TextUpgradeCostName, new Vector2(250f, -165f), 440f);
        var upgradeCancel = FrameButton(ui, upgradeFrame, ButtonCancelName, "U_Button_Grey", TermCancel, -1f);
        var upgradeConfirm = FrameButton(ui, upgradeFrame, ButtonConfirmName, "U_Button_Blue", TermConfirm, 1f);

        // Set in one go after all the parts exist. The properties are matched by name, but many
        // share a type, so a cost text put in the wrong one would still compile.
        form.View = new DestroyFormView
        {
            RemovePanel = tree.SceneObject,
            BtnRemove = btnRemove,
            BtnRemoveUnable = locked.SceneObject,
            PowerTxt = power,
            RemoveUnableTxt = unable,
            RoadRemovePanel = road.SceneObject,
            BtnRoadRemove = btnRoadRemove,
            BtnRoadRemoveMultiple = btnMultiple,
            BtnRoadUpgrade = btnUpgrade,
            RoadPowerTxt = refund,
            TipsPanel = tips.SceneObject,
            MultiSelectPanel = select.SceneObject,
            SelectCancel = selectCancel,
            SelectConfirm = selectConfirm,
            OperateOpenAni = selectIn,
            OperateCloseAni = selectOut,
            CostTxt = selectCost,
            MultiUpgradePanel = upgradePanel.SceneObject,
            UpgradeCancel = upgradeCancel,
            UpgradeConfirm = upgradeConfirm,
            UpgradeOpenAni = upgradeIn,
            UpgradeCloseAni = upgradeOut,
            UpgradeCostTxt = upgradeCost,
            UpgradeCountTxt = count.SceneObject.GetComponent<UIText>()!,
            UpgradeOldImage = oldIcon,
            UpgradeOldName = oldName,
            UpgradeNewImage = newIcon,
            UpgradeNewName = newName,
        };
        return root.SceneObject;
    }

    // A cream strip along the bottom with its title at the top.
    private static RectTransform Strip(UiBuilder ui, RectTransform root, string name, string titleTerm)
    {
        // The strips get the same size and place whatever their name, from 20 to 370 above the
        // screen's bottom edge, so those active at once cover each other.
        var strip = ui.Anchored(root.Transform, name, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(PanelWidth, PanelHeight), new Vector2(0f, PanelBottom));
        ui.Image(strip, "U_Panel", ImageType.Sliced);
        Title(ui, strip, titleTerm);
        return strip;
    }

    private static void Title(UiBuilder ui, RectTransform panel, string term)
    {
        // Hangs from the top edge: the pivot is at the top centre, so -20 is the gap above the
        // title.
        var title = ui.Anchored(panel.Transform, "Title", UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(PanelWidth - 80f, 80f), new Vector2(0f, -20f));
        ui.TermText(title, term, s_Title);
    }

    // A several-road panel: a holder fixed at the bottom, and inside it the frame that slides. The frame sits
    // at the holder's centre, so its local position is its offset alone, whatever the screen's size, and the
    // slide can name its start and end outright.
    private static RectTransform SlidingPanel(UiBuilder ui, RectTransform root, string name, out RectTransform frame, out TweenAnimation slideIn, out TweenAnimation slideOut)
    {
        // Pivoted at its centre: its rect then lies around its own origin, which the frame's offset starts from.
        var holder = ui.Anchored(root.Transform, name, UiBuilder.BottomCentre, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight), new Vector2(0f, PanelBottom + PanelHeight * 0.5f));
        // Built in its resting place, at the holder's centre, which is local position zero and the
        // end of the slide in.
        frame = ui.Anchored(holder.Transform, FrameName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(frame, "U_Panel", ImageType.Sliced);
        var tips = ui.Anchored(frame.Transform, "Tips", UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(PanelWidth - 80f, 56f), new Vector2(0f, -18f));
        ui.TermText(tips, TermSelectTips, s_Tips);
        // 350 + 20 + 40 = 410 down. The frame's top edge rests 370 above the screen's bottom, so
        // it ends 40 below it and nothing of the frame remains in view.
        var below = new Vector3(0f, -(PanelHeight + PanelBottom + 40f), 0f);
        // Slows down on arrival, while the way out speeds up as it leaves. The start and end
        // points are swapped between the two, so they must be changed together.
        slideIn = Slide(frame, InTweenId, below, Vector3.Zero, Ease.OutCubic);
        slideOut = Slide(frame, OutTweenId, Vector3.Zero, below, Ease.InCubic);
        // Hides the holder only. The frame stays active within it, so activating the holder is
        // enough to show everything.
        holder.SceneObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Animates the local position, so the points are offsets from the holder's centre and not
    /// places on the screen.
    /// </summary>
    private static TweenAnimation Slide(RectTransform frame, string id, Vector3 from, Vector3 to, Ease ease)
        => AuthoredTweens.Add(frame.SceneObject, id, TweenAnimationTarget.LocalPosition, from, to, SlideTime, ease);

    // A label with a currency icon and its figure: "Cut  [bolt] 3". Returns the figure.
    private static UIText PricedLabel(UiBuilder ui, RectTransform button, string term, string icon)
    {
        // Caption and figure split the button at 62 percent of its width, not at a fixed point, so
        // the same helper suits the 520 wide cutting button and the road buttons, whose width the
        // row decides. Right alignment brings the caption up to the icon.
        var label = ui.Stretch(button.Transform, "Label", Vector2.Zero, new Vector2(0.62f, 1f));
        ui.TermText(label, term, s_Label with { Alignment = TextAnchor.MiddleRight });
        // Pivoted at its left edge, so it runs from 12 to 68 past the split.
        var image = ui.Anchored(button.Transform, "Icon", new Vector2(0.62f, 0.5f), UiBuilder.LeftMiddle, new Vector2(56f), new Vector2(12f, 4f));
        ui.Icon(image, icon, raycastTarget: false);
        var figure = ui.Stretch(button.Transform, TextPowerName, new Vector2(0.62f, 0f), Vector2.One);
        // Moves the figure's left edge to 74 past the split, 6 clear of the icon's end at 68. A
        // wider icon needs a larger number here.
        figure.OffsetMin = new Vector2(74f, 0f);
        return ui.Text(figure, "0", s_Label with { Alignment = TextAnchor.MiddleLeft });
    }

    private static void Label(UiBuilder ui, RectTransform button, string term)
        => ui.TermText(ui.Inset(button.Transform, "Label", 12f), term, s_Label);

    // "Refund [coin] 8" over the buttons. Returns the figure.
    private static UIText CostLine(UiBuilder ui, RectTransform frame, string term, string textName, Vector2 centre, float width)
    {
        // The name is built from the figure's, such as "Line_Text_Cost". The line itself isn't
        // returned, just the figure in it.
        var line = ui.Anchored(frame.Transform, "Line_" + textName, UiBuilder.TopCentre, new Vector2(width, 60f), centre);
        var label = ui.Stretch(line.Transform, "Label", Vector2.Zero, new Vector2(0.5f, 1f));
        ui.TermText(label, term, s_Figure with { Alignment = TextAnchor.MiddleRight });
        // Starts 16 right of the line's middle and ends at 72; the figure starts at 84, leaving 12
        // between. In the 440 wide line that gives the figure 220 - 84 = 136.
        var icon = ui.Anchored(line.Transform, "Icon", UiBuilder.Centre, UiBuilder.LeftMiddle, new Vector2(56f), new Vector2(16f, 0f));
        ui.Icon(icon, GameSprites.IconCoin, raycastTarget: false);
        var figure = ui.Stretch(line.Transform, textName, new Vector2(0.5f, 0f), Vector2.One);
        figure.OffsetMin = new Vector2(84f, 0f);
        return ui.Text(figure, "0", s_Figure);
    }

    private static Button FrameButton(UiBuilder ui, RectTransform frame, string name, string sprite, string term, float side)
    {
        // With side 1 the button spans 30 to 430 from the frame's middle, with -1 the mirror of
        // that, so 60 lies between the pair. The side is a plain factor; other values would shift
        // the button in proportion.
        var rect = ui.Anchored(frame.Transform, name, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(400f, 120f), new Vector2(side * 230f, 30f));
        var button = ui.Button(rect, sprite);
        Label(ui, rect, term);
        return button;
    }

    // A road type's icon with its name under it; the icon's sprite comes when the upgrade starts.
    private static Image TypeIcon(UiBuilder ui, RectTransform frame, string name, float x, out UIText typeName)
    {
        // Both icons share a height and differ only in x, which keeps the old and new types in
        // line with the arrow.
        var rect = ui.Anchored(frame.Transform, name, UiBuilder.TopCentre, new Vector2(80f), new Vector2(x, -115f));
        // White, so that the sprite set later shows in its own colours.
        var image = ui.Image(rect, Color.White, raycastTarget: false);
        image.PreserveAspect = true;
        // Hangs from the icon's bottom edge, 2 below it. At 220 it is wider than the 80 icon but
        // narrower than the 240 between the two icons, so neighbouring names keep 20 apart.
        var label = ui.Anchored(rect.Transform, IconNameTextName, new Vector2(0.5f, 0f), UiBuilder.TopCentre, new Vector2(220f, 40f), new Vector2(0f, -2f));
        typeName = ui.Text(label, string.Empty, s_Name);
        return image;
    }
}
