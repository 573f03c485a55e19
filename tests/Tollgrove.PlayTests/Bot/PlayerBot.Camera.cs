using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.PlayTests.Bot;

// The camera as a player moves it: drags on open map to pan, the wheel to zoom out.
internal sealed partial class PlayerBot
{
    /// <summary>Drags a pan may take before the bot gives up on bringing a point to the middle (the map's edge stops it).</summary>
    public const int MostPanDrags = 8;

    /// <summary>Frames a pan's drag takes.</summary>
    public const int PanDragFrames = 12;

    /// <summary>Frames the bot lets the camera settle after a drag or a wheel turn.</summary>
    public const int SettleFrames = 20;

    private bool m_ZoomedOut;

    /// <summary>The open middle of the screen: below the top bar, above the bottom bar, left of the right column.</summary>
    private Rect OpenMiddle
    {
        get
        {
            var screen = m_Host.Runtime.Screen;
            return new Rect(50f, 240f, screen.Width * 0.78f - 50f, screen.Height - 240f - 240f);
        }
    }

    /// <summary>A point at the right of the open middle, away from the left column's panels.</summary>
    private Vector2 OpenRight => new(OpenMiddle.XMax - 40f, OpenMiddle.Center.Y);

    /// <summary>Whether a screen point lies in the open middle.</summary>
    private bool InOpenMiddle(Vector2 point)
    {
        var open = OpenMiddle;
        return point.X >= open.X && point.X <= open.XMax && point.Y >= open.Y && point.Y <= open.YMax;
    }

    /// <summary>
    /// Pans until <paramref name="world"/> shows near the middle of the open screen (or <paramref name="aim"/>):
    /// each drag starts at the point as shown (held inside the open middle) and ends at the aim. False when the
    /// map's edge keeps it from the open middle.
    /// </summary>
    private bool PanTo(Vector3 world, string why, Vector2? aim = null)
    {
        var centre = aim ?? OpenMiddle.Center;
        for (var drag = 0; drag < MostPanDrags; drag++)
        {
            var point = ScreenOf(world);
            if (Vector2.Distance(point, centre) < 60f)
                return true;
            var from = ClampToOpen(point);
            if (Vector2.Distance(from, centre) < 20f)
                break;
            // A drag that starts on a panel does not move the map: the same move made about the middle does.
            var to = centre;
            if (!m_Hands.OnOpenMap(from))
            {
                var move = centre - from;
                from = OpenMiddle.Center - move / 2;
                to = from + move;
            }
            m_Hands.Drag(new[] { from, to }, PanDragFrames, why);
            m_Host.RunFrames(SettleFrames);
        }
        return InOpenMiddle(ScreenOf(world));
    }

    private Vector2 ClampToOpen(Vector2 point)
    {
        var open = OpenMiddle;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            return open.Center;
        return new Vector2(Math.Clamp(point.X, open.X, open.XMax), Math.Clamp(point.Y, open.Y, open.YMax));
    }

    /// <summary>Once, after the tutorial's main part: the wheel turned out as far as it goes, to see more of the map.</summary>
    private bool ZoomOut()
    {
        if (m_ZoomedOut)
            return false;
        m_ZoomedOut = true;
        TurnWheel(-6, "zoom the map out");
        return true;
    }

    // The wheel turned a notch at a time at the open middle (negative: out), then the camera let settle.
    private void TurnWheel(int notches, string why)
    {
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            m_Hands.Wheel(OpenMiddle.Center, Math.Sign(notches), why);
            m_Host.RunFrames(4);
        }
        m_Host.RunFrames(SettleFrames);
    }

    // Where the main camera shows a world point (far behind the camera: off every edge).
    private Vector2 ScreenOf(Vector3 world)
    {
        try
        {
            return Tollgrove.Platform.Testing.HeadlessMapInput.WorldToScreen(m_Host, world);
        }
        catch (InvalidOperationException)
        {
            return new Vector2(float.NaN);
        }
    }
}
