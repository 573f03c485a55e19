/*
 * Builds the vehicle form's tree in code and passes its parts to the VehicleForm component. Build
 * lays out the frame from top to bottom, with one helper for the tabs, one for the preview's
 * details, one for the star burst and one for the list with its card template, and gathers what
 * they return into one Bind at the end. Positions are fixed units inside a panel of fixed size, y
 * growing downwards. The upgrade, video, top-level and lock views overlap at the foot of the
 * preview, so only one is meant to show at a time.
 */
using System.Globalization;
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
/// The vehicle form's template: a panel over a dimmed map with the title and close button, the six category
/// tabs in their bar, the preview (the model's picture on the left; name, level, speed and load on the right;
/// the description under them; the upgrade button with its fee, the video button with the count-down, the
/// top-level panel or the lock view along the bottom) and the list of cards below. The card template lies
/// inactive under the panel; the form copies it into the list.
/// </summary>
public static class VehicleFormLayout
{
    /// <summary>
    /// Names the root object and also goes into the key that VehicleFormAssets registers the
    /// template under.
    /// </summary>
    public const string RootName = "VehicleForm";

    public const string BackdropName = "Backdrop";
    public const string PanelName = "Panel";
    public const string TitleName = "Title";
    public const string CloseButtonName = "CloseButton";
    public const string ToggleContainerName = "m_ToggleContainer";
    public const string PreviewName = "Preview";
    public const string ModelIconName = "ModelIcon";
    public const string NameTextName = "NameText";
    public const string LevelPanelName = "LevelPanel";
    public const string LevelTextName = "LevelText";
    public const string SpeedPanelName = "SpeedPanel";
    public const string SpeedTextName = "SpeedText";
    public const string CapacityPanelName = "CapacityPanel";
    public const string CapacityTextName = "CapacityText";
    public const string DescTextName = "DescText";
    public const string UpgradeButtonName = "UpgradeButton";
    public const string CostImgName = "CostImg";
    public const string CostTextName = "CostText";
    public const string AdButtonName = "AdButton";
    public const string CdTextName = "CdText";
    public const string MaxPanelName = "MaxPanel";
    public const string LockBGName = "LockBG";
    public const string LockInfoTextName = "LockInfoText";
    public const string PStarName = "PStar";
    public const string ItemContainerName = "m_ItemContrainer";
    public const string ItemTemplateName = "ItemTemplate";

    // A card's children, named as the card's fields.
    public const string LockedPanelName = "LockedPanel";
    public const string UnlockedPanelName = "UnlockedPanel";
    public const string LockPlateName = "LockPlate";
    public const string UnlockLevelTextName = "UnlockLevelText";
    /// <summary>
    /// The same string as the preview's NameTextName, and the card's level text and max panel
    /// repeat the preview's names as well. A search by name therefore has to start from the card or
    /// from the preview, not from the root.
    /// </summary>
    public const string ItemNameTextName = "NameText";
    public const string ItemLevelTextName = "LevelText";
    public const string IconName = "Icon";
    public const string ChooseMarkName = "ChooseMark";
    public const string MainButtonName = "MainButton";
    public const string ItemMaxPanelName = "MaxPanel";

    // The form's own terms.
    public const string TitleTerm = "UI_Vehicle_Title";
    public const string LevelTerm = "UI_Vehicle_Level";
    public const string SpeedTerm = "UI_Vehicle_Speed";
    public const string LoadTerm = "UI_Vehicle_Load";
    public const string UpgradeTerm = "UI_Vehicle_Upgrade";
    public const string AdTerm = "UI_Vehicle_Finish";
    public const string MaxTerm = "UI_Vehicle_Max";
    public const string ItemMaxTerm = "UI_Vehicle_ItemMax";

    /// <summary>The tabs' captions, in category order (trucks, buses, locomotives, wagons, ships, planes).</summary>
    public static readonly string[] PageTerms =
    {
        "UI_Vehicle_Page1", "UI_Vehicle_Page2", "UI_Vehicle_Page3", "UI_Vehicle_Page4", "UI_Vehicle_Page5", "UI_Vehicle_Page6",
    };

