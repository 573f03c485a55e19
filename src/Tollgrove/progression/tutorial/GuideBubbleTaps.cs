namespace Tollgrove;

/// <summary>
/// While the tutorial points at a building and waits for its form, the building's demand bubble floats
/// over the model inside the hole, so a player who taps the bubble has tapped "the city" as the text asks.
/// Its taps open the building's form as a tap on the model does, instead of starting an order choice that
/// flies the camera to the village and leaves the hole over empty land with no way on.
/// </summary>
internal sealed class GuideBubbleTaps : IBubbleOrders
{
    private readonly BuildObject m_Building;
    private readonly BuildingBubble? m_Bubble;
    private readonly IBubbleOrders? m_Before;

    private GuideBubbleTaps(BuildObject building)
    {
        m_Building = building;
        m_Bubble = building.ShowEntity?.Bubble;
        if (m_Bubble is null)
            return;
        m_Before = m_Bubble.Orders;
        m_Bubble.Orders = this;
    }

    /// <summary>Sends the taps on the building's bubble to its form until <see cref="Restore"/>.</summary>
    public static GuideBubbleTaps Take(BuildObject building)
    {
        ArgumentNullException.ThrowIfNull(building);
        return new GuideBubbleTaps(building);
    }

    /// <summary>The bubble's taps go where they went before (unless a new look has set them since).</summary>
    public void Restore()
    {
        if (m_Bubble is not null && ReferenceEquals(m_Bubble.Orders, this))
            m_Bubble.Orders = m_Before;
    }

    public bool CityOrderClick(int uId, int productId)
    {
        m_Building.OnTap();
        return false;
    }

    public void OrderCountrySideClick(int uId)
    {
    }
}
