using System.Numerics;

namespace Quarn;

/// <summary>The pointer record of a press: what every press, release, tap, drag and hold handler receives.</summary>
public abstract class PointerActionInfo : PointerInfo
{
    /// <summary>Screen position at the press.</summary>
    public Vector2 startPosition;

    /// <summary>Smoothed movement per frame while dragging fast; zero after a slow frame.</summary>
    public Vector2 flickVelocity;

    /// <summary>Sum of the lengths of all frame movements since the press, in pixels.</summary>
    public float totalMovement;

    /// <summary>Real time of the press, in seconds since the app started.</summary>
    public double startTime;

    /// <summary>The total movement has passed the drag threshold.</summary>
    public bool isDrag;

    /// <summary>Held long enough without dragging.</summary>
    public bool isHold;

    /// <summary>Was a hold when the drag began.</summary>
    public bool wasHold;
}
