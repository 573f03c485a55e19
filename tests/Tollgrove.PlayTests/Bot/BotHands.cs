using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

/// <summary>The bot's finger: taps, holds and drags at screen points, through the host's input only.</summary>
internal sealed class BotHands
{
    private readonly HeadlessHost m_Host;
    private readonly BotLog m_Log;

    public BotHands(HeadlessHost host, BotLog log)
    {
        m_Host = host;
        m_Log = log;
    }

    /// <summary>Taps the middle of a control the screen scan proved uncovered.</summary>
    public void Tap(ShownControl control, string why)
    {
        if (!control.Uncovered)
            throw new InvalidOperationException("The bot taps only what it can reach; " + control.Path + " is covered.");
        var point = control.ScreenRect.Center;
        m_Log.Act(m_Host.FrameCount, why + ": tap " + control.Path + " (uncovered) at " + Format(point));
        TapAt(point);
    }

    public void TapAt(Vector2 point)
    {
        m_Host.Input.MousePosition = point;
        m_Host.Input.PressButton(MouseButton.Left);
        m_Host.Step();
        m_Host.Input.ReleaseButton(MouseButton.Left);
        m_Host.Step();
    }

    /// <summary>Holds a control down while <paramref name="keep"/> says so, at most <paramref name="maxSeconds"/>; the seconds held.</summary>
    public double Hold(ShownControl control, Func<bool> keep, double maxSeconds, string why)
    {
        var point = control.ScreenRect.Center;
        m_Log.Act(m_Host.FrameCount, why + ": hold " + control.Path + " (uncovered) at " + Format(point));
        m_Host.Input.MousePosition = point;
        m_Host.Input.PressButton(MouseButton.Left);
        var start = m_Host.FrameCount;
        var frames = (long)(maxSeconds / m_Host.FrameTime);
        do
            m_Host.Step();
        while (keep() && m_Host.FrameCount - start < frames && !m_Host.HasExited);
        m_Host.Input.ReleaseButton(MouseButton.Left);
        m_Host.Step();
        return (m_Host.FrameCount - start) * m_Host.FrameTime;
    }

    /// <summary>Presses at the first point, moves through the others (a few frames each), lets go at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerPoint, string why)
    {
        m_Log.Act(m_Host.FrameCount, why + ": drag through " + points.Count.ToString(CultureInfo.InvariantCulture) + " points from " + Format(points[0]));
        m_Host.Input.MousePosition = points[0];
        m_Host.Input.PressButton(MouseButton.Left);
        m_Host.Step();
        for (var i = 1; i < points.Count; i++)
        {
            for (var f = 1; f <= framesPerPoint; f++)
            {
                m_Host.Input.MousePosition = Vector2.Lerp(points[i - 1], points[i], f / (float)framesPerPoint);
                m_Host.Step();
            }
        }
        m_Host.Input.ReleaseButton(MouseButton.Left);
        m_Host.Step();
    }

    private static string Format(Vector2 p)
        => "(" + p.X.ToString("0", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0", CultureInfo.InvariantCulture) + ")";
}
