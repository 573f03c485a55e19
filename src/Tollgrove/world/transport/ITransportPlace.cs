using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The car parks of a place an order's vehicles stop at. The signatures are the building base's, so a
/// building serves them as they are; tests stand in small fakes.
/// </summary>
public interface ITransportPlace
{
    /// <summary>The first free open car park and its marker's position; −1 when none is free.</summary>
    int GetAvailableCarPark(out Vector3 position);

    /// <summary>Vehicle <paramref name="vehicleId"/> holds car park <paramref name="index"/>.</summary>
    void UseCarPark(int index, int vehicleId);

    /// <summary>Every car park <paramref name="vehicleId"/> holds is free again.</summary>
    void ReleaseCarPark(int vehicleId);

    /// <summary>The first car park <paramref name="vehicleId"/> holds, or −1.</summary>
    int CarParkIndex(int vehicleId);

    /// <summary>The way a vehicle parked at <paramref name="index"/> faces.</summary>
    Vector3 GetCarParkDir(int index);

    /// <summary>The marker of car park <paramref name="index"/>; none without markers.</summary>
    Transform? GetCarParkPos(int index);

    /// <summary>Car parks the place has, open or not.</summary>
    int CarParkCount { get; }

    /// <summary>Serial id of the vehicle holding car park <paramref name="index"/>; 0 when free or past the parks.</summary>
    int GetCarParkHolder(int index);
}
