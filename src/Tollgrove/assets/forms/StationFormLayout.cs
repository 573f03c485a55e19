/*
 * Builds the three station forms from one shared sheet. BuildTrain calls Sheet directly, while the
 * harbour and airport go through BuildTwin, as their forms share the same template fields. Sheet
 * creates the root, the form and the sliding container, then has Header, TimeLine and Cards fill
 * in the sheet and adds the city and car templates; the caller adds the vehicle and order
 * templates to the sheet it gets back. Parts are written straight into the form's fields, so the
 * form component has to be created before them.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The station forms' templates: a sheet over the bottom of the map that slides in and out. Its header has the
/// station's name with the close button, the stars, the experience bar ending at the develop icon and the
/// star upgrade; then the timer line (or the no-vehicle line) with the capacity; the tabs; and a sideways
/// scroll of cards. The cards' templates lie inactive in the sheet; the form copies them into the scroll.
/// </summary>
public static class StationFormLayout
{
    public const string TrainRootName = "StationUpgradeForm";
    public const string HarbourRootName = "HarbourUpgradeForm";
    public const string AirportRootName = "AirportUpgradeForm";
    public const string SheetName = "Sheet";
    public const string ScrollName = "m_Scroll";
    public const string ContentName = "m_PanelContent";
    public const string TabsName = "m_Tabs";

    /// <summary>The sheet's height in reference units, and how far below the screen "In" starts.</summary>
    public const float SheetHeight = 1010f;

    private const float SheetWidth = 1080f;
    /// <summary>
    /// The tabs end at 262 + 86 = 348, so the cards start 14 units below them. The scroll's height
    /// follows from this value: 1010 - 362 - 30 = 618.
    /// </summary>
    private const float CardsTop = 362f;

    private static readonly UiTextStyle s_Name = new(46, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Line = new(32, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_LineValue = new(34, Rgb(0xA0, 0x41, 0x00), TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Capacity = new(30, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleRight) { RaycastTarget = false };
    private static readonly UiTextStyle s_Bar = new(26, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Tab = new(28, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Cost = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    /// <summary>
    /// The order here is the order in which the captions are handed to the tab strip. Trains have
    /// separate tabs for heads and bodies, hence five entries against four for the other stations.
    /// </summary>
    private static readonly string[] s_TrainTabs = { StationTerms.TabStation, StationTerms.TabCar, StationTerms.TabTrainHead, StationTerms.TabTrainBody, StationTerms.TabOrder };
    private static readonly string[] s_HarbourTabs = { StationTerms.TabStation, StationTerms.TabCar, StationTerms.TabShip, StationTerms.TabOrder };
    private static readonly string[] s_AirportTabs = { StationTerms.TabStation, StationTerms.TabCar, StationTerms.TabPlane, StationTerms.TabOrder };

    /// <summary>The train station's form.</summary>
    public static SceneObject BuildTrain(SpriteLibrary sprites, Transform? parent)
    {
        // Trains need three templates of their own, for heads, bodies and orders, which is why
        // this form does not go through BuildTwin.
        var (root, form, ui, sheet) = Sheet<StationUpgradeForm>(sprites, parent, TrainRootName, s_TrainTabs);
        form.m_TemplateTrainHead = Fit(StationRowLayout.Head(ui, sheet.Transform));
        form.m_TemplateTrainBody = Fit(StationRowLayout.Body(ui, sheet.Transform));
        form.m_TemplateTrainOrder = Fit(StationRowLayout.Order(ui, sheet.Transform));
        return root;
    }

    public static SceneObject BuildHarbour(SpriteLibrary sprites, Transform? parent) => BuildTwin<HarbourUpgradeForm>(sprites, parent, HarbourRootName, s_HarbourTabs);

    public static SceneObject BuildAirport(SpriteLibrary sprites, Transform? parent) => BuildTwin<AirportUpgradeForm>(sprites, parent, AirportRootName, s_AirportTabs);

    /// <summary>The station forms' tab captions.</summary>
    public static IEnumerable<string> TabTerms => s_TrainTabs.Concat(s_HarbourTabs).Concat(s_AirportTabs).Distinct();

    /// <summary>
    /// The constraint to VehicleStationForm gives access to the two template fields set here; the
    /// vehicle cards use the same Body layout as the train bodies.
    /// </summary>
    private static SceneObject BuildTwin<T>(SpriteLibrary sprites, Transform? parent, string name, string[] tabs) where T : VehicleStationForm, new()
    {
        var (root, form, ui, sheet) = Sheet<T>(sprites, parent, name, tabs);
        form.m_TemplateVehicle = Fit(StationRowLayout.Body(ui, sheet.Transform));
        form.m_TemplateOrder = Fit(StationRowLayout.Order(ui, sheet.Transform));
        return root;
    }

    /// <summary>
    /// Returns the builder and the sheet along with the form, so callers can add their own
    /// templates with the same sprites and localization.
    /// </summary>
    private static (SceneObject Root, T Form, UiBuilder Ui, RectTransform Sheet) Sheet<T>(SpriteLibrary sprites, Transform? parent, string name, string[] tabs)
        where T : BaseUpgradeForm, new()
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(name, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<T>();

        // The container covers the screen without taking touches; it is what "In" and "Out" move.
        var container = ui.Stretch(root.Transform, "m_Container");
        form.m_Container = container;
        // The distance is the sheet's full height, so at the lower end the sheet's top edge lies
        // at the screen's bottom edge. "Out" runs the same path backwards and must end where "In"
        // starts.
        AuthoredTweens.Add(container.SceneObject, BaseUpgradeForm.InTweenId, TweenAnimationTarget.LocalPosition, new Vector3(0f, -SheetHeight, 0f), Vector3.Zero, 0.3f, Ease.OutQuad);
        AuthoredTweens.Add(container.SceneObject, BaseUpgradeForm.OutTweenId, TweenAnimationTarget.LocalPosition, Vector3.Zero, new Vector3(0f, -SheetHeight, 0f), 0.25f, Ease.InQuad);

        var sheet = ui.Anchored(container.Transform, SheetName, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(SheetWidth, SheetHeight), Vector2.Zero);
        ui.Image(sheet, "U_Panel", ImageType.Sliced);
        Header(ui, form, sheet);
        TimeLine(ui, form, sheet);

        var tabRect = ui.TopLeft(sheet.Transform, TabsName, 20f, 262f, SheetWidth - 40f, 86f);
        form.m_Tabs = ui.Tabs(tabRect, tabs, new UiTabStyle("U_Tab_Off", "U_Tab_On", s_Tab, 6f));
        form.m_PanelContent = Cards(ui, sheet);
        // These templates are hung on the sheet and not in the scroll's content, so they are not
        // laid out among the cards.
        form.m_TemplateCity = Fit(ItemCity.BuildTemplate(ui, sheet.Transform));
        form.m_TemplateCar = Fit(ItemCar.BuildTemplate(ui, sheet.Transform));
        return (root.SceneObject, form, ui, sheet);
    }

    private static void Header(UiBuilder ui, BaseUpgradeForm form, RectTransform sheet)
    {
        form.m_TxtName = ui.Text(ui.TopLeft(sheet.Transform, "m_TxtName", 40f, 22f, 760f, 70f), string.Empty, s_Name);
        form.m_BtnClose = ui.Button(ui.TopLeft(sheet.Transform, "m_BtnClose", SheetWidth - 112f, 16f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        var stars = ui.TopLeft(sheet.Transform, "Stars", 30f, 104f, 320f, 60f);
        form.m_PanelStars = PanelStarLayout.Build(ui, stars.Transform, "m_PanelStars", 56f, 8f);

        // The experience bar runs up to the develop icon at its right end, where the fly-ins land.
        var track = ui.TopLeft(sheet.Transform, "DevTrack", 370f, 112f, 360f, 46f);
        ui.Image(track, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        form.m_ImgDevProgress = ui.Fill(ui.Image(ui.Inset(track.Transform, "m_ImgDevProgress", 5f), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        form.m_TxtDevProgress = ui.Text(ui.Stretch(track.Transform, "m_TxtDevProgress"), string.Empty, s_Bar);
        form.m_ImgDevIcon = ui.Icon(ui.TopLeft(sheet.Transform, "m_ImgDevIcon", 714f, 100f, 70f, 70f), GameSprites.IconDevelop, raycastTarget: false);

        var upgrade = ui.TopLeft(sheet.Transform, "m_BtnUpgrade", 806f, 96f, 244f, 84f);
        form.m_BtnUpgrade = ui.Button(upgrade, "U_Button_Green");
        ui.Icon(ui.TopLeft(upgrade.Transform, "Star", 12f, 14f, 56f, 56f), GameSprites.IconStar, raycastTarget: false);
        ui.Icon(ui.TopLeft(upgrade.Transform, "Resource", 74f, 20f, 44f, 44f), GameSprites.IconResource, raycastTarget: false);
        // The left inset of 120 clears the two icons, the second of which ends at 74 + 44 = 118.
        form.m_TxtUpgradeCost = ui.Text(ui.Inset(upgrade.Transform, "m_TxtUpgradeCost", 120f, 0f, 8f, 0f), "0", s_Cost);
    }

    private static void TimeLine(UiBuilder ui, BaseUpgradeForm form, RectTransform sheet)
    {
        var line = ui.TopLeft(sheet.Transform, "m_PanelTime", 30f, 190f, 640f, 62f);
        ui.Image(line, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        form.m_PanelTime = line.SceneObject;
        ui.Icon(ui.TopLeft(line.Transform, "Clock", 10f, 9f, 44f, 44f), "U_Clock", raycastTarget: false);
        form.m_TxtTimeTitle = ui.Text(ui.TopLeft(line.Transform, "m_TxtTimeTitle", 64f, 0f, 400f, 62f), string.Empty, s_Line);
        form.m_TxtTime = ui.Text(ui.TopLeft(line.Transform, "m_TxtTime", 470f, 0f, 160f, 62f), "00:00", s_LineValue);
        // Spans 64 to 630, the room of the title and the time together, so those two have to be
        // hidden while it shows. It is a child of the line, so hiding m_PanelTime would hide it
        // too.
        form.m_TxtNone = ui.Text(ui.TopLeft(line.Transform, "m_TxtNone", 64f, 0f, 566f, 62f), string.Empty, s_Line);
        form.m_TxtNone.SceneObject.SetActive(false);
        // Hung on the sheet beside the line, so the capacity stays visible whether or not the
        // timer line is active.
        form.m_TxtCapacity = ui.Text(ui.TopLeft(sheet.Transform, "m_TxtCapacity", 690f, 190f, 360f, 62f), string.Empty, s_Capacity);
    }

    // The cards side by side in a clipped strip that scrolls sideways.
    private static Transform Cards(UiBuilder ui, RectTransform sheet)
    {
        var rect = ui.TopLeft(sheet.Transform, ScrollName, 20f, CardsTop, SheetWidth - 40f, SheetHeight - CardsTop - 30f);
        // Takes raycasts so that a drag that starts between or beside the cards still reaches the
        // scroll.
        ui.Image(rect, "U_Panel_Inner", ImageType.Sliced, raycastTarget: true);
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var viewport = ui.Stretch(rect.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask2D>();
        scroll.Viewport = viewport;
        var content = ui.Create(viewport.Transform, ContentName);
        // Anchored along the viewport's left edge at its full height, with the pivot on the left,
        // so that the strip grows to the right as cards are added.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = ui.Row(content, 16f, new RectOffset(16, 16, 20, 20));
        // With control and expansion off, the row only places the cards and leaves their sizes
        // alone.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // Only the width follows the cards; the height stays with the anchors. This width is what
        // the scroll has to move across.
        ui.FitContent(content, FitMode.PreferredSize, FitMode.Unconstrained);
        scroll.Content = content;
        return content.Transform;
    }

    // A card template with its size as its preferred size, so the strip lays the copies out one after another.
    private static T Fit<T>(T row) where T : Component
    {
        // Reads the size once, so the row must have its final size before it comes here, and must
        // have a RectTransform, or the next reads throw. A card with a SizeDelta of 300 by 500
        // gets exactly those as preferred width and height.
        var rect = row.SceneObject.GetComponent<RectTransform>()!;
        var element = row.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = rect.SizeDelta.X;
        element.PreferredHeight = rect.SizeDelta.Y;
        return row;
    }
}