    /// <summary>Every term of the form's own.</summary>
    public static readonly string[] Terms = PageTerms.Concat(new[] { TitleTerm, LevelTerm, SpeedTerm, LoadTerm, UpgradeTerm, AdTerm, MaxTerm, ItemMaxTerm }).ToArray();

    /// <summary>The sprite of the video button.</summary>
    public const string AdSprite = GameSprites.AdVideo;

    /// <summary>Height of a card in reference units.</summary>
    public const float ItemHeight = 150f;

    private const float PanelWidth = 1020f;
    private const float PanelHeight = 1680f;
    /// <summary>
    /// PanelWidth less 20 on each side. It is not computed from it, so a change of one needs the
    /// other.
    /// </summary>
    private const float Inner = 980f;
    /// <summary>
    /// Six tabs of 156 with gaps of 8 make 976, which just fits the 980 of the bar.
    /// </summary>
    private const float TabWidth = 156f;
    /// <summary>
    /// The tab bar ends at 116 + 96 = 212, which leaves 14 units above the preview.
    /// </summary>
    private const float PreviewTop = 226f;
    private const float PreviewHeight = 720f;
    private const float ModelSize = 540f;
    /// <summary>
    /// The model ends at 16 + 540 = 556, so the details begin 14 further on and end at 966, 14
    /// short of the preview's right edge.
    /// </summary>
    private const float DetailsX = 570f;
    private const float DetailsWidth = 396f;
    /// <summary>
    /// Measured inside the preview, not the panel. The description ends at 560 and the preview at
    /// 720, so the views along the bottom have to fit between.
    /// </summary>
    private const float ButtonsTop = 576f;
    /// <summary>
    /// 226 + 720 + 16 = 962, measured from the panel's top.
    /// </summary>
    private const float ListTop = PreviewTop + PreviewHeight + 16f;

