using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The mover on one carrier of a trade station's vehicles. The station owns the carrier (a plain child object of
/// the station) and moves it: it tweens the carrier's transform along its track splines, facing the way, with its
/// building id as the tween id, or places it at a stand or at a path's end. The mover never moves the carrier; it
/// only shows the vehicle's model (and a train's wagons) where the carrier is, every frame.
/// </summary>
public interface IStationMover
{
    /// <summary>The carrier's transform: the station tweens and places it.</summary>
    Transform Transform { get; }

    /// <summary>Shows the model of vehicle type <paramref name="vehicleTypeId"/>; the same type again changes nothing.</summary>
    void SetVehicle(int vehicleTypeId);

    /// <summary>
    /// A train's wagons: <paramref name="bodyCount"/> of type <paramref name="bodyTypeId"/> (−1: none), every call
    /// rebuilt even when nothing changed. Movers without wagons ignore it.
    /// </summary>
    void SetPart(int bodyTypeId, int bodyCount);

    /// <summary>The wagons the mover was last told to show; 0 for movers without wagons.</summary>
    int BodyCount { get; }

    /// <summary>Hides the model and the wagons (late ones too) and destroys the carrier.</summary>
    void DestroySelf();
}
