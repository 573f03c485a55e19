namespace Tollgrove;

/// <summary>The airport's form (form 14): its planes on page 2, its demand slots on page 3.</summary>
public sealed class AirportUpgradeForm : VehicleStationForm
{
    public const int PageIndex_Plane = PageIndex_Vehicle;

    public AirportUpgradeForm()
        : base(StationKind.Airport)
    {
    }
}
