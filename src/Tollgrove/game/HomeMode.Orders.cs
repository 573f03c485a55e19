using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// Orders from a city's demand: the village, the path check, the vehicle choice, the listed order.
public partial class HomeMode
{
    private readonly List<IOrderVillage> m_VillageBuffer = new();

    // A city and a product are being ordered.
    private bool IsChoosingOrder => m_SelectCity is not null && m_ClickProductId != -1;

    /// <summary>
    /// Starts choosing an order for the demand of <paramref name="productId"/> of the city (or station) with
    /// object id <paramref name="uId"/>: the villages that can serve it show their bubble, the camera goes to
    /// the first and the order-select form opens. A demand that is gone, finished, in transport or refused by
    /// the place opens the place's order tab instead. True when the choice started.
    /// </summary>
    public bool CityOrderClick(int uId, int productId)
    {
        CancelOrderSelect();
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var city = GetBuildingByObjId<IOrderCity>(uId);
        if (city is null)
            return false;
        if (!city.VehicleValid())
        {
            city.ShowVehicleInvalidMessage();
            return false;
        }
        // A slot claimed or cancelled since its bubble showed is no longer a demand of this product.
        var demand = city.GetDemandInfo(productId);
        if (demand is null || !demand.IsValid || !city.CanTranport(demand) || demand.IsTransporting)
        {
            city.OpenInfoUI(StructDefine.EInfoUITabType.Order);
            return false;
        }
        var village = demand.VillageId > 0 ? GetBuilding<IOrderVillage>(demand.VillageId) : null;
        if (village is not null)
        {
            village.ShowBubble(productId);
            CameraFocus(village.GetCenterPos(), BuildObject.FocusTime, 1f);
        }
        else if (demand.IsProduct)
        {
            m_VillageBuffer.Clear();
            GetCountrySideByProduct(productId, m_VillageBuffer);
            if (m_VillageBuffer.Count == 0)
                return false;
            ShowBubblesAndFocusFirst(productId);
        }
        else if (demand.IsPeople)
        {
            m_VillageBuffer.Clear();
            GetBuildings(m_VillageBuffer, includeLock: false, subType: -1, BuildObject.EBuildingType.HolidayVillage);
            ShowBubblesAndFocusFirst(productId);
        }
        m_SelectCity = city;
        m_ClickProductId = productId;
        GameInstance.UI.OpenForm(Constant.UIFormId.OrderSelect, (int)demand.DemandType);
        return true;
    }

    /// <summary>
    /// Picks the village with object id <paramref name="uId"/> for the order being chosen and asks for a road
    /// between it and the city. The answer, in a later frame, opens the vehicle choice or says there is no
    /// road, but only while the same city and product are still being ordered and both places stand.
    /// </summary>
    public void OrderCountrySideClick(int uId)
    {
        var city = m_SelectCity;
        if (city is null)
            return;
        var village = GetBuildingByObjId<IOrderVillage>(uId);
        if (village is null)
            return;
        m_SelectVillage = village;
        var productId = m_ClickProductId;
        if (GetOrder(city.BuildingId, village.BuildingId, productId) is not null)
            return;
        var factory = GameController.Instance.OrderFactory;
        if (factory is null)
        {
            Log.Warning("No transport order factory is set; the order from village " + village.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " can not start.");
            return;
        }
        factory.CalculatePath(city, village, found => OnPathAnswer(city, village, productId, found));
    }

    /// <summary>Opens the vehicle choice for an order of <paramref name="productId"/> from village <paramref name="villageId"/> to city <paramref name="cityId"/> (building ids), or says why not.</summary>
    public void OpenCarSelect(int cityId, int villageId, int productId)
    {
        var city = GetBuilding<IOrderCity>(cityId);
        var village = GetBuilding<IOrderVillage>(villageId);
        var cityInfo = city?.CityBaseInfo;
        if (city is null || village is null || cityInfo is null)
            return;
        var passengers = productId == City.PeopleProductId;
        var category = passengers ? StructDefine.ECarCategory.Bus : StructDefine.ECarCategory.Car;
        if (!HasFreeVehicle(cityInfo, category))
        {
            GameController.Instance.Toasts.ShowTips(passengers ? Constant.Language.Tips_NoBus : Constant.Language.Tips_NoCar);
            return;
        }
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(productId);
        var villageInfo = village.BuildingBaseInfo;
        if (city.DRBuildingData is null || village.DRBuildingData is null || villageInfo is null || product is null)
        {
            Log.Warning("The vehicle choice of product " + productId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " lacks a building row, a record or the product row; it does not open.");
            return;
        }
        GameInstance.UI.OpenForm(Constant.UIFormId.OrderForm, CarChooseFormData.Create(city.DRBuildingData, cityInfo, village.DRBuildingData, villageInfo, product));
    }

