using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>
/// One square cell of a grid: its indices, the grid it belongs to, the object that holds it and whether it may
/// be used at all. The home map's cell type derives from it and adds terrain and locks.
/// </summary>
public class GridItemBase
{
    protected Vector2Int m_IndexVec;
    protected GridMapBase m_BelongMap;
    protected PlaceObjectBase? m_PlaceObj;
    protected bool m_IsValid = true;

    public GridItemBase(GridMapBase belongMap, int widthIndex, int heightIndex)
    {
        ArgumentNullException.ThrowIfNull(belongMap);
        m_BelongMap = belongMap;
        m_IndexVec = new Vector2Int(widthIndex, heightIndex);
    }

    /// <summary>Width index (x) and height index (y) of the cell.</summary>
    public Vector2Int VectorIndex => m_IndexVec;

    public int WidthIndex => m_IndexVec.X;

    public int HeightIndex => m_IndexVec.Y;

    public GridMapBase BelongMap => m_BelongMap;

    /// <summary>The object that holds the cell, or null.</summary>
    public PlaceObjectBase? PlaceObj => m_PlaceObj;

    /// <summary>Whether the cell may be used at all; true from construction.</summary>
    public bool Valid
    {
        get => m_IsValid;
        set => m_IsValid = value;
    }

    /// <summary>The cell's centre in the world.</summary>
    public Vector3 WorldPos
    {
        get
        {
            var size = m_BelongMap.ItemSize;
            return m_BelongMap.InitialPos + new Vector3(size * WidthIndex + size * 0.5f, 0f, size * HeightIndex + size * 0.5f);
        }
    }

    /// <summary>The cell's lower corner (smallest x and z) in the world.</summary>
    public Vector3 OriginalWorldPos
    {
        get
        {
            var size = m_BelongMap.ItemSize;
            return m_BelongMap.InitialPos + new Vector3(size * WidthIndex, 0f, size * HeightIndex);
        }
    }

    public virtual void SetPlaceObj(PlaceObjectBase? obj) => m_PlaceObj = obj;

    public virtual bool CanUse() => Valid;

    /// <summary>Usable, and free or already held by <paramref name="obj"/> itself (so an object never blocks its own move).</summary>
    public virtual bool CanBuild(PlaceObjectBase? obj)
    {
        if (!CanUse())
            return false;
        return m_PlaceObj is null || m_PlaceObj.EqualsTo(obj);
    }

    /// <summary>Same indices; two cell objects of one grid position are the same cell.</summary>
    public bool EqualsTo(GridItemBase? other) => other is not null && other.m_IndexVec == m_IndexVec;

    /// <summary>Two lines of one cell along +x and +z from the lower corner: white where anything may be built, red elsewhere.</summary>
    public void DrawDebug(float duration = 0f)
    {
        var corner = OriginalWorldPos;
        var size = m_BelongMap.ItemSize;
        var color = CanBuild(null) ? Color.White : Color.Red;
        Utilities.UDebug.DebugDrawLine(corner, corner + new Vector3(size, 0f, 0f), color, duration);
        Utilities.UDebug.DebugDrawLine(corner, corner + new Vector3(0f, 0f, size), color, duration);
    }
}
