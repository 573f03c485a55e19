using Quarn;
using Tollgrove.Platform.Navigation;

namespace Tollgrove;

// Loading and the path scan: the map text and the models the objects wait for; the full scan of the path
// graph runs once, in the first update in which nothing is loading after objects were added or a road
// removed.
public sealed partial class BuildSystem
{
    private int m_ScanCount;

    /// <summary>
    /// True while a map text is loading, and, after objects were added or a road removed, while any
    /// registered object is still loading a model it must be waited for.
    /// </summary>
    public bool IsLoading
    {
        get
        {
            if (m_IsLoadFile)
                return true;
            if (!m_IsLoadBuilding)
                return false;
            return AnyObjectLoading();
        }
    }

    /// <summary>How many full path scans have run (diagnostics and tests).</summary>
    public int ScanCount => m_ScanCount;

    /// <summary>Scans every path graph in full: the roads ("Track") as they stand now.</summary>
    public void UpdateAStarGraph()
    {
        m_ScanCount++;
        GameInstance.Find<PathFinder>()?.Scan();
    }

    /// <summary>Objects were added (a confirmed placement) or a road removed: the next frame without loading models scans the path graph.</summary>
    internal void MarkPathGraphDirty() => m_IsLoadBuilding = true;

    // The home map's graph, one node per cell, when the scene has set up none.
    private void EnsurePathGraph()
    {
        var finder = GameInstance.Find<PathFinder>();
        if (finder is null || finder.Graphs.Count > 0 || m_GridMap is null)
            return;
        finder.AddGraph(new GridGraph(m_GridMap.Width, m_GridMap.Height, m_GridMap.ItemSize, m_GridMap.InitialPos) { WalkableTag = TrackTag });
    }

    private void UpdatePathScan()
    {
        if (!m_IsLoadBuilding)
            return;
        m_IsLoadBuilding = false;
        // A map text on its way will replace the objects: its own read asks for the scan.
        if (m_IsLoadFile || AnyObjectLoading())
        {
            m_IsLoadBuilding = true;
            return;
        }
        UpdateAStarGraph();
    }

    private bool AnyObjectLoading()
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            if (m_BuildingMap.At(i).Loading)
                return true;
        }
        return false;
    }
}
