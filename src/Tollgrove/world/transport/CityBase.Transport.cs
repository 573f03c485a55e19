namespace Tollgrove;

// A city (or station) as its orders see it: the parks, the queue and the delivery are its own; an order's
// binding of a slot is written with the place's record.
public abstract partial class CityBase : ITransportCity
{
    public void SaveRecord() => CityBaseInfo?.Save();
}
