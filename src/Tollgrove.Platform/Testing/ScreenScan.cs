using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.Testing;

/// <summary>
/// What a player can see of the UI right now: every shown button and toggle with its screen rect, label and
/// whether a tap at its middle reaches it. Read by test players and the desktop's UI probe; it looks at the
/// scene as drawn and asks nothing of the game.
/// </summary>
public static class ScreenScan
{
    /// <summary>Fills <paramref name="into"/> (cleared first) with the shown controls on the screen of every scene of <paramref name="world"/>.</summary>
    public static void ShownControls(SceneWorld world, List<ShownControl> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var ui = UISystem.For(world);
        ui.Update();
        var hits = new List<RaycastResult>();
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (var r = 0; r < scene.RootCount; r++)
                Visit(scene.GetRoot(r), ui, hits, into);
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled components of type <typeparamref name="T"/> on shown objects.</summary>
    public static void ShownComponents<T>(SceneWorld world, List<T> into) where T : Component
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (var r = 0; r < scene.RootCount; r++)
                Collect(scene.GetRoot(r), into);
        }
    }

    /// <summary>The path of names from the scene root down to <paramref name="obj"/>.</summary>
    public static string PathOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            path = t.SceneObject.Name + "/" + path;
        return path;
    }

    private static void Visit(SceneObject node, UISystem ui, List<RaycastResult> hits, List<ShownControl> into)
    {
        if (!node.IsAlive || !node.ActiveInHierarchy)
            return;
        if (node.GetComponent<Selectable>() is { Enabled: true } control && node.GetComponent<RectTransform>() is { } rect)
            AddIfSeen(node, control, rect.GetScreenRect(), ui, hits, into);
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i).SceneObject, ui, hits, into);
    }

    private static void Collect<T>(SceneObject node, List<T> into) where T : Component
    {
        if (!node.IsAlive || !node.ActiveInHierarchy)
            return;
        if (node.GetComponent<T>() is { Enabled: true } found)
            into.Add(found);
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Collect(transform.GetChild(i).SceneObject, into);
    }

    private static void AddIfSeen(SceneObject node, Selectable control, Rect screen, UISystem ui, List<RaycastResult> hits, List<ShownControl> into)
    {
        // Collapsed to nothing, or wholly off the screen: not seen.
        if (!(screen.Width > 0f && screen.Height > 0f) || screen.XMax <= 0f || screen.YMax <= 0f
            || screen.X >= ui.ScreenWidth || screen.Y >= ui.ScreenHeight)
        {
            return;
        }
        // A control only partly on the screen with its middle beyond the edge is seen, but a tap at its middle
        // lands nowhere: the ray cast knows no screen edge, so the edge is tested here.
        var middle = screen.Center;
        var onScreen = middle.X >= 0f && middle.Y >= 0f && middle.X < ui.ScreenWidth && middle.Y < ui.ScreenHeight;
        var uncovered = false;
        if (onScreen)
        {
            ui.RaycastAll(middle, hits);
            uncovered = hits.Count > 0 && hits[0].GameObject is { } top && top.Transform.IsChildOf(node.Transform);
        }
        var toggle = control as Toggle;
        into.Add(new ShownControl(node, PathOf(node), node.GetComponentInChildren<UIText>()?.Text, screen,
            control.IsInteractable(), uncovered, toggle is not null, toggle?.IsOn ?? false));
    }
}
