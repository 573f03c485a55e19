using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// A cell of the home map: its terrain, the level that unlocks it, its tile and the object on it. The tile
/// shows exactly while the cell is usable and empty, so during construction it marks the free cells.
/// </summary>
public class GridItem : GridItemBase
{
    private readonly BuildSystem? m_Owner;
    private int m_Condition;
    private EGridItemType m_GridType = EGridItemType.Ground;
    private Transform? m_GridTile;
    private BuildObject? m_PlaceBuilding;

    public GridItem(GridMapBase grid, int widthIndex, int heightIndex)
        : this(grid, widthIndex, heightIndex, null)
    {
    }

    /// <param name="owner">The build system whose home mode decides whether locked cells may be used; none: always usable while valid.</param>
    public GridItem(GridMapBase grid, int widthIndex, int heightIndex, BuildSystem? owner)
        : base(grid, widthIndex, heightIndex)
    {
        m_Owner = owner;
    }

    /// <summary>The player level needed before the cell can be used.</summary>
    public int Condition => m_Condition;

    public EGridItemType GridType => m_GridType;

    public Transform? GridTile => m_GridTile;

    /// <summary>The placed object holding the cell, or none.</summary>
    public BuildObject? PlaceBuilding => m_PlaceBuilding;

    /// <summary>The player's level is below the cell's unlock level.</summary>
    public bool IsLock() => RoleInfo.Instance.Level < m_Condition;

    public bool IsRiver() => m_GridType == EGridItemType.River;

    /// <summary>The cell holds a road.</summary>
    public bool IsRoad() => m_PlaceBuilding is not null && m_PlaceBuilding.BuildType == BuildObject.EBuildingType.Road;

    /// <summary>The kind of the object on the cell, or none.</summary>
    public BuildObject.EBuildingType BuildingType => m_PlaceBuilding?.BuildType ?? BuildObject.EBuildingType.None;

    public override void SetPlaceObj(PlaceObjectBase? placeObj)
    {
        base.SetPlaceObj(placeObj);
        m_PlaceBuilding = placeObj as BuildObject;
        UpdateState();
    }

    /// <summary>Valid for placement; once the home mode is ready, also unlocked. While it loads, locked cells take the map's and the saved objects.</summary>
    public override bool CanUse()
    {
        if (!Valid)
            return false;
        return !(m_Owner?.IsModeReady ?? false) || !IsLock();
    }

    /// <summary>Valid follows the terrain; the tile shows while the cell is usable and empty.</summary>
    public void UpdateState()
    {
        Valid = m_GridType is EGridItemType.Ground or EGridItemType.River;
        m_GridTile?.SceneObject.SetActive(CanBuild(null));
    }

    public void SetCondition(int condition)
    {
        m_Condition = condition;
        UpdateState();
    }

    public void SetGridType(EGridItemType gridType)
    {
        m_GridType = gridType;
        UpdateState();
    }

    /// <summary>Replaces the cell's tile (the old one is destroyed) and puts the new one on the cell centre.</summary>
    public void SetGridTile(Transform? tile)
    {
        if (m_GridTile is not null)
            SceneObject.Destroy(m_GridTile.SceneObject);
        m_GridTile = tile;
        if (tile is not null)
            tile.Position = WorldPos;
    }

    /// <summary>The bounds of the tile's mesh; an empty box at the origin without one.</summary>
    public Bounds GetBounds()
    {
        var renderer = m_GridTile?.SceneObject.GetComponent<MeshRenderer>();
        return renderer?.Bounds ?? default;
    }
}
