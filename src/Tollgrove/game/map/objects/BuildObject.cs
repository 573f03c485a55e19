using System.Globalization;
using Quarn;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>
/// Base of everything placed on the home map: an invisible object on the grid with its building and star
/// rows, its footprint and facing, and a separate model entity shown through the mode's entity loader. The
/// star row names the model (its entity row) and which of the model's children is visible, so a change of
/// look within one model is a switch of children rather than a new load.
/// </summary>
public abstract partial class BuildObject : PlaceObjectBase, IPlacedObject
{
    protected EBuildingType m_Type;
    protected int m_BuildingId = -1;
    protected int m_Star;
    protected DRBuilding? m_BuildingData;
    protected DRStar? m_StarData;
    protected bool m_Loading;
    protected int m_EntityId;
    protected Building? m_ShowEntity;
    protected MeshRenderer[]? m_MeshArr;
    protected readonly List<Material?> m_OriginalMatList = new();
    protected Material? m_NewMaterial;

    /// <summary>Kinds of placed objects, numbered as the building rows' <c>BuildingType</c>.</summary>
    public enum EBuildingType
    {
        None = 0,
        City = 1,
        CountrySide = 2,
        Road = 3,
        Decorate = 4,
        Obstacle = 5,
        TradeStation = 6,
        HolidayVillage = 7,
    }

    /// <summary>Taps on the map reach the object; false until it is initialised.</summary>
    public bool Touchable { get; set; }

    public int BuildingId => m_BuildingId;

    public int Star => m_Star;

    public EBuildingType BuildType => m_Type;

    /// <summary>The renderers of the visible child of the model, or none.</summary>
    public MeshRenderer[]? MeshArr => m_MeshArr;

    /// <summary>The model's logic once it has appeared, else none.</summary>
    public Building? ShowEntity => m_ShowEntity;

    public DRBuilding? DRBuildingData => m_BuildingData;

    public DRStar? DRStarData => m_StarData;

    /// <summary>The model is on its way and the build system should wait for it.</summary>
    public bool Loading => LoadingNeedWait() && m_Loading;

    int IPlacedObject.BuildingType => (int)m_Type;

    /// <summary>
    /// Takes the building row and the star row of (<paramref name="buildingId"/>, <paramref name="star"/>),
    /// the footprint and the extra data; false without either row (the building row is kept even then).
    /// </summary>
    public bool Init(int buildingId, int star, string? extData)
    {
        var tables = GameInstance.DataTable;
        m_BuildingData = tables.GetDataTable<DRBuilding>()?.GetDataRow(buildingId);
        var starTable = tables.GetDataTable<DRStar>();
        m_StarData = starTable?.GetStar(buildingId, star);
        if (m_StarData is null || m_BuildingData is null)
            return false;
        m_BuildingId = buildingId;
        m_Star = star;
        InitAttribute(m_BuildingData.Size.X, m_BuildingData.Size.Y);
        SetExtData(extData ?? string.Empty);
        InitFinish();
        return true;
    }

    /// <summary>The star row one above the current one, or none at the top star.</summary>
    public DRStar? NextDrStar()
    {
        if (m_BuildingData is null || m_StarData is null)
            return null;
        return GameInstance.DataTable.GetDataTable<DRStar>()?.GetStar(m_BuildingData.Id, m_StarData.Star + 1);
    }

    /// <summary>Moves to the next star row and refreshes the model; false at the top star, changing nothing.</summary>
    public virtual bool UpgradeStar()
    {
        var next = NextDrStar();
        if (next is null)
            return false;
        m_StarData = next;
        m_Star++;
        UpdateEntity();
        return true;
    }

    /// <summary>The line "uid,building id,star,width index,height index,facing,extra data" of saved records and the map text.</summary>
    public string GetStoreData()
    {
        var origin = m_OriginalGrid;
        return string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5},{6}",
            m_UId, m_BuildingId, m_Star, origin?.WidthIndex ?? 0, origin?.HeightIndex ?? 0, (int)m_Dir, GetExtData());
    }

    /// <summary>Whether the origin cell is still locked for the player; false off the grid.</summary>
    public bool IsLock() => m_OriginalGrid is GridItem cell && cell.IsLock();

    /// <summary>The unlock level of the origin cell; 1 off the grid.</summary>
    public int UnlockLevel() => m_OriginalGrid is GridItem cell ? cell.Condition : 1;

    public bool NeedShowEntity() => !(IsLock() && IsDecorate());

    public bool IsDecorate() => m_Type == EBuildingType.Decorate;

    public bool IsRoad() => m_Type == EBuildingType.Road;

    public bool IsBuilding() => IsBuilding(m_Type);

    /// <summary>The kinds bound to a place record: cities, country sides, stations, holiday villages.</summary>
    public static bool IsBuilding(EBuildingType type)
        => type is EBuildingType.City or EBuildingType.CountrySide or EBuildingType.TradeStation or EBuildingType.HolidayVillage;

    /// <summary>Whether the build system waits for this object's model before it scans the path graph.</summary>
    public virtual bool LoadingNeedWait() => true;

    /// <summary>Name of the model child to show: the star row's <c>ExtEntityID</c>.</summary>
    public virtual string GetVisibleName() => m_StarData?.ExtEntityID ?? string.Empty;

    /// <summary>The model's visible child is set: the base clears the loading flag.</summary>
    public virtual void ShowEntityFinish() => m_Loading = false;

    /// <summary>The last step of <see cref="Init"/>: the base makes the object tappable.</summary>
    public virtual void InitFinish() => Touchable = true;

    /// <summary>Reads the kind-specific field of the store line; the base ignores it.</summary>
    public virtual void SetExtData(string extData)
    {
    }

    /// <summary>The object's per-frame step, from the build system's update.</summary>
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>A tap on the map reached the object.</summary>
    public virtual void OnTap()
    {
    }

    /// <summary>The kind-specific field of the store line; empty for the base.</summary>
    public virtual string GetExtData() => string.Empty;

    /// <summary>Whether a road on <paramref name="cell"/> beside this object turns toward it; never for the base.</summary>
    public virtual bool IsRoadConnectAble(GridItemBase cell) => false;
}
