using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

// Look-ups of the placed objects, the camera and the effect hand-offs that places, forms and the tutorial
// call. Every walk follows the build system's registry order, so "the first" is the first placed.
public partial class HomeMode : IHomeBuildingList, IStationCounter
{
    /// <summary>The first placed object with building id <paramref name="buildingId"/>, or none.</summary>
    public BuildObject? GetBuilding(int buildingId) => m_BuildSystem?.GetBuildingByBuildingId(buildingId);

    /// <summary>The first placed object with building id <paramref name="buildingId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetBuilding<T>(int buildingId) where T : class => GetBuilding(buildingId) as T;

    /// <summary>The placed object with id <paramref name="uId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetBuildingByObjId<T>(int uId) where T : class => m_BuildSystem?.GetBuildingByObjId(uId) as T;

    /// <summary>A new list of every placed <typeparamref name="T"/>: without locked ones unless <paramref name="includeLock"/>, and only of building sub type <paramref name="subType"/> unless it is -1.</summary>
    public List<T> GetBuildings<T>(bool includeLock, int subType) where T : class
    {
        var list = new List<T>();
        GetBuildings(list, includeLock, subType, BuildObject.EBuildingType.None);
        return list;
    }

    /// <summary>Adds to <paramref name="results"/> (a list the caller keeps and reuses) what <see cref="GetBuildings{T}(bool, int)"/> returns.</summary>
    public void GetBuildings<T>(List<T> results, bool includeLock, int subType) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        GetBuildings(results, includeLock, subType, BuildObject.EBuildingType.None);
    }

    /// <summary>The number of placed objects of kind <paramref name="type"/> under the filters of <see cref="GetBuildings{T}(bool, int)"/>.</summary>
    public int GetBuildingCount(BuildObject.EBuildingType type, bool includeLock, int subType)
    {
        var map = PlacedObjects;
        if (map is null)
            return 0;
        var count = 0;
        for (var i = 0; i < map.Count; i++)
        {
            var obj = map.At(i);
            if (obj.BuildType == type && Passes(obj, includeLock, subType))
                count++;
        }
        return count;
    }

    /// <summary>A new list of the building ids of the placed cities, country sides, stations and holiday villages whose cell opens at exactly level <paramref name="lv"/>.</summary>
    public List<int> GetUnlockBuildings(int lv)
    {
        var list = new List<int>();
        var map = PlacedObjects;
        if (map is null)
            return list;
        for (var i = 0; i < map.Count; i++)
        {
            var obj = map.At(i);
            if (obj.IsBuilding() && obj.UnlockLevel() == lv)
                list.Add(obj.BuildingId);
        }
        return list;
    }

    /// <summary>Adds to <paramref name="results"/> every placed country side, locked or not, that makes <paramref name="product"/>.</summary>
    public void GetCountrySideByProduct(int product, List<IOrderVillage> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var map = PlacedObjects;
        if (map is null)
            return;
        for (var i = 0; i < map.Count; i++)
        {
            var obj = map.At(i);
            if (obj.BuildType == BuildObject.EBuildingType.CountrySide && obj is IOrderVillage village && village.CanProduct(product))
                results.Add(village);
        }
    }

    /// <summary>Whether an open holiday village stands on the map.</summary>
    public bool HasHolidayVillage() => GetBuildingCount(BuildObject.EBuildingType.HolidayVillage, includeLock: false, subType: -1) > 0;

    /// <summary>The main camera's controller, or none.</summary>
    public CameraController? GetCameraController() => Camera.Main?.SceneObject.GetComponent<CameraController>();

    /// <summary>Moves the map camera's look point to <paramref name="pos"/> over <paramref name="time"/> seconds with <paramref name="zoom"/>.</summary>
    public void CameraFocus(Vector3 pos, float time, float zoom)
    {
        IMapCamera? camera = GetCameraController();
        camera ??= m_BuildSystem?.MapCamera;
        camera?.AutoMoveTo(pos, time, zoom, null);
    }

    public void PlayEffectCoin(Vector3 pos, bool isAd) => m_GameForm?.PlayEffectCoin(pos, isAd);

    public void PlayEffectDiamond(Vector3 pos, bool isAd) => m_GameForm?.PlayEffectDiamond(pos, isAd);

    public void PlayEffectResource(Vector3 pos, bool isAd) => m_GameForm?.PlayEffectResource(pos, isAd);

    public void PlayEffectEnergy(Vector3 pos, bool isAd) => m_GameForm?.PlayEffectEnergy(pos, isAd);

    public void PlayEffectStar(Vector3 pos) => m_GameForm?.PlayEffectStar(pos);

    /// <summary>Coins, resources, energy and diamonds fly from <paramref name="pos"/> to their counter; every gain, those too, shows its toast.</summary>
    public void ShowAddResEffect(GameUtils.EGameResType type, int count, Vector3 pos, bool isAd)
    {
        switch (type)
        {
            case GameUtils.EGameResType.Coin:
                PlayEffectCoin(pos, isAd);
                break;
            case GameUtils.EGameResType.Resource:
                PlayEffectResource(pos, isAd);
                break;
            case GameUtils.EGameResType.Energy:
                PlayEffectEnergy(pos, isAd);
                break;
            case GameUtils.EGameResType.Diamond:
                PlayEffectDiamond(pos, isAd);
                break;
        }
        GameUtils.ShowAddResTips(type, count);
    }

    void IHomeBuildingList.GetBuildings(List<IPlacedObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var map = PlacedObjects;
        if (map is null)
            return;
        for (var i = 0; i < map.Count; i++)
        {
            if (map.At(i).IsBuilding())
                results.Add(map.At(i));
        }
    }

    IPlacedObject? IHomeBuildingList.GetBuilding(int buildingId) => GetBuilding(buildingId);

    public int GetUnlockedStationCount(int stationSubType)
        => GetBuildingCount(BuildObject.EBuildingType.TradeStation, includeLock: false, subType: stationSubType);

    // Every placed T (of kind `kind` unless None) under the lock and sub-type filters, in registry order.
    private void GetBuildings<T>(List<T> results, bool includeLock, int subType, BuildObject.EBuildingType kind) where T : class
    {
        var map = PlacedObjects;
        if (map is null)
            return;
        for (var i = 0; i < map.Count; i++)
        {
            var obj = map.At(i);
            if (obj is T typed && (kind == BuildObject.EBuildingType.None || obj.BuildType == kind) && Passes(obj, includeLock, subType))
                results.Add(typed);
        }
    }

    /// <summary>Stands in for the entry's find of the scene's build system (tests that do not load a map through the entry).</summary>
    internal void UseBuildSystem(BuildSystem system)
    {
        m_BuildSystem = system;
        system.HomeMap = this;
        Touchable = true;
    }

    // The build system's objects in the order they were placed.
    private BuildingRegistry? PlacedObjects => m_BuildSystem?.BuildingMap as BuildingRegistry;

    private static bool Passes(BuildObject obj, bool includeLock, int subType)
        => (includeLock || !obj.IsLock()) && (subType == -1 || obj.DRBuildingData?.SubType == subType);
}
