namespace Tollgrove;

/// <summary>The harbour's form (form 13): its ships on page 2, its demand slots on page 3.</summary>
public sealed class HarbourUpgradeForm : VehicleStationForm
{
    public const int PageIndex_Ship = PageIndex_Vehicle;

    public HarbourUpgradeForm()
        : base(StationKind.Harbour)
    {
    }
}
