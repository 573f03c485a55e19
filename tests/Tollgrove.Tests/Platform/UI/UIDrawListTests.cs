/*
 * Checks the flat list of draw items that UISystem builds from the canvases: what each item
 * carries, the order of the items, and the memory cost of rebuilding the list. The first two tests
 * build a small tree without an event system and read the list directly. The last one builds a
 * long scrolling list, lets it settle, and then repeats the whole per-frame UI work while
 * measuring allocations.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Tests.Platform.UI;

public sealed class UIDrawListTests
{
    /// <summary>
    /// Nests two half-transparent groups and a mask around one filled image, so that each inherited
    /// value must reach the single item that is left.
    /// </summary>
    [Fact]
    public void DrawList_CarriesFillAndClip_AndMultipliesGroupAlphas()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var outer = UIFixture.CreateElement(canvas.Transform, "Outer", 0f, 0f, 400f, 400f);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        outer.SceneObject.AddComponent<RectMask2D>();
        var inner = UIFixture.CreateElement(outer.Transform, "Inner", 0f, 0f, 400f, 400f);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bar = UIFixture.CreateImage(inner.Transform, "Bar", 0f, 0f, 800f, 40f);
        bar.Color = new Color(1f, 0f, 0f, 0.8f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var hidden = UIFixture.CreateImage(canvas.Transform, "Hidden", 0f, 0f, 10f, 10f);
        // Fully transparent and in no group, so leaving it out of the list rests on its own colour
        // alone.
        hidden.Color = Color.Clear;

        var items = UISystem.For(host.Runtime.World).BuildDrawList();

        var item = Assert.Single(items);
        Assert.Same(bar, item.Graphic);
        // The image's 0.8 times both group alphas, 0.5 * 0.5 = 0.25, gives 0.2.
        Assert.Equal(0.8f * 0.25f, item.Color.A, 4);
        Assert.Equal(FillMethod.Horizontal, item.FillMethod);
        Assert.Equal(0.25f, item.FillAmount);
        // The 800 by 40 unit bar at half scale. The rectangle is neither cut to the 200-pixel mask
        // nor shortened to the filled quarter; clip and fill travel beside it for the renderer to
        // apply.
        Assert.Equal(new Rect(0f, 0f, 400f, 20f), item.ScreenRect);
        Assert.True(item.HasClip);
        Assert.Equal(new Rect(0f, 0f, 200f, 200f), item.ClipRect);
        Assert.Equal(0.5f, item.Scale, 4);
        // A horizontal fill shows the left quarter.
        Assert.Equal(new Rect(0f, 0f, 200f, 40f), bar.GetFilledRect(bar.RectTransform.Rect with { X = 0f, Y = 0f }));
    }

    /// <summary>
    /// Creates the high canvas first and puts the overriding canvas between two images of its
    /// parent, so creation or tree order alone would give a wrong result.
    /// </summary>
    [Fact]
    public void DrawList_FollowsCanvasSorting_NestedOverrideCanvasesIncluded()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var high = UIFixture.CreateCanvas("High", sortingOrder: 10);
        var low = UIFixture.CreateCanvas("Low", sortingOrder: 0);
        UIFixture.CreateImage(high.Transform, "H1", 0f, 0f, 10f, 10f);
        UIFixture.CreateImage(low.Transform, "L1", 0f, 0f, 10f, 10f);
        var form = RectTransform.Create("Form", low.Transform);
        var formCanvas = form.SceneObject.AddComponent<Canvas>();
        // Takes the nested canvas out of its parent's order: with 20 it is drawn after "High" at
        // 10, although its parent "Low" has 0.
        formCanvas.OverrideSorting = true;
        formCanvas.SortingOrder = 20;
        UIFixture.CreateImage(form.Transform, "F1", 0f, 0f, 10f, 10f);
        UIFixture.CreateImage(low.Transform, "L2", 0f, 0f, 10f, 10f);
        var text = RectTransform.Create("Label", low.Transform).SceneObject.AddComponent<UIText>();
        text.Text = "<color=#00FF00>Go</color> on";

        var items = UISystem.For(host.Runtime.World).BuildDrawList();
        var names = new List<string>();
        foreach (var item in items)
            names.Add(item.Graphic.Name);

        Assert.Equal(new[] { "L1", "L2", "Label", "H1", "F1" }, names);
        var label = items[2];
        Assert.Equal(UIDrawKind.Text, label.Kind);
        Assert.NotNull(label.TextLayout);
        // The markup splits the text in two: "Go" in the tag's green and " on" in the text's own
        // colour.
        Assert.Equal(2, label.TextLayout!.Segments.Count);
        Assert.Equal(new Color(0f, 1f, 0f), label.GetSegmentColor(label.TextLayout.Segments[0]));
        Assert.Equal(text.Color, label.GetSegmentColor(label.TextLayout.Segments[1]));
    }

    /// <summary>
    /// Guards the per-frame path against garbage: input handling, layout update, draw list and ray
    /// cast must all reuse their buffers once warm.
    /// </summary>
    [Fact]
    public void SteadyFrames_WithThreeHundredElements_AllocateNothing()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var scroll = UIFixture.CreateImage(canvas.Transform, "Scroll", 0f, 0f, 1000f, 1800f);
        scroll.SceneObject.AddComponent<RectMask2D>();
        var scrollRect = scroll.SceneObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", scroll.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scrollRect.Content = content;
        // Each row brings four graphics (background, button, label, badge), so 75 rows and the
        // scroll background make 301, just over the 300 asserted below.
        for (var i = 0; i < 75; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            UIFixture.CreateButton(row.Transform, "Button", 0f, 0f, 100f, 80f);
            var label = RectTransform.Create("Label", row.Transform).SceneObject.AddComponent<UIText>();
            label.Text = "Row <color=#FF0000>" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>";
            var group = RectTransform.Create("Badge", row.Transform).SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.9f;
            group.SceneObject.AddComponent<Image>();
        }
        host.Input.MousePosition = new Vector2(100f, 100f);
        // Lets layout and content size settle first, so that the measured passes see an unchanging
        // tree.
        host.RunFrames(3);

        var ui = UISystem.For(host.Runtime.World);
        var eventSystem = EventSystem.Current!;
        var input = host.Runtime.Input;
        var time = host.Runtime.Time;
        // Created outside the measured action and passed in each time, so the ray cast fills an
        // existing list.
        var hits = new List<RaycastResult>();
        // Warm up (first calls size the reused lists and compile the code).
        for (var i = 0; i < 30; i++)
        {
            eventSystem.Process(input, time);
            ui.Update();
            ui.BuildDrawList();
            ui.RaycastAll(new Vector2(100f, 100f), hits);
        }

        // Repeats exactly the calls of the warm-up. A call added here but not there would count
        // its first-use costs as allocations.
        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                eventSystem.Process(input, time);
                ui.Update();
                ui.BuildDrawList();
                ui.RaycastAll(new Vector2(100f, 100f), hits);
            }
        });

        // Shows that the measured passes had real work. The rows are 6000 units high in a view of
        // 1800, so rows outside the mask count too; dropping them from the list would break this
        // check.
        Assert.True(ui.DrawItems.Count >= 300, "draw items: " + ui.DrawItems.Count);
        Assert.Equal(0, allocated);
    }
}
