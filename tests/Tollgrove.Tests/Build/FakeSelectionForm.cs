/*
 * Turns every push from the build system into one line of text in Calls, so a test can assert both
 * the figures and their order.
 */
using Quarn;

namespace Tollgrove.Tests.Build;

/// <summary>The remove panel as the build system sees it: it records every figure pushed to it.</summary>
internal sealed class FakeSelectionForm : KitForm, IDestroySelectionView
{
    public List<string> Calls { get; } = new();

    public List<Road> SelRoads { get; } = new();

    /// <summary>
    /// Null until the first push.
    /// </summary>
    public string? Last => Calls.Count == 0 ? null : Calls[^1];

    public void UpdateRefound(int refund) => Calls.Add("Refound " + refund.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// With 4, 10 and 250 the line reads "Cost 4/10 250".
    /// </summary>
    public void UpdateCost(int countAfter, int max, int coins)
        => Calls.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cost {0}/{1} {2}", countAfter, max, coins));

    public void ClearUpgradeCost() => Calls.Add("Clear");

    public void UpdateSelRoad(Road road)
    {
        // The road itself is kept because the text line holds only its BuildingId, which roads of
        // one kind share.
        SelRoads.Add(road);
        Calls.Add("SelRoad " + road.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
