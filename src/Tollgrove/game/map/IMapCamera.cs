using System.Numerics;

namespace Tollgrove;

/// <summary>What the map asks of the map camera.</summary>
public interface IMapCamera
{
    /// <summary>
    /// Moves the look point to <paramref name="target"/> over <paramref name="time"/> seconds (nothing, and no
    /// callback, unless the time is above 0), zooming by <paramref name="zoom"/> (above 1 absolute, below 0
    /// kept, else a ratio of the range), and calls <paramref name="onComplete"/> when the move ends.
    /// </summary>
    void AutoMoveTo(Vector3 target, float time, float zoom, Action? onComplete);

    /// <summary>While set the player can neither pan nor zoom; the build system holds it while a press holds an object.</summary>
    bool LockControl { get; set; }

    /// <summary>The current look point on the floor.</summary>
    Vector3 CurrLootAt { get; }
}
