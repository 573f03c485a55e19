using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// The bot's finger: taps, holds and drags at screen points through the host's scripted input (the
/// <see cref="HeadlessUI"/> and <see cref="HeadlessMapInput"/> gestures). A tap on an element is made only
/// once a ray cast at its middle, at the moment of the tap, finds the element itself on top.
/// </summary>
internal sealed class BotHands
{
    private readonly HeadlessHost m_Host;
    private readonly BotLog m_Log;
    private readonly List<RaycastResult> m_Hits = new();

    public BotHands(HeadlessHost host, BotLog log)
    {
        m_Host = host;
        m_Log = log;
    }

    /// <summary>Taps made on elements, each proven uncovered.</summary>
    public int ElementTaps { get; private set; }

    /// <summary>Taps the middle of a control once a ray cast proves nothing covers it.</summary>
    public void Tap(ShownControl control, string why)
    {
        var point = Reach(control);
        m_Log.Act(m_Host.FrameCount, why + ": tap " + control.Path + " (uncovered) at " + Format(point));
        ElementTaps++;
        m_Host.TapScreen(point);
    }

    /// <summary>A tap at a map point (a place, a cell): what lies there is the map, not a control.</summary>
    public void TapAt(Vector2 point, string why)
    {
        m_Log.Act(m_Host.FrameCount, why + ": tap the map at " + Format(point));
        m_Host.TapScreen(point);
    }

    /// <summary>Holds a control down while <paramref name="keep"/> says so, at most <paramref name="maxSeconds"/>; the seconds held.</summary>
    public double Hold(ShownControl control, Func<bool> keep, double maxSeconds, string why)
    {
        var point = Reach(control);
        m_Log.Act(m_Host.FrameCount, why + ": hold " + control.Path + " (uncovered) at " + Format(point));
        ElementTaps++;
        var start = m_Host.FrameCount;
        var frames = (long)(maxSeconds / m_Host.FrameTime);
        m_Host.PressScreen(point);
        while (keep() && m_Host.FrameCount - start < frames && !m_Host.HasExited)
            m_Host.Step();
        m_Host.Release();
        return (m_Host.FrameCount - start) * m_Host.FrameTime;
    }

    /// <summary>Presses at the first point, moves through the others (a few frames each), lets go at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerPoint, string why)
    {
        m_Log.Act(m_Host.FrameCount, why + ": drag through " + points.Count.ToString(CultureInfo.InvariantCulture) + " points from "
            + Format(points[0]) + " to " + Format(points[^1]));
        m_Host.PressScreen(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var f = 1; f <= framesPerPoint; f++)
                m_Host.MovePointer(Vector2.Lerp(points[i - 1], points[i], f / (float)framesPerPoint));
        }
        m_Host.Release();
    }

    /// <summary>Turns the wheel at a screen point (negative: out) and steps a frame.</summary>
    public void Wheel(Vector2 point, float notches, string why)
    {
        m_Log.Act(m_Host.FrameCount, why + ": wheel " + notches.ToString("0.#", CultureInfo.InvariantCulture) + " at " + Format(point));
        m_Host.Input.MousePosition = point;
        m_Host.Input.ScrollWheel(notches);
        m_Host.Step();
    }

    /// <summary>Whether a screen point shows the map itself: on the screen, away from its edge, and no control or panel on top of it.</summary>
    public bool OnOpenMap(Vector2 point, float margin = 24f)
    {
        var screen = m_Host.Runtime.Screen;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || point.X < margin || point.Y < margin || point.X > screen.Width - margin || point.Y > screen.Height - margin)
            return false;
        var ui = UISystem.For(m_Host.Runtime.World);
        ui.Update();
        ui.RaycastAll(point, m_Hits);
        return m_Hits.Count == 0;
    }

    /// <summary>What a ray cast at a screen point finds on top (for the log), or "nothing".</summary>
    public string OnTop(Vector2 point)
    {
        var ui = UISystem.For(m_Host.Runtime.World);
        ui.RaycastAll(point, m_Hits);
        return m_Hits.Count > 0 && m_Hits[0].GameObject is { } top ? ScreenScan.PathOf(top) : "nothing";
    }

    // The control's middle, once a ray cast there finds the control itself (or a child of it) on top.
    private Vector2 Reach(ShownControl control)
    {
        var ui = UISystem.For(m_Host.Runtime.World);
        ui.Update();
        var point = control.Element.GetComponent<RectTransform>() is { } rect ? rect.GetScreenRect().Center : control.ScreenRect.Center;
        ui.RaycastAll(point, m_Hits);
        if (!control.Element.IsAlive || m_Hits.Count == 0 || m_Hits[0].GameObject is not { } top || !top.Transform.IsChildOf(control.Element.Transform))
        {
            throw new InvalidOperationException("The bot taps only what it can reach; " + control.Path + " is covered at " + Format(point)
                + (m_Hits.Count > 0 && m_Hits[0].GameObject is { } cover ? " by " + ScreenScan.PathOf(cover) : "") + ".");
        }
        return point;
    }

    private static string Format(Vector2 p)
        => "(" + p.X.ToString("0", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0", CultureInfo.InvariantCulture) + ")";
}
