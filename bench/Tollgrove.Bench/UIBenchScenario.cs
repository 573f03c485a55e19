using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Bench;

/// <summary>
/// A form-like screen of 300 graphics on the headless 540 by 960 screen: a header with a title and 14
/// labelled buttons (30 graphics) over a masked vertical scroll list of 45 rows, each a row image with an icon, a rich-text
/// label, a button with its own label and a badge under a canvas group (270 graphics).
/// </summary>
public sealed class UIBenchScenario : IDisposable
{
    public const int HeaderButtons = 14;
    public const int Rows = 45;

    private readonly HeadlessHost _host;
    private readonly UISystem _ui;
    private readonly ScrollRect _scroll;
    private readonly List<RaycastResult> _hits = new();
    private readonly Vector2[] _points;
    private int _frame;

    public UIBenchScenario()
    {
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost();
        UIRuntime.Install(_host.Runtime);
        _ui = UISystem.For(_host.Runtime.World);
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<CanvasScaler>();
        root.SceneObject.AddComponent<GraphicRaycaster>();

        var header = Element(root.Transform, "Header", 0f, 1620f, 1080f, 300f);
        header.SceneObject.AddComponent<Image>();
        var title = Element(header.Transform, "Title", 20f, 200f, 1040f, 90f).SceneObject.AddComponent<UIText>();
        title.FontSize = 60;
        title.Text = "<b>Depot</b> overview";
        var buttons = Element(header.Transform, "Buttons", 20f, 20f, 1040f, 170f);
        var grid = buttons.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(140f, 75f);
        grid.Spacing = new Vector2(8f, 20f);
        for (var i = 0; i < HeaderButtons; i++)
            Button(buttons.Transform, "Tab" + i.ToString(CultureInfo.InvariantCulture), "Tab " + i.ToString(CultureInfo.InvariantCulture));

        var scroll = Element(root.Transform, "Scroll", 40f, 40f, 1000f, 1540f);
        scroll.SceneObject.AddComponent<RectMask2D>();
        _scroll = scroll.SceneObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var content = RectTransform.Create("Content", scroll.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = content;
        for (var i = 0; i < Rows; i++)
        {
            var number = i.ToString(CultureInfo.InvariantCulture);
            var row = RectTransform.Create("Row" + number, content.Transform);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120f;
            Element(row.Transform, "Icon", 10f, 10f, 100f, 100f).SceneObject.AddComponent<Image>();
            var label = Element(row.Transform, "Label", 130f, 0f, 500f, 120f).SceneObject.AddComponent<UIText>();
            label.FontSize = 40;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Text = "Row " + number + " <color=#C0392B>+" + (i * 120).ToString(CultureInfo.InvariantCulture) + "</color>";
            var button = Button(row.Transform, "Collect", "Collect");
            button.RectTransform.AnchorMin = new Vector2(0f, 0f);
            button.RectTransform.AnchorMax = new Vector2(0f, 0f);
            button.RectTransform.Pivot = Vector2.Zero;
            button.RectTransform.AnchoredPosition = new Vector2(660f, 10f);
            button.RectTransform.SizeDelta = new Vector2(220f, 100f);
            var badge = Element(row.Transform, "Badge", 900f, 30f, 60f, 60f);
            badge.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            badge.SceneObject.AddComponent<Image>();
        }

        // Ray cast points over the whole screen, so hits land on rows, buttons, the header and nothing.
        _points = new Vector2[64];
        for (var i = 0; i < _points.Length; i++)
            _points[i] = new Vector2(17f + (i % 8) * 67f, 11f + (i / 8) * 119f);
        _host.RunFrames(3);
        ElementCount = _ui.BuildDrawList().Count;
    }

    /// <summary>Graphics on screen (inside the mask or not) in the drawing list.</summary>
    public int ElementCount { get; }

    /// <summary>A frame with nothing changed: the end-of-frame update, the host's drawing list and one ray cast.</summary>
    public void StepStatic()
    {
        _ui.Update();
        _ui.BuildDrawList();
        _ui.RaycastAll(_points[_frame++ & 63], _hits);
    }

    /// <summary>The same while the list scrolls: the content moves every frame, so every row's rect changes.</summary>
    public void StepScrolling()
    {
        _scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(_frame * 0.05f);
        StepStatic();
    }

    /// <summary>A whole runtime frame with the pointer moving over the screen (events, hover looks, layout), then the drawing list.</summary>
    public void StepRuntime()
    {
        _host.Input.MousePosition = _points[_frame++ & 63];
        _host.Step();
        _ui.BuildDrawList();
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Element(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static Button Button(Transform parent, string name, string caption)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = RectTransform.Create("Label", rect.Transform);
        label.Stretch();
        var text = label.SceneObject.AddComponent<UIText>();
        text.Text = caption;
        text.FontSize = 36;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return button;
    }
}
