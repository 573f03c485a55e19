namespace Tollgrove;

/// <summary>
/// The holiday village's lines and its ticket check, apart from the figures' walks: the tourists waiting in
/// arrival order, the one batch at the check, which of the batch have reached it, and the time left until the
/// batch pays. One batch at a time: the next forms only once the last one has paid and all of it has reached
/// the check. A tourist whose figure is gone leaves the wait line and counts as arrived in a batch, so a lost
/// figure never holds the lines up.
/// </summary>
public sealed class HolidayVillageBatch
{
    private readonly List<HolidayVillageTourist> m_CustomerWaitList = new();
    private readonly List<HolidayVillageTourist> m_CustomerCheckList = new();
    private readonly HashSet<int> m_ArrivedIds = new();
    private float m_TicketCheckTimer;

    /// <summary>Tourists that got off and wait for the check, in arrival order.</summary>
    public IReadOnlyList<HolidayVillageTourist> WaitList => m_CustomerWaitList;

    /// <summary>The current batch, in the order it walks to the check.</summary>
    public IReadOnlyList<HolidayVillageTourist> CheckList => m_CustomerCheckList;

    /// <summary>Seconds left until the batch pays; 0 or less while no batch stands at the check.</summary>
    public float TicketCheckTimer => m_TicketCheckTimer;

    /// <summary>A batch stands at the check and has not paid yet.</summary>
    public bool IsChecking => m_TicketCheckTimer > 0f;

    public void AddWaiting(Passenger figure) => m_CustomerWaitList.Add(HolidayVillageTourist.Of(figure));

    /// <summary>
    /// Runs the check timer down by <paramref name="elapsed"/> seconds; true in the frame it reaches 0 or
    /// less (a timer landing exactly on 0 pays too). False while no check runs.
    /// </summary>
    public bool Tick(float elapsed)
    {
        if (m_TicketCheckTimer <= 0f)
            return false;
        m_TicketCheckTimer -= elapsed;
        return m_TicketCheckTimer <= 0f;
    }

    /// <summary>
    /// Forms the next batch of up to <paramref name="capacity"/> tourists: the first <paramref name="capacity"/>
    /// at once when that many stand waiting at the head of the line; otherwise the whole line, but only when
    /// <paramref name="busesDone"/> (every parked bus has let its tourists off) and every one of it waits.
    /// Nothing while a batch is still under way, and never with a capacity of 0. The number that joined.
    /// </summary>
    public int TryFormBatch(int capacity, bool busesDone)
    {
        if (m_CustomerCheckList.Count > 0 || m_TicketCheckTimer > 0f || capacity <= 0)
            return 0;
        DropLost();
        var waiting = WaitingAtHead();
        int count;
        if (waiting >= capacity)
            count = capacity;
        else if (busesDone && waiting == m_CustomerWaitList.Count)
            count = waiting;
        else
            return 0;
        for (var i = 0; i < count; i++)
            m_CustomerCheckList.Add(m_CustomerWaitList[i]);
        m_CustomerWaitList.RemoveRange(0, count);
        m_ArrivedIds.Clear();
        return count;
    }

    /// <summary>Starts the check of the batch just formed: it pays when <paramref name="seconds"/> have run out.</summary>
    public void StartCheck(float seconds) => m_TicketCheckTimer = seconds;

    /// <summary>Whether <paramref name="figure"/> is in the batch as the tourist that joined it.</summary>
    public bool InBatch(Passenger figure)
    {
        for (var i = 0; i < m_CustomerCheckList.Count; i++)
        {
            if (ReferenceEquals(m_CustomerCheckList[i].Figure, figure) && m_CustomerCheckList[i].SerialId == figure.Id)
                return true;
        }
        return false;
    }

    /// <summary>The figure of a batch member reached the check.</summary>
    public void MarkArrived(Passenger figure)
    {
        if (InBatch(figure))
            m_ArrivedIds.Add(figure.Id);
    }

    /// <summary>Every member of the batch reached the check, or is gone.</summary>
    public bool AllArrived()
    {
        for (var i = 0; i < m_CustomerCheckList.Count; i++)
        {
            var tourist = m_CustomerCheckList[i];
            if (tourist.IsAlive && !m_ArrivedIds.Contains(tourist.SerialId))
                return false;
        }
        return true;
    }

    /// <summary>The batch has gone through: the next one may form.</summary>
    public void ClearBatch()
    {
        m_CustomerCheckList.Clear();
        m_ArrivedIds.Clear();
    }

    /// <summary>Forgets every tourist and stops the check.</summary>
    public void Clear()
    {
        m_CustomerWaitList.Clear();
        ClearBatch();
        m_TicketCheckTimer = 0f;
    }

    // Counting stops at the first tourist still walking to its waiting point.
    private int WaitingAtHead()
    {
        var count = 0;
        while (count < m_CustomerWaitList.Count && m_CustomerWaitList[count].Figure.Waiting)
            count++;
        return count;
    }

    private void DropLost()
    {
        for (var i = m_CustomerWaitList.Count - 1; i >= 0; i--)
        {
            if (!m_CustomerWaitList[i].IsAlive)
                m_CustomerWaitList.RemoveAt(i);
        }
    }
}
