using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Desktop;

/// <summary>
/// The form of --ui-test, built in code to look at the window's UI drawing: a nine-sliced panel with an icon
/// and a title, English, Chinese and Korean lines (with rich-text colour, bold and italic), a group of three
/// exclusive toggles, a horizontal and a radial fill, a model view (a camera's render texture) and a vertical
/// scroll list of 20 rows inside a mask, scrolled half way so rows are cut at both edges. Everything is placed
/// from the panel's top-left corner in the reference resolution's units (1080 by 1920).
/// </summary>
internal static class UITestForm
{
    public const string RootName = "UITestForm";
    public const int RowCount = 20;

    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x1A);

    public static Canvas Build(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        Sprite Ui(string name) => sprites.GetSprite(AssetUtility.GetSpriteAsset(GameSprites.UIFolder, name))
            ?? throw new InvalidOperationException("No sprite " + name + ".");

        if (UISystem.For(world).CurrentEventSystem is null)
            new SceneObject(world, "EventSystem").AddComponent<EventSystem>();

        var rootObject = new SceneObject(world, RootName) { Layer = RectTransform.UILayer };
        rootObject.AddComponent<RectTransform>();
        var canvas = rootObject.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        rootObject.AddComponent<CanvasScaler>();
        rootObject.AddComponent<GraphicRaycaster>();

        // A dimmer over the 3D view, so the form reads as a form.
        var dim = RectTransform.Create("Dim", rootObject.Transform);
        dim.Stretch();
        dim.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);

        var panelRect = RectTransform.Create("Panel", rootObject.Transform);
        panelRect.SizeDelta = new Vector2(980f, 1760f);
        var panelImage = panelRect.SceneObject.AddComponent<Image>();
        panelImage.Sprite = Ui("U_Panel");
        panelImage.Type = ImageType.Sliced;
        var panel = panelRect.Transform;

        var icon = Place(panel, "Icon", 40f, 40f, 110f, 110f).SceneObject.AddComponent<Image>();
        icon.Sprite = Ui(GameSprites.IconCoin);
        icon.PreserveAspect = true;
        var title = Label(panel, "Title", 170f, 40f, 560f, 110f, "Tollgrove UI", 64, TextAnchor.MiddleLeft);
        title.FontStyle = FontStyle.Bold;

        BuildModelView(world, panel, Ui("U_Frame"));

        Label(panel, "English", 40f, 230f, 900f, 120f,
            "The <color=#2E86C1>quick</color> brown fox <b>jumps</b> over the <i>lazy</i> dog: 1,234.50 coins.", 42, TextAnchor.UpperLeft);
        Label(panel, "Chinese", 40f, 360f, 900f, 70f, "城市与交通：我们的城镇现在还很小。", 46, TextAnchor.MiddleLeft);
        Label(panel, "Korean", 40f, 440f, 900f, 70f, "도시와 교통: 지금은 마을들이 작지만 <color=#C0392B>성장해요</color>", 46, TextAnchor.MiddleLeft);

        BuildToggles(panel, Ui("U_Tab_Off"), Ui("U_Tab_On"));

        var barBack = Place(panel, "BarBack", 40f, 660f, 760f, 56f).SceneObject.AddComponent<Image>();
        barBack.Sprite = Ui("U_Bar_Bg");
        barBack.Type = ImageType.Sliced;
        var bar = Place(barBack.Transform, "Fill", 0f, 0f, 760f, 56f).SceneObject.AddComponent<Image>();
        bar.Sprite = Ui("U_Bar_Fill");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;
        var barText = Label(barBack.Transform, "Value", 0f, 0f, 760f, 56f, "65%", 36, TextAnchor.MiddleCenter);
        barText.Color = Color.White;
        var radialBack = Place(panel, "RadialBack", 840f, 638f, 100f, 100f).SceneObject.AddComponent<Image>();
        radialBack.Sprite = Ui("U_Round");
        radialBack.Color = new Color(0f, 0f, 0f, 0.25f);
        var radial = Place(radialBack.Transform, "Radial", 0f, 0f, 100f, 100f).SceneObject.AddComponent<Image>();
        radial.Sprite = Ui("U_Round");
        radial.Color = Color.FromBytes(0xF2, 0xB1, 0x34);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;

        var list = BuildScrollList(panel, Ui("U_Panel_Inner"), Ui("U_Panel_Blue"), Ui(GameSprites.IconGem));
        Canvas.ForceUpdateCanvases();
        list.VerticalNormalizedPosition = 0.5f;
        return canvas;
    }

    private static void BuildModelView(SceneWorld world, Transform panel, Sprite frame)
    {
        var target = new RenderTextureRequest(256, 256) { Name = "UITestModelView" };
        var cameraObject = new SceneObject(world, "ModelViewCamera");
        cameraObject.Transform.Position = new Vector3(-2.4f, 2.2f, -1.2f);
        cameraObject.Transform.LookAt(new Vector3(-2.4f, 0.6f, 2.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.FieldOfView = 45f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(0xFF, 0xF4, 0xD6);

        var view = Place(panel, "ModelView", 760f, 30f, 180f, 180f).SceneObject.AddComponent<RawImage>();
        view.Texture = target;
        var border = Place(view.Transform, "Frame", 0f, 0f, 180f, 180f).SceneObject.AddComponent<Image>();
        border.Sprite = frame;
        border.Type = ImageType.Sliced;
        border.RaycastTarget = false;
    }

    private static void BuildToggles(Transform panel, Sprite off, Sprite on)
    {
        var row = Place(panel, "Toggles", 40f, 530f, 900f, 96f);
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        string[] names = { "Roads", "Trucks", "Trains" };
        for (var i = 0; i < names.Length; i++)
        {
            var item = RectTransform.Create("Toggle" + names[i], row.Transform);
            // Built inactive: a toggle shows its state when it becomes live, and the check mark must be known by then.
            item.SceneObject.SetActive(false);
            var background = item.SceneObject.AddComponent<Image>();
            background.Sprite = off;
            background.Type = ImageType.Sliced;
            var toggle = item.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = background;

            var check = RectTransform.Create("Checkmark", item.Transform);
            check.Stretch();
            var checkImage = check.SceneObject.AddComponent<Image>();
            checkImage.Sprite = on;
            checkImage.Type = ImageType.Sliced;
            checkImage.RaycastTarget = false;
            toggle.Graphic = checkImage;

            var label = RectTransform.Create("Label", item.Transform);
            label.Stretch();
            var text = label.SceneObject.AddComponent<UIText>();
            text.Text = names[i];
            text.FontSize = 40;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Ink;
            text.RaycastTarget = false;

            item.SceneObject.SetActive(true);
            toggle.Group = group;
            toggle.IsOn = i == 1;
        }
    }

    private static ScrollRect BuildScrollList(Transform panel, Sprite back, Sprite rowSprite, Sprite icon)
    {
        var scroll = Place(panel, "Scroll", 40f, 770f, 900f, 950f);
        var backImage = scroll.SceneObject.AddComponent<Image>();
        backImage.Sprite = back;
        backImage.Type = ImageType.Sliced;
        var scrollRect = scroll.SceneObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;

        var viewport = RectTransform.Create("Viewport", scroll.Transform);
        viewport.Stretch();
        viewport.OffsetMin = new Vector2(12f, 12f);
        viewport.OffsetMax = new Vector2(-12f, -12f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        scrollRect.Viewport = viewport;

        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.Padding = new RectOffset(8, 8, 8, 8);
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scrollRect.Content = content;

        for (var i = 1; i <= RowCount; i++)
        {
            var number = i.ToString(CultureInfo.InvariantCulture);
            var row = RectTransform.Create("Row" + number, content.Transform);
            var rowImage = row.SceneObject.AddComponent<Image>();
            rowImage.Sprite = rowSprite;
            rowImage.Type = ImageType.Sliced;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;

            var rowIcon = Place(row.Transform, "Icon", 20f, 18f, 64f, 64f).SceneObject.AddComponent<Image>();
            rowIcon.Sprite = icon;
            rowIcon.PreserveAspect = true;
            rowIcon.RaycastTarget = false;
            var text = Label(row.Transform, "Label", 104f, 0f, 740f, 100f,
                "Row " + number + " · 第" + number + "行 · " + number + "번째 줄  <color=#C0392B>+" + (i * 120).ToString(CultureInfo.InvariantCulture) + "</color>",
                38, TextAnchor.MiddleLeft);
            text.RaycastTarget = false;
        }
        return scrollRect;
    }

    /// <summary>An element placed from its parent's top-left corner: x right, y down, in canvas units.</summary>
    private static RectTransform Place(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static UIText Label(Transform parent, string name, float x, float y, float width, float height, string value, int size, TextAnchor alignment)
    {
        var text = Place(parent, name, x, y, width, height).SceneObject.AddComponent<UIText>();
        text.Text = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        return text;
    }
}
