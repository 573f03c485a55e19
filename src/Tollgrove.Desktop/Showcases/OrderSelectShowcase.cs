using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The order-select tip bar: city 6's goods demand accepted with a truck at home, the farms' bubbles up and the tip over the map.</summary>
internal sealed class OrderSelectShowcase : Showcase
{
    public const int CityId = 6;
    public const int Truck = 1;

    public override string Name => "order-select";

    public override string Description => "a city's goods demand accepted: the tip bar over the map, the farms' bubbles";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(5);
    }

    public override void Show(HomeMode mode)
    {
        var city = DispatchShowcaseCity.WithTruck(mode, CityId, Truck);
        if (city is not null)
            ShowcaseWait.ForGoodsDemand(city, demand => mode.CityOrderClick(city.UId, demand.ProductTypeId));
    }
}
