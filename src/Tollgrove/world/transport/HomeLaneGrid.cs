using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>The lanes' view of the home map's grid: its cell indices and the road placed on a cell.</summary>
public sealed class HomeLaneGrid : ILaneGrid
{
    private readonly GridMapTemplate<GridItem> m_Grid;

    public HomeLaneGrid(GridMapTemplate<GridItem> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        m_Grid = grid;
    }

    /// <summary>The grid this view reads.</summary>
    public GridMapTemplate<GridItem> Grid => m_Grid;

    public void WorldPosToGridIndex(Vector3 point, out int widthIndex, out int heightIndex)
        => m_Grid.WorldPosToGridIndex(point, out widthIndex, out heightIndex);

    public int GetRoadTypeAt(Vector3 point)
    {
        var cell = m_Grid.GetGridItem(point);
        return cell is not null && cell.IsRoad() ? cell.PlaceBuilding!.BuildingId : 0;
    }
}
