using Tollgrove.Platform.Scene;

namespace Tollgrove;

// The unloading queue transport orders put their vehicles in while every car park is held. It lives only in
// memory: the vehicles waiting in it come back with their orders.
public abstract partial class CityBase
{
    protected readonly List<int> m_WaitQueueList = new();
    protected int m_QueueCarMax;

    /// <summary>Vehicles that may wait at once: the queue row's, or none while the place's star is below that row's.</summary>
    public int QueueCarMax => m_QueueCarMax;

    /// <summary>Ids of the vehicles waiting, in arrival order.</summary>
    public IReadOnlyList<int> WaitQueueList => m_WaitQueueList;

    /// <summary>
    /// The car-park marker an order starts its path from and queues at: marker 0 whenever the place has a
    /// queue, else the building's own rule for <paramref name="index"/>. The base's free car-park search keeps
    /// the indexed markers.
    /// </summary>
    public new Transform? GetCarParkPos(int index) => base.GetCarParkPos(m_QueueCarMax > 0 ? 0 : index);

    /// <summary>Vehicle <paramref name="id"/> joins the queue; false when the queue is full (or the place has none).</summary>
    public bool AddQueueCar(int id)
    {
        if (m_WaitQueueList.Count >= m_QueueCarMax)
            return false;
        m_WaitQueueList.Add(id);
        return true;
    }

    /// <summary>The vehicle first in the queue, or 0 when it is empty.</summary>
    public int GetFirstQueueCar() => m_WaitQueueList.Count > 0 ? m_WaitQueueList[0] : 0;

    /// <summary>Vehicle <paramref name="id"/> leaves the queue.</summary>
    public void RemoveQueueCar(int id) => m_WaitQueueList.Remove(id);

    /// <summary>The queue's capacity from the current queue row and the place's star.</summary>
    public void UpdateWaitCarMax()
    {
        var row = m_DrQueue;
        m_QueueCarMax = row is null || Star < row.Star ? 0 : row.Queue;
    }
}
