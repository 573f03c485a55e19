using Tollgrove.Platform.Scene;

namespace Tollgrove;

// The two mover kinds: a train (head and wagons) for a train station, a single vehicle for the others.
public static partial class StationMoverFactory
{
    static partial void AddMover(SceneObject carrier, bool isTrain, ref IStationMover? mover)
        => mover = isTrain ? carrier.AddComponent<Train>() : carrier.AddComponent<Vehicle>();
}
