namespace Tollgrove.WindowDriver;

/// <summary>
/// What a new player does with the tutorial on the screen: reads a waiting text by tapping the overlay, taps
/// the control or map point in the hole, and paints a road along the arrows in the order they run. It reads
/// nothing but the probe.
/// </summary>
internal static class TutorialPointer
{
    /// <summary>
    /// What the screen asks of the player now, or null while it asks nothing (a flight, a form sliding in, the
    /// overlay taking every touch): a typed-out text is read with a tap on the dialog, a passing hole is
    /// answered where the hand points, and a hole with the road's arrows by painting along them.
    /// </summary>
    public static PointerAct? Plan(Probe probe, int windowWidth, int windowHeight)
    {
        if (probe.Hole is not { } hole)
            return null;
        var step = "step " + probe.GuideStep + ": ";
        if (hole.TextWaits)
        {
            var (x, y) = OverlayPoint(hole, windowWidth, windowHeight);
            return new PointerAct(step + "read \"" + hole.Text + "\"", "read \"" + Short(hole.Text) + "\" with a tap at " + Format(x, y), new[] { (x, y) });
        }
        if (!hole.HasRect || !hole.Passes)
            return null;
        var where = Format(hole.X!.Value, hole.Y!.Value) + " " + Format(hole.W!.Value, hole.H!.Value);
        if (probe.Arrows.Count > 1)
        {
            var path = PathOrder(probe.Arrows);
            // Not keyed by the arrows' points: they may bob while they show.
            return new PointerAct(step + "paint " + path.Count + " arrows in hole " + where, "paint a road through " + path.Count + " arrows from " + Format(path[0].X, path[0].Y), path);
        }
        // Where the hand points: the middle of the hole (a control's own rect, or the map point's square). A
        // button whose middle merely falls inside a map hole (a bubble over a building) is not what is meant.
        var target = hole.Centre;
        var under = probe.Buttons.Find(b => b.Uncovered && b.Interactable && b.Contains(target.X, target.Y));
        return new PointerAct(step + "tap hole " + where, "tap " + (under?.Name ?? "the map") + " in the hole at " + Format(target.X, target.Y), new[] { target });
    }

    /// <summary>The dialog's middle, where a reader taps; else a point of the overlay away from the hole.</summary>
    private static (double X, double Y) OverlayPoint(ProbeHole hole, int width, int height)
    {
        if (hole.Dialog is { W: > 0, H: > 0 } dialog && !hole.Contains(dialog.Centre.X, dialog.Centre.Y))
            return dialog.Centre;
        var low = (width / 2.0, height * 0.88);
        return hole.Contains(low.Item1, low.Item2) ? (width / 2.0, height * 0.08) : low;
    }

    private static string Short(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "...";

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
