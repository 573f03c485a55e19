namespace Tollgrove;

/// <summary>The vehicles' host of one run, on the kit's context.</summary>
internal sealed class VehicleHostState
{
    public IVehicleHost? Host { get; set; }

    public HomeVehicleHost Home { get; } = new();

    public bool GridlockEscape { get; set; } = true;

    public GridlockSearch Search { get; } = new();
}
