namespace Tollgrove;

/// <summary>The home mode's look-ups of the placed buildings, as the star and population totals read them.</summary>
public interface IHomeBuildingList
{
    /// <summary>Adds every placed building (cities, country sides, stations, holiday villages), locked ones too, in map-list order.</summary>
    void GetBuildings(List<IPlacedObject> results);

    /// <summary>The first placed object with building id <paramref name="buildingId"/>, or null when none is on the map.</summary>
    IPlacedObject? GetBuilding(int buildingId);
}
