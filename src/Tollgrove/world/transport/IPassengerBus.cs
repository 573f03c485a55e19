namespace Tollgrove;

/// <summary>
/// A bus parked at a holiday village, as the village sees it: it lets its passengers off, and takes each one
/// back when its tour ends.
/// </summary>
public interface IPassengerBus
{
    /// <summary>The bus's entity serial id; a passenger's <see cref="PassengerData.CarUId"/> names it.</summary>
    int Id { get; }

    /// <summary>False while passengers still have to get off (or the bus is still on its way); the village waits for it before a short batch.</summary>
    bool PassengerGetOffFinish();

    /// <summary>A tourist back from its tour walks to the door and boards.</summary>
    void PassengerBack(Passenger people);
}
