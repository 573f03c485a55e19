/*
 * Checks when a screen position counts as being over UI, both through
 * Utilities.UI.IsPositionOverUI and through the startedOverUI mark on a press. The helpers build
 * either an overlay panel, which counts by itself, or a world canvas, which counts only while it
 * carries an interactable button. They need a running HeadlessHost, so each test creates that
 * first. The event system is made by hand or by InputController, and the last test covers its
 * creation.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Tests.Input;

public sealed class IsPositionOverUITests
{
    /// <summary>An overlay canvas (scale 1) with a 100 by 100 panel at the screen's bottom left.</summary>
    private static Image CreateOverlayPanel()
    {
        var rect = RectTransform.Create("Overlay");
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        var panel = RectTransform.Create("Panel", rect.Transform);
        // Anchors and pivot at zero pin the panel to the corner, so it covers (0, 0) to (100,
        // 100): the point (50, 50) lies inside and (300, 500) outside.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(100f, 100f);
        return panel.SceneObject.AddComponent<Image>();
    }

    /// <summary>A world canvas 4 units wide, 10 units in front of a main camera at the origin: it covers the screen's centre.</summary>
    private static Image CreateWorldPanel()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var rect = RectTransform.Create("Bubble");
        rect.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        rect.SizeDelta = new Vector2(4f, 4f);
        rect.Transform.Position = new Vector3(0f, 0f, 10f);
        var icon = RectTransform.Create("Icon", rect.Transform);
        // Anchors at opposite corners with no extra size stretch the icon over the whole 4 by 4
        // canvas.
        icon.AnchorMin = Vector2.Zero;
        icon.AnchorMax = Vector2.One;
        icon.SizeDelta = Vector2.Zero;
        return icon.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void OverlayElement_IsOverUI_AndNothingIsNot()
    {
        using var host = new HeadlessHost();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        CreateOverlayPanel();

        Assert.True(Utilities.UI.IsPositionOverUI(new Vector2(50f, 50f)));
        Assert.False(Utilities.UI.IsPositionOverUI(new Vector2(300f, 500f)));
    }

    [Fact]
    public void WorldCanvas_CountsOnlyAnInteractableButton()
    {
        using var host = new HeadlessHost();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var icon = CreateWorldPanel();
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);

        // Hit, but a plain world picture is part of the map.
        Assert.Single(UIHits(centre));
        // The single hit above shows that the ray does reach the icon, so false here comes from
        // the rule for world canvases and not from a miss.
        Assert.False(Utilities.UI.IsPositionOverUI(centre));

        var button = icon.SceneObject.AddComponent<Button>();
        Assert.True(Utilities.UI.IsPositionOverUI(centre));

        // Only this flag changes, so the answer turning back to false shows that having a button
        // is not enough.
        button.Interactable = false;
        Assert.False(Utilities.UI.IsPositionOverUI(centre));
    }

    [Fact]
    public void PressOverOverlay_MarksTheRecordStartedOverUI()
    {
        using var host = new HeadlessHost();
        CreateOverlayPanel();
        // No event system is made by hand in this test, as the controller provides one.
        var controller = new SceneObject("Input").AddComponent<InputController>();
        var starts = new List<bool>();
        controller.pressed += p => starts.Add(p.startedOverUI);

        host.Input.TouchDown(0, new Vector2(50f, 50f));
        host.Input.TouchDown(1, new Vector2(300f, 500f));
        host.Step();
        host.Input.MousePosition = new Vector2(20f, 20f);
        host.Input.PressButton(Tollgrove.Platform.Input.MouseButton.Left);
        host.Step();

        // In press order: touch 0 on the panel, touch 1 off it, then the mouse at (20, 20) on the
        // panel one frame later.
        Assert.Equal(new[] { true, false, true }, starts);
    }

    [Fact]
    public void CreateEventSystemIfNull_AddsOneOnlyWhenMissing()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Root");
        Utilities.CreateEventSystemIfNull(parent.Transform);
        var created = parent.Find("EventSystem");
        Assert.NotNull(created);
        Assert.NotNull(created!.GetComponent<EventSystem>());

        // One already exists under Root, so this call must add nothing. The world lookup finds
        // none at the top level, as it does not reach the one under Root, and Root still has its
        // single child.
        Utilities.CreateEventSystemIfNull(null);
        Assert.Null(host.Runtime.World.Find("EventSystem"));
        Assert.Equal(1, parent.Transform.ChildCount);

        // The input controller makes sure one exists.
        SceneObject.DestroyImmediate(created);
        // The old event system was destroyed immediately, so the controller finds none and has to
        // make its own, this time where the world lookup sees it.
        new SceneObject("Input").AddComponent<InputController>();
        Assert.NotNull(host.Runtime.World.Find("EventSystem"));
    }

    /// <summary>
    /// Returns the raw hits, before IsPositionOverUI applies its rule, so a test can tell a
    /// filtered hit from no hit.
    /// </summary>
    private static List<RaycastResult> UIHits(Vector2 at)
    {
        var results = new List<RaycastResult>();
        UISystem.Current!.RaycastAll(at, results);
        return results;
    }
}
