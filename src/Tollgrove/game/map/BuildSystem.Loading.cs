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

    /// <summary>Scans every path graph of the scene in full: the roads ("Track") as they stand now.</summary>
    public void UpdateAStarGraph()
    {
        m_ScanCount++;
        // TODO(grid): call the platform's grid graph scan once it is merged.
    }

    /// <summary>Objects were added (a confirmed placement) or a road removed: the next frame without loading models scans the path graph.</summary>
    internal void MarkPathGraphDirty() => m_IsLoadBuilding = true;

    private void UpdatePathScan()
    {
        if (!m_IsLoadBuilding)
            return;
        m_IsLoadBuilding = false;
        if (AnyObjectLoading())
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