    /// <summary>
    /// Lists a new order when the city's demand of that product can take one; it starts in the next order
    /// pass. A station whose fleet is away says so; a demand that is gone lists nothing.
    /// </summary>
    public ITransportOrder? AddOrder(IOrderCity city, IOrderVillage village, int productTypeId)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(village);
        var demand = city.GetDemandInfo(productTypeId);
        if (demand is null || !demand.IsValid)
            return null;
        if (!city.CanTranport(demand))
        {
            var toast = city.StationSubType switch
            {
                1 => Constant.Language.Tips_TrainOut,
                2 => Constant.Language.Tips_ShipOut,
                3 => Constant.Language.Tips_PlaneOut,
                _ => null,
            };
            if (toast is not null)
                GameController.Instance.Toasts.ShowTips(toast);
            return null;
        }
        var factory = GameController.Instance.OrderFactory;
        if (factory is null)
        {
            Log.Warning("No transport order factory is set; no order is listed.");
            return null;
        }
        return AddOrder(factory.Create(city, village, productTypeId));
    }

    /// <summary>As <see cref="AddOrder(IOrderCity, IOrderVillage, int)"/>, by building ids; none when either place is not on the map.</summary>
    public ITransportOrder? AddOrder(int cityId, int villageId, int productTypeId)
    {
        var city = GetBuilding<IOrderCity>(cityId);
        var village = GetBuilding<IOrderVillage>(villageId);
        return city is null || village is null ? null : AddOrder(city, village, productTypeId);
    }

    /// <summary>Lists <paramref name="order"/> and returns it.</summary>
    public ITransportOrder AddOrder(ITransportOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        m_OrderList.Add(order);
        return order;
    }

    /// <summary>The first running listed order of that city, village (building ids) and product, or none.</summary>
    public ITransportOrder? GetOrder(int cityId, int villageId, int product)
    {
        for (var i = 0; i < m_OrderList.Count; i++)
        {
            var order = m_OrderList[i];
            if (order.ProductType == product && order.City.BuildingId == cityId && order.Village.BuildingId == villageId && order.IsRunning)
                return order;
        }
        return null;
    }

    /// <summary>The first listed order with id <paramref name="orderId"/>, or none.</summary>
    public ITransportOrder? GetOrder(int orderId)
    {
        for (var i = 0; i < m_OrderList.Count; i++)
        {
            if (m_OrderList[i].UId == orderId)
                return m_OrderList[i];
        }
        return null;
    }

    /// <summary>A new list of the running listed orders, in list order.</summary>
    public List<ITransportOrder> GetOrderList()
    {
        var list = new List<ITransportOrder>();
        for (var i = 0; i < m_OrderList.Count; i++)
        {
            if (m_OrderList[i].IsRunning)
                list.Add(m_OrderList[i]);
        }
        return list;
    }

    /// <summary>Puts every listed order of that city (building id) and product into its deletion wait; each goes once its vehicles are back.</summary>
    public void CancelOrder(int cityId, int product)
    {
        for (var i = 0; i < m_OrderList.Count; i++)
        {
            var order = m_OrderList[i];
            if (order.City.BuildingId == cityId && order.ProductType == product)
                order.CancelOrder();
        }
    }

    /// <summary>Cancels the orders of that city and product and drops the city's demand.</summary>
    public void CancelOrderAndDemand(int cityId, int product)
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        CancelOrder(cityId, product);
        GetBuilding<IOrderCity>(cityId)?.CancelDemand(product);
    }

    /// <summary>Ends the order being chosen: the product bubbles of the open villages hide and the choice is emptied.</summary>
    public void CancelOrderSelect()
    {
        if (m_SelectCity is null)
            return;
        m_VillageBuffer.Clear();
        GetBuildings(m_VillageBuffer, includeLock: false, subType: -1, BuildObject.EBuildingType.None);
        for (var i = 0; i < m_VillageBuffer.Count; i++)
            m_VillageBuffer[i].HideBubble(m_ClickProductId);
        m_VillageBuffer.Clear();
        m_SelectCity = null;
        m_SelectVillage = null;
        m_ClickProductId = -1;
    }

    // The answer holds the city, village and product of its request; by the time it comes the player may
    // have moved on to another demand, or a place may have gone from the map.
    private void OnPathAnswer(IOrderCity city, IOrderVillage village, int productId, bool found)
    {
        if (!ReferenceEquals(m_SelectCity, city) || m_ClickProductId != productId || !IsOnMap(city.UId, city) || !IsOnMap(village.UId, village))
            return;
        if (!found)
        {
            GameController.Instance.Toasts.ShowTips(Constant.Language.Tips_NoRoad);
            return;
        }
        OpenCarSelect(city.BuildingId, village.BuildingId, productId);
    }

    private bool IsOnMap(int uId, object place) => ReferenceEquals(m_BuildSystem?.GetBuildingByObjId(uId), place);

    private void ShowBubblesAndFocusFirst(int productId)
    {
        for (var i = 0; i < m_VillageBuffer.Count; i++)
            m_VillageBuffer[i].ShowBubble(productId);
        if (m_VillageBuffer.Count > 0)
            CameraFocus(m_VillageBuffer[0].GetCenterPos(), BuildObject.FocusTime, 1f);
        m_VillageBuffer.Clear();
    }

    // The first fleet entry with a vehicle at home, not bound to an order in transport, of the category.
    private static bool HasFreeVehicle(RoleCityInfoBase cityInfo, StructDefine.ECarCategory category)
    {
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>();
        var cars = cityInfo.CarInfoArr;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.Count < 1 || cityInfo.IsCarInUse(car.CarTypeId))
                continue;
            var row = FirstVehicleType(types, car.CarTypeId);
            if (row is not null && row.Category == (int)category)
                return true;
        }
        return false;
    }

    private static DRVehicleType? FirstVehicleType(Tollgrove.Platform.Framework.DataTables.DataTable<DRVehicleType>? types, int type)
    {
        if (types is null)
            return null;
        var rows = types.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Type == type)
                return rows[i];
        }
        return null;
    }
}
