using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Tests.Platform.UI;

/// <summary>Small builders for UI tests: a host with the UI hooks, canvases, elements and scripted clicks.</summary>
internal static class UIFixture
{
    public static HeadlessHost CreateHost(bool eventSystem = true)
    {
        var host = new HeadlessHost();
        UIRuntime.Install(host.Runtime);
        if (eventSystem)
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        return host;
    }

    /// <summary>A screen-space root canvas with the default scaler (1080 by 1920 reference: scale 0.5 on the 540 by 960 screen).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, bool raycaster = true)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<CanvasScaler>();
        if (raycaster)
            rect.SceneObject.AddComponent<GraphicRaycaster>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored and pivoted at its parent's bottom left, so canvas units read directly.</summary>
    public static RectTransform CreateElement(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, float x, float y, float width, float height)
        => CreateElement(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();

    public static Button CreateButton(Transform parent, string name, float x, float y, float width, float height)
    {
        var image = CreateImage(parent, name, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Mouse press at a screen point in one frame, release (at <paramref name="releaseAt"/>, else the same point) in the next.</summary>
    public static void Click(HeadlessHost host, Vector2 at, Vector2? releaseAt = null)
    {
        host.Input.MousePosition = at;
        host.Input.PressButton(MouseButton.Left);
        host.Step();
        host.Input.MousePosition = releaseAt ?? at;
        host.Input.ReleaseButton(MouseButton.Left);
        host.Step();
    }

    public static List<RaycastResult> RaycastAt(HeadlessHost host, Vector2 at)
    {
        var results = new List<RaycastResult>();
        UISystem.For(host.Runtime.World).RaycastAll(at, results);
        return results;
    }

    public static List<string> HitNames(HeadlessHost host, Vector2 at)
    {
        var names = new List<string>();
        foreach (var hit in RaycastAt(host, at))
            names.Add(hit.GameObject!.Name);
        return names;
    }
}
