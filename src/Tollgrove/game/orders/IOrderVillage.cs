using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// A place an order takes from: a country side (goods) or a holiday village (passengers). The places implement
/// it on <see cref="VillageBase"/>; tests stand in fakes.
/// </summary>
public interface IOrderVillage
{
    /// <summary>The place's building id (its <see cref="DRBuilding"/> row).</summary>
    int BuildingId { get; }

    /// <summary>The placed object's id on the map.</summary>
    int UId { get; }

    /// <summary>The place's building row, once the object is initialised.</summary>
    DRBuilding? DRBuildingData { get; }

    /// <summary>The place's saved record.</summary>
    RoleBuildingDataBase? BuildingBaseInfo { get; }

    /// <summary>True for a holiday village (passengers), false for a country side (goods).</summary>
    bool IsHolidayVillage { get; }

    /// <summary>Whether the place's cell is still locked.</summary>
    bool IsLock();

    /// <summary>The centre of the place's footprint in the world.</summary>
    Vector3 GetCenterPos();

    /// <summary>Shows the product bubble for <paramref name="productId"/>; tapping it picks this place for the order being chosen.</summary>
    void ShowBubble(int productId);

    /// <summary>Hides the product bubble for <paramref name="productId"/>.</summary>
    void HideBubble(int productId);

    /// <summary>Whether the place now makes <paramref name="productId"/> (a country side whose entry for it adds units: its star reached too).</summary>
    bool CanProduct(int productId);
}
