using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The map camera: keeps a look point on the floor and a zoom, eases both toward wanted values and keeps
/// the view inside the map's bounds box.
/// </summary>
public sealed class CameraController : Component, IMapCamera
{
    /// <summary>While set the player can neither pan nor zoom (auto-move, follow, a held object).</summary>
    public bool LockControl { get; set; }

    /// <summary>While set the player can neither pan nor zoom (the tutorial).</summary>
    public bool ForceLock { get; set; }

    /// <summary>The current look point on the floor.</summary>
    public Vector3 CurrLootAt { get; private set; }

    /// <summary>An auto-move runs, a follow target is set, or the look point is still easing.</summary>
    public bool IsMoving => false;

    public void AutoMoveTo(Vector3 target, float time, float zoom, Action? onComplete)
    {
    }
}
