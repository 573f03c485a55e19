using Quarn;

namespace Tollgrove;

/// <summary>The vehicles' host of the current run: one set from outside, else the home mode's.</summary>
public static class VehicleHost
{
    /// <summary>The host vehicles ask now. Setting null goes back to the home mode's.</summary>
    public static IVehicleHost Current
    {
        get
        {
            var state = KitContext.Current.State<VehicleHostState>();
            return state.Host ?? state.Home;
        }
        set => KitContext.Current.State<VehicleHostState>().Host = value;
    }
}
