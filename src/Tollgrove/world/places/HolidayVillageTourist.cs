namespace Tollgrove;

/// <summary>
/// A tourist in a holiday village's lines: the figure with the serial id it had when it joined, so a figure
/// that was hidden (and perhaps shown again for someone else) no longer counts as this tourist.
/// </summary>
public readonly record struct HolidayVillageTourist(Passenger Figure, int SerialId)
{
    /// <summary>The figure is still shown as the tourist that joined.</summary>
    public bool IsAlive => Figure.IsShownAs(SerialId);

    public static HolidayVillageTourist Of(Passenger figure) => new(figure, figure.Id);
}
