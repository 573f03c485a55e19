using System.Numerics;
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// The building form's cards side by side over the ready map, as the form fills them: the tutorial city's
/// income row, its first truck and first order, the country side's second product (locked at first), the resort's check-in
/// efficiency and first sight place. For a look at the cards before the form around them.
/// </summary>
internal sealed class BuildingRowsShowcase : Showcase
{
    public const string ShowcaseName = "building-rows";

    private const int CityId = 6;
    private const int FarmId = 7;
    private const int ResortId = 37;
    private const float Gap = 40f;

    public override string Name => ShowcaseName;

    public override string Description => "the building form's attribute, vehicle and order cards of the tutorial places";

    public override void Show(HomeMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var ui = new UiBuilder(GameInstance.Resource.Sprites, GameInstance.Find<LocalizationManager>());
        var canvas = ui.OverlayCanvas("BuildingRowsShowcase", 900, raycast: false);
        var city = mode.GetBuilding<City>(CityId);
        var farm = mode.GetBuilding<CountrySide>(FarmId);
        var resort = mode.GetBuilding<HolidayVillage>(ResortId);
        if (city is not null)
        {
            Place(ui, canvas, ItemCity.BuildTemplate, 0, 0).ShowCityRow(city, 1);
            var car = Place(ui, canvas, ItemCar.BuildTemplate, 1, 0);
            car.OnInit();
            var record = RoleInfo.Instance.GetCarData(1);
            if (record is not null)
                car.OnShow(ItemTransportation.ItemTransportationData.Create(new Container(city), record, record.DRVehicleData, record.DRVehicleTypeData));
            Place(ui, canvas, ItemOrder.BuildTemplate, 2, 0).Show(city, 0, static () => { });
        }
        if (farm is not null)
            Place(ui, canvas, ItemProduct.BuildTemplate, 0, 1).Show(farm, 1);
        if (resort is not null)
        {
            Place(ui, canvas, ItemSight.BuildTemplate, 1, 1).Show(resort, ItemSight.Attribute_Efficiency);
            Place(ui, canvas, ItemPlace.BuildTemplate, 2, 1).Show(resort, 0);
        }
    }

    // A card at column x, row y of a three-by-two grid in the lower part of the screen, cloned as the form clones its rows.
    private static T Place<T>(UiBuilder ui, RectTransform canvas, Func<UiBuilder, Transform, T> build, int x, int y) where T : Component
    {
        var template = build(ui, canvas.Transform);
        var clone = SceneObject.Instantiate(template.SceneObject, canvas.Transform);
        var rect = clone.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2((x - 1) * (320f + Gap), 330f + (1 - y) * (560f + Gap));
        clone.SetActive(true);
        return clone.GetComponent<T>()!;
    }

    private sealed class Container(City city) : StructDefine.IBuildingContainer
    {
        public BuildingBase? Building => city;

        public void PlayEffectDevelop(Vector3 start)
        {
        }

        public void CloseWithAnimation()
        {
        }
    }
}
