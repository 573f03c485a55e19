/*
 * Builds the scene tree of the dialog in which a vehicle is chosen for an order. Build sets up the
 * root, its form component and the panel, then works down the panel: product and pay, route,
 * vehicle rows, transport button. Place makes one end of the route and is called twice; Item makes
 * one row and is called once per index. Both return what they made, and Build passes it all to
 * CarChooseForm in a single Bind at the end. Texts and icons start empty or with placeholders, and
 * the rows start hidden, so the tree shows no order until the form fills it.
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
/// The vehicle choice's template (form 2, "OrderForm"): over a dimmed map, a centred panel that pops in
/// ("In") and shrinks away ("Out"); in it the product with the demand's count and the three reward lines,
/// the village and the city with their stars, four vehicle rows and the transport button.
/// </summary>
public static class OrderFormLayout
{
    /// <summary>
    /// Names the root object, the asset OrderFormAssets registers the template under, and the first
    /// segment of ItemPath, so the three change together.
    /// </summary>
    public const string RootName = "OrderForm";
    public const string BackdropName = "Backdrop";
    public const string PanelName = "m_PanelContent";
    public const string TitleName = "Title";
    public const string CloseButtonName = "m_BtnClose";
    public const string TransportButtonName = "m_BtnTransport";
    public const string IconName = "m_ImgIcon";
    public const string CountName = "m_TxtCount";
    public const string LocationName = "m_TxtLocation";
    public const string LocationStarsName = "m_PanelStarOfLocation";
    public const string DestinationName = "m_TxtDestination";
    public const string DestinationStarsName = "m_PanelStarOfDestination";
    public const string PriceName = "m_TxtPrice";
    public const string TotalName = "m_TxtTotal";
    public const string DevelopmentName = "m_TxtDevelopment";
    public const string DevelopmentValueName = "m_TxtDevelopmentValue";
    public const string ItemsName = "m_Items";
    /// <summary>
    /// Followed by the row's index in invariant digits, "Item0" to "Item3". Item and ItemPath both
    /// compose the name this way and must stay alike for a path to find its row.
    /// </summary>
    public const string ItemPrefix = "Item";

    // A row's children, named as its fields.
    public const string ItemButtonName = "m_MainButton";
    public const string ItemNameName = "m_TxtName";
    /// <summary>
    /// The same text as IconName, as ItemCountName is the same as CountName. The names are unique
    /// only under their own parent, so a search by bare name from the root is ambiguous; use the
    /// path through the row.
    /// </summary>
    public const string ItemIconName = "m_ImgIcon";
    public const string ItemCountName = "m_TxtCount";
    public const string ItemSpeedName = "m_TxtSpeed";
    public const string ItemCapacityName = "m_TxtCapacity";
    public const string ItemChooseName = "m_ImgChooseBg";

    public const string TitleTerm = "Order_Title";
    public const string FromTerm = "Order_From";
    public const string ToTerm = "Order_To";
    public const string PriceTerm = "Order_Price";
    public const string TotalTerm = "Order_Total";
    public const string TransportTerm = "Order_Transport";
    public const string SpeedTerm = "Order_Car_Speed";
    public const string LoadTerm = "Order_Car_Load";

    /// <summary>The rows: the most vehicle types of one category a city keeps.</summary>
    public const int ItemCount = 4;

    /// <summary>
    /// The widths and offsets in Build are partly derived from this and partly literal (the pay
    /// column's 440, for one), so a change here needs a look at the literals too.
    /// </summary>
    public const float PanelWidth = 920f;
    public const float PanelHeight = 1320f;
    /// <summary>
    /// The content's width: 920 less a margin of 40 on each side.
    /// </summary>
    private const float Inner = 840f;
    /// <summary>
    /// Rows follow each other at 150 + 12 = 162. The 12 is written out both in Build and in Item,
    /// and the two must agree.
    /// </summary>
    private const float RowHeight = 150f;
    /// <summary>
    /// Clears the route box, which ends at 290 + 190 = 480, by 20.
    /// </summary>
    private const float RowsTop = 500f;

    /// <summary>
    /// The text styles here turn RaycastTarget off, so captions lying on buttons let taps through
    /// to them.
    /// </summary>
    private static readonly UiTextStyle s_Title = new(46, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Count = new(52, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Reward = new(32, Ink) { RaycastTarget = false };
    private static readonly UiTextStyle s_RewardValue = new(32, GreenDark, TextAnchor.MiddleRight) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Small = new(28, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Place = new(36, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(42, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ItemName = new(36, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ItemCount = new(36, Ink, TextAnchor.MiddleRight) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ItemFigure = new(30, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Makes a new, independent tree at each call and returns its root; parent is handed on as
    /// given, null included.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        // Added before there is anything to work with; the form gets its parts only from Bind at
        // the end of this method.
        var form = root.SceneObject.AddComponent<CarChooseForm>();
        // The dimmed map takes the taps beside the panel; the form's root hears them.
        ui.Image(ui.Stretch(root.Transform, BackdropName), s_Dim);
        // Created after the backdrop, so that it lies over the dim and not under it.
        var panel = ui.Anchored(root.Transform, PanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        // OutBack runs a little past its end value before settling, so the panel grows from 0.6 to
        // slightly over full size and drops back to 1. That overshoot is the pop.
        AuthoredTweens.Add(panel.SceneObject, "In", TweenAnimationTarget.Scale, new Vector3(0.6f, 0.6f, 1f), Vector3.One, 0.25f, Ease.OutBack);
        // InBack is the reverse: the panel swells slightly before it shrinks to 0.6. It ends at
        // 0.6 and not at zero, so the tween by itself doesn't make the panel vanish.
        AuthoredTweens.Add(panel.SceneObject, "Out", TweenAnimationTarget.Scale, Vector3.One, new Vector3(0.6f, 0.6f, 1f), 0.18f, Ease.InBack);

        ui.TermText(ui.TopLeft(panel.Transform, TitleName, 0f, 18f, PanelWidth, 84f), TitleTerm, s_Title);
        // 920 - 108 = 812 with a width of 92 ends at 904, 16 from the panel's edge. The title runs
        // the full width beneath it but takes no taps.
        var close = ui.Button(ui.TopLeft(panel.Transform, CloseButtonName, PanelWidth - 108f, 14f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        // The product and the demand's count on the left, what the order pays on the right.
        var frame = ui.TopLeft(panel.Transform, "IconFrame", 40f, 116f, 150f, 150f);
        ui.Image(frame, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var iconRect = ui.Anchored(frame.Transform, IconName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        // Enlarged by scale and not by size, so the factor holds even if the rect is resized to
        // fit another sprite.
        iconRect.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        // No sprite yet, only a colour. White leaves a sprite's own colours unchanged once one is
        // set.
        var icon = ui.Image(iconRect, Color.White, raycastTarget: false);
        icon.PreserveAspect = true;
        var count = ui.Text(ui.TopLeft(panel.Transform, CountName, 210f, 150f, 220f, 80f), "0/0", s_Count);
        var price = ui.TermText(ui.TopLeft(panel.Transform, PriceName, 440f, 116f, 440f, 48f), PriceTerm, s_Reward);
        var total = ui.TermText(ui.TopLeft(panel.Transform, TotalName, 440f, 168f, 440f, 48f), TotalTerm, s_Reward);
        // The only caption here whose term is declared on the form, so the Terms list of this
        // class doesn't name it.
        var development = ui.TermText(ui.TopLeft(panel.Transform, DevelopmentName, 440f, 220f, 300f, 48f), CarChooseForm.ExpTerm, s_Reward);
        // Takes over where the caption ends: 440 + 300 = 740, and 740 + 140 = 880, the same right
        // edge as the price and total lines. Right alignment sets the value against that edge.
        var developmentValue = ui.Text(ui.TopLeft(panel.Transform, DevelopmentValueName, 740f, 220f, 140f, 48f), string.Empty, s_RewardValue);

        var route = ui.TopLeft(panel.Transform, "Route", 40f, 290f, Inner, 190f);
        ui.Image(route, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        // The two ends and the arrow share the box's 840 exactly: the first end is 20 to 380, the
        // arrow 380 to 460, the second 460 to 820. Widening one means moving the others.
        var (location, locationStars) = Place(ui, route.Transform, 20f, FromTerm, LocationName, LocationStarsName);
        var (destination, destinationStars) = Place(ui, route.Transform, Inner * 0.5f + 40f, ToTerm, DestinationName, DestinationStarsName);
        // The "with" makes a copy, so the larger size doesn't reach the place names that use
        // s_Place.
        ui.Text(ui.TopLeft(route.Transform, "Arrow", Inner * 0.5f - 40f, 60f, 80f, 70f), ">", s_Place with { FontSize = 56 });

        // Four rows at 162 make 648, so the block ends at 500 + 648 = 1148, 22 above the transport
        // button at 1320 - 150 = 1170. A fifth row would run under that button.
        var itemsRect = ui.TopLeft(panel.Transform, ItemsName, 40f, RowsTop, Inner, ItemCount * (RowHeight + 12f));
        var items = new ItemCarChoose[ItemCount];
        // Array position equals the row's index and the number in its name, so items[2] is
        // "Item2".
        for (var i = 0; i < ItemCount; i++)
            items[i] = Item(ui, itemsRect.Transform, i);

        // Centred by hand: (920 - 500) / 2 = 210 on each side. The button ends at 1170 + 124 =
        // 1294, 26 above the panel's bottom edge.
        var transportRect = ui.TopLeft(panel.Transform, TransportButtonName, (PanelWidth - 500f) * 0.5f, PanelHeight - 150f, 500f, 124f);
        var transport = ui.Button(transportRect, "U_Button_Green");
        ui.TermText(ui.Inset(transportRect.Transform, "Text", 8f), TransportTerm, s_Button);

        // The arguments go by position, and the location and destination pairs have the same
        // types, so swapping them would compile and show the route backwards.
        form.Bind(new CarChooseFormView(panel, close, transport, icon, count, location, locationStars, destination, destinationStars,
            price, total, development, developmentValue, items));
        return root.SceneObject;
    }

    /// <summary>The path of row <paramref name="index"/>'s part from the form's panel ("m_PanelContent/m_Items/Item0/m_MainButton").</summary>
    public static string ItemPath(int index, string? part = null)
        => RootName + "/" + PanelName + "/" + ItemsName + "/" + ItemPrefix + index.ToString(CultureInfo.InvariantCulture) + (part is null ? string.Empty : "/" + part);

    // A place of the route: its caption ("from", "to"), its name and its stars.
    private static (UIText Name, PanelStar Stars) Place(UiBuilder ui, Transform route, float x, string caption, string nameName, string starsName)
    {
        // 840 * 0.5 - 60 = 360. The 60 is the end's outer margin of 20 plus the 40 that is its
        // half of the arrow's width.
        const float width = Inner * 0.5f - 60f;
        // The name's own name is appended because both ends are children of the same route box and
        // their captions need different names.
        ui.TermText(ui.TopLeft(route, "Caption" + nameName, x, 10f, width, 40f), caption, s_Small);
        var name = ui.Text(ui.TopLeft(route, nameName, x, 52f, width, 60f), string.Empty, s_Place);
        // Only a holder that gives the stars their place. The star panel itself, under the name
        // the form's constants give, is built inside it by PanelStarLayout.
        var starRect = ui.TopLeft(route, starsName + "Slot", x, 120f, width, 56f);
        var stars = PanelStarLayout.Build(ui, starRect.Transform, starsName, 48f, 6f);
        return (name, stars);
    }

    /// <summary>
    /// Builds one row and sets the fields of its ItemCarChoose directly, with no Bind step. The
    /// index decides only the row's name and its height in the list.
    /// </summary>
    private static ItemCarChoose Item(UiBuilder ui, Transform parent, int index)
    {
        // Row 0 is at 0, row 1 at 162, row 3 at 486, all measured from the top of the items block.
        var rect = ui.TopLeft(parent, ItemPrefix + index.ToString(CultureInfo.InvariantCulture), 0f, index * (RowHeight + 12f), Inner, RowHeight);
        var item = rect.SceneObject.AddComponent<ItemCarChoose>();
        // Covers the whole row. The images added after it are no raycast targets and the text
        // styles aren't either, so a tap anywhere on the row lands on this button.
        item.m_MainButton = ui.Button(ui.Stretch(rect.Transform, ItemButtonName), "U_Panel_Inner");
        var frame = ui.TopLeft(rect.Transform, "IconFrame", 16f, 10f, 130f, 130f);
        var icon = ui.Anchored(frame.Transform, ItemIconName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        // The icon takes its sprite's own size when it arrives; drawn twice as large.
        icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        item.m_ImgIcon = ui.Image(icon, Color.White, raycastTarget: false);
        item.m_ImgIcon.PreserveAspect = true;
        item.m_TxtName = ui.Text(ui.TopLeft(rect.Transform, ItemNameName, 170f, 16f, 440f, 56f), string.Empty, s_ItemName);
        // Measured from the right: 840 - 220 = 620 to 816, clear of the name, which ends at 610.
        item.m_TxtCount = ui.Text(ui.TopLeft(rect.Transform, ItemCountName, Inner - 220f, 16f, 196f, 56f), string.Empty, s_ItemCount);
        item.m_TxtSpeed = ui.TermText(ui.TopLeft(rect.Transform, ItemSpeedName, 170f, 84f, 300f, 50f), SpeedTerm, s_ItemFigure);
        item.m_TxtCapacity = ui.TermText(ui.TopLeft(rect.Transform, ItemCapacityName, 480f, 84f, 330f, 50f), LoadTerm, s_ItemFigure);
        // Added after the row's other parts so that the frame surrounds them, and kept off
        // raycasts so a chosen row can still be tapped.
        var choose = ui.Stretch(rect.Transform, ItemChooseName);
        ui.Image(choose, "U_Frame_Select", ImageType.Sliced, raycastTarget: false);
        // No row is chosen at first. The field below holds the whole object, so the mark is
        // switched by activating it.
        choose.SceneObject.SetActive(false);
        item.m_ImgChooseBg = choose.SceneObject;
        // Hidden until a caller activates it, so a list shorter than four leaves no blank rows.
        rect.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>Every term of the form's own.</summary>
    public static readonly string[] Terms = { TitleTerm, FromTerm, ToTerm, PriceTerm, TotalTerm, TransportTerm, SpeedTerm, LoadTerm };
}
