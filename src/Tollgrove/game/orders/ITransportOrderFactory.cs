namespace Tollgrove;

/// <summary>
/// Makes transport orders and checks paths for them. The transport code sets one on the game controller at
/// launch (<see cref="GameController.OrderFactory"/>); without one no order can start.
/// </summary>
public interface ITransportOrderFactory
{
    /// <summary>A new order of <paramref name="city"/>'s demand for <paramref name="productId"/> from <paramref name="village"/>, not yet listed nor started.</summary>
    ITransportOrder Create(IOrderCity city, IOrderVillage village, int productId);

    /// <summary>Asks for a road path from the city to the village; <paramref name="callback"/> runs in a later frame with whether one came back.</summary>
    void CalculatePath(IOrderCity city, IOrderVillage village, Action<bool> callback);
}
