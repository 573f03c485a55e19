using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// The city the dispatch showcases order from, with coins enough and the vehicle types asked for bought.
/// </summary>
internal static class DispatchShowcaseCity
{
    public static City? WithTruck(HomeMode mode, int cityId, params int[] types)
    {
        var city = mode.GetBuilding<City>(cityId);
        if (city is null)
            return null;
        RoleInfo.Instance.AddCoin(100000);
        foreach (var type in types)
        {
            if (city.CityInfo?.GetCarInfo(type) is not { Count: > 0 })
                city.BuyCar(type);
        }
        return city;
    }
}
