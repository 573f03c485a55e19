using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.Testing;

/// <summary>
/// UI input and reading for headless tests, as a player would touch the screen. Elements are found by a path
/// of names: the first name is looked up anywhere in the loaded scenes (depth first, active objects before
/// inactive ones), the rest below it, so "TestForm/Panel/BtnOk" finds the button of a form wherever the form
/// manager placed it. Presses go through the mouse of the scripted input at the element's centre and are
/// delivered by the event system in the frames stepped here; a press whose point is covered by another
/// element, or where nothing takes ray casts, fails with the element it found instead.
/// </summary>
public static class HeadlessUI
{
    /// <summary>The element at <paramref name="path"/>, or null.</summary>
    public static SceneObject? TryFindUI(this HeadlessHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        SceneObject? inactiveMatch = null;
        var scenes = host.Runtime.World.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (var r = 0; r < scene.RootCount; r++)
            {
                var found = Search(scene.GetRoot(r), first, rest, ref inactiveMatch);
                if (found is not null)
                    return found;
            }
        }
        return inactiveMatch;
    }

    /// <summary>The element at <paramref name="path"/>; throws when there is none.</summary>
    public static SceneObject FindUI(this HeadlessHost host, string path)
        => host.TryFindUI(path) ?? throw new InvalidOperationException("No UI element at '" + path + "' (frame " + Frame(host) + ").");

    /// <summary>A component of the element at <paramref name="path"/> (on it, else the first below it); throws when there is none.</summary>
    public static T GetUI<T>(this HeadlessHost host, string path) where T : class
    {
        var element = host.FindUI(path);
        return element.GetComponent<T>() ?? element.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException("UI element '" + path + "' has no " + typeof(T).Name + ".");
    }

    /// <summary>Whether the element exists and is active in the hierarchy.</summary>
    public static bool IsUIShown(this HeadlessHost host, string path) => host.TryFindUI(path) is { ActiveInHierarchy: true };

    /// <summary>The text the element shows (its own text, else the first text below it).</summary>
    public static string GetUIText(this HeadlessHost host, string path) => host.GetUI<UIText>(path).Text;

    /// <summary>Every text shown below the element (itself included), in hierarchy order; inactive ones left out.</summary>
    public static List<string> GetUITexts(this HeadlessHost host, string path)
    {
        var texts = new List<UIText>();
        host.FindUI(path).GetComponentsInChildren(texts);
        var results = new List<string>(texts.Count);
        for (var i = 0; i < texts.Count; i++)
            results.Add(texts[i].Text);
        return results;
    }

    /// <summary>The fill amount of the element's image.</summary>
    public static float GetUIFillAmount(this HeadlessHost host, string path) => host.GetUI<Image>(path).FillAmount;

    /// <summary>The opacity the element is drawn with: the product of the canvas-group alphas at and above it.</summary>
    public static float GetUIAlpha(this HeadlessHost host, string path) => RectTransformUtility.GetEffectiveAlpha(host.FindUI(path));

    /// <summary>The screen point (pixels from the bottom left) at the centre of the element's rect, with the layout up to date.</summary>
    public static Vector2 GetUIScreenPoint(this HeadlessHost host, string path)
    {
        var element = host.FindUI(path);
        UISystem.For(host.Runtime.World).Update();
        var rect = element.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("'" + path + "' is not a UI element (it has no rect transform).");
        return rect.GetScreenRect().Center;
    }

    /// <summary>Presses and releases the left mouse button over the element: the press in one frame, the release in the next.</summary>
    public static void Click(this HeadlessHost host, string path)
    {
        host.Press(path);
        host.Release();
    }

    /// <summary>Puts the left mouse button down over the element and steps one frame; it stays down until <see cref="Release"/>.</summary>
    public static void Press(this HeadlessHost host, string path)
    {
        var point = host.CheckPressable(path);
        host.Input.MousePosition = point;
        host.Input.PressButton(MouseButton.Left);
        host.Step();
    }

    /// <summary>Lets the left mouse button go (wherever the pointer is now) and steps one frame.</summary>
    public static void Release(this HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.ReleaseButton(MouseButton.Left);
        host.Step();
    }

    /// <summary>Presses over the element, holds for <paramref name="seconds"/> of frames, then releases.</summary>
    public static void Hold(this HeadlessHost host, string path, double seconds)
    {
        host.Press(path);
        host.Advance(seconds);
        host.Release();
    }

    /// <summary>Moves the held pointer to a screen point and steps one frame (a press that wanders off, a drag).</summary>
    public static void MovePointer(this HeadlessHost host, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Input.MousePosition = screenPoint;
        host.Step();
    }

    /// <summary>Presses over the element, moves by <paramref name="delta"/> screen pixels in <paramref name="frames"/> even steps, then releases.</summary>
    public static void Drag(this HeadlessHost host, string path, Vector2 delta, int frames = 10)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag takes at least one frame.");
        host.Press(path);
        var start = host.Input.MousePosition;
        for (var i = 1; i <= frames; i++)
            host.MovePointer(start + delta * (i / (float)frames));
        host.Release();
    }

    private static Vector2 CheckPressable(this HeadlessHost host, string path)
    {
        var element = host.FindUI(path);
        if (!element.ActiveInHierarchy)
            throw new InvalidOperationException("UI element '" + path + "' is not shown (frame " + Frame(host) + ").");
        var ui = UISystem.For(host.Runtime.World);
        if (ui.CurrentEventSystem is null)
            throw new InvalidOperationException("There is no event system to deliver a press on '" + path + "'.");
        var point = host.GetUIScreenPoint(path);
        var hits = new List<RaycastResult>();
        ui.RaycastAll(point, hits);
        if (hits.Count == 0)
            throw new InvalidOperationException("Nothing takes a press at the centre of '" + path + "' " + Describe(point) + ".");
        var top = hits[0].GameObject!;
        if (!top.Transform.IsChildOf(element.Transform))
            throw new InvalidOperationException("'" + path + "' is covered at " + Describe(point) + " by '" + PathOf(top) + "'.");
        return point;
    }

    private static SceneObject? Search(SceneObject node, string first, string? rest, ref SceneObject? inactiveMatch)
    {
        if (!node.IsAlive)
            return null;
        if (string.Equals(node.Name, first, StringComparison.Ordinal))
        {
            var target = rest is null ? node : node.Find(rest);
            if (target is not null && target.IsAlive)
            {
                if (target.ActiveInHierarchy)
                    return target;
                inactiveMatch ??= target;
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = Search(transform.GetChild(i).SceneObject, first, rest, ref inactiveMatch);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            path = t.SceneObject.Name + "/" + path;
        return path;
    }

    private static string Describe(Vector2 point)
        => "(" + point.X.ToString("0.#", CultureInfo.InvariantCulture) + ", " + point.Y.ToString("0.#", CultureInfo.InvariantCulture) + ")";

    private static string Frame(HeadlessHost host) => host.FrameCount.ToString(CultureInfo.InvariantCulture);
}
