/*
 * Checks the path from pointer input to UI controls: which graphic a screen point hits, which
 * object gets the events, and how buttons, toggles, sliders and scroll lists react. Tests build a
 * tree with UIFixture, set touch or mouse input on the host and step a frame so that the event
 * system handles it; some query the ray cast directly instead. Screen points are in pixels from
 * the bottom left, while elements are placed in canvas units, two to a pixel. CreateVerticalList
 * builds the scrolling list used here and by the wheel step tests.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Tests.Platform.UI;

public sealed class UIEventTests
{
    /// <summary>
    /// Writes all its callbacks into one list, so a test can check their order across kinds and see
    /// that one did not come.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
    {
        public List<string> Calls { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");

        public void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");
    }

    /// <summary>Lets points inside a hole through (as the tutorial's cut-out does).</summary>
    private sealed class HoleFilter : Component, ICanvasRaycastFilter
    {
        public Rect Hole { get; set; }

        /// <summary>
        /// Returning false makes the graphic refuse the hit, and the ray goes on to what lies
        /// below. The hole is in screen pixels, like the point.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !Hole.Contains(screenPoint);
    }

    [Fact]
    public void Button_ClicksOnPressAndReleaseOverIt_ButNotWhenReleasedOutsideOrNotInteractable()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        // Canvas units are half-size pixels: the button covers screen (50..150, 50..100).
        var button = UIFixture.CreateButton(canvas.Transform, "Button", 100f, 100f, 200f, 100f);
        var label = UIFixture.CreateElement(button.Transform, "Label", 0f, 0f, 200f, 100f).SceneObject.AddComponent<UIText>();
        label.Text = "OK";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // A press on the label (a child) goes to the button.
        UIFixture.Click(host, new Vector2(100f, 75f));
        Assert.Equal(1, clicks);

        // Press on the button, release away from it: the count must stay at 1.
        UIFixture.Click(host, new Vector2(100f, 75f), releaseAt: new Vector2(300f, 300f));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        UIFixture.Click(host, new Vector2(100f, 75f));
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
    }

    /// <summary>
    /// The panel covers pixels 0 to 100 both ways, so the move to (400, 400) leaves it while the
    /// finger is still down.
    /// </summary>
    [Fact]
    public void ReleaseAfterLeaving_GoesToThePressedElement_WithExitAndNoClick()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var panel = UIFixture.CreateImage(canvas.Transform, "Panel", 0f, 0f, 200f, 200f);
        var recorder = panel.SceneObject.AddComponent<PointerRecorder>();

        host.Input.TouchDown(0, new Vector2(50f, 50f));
        // Each touch change gets a frame of its own, so that press, move and release are handled
        // as separate events.
        host.Step();
        host.Input.TouchMove(0, new Vector2(400f, 400f));
        host.Step();
        host.Input.TouchUp(0);
        host.Step();

        // The release still goes to the panel although the finger is elsewhere, which lets a
        // pressed control reset itself; only the click is withheld.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, recorder.Calls);
    }

    [Fact]
    public void Raycast_ListsTopMostFirst_WithRenderModeAndButtonFlag()
    {
        using var host = UIFixture.CreateHost();
        var low = UIFixture.CreateCanvas("Low", sortingOrder: 0);
        var high = UIFixture.CreateCanvas("High", sortingOrder: 10);
        UIFixture.CreateImage(low.Transform, "LowBack", 0f, 0f, 400f, 400f);
        var first = UIFixture.CreateButton(high.Transform, "First", 0f, 0f, 400f, 400f);
        UIFixture.CreateImage(high.Transform, "Second", 0f, 0f, 400f, 400f);
        first.Interactable = true;
        // Created after, but drawn under the high canvas.
        UIFixture.CreateImage(low.Transform, "LowFront", 0f, 0f, 400f, 400f);

        var hits = UIFixture.RaycastAt(host, new Vector2(100f, 100f));

        // The canvas sorting order decides first, then the later sibling within a canvas. So
        // "LowFront", though created last of all, comes after both images of the high canvas.
        Assert.Equal(new[] { "Second", "First", "LowFront", "LowBack" }, hits.ConvertAll(h => h.GameObject!.Name));
        Assert.All(hits, h => Assert.Equal(RenderMode.ScreenSpaceOverlay, h.RenderMode));
        // The flag belongs to the single hit: "Second" lies over the button but does not take on
        // its flag.
        Assert.True(hits[1].HasInteractableButton);
        Assert.False(hits[0].HasInteractableButton);
        // The images are 400 units, or 200 pixels, wide and high, so (300, 300) misses them all.
        Assert.Empty(UIFixture.RaycastAt(host, new Vector2(300f, 300f)));
    }

    [Fact]
    public void CanvasWithoutRaycaster_IsNotHit_AndTouchesReachTheCanvasBelow()
    {
        using var host = UIFixture.CreateHost();
        var below = UIFixture.CreateCanvas("Below", sortingOrder: 0);
        var button = UIFixture.CreateButton(below.Transform, "Button", 0f, 0f, 200f, 200f);
        var over = UIFixture.CreateCanvas("Over", sortingOrder: 5, raycaster: false);
        // Covers the whole screen above the button, yet blocks nothing because its canvas has no
        // raycaster.
        UIFixture.CreateImage(over.Transform, "Cover", 0f, 0f, 1080f, 1920f);
        // A nested canvas needs its own ray-cast target: its parent's does not count.
        var nested = RectTransform.Create("Nested", below.Transform).SceneObject.AddComponent<Canvas>();
        UIFixture.CreateImage(nested.Transform, "InNested", 0f, 0f, 200f, 200f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.Equal(new[] { "Button" }, UIFixture.HitNames(host, new Vector2(50f, 50f)));
        UIFixture.Click(host, new Vector2(50f, 50f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Mask_ClipsHitsOnChildren_AndFilterLetsAPointThrough()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var viewport = UIFixture.CreateElement(canvas.Transform, "Viewport", 0f, 0f, 200f, 200f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // The row is 600 units (300 pixels) wide in a mask of 200 units (100 pixels), so two
        // thirds of it are clipped.
        UIFixture.CreateImage(viewport.Transform, "Row", 0f, 0f, 600f, 100f);

        // Screen (50, 25) is inside the mask; (200, 25) lies on the row but outside the mask.
        Assert.Equal(new[] { "Row" }, UIFixture.HitNames(host, new Vector2(50f, 25f)));
        Assert.Empty(UIFixture.HitNames(host, new Vector2(200f, 25f)));

        // A full-screen overlay with a hole over the row.
        var top = UIFixture.CreateCanvas("Guide", sortingOrder: 100);
        var mask = UIFixture.CreateImage(top.Transform, "Mask", 0f, 0f, 1080f, 1920f);
        // The hole spans pixels 0 to 100 by 0 to 50. The point (50, 25) falls through it to the
        // row, while (150, 150) is stopped by the overlay.
        mask.SceneObject.AddComponent<HoleFilter>().Hole = new Rect(0f, 0f, 100f, 50f);

        Assert.Equal(new[] { "Row" }, UIFixture.HitNames(host, new Vector2(50f, 25f)));
        Assert.Equal(new[] { "Mask" }, UIFixture.HitNames(host, new Vector2(150f, 150f)));
    }

    [Fact]
    public void CanvasGroup_ThatDoesNotBlock_LetsHitsThrough()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        UIFixture.CreateImage(canvas.Transform, "Back", 0f, 0f, 400f, 400f);
        var front = UIFixture.CreateImage(canvas.Transform, "Front", 0f, 0f, 400f, 400f);
        var group = front.SceneObject.AddComponent<CanvasGroup>();

        // Being invisible does not stop hits: at alpha 0 the front image is still hit first. Only
        // BlocksRaycasts lets the point through, so a faded-out panel needs both.
        group.Alpha = 0f;
        Assert.Equal(new[] { "Front", "Back" }, UIFixture.HitNames(host, new Vector2(50f, 50f)));
        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "Back" }, UIFixture.HitNames(host, new Vector2(50f, 50f)));
    }

    [Fact]
    public void Toggle_CheckMarkAssignedAfterBuilding_ShowsTheCurrentState()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var toggle = UIFixture.CreateImage(canvas.Transform, "Toggle", 0f, 0f, 100f, 100f).SceneObject.AddComponent<Toggle>();
        var check = UIFixture.CreateImage(toggle.Transform, "Check", 0f, 0f, 50f, 50f).SceneObject.GetComponent<Image>()!;

        // No frame is stepped in this test, so assigning the graphic must itself apply the state;
        // otherwise the check mark of a toggle that is off would stay visible.
        toggle.Graphic = check;
        Assert.Equal(0f, check.RendererAlpha);
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(1f, check.RendererAlpha);
    }

    [Fact]
    public void ToggleGroup_TurnsTheOldOffBeforeTheNewOn_AndSetWithoutNotifyIsSilent()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var group = RectTransform.Create("Tabs", canvas.Transform).SceneObject.AddComponent<ToggleGroup>();
        var events = new List<string>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = UIFixture.CreateImage(canvas.Transform, "Tab" + i, i * 200f, 0f, 200f, 100f).SceneObject.AddComponent<Toggle>();
            // A local of the loop body, so each listener keeps its own name. Capturing i instead
            // would make them all read its final value, 3.
            var name = "Tab" + i;
            toggle.OnValueChanged.AddListener(on => events.Add(name + (on ? " on" : " off")));
            toggle.Group = group;
            toggles.Add(toggle);
        }
        // Done after the listeners are attached, so the empty event list proves the silence.
        toggles[0].SetIsOnWithoutNotify(true);
        host.Step();
        Assert.Empty(events);

        // Tabs are 200 units wide, so "Tab1" covers pixels 100 to 200 and this point is its
        // middle.
        UIFixture.Click(host, new Vector2(150f, 25f));
        // The order matters to listeners that show and hide pages: the old page closes before the
        // new one opens.
        Assert.Equal(new[] { "Tab0 off", "Tab1 on" }, events);
        Assert.True(toggles[1].IsOn);
        Assert.False(toggles[0].IsOn);

        events.Clear();
        // Silent for the listeners, but the group rule still holds: "Tab1" is switched off without
        // an event.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(events);
        Assert.False(toggles[1].IsOn);

        // Switching off is not allowed: a click on the toggle that is on keeps it on.
        UIFixture.Click(host, new Vector2(250f, 25f));
        Assert.True(toggles[2].IsOn);
        // The list was cleared before, so this one event comes from the click: listeners hear "on"
        // again although the toggle was on already, and no "off".
        Assert.Equal(new[] { "Tab2 on" }, events);
    }

    [Fact]
    public void Slider_FollowsAPressAndDrag()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var background = UIFixture.CreateImage(canvas.Transform, "Slider", 0f, 0f, 400f, 40f);
        var slider = background.SceneObject.AddComponent<Slider>();
        var fillArea = RectTransform.Create("FillArea", background.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("Fill", fillArea.Transform);
        fill.Stretch();
        var fillImage = fill.SceneObject.AddComponent<Image>();
        // Keeps the fill out of the ray cast, so presses land on the background that carries the
        // slider.
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        // With a maximum of 10 and whole numbers, each step is a tenth of the width, or 20 pixels.
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Screen x 60 is 30% along the 200-pixel-wide slider, x 160 is 80%.
        host.Input.TouchDown(0, new Vector2(60f, 10f));
        host.Step();
        Assert.Equal(3f, slider.Value);
        host.Input.TouchMove(0, new Vector2(160f, 10f));
        host.Step();
        Assert.Equal(8f, slider.Value);
        // Far past the right end at pixel 200: the value is held at the maximum.
        host.Input.TouchMove(0, new Vector2(500f, 10f));
        host.Step();
        host.Input.TouchUp(0);
        host.Step();

        Assert.Equal(10f, slider.Value);
        // One event for each new value; the release at the end adds none.
        Assert.Equal(new[] { 3f, 8f, 10f }, values);
        // The fill shows the value through its right anchor: 10 of 10 gives 1.
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void ScrollRect_NormalizedPositionCountsFromTheBottom_AndTheWheelScrolls()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var (scroll, content) = CreateVerticalList(canvas, rows: 10, rowHeight: 100f, viewHeight: 400f);
        scroll.ScrollSensitivity = 50f;
        // Layout runs in this frame; the content height and the scroll range are checked only
        // after it.
        host.Step();

        Assert.Equal(1000f, content.Rect.Height, 3);
        // The list starts at its top, which is 1, with the content not yet moved up.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        // Ten rows of 100 in a view of 400 leave 1000 - 400 = 600 units to scroll, so the bottom
        // is 600 and the middle 300.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);

        // One notch away from the player scrolls toward the top by the sensitivity.
        host.Input.MousePosition = new Vector2(50f, 50f);
        host.Input.ScrollWheel(1f);
        host.Step();
        // 300 - 50 = 250. Counted from the bottom that leaves 600 - 250 = 350 of the 600 units.
        Assert.Equal(250f, content.AnchoredPosition.Y, 3);
        Assert.Equal(350f / 600f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingAList_MovesItsContent_AndTheButtonUnderThePressDoesNotClick()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var (scroll, content) = CreateVerticalList(canvas, rows: 10, rowHeight: 100f, viewHeight: 400f);
        // Clamped movement without inertia keeps the content where the drag left it, so the exact
        // offset can be checked after the release.
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        var row = content.Transform.GetChild(0).SceneObject;
        var clicks = 0;
        // The button sits on the row under the press, so it would be the one to click if the drag
        // did not take the press over.
        row.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step();

        // The top row covers screen y 150..200. The drag starts once the press has moved 10 pixels and counts
        // from there: 40 more pixels move the content up by 80 canvas units.
        host.Input.TouchDown(0, new Vector2(50f, 175f));
        host.Step();
        // Moves in steps of 10 pixels, 50 in all, with a frame for each: the first reaches the
        // drag threshold and the other four scroll.
        for (var i = 1; i <= 5; i++)
        {
            host.Input.TouchMove(0, new Vector2(50f, 175f + i * 10f));
            host.Step();
        }
        host.Input.TouchUp(0);
        host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);
        Assert.False(scroll.IsDragging);
    }

    /// <summary>
    /// Cloning must redirect references inside the tree to the copies, while listeners added in
    /// code stay with the source.
    /// </summary>
    [Fact]
    public void ClonedTree_HasItsOwnListenersAndGroup_AndStillLaysOut()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var panel = UIFixture.CreateElement(canvas.Transform, "Panel", 0f, 0f, 400f, 200f);
        var button = UIFixture.CreateButton(panel.Transform, "Button", 0f, 0f, 200f, 100f);
        var group = panel.SceneObject.AddComponent<ToggleGroup>();
        var a = UIFixture.CreateImage(panel.Transform, "A", 0f, 100f, 100f, 100f).SceneObject.AddComponent<Toggle>();
        var b = UIFixture.CreateImage(panel.Transform, "B", 100f, 100f, 100f, 100f).SceneObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        var originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        host.Step();

        var copy = SceneObject.Instantiate(panel.SceneObject, canvas.Transform);
        var copyRect = copy.GetComponent<RectTransform>()!;
        // Moves the copy 250 pixels to the right, clear of the source, so a click can reach only
        // one of them.
        copyRect.AnchoredPosition = new Vector2(500f, 0f);
        host.Step();
        var copyButton = copy.Find("Button")!.GetComponent<Button>()!;
        var copyB = copy.Find("B")!.GetComponent<Toggle>()!;

        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        // The copied toggle belongs to the copied group. If it still pointed at the source's
        // group, switching it on would switch off the source's "A".
        Assert.Same(copy.GetComponent<ToggleGroup>(), copyB.Group);
        // The middle of the copied button, at pixels 250 to 350 by 0 to 50. The source's listener
        // must not hear it.
        UIFixture.Click(host, new Vector2(300f, 25f));
        Assert.Equal(0, originalClicks);

        copyB.IsOn = true;
        Assert.False(copy.Find("A")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(a.IsOn);
        // "B" sits at (100, 100) in a panel now at (500, 0), which is (600, 100) units or pixel
        // (300, 50).
        Assert.Equal(new Vector2(300f, 50f), RectTransformUtility.GetScreenRect(copyB.RectTransform).Position);
    }

    [Fact]
    public void WorldSpaceCanvas_IsHitAndDrawnThroughItsCamera_BelowTheOverlays()
    {
        using var host = UIFixture.CreateHost();
        var cameraObject = new SceneObject("MapCamera");
        // Ten units in front of the bubble; this distance enters the pixel size worked out below.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // A bubble of 4 by 2 world units facing the camera at the origin.
        var bubble = RectTransform.Create("Bubble");
        bubble.SizeDelta = new Vector2(4f, 2f);
        var canvas = bubble.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        bubble.SceneObject.AddComponent<GraphicRaycaster>();
        var icon = RectTransform.Create("Icon", bubble.Transform);
        icon.Stretch();
        icon.SceneObject.AddComponent<Image>();
        icon.SceneObject.AddComponent<Button>();
        var overlay = UIFixture.CreateCanvas("Overlay");
        UIFixture.CreateImage(overlay.Transform, "Corner", 0f, 0f, 10f, 10f);

        // The middle of the 540 by 960 screen, where the camera looks straight at the bubble. The
        // overlay's small corner image is far away and adds no hit.
        var hits = UIFixture.RaycastAt(host, new Vector2(270f, 480f));
        var hit = Assert.Single(hits);
        Assert.Equal("Icon", hit.GameObject!.Name);
        Assert.Equal(RenderMode.WorldSpace, hit.RenderMode);
        Assert.True(hit.HasInteractableButton);
        Assert.Same(camera, hit.EventCamera);
        // The bubble reaches 1 unit, about 83 pixels, above the middle, so its top is near 563 and
        // 700 misses it.
        Assert.Empty(UIFixture.RaycastAt(host, new Vector2(270f, 700f)));

        var items = UISystem.For(host.Runtime.World).BuildDrawList();
        Assert.Equal(2, items.Count);
        // The world bubble comes first in the list, so the overlay is drawn over it.
        Assert.Equal("Icon", items[0].Graphic.Name);
        // 60 degrees of view over 960 pixels at 10 units: 480 / tan(30°) / 10 pixels per unit.
        var pixelsPerUnit = 480f / MathF.Tan(MathF.PI / 6f) / 10f;
        // About 83.1 pixels per unit, so 4 units are some 333 pixels wide.
        Assert.Equal(4f * pixelsPerUnit, items[0].ScreenRect.Width, 1);
        Assert.Equal(270f, items[0].ScreenRect.Center.X, 1);
        Assert.Equal(480f, items[0].ScreenRect.Center.Y, 1);
    }

    /// <summary>
    /// Two clicks in a row count as 2, and after a second's pause the count starts again at 1.
    /// </summary>
    [Fact]
    public void ClickCount_CountsQuickPressesOnTheSameObject()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        UIFixture.CreateButton(canvas.Transform, "Button", 0f, 0f, 200f, 200f);
        UIFixture.Click(host, new Vector2(50f, 50f));
        UIFixture.Click(host, new Vector2(50f, 50f));
        var data = EventSystem.Current!.GetPointerEventData(PointerEventData.MouseLeftId)!;
        Assert.Equal(2, data.ClickCount);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        host.Advance(1.0);
        UIFixture.Click(host, new Vector2(50f, 50f));
        // Read from the data fetched before the pause, without asking again: the event system goes
        // on updating the same object for this pointer.
        Assert.Equal(1, data.ClickCount);
    }

    /// <summary>
    /// Builds a vertical list at the canvas's lower left corner, 200 units wide, with its rows
    /// stacked from the top. Content height and scroll range come from layout, so step the host
    /// once before reading or setting the scroll position.
    /// </summary>
    internal static (ScrollRect Scroll, RectTransform Content) CreateVerticalList(Canvas canvas, int rows, float rowHeight, float viewHeight)
    {
        var view = UIFixture.CreateImage(canvas.Transform, "Scroll", 0f, 0f, 200f, viewHeight);
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored to the view's top edge over its full width, with the pivot at the top: the
        // content grows downward, and its anchored Y is the distance scrolled from the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<Tollgrove.Platform.UI.Layout.VerticalLayoutGroup>();
        // Rows keep their preferred height instead of sharing spare room, so the content is
        // exactly rows * rowHeight high, such as 10 * 100 = 1000.
        layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<Tollgrove.Platform.UI.Layout.ContentSizeFitter>().VerticalFit = Tollgrove.Platform.UI.Layout.FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Tollgrove.Platform.UI.Layout.LayoutElement>().PreferredHeight = rowHeight;
        }
        scroll.Content = content;
        return (scroll, content);
    }
}
