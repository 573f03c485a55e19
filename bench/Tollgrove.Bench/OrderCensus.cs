/*
 * Sorts the vehicles of a list of orders into six counts in one pass and prints them as a report
 * line; the result is a fixed snapshot, so a later moment needs a new call.
 */
using System.Globalization;

namespace Tollgrove.Bench;

/// <summary>What the orders' vehicles do at one moment: driving a lane, standing on one for a held node, loading or unloading, queued, or between lanes (parked or waiting for a park).</summary>
public readonly record struct OrderCensus(int Driving, int WaitingForNode, int Loading, int Queued, int BetweenLanes, int NotShown)
{
    /// <summary>
    /// Equals the number of vehicle entries walked when built by Of, since each entry raises
    /// exactly one count.
    /// </summary>
    public int Total => Driving + WaitingForNode + Loading + Queued + BetweenLanes + NotShown;

    public static OrderCensus Of(IReadOnlyList<TransportOrder> orders)
    {
        ArgumentNullException.ThrowIfNull(orders);
        int driving = 0, waiting = 0, loading = 0, queued = 0, between = 0, notShown = 0;
        foreach (var order in orders)
        {
            foreach (var pair in order.CarEntityDic)
            {
                var car = pair.Value;
                // The first match wins, so the order matters: null must go first because the later
                // tests read the car, and a queued car without a lane counts as queued, not
                // between lanes.
                if (car is null)
                    notShown++;
                else if (car.IsUpload() || car.IsUnload())
                    loading++;
                else if (car.IsInQueue())
                    queued++;
                else if (car.GuidePath is null)
                    between++;
                else if (car.WaitNode is not null)
                    waiting++;
                else
                    driving++;
            }
        }
        return new OrderCensus(driving, waiting, loading, queued, between, notShown);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"orders: {Total} vehicles: {Driving} driving, {WaitingForNode} standing for a held node, {Loading} loading or unloading, {Queued} queued, {BetweenLanes} parked or waiting for a park, {NotShown} still loading their model");
}
