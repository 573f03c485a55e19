namespace Tollgrove;

/// <summary>
/// The trip a vehicle is on, as the gridlock check asks it between lanes: what the vehicle stands waiting for
/// at a lane's end, in a park or in a queue. The transport order running the trip answers it.
/// </summary>
public interface ITripWaits
{
    /// <summary>
    /// Adds to <paramref name="holders"/> the serial ids of the vehicles any one of which, by moving on, would let
    /// <paramref name="car"/> go on; false when it goes on by itself (it loads, waits for stock or for tourists).
    /// </summary>
    bool AddWaitHolders(CarBase car, List<int> holders);
}
