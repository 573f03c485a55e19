using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// What the map and its placed objects ask of the running home mode: its entity loader (every model and
/// arrow is shown through it), closing the working forms, the remove panel, the camera focus, and what the
/// places need: the placed objects by building id, by map uid and by class, the order choice their bubbles
/// start (<see cref="IBubbleOrders"/>), cancelling orders and the fly-in of a gain. Whether the mode is ready
/// comes through <see cref="IHomeModeReadiness"/>.
/// </summary>
public interface IHomeMap : IHomeModeReadiness, IBubbleOrders
{
    /// <summary>The mode's entity loader, made on first use.</summary>
    EntityLoader EntityLoader { get; }

    /// <summary>Closes every shown form but the main screen, the guide and the effect form.</summary>
    void CloseOtherUI();

    /// <summary>Opens the remove and upgrade panel for <paramref name="obj"/>.</summary>
    void OpenDestroyUI(BuildObject obj);

    /// <summary>Moves the map camera's look point to <paramref name="pos"/> over <paramref name="time"/> seconds with <paramref name="zoom"/>.</summary>
    void CameraFocus(Vector3 pos, float time, float zoom);

    /// <summary>A tap on the map outside construction: the cell under it, or none beyond the grid's edge.</summary>
    void TapGrid(GridItem? cell);

    /// <summary>Offers the rewarded ad of <paramref name="type"/>; true when the offer opened.</summary>
    bool OpenAdForm(EAdType type);

    /// <summary>The first placed object with building id <paramref name="buildingId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    T? GetBuilding<T>(int buildingId) where T : class;

    /// <summary>The placed object with map uid <paramref name="uId"/> when it is a <typeparamref name="T"/>, else none.</summary>
    T? GetBuildingByObjId<T>(int uId) where T : class;

    /// <summary>A new list of every placed <typeparamref name="T"/> in placing order: locked ones only with <paramref name="includeLock"/>, and only of building sub type <paramref name="subType"/> unless it is -1.</summary>
    List<T> GetBuildings<T>(bool includeLock, int subType) where T : class;

    /// <summary>Ends every running order of the city (building id <paramref name="cityId"/>) and product <paramref name="product"/> once its vehicles are back.</summary>
    void CancelOrder(int cityId, int product);

    /// <summary>The fly-in of <paramref name="count"/> of resource kind <paramref name="type"/> from <paramref name="pos"/> to its counter, with the gain's toast.</summary>
    void ShowAddResEffect(GameUtils.EGameResType type, int count, Vector3 pos, bool isAd);
}
