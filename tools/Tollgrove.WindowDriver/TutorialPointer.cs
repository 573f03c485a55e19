namespace Tollgrove.WindowDriver;

/// <summary>
/// What a new player does with the tutorial on the screen: reads a waiting text by tapping the overlay, taps
/// the control or map point in the hole, and paints a road along the arrows in the order they run.
/// </summary>
internal static class TutorialPointer
{
    /// <summary>One act for the probe's state; false when the screen asks for nothing yet.</summary>
    public static bool Act(Probe probe, XDoTool window, int windowWidth, int windowHeight, Action<string> log)
    {
        if (probe.Hole is not { } hole)
            return false;
        if (hole.TextWaits || !hole.HasRect || !hole.Passes)
        {
            var (x, y) = OverlayPoint(hole, windowWidth, windowHeight);
            log("tap the overlay at " + Format(x, y));
            window.Click(x, y);
            return true;
        }
        if (probe.Arrows.Count > 1)
        {
            var path = PathOrder(probe.Arrows);
            log("paint a road through " + path.Count + " arrows from " + Format(path[0].X, path[0].Y));
            window.Drag(path);
            return true;
        }
        var inside = probe.Buttons.Find(b => b.Uncovered && b.Interactable && hole.Contains(b.Centre.X, b.Centre.Y));
        var target = inside?.Centre ?? hole.Centre;
        log("tap " + (inside?.Name ?? "the map") + " in the hole at " + Format(target.X, target.Y));
        window.Click(target.X, target.Y);
        return true;
    }

    /// <summary>A point the overlay takes: low on the screen where the dialog sits, or high up when the hole is there.</summary>
    private static (double X, double Y) OverlayPoint(ProbeHole hole, int width, int height)
    {
        var low = (width / 2.0, height * 0.88);
        return hole.Contains(low.Item1, low.Item2) ? (width / 2.0, height * 0.08) : low;
    }

    /// <summary>The arrows as a chain: from the one furthest from their middle, each time to the nearest one left.</summary>
    public static List<(double X, double Y)> PathOrder(IReadOnlyList<ProbePoint> arrows)
    {
        double mx = 0, my = 0;
        foreach (var a in arrows)
        {
            mx += a.X;
            my += a.Y;
        }
        mx /= arrows.Count;
        my /= arrows.Count;
        var left = new List<ProbePoint>(arrows);
        var first = left[0];
        foreach (var a in left)
        {
            if (Distance(a.X, a.Y, mx, my) > Distance(first.X, first.Y, mx, my))
                first = a;
        }
        var path = new List<(double X, double Y)>();
        var current = first;
        while (true)
        {
            left.Remove(current);
            path.Add((current.X, current.Y));
            if (left.Count == 0)
                return path;
            var next = left[0];
            foreach (var a in left)
            {
                if (Distance(a.X, a.Y, current.X, current.Y) < Distance(next.X, next.Y, current.X, current.Y))
                    next = a;
            }
            current = next;
        }
    }

    private static double Distance(double ax, double ay, double bx, double by) => Math.Sqrt((ax - bx) * (ax - bx) + (ay - by) * (ay - by));

    private static string Format(double x, double y) => "(" + Math.Round(x) + ", " + Math.Round(y) + ")";
}
