using Quarn;

namespace Tollgrove;

/// <summary>The order services of the current run: one set from outside, else the home mode's.</summary>
public static class OrderServices
{
    /// <summary>The services orders use now. Setting null goes back to the home mode's.</summary>
    public static IOrderServices Current
    {
        get
        {
            var state = KitContext.Current.State<OrderServicesState>();
            return state.Services ?? state.Home;
        }
        set => KitContext.Current.State<OrderServicesState>().Services = value;
    }

    /// <summary>Takes the next order id of the run.</summary>
    internal static int NextOrderId() => KitContext.Current.State<OrderServicesState>().IdCounter++;
}
