using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Testing;

/// <summary>
/// Map input for headless tests: taps, holds and drags at a screen point (pixels from the bottom left), and
/// the same at a world point as the main camera shows it. Like <see cref="HeadlessUI"/> they go through the
/// left mouse button of the scripted input, so the kit's input controller sees them as a player's mouse: a
/// tap presses in one frame and releases in the next; a hold keeps the button down for the given seconds of
/// frames; a drag presses, moves in even steps, one frame each, and releases. Unlike the UI presses they do
/// not check what lies under the point: a map tap over a form is a case worth testing. A world drag is a
/// screen gesture between the two points' screen positions when it starts, so a camera that pans with it
/// does not bend it.
/// </summary>
public static class HeadlessMapInput
{
    /// <summary>Presses the left button at a screen point and steps one frame; it stays down until <see cref="HeadlessUI.Release"/>.</summary>
    public static void PressScreen(this HeadlessHost host, Vector2 screenPoint)
    {
        CheckOnScreen(host, screenPoint);
        host.Input.MousePosition = screenPoint;
        host.Input.PressButton(MouseButton.Left);
        host.Step();
    }

    /// <summary>A tap at a screen point: press in one frame, release in the next.</summary>
    public static void TapScreen(this HeadlessHost host, Vector2 screenPoint)
    {
        host.PressScreen(screenPoint);
        host.Release();
    }

    /// <summary>Presses at a screen point, holds for <paramref name="seconds"/> of frames, then releases.</summary>
    public static void HoldScreen(this HeadlessHost host, Vector2 screenPoint, double seconds)
    {
        host.PressScreen(screenPoint);
        host.Advance(seconds);
        host.Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="frames"/> even steps, then releases.</summary>
    public static void DragScreen(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        if (frames < 1)
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag takes at least one frame.");
        CheckOnScreen(host, to);
        host.PressScreen(from);
        for (var i = 1; i <= frames; i++)
            host.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
        host.Release();
    }

    /// <summary>Where the main camera shows a world point, in screen pixels; throws without a main camera or for a point behind it.</summary>
    public static Vector2 WorldToScreen(this HeadlessHost host, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(host);
        var camera = RenderRegistry.For(host.Runtime.World).MainCamera
            ?? throw new InvalidOperationException("There is no main camera to look at " + Describe(worldPoint) + " through.");
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f)
            throw new InvalidOperationException("World point " + Describe(worldPoint) + " lies behind the main camera.");
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A tap where the main camera shows a world point.</summary>
    public static void TapWorld(this HeadlessHost host, Vector3 worldPoint) => host.TapScreen(host.WorldToScreen(worldPoint));

    /// <summary>A hold of <paramref name="seconds"/> where the main camera shows a world point.</summary>
    public static void HoldWorld(this HeadlessHost host, Vector3 worldPoint, double seconds)
        => host.HoldScreen(host.WorldToScreen(worldPoint), seconds);

    /// <summary>A drag between where the main camera shows two world points when the drag starts.</summary>
    public static void DragWorld(this HeadlessHost host, Vector3 from, Vector3 to, int frames = 10)
        => host.DragScreen(host.WorldToScreen(from), host.WorldToScreen(to), frames);

    private static void CheckOnScreen(HeadlessHost host, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(host);
        var screen = host.Runtime.Screen;
        if (point.X < 0f || point.Y < 0f || point.X > screen.Width || point.Y > screen.Height || float.IsNaN(point.X) || float.IsNaN(point.Y))
        {
            throw new InvalidOperationException("Screen point (" + point.X.ToString("0.#", CultureInfo.InvariantCulture) + ", "
                + point.Y.ToString("0.#", CultureInfo.InvariantCulture) + ") lies off the " + screen.Width.ToString(CultureInfo.InvariantCulture)
                + " by " + screen.Height.ToString(CultureInfo.InvariantCulture) + " screen.");
        }
    }

    private static string Describe(Vector3 point)
        => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Y:0.##}, {point.Z:0.##})");
}
