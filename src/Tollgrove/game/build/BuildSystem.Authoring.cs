using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Navigation;

namespace Tollgrove;

// Map authoring and the local path update: kept for the map tools, never reached in play (authoring mode is
// forced off on entry).
public sealed partial class BuildSystem
{
    /// <summary>Whether a cell edit applies: authoring mode with an area entry or a terrain type chosen.</summary>
    public bool EditeGridItem() => EditorMode && (EditorConditionIndex >= 0 || EditorGridType >= 0);

    /// <summary>Nothing: the authoring switch is set through <see cref="EditorMode"/>.</summary>
    public void SetEditorMode(bool flag)
    {
    }

    /// <summary>Nothing: cells show their area by their tile.</summary>
    public void UpdateGridItemColor(GridItemBase? cell)
    {
    }

    /// <summary>
    /// Rescans the path graph over the 3 by 3 cells around <paramref name="cell"/> (one cell high) instead of in
    /// full; nothing in the game calls it, since placements and removals wait for the full scan.
    /// </summary>
    public void UpdateAStarGraph(GridItemBase? cell)
    {
        if (cell is null || m_GridMap is null)
            return;
        var size = m_GridMap.ItemSize;
        var box = new Bounds(cell.WorldPos, new Vector3(3f * size, size, 3f * size));
        GameInstance.Find<PathFinder>()?.UpdateGraphs(box);
    }
}
