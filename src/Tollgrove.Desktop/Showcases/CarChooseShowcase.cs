/*
 * Stages a city with trucks, then opens the vehicle choice for one of its goods demands and
 * selects the first entry. Show reaches Open through a ShowcaseWait callback, which supplies the
 * demand. Nothing opens if the city is missing.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The vehicle choice of city 6's goods demand from its country side: the city's trucks at home, the first chosen.</summary>
internal sealed class CarChooseShowcase : Showcase
{
    private const int CountrySideId = 7;
    private const int BigTruck = 2;

    public override string Name => "car-choose";

    public override string Description => "the vehicle choice of a goods order: product, route, rewards, the city's trucks";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(5);
    }

    public override void Show(HomeMode mode)
    {
        // WithTruck adds coins first, then buys only the types the city has none of.
        var city = DispatchShowcaseCity.WithTruck(mode, OrderSelectShowcase.CityId, OrderSelectShowcase.Truck, BigTruck);
        if (city is not null)
            ShowcaseWait.ForGoodsDemand(city, demand => Open(mode, city, demand));
    }

    private static void Open(HomeMode mode, City city, RoleCityInfoBase.DemandInfo demand)
    {
        // A demand whose VillageId is 0 or below falls back to country side 7.
        var village = mode.GetBuilding<CountrySide>(demand.VillageId > 0 ? demand.VillageId : CountrySideId);
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(demand.ProductTypeId);
        // Any missing record ends the showcase with no form opened.
        if (city.DRBuildingData is null || city.CityInfo is null || village?.DRBuildingData is null || village.BuildingBaseInfo is null || product is null)
            return;
        GameInstance.UI.OpenForm(Constant.UIFormId.OrderForm, CarChooseFormData.Create(city.DRBuildingData, city.CityInfo, village.DRBuildingData, village.BuildingBaseInfo, product));
        // Selection waits until the form is Available; the null-forgiving access in the action
        // relies on that check.
        ShowcaseWait.Until(city.SceneObject.World, static () => GameInstance.UI.GetForm<CarChooseForm>(Constant.UIFormId.OrderForm) is { Available: true },
            static () => GameInstance.UI.GetForm<CarChooseForm>(Constant.UIFormId.OrderForm)!.GetItemCarChoose(0).Select(true));
    }
}
