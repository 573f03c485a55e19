namespace Tollgrove;

/// <summary>The game's orders: the home mode makes and checks its orders through this once the launch sets it.</summary>
public sealed class TransportOrderFactory : ITransportOrderFactory
{
    public ITransportOrder Create(IOrderCity city, IOrderVillage village, int productId) => TransportOrder.Create(city, village, productId);

    public void CalculatePath(IOrderCity city, IOrderVillage village, Action<bool> callback) => TransportOrder.CalculatePath(city, village, callback);
}
