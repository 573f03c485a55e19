using System.Numerics;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// A holiday village as a bus sees it, small: it keeps the tourists it was handed (taking none while it takes
/// no tourists, as the real one does) and sends them back to their bus when the test says so.
/// </summary>
internal sealed class FakeTourVillage : ILoadingPlace, ITourVillage
{
    private readonly List<Passenger> m_Touring = new();

    public float LoadEfficiencyValue { get; set; } = 0.5f;

    public bool TakesTourists { get; set; } = true;

    /// <summary>Tourists handed over and not yet sent back.</summary>
    public IReadOnlyList<Passenger> Touring => m_Touring;

    /// <summary>Times a bus handed over a list (empty or not).</summary>
    public int HandOvers { get; private set; }

    public void AddCustomer(IReadOnlyList<Passenger> customers, Vector3 getOffPos)
    {
        HandOvers++;
        if (!TakesTourists)
            return;
        for (var i = 0; i < customers.Count; i++)
        {
            customers[i].SetPos(getOffPos);
            m_Touring.Add(customers[i]);
        }
    }

    /// <summary>Every tourist ends its tour beside <paramref name="bus"/> and is sent back to it.</summary>
    public void SendBack(IPassengerBus bus, Vector3 from)
    {
        var touring = m_Touring.ToArray();
        m_Touring.Clear();
        foreach (var tourist in touring)
        {
            tourist.SetPos(from);
            bus.PassengerBack(tourist);
        }
    }
}
