using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Puts the mover on a new carrier of a trade station: a train (head and wagons) for a train station, a single
/// vehicle for harbours and airports. The mover kinds plug themselves in through <see cref="AddMover"/>; without
/// them the carrier stays a bare transform the station still moves.
/// </summary>
public static partial class StationMoverFactory
{
    /// <summary>The mover added to <paramref name="carrier"/>, or none when no mover kind is built in.</summary>
    public static IStationMover? Create(SceneObject carrier, bool isTrain)
    {
        ArgumentNullException.ThrowIfNull(carrier);
        IStationMover? mover = null;
        AddMover(carrier, isTrain, ref mover);
        return mover;
    }

    static partial void AddMover(SceneObject carrier, bool isTrain, ref IStationMover? mover);
}
