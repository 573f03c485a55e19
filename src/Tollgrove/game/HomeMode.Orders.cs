namespace Tollgrove;

// Orders from a city's demand: the village, the path check, the vehicle choice, the listed order.
public partial class HomeMode
{
    /// <summary>Starts choosing an order for the demand of <paramref name="productId"/> of the city with object id <paramref name="uId"/>; true when the choice started.</summary>
    public bool CityOrderClick(int uId, int productId) => false;

    /// <summary>Picks the village with object id <paramref name="uId"/> for the order being chosen.</summary>
    public void OrderCountrySideClick(int uId)
    {
    }

    /// <summary>Opens the vehicle choice for an order of <paramref name="productId"/> from village <paramref name="villageId"/> to city <paramref name="cityId"/> (building ids).</summary>
    public void OpenCarSelect(int cityId, int villageId, int productId)
    {
    }

    /// <summary>Lists a new order when the city can take one for that demand; none otherwise.</summary>
    public ITransportOrder? AddOrder(IOrderCity city, IOrderVillage village, int productTypeId) => null;

    /// <summary>As <see cref="AddOrder(IOrderCity, IOrderVillage, int)"/>, by building ids.</summary>
    public ITransportOrder? AddOrder(int cityId, int villageId, int productTypeId) => null;

    /// <summary>Lists <paramref name="order"/> and returns it.</summary>
    public ITransportOrder AddOrder(ITransportOrder order)
    {
        m_OrderList.Add(order);
        return order;
    }

    /// <summary>The first running listed order of that city, village (building ids) and product, or none.</summary>
    public ITransportOrder? GetOrder(int cityId, int villageId, int product) => null;

    /// <summary>The first listed order with id <paramref name="orderId"/>, or none.</summary>
    public ITransportOrder? GetOrder(int orderId) => null;

    /// <summary>A new list of the running listed orders.</summary>
    public List<ITransportOrder> GetOrderList() => new();

    /// <summary>Puts every listed order of that city (building id) and product into its deletion wait.</summary>
    public void CancelOrder(int cityId, int product)
    {
    }

    /// <summary>Cancels the orders of that city and product and drops the city's demand.</summary>
    public void CancelOrderAndDemand(int cityId, int product)
    {
    }

    /// <summary>Ends the order being chosen: the village bubbles hide and the choice is emptied.</summary>
    public void CancelOrderSelect()
    {
        m_SelectCity = null;
        m_SelectVillage = null;
        m_ClickProductId = -1;
    }
}
