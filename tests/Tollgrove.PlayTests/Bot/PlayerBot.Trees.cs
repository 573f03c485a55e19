using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// Trees: with energy on the counter, the bot taps a tree it sees in the open middle and cuts it down in the
// remove strip, a hit per tap while the counter covers the hit's price; then it leaves the strip.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds between two looks for a tree.</summary>
    public const double TreeEverySeconds = 5;

    private readonly List<Decorate> m_Trees = new();
    private readonly HashSet<int> m_OutOfReach = new();

    /// <summary>The energy the main screen's counter shows ("12/20": 12), or -1 when it does not show.</summary>
    private int ShownEnergy()
    {
        if (!m_Host.IsUIShown("m_TxtEnergy"))
            return -1;
        var text = m_Host.GetUIText("m_TxtEnergy");
        var slash = text.IndexOf('/');
        return int.TryParse(slash < 0 ? text : text[..slash], NumberStyles.Integer, CultureInfo.InvariantCulture, out var energy) ? energy : -1;
    }

    private bool RemoveStrip()
    {
        var s = m_Screen;
        if (!s.Shows(RemoveFormLayout.RootName + "/"))
            return false;
        if (!s.Settled(RemoveFormLayout.RootName, 0.3))
            return false;
        if (s.Tappable(RemoveFormLayout.ButtonRemoveName, RemoveFormLayout.RootName + "/") is { } cut && ShownEnergy() >= HitPrice())
            return TapIf(cut, "cut the tree", 0.2);
        // Out of energy, or a tree the level does not open yet: a tap on open map leaves the strip.
        if (!Ready("leave strip"))
            return false;
        Rest("leave strip", 3);
        m_Hands.TapAt(OpenMiddle.Center with { Y = OpenMiddle.YMax }, "leave the remove strip");
        return true;
    }

    // The energy a hit costs, as the cut button shows it.
    private int HitPrice()
    {
        foreach (var text in m_Host.GetUITexts(RemoveFormLayout.ButtonRemoveName))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
                return price;
        }
        return 1;
    }

    // Energy is what stars cost in the end (resources come only from felling), so none is left to fill up: with
    // a hit's worth on the counter the bot goes to the tree nearest the view and taps it.
    private bool FellTree()
    {
        if (!Ready("tree") || ShownEnergy() < 1 || !m_Screen.MainScreenOnly())
            return false;
        Rest("tree", TreeEverySeconds);
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_Trees);
        Decorate? nearest = null;
        var best = float.MaxValue;
        var centre = OpenMiddle.Center;
        var roadTreesStand = false;
        foreach (var tree in m_Trees)
            roadTreesStand |= m_RoadTrees.Contains(tree) && !tree.IsLock() && !m_OutOfReach.Contains(tree.UId);
        foreach (var tree in m_Trees)
        {
            if (tree.IsLock() || m_OutOfReach.Contains(tree.UId) || (roadTreesStand && !m_RoadTrees.Contains(tree)))
                continue;
            var point = ScreenOf(tree.GetCenterPos());
            var distance = float.IsFinite(point.X) ? System.Numerics.Vector2.DistanceSquared(point, centre) : float.MaxValue;
            if (distance < best)
            {
                best = distance;
                nearest = tree;
            }
        }
        if (nearest is null)
            return false;
        if (!InOpenMiddle(ScreenOf(nearest.GetCenterPos())) && !PanTo(nearest.GetCenterPos(), "pan the map to a tree"))
        {
            // The map's edge keeps it off the open middle: the bot looks for another one.
            m_OutOfReach.Add(nearest.UId);
            return true;
        }
        m_Hands.TapAt(ScreenOf(nearest.GetCenterPos()), "tap tree " + nearest.UId.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
