using System.Globalization;
using System.Text;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The one escape from a circular wait: four vehicles on a crossing's entry corners, each wanting the corner
// the next one stands on, would otherwise wait for ever under the node rules. Between lanes the trip says
// what the vehicle waits for, so a circle through a full car park or the city's queue is seen too.
public abstract partial class CarBase
{
    /// <summary>What the trip has the vehicle wait for between lanes, told by the order running it.</summary>
    public enum ETripWait
    {
        None = 0,
        Depart = 1,
        VillagePark = 2,
        Stock = 3,
        CityQueue = 4,
        CityPark = 5,
        InQueue = 6,
    }

    /// <summary>Scaled seconds a vehicle stands waiting for a node before it looks at what blocks it.</summary>
    public const float GridlockWaitTime = 5f;

    /// <summary>Scaled seconds between two looks along the chain of what blocks it.</summary>
    public const float GridlockCheckInterval = 1f;

    private RoadPathNode? m_WaitNode;
    private float m_WaitTime;
    private float m_ChainCheckCd;
    private ITripWaits? m_Trip;
    private ETripWait m_TripWait;

    /// <summary>What the trip has the vehicle wait for between lanes; None while it drives, moves or acts.</summary>
    public ETripWait TripWait => m_TripWait;

    /// <summary>The order runs this vehicle's trip from its show to its hide; a hide forgets it.</summary>
    public void SetTrip(ITripWaits? trip)
    {
        m_Trip = trip;
        m_TripWait = ETripWait.None;
    }

    /// <summary>The trip's routine tells what the vehicle stands waiting for now (None when the wait is over).</summary>
    public void SetTripWait(ETripWait wait) => m_TripWait = wait;

    /// <summary>The node the vehicle stands waiting for on its lane; null while it is not waiting.</summary>
    public RoadPathNode? WaitNode => m_WaitNode;

    /// <summary>Scaled seconds it has stood waiting for <see cref="WaitNode"/>.</summary>
    public float WaitTime => m_WaitTime;

    /// <summary>
    /// The node this vehicle stands waiting for and cannot do without, or null when it can go on by itself
    /// (it drives, moves, loads, unloads, overtakes or counts a repair down). The gridlock chain follows it.
    /// </summary>
    public virtual RoadPathNode? BlockingNode()
    {
        if (m_GuidePath is null || m_IsOverTaking || IsBrokenRunning)
            return null;
        if (m_CarState is ECarState.Upload or ECarState.Unload)
            return null;
        var node = m_WaitNode;
        return node is not null && node.Used() && node.EntityID != Id ? node : null;
    }

    /// <summary>
    /// Adds the serial ids of the vehicles this one waits for, any one of which would let it go on by moving on:
    /// on its lane the holder of <see cref="BlockingNode"/>, between lanes what its trip names. False when it
    /// goes on by itself.
    /// </summary>
    public bool AddWaitHolders(List<int> holders)
    {
        ArgumentNullException.ThrowIfNull(holders);
        var node = BlockingNode();
        if (node is not null)
        {
            holders.Add(node.EntityID);
            return true;
        }
        if (m_GuidePath is not null || IsMoving || m_TripWait == ETripWait.None || m_Trip is null)
            return false;
        return m_Trip.AddWaitHolders(this, holders);
    }

    /// <summary>
    /// Whether this vehicle, waiting for vehicle <paramref name="holderId"/>, stands in a circle of waits that
    /// closes on itself with nobody in it able to move by itself.
    /// </summary>
    public bool IsInClosedWait(int holderId) => VehicleHost.Search.IsClosed(this, holderId, Host.EntityLoader);

    /// <summary>
    /// The next node is held. Keeps the node rules unless the vehicle has stood <see cref="GridlockWaitTime"/>
    /// and the chain of holders, followed at most once a second, closes on itself with nobody in it able to
    /// move by itself: then it takes the node though held (the old holder stays where it stands) and logs one
    /// line. A queue behind a breakdown, a load or a full car park is never broken. True when it took the node.
    /// </summary>
    private bool TryBreakGridlock(RoadPathNode next, float elapse)
    {
        if (!ReferenceEquals(m_WaitNode, next))
        {
            m_WaitNode = next;
            m_WaitTime = 0f;
            m_ChainCheckCd = 0f;
        }
        m_WaitTime += elapse;
        if (m_ChainCheckCd > 0f)
            m_ChainCheckCd -= elapse;
        if (m_WaitTime < GridlockWaitTime || m_ChainCheckCd > 0f || !VehicleHost.GridlockEscape)
            return false;
        m_ChainCheckCd = GridlockCheckInterval;
        if (!IsInClosedWait(next.EntityID))
            return false;
        LogGridlock(next);
        return true;
    }

    private void LogGridlock(RoadPathNode taken)
    {
        // Built only when a gridlock breaks, which is rare.
        var text = new StringBuilder("Gridlock: vehicle ");
        text.Append(Id.ToString(CultureInfo.InvariantCulture))
            .Append(" takes the node at (")
            .Append(taken.Pos.X.ToString("0.##", CultureInfo.InvariantCulture)).Append(", ")
            .Append(taken.Pos.Z.ToString("0.##", CultureInfo.InvariantCulture))
            .Append(") held by ").Append(taken.EntityID.ToString(CultureInfo.InvariantCulture))
            .Append(" after ").Append(m_WaitTime.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s waiting.");
        Log.Info(text.ToString());
    }

    private void ResetWait()
    {
        m_WaitNode = null;
        m_WaitTime = 0f;
        m_ChainCheckCd = 0f;
    }

    // A show or hide starts with no trip: the next order to show this pooled object sets its own.
    private void ResetTrip()
    {
        m_Trip = null;
        m_TripWait = ETripWait.None;
    }
}
