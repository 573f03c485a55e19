using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The widgets of a vehicle's status bubble, set by the bubble's template: the root panel that pops in and
/// shrinks out, and one panel per incident, each a button with a fill of what is left and a tween played on a
/// tap. The bubble's logic (<see cref="CarStatus"/>) finds this component on its own object.
/// </summary>
public sealed class CarStatusBubble : Component
{
    /// <summary>The panel that carries the tweens "In" and "Out".</summary>
    public Transform? RootPanel { get; set; }

    /// <summary>Shown for a breakdown.</summary>
    public Transform? BrokenPanel { get; set; }

    /// <summary>Shown for an empty tank.</summary>
    public Transform? NoGasPanel { get; set; }

    public Button? BrokenBtn { get; set; }

    public Button? NoGasBtn { get; set; }

    /// <summary>What is left of the repair, as a fill from 1 down to 0.</summary>
    public Image? BrokenFill { get; set; }

    /// <summary>What is left of the refuelling taps, as a fill from 1 down to 0.</summary>
    public Image? NoGasFill { get; set; }

    public TweenAnimation? BrokenClickAni { get; set; }

    public TweenAnimation? NoGasClickAni { get; set; }
}
