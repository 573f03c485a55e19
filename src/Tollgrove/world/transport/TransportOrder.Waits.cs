namespace Tollgrove;

// What each vehicle of the order stands waiting for between its lanes, told to the gridlock check: a full
// car park waits for the vehicles holding its parks, the city's queue also for its head, a departure for the
// holder of the first outbound node. Stock and tourists come by themselves, so those waits count as moving.
public sealed partial class TransportOrder
{
    public bool AddWaitHolders(CarBase car, List<int> holders)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(holders);
        if (m_Cleared)
            return false;
        switch (car.TripWait)
        {
            case CarBase.ETripWait.Depart:
                if (m_SendPathList.Count == 0 || !m_SendPathList[0].Used())
                    return false;
                holders.Add(m_SendPathList[0].EntityID);
                return true;
            case CarBase.ETripWait.VillagePark:
                return AddParkHolders(m_Village, car.Id, holders);
            case CarBase.ETripWait.CityPark:
                return AddParkHolders(m_City, car.Id, holders);
            case CarBase.ETripWait.CityQueue:
            case CarBase.ETripWait.InQueue:
                AddQueueHead(car.Id, holders);
                AddParkHolders(m_City, car.Id, holders);
                return true;
            default:
                return false;
        }
    }

    // True when the place is there to wait for; a wait with nobody named is short (a park frees this frame).
    private static bool AddParkHolders(ITransportPlace? place, int self, List<int> holders)
    {
        if (place is null)
            return false;
        for (var i = 0; i < place.CarParkCount; i++)
        {
            var holder = place.GetCarParkHolder(i);
            if (holder != 0 && holder != self)
                holders.Add(holder);
        }
        return true;
    }

    private void AddQueueHead(int self, List<int> holders)
    {
        var head = m_City?.GetFirstQueueCar() ?? 0;
        if (head != 0 && head != self)
            holders.Add(head);
    }
}
