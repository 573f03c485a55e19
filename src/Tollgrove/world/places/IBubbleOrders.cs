namespace Tollgrove;

/// <summary>
/// Where the taps on a building's bubbles go: the home mode's order choice. A bubble with none set asks the
/// running home mode; tests and the building hand it their own.
/// </summary>
public interface IBubbleOrders
{
    /// <summary>A demand bubble of the building with map uid <paramref name="uId"/> was tapped while it held <paramref name="productId"/> (-1 when free).</summary>
    bool CityOrderClick(int uId, int productId);

    /// <summary>The information bubble of the village with map uid <paramref name="uId"/> was tapped: it is the source chosen for the order.</summary>
    void OrderCountrySideClick(int uId);
}
