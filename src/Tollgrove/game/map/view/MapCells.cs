using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// What the map views read of the grid: its size, cell edge and lower corner, and per cell a value (the
/// terrain type number for the terrain view, the unlock level for the masks). The build system's grid feeds
/// it (<see cref="FromGrid"/>); tests and tools hand in a plain function.
/// </summary>
public readonly record struct MapCells(int Width, int Height, float CellSize, Vector3 Origin, Func<int, int, int> ValueAt)
{
    /// <summary>The terrain type numbers of <paramref name="grid"/>'s cells.</summary>
    public static MapCells TerrainOf(GridMapTemplate<GridItem> grid)
        => FromGrid(grid, static cell => (int)cell.GridType);

    /// <summary>The unlock levels of <paramref name="grid"/>'s cells.</summary>
    public static MapCells LevelsOf(GridMapTemplate<GridItem> grid)
        => FromGrid(grid, static cell => cell.Condition);

    public static MapCells FromGrid(GridMapTemplate<GridItem> grid, Func<GridItem, int> value)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(value);
        return new MapCells(grid.Width, grid.Height, grid.ItemSize, grid.InitialPos, (w, h) => grid.GetGridItem(w, h) is { } cell ? value(cell) : 0);
    }

    /// <summary>The value of a cell, or <paramref name="outside"/> beyond the grid.</summary>
    public int At(int w, int h, int outside) => w < 0 || h < 0 || w >= Width || h >= Height ? outside : ValueAt(w, h);

    /// <summary>The lower corner of cell (<paramref name="w"/>, <paramref name="h"/>).</summary>
    public Vector3 Corner(int w, int h) => Origin + new Vector3(w * CellSize, 0f, h * CellSize);
}
