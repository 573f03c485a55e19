using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Base of everything placed on a grid: its id, its unrotated footprint, its facing and its origin cell (the
/// footprint's cell with the smallest indices). Setting the facing or the origin puts the scene object where
/// the footprint's centre is.
/// </summary>
public class PlaceObjectBase : Component
{
    /// <summary>The id of an object without identity.</summary>
    public const int UnknownId = -1;

    protected int m_UId = UnknownId;
    protected int m_Width;
    protected int m_Height;
    protected EDir m_Dir;
    protected GridItemBase? m_OriginalGrid;

    /// <summary>Facing: the object's turn about the up axis, clockwise seen from above.</summary>
    public enum EDir
    {
        Forward = 0,
        Right = 1,
        Back = 2,
        Left = 3,
    }

    public int UId => m_UId;

    /// <summary>Footprint width in cells when facing <see cref="EDir.Forward"/>.</summary>
    public int Width => m_Width;

    /// <summary>Footprint depth in cells when facing <see cref="EDir.Forward"/>.</summary>
    public int Height => m_Height;

    /// <summary>The facing; setting it re-applies rotation and position even when it does not change.</summary>
    public EDir Dir
    {
        get => m_Dir;
        set
        {
            m_Dir = value;
            ApplyRotation();
            ApplyPosition();
        }
    }

    /// <summary>The origin cell, or null off the grid; setting another cell object of the same indices changes nothing.</summary>
    public GridItemBase? OriginalGrid
    {
        get => m_OriginalGrid;
        set
        {
            if (m_OriginalGrid is not null && m_OriginalGrid.EqualsTo(value))
                return;
            m_OriginalGrid = value;
            ApplyPosition();
        }
    }

    /// <summary>Footprint width on the grid: the depth for a sideways facing.</summary>
    public int ShowWidth => IsHorizontal ? m_Width : m_Height;

    /// <summary>Footprint depth on the grid: the width for a sideways facing.</summary>
    public int ShowHeight => IsHorizontal ? m_Height : m_Width;

    /// <summary>True facing forward or back, where the footprint is not swapped.</summary>
    public bool IsHorizontal => m_Dir is EDir.Forward or EDir.Back;

    /// <summary>The rotation about the up axis of a facing in degrees: 0, 90, 180, -90; 0 for anything else.</summary>
    public static float DirAngle(EDir dir) => dir switch
    {
        EDir.Right => 90f,
        EDir.Back => 180f,
        EDir.Left => -90f,
        _ => 0f,
    };

    public virtual void SetCenterPos(Vector3 pos) => Transform.Position = pos;

    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public virtual Vector3 GetCenterPos() => Transform.Position;

    /// <summary>Turns to <paramref name="dir"/>; nothing when it already faces so.</summary>
    public virtual void RotateByDir(EDir dir)
    {
        if (dir == m_Dir)
            return;
        Dir = dir;
    }

    /// <summary>Turns a quarter clockwise: forward, right, back, left, forward.</summary>
    public virtual void RotateDir() => RotateByDir(m_Dir switch
    {
        EDir.Forward => EDir.Right,
        EDir.Right => EDir.Back,
        EDir.Back => EDir.Left,
        _ => EDir.Forward,
    });

    /// <summary>Leaves the grid (the origin is forgotten where it stands) and destroys the scene object.</summary>
    public virtual void DestroySelf()
    {
        m_OriginalGrid = null;
        SceneObject.Destroy(SceneObject);
    }

    public void SetUId(int id) => m_UId = id;

    /// <summary>Stores the unrotated footprint; nothing moves.</summary>
    public void InitAttribute(int width, int height)
    {
        m_Width = width;
        m_Height = height;
    }

    /// <summary>The same placed object by id; false for none and for one destroyed or being destroyed.</summary>
    public bool EqualsTo(PlaceObjectBase? other)
    {
        if (other is null || other.IsDestroyed || !other.SceneObject.IsAlive)
            return false;
        return other.m_UId == m_UId;
    }

    /// <summary>Whether the cell at the indices lies in the footprint; false off the grid.</summary>
    public bool IsInGrid(int widthIndex, int heightIndex)
    {
        if (m_OriginalGrid is null)
            return false;
        var x0 = m_OriginalGrid.WidthIndex;
        var y0 = m_OriginalGrid.HeightIndex;
        return x0 <= widthIndex && widthIndex < x0 + ShowWidth && y0 <= heightIndex && heightIndex < y0 + ShowHeight;
    }

    /// <summary>A new list of the footprint's cell indices, width offset outer, height offset inner.</summary>
    public List<Vector2Int> GetHoldGridList()
    {
        var origin = m_OriginalGrid ?? throw new InvalidOperationException("'" + Name + "' is not on the grid.");
        var list = new List<Vector2Int>(Math.Max(ShowWidth * ShowHeight, 0));
        for (var i = 0; i < ShowWidth; i++)
        {
            for (var j = 0; j < ShowHeight; j++)
                list.Add(new Vector2Int(origin.WidthIndex + i, origin.HeightIndex + j));
        }
        return list;
    }

    private void ApplyRotation() => SetRotation(Rotations.Euler(0f, DirAngle(m_Dir), 0f));

    private void ApplyPosition()
    {
        if (m_OriginalGrid is null)
        {
            SetCenterPos(Vector3.Zero);
            return;
        }
        var size = m_OriginalGrid.BelongMap.ItemSize;
        SetCenterPos(m_OriginalGrid.WorldPos + new Vector3(size * 0.5f * (ShowWidth - 1), 0f, size * 0.5f * (ShowHeight - 1)));
    }
}
