namespace Tollgrove.Desktop;

/// <summary>The harbour's ship page, its ship in service.</summary>
internal sealed class HarbourShipsShowcase : StationShowcase
{
    public override string Name => "harbour-ships";

    public override string Description => "the harbour's ship page with its ship in service";

    protected override int StationId => Harbour;

    protected override int Page => HarbourUpgradeForm.PageIndex_Ship;
}
