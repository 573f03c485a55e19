using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class BuildSystem
{
    /// <summary>
    /// A new placed object for the building row <paramref name="buildingId"/> at <paramref name="star"/>: a scene
    /// object under the object root with the class of the row's kind, initialised with the extra data. A
    /// place shows at least the star its saved record has reached. None when the row, its kind's class or its
    /// star row is missing (the half-made object is destroyed).
    /// </summary>
    public BuildObject? CreateBuilding(int buildingId, int star, string? extData)
    {
        var row = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(buildingId);
        if (row is null)
            return null;
        var kind = (BuildObject.EBuildingType)row.BuildingType;
        if (!EditorMode && BuildObject.IsBuilding(kind))
            star = Math.Max(star, SavedStar(kind, buildingId));

        var obj = NewObject(kind);
        if (obj is null)
            return null;
        if (!obj.Init(buildingId, star, extData ?? string.Empty))
        {
            obj.DestroySelf();
            return null;
        }
        if (kind == BuildObject.EBuildingType.Road)
            obj.SceneObject.Tag = TrackTag;
        return obj;
    }

    /// <summary>
    /// Registers <paramref name="obj"/> under <paramref name="uid"/> (0 or less: the next serial id) when its
    /// footprint fits free usable cells and the uid is free; otherwise destroys it and returns false. Its
    /// cells hold it; a road counts toward its type's allowance and re-tiles with its neighbours.
    /// </summary>
    public bool AddBuilding(BuildObject obj, int uid) => AddBuilding(obj, uid, out _);

    /// <summary>The first registered object of building row <paramref name="buildingId"/>, in registry order, or none.</summary>
    public BuildObject? GetBuildingByBuildingId(int buildingId)
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            if (m_BuildingMap.At(i).BuildingId == buildingId)
                return m_BuildingMap.At(i);
        }
        return null;
    }

    /// <summary>The object registered under <paramref name="uid"/>, or none.</summary>
    public BuildObject? GetBuildingByObjId(int uid) => m_BuildingMap.TryGetValue(uid, out var obj) ? obj : null;

    /// <summary>Forgets the object under <paramref name="uid"/> without touching it; the removal operations free its cells and destroy it.</summary>
    internal bool UnregisterBuilding(int uid) => m_BuildingMap.Remove(uid);

    private bool AddBuilding(BuildObject obj, int uid, out EMapLineResult result)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (uid <= 0)
            uid = m_BuildingSerisId;
        if (m_GridMap is null || !m_GridMap.CanBuild(obj))
        {
            result = EMapLineResult.NoFit;
            obj.DestroySelf();
            return false;
        }
        if (m_BuildingMap.ContainsKey(uid))
        {
            result = EMapLineResult.UidTaken;
            obj.DestroySelf();
            return false;
        }
        if (uid >= m_BuildingSerisId)
            m_BuildingSerisId = uid + 1;
        obj.SetUId(uid);
        m_GridMap.UpdateHoldGrids(obj);
        m_BuildingMap.Add(uid, obj);
        if (obj.BuildType == BuildObject.EBuildingType.Road)
        {
            RoleInfo.Instance.RoadInfo(obj.BuildingId)?.AddTrackCount(1);
            UpdateGridRoud(obj.OriginalGrid);
        }
        result = EMapLineResult.Added;
        return true;
    }

    private BuildObject? NewObject(BuildObject.EBuildingType kind)
    {
        var parent = m_BuildingRoot ?? Transform;
        switch (kind)
        {
            case BuildObject.EBuildingType.City:
                return new SceneObject(nameof(City), parent).AddComponent<City>();
            case BuildObject.EBuildingType.CountrySide:
                return new SceneObject(nameof(CountrySide), parent).AddComponent<CountrySide>();
            case BuildObject.EBuildingType.Road:
                return new SceneObject(nameof(Road), parent).AddComponent<Road>();
            case BuildObject.EBuildingType.Decorate:
                return new SceneObject(nameof(Decorate), parent).AddComponent<Decorate>();
            case BuildObject.EBuildingType.Obstacle:
                return new SceneObject(nameof(Obstacle), parent).AddComponent<Obstacle>();
            case BuildObject.EBuildingType.TradeStation:
                return new SceneObject(nameof(TradeStation), parent).AddComponent<TradeStation>();
            case BuildObject.EBuildingType.HolidayVillage:
                return new SceneObject(nameof(HolidayVillage), parent).AddComponent<HolidayVillage>();
            default:
                return null;
        }
    }

    // The star the place's saved record has reached; a missing record is made (and saved) by the look-up.
    private static int SavedStar(BuildObject.EBuildingType kind, int buildingId)
    {
        var role = RoleInfo.Instance;
        RoleBuildingDataBase? record = kind switch
        {
            BuildObject.EBuildingType.City => role.GetCityInfo(buildingId),
            BuildObject.EBuildingType.CountrySide => role.GetCountrySideInfo(buildingId),
            BuildObject.EBuildingType.TradeStation => role.GetTradeStationInfo(buildingId),
            BuildObject.EBuildingType.HolidayVillage => role.GetHolidayVillageInfo(buildingId),
            _ => null,
        };
        return record?.Star ?? 0;
    }
}
