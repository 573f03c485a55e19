using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>
/// The argument of the vehicle-choice form (form 2): the ordering city (or trade station), the source place,
/// the demanded product (passengers are a product too) and the two saved records. Taken from the reference
/// pool by <see cref="Create"/>; the form releases it when it closes, and an open that does not happen
/// releases it at once, so a record is never read after it went back.
/// </summary>
public sealed class CarChooseFormData : IReference
{
    /// <summary>The ordering city's row.</summary>
    public DRBuilding? City { get; private set; }

    /// <summary>The source place's row (a country side or a holiday village).</summary>
    public DRBuilding? Village { get; private set; }

    /// <summary>The demanded product.</summary>
    public DRProduct? Product { get; private set; }

    /// <summary>The city's saved record: its demands and vehicles.</summary>
    public RoleCityInfoBase? CityInfo { get; private set; }

    /// <summary>The source place's saved record (its star is shown).</summary>
    public RoleBuildingDataBase? VillageInfo { get; private set; }

    public static CarChooseFormData Create(DRBuilding city, RoleCityInfoBase cityInfo, DRBuilding village, RoleBuildingDataBase villageInfo, DRProduct product)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(cityInfo);
        ArgumentNullException.ThrowIfNull(village);
        ArgumentNullException.ThrowIfNull(villageInfo);
        ArgumentNullException.ThrowIfNull(product);
        var data = ReferencePool.Acquire<CarChooseFormData>();
        data.City = city;
        data.CityInfo = cityInfo;
        data.Village = village;
        data.VillageInfo = villageInfo;
        data.Product = product;
        return data;
    }

    public void Clear()
    {
        City = null;
        Village = null;
        Product = null;
        CityInfo = null;
        VillageInfo = null;
    }
}
