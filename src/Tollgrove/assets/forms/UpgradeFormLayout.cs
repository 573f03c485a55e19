/*
 * Builds the whole tree of the upgrade form in code and hands its parts to the UpgradeForm
 * component. Build makes the canvas and the sheet, calls Panel once per kind, adds the extras that
 * only the city and the country have, then makes the card templates and ends with a single Bind.
 * Panel does the shared work and in turn uses the helpers for bars and the scroll. No state is
 * kept between builds; what links the tree to the form is the view object, the object names and
 * the tween ids.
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
using Tollgrove.Platform.UI.Layout;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The building upgrade form's template: a sheet over the lower three fifths of the screen, under the main
/// screen's top bar and the map, which stay visible above it and keep the player's touches (a tap on an empty
/// cell closes the form). The sheet holds three panels, one per kind (city, country side, holiday village),
/// each with its head, its tab strip and a horizontal scroll of cards; each rests below the screen, where its
/// "In" starts. The row templates lie inactive in the tree for the panels to clone.
/// </summary>
public static partial class UpgradeFormLayout
{
    /// <summary>
    /// Serves both as the root object's name and as the key UpgradeFormAssets registers the
    /// template under, so the two change together.
    /// </summary>
    public const string RootName = "UpgradeForm";
    public const string SheetName = "Sheet";
    public const string TemplatesName = "Templates";

    // The row templates' names, as the form's fields spell them.
    public const string CityTemplateName = "itemCityTemplete";
    /// <summary>
    /// The object is given this name exactly as spelled, so any search by name has to use the same
    /// spelling.
    /// </summary>
    public const string CarTemplateName = "itemCarTemplete";
    public const string OrderTemplateName = "itemOrderTemplete";
    public const string CountryTemplateName = "itemCountryTemplate";
    public const string ProductTemplateName = "itemProductTemplate";
    public const string SightTemplateName = "itemSightTemplate";
    public const string PlaceTemplateName = "itemPlaceTemplate";

    // The form's own terms.
    public const string TabAttributesTerm = "UI_Upgrade_Tab_Attributes";
    public const string TabTrucksTerm = "UI_Upgrade_Tab_Trucks";
    public const string TabBusesTerm = "UI_Upgrade_Tab_Buses";
    public const string TabOrdersTerm = "UI_Upgrade_Tab_Orders";
    public const string TabProductsTerm = "UI_Upgrade_Tab_Products";
    public const string TabPlacesTerm = "UI_Upgrade_Tab_Places";
    public const string StarButtonTerm = "UI_Upgrade_Star";
    public const string StaffTerm = "UI_Upgrade_Staff";

    /// <summary>Every term the template shows.</summary>
    public static readonly string[] Terms =
    {
        TabAttributesTerm, TabTrucksTerm, TabBusesTerm, TabOrdersTerm, TabProductsTerm, TabPlacesTerm,
        StarButtonTerm, StaffTerm,
    };

    /// <summary>The share of the screen's height the sheet covers, from the bottom.</summary>
    public const float SheetShare = 0.6f;

    /// <summary>Seconds of a panel's slide.</summary>
    public const float SlideTime = 0.25f;

    /// <summary>Star cells per star row.</summary>
    public const int StarCells = 5;

    public const float HeadHeight = 300f;
    /// <summary>
    /// The strip runs from 306 to 398, and the rows start at 410, 12 units below it. These are
    /// separate numbers: a taller strip needs RowsTop moved by hand.
    /// </summary>
    public const float TabTop = 306f;
    public const float TabHeight = 92f;
    public const float RowsTop = 410f;
    public const float CardSpacing = 16f;

    private const float Margin = 12f;
    /// <summary>
    /// 1920 * 0.6 = 1152 units. It only sets how far a panel is moved to hide it; the sheet's real
    /// height comes from its anchors.
    /// </summary>
    private const float SheetHeight = 1920f * SheetShare;

    /// <summary>
    /// All text styles here turn raycasts off, so a label lying on a button does not take the touch
    /// meant for the button.
    /// </summary>
    private static readonly UiTextStyle s_Name = new(48, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Bar = new(28, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(34, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Small = new(26, Ink, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Mark = new(24, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTabStyle s_Tabs = new("U_Tab_Off", "U_Tab_On", new UiTextStyle(32, Rgb(0x74, 0x1C, 0x00), TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false }) { TabWidth = 230f };

    /// <summary>
    /// Runs once per form built, and looks up the localization manager each time. A null parent
    /// makes the form a root of its own. The component is added early but gets its references only
    /// in Bind, after the whole tree exists.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<UpgradeForm>();

        // Anchored from the bottom edge up to 0.6 of the height, so the sheet keeps its share on a
        // screen of any proportion.
        var sheet = ui.Stretch(root.Transform, SheetName, Vector2.Zero, new Vector2(1f, SheetShare));
        // Terms and object names are two lists matched by position: the first tab shows
        // TabAttributesTerm and is named toggleCity. Adding a tab means adding to both at the same
        // index.
        var city = Panel(ui, sheet, UpgradeForm.CityPanelName, "City", [TabAttributesTerm, TabTrucksTerm, TabBusesTerm, TabOrdersTerm],
            ["toggleCity", "toggleTruck", "toggleBus", "toggleOrder"], staff: true);
        var country = Panel(ui, sheet, UpgradeForm.CountryPanelName, "Country", [TabAttributesTerm, TabProductsTerm],
            ["toggleCountry", "toggleProduct"], staff: true);
        var sight = Panel(ui, sheet, UpgradeForm.SightPanelName, "Sight", [TabAttributesTerm, TabPlacesTerm],
            ["toggleInfoInPanelSight", "togglePlaceInPanelSight"], staff: false);
        // Parented to the city's panel, so the line slides in and out with it; the other two
        // panels have none.
        var satisfaction = Satisfaction(ui, city.Panel.Transform);
        // A child of the star button, set to overhang its corner: 22 units above the top, and to x
        // 250 where the button is 230 wide.
        var mark = ui.TopLeft(country.BtnUpgradeStar.Transform, "imgBuffBoardResourceInPanelCountry", 150f, -22f, 100f, 44f);
        var markImage = ui.Image(mark, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        var markText = ui.Text(ui.Stretch(mark.Transform, "Text"), string.Empty, s_Mark);
        // Starts hidden with an empty text, so the mark appears only once there is something to
        // say.
        mark.SceneObject.SetActive(false);

        var templates = ui.Create(root.Transform, TemplatesName);
        // Switched off before the cards are built under it, so no template is ever live in the
        // form. The cards are not switched off one by one; the parent does it for all.
        templates.SceneObject.SetActive(false);
        // Comes last because the view takes finished references. The arguments of an object
        // initialiser run in the order written, so the templates become children in that order
        // too.
        form.Bind(new UpgradeFormView
        {
            City = city,
            Country = country,
            Sight = sight,
            ImgSatisfactionProgress = satisfaction.Bar,
            TxtSatisfactionProgress = satisfaction.Progress,
            BtnSatisfactionReward = satisfaction.Reward,
            TxtSatisfactionReward = satisfaction.RewardText,
            ImgSatisfactionDiamond = satisfaction.Diamond,
            ImgSatisfaction = satisfaction.Icon,
            ImgBuffBoardResourceCountry = markImage,
            TxtBuffBoardResourceCountry = markText,
            Templates = templates.SceneObject,
            CityTemplate = Card(ItemCity.BuildTemplate(ui, templates.Transform), CityTemplateName),
            CarTemplate = Card(ItemCar.BuildTemplate(ui, templates.Transform), CarTemplateName),
            OrderTemplate = Card(ItemOrder.BuildTemplate(ui, templates.Transform), OrderTemplateName),
            CountryTemplate = Card(ItemCountry.BuildTemplate(ui, templates.Transform), CountryTemplateName),
            ProductTemplate = Card(ItemProduct.BuildTemplate(ui, templates.Transform), ProductTemplateName),
            SightTemplate = Card(ItemSight.BuildTemplate(ui, templates.Transform), SightTemplateName),
            PlaceTemplate = Card(ItemPlace.BuildTemplate(ui, templates.Transform), PlaceTemplateName),
        });
        return root.SceneObject;
    }

    // A card template as the row area lays it out: its own size, named as the form's field.
    private static T Card<T>(T row, string name) where T : Component
    {
        // Needs the row's object to carry a RectTransform whose SizeDelta is already the card's
        // size, so BuildTemplate has to set it first. A card of 300 by 560 gets those as its
        // preferred width and height.
        var rect = row.SceneObject.GetComponent<RectTransform>()!;
        row.SceneObject.Name = name;
        // The scroll's row controls the width of its children, so without a preferred width a card
        // would lose its size there.
        var element = row.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = rect.SizeDelta.X;
        element.PreferredHeight = rect.SizeDelta.Y;
        return row;
    }

    /// <summary>
    /// Builds one kind's panel, parked off screen. The suffix goes into the object names, and staff
    /// decides whether the head gets a staff slot.
    /// </summary>
    private static UpgradePanelView Panel(UiBuilder ui, RectTransform sheet, string name, string suffix, string?[] tabTerms, string[] tabNames, bool staff)
    {
        var panel = ui.Stretch(sheet.Transform, name);
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        // 1152 + 40 = 1192 units down: the panel's full height plus a small reserve, so no edge of
        // it shows at rest.
        var hidden = new Vector3(0f, -(SheetHeight + 40f), 0f);
        panel.AnchoredPosition = new Vector2(0f, hidden.Y);
        // The two slides mirror each other: Out ends exactly where In begins, so a panel can be
        // opened again without being put back first.
        AuthoredTweens.Add(panel.SceneObject, UpgradeForm.InTweenId, TweenAnimationTarget.LocalPosition, hidden, Vector3.Zero, SlideTime, Ease.OutCubic);
        AuthoredTweens.Add(panel.SceneObject, UpgradeForm.OutTweenId, TweenAnimationTarget.LocalPosition, Vector3.Zero, hidden, SlideTime, Ease.InCubic);
        // Makes names unique between the three panels, for example txtBuildingNameInPanelCity.
        var inPanel = "InPanel" + suffix;

        var nameText = ui.Text(ui.TopLeft(panel.Transform, "txtBuildingName" + inPanel, 40f, 20f, 620f, 70f), string.Empty, s_Name);
        // Five cells at a step of 72 give 360. A star is 64 wide, which leaves gaps of 8, and the
        // last one ends at 352.
        var stars = ui.TopLeft(panel.Transform, "starGroup" + inPanel, 40f, 98f, StarCells * 72f, 64f);
        for (var i = 0; i < StarCells; i++)
        {
            var cell = ui.TopLeft(stars.Transform, "Star" + i.ToString(CultureInfo.InvariantCulture), i * 72f, 0f, 64f, 64f);
            ui.Icon(cell, "U_Star_Grey", raycastTarget: false);
            // Laid over the grey star, which stays beneath, so switching "Lit" alone changes the
            // cell. Both are active at first.
            ui.Icon(ui.Stretch(cell.Transform, "Lit"), "U_Star", raycastTarget: false);
        }
        // These names do not follow the suffix: the city's has no ending, the country's ends in
        // InVillage, and any other suffix gives InSight.
        var develop = ui.Icon(ui.TopLeft(panel.Transform, "ImgDevelop" + (suffix == "City" ? string.Empty : suffix == "Country" ? "InVillage" : "InSight"), 40f, 176f, 52f, 52f), "U_Icon_Develop", raycastTarget: false);
        var (expBar, expText) = Bar(ui, panel.Transform, "imgBuildingExp" + inPanel, "txtBuildingExp" + inPanel, 100f, 180f, "U_Bar_Fill_Blue");

        var starButton = ui.TopLeft(panel.Transform, "btnUpgradeStar" + inPanel, 620f, 100f, 230f, 128f);
        var upgradeStar = ui.Button(starButton, "U_Button_Yellow");
        ui.TermText(ui.TopLeft(starButton.Transform, "Text", 0f, 6f, 230f, 50f), StarButtonTerm, s_Button);
        ui.Icon(ui.TopLeft(starButton.Transform, "Icon", 40f, 62f, 50f, 50f), "U_Icon_Resource", raycastTarget: false);
        var cost = ui.Text(ui.TopLeft(starButton.Transform, "txtBuildResource" + inPanel, 96f, 58f, 126f, 58f), "0", s_Button with { Alignment = TextAnchor.MiddleLeft });

        // Hung by its centre 62 units in from the top right corner. Half of 92 is 46, so 16 units
        // stay free at both edges and the button follows the corner on a wider screen.
        var closeRect = ui.Anchored(panel.Transform, "btnClosed" + inPanel, Vector2.One, UiBuilder.Centre, new Vector2(92f), new Vector2(-62f, -62f));
        var close = ui.Button(closeRect, "U_Btn_Close", ImageType.Simple);

        // These three stay null when staff is false, as for the sight panel, so code that reads
        // them from the view has to allow for null.
        Image? head = null;
        Button? add = null;
        Button? remove = null;
        if (staff)
        {
            // Beside the star button, however wide the sheet: the slot belongs to the head.
            var slot = ui.TopLeft(panel.Transform, "StaffSlot" + inPanel, 885f, 108f, 140f, 140f);
            // Fills the whole slot and stays active, while the portrait and the remove button
            // start hidden: a new slot is an empty one that can be filled.
            add = ui.Button(ui.Stretch(slot.Transform, "btnStaffAdd" + inPanel), "U_Round", ImageType.Simple);
            ui.Icon(ui.Anchored(add.Transform, "Plus", UiBuilder.Centre, new Vector2(64f)), "U_Plus", raycastTarget: false);
            var portrait = ui.Inset(slot.Transform, "imgStaffHead" + inPanel, 10f);
            head = ui.Image(portrait, Color.White, raycastTarget: false);
            // Portraits need not be square, and the 120 by 120 place would otherwise stretch them.
            head.PreserveAspect = true;
            portrait.SceneObject.SetActive(false);
            // Centred 8 units inside the slot's top right corner; at 56 wide it sticks out 20 on
            // both sides.
            var removeRect = ui.Anchored(slot.Transform, "btnStaffRemove" + inPanel, Vector2.One, UiBuilder.Centre, new Vector2(56f), new Vector2(-8f, -8f));
            remove = ui.Button(removeRect, "U_Minus", ImageType.Simple);
            removeRect.SceneObject.SetActive(false);
            // Hangs below the slot, from 249 to 283, which still lies within the head's 300.
            ui.TermText(ui.Anchored(slot.Transform, "Caption", new Vector2(0.5f, 0f), UiBuilder.Centre, new Vector2(200f, 34f), new Vector2(0f, -18f)), StaffTerm, s_Small);
        }

        var strip = ui.TopLeft(panel.Transform, "Tabs" + inPanel, 24f, TabTop, 4f * 240f, TabHeight);
        var tabs = ui.Tabs(strip, tabTerms, s_Tabs);
        // Gives each toggle its own name in place of the one the tab builder chose. There must not
        // be more names than terms, or the index runs past the last toggle.
        for (var i = 0; i < tabNames.Length; i++)
            tabs.Toggles[i].SceneObject.Name = tabNames[i];

        var area = ui.Stretch(panel.Transform, "panelUpgrade" + inPanel);
        // Set as offsets from the panel's edges and not as a size, so the area takes up what the
        // screen leaves. At a sheet height of 1152 that is 1152 - 410 - 24 = 718.
        area.OffsetMin = new Vector2(24f, 24f);
        area.OffsetMax = new Vector2(-24f, -RowsTop);
        ui.Image(area, "U_Panel_Inner", ImageType.Sliced);
        var (scrollArea, group) = HorizontalScroll(ui, area, "group" + "Upgrade" + inPanel);
        // The ScrollRect sits on the area itself, which the view carries as RowArea, so it is not
        // passed on separately.
        _ = scrollArea;

        return new UpgradePanelView
        {
            Panel = panel,
            TxtBuildingName = nameText,
            TxtBuildingExp = expText,
            ImgBuildingExp = expBar,
            StarGroup = stars,
            BtnUpgradeStar = upgradeStar,
            TxtBuildResource = cost,
            BtnClosed = close,
            Tabs = tabs.Toggles.ToArray(),
            RowArea = area,
            Group = group,
            ImgDevelop = develop,
            ImgStaffHead = head,
            BtnStaffAdd = add,
            BtnStaffRemove = remove,
        };
    }

    // A bar at (x, y) in the head: a background, a horizontal fill, and its text over both.
    private static (Image Fill, UIText Text) Bar(UiBuilder ui, Transform parent, string barName, string textName, float x, float y, string fillSprite)
    {
        // Bar, fill and text hang from this background, and its name ends in "Back" so that the
        // fill can have the plain one.
        var back = ui.TopLeft(parent, barName + "Back", x, y, 500f, 44f);
        ui.Image(back, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // An inset of 4 leaves 492 of the 500 units for the fill, so a fill amount of 0.5 shows
        // 246.
        var fillRect = ui.Inset(back.Transform, barName, 4f);
        var fill = ui.Fill(ui.Image(fillRect, fillSprite, ImageType.Simple, raycastTarget: false), FillMethod.Horizontal, 0f);
        var text = ui.Text(ui.Stretch(back.Transform, textName), string.Empty, s_Bar);
        return (fill, text);
    }

    // A horizontal scroll over the area: a clipped viewport and a content row that grows to the right.
    private static (ScrollRect Scroll, RectTransform Content) HorizontalScroll(UiBuilder ui, RectTransform area, string contentName)
    {
        // The area doubles as the scroll's touch surface, which is why its own image is made
        // without turning raycasts off.
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var viewport = ui.Inset(area.Transform, "Viewport", 8f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        scroll.Viewport = viewport;
        var content = ui.Create(viewport.Transform, contentName);
        // Pinned to the viewport's left edge over its full height, with the pivot on the left, so
        // added width goes to the right and the first card stays in place.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = UiBuilder.LeftMiddle;
        content.SizeDelta = Vector2.Zero;
        // With 12 of padding and gaps of 16, three cards of 300 need 12 + 300 + 16 + 300 + 16 +
        // 300 + 12 = 956 units.
        var row = ui.Row(content, CardSpacing, new RectOffset(12, 12, 12, 12));
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The width comes from each card's LayoutElement, while the height is left to the card,
        // which is then centred vertically by the alignment below.
        row.ChildControlWidth = true;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Only the width follows the cards; the height stays tied to the viewport through the
        // anchors.
        ui.FitContent(content, FitMode.PreferredSize, FitMode.Unconstrained);
        scroll.Content = content;
        return (scroll, content);
    }
}
