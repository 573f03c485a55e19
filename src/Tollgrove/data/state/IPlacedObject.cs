namespace Tollgrove;

/// <summary>
/// What the player state reads of an object placed on the home map (the build system's placed-object base
/// implements it): its map id, building row, kind, current star, lock state and store line.
/// </summary>
public interface IPlacedObject
{
    /// <summary>The object's id on the map (the first field of its store line).</summary>
    int UId { get; }

    /// <summary>Id of its building row.</summary>
    int BuildingId { get; }

    /// <summary>Its kind, numbered as the building rows' <c>BuildingType</c>: City 1, CountrySide 2, Road 3, Decorate 4, Obstacle 5, TradeStation 6, HolidayVillage 7.</summary>
    int BuildingType { get; }

    /// <summary>Its current star.</summary>
    int Star { get; }

    /// <summary>The store line "uid,building id,star,width index,height index,facing,extra data".</summary>
    string GetStoreData();

    /// <summary>Whether the cell it stands on is still locked for the player.</summary>
    bool IsLock();

    /// <summary>The player level that unlocks the cell it stands on.</summary>
    int UnlockLevel();
}
