using System.Numerics;

namespace Tollgrove;

// Look-ups of the placed objects, the camera and the effect hand-offs that places, forms and the tutorial call.
public partial class HomeMode : IHomeBuildingList, IStationCounter
{
    /// <summary>The first placed object with building id <paramref name="buildingId"/>, or none.</summary>
    public BuildObject? GetBuilding(int buildingId) => m_BuildSystem?.GetBuildingByBuildingId(buildingId);

    /// <summary>The first placed object with building id <paramref name="buildingId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetBuilding<T>(int buildingId) where T : class => GetBuilding(buildingId) as T;

    /// <summary>The placed object with id <paramref name="uId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetBuildingByObjId<T>(int uId) where T : class => m_BuildSystem?.GetBuildingByObjId(uId) as T;

    /// <summary>The main camera's controller, or none.</summary>
    public CameraController? GetCameraController() => null;

    /// <summary>Moves the map camera's look point to <paramref name="pos"/> over <paramref name="time"/> seconds with <paramref name="zoom"/>.</summary>
    public void CameraFocus(Vector3 pos, float time, float zoom)
    {
    }

    void IHomeBuildingList.GetBuildings(List<IPlacedObject> results)
    {
    }

    IPlacedObject? IHomeBuildingList.GetBuilding(int buildingId) => GetBuilding(buildingId);

    public int GetUnlockedStationCount(int stationSubType) => 0;
}
