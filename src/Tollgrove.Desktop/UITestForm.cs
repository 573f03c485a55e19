using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Desktop;

/// <summary>
/// The form of --ui-test, built in code to look at the window's UI drawing: a nine-sliced panel with an icon
/// and a title, English, Chinese and Korean lines (with rich-text colour, bold and italic), a group of three
/// exclusive toggles, a horizontal and a radial fill, a model view (a place's model through the model show's
/// rig), a vertical scroll list of 20 rows inside a mask, scrolled half way so rows are cut at both edges, and a
/// "Collect" button under it; above the panel a coin counter as the game's top bar has it (where the test's
/// coins fly to). The panel leaves the lower part of the screen to the 3D view. Everything is placed from the panel's
/// top-left corner in the reference resolution's units (1080 by 1920).
/// </summary>
internal static class UITestForm
{
    public const string RootName = "UITestForm";
    public const string DimName = "Dim";
    public const string PanelName = "Panel";
    public const string TogglesName = "Toggles";
    public const string TogglePrefix = "Toggle";
    public const string BarBackName = "BarBack";
    public const string BarName = "Fill";
    public const string RadialName = "Radial";
    public const string ScrollName = "Scroll";
    public const string ModelViewName = "ModelView";
    public const string CounterName = "Counter";
    public const string CollectName = "Collect";
    public const int RowCount = 20;

    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x1A);
    private static readonly string[] ToggleNames = { "Roads", "Trucks", "Trains" };
    private static readonly UiListStyle ListStyle = new(100f, 12f, new RectOffset(8, 8, 8, 8), 12f);

    public static UITestFormView Build(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        var ui = new UiBuilder(sprites);

        if (UISystem.For(world).CurrentEventSystem is null)
            new SceneObject(world, "EventSystem").AddComponent<EventSystem>();

        var root = ui.OverlayCanvas(RootName, 10, raycast: true, world);
        var canvas = root.SceneObject.GetComponent<Canvas>()!;

        // A dimmer over the 3D view, so the form reads as a form.
        ui.Image(ui.Stretch(root.Transform, DimName), new Color(0f, 0f, 0f, 0.35f));

        var (counterIcon, counterText) = BuildCounter(ui, root.Transform);

        var panelRect = ui.Anchored(root.Transform, PanelName, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(980f, 1190f), new Vector2(0f, -140f));
        ui.Image(panelRect, "U_Panel", ImageType.Sliced);
        var panel = panelRect.Transform;

        ui.Icon(ui.TopLeft(panel, "Icon", 40f, 40f, 110f, 110f), GameSprites.IconCoin);
        Label(ui, panel, "Title", 170f, 40f, 560f, 110f, "Tollgrove UI", Style(64, TextAnchor.MiddleLeft) with { FontStyle = FontStyle.Bold });

        var modelView = BuildModelView(ui, panel);

        Label(ui, panel, "English", 40f, 230f, 900f, 120f,
            "The <color=#2E86C1>quick</color> brown fox <b>jumps</b> over the <i>lazy</i> dog: 1,234.50 coins.", Style(42, TextAnchor.UpperLeft));
        Label(ui, panel, "Chinese", 40f, 360f, 900f, 70f, "城市与交通：我们的城镇现在还很小。", Style(46, TextAnchor.MiddleLeft));
        Label(ui, panel, "Korean", 40f, 440f, 900f, 70f, "도시와 교통: 지금은 마을들이 작지만 <color=#C0392B>성장해요</color>", Style(46, TextAnchor.MiddleLeft));

        var toggles = BuildToggles(ui, panel);

        var barBack = ui.TopLeft(panel, BarBackName, 40f, 660f, 760f, 56f);
        ui.Image(barBack, "U_Bar_Bg", ImageType.Sliced);
        var bar = ui.Fill(ui.Image(ui.TopLeft(barBack.Transform, BarName, 0f, 0f, 760f, 56f), "U_Bar_Fill"), FillMethod.Horizontal, 0.65f);
        Label(ui, barBack.Transform, "Value", 0f, 0f, 760f, 56f, "65%", Style(36, TextAnchor.MiddleCenter) with { Color = Color.White });
        var radialBack = ui.Image(ui.TopLeft(panel, "RadialBack", 840f, 638f, 100f, 100f), "U_Round");
        radialBack.Color = new Color(0f, 0f, 0f, 0.25f);
        var radial = ui.Image(ui.TopLeft(radialBack.Transform, RadialName, 0f, 0f, 100f, 100f), "U_Round");
        radial.Color = Color.FromBytes(0xF2, 0xB1, 0x34);
        ui.Fill(radial, FillMethod.Radial360, 0.7f, origin: 2);

        var scroll = ui.TopLeft(panel, ScrollName, 40f, 770f, 900f, 270f);
        ui.Image(scroll, "U_Panel_Inner", ImageType.Sliced);
        var list = ui.VerticalList(scroll, ListStyle, BuildRow);
        list.SetCount(RowCount);
        Canvas.ForceUpdateCanvases();
        list.ScrollRect.VerticalNormalizedPosition = 0.5f;

        var collect = ui.TopLeft(panel, CollectName, 290f, 1065f, 400f, 100f);
        ui.Button(collect, "U_Button_Green");
        Label(ui, collect.Transform, "Label", 0f, 0f, 400f, 100f, "Collect", Style(44, TextAnchor.MiddleCenter) with { Color = Color.White, FontStyle = FontStyle.Bold, RaycastTarget = false });
        return new UITestFormView(canvas, toggles, bar, radial, list, sprites, collect, counterIcon, counterText, modelView);
    }

    private static UiTextStyle Style(int size, TextAnchor alignment) => new(size, Ink, alignment);

    /// <summary>The coin counter in the top right corner, over the screen's top edge, as the game's top bar shows it.</summary>
    private static (RectTransform Icon, UIText Text) BuildCounter(UiBuilder ui, Transform root)
    {
        var pill = ui.Anchored(root, CounterName, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(360f, 100f), new Vector2(-50f, -25f));
        ui.Image(pill, "U_Panel_Dark", ImageType.Sliced);
        var icon = ui.TopLeft(pill.Transform, "Icon", 10f, 5f, 90f, 90f);
        ui.Icon(icon, GameSprites.IconCoin, raycastTarget: false);
        var text = Label(ui, pill.Transform, "Value", 115f, 0f, 225f, 100f, "1,250", Style(48, TextAnchor.MiddleLeft) with { Color = Color.White, FontStyle = FontStyle.Bold, RaycastTarget = false });
        return (icon, text);
    }

    /// <summary>The model view's raw image; it shows the model show's texture once the show has begun (<see cref="UITestModelShow"/>).</summary>
    private static RawImage BuildModelView(UiBuilder ui, Transform panel)
    {
        var view = ui.TopLeft(panel, ModelViewName, 760f, 30f, 180f, 180f);
        ui.Image(view, "U_Panel_Inner", ImageType.Sliced);
        var picture = ui.Stretch(view.Transform, "Picture").SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        ui.Image(ui.TopLeft(view.Transform, "Frame", 0f, 0f, 180f, 180f), "U_Frame", ImageType.Sliced, raycastTarget: false);
        return picture;
    }

    private static ToggleGroup BuildToggles(UiBuilder ui, Transform panel)
    {
        var row = ui.TopLeft(panel, TogglesName, 40f, 530f, 900f, 96f);
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        ui.Row(row, 30f);
        for (var i = 0; i < ToggleNames.Length; i++)
        {
            var item = ui.Create(row.Transform, TogglePrefix + ToggleNames[i]);
            var toggle = ui.Toggle(item, "U_Tab_Off", "U_Tab_On", group, isOn: i == 1);
            // One line per change, so a script that clicks the tabs can count the clicks that landed.
            var name = ToggleNames[i];
            toggle.OnValueChanged.AddListener(on => Log.Info("UI test: tab " + name + (on ? " on." : " off.")));
            ui.Text(ui.Stretch(item.Transform, "Label"), ToggleNames[i], Style(40, TextAnchor.MiddleCenter) with { RaycastTarget = false });
        }
        return group;
    }

    private static UITestRow BuildRow(UiBuilder ui, RectTransform row, int index)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        ui.Image(row, "U_Panel_Blue", ImageType.Sliced);
        var icon = ui.Icon(ui.TopLeft(row.Transform, "Icon", 20f, 18f, 64f, 64f), GameSprites.IconGem, raycastTarget: false);
        var label = ui.Text(ui.TopLeft(row.Transform, "Label", 104f, 0f, 740f, 100f),
            "Row " + number + " · 第" + number + "行 · " + number + "번째 줄  <color=#C0392B>+" + ((index + 1) * 120).ToString(CultureInfo.InvariantCulture) + "</color>",
            Style(38, TextAnchor.MiddleLeft) with { RaycastTarget = false });
        return new UITestRow(icon, label);
    }

    /// <summary>A text placed from its parent's top-left corner.</summary>
    private static UIText Label(UiBuilder ui, Transform parent, string name, float x, float y, float width, float height, string value, UiTextStyle style)
        => ui.Text(ui.TopLeft(parent, name, x, y, width, height), value, style);
}
