namespace Tollgrove;

/// <summary>
/// The lane nodes of one run, kept on the kit's context: made on first request, never removed, so every
/// order that passes a corner shares its node for the whole run, across leaving and entering the home mode.
/// A new runtime (each test's) starts with an empty cache.
/// </summary>
internal sealed class LaneNodeCache
{
    private HomeLaneGrid? m_HomeGrid;

    public Dictionary<RoadNodeKey, RoadPathNode> Nodes { get; } = new();

    /// <summary>A grid set from outside (tests, the benchmark); when null the home mode's grid is read.</summary>
    public ILaneGrid? Grid { get; set; }

    /// <summary>The grid lanes read now: the one set, else a view of the current home mode's grid, else none.</summary>
    public ILaneGrid? CurrentGrid
    {
        get
        {
            if (Grid is not null)
                return Grid;
            var map = GameController.Instance.GetHomeMode()?.BuildSystem?.GridMap;
            if (map is null)
                return null;
            if (m_HomeGrid is null || !ReferenceEquals(m_HomeGrid.Grid, map))
                m_HomeGrid = new HomeLaneGrid(map);
            return m_HomeGrid;
        }
    }
}
