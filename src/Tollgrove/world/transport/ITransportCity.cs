using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// What an order uses of its city (or trade station) beyond the home mode's view: the parks, the road-centre
/// marker, the record's save, the queue of vehicles back from their trip and the delivery into the demand.
/// </summary>
public interface ITransportCity : IOrderCity, ITransportPlace
{
    /// <summary>The road-centre marker in front of the place, or none.</summary>
    Transform? GetRoadCenter();

    /// <summary>Writes the place's record (its demand slots) to the store.</summary>
    void SaveRecord();

    /// <summary>Vehicles the queue takes; 0 when the place has no queue.</summary>
    int QueueCarMax { get; }

    /// <summary>Queues <paramref name="vehicleId"/>; false when the queue is full.</summary>
    bool AddQueueCar(int vehicleId);

    /// <summary>The id at the head of the queue, 0 when it is empty.</summary>
    int GetFirstQueueCar();

    void RemoveQueueCar(int vehicleId);

    /// <summary>Adds what <paramref name="car"/> carries to the demand (paid at once); true when the demand is full or gone.</summary>
    bool AddProduct(int productId, CarBase car);
}
