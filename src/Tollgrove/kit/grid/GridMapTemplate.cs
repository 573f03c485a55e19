using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// A grid of cells of type <typeparamref name="T"/>, owning its cells, with the operations placement needs:
/// look-ups, the origin of a footprint dragged under a point, fit tests, holding and freeing cells, and the
/// search for the nearest spot where a footprint fits.
/// </summary>
public class GridMapTemplate<T> : GridMapBase where T : GridItemBase
{
    protected readonly T[,] m_GridItemArr;

    /// <param name="createItem">Makes the cell at (grid, width index, height index); called with the width index outer, the height index inner.</param>
    public GridMapTemplate(int width, int height, float itemSize, Vector3 initialPos, Func<GridMapBase, int, int, T> createItem)
        : base(width, height, itemSize, initialPos)
    {
        ArgumentNullException.ThrowIfNull(createItem);
        m_GridItemArr = new T[width, height];
        for (var w = 0; w < width; w++)
        {
            for (var h = 0; h < height; h++)
                m_GridItemArr[w, h] = createItem(this, w, h);
        }
    }

    public override GridItemBase? GetBaseGrid(int widthIndex, int heightIndex) => GetGridItem(widthIndex, heightIndex);

    public override void ClearHoldObj()
    {
        for (var w = 0; w < m_Width; w++)
        {
            for (var h = 0; h < m_Height; h++)
                m_GridItemArr[w, h].SetPlaceObj(null);
        }
    }

    /// <summary>The cell at the indices, or null outside the grid.</summary>
    public T? GetGridItem(int widthIndex, int heightIndex)
    {
        if (widthIndex < 0 || heightIndex < 0 || widthIndex >= m_Width || heightIndex >= m_Height)
            return null;
        return m_GridItemArr[widthIndex, heightIndex];
    }

    public T? GetGridItem(Vector2Int indexVec) => GetGridItem(indexVec.X, indexVec.Y);

    /// <summary>The cell under a world point, or null outside the grid.</summary>
    public T? GetGridItem(Vector3 worldPos)
    {
        WorldPosToGridIndex(worldPos, out var widthIndex, out var heightIndex);
        return GetGridItem(widthIndex, heightIndex);
    }

    /// <summary>
    /// The origin cell of a width by height footprint centred under a point, clamped so the footprint lies in
    /// the grid: an odd footprint centres on the cell under the point, an even one on the cell boundary
    /// nearest it.
    /// </summary>
    public T GetOriginalGrid(Vector3 point, int width, int height)
    {
        WorldPosToInnerGridIndex(point, out var a, out var b);
        var centre = GridIndexToWorldPos(a, b);
        if ((width & 1) == 0 && point.X < centre.X)
            a--;
        if ((height & 1) == 0 && point.Z < centre.Z)
            b--;
        a -= (int)((width - 1) * 0.5f);
        b -= (int)((height - 1) * 0.5f);
        AdjustGridIndex(ref a, ref b, width, height);
        return m_GridItemArr[a, b];
    }

    /// <summary>Moves the object's origin under the point; true when it had none or it changed.</summary>
    public bool UpdatePlaceObjectPos(Vector3 point, PlaceObjectBase obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var old = obj.OriginalGrid;
        var origin = GetOriginalGrid(point, obj.ShowWidth, obj.ShowHeight);
        obj.OriginalGrid = origin;
        return old is null || old.VectorIndex != origin.VectorIndex;
    }

    /// <summary>Where the object's centre would snap under a point.</summary>
    public Vector3 GetPlaceObjWorldPos(Vector3 point, PlaceObjectBase obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var showWidth = obj.ShowWidth;
        var showHeight = obj.ShowHeight;
        WorldPosToInnerGridIndex(point, out var a, out var b);
        var halfWidth = (int)(showWidth * 0.5f);
        var halfHeight = (int)(showHeight * 0.5f);
        a = Math.Clamp(a, halfWidth, Math.Max(halfWidth, m_Width - halfWidth - 1));
        b = Math.Clamp(b, halfHeight, Math.Max(halfHeight, m_Height - halfHeight - 1));
        var pos = GridIndexToWorldPos(a, b);
        var halfCell = m_ItemSize * 0.5f;
        if ((showWidth & 1) == 0)
            pos.X += point.X < pos.X ? -halfCell : halfCell;
        if ((showHeight & 1) == 0)
            pos.Z += point.Z < pos.Z ? -halfCell : halfCell;
        return pos;
    }

