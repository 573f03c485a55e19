/*
 * Checks that rect transforms, canvas scaling and the layout components give UI elements the
 * expected sizes and positions. Each test makes a headless host first, which installs the UI
 * hooks, then builds a canvas with elements on it and reads back rects, anchored positions or
 * world positions. Canvas units become screen points through the canvas scale, which is 0.5 for
 * the 1080 by 1920 reference on the 540 by 960 screen. Some checks read the result at once, while
 * others call host.Step() first so that a frame can run the layout.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Tests.Platform.UI;

/// <summary>
/// No test here sends input, so the hosts are made without an event system.
/// </summary>
public sealed class UILayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position, size delta (x, y pairs); screen; match; expected screen rect.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540, 960, 0f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 100f, 540, 960, 0f, 5f, 10f, 50f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 100f, 540, 960, 0f, 485f, 900f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 540, 960, 0f, 25f, 50f, 490f, 860f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -100f, 200f, 100f, 1080, 2400, 0f, 440f, 2200f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1080, 1080, 1f, 483.75f, 511.875f, 112.5f, 56.25f)]
    public void AnchorsAndPivot_PlaceTheRectOnTheScaledScreen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        int screenWidth, int screenHeight, float match, float x, float y, float width, float height)
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        Screen.SetSize(screenWidth, screenHeight);
        var canvas = UIFixture.CreateCanvas();
        // Match 0 takes the scale from the width and 1 from the height: 1080 by 2400 at match 0
        // gives 1080 / 1080 = 1, while 1080 by 1080 at match 1 gives 1080 / 1920 = 0.5625, which
        // turns 200 units into 112.5 points.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var rect = RectTransform.Create("Panel", canvas.Transform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        // On a stretched axis the size delta is added to the span between the anchors: -100 on a
        // 1080 unit wide canvas leaves 980 units, or 490 points at scale 0.5, with 25 points free
        // on either side.
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        // No frame is stepped before this, so the rect must already reflect the properties just
        // set.
        var screen = RectTransformUtility.GetScreenRect(rect);
        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
        Assert.Equal(width, screen.Width, 3);
        Assert.Equal(height, screen.Height, 3);
        // An overlay element's world position is its pivot's screen point.
        var pivotPoint = screen.NormalizedToPoint(rect.Pivot);
        Assert.Equal(pivotPoint.X, rect.Transform.Position.X, 3);
        Assert.Equal(pivotPoint.Y, rect.Transform.Position.Y, 3);
    }

    [Fact]
    public void ScreenResize_RescalesTheCanvas_AndAnchoredPositionsHold()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var rect = RectTransform.Create("TopRight", canvas.Transform);
        // Anchors and pivot share the top right corner, so the offset runs from the canvas corner
        // to the same corner of the element.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-40f, -40f);
        rect.SizeDelta = new Vector2(100f, 100f);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);

        Screen.SetSize(1080, 1920);
        host.Step();

        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(-40f, -40f), rect.AnchoredPosition);
        // At scale 1 the pivot lands at 1080 - 40 = 1040 and 1920 - 40 = 1880. The offset stays
        // -40 in canvas units, although it covered only 20 points before the resize.
        Assert.Equal(1040f, rect.Transform.Position.X, 3);
        Assert.Equal(1880f, rect.Transform.Position.Y, 3);
    }

    [Fact]
    public void CanvasBuiltOnItsOwn_GetsItsOwnLayoutBack_UnderAnotherCanvas()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var group = UIFixture.CreateCanvas("Group");
        var form = RectTransform.Create("Form");
        var canvas = form.SceneObject.AddComponent<Canvas>();
        form.SceneObject.AddComponent<CanvasScaler>();
        form.Stretch();
        // Takes 50 units off each side once a parent rect applies. While the form is a root canvas
        // its size ignores this, but the value has to survive for later.
        form.SizeDelta = new Vector2(-100f, -100f);
        // A root canvas covers the screen whatever its own layout says.
        Assert.Equal(new Vector2(1080f, 1920f), form.Rect.Size);
        Assert.Equal(0.5f, form.Transform.LocalScale.X, 4);

        // Two ways lead under the other canvas: instantiating a copy there and reparenting the
        // form itself. The copy is taken while the form is still a root with the screen's size and
        // a scale of 0.5, so neither may carry those values along.
        var copy = SceneObject.Instantiate(form.SceneObject, group.Transform).GetComponent<RectTransform>()!;
        form.Transform.SetParent(group.Transform, false);
        host.Step();

        foreach (var rect in new[] { form, copy })
        {
            // The form's own size delta counts again: 1080 - 100 = 980 and 1920 - 100 = 1820. The
            // local scale is back to one because the group canvas above already applies the 0.5;
            // keeping both would shrink the form twice.
            Assert.Equal(new Vector2(980f, 1820f), rect.Rect.Size);
            Assert.Equal(Vector3.One, rect.Transform.LocalScale);
            Assert.Equal(270f, rect.Transform.Position.X, 3);
            Assert.False(rect.GetComponent<Canvas>()!.IsRootCanvas);
        }
        // A nested canvas still reports the scale in effect, though its own transform no longer
        // applies it.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void MovingTheTransformDirectly_IsTakenOverAsAnchoredPosition()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var parent = UIFixture.CreateElement(canvas.Transform, "Parent", 100f, 100f, 400f, 400f);
        var child = UIFixture.CreateElement(parent.Transform, "Child", 10f, 10f, 50f, 50f);

        // A fly-in moves the element by its world (screen) point.
        child.Transform.Position = new Vector3(200f, 150f, 0f);
        // The parent's corner is at 100 * 0.5 = 50 points on both axes, so the child is 150 by 100
        // points away from it, which is 300 by 200 canvas units.
        Assert.Equal(new Vector2(300f, 200f), child.AnchoredPosition);

        // Resizing the parent keeps the child at its (new) anchored position.
        parent.SizeDelta = new Vector2(600f, 600f);
        Assert.Equal(new Vector2(300f, 200f), child.AnchoredPosition);
        // The parent's pivot and the child's anchors are both at the bottom left, so growing the
        // parent moves neither reference point.
        Assert.Equal(200f, child.Transform.Position.X, 3);
    }

    [Fact]
    public void VerticalGroupWithFitter_SizesContentToItsChildren_AndFollowsChildChanges()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var content = RectTransform.Create("Content", canvas.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Anchored along the canvas's top edge with no extra size, the content is 1080 units wide.
        // Its pivot on that edge keeps the top in place while the height changes.
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(20, 20, 10, 10);
        group.Spacing = 5f;
        group.ChildForceExpandHeight = false;
        // The group derives a preferred height from its children, and the fitter applies that
        // height to the content's rect.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            // An empty row has nothing to measure, so this element supplies its height.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            rows.Add(row);
        }
        // A wrapping text row: 30 narrow characters at size 20 (11 units each) in 1040 units fit one line of 24 high.
        var text = RectTransform.Create("Text", content.Transform).SceneObject.AddComponent<UIText>();
        text.FontSize = 20;
        text.Text = new string('a', 30);
        host.Step();

        Assert.Equal(10f + 40f * 3 + 24f + 5f * 3 + 10f, content.Rect.Height, 3);
        // The canvas width less the left and right padding: 1080 - 20 - 20.
        Assert.Equal(1040f, rows[0].Rect.Width, 3);
        // Rows stack down from the top padding.
        Assert.Equal(-10f - 20f, rows[0].AnchoredPosition.Y, 3);
        // One row further down is a row height plus the spacing, 40 + 5 = 45. The last 20 is half
        // a row, since the position refers to the row's centre.
        Assert.Equal(-10f - 45f - 20f, rows[1].AnchoredPosition.Y, 3);

        // A longer text wraps to three lines; a row switched off leaves the layout.
        text.Text = new string('a', 200);
        rows[1].SceneObject.SetActive(false);
        host.Step();
        // At 11 units a character, 94 fit into 1040 units, so 200 need three lines of 24. The
        // inactive row takes one spacing with it, which leaves 182 in all.
        Assert.Equal(10f + 40f * 2 + 72f + 5f * 2 + 10f, content.Rect.Height, 3);
        Assert.Equal(-10f - 45f - 20f, rows[2].AnchoredPosition.Y, 3);

        // Re-ordering the children re-orders the rows.
        rows[2].Transform.SetAsFirstSibling();
        host.Step();
        Assert.Equal(-10f - 20f, rows[2].AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentSizeFitter_MeasuresTextWidth_Immediately()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var latin = RectTransform.Create("Latin", canvas.Transform).SceneObject.AddComponent<UIText>();
        latin.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        latin.FontSize = 20;
        latin.Text = "Hello";
        var cjk = RectTransform.Create("Cjk", canvas.Transform).SceneObject.AddComponent<UIText>();
        cjk.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        cjk.FontSize = 20;
        cjk.Text = "<color=#FF0000>你好</color>";

        // The rebuild runs the layout within the call, so the widths can be read without stepping
        // the host.
        LayoutRebuilder.ForceRebuildLayoutImmediate(latin.RectTransform);
        LayoutRebuilder.ForceRebuildLayoutImmediate(cjk.RectTransform);

        Assert.Equal(5 * 0.55f * 20f, latin.RectTransform.Rect.Width, 3);
        // A wide character takes the full font size, 20 units, against 11 for a narrow one, and
        // the colour tags add no width.
        Assert.Equal(2 * 20f, cjk.RectTransform.Rect.Width, 3);
    }

    [Fact]
    public void GridGroup_FillsRowsFromTheUpperLeft()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas();
        var grid = UIFixture.CreateElement(canvas.Transform, "Grid", 0f, 0f, 300f, 300f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // With two columns, cell i goes to row i / 2 and column i % 2, so five cells need three
        // rows.
        layout.ConstraintCount = 2;
        layout.Padding = new RectOffset(5, 0, 5, 0);
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
            cells.Add(RectTransform.Create("Cell" + i, grid.Transform));
        host.Step();

        // Cell 3 is row 1, column 1: left 5 + 110, top 5 + 70; its pivot sits at the cell's centre.
        Assert.Equal(new Vector2(100f, 50f), cells[3].Rect.Size);
        Assert.Equal(5f + 110f + 50f, cells[3].AnchoredPosition.X, 3);
        Assert.Equal(-(5f + 70f + 25f), cells[3].AnchoredPosition.Y, 3);
        // Cell 4 starts the third row at column 0, with its top at 5 + 2 * (50 + 20) = 145.
        Assert.Equal(5f + 50f, cells[4].AnchoredPosition.X, 3);
        Assert.Equal(-(5f + 140f + 25f), cells[4].AnchoredPosition.Y, 3);
        // Spacing counts only between rows, so three rows have two gaps: 5 + 150 + 40 = 195.
        Assert.Equal(5f + 3 * 50f + 2 * 20f, layout.PreferredHeight, 3);
    }
}
