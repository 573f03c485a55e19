using Quarn;

namespace Tollgrove;

/// <summary>
/// Whether a waiting vehicle stands in a circle of waits nobody in it can leave: it follows what each vehicle
/// waits for (a node's holder on its lane, the holders of a full car park or the queue head between lanes),
/// keeps every vehicle that can go on by itself, or waits for one that can, as free, and finds the start stuck
/// and met again along the way. One per run, its lists reused, so a look allocates nothing once they have grown.
/// </summary>
internal sealed class GridlockSearch
{
    // More vehicles than this in one web of waits are not followed; no crossing of the map makes one.
    private const int MaxVehicles = 64;

    private readonly List<int> m_Ids = new();
    private readonly List<CarBase?> m_Cars = new();
    private readonly List<bool> m_Free = new();
    private readonly List<int> m_EdgeFrom = new();
    private readonly List<int> m_EdgeTo = new();
    private readonly List<int> m_Holders = new();

    /// <summary>
    /// True when <paramref name="start"/>, waiting for vehicle <paramref name="holderId"/>, waits in a closed circle:
    /// every vehicle it waits for, directly or not, waits in turn, and one of them waits for the start.
    /// </summary>
    public bool IsClosed(CarBase start, int holderId, EntityLoader? loader)
    {
        if (loader is null || holderId == 0)
            return false;
        m_Ids.Clear();
        m_Cars.Clear();
        m_Free.Clear();
        m_EdgeFrom.Clear();
        m_EdgeTo.Clear();
        m_Ids.Add(start.Id);
        m_Cars.Add(start);
        m_Free.Add(false);
        var backToStart = AddEdge(0, holderId, loader);
        for (var v = 1; v < m_Ids.Count; v++)
        {
            if (m_Ids.Count > MaxVehicles)
                return false;
            if (m_Free[v])
                continue;
            m_Holders.Clear();
            if (!m_Cars[v]!.AddWaitHolders(m_Holders) || m_Holders.Count == 0)
            {
                m_Free[v] = true;
                continue;
            }
            for (var k = 0; k < m_Holders.Count; k++)
                backToStart |= AddEdge(v, m_Holders[k], loader);
        }
        if (!backToStart)
            return false;
        SpreadFreedom();
        return !m_Free[0];
    }

    // An edge from vehicle index from to the vehicle holderId; a holder that is no live vehicle counts as free.
    // True when it leads back to the start.
    private bool AddEdge(int from, int holderId, EntityLoader loader)
    {
        var to = m_Ids.IndexOf(holderId);
        if (to < 0)
        {
            to = m_Ids.Count;
            m_Ids.Add(holderId);
            var car = loader.GetEntity(holderId)?.Logic as CarBase;
            var live = car is not null && car.IsShownAs(holderId);
            m_Cars.Add(live ? car : null);
            m_Free.Add(!live);
        }
        m_EdgeFrom.Add(from);
        m_EdgeTo.Add(to);
        return to == 0;
    }

    // A vehicle waiting for one that can go on will go on too, in time.
    private void SpreadFreedom()
    {
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var e = 0; e < m_EdgeFrom.Count; e++)
            {
                var from = m_EdgeFrom[e];
                if (m_Free[from] || !m_Free[m_EdgeTo[e]])
                    continue;
                m_Free[from] = true;
                changed = true;
            }
        }
    }
}
