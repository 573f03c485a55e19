namespace Tollgrove;

// Buses hand their passengers over through the tour village's view of this place: whether it takes
// tourists now, and the hand-over itself (the tourists' file).
public partial class HolidayVillage : ITourVillage
{
}
