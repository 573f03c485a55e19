using System.Globalization;
using System.Text;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The one escape from a circular wait: four vehicles on a crossing's entry corners, each wanting the corner
// the next one stands on, would otherwise wait for ever under the node rules.
public abstract partial class CarBase
{
    /// <summary>Scaled seconds a vehicle stands waiting for a node before it looks at what blocks it.</summary>
    public const float GridlockWaitTime = 5f;

    /// <summary>Scaled seconds between two looks along the chain of what blocks it.</summary>
    public const float GridlockCheckInterval = 1f;

    // Longer chains than this are not followed; no crossing of the map makes one.
    private const int MaxChainLength = 64;

    private RoadPathNode? m_WaitNode;
    private float m_WaitTime;
    private float m_ChainCheckCd;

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
        if (!IsClosedChain(next))
            return false;
        LogGridlock(next);
        return true;
    }

    private bool IsClosedChain(RoadPathNode start)
    {
        var loader = Host.EntityLoader;
        if (loader is null)
            return false;
        var node = start;
        for (var step = 0; step < MaxChainLength; step++)
        {
            var holderId = node.EntityID;
            if (holderId == Id)
                return true;
            if (loader.GetEntity(holderId)?.Logic is not CarBase holder)
                return false;
            var blocking = holder.BlockingNode();
            if (blocking is null)
                return false;
            node = blocking;
        }
        return false;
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
}
