using System.Numerics;

namespace Quarn;

/// <summary>
/// A pointer as the input controller tracks it. The controller owns the record and updates it in place;
/// handlers receive the live record and should not keep it past their call. Screen points are pixels from
/// the bottom left.
/// </summary>
public abstract class PointerInfo
{
    /// <summary>Screen position this frame.</summary>
    public Vector2 currentPosition;

    /// <summary>Screen position in the last frame in which the record was updated.</summary>
    public Vector2 previousPosition;

    /// <summary>Movement of this frame.</summary>
    public Vector2 delta;

    /// <summary>Whether the press began over the UI (<see cref="Utilities.UI.IsPositionOverUI"/>).</summary>
    public bool startedOverUI;
}