    /// <summary>
    /// All the text styles turn raycasts off, so that touches pass through a label to the button or
    /// list under it.
    /// </summary>
    private static readonly UiTextStyle s_Title = new(46, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Tab = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Name = new(42, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Label = new(32, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly UiTextStyle s_Value = new(34, Ink, TextAnchor.MiddleRight) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    /// <summary>
    /// Wraps, since a description has to break over several lines in a column 396 wide.
    /// </summary>
    private static readonly UiTextStyle s_Desc = new(28, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.UpperLeft) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(38, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Cost = new(38, White) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Lock = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_ItemName = new(36, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ItemLevel = new(32, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Thin enough, at 0.35, for a locked card's picture and name to be read through it.
    /// </summary>
    private static readonly Color s_LockShade = new(0.2f, 0.18f, 0.16f, 0.35f);
    private static readonly Color s_ModelBack = new(1f, 1f, 1f, 0.55f);

    /// <summary>
    /// A null parent makes the form a root of its own. The helpers run in the order their parts are
    /// stacked, and Bind waits until they have all returned.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<VehicleForm>();

        // The dimmed map takes the touches that miss the panel.
        ui.Image(ui.Stretch(root.Transform, BackdropName), s_Dim);
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        ui.TermText(ui.TopLeft(panel.Transform, TitleName, 0f, 18f, PanelWidth, 84f), TitleTerm, s_Title);
        // Runs from x 912 to 1004, which leaves 16 units to the panel's right edge.
        var close = ui.TopLeft(panel.Transform, CloseButtonName, PanelWidth - 108f, 14f, 92f, 92f);
        var closeButton = ui.Button(close, "U_Btn_Close", ImageType.Simple);

        var (toggleBar, pages) = PageBar(ui, panel.Transform);
        var preview = ui.TopLeft(panel.Transform, PreviewName, 20f, PreviewTop, Inner, PreviewHeight);
        // Takes no touches, as it is only a background; the buttons placed on it take their own.
        ui.Image(preview, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var details = Details(ui, preview.Transform);

        var pStar = Stars(ui, preview.Transform);
        var (itemList, template) = ItemList(ui, panel.Transform);

        // The arguments go by position and many share a type, so two swapped texts or panels would
        // still compile. Check the order against the record when adding one.
        form.Bind(new VehicleFormView(details.Name, details.Desc, details.Model, details.Level, details.Speed, details.SpeedPanel,
            details.Capacity, details.CapacityPanel, details.CostText, details.CostImg, details.Upgrade, details.MaxPanel, closeButton,
            pages, toggleBar, template, itemList, details.Ad, details.CdText, details.LockBG, details.LockInfo, pStar));
        return root.SceneObject;
    }

    // The tabs in a bar of their own that scrolls sideways, should a narrow layout ever need it.
    private static (ScrollRect Bar, UiTabs Pages) PageBar(UiBuilder ui, Transform panel)
    {
        // Wraps the tabs in a ScrollRect with its own clipped viewport and returns both, because
        // the form needs the bar as well as the tabs.
        var barRect = ui.TopLeft(panel, ToggleContainerName, 20f, 116f, Inner, 96f);
        var bar = barRect.SceneObject.AddComponent<ScrollRect>();
        bar.Vertical = false;
        var viewport = ui.Stretch(barRect.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask2D>();
        bar.Viewport = viewport;
        // 6 * (156 + 8) - 8 = 976: a gap follows every tab but the last. It starts at x 2, so the
        // strip sits centred in the 980 wide bar. A further entry in PageTerms widens it and makes
        // it scroll.
        var strip = ui.TopLeft(viewport.Transform, "Content", 2f, 0f, PageTerms.Length * (TabWidth + 8f) - 8f, 96f);
        bar.Content = strip;
        var pages = ui.Tabs(strip, PageTerms, new UiTabStyle("U_Tab_Off", "U_Tab_On", s_Tab) { TabWidth = TabWidth });
        return (bar, pages);
    }

    /// <summary>
    /// Carries the parts from Details to Build. Only Build reads it, to spread them into the form's
    /// view.
    /// </summary>
    private sealed record DetailParts(
        UIText Name, UIText Desc, RawImage Model, UIText Level, UIText Speed, SceneObject SpeedPanel, UIText Capacity,
        SceneObject CapacityPanel, UIText CostText, Image CostImg, Button Upgrade, Button Ad, UIText CdText, SceneObject MaxPanel,
        SceneObject LockBG, UIText LockInfo);

    /// <summary>
    /// Places the model on the left and the figures on the right, then stacks four views at the
    /// bottom. Only the upgrade button is left active, so that is what a new form shows until the
    /// form switches them.
    /// </summary>
    private static DetailParts Details(UiBuilder ui, Transform preview)
    {
        var back = ui.TopLeft(preview, "ModelBack", 16f, 16f, ModelSize, ModelSize);
        ui.Image(back, "U_Round", ImageType.Sliced, raycastTarget: false).Color = s_ModelBack;
        var modelRect = ui.Inset(back.Transform, ModelIconName, 0f);
        // A RawImage and not an Image, because the model's picture is a texture and not a sprite
        // from the library.
        var model = modelRect.SceneObject.AddComponent<RawImage>();
        model.RaycastTarget = false;

        var name = ui.Text(ui.TopLeft(preview, NameTextName, DetailsX, 20f, DetailsWidth, 70f), string.Empty, s_Name);
        // The panels sit 70 apart, each 60 high, so the last ends at 304 and the description can
        // start at 320. The level's panel is dropped here, while the form gets those of speed and
        // capacity.
        var (level, _) = Figure(ui, preview, LevelPanelName, LevelTextName, LevelTerm, 104f);
        var (speed, speedPanel) = Figure(ui, preview, SpeedPanelName, SpeedTextName, SpeedTerm, 174f);
        var (capacity, capacityPanel) = Figure(ui, preview, CapacityPanelName, CapacityTextName, LoadTerm, 244f);
        var desc = ui.Text(ui.TopLeft(preview, DescTextName, DetailsX, 320f, DetailsWidth, 240f), string.Empty, s_Desc);

        var upgradeRect = ButtonRect(ui, preview, UpgradeButtonName);
        var upgrade = ui.Button(upgradeRect, "U_Button_Green");
        // Coin 34 to 98, fee 108 to 278, caption 280 to 520, inside a button of 540. The fee has
        // 170 units before it reaches the caption.
        var costImg = ui.Image(ui.TopLeft(upgradeRect.Transform, CostImgName, 34f, 27f, 64f, 64f), "U_Icon_Coin", raycastTarget: false);
        // Keeps the currency picture's proportions in its square place if the form gives it
        // another sprite.
        costImg.PreserveAspect = true;
        var cost = ui.Text(ui.TopLeft(upgradeRect.Transform, CostTextName, 108f, 10f, 170f, 98f), "0", s_Cost);
        ui.TermText(ui.TopLeft(upgradeRect.Transform, "Text", 280f, 10f, 240f, 98f), UpgradeTerm, s_Button);

        // Lies exactly over the upgrade button, hence hidden at first. Icon, count-down and
        // caption follow the same three columns.
        var adRect = ButtonRect(ui, preview, AdButtonName);
        var ad = ui.Button(adRect, "U_Button_Orange");
        ui.Icon(ui.TopLeft(adRect.Transform, "AdIcon", 30f, 22f, 74f, 74f), AdSprite, raycastTarget: false);
        var cd = ui.Text(ui.TopLeft(adRect.Transform, CdTextName, 112f, 10f, 160f, 98f), "00:00", s_Cost);
        ui.TermText(ui.TopLeft(adRect.Transform, "Text", 276f, 10f, 244f, 98f), AdTerm, s_Button);
        adRect.SceneObject.SetActive(false);

        // Not a button: a plate in the buttons' rectangle that takes no touches.
        var maxRect = ButtonRect(ui, preview, MaxPanelName);
        ui.Image(maxRect, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.Inset(maxRect.Transform, "Text", 12f), MaxTerm, s_Lock);
        maxRect.SceneObject.SetActive(false);

        // The lock view: a dark plate over the buttons' place with the lock and what opens the type.
        var lockRect = ui.TopLeft(preview, LockBGName, 20f, ButtonsTop, Inner - 40f, 124f);
        // Reaches from x 20 to 960 and is 124 high, while the buttons take 220 to 760 and 118, so
        // the plate covers their place completely.
        ui.Image(lockRect, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        ui.Icon(ui.TopLeft(lockRect.Transform, "LockIcon", 40f, 26f, 72f, 72f), "U_Lock", raycastTarget: false);
        // Ends at 130 + 770 = 900 on a plate 940 wide, leaving the same 40 on the right as the
        // lock icon has on the left.
        var lockInfo = ui.Text(ui.TopLeft(lockRect.Transform, LockInfoTextName, 130f, 8f, Inner - 210f, 108f), string.Empty, s_Lock);
        lockRect.SceneObject.SetActive(false);

        // Given by position, so the order has to match DetailParts, where several neighbours have
        // the same type.
        return new DetailParts(name, desc, model, level, speed, speedPanel.SceneObject, capacity, capacityPanel.SceneObject,
            cost, costImg, upgrade, ad, cd, maxRect.SceneObject, lockRect.SceneObject, lockInfo);
    }

    // A labelled figure of the details: the label's term on the left, the value on the right.
    private static (UIText Value, RectTransform Panel) Figure(UiBuilder ui, Transform preview, string panelName, string valueName, string term, float y)
    {
        // One panel for each figure, so that label and value can be hidden together.
        var panel = ui.TopLeft(preview, panelName, DetailsX, y, DetailsWidth, 60f);
        ui.Image(panel, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.TopLeft(panel.Transform, "Label", 16f, 0f, 230f, 60f), term, s_Label);
        // 396 - 246 = 150 wide from x 230, which ends at 380, 16 from the edge like the label on
        // the left. Aligned right, the figures line up under each other.
        var value = ui.Text(ui.TopLeft(panel.Transform, valueName, 230f, 0f, DetailsWidth - 246f, 60f), string.Empty, s_Value);
        return (value, panel);
    }

    /// <summary>
    /// The shared place of the upgrade, video and top-level views. (980 - 540) * 0.5 = 220 centres
    /// it in the preview; a single helper keeps the three in line.
    /// </summary>
    private static RectTransform ButtonRect(UiBuilder ui, Transform preview, string name)
        => ui.TopLeft(preview, name, (Inner - 540f) * 0.5f, ButtonsTop, 540f, 118f);

    // Stars thrown up from the model when an upgrade is paid; they draw with the form, on the screen.
    private static ParticleSystem Stars(UiBuilder ui, Transform preview)
    {
        // The model's centre is at 16 + 270 = 286. The rectangle is 2 by 2, so it starts 1 unit
        // earlier, at 285, to have its middle there.
        var rect = ui.TopLeft(preview, PStarName, 16f + ModelSize * 0.5f - 1f, 16f + ModelSize * 0.5f - 1f, 2f, 2f);
        var stars = rect.SceneObject.AddComponent<ParticleSystem>();
        // Neither looping nor playing on its own, so nothing is thrown until the form starts it.
        stars.Loop = false;
        stars.PlayOnAwake = false;
        stars.SimulationSpace = ParticleSystemSimulationSpace.World;
        stars.Duration = 0.2f;
        // No steady stream: all the stars come from the burst at time 0.
        stars.RateOverTime = 0f;
        // Equal to the burst's count. A bigger burst needs this raised too, or the extra stars are
        // cut off.
        stars.MaxParticles = 24;
        stars.Bursts.Add(new ParticleBurst(0f, 24));
        stars.Shape = ParticleSystemShapeType.Circle;
        stars.ShapeRadius = 40f;
        stars.StartLifetime = new MinMaxFloat(0.7f, 1.1f);
        stars.StartSpeed = new MinMaxFloat(250f, 520f);
        stars.StartSize = new MinMaxFloat(36f, 60f);
        stars.StartColor = GoldPale;
        stars.SpriteName = AssetUtility.GetSpriteAsset(GameSprites.UIFolder, GameSprites.IconStar);
        // Only the alpha changes from start to end, so a star keeps its gold and fades out over
        // its life.
        stars.ColorOverLifetimeEnabled = true;
        stars.ColorOverLifetimeStart = White;
        stars.ColorOverLifetimeEnd = White.WithAlpha(0f);
        return stars;
    }

    /// <summary>
    /// Returns the empty scrolling list together with the template the form copies into it.
    /// </summary>
    private static (ScrollRect List, VehicleItem Template) ItemList(UiBuilder ui, Transform panel)
    {
        // 1680 - 962 - 24 = 694 high, so the list ends 24 units above the panel's lower edge.
        var listRect = ui.TopLeft(panel, ItemContainerName, 20f, ListTop, Inner, PanelHeight - ListTop - 24f);
        var list = listRect.SceneObject.AddComponent<ScrollRect>();
        list.Horizontal = false;
        var viewport = ui.Stretch(listRect.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask2D>();
        list.Viewport = viewport;
        var content = ui.Create(viewport.Transform, "Content");
        // Tied to the viewport's top edge over its full width, with the pivot at the top, so the
        // content grows downwards and the first card stays at the top.
        content.AnchorMin = UiBuilder.TopLeftCorner;
        content.AnchorMax = Vector2.One;
        content.Pivot = UiBuilder.TopCentre;
        content.SizeDelta = Vector2.Zero;
        // Cards of 150 with gaps of 12: four need 636 and fit into 694, five need 798 and have to
        // be scrolled.
        ui.Column(content, 12f);
        ui.FitContent(content, FitMode.Unconstrained, FitMode.PreferredSize);
        list.Content = content;
        // The template is parented to the panel and not to the content, or the column would count
        // it as one of the list's entries.
        return (list, Item(ui, panel));
    }

    /// <summary>
    /// Builds one card with both its locked and unlocked parts, so a copy can go from one state to
    /// the other without being rebuilt.
    /// </summary>
    private static VehicleItem Item(UiBuilder ui, Transform panel)
    {
        var rect = ui.TopLeft(panel, ItemTemplateName, 20f, ListTop, Inner, ItemHeight);
        // Switched off before VehicleItem is added, so the template is never live in the panel.
        rect.SceneObject.SetActive(false);
        // Gives the column a height to lay the card out with; the width comes from the list.
        ui.PreferredHeight(rect, ItemHeight);
        var item = rect.SceneObject.AddComponent<VehicleItem>();
        // The first child, covering the whole card. What is added after it turns raycasts off, so
        // a tap anywhere on the card reaches this button.
        var button = ui.Stretch(rect.Transform, MainButtonName);
        item.MainButton = ui.Button(button, "U_Panel_Inner");

        // The picture and the name show on every card; a locked one keeps them under its shade.
        var frame = ui.TopLeft(rect.Transform, "IconFrame", 16f, 10f, 130f, 130f);
        // Centred in its frame, so it stays in the middle whatever size the sprite brings and
        // grows evenly when scaled.
        var icon = ui.Anchored(frame.Transform, IconName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        // The icon takes its sprite's own size when it arrives; drawn twice as large.
        icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        item.Icon = ui.Image(icon, Color.White, raycastTarget: false);
        item.Icon.PreserveAspect = true;
        item.NameText = ui.Text(ui.TopLeft(rect.Transform, ItemNameTextName, 170f, 20f, 420f, 60f), string.Empty, s_ItemName);

        // Holds only what an unlocked card shows besides picture and name, so the form hides level
        // and max mark with one switch.
        var unlocked = ui.Stretch(rect.Transform, UnlockedPanelName);
        item.LevelText = ui.Text(ui.TopLeft(unlocked.Transform, ItemLevelTextName, 170f, 80f, 400f, 50f), string.Empty, s_ItemLevel);
        // Starts at the same point as the level text, 170 by 80, so one replaces the other; the
        // level shows first.
        var max = ui.TopLeft(unlocked.Transform, ItemMaxPanelName, 170f, 80f, 160f, 50f);
        ui.Image(max, "U_Button_Yellow", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.Inset(max.Transform, "Text", 4f), ItemMaxTerm, s_Tab);
        max.SceneObject.SetActive(false);
        item.MaxPanel = max.SceneObject;
        item.UnlockedPanel = unlocked.SceneObject;

        // Over a locked type: a light shade, and on the right a plate with the lock and what opens the type. It
        // takes no touch; the card ignores the click.
        var locked = ui.Stretch(rect.Transform, LockedPanelName);
        ui.Image(locked, s_LockShade, raycastTarget: false);
        // From x 584 to 964, leaving 16 on the right, and 20 above and below in a card 150 high.
        var plate = ui.TopLeft(locked.Transform, LockPlateName, Inner - 396f, 20f, 380f, 110f);
        ui.Image(plate, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        ui.Icon(ui.TopLeft(plate.Transform, "LockIcon", 16f, 21f, 68f, 68f), "U_Lock", raycastTarget: false);
        item.UnlockLevelText = ui.Text(ui.TopLeft(plate.Transform, UnlockLevelTextName, 90f, 5f, 280f, 100f), string.Empty, s_Lock);
        // Locked starts hidden and unlocked shown, so a fresh copy looks unlocked until its state
        // is set.
        locked.SceneObject.SetActive(false);
        item.LockedPanel = locked.SceneObject;

        // Added last and stretched over the card, so the selection frame lies over the locked view
        // as well as the unlocked one.
        var choose = ui.Stretch(rect.Transform, ChooseMarkName);
        ui.Image(choose, "U_Frame_Select", ImageType.Sliced, raycastTarget: false);
        choose.SceneObject.SetActive(false);
        item.ChooseMark = choose.SceneObject;
        return item;
    }

    /// <summary>The name of the card at <paramref name="index"/> in the list ("VehicleItem0").</summary>
    public static string ItemPath(int index) => VehicleForm.ItemName + index.ToString(CultureInfo.InvariantCulture);
}
