namespace Tollgrove.Desktop;

/// <summary>The airport's order page during its plane's stay.</summary>
internal sealed class AirportOrdersShowcase : StationShowcase
{
    public override string Name => "airport-orders";

    public override string Description => "the airport's order page during its plane's stay";

    protected override int StationId => Airport;

    protected override int Page => AirportUpgradeForm.PageIndex_Order;
}
