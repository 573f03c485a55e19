using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>
/// A rectangular grid of square cells on the world's horizontal plane. The width index runs along x, the
/// height index along z; cell (0, 0) has its lower corner at <see cref="InitialPos"/>.
/// </summary>
public abstract class GridMapBase
{
    protected int m_Width;
    protected int m_Height;
    protected float m_ItemSize;
    protected Vector3 m_InitialPos;

    protected GridMapBase(int width, int height, float itemSize, Vector3 initialPos)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(itemSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(itemSize), itemSize, "A cell needs a positive size.");
        m_Width = width;
        m_Height = height;
        m_ItemSize = itemSize;
        m_InitialPos = initialPos;
    }

    /// <summary>Cells along x.</summary>
    public int Width => m_Width;

    /// <summary>Cells along z.</summary>
    public int Height => m_Height;

    /// <summary>Edge length of a cell in world units.</summary>
    public float ItemSize => m_ItemSize;

    /// <summary>World position of the lower corner of cell (0, 0).</summary>
    public Vector3 InitialPos => m_InitialPos;

    /// <summary>The cell at the indices, or null outside the grid.</summary>
    public abstract GridItemBase? GetBaseGrid(int widthIndex, int heightIndex);

    /// <summary>Lets every cell go of its object.</summary>
    public abstract void ClearHoldObj();

    /// <summary>The indices of the cell under a point, not clamped: points outside the grid give indices outside it.</summary>
    public void WorldPosToGridIndex(Vector3 point, out int widthIndex, out int heightIndex)
    {
        widthIndex = (int)MathF.Floor((point.X - m_InitialPos.X) / m_ItemSize);
        heightIndex = (int)MathF.Floor((point.Z - m_InitialPos.Z) / m_ItemSize);
    }

    /// <inheritdoc cref="WorldPosToGridIndex(Vector3, out int, out int)"/>
    public Vector2Int WorldPosToGridIndex(Vector3 point)
    {
        WorldPosToGridIndex(point, out var widthIndex, out var heightIndex);
        return new Vector2Int(widthIndex, heightIndex);
    }

    /// <summary>Clamps the indices into the grid.</summary>
    public void AdjustGridIndex(ref int widthIndex, ref int heightIndex)
    {
        widthIndex = ClampIndex(widthIndex, m_Width - 1);
        heightIndex = ClampIndex(heightIndex, m_Height - 1);
    }

    /// <summary>Clamps an origin so a footprint of objWidth by objHeight cells from it lies inside the grid (sizes below 2 count as 1).</summary>
    public void AdjustGridIndex(ref int widthIndex, ref int heightIndex, int objWidth, int objHeight)
    {
        widthIndex = ClampIndex(widthIndex, m_Width - Math.Max(objWidth, 1));
        heightIndex = ClampIndex(heightIndex, m_Height - Math.Max(objHeight, 1));
    }

    /// <summary>The indices of the cell under a point, clamped into the grid.</summary>
    public void WorldPosToInnerGridIndex(Vector3 point, out int widthIndex, out int heightIndex)
    {
        WorldPosToGridIndex(point, out widthIndex, out heightIndex);
        AdjustGridIndex(ref widthIndex, ref heightIndex);
    }

    /// <summary>The centre of the cell at the indices, whether or not it lies in the grid.</summary>
    public Vector3 GridIndexToWorldPos(int widthIndex, int heightIndex)
        => m_InitialPos + new Vector3(m_ItemSize * widthIndex + m_ItemSize * 0.5f, 0f, m_ItemSize * heightIndex + m_ItemSize * 0.5f);

    /// <summary>The centre of the cell at the indices clamped into the grid.</summary>
    public Vector3 InnerGridIndexToWorldPos(int widthIndex, int heightIndex)
    {
        AdjustGridIndex(ref widthIndex, ref heightIndex);
        return GridIndexToWorldPos(widthIndex, heightIndex);
    }

    /// <summary>Whether the point lies over the object's footprint.</summary>
    public bool PressPlaceObj(Vector3 point, PlaceObjectBase? obj)
    {
        if (obj is null)
            return false;
        WorldPosToGridIndex(point, out var widthIndex, out var heightIndex);
        return obj.IsInGrid(widthIndex, heightIndex);
    }

    // A footprint larger than the grid clamps to 0 rather than to a negative bound.
    private static int ClampIndex(int index, int max) => Math.Clamp(index, 0, Math.Max(max, 0));
}