    /// <summary>Whether the object fits where its origin now is.</summary>
    public bool CanBuild(PlaceObjectBase? obj)
        => obj is not null && CanBuild(obj.OriginalGrid, obj.ShowWidth, obj.ShowHeight, obj);

    /// <summary>Whether every cell of the footprint exists and may take <paramref name="obj"/> (none: must be free).</summary>
    public bool CanBuild(GridItemBase? originGrid, int width, int height, PlaceObjectBase? obj)
    {
        if (originGrid is null)
            return false;
        var x0 = originGrid.WidthIndex;
        var y0 = originGrid.HeightIndex;
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var cell = GetGridItem(x0 + i, y0 + j);
                if (cell is null || !cell.CanBuild(obj))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Makes every cell of the footprint hold <paramref name="obj"/> (none frees them); cells outside the grid are skipped.</summary>
    public void UpdateHoldGrids(GridItemBase? originGrid, int width, int height, PlaceObjectBase? obj)
    {
        if (originGrid is null)
            return;
        var x0 = originGrid.WidthIndex;
        var y0 = originGrid.HeightIndex;
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
                GetGridItem(x0 + i, y0 + j)?.SetPlaceObj(obj);
        }
    }

    public void UpdateHoldGrids(PlaceObjectBase obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        UpdateHoldGrids(obj.OriginalGrid, obj.ShowWidth, obj.ShowHeight, obj);
    }

    public void ClearHoldGrids(PlaceObjectBase obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        UpdateHoldGrids(obj.OriginalGrid, obj.ShowWidth, obj.ShowHeight, null);
    }

    /// <summary>The nearest origin, from the footprint centred under <paramref name="centerPos"/>, where it fits on free usable cells; null when none lies within half the grid's width.</summary>
    public T? GetAvailableGrid(Vector3 centerPos, int width, int height)
        => GetAvailableGrid(GetOriginalGrid(centerPos, width, height), width, height, 0);

    /// <summary>
    /// The nearest origin where a width by height footprint fits on free usable cells, searching rings of
    /// origins at Chebyshev distance <paramref name="distance"/> and on: each ring's bottom and top rows
    /// alternately from left to right, then its left and right columns alternately from bottom to top. The
    /// search stops, with null, past half the grid's width.
    /// </summary>
    public T? GetAvailableGrid(GridItemBase? startGrid, int width, int height, int distance)
    {
        if (startGrid is null)
            return null;
        var x0 = startGrid.WidthIndex;
        var y0 = startGrid.HeightIndex;
        for (var d = Math.Max(distance, 0); ; d++)
        {
            Log.Info(startGrid.VectorIndex.ToString() + "  " + d.ToString(CultureInfo.InvariantCulture));
            if (m_Width * 0.5f < d)
                return null;
            if (d == 0)
            {
                if (Fits(x0, y0, width, height))
                    return m_GridItemArr[x0, y0];
                continue;
            }
            for (var i = 0; i <= 2 * d; i++)
            {
                if (Fits(x0 - d + i, y0 - d, width, height))
                    return m_GridItemArr[x0 - d + i, y0 - d];
                if (Fits(x0 - d + i, y0 + d, width, height))
                    return m_GridItemArr[x0 - d + i, y0 + d];
            }
            for (var j = 1; j <= 2 * d - 1; j++)
            {
                if (Fits(x0 - d, y0 - d + j, width, height))
                    return m_GridItemArr[x0 - d, y0 - d + j];
                if (Fits(x0 + d, y0 - d + j, width, height))
                    return m_GridItemArr[x0 + d, y0 - d + j];
            }
        }
    }

    private bool Fits(int widthIndex, int heightIndex, int width, int height)
        => CanBuild(GetGridItem(widthIndex, heightIndex), width, height, null);
}
