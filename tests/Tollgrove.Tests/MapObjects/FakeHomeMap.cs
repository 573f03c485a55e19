/*
 * Stands in for the home mode in object tests: calls with an effect on the screen or on orders are
 * written to lists that a test can read back, and the rest give fixed answers. Look-ups go to the
 * build system in System, when one is set. IsHomeModeReady is a plain switch that the rig and
 * tests flip to place objects on locked cells.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Tests.MapObjects;

/// <summary>The home mode as the map sees it: a mode with its own loader, recording what the objects ask of it.</summary>
internal sealed class FakeHomeMap : BaseMode, IHomeMap
{
    public bool IsHomeModeReady { get; set; }

    /// <summary>The build system the look-ups search; none answers nothing.</summary>
    public BuildSystem? System { get; set; }

    public List<BuildObject> DestroyUIFor { get; } = new();

    public List<(Vector3 Pos, float Time, float Zoom)> Focuses { get; } = new();

    public List<(int UId, int ProductId)> CityOrderClicks { get; } = new();

    public List<int> CountrySideClicks { get; } = new();

    public List<(int CityId, int Product)> CancelledOrders { get; } = new();

    public List<(GameUtils.EGameResType Type, int Count)> ResEffects { get; } = new();

    public int CloseOtherCalls { get; private set; }

    public void CloseOtherUI() => CloseOtherCalls++;

    public void OpenDestroyUI(BuildObject obj) => DestroyUIFor.Add(obj);

    public void CameraFocus(Vector3 pos, float time, float zoom) => Focuses.Add((pos, time, zoom));

    public void TapGrid(GridItem? cell)
    {
    }

    public bool OpenAdForm(EAdType type) => false;

    /// <summary>
    /// The cast makes an object of another type answer null, just as an unknown id does.
    /// </summary>
    public T? GetBuilding<T>(int buildingId) where T : class => System?.GetBuildingByBuildingId(buildingId) as T;

    public T? GetBuildingByObjId<T>(int uId) where T : class => System?.GetBuildingByObjId(uId) as T;

    /// <summary>
    /// A subType of -1 takes all sub types. Otherwise an object without a building row is left out,
    /// since its missing sub type equals no number. Locked objects are skipped unless includeLock
    /// is set.
    /// </summary>
    public List<T> GetBuildings<T>(bool includeLock, int subType) where T : class
    {
        var list = new List<T>();
        if (System is null)
            return list;
        foreach (var obj in System.BuildingMap.Values)
        {
            if (obj is T typed && (includeLock || !obj.IsLock()) && (subType == -1 || obj.DRBuildingData?.SubType == subType))
                list.Add(typed);
        }
        return list;
    }

    /// <summary>
    /// Accepts each click, so callers follow the path of an order that went through.
    /// </summary>
    public bool CityOrderClick(int uId, int productId)
    {
        CityOrderClicks.Add((uId, productId));
        return true;
    }

    public void OrderCountrySideClick(int uId) => CountrySideClicks.Add(uId);

    public void CancelOrder(int cityId, int product) => CancelledOrders.Add((cityId, product));

    public void ShowAddResEffect(GameUtils.EGameResType type, int count, Vector3 pos, bool isAd) => ResEffects.Add((type, count));

    /// <summary>
    /// Leaves the mode from outside; ObjectsRig calls it on disposal, after the controller has
    /// dropped the mode.
    /// </summary>
    public void Release() => OnLeave(true);
}
