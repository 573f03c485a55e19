using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The city panel: head with satisfaction and the staff slot, and four tabs (attributes, trucks, buses, order
// slots) over the shared row area.
public sealed partial class UpgradeForm
{
    // The city tabs, in the form's order.
    public const int CityTabAttributes = 0;
    public const int CityTabTrucks = 1;
    public const int CityTabBuses = 2;
    public const int CityTabOrders = 3;

    // Index values of the argument that choose a city tab; anything else at 0 or above opens the attributes.
    public const int IndexTrucks = 1;
    public const int IndexBuses = 2;
    public const int IndexOrders = 3;

    public const string ItemCityName = "ItemCity";
    public const string ItemOrderName = "ItemOrder";
    public const string ItemTruckName = "ItemTruck";
    public const string ItemBusName = "ItemBus";

    private ItemCity[]? m_ItemCities;
    private ItemOrder[]? m_ItemOrders;
    private ItemCar?[]? m_ItemTrucks;
    private ItemCar?[]? m_ItemBuses;

    /// <summary>The first truck row; none before a refresh with the truck tab on.</summary>
    public ItemCar? GetFirstCar() => m_ItemTrucks is { Length: > 0 } trucks ? trucks[0] : null;

    /// <summary>The first order row.</summary>
    public ItemOrder? GetFirstOrder() => m_ItemOrders is { Length: > 0 } orders ? orders[0] : null;

    /// <summary>The first attribute row, the population's.</summary>
    public ItemCity? GetFirstCityItem() => m_ItemCities is { Length: > 0 } rows ? rows[0] : null;

    public IReadOnlyList<ItemCity> ItemCities => m_ItemCities ?? (IReadOnlyList<ItemCity>)Array.Empty<ItemCity>();

    public IReadOnlyList<ItemOrder> ItemOrders => m_ItemOrders ?? (IReadOnlyList<ItemOrder>)Array.Empty<ItemOrder>();

    public IReadOnlyList<ItemCar?> ItemTrucks => m_ItemTrucks ?? (IReadOnlyList<ItemCar?>)Array.Empty<ItemCar?>();

    public IReadOnlyList<ItemCar?> ItemBuses => m_ItemBuses ?? (IReadOnlyList<ItemCar?>)Array.Empty<ItemCar?>();

    private void SetCityUIState()
    {
        var panel = m_View.City;
        if (!m_CityUIState)
        {
            panel.BtnClosed.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_CLOSED_IN_PANEL_CITY));
            panel.BtnUpgradeStar.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_CITY));
            m_View.BtnSatisfactionReward.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_SATISFACTION_REWARD_IN_PANEL_CITY));
            panel.BtnStaffAdd?.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_STAFF_ADD));
            panel.BtnStaffRemove?.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_STAFF_REMOVE));
            BindTab(panel.Tabs[CityTabAttributes], CLICK_ID_TOGGLE_CITY);
            BindTab(panel.Tabs[CityTabTrucks], CLICK_ID_TOGGLE_TRUCK);
            BindTab(panel.Tabs[CityTabBuses], CLICK_ID_TOGGLE_BUS);
            BindTab(panel.Tabs[CityTabOrders], CLICK_ID_TOGGLE_ORDER);
            m_CityUIState = true;
        }
        if (m_ItemCities is null)
        {
            m_ItemCities = new ItemCity[ItemCity.CityRowCount];
            for (var i = 0; i < m_ItemCities.Length; i++)
            {
                var row = MakeRow(m_View.CityTemplate, panel, ItemCityName, i);
                BindButton(row.btnBuild, CLICK_ID_BTN_BUILD_IN_ITEM_CITY_BASE + 1 + i);
                m_ItemCities[i] = row;
            }
        }
        if (m_ItemOrders is null)
        {
            m_ItemOrders = new ItemOrder[OrderSlots];
            for (var i = 0; i < m_ItemOrders.Length; i++)
            {
                var row = MakeRow(m_View.OrderTemplate, panel, ItemOrderName, i);
                BindButton(row.btnAccept, CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1 + i);
                BindButton(row.btnCancel, CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CANCEL_1 + i);
                BindButton(row.btnClaim, CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CLAIM_1 + i);
                BindButton(row.btnFresh, CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_REFRESH_1 + i);
                m_ItemOrders[i] = row;
            }
        }
    }

    private void RefreshCity(City city)
    {
        var panel = m_View.City;
        RefreshStarHead(panel, city, city.NextStarLevelFeeValue);
        RefreshSatisfaction(city);
        RefreshStaffSlot(panel, city);
        if (m_Data is { Index: >= 0 } data)
        {
            Preselect(panel, data.Index switch
            {
                IndexTrucks => CityTabTrucks,
                IndexBuses => CityTabBuses,
                IndexOrders => CityTabOrders,
                _ => CityTabAttributes,
            });
        }

        var rows = m_ItemCities!;
        for (var i = 0; i < rows.Length; i++)
        {
            if (panel.Tabs[CityTabAttributes].IsOn)
                rows[i].ShowCityRow(city, i);
            else
                rows[i].Hide();
        }
        RefreshCars(ref m_ItemTrucks, panel.Tabs[CityTabTrucks].IsOn, StructDefine.ECarCategory.Car, ItemTruckName);
        RefreshCars(ref m_ItemBuses, panel.Tabs[CityTabBuses].IsOn, StructDefine.ECarCategory.Bus, ItemBusName);
        var orders = m_ItemOrders!;
        for (var s = 0; s < orders.Length; s++)
        {
            if (panel.Tabs[CityTabOrders].IsOn)
                orders[s].Show(city, s, m_FreshState);
            else
                orders[s].Hide();
        }
    }

    /// <summary>The satisfaction bar; at its maximum the reward's diamonds and button instead of the progress.</summary>
    private void RefreshSatisfaction(City city)
    {
        var degree = city.CurrentDegree;
        var max = city.DegreeMax;
        m_View.ImgSatisfactionProgress.FillAmount = BarFill.Of(degree, max);
        var below = degree < max;
        m_View.TxtSatisfactionProgress.SceneObject.SetActive(below);
        m_View.TxtSatisfactionReward.SceneObject.SetActive(!below);
        m_View.BtnSatisfactionReward.SceneObject.SetActive(!below);
        if (below)
            m_View.TxtSatisfactionProgress.Text = Pair(degree, max);
        else
            m_View.TxtSatisfactionReward.Text = city.SatisfactionReward().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One slot per vehicle type of the category; the player's records of the category take the slots in list
    /// order (a record beyond the last slot gets no row). A row is made when its slot is first needed.
    /// </summary>
    private void RefreshCars(ref ItemCar?[]? slots, bool on, StructDefine.ECarCategory category, string name)
    {
        if (!on)
        {
            if (slots is null)
                return;
            for (var i = 0; i < slots.Length; i++)
                slots[i]?.OnHide(false);
            return;
        }
        slots ??= new ItemCar?[CountVehicleTypes(category)];
        var next = 0;
        var records = RoleInfo.Instance.CarList;
        for (var r = 0; r < records.Count && next < slots.Length; r++)
        {
            var record = records[r];
            if (record.VehicleType != category)
                continue;
            var row = slots[next];
            if (row is null)
            {
                row = MakeRow(m_View.CarTemplate, m_View.City, name, next);
                row.OnInit();
                slots[next] = row;
            }
            row.OnShow(ItemTransportation.ItemTransportationData.Create(this, record, record.DRVehicleData, record.DRVehicleTypeData));
            next++;
        }
    }

    private static int CountVehicleTypes(StructDefine.ECarCategory category)
    {
        var table = GameInstance.DataTable.GetDataTable<DRVehicleType>();
        if (table is null)
            return 0;
        var count = 0;
        foreach (var row in table.GetAllDataRows())
        {
            if (row.Category == (int)category)
                count++;
        }
        return count;
    }

    private void CityClick(City city, int id)
    {
        switch (id)
        {
            case CLICK_ID_BTN_BUILD_IN_ITEM_CITY_Population:
                UpgradeAttribute(city, city.NextDRCityzen?.Star, city.UpgradePopulationLevel);
                return;
            case CLICK_ID_BTN_BUILD_IN_ITEM_CITY_LEVEL:
                UpgradeAttribute(city, city.NextLevelDrData?.Star, city.UpgradeLevel);
                return;
            case CLICK_ID_BTN_BUILD_IN_ITEM_CITY_Queue:
                UpgradeAttribute(city, city.NextDRQueue?.Star, city.UpgradeQueueLevel);
                return;
        }
        if (BuildingClick(city, id, CLICK_ID_BTN_BUILD_IN_ITEM_CITY_EFFICIENCY, CLICK_ID_BTN_BUILD_IN_ITEM_CITY_PARKING))
            return;
        if (id > CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_BASE && id < CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_BASE + 1 + 4 * OrderSlots)
            OrderClick(city, id);
    }

    private void OrderClick(City city, int id)
    {
        var offset = id - CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1;
        var slot = offset % OrderSlots;
        var action = offset / OrderSlots;
        if (action == 3)
        {
            m_ClickOrderIndex = slot;
            RefreshOrder();
            return;
        }
        var demands = city.CityBaseInfo?.DemandInfoArr;
        if (demands is null || slot >= demands.Count)
            return;
        var demand = demands[slot];
        var home = GameController.Instance.GetHomeMode();
        switch (action)
        {
            case 0:
                // The order-select form (or the refusal's toast) takes over; the form goes at once either way.
                home?.CityOrderClick(city.UId, demand.ProductTypeId);
                FreshState();
                Close();
                return;
            case 1:
                home?.CancelOrderAndDemand(city.BuildingId, demand.ProductTypeId);
                FreshState();
                return;
            default:
                ClaimOrderReward(city, slot, demand);
                return;
        }
    }

    /// <summary>A claim: coins fly from the first reward, experience or happiness from the second, then the city pays.</summary>
    private void ClaimOrderReward(City city, int slot, RoleCityInfoBase.DemandInfo demand)
    {
        var row = m_ItemOrders![slot];
        GameController.Instance.GetHomeMode()?.PlayEffectCoin(WorldUnder(PositionOf(row.imgReward1)), false);
        if (demand.IsPeople)
        {
            if (city.CurrentDegree < city.DegreeMax)
                PlayEffecthappiness(PositionOf(row.imgReward2), m_View.ImgSatisfaction.Transform.Position);
        }
        else if (city.NextDrStar() is { } next && city.CurrentExp < next.Reputation)
        {
            PlayEffectDevelop(PositionOf(row.imgReward2), m_View.City.ImgDevelop.Transform.Position);
        }
        city.ClaimDemand(demand.ProductTypeId);
        FreshState();
    }

    /// <summary>Asks for the renewal ad of the slot kept in <see cref="ClickOrderIndex"/>.</summary>
    private void RefreshOrder()
    {
        if (m_BuildingBase is null)
            return;
        MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, m_AdType);
    }

    /// <summary>
    /// The end of the renewal ad. Watched: the slot is emptied with no cool-down, but only while it is still
    /// empty; a slot the city has filled meanwhile (maybe with a transport on its way) is left alone. The panel
    /// refreshes either way.
    /// </summary>
    public void AdEvent(bool played, EAdType type)
    {
        if (!played || type != m_AdType)
            return;
        if (m_BuildingBase is City city && city.CityBaseInfo?.DemandInfoArr is { } demands
            && m_ClickOrderIndex >= 0 && m_ClickOrderIndex < demands.Count && !demands[m_ClickOrderIndex].IsValid)
        {
            demands[m_ClickOrderIndex].Clear(0f);
        }
        FreshState();
    }

    private void DestroyCityRows()
    {
        DestroyRows(m_ItemCities);
        DestroyRows(m_ItemOrders);
        DestroyRows(m_ItemTrucks);
        DestroyRows(m_ItemBuses);
        m_ItemCities = null;
        m_ItemOrders = null;
        m_ItemTrucks = null;
        m_ItemBuses = null;
    }

    private void BindTab(Toggle tab, int id) => tab.OnValueChanged.AddListener(_ => OnClick(id));

    private void BindButton(Button? button, int id) => button?.OnClick.AddListener(() => OnClick(id));

    // The world position of a row's widget, where a fly-in starts; the origin for a widget the template lacks.
    private static System.Numerics.Vector3 PositionOf(Component? widget) => widget?.Transform.Position ?? System.Numerics.Vector3.Zero;

    /// <summary>A row from <paramref name="template"/> in the panel's row area, named by its kind and index ("ItemOrder_1").</summary>
    private static T MakeRow<T>(T template, UpgradePanelView panel, string name, int index) where T : Component
    {
        var copy = SceneObject.Instantiate(template.SceneObject, panel.Group.Transform);
        copy.Name = name + "_" + (index + 1).ToString(CultureInfo.InvariantCulture);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        return copy.GetComponent<T>()!;
    }

    private static void DestroyRows<T>(T?[]? rows) where T : Component
    {
        if (rows is null)
            return;
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] is { } row)
                SceneObject.Destroy(row.SceneObject);
        }
    }
}
