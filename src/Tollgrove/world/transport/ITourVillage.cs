using System.Numerics;

namespace Tollgrove;

/// <summary>
/// A village a bus hands its passengers to, as the bus sees it: the holiday village, which walks them off at
/// the door, round its sights and back to the bus they came by.
/// </summary>
public interface ITourVillage
{
    /// <summary>Whether tourists are taken at all now (a village without a tour sends nobody back).</summary>
    bool TakesTourists { get; }

    /// <summary>Takes every passenger of <paramref name="customers"/> at once, starting from <paramref name="getOffPos"/>; the bus empties its list right after.</summary>
    void AddCustomer(IReadOnlyList<Passenger> customers, Vector3 getOffPos);
}
