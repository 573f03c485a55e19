namespace Tollgrove;

// The taps on the map's bubbles start the mode's order choice (see HomeMode.Orders.cs).
public partial class HomeMode : IBubbleOrders
{
}
