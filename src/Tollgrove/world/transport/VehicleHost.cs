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

    /// <summary>
    /// Whether a vehicle stuck in a circular wait may take its node though held (on unless turned off, as the
    /// tests that show the plain node rules freezing do).
    /// </summary>
    public static bool GridlockEscape
    {
        get => KitContext.Current.State<VehicleHostState>().GridlockEscape;
        set => KitContext.Current.State<VehicleHostState>().GridlockEscape = value;
    }

    /// <summary>The run's look along circles of waits, its lists reused.</summary>
    internal static GridlockSearch Search => KitContext.Current.State<VehicleHostState>().Search;
}
